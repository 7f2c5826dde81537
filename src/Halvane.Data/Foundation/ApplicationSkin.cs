namespace Halvane.Data.Foundation;

/// <summary>The flavours of the game.</summary>
public enum ApplicationSkin
{
    E0_Game,
    E1_Beta,
}
