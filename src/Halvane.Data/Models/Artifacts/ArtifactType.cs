namespace Halvane.Data.Models.Artifacts;

/// <summary>How an artifact is put on show.</summary>
public static class ArtifactType
{
    public const string Wall = "Wall";
    public const string Floor = "Floor";
}
