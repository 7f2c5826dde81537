namespace Halvane.Data.Models.Story;

/// <summary>The keys of a cutscene's cast, which are also placeholders in its texts.</summary>
public static class CutsceneContentType
{
    public const string Thief = "[Thief]";
    public const string Guard1 = "[Guard1]";
    public const string Guard2 = "[Guard2]";
    public const string DefendGuard = "[DefendGuard]";
    public const string StolenArtifact = "[Artifact]";
    public const string IsWallArtifact = "[IsWallArtifact]";
    public const string AttackType = "[AttackType]";
    public const string StealType = "[StealType]";
    public const string BreakInType = "[BreakInType]";
}
