namespace Halvane.Data.Models.Artifacts;

/// <summary>How an artifact was gained.</summary>
public static class ArtifactObtainMethod
{
    public const string None = "None";
    public const string Auction = "Auction";
    public const string Exploration = "Exploration";
}
