/*
 * Names the states as string constants, which compiled callers copy, so changing a word means
 * rebuilding them.
 */
namespace Halvane.Data.Models.Artifacts;

/// <summary>Where an owned artifact is.</summary>
public static class ArtifactState
{
    public const string None = "None";
    public const string Idle = "Idle";
    public const string Display = "Display";
    public const string Stolen = "Stolen";
}
