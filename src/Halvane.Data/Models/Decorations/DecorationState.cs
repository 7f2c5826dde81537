namespace Halvane.Data.Models.Decorations;

/// <summary>Whether a decoration is in its slot.</summary>
public static class DecorationState
{
    public const string Idle = "Idle";
    public const string Display = "Display";
}
