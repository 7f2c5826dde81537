namespace Halvane.Data.Models.Artifacts;

/// <summary>How an artifact stands with the current trend.</summary>
public static class TrendState
{
    public const string Hot = "Hot";
    public const string Cold = "Cold";
    public const string None = "None";
}
