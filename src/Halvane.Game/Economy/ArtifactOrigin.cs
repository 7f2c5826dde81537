namespace Halvane.Game.Economy;

/// <summary>How an artifact that is given came to the player, as the artifact's row keeps it.</summary>
/// <param name="ObtainMethod">An <see cref="ArtifactObtainMethod"/> word.</param>
/// <param name="PurchasePrice">What the player paid for it, or 0.</param>
public readonly record struct ArtifactOrigin(string ObtainMethod, long PurchasePrice)
{
    public static readonly ArtifactOrigin None = new(ArtifactObtainMethod.None, 0);
}
