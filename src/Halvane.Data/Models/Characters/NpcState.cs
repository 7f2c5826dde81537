namespace Halvane.Data.Models.Characters;

/// <summary>The states of a request giver.</summary>
public static class NpcState
{
    public const string None = "None";
}
