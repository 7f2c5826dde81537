/*
 * Names the pieces as text, in the form of Cutscene.Type.
 */
namespace Halvane.Data.Models.Story;

/// <summary>The pieces that the stage can play.</summary>
public static class CutsceneType
{
    public const string ThiefEnter = "ThiefEnter";
    public const string ThiefProceed = "ThiefProceed";
    public const string ThiefEncounterGuard = "ThiefEncounterGuard";
    public const string ThiefGuardBattle = "ThiefGuardBattle";
    public const string ThiefTakeArtifact = "ThiefTakeArtifact";
    public const string ThiefArrested = "ThiefArrested";
    public const string ThiefProceedToArtifact = "ThiefProceedToArtifact";
    public const string ThiefCard = "ThiefCard";

    /// <summary>
    /// Numbers rather than piece names, in the int form of ScriptSlide.Branch. A slide whose branch
    /// is 0 matches neither outcome.
    /// </summary>
    public const int ThiefWinBranch = 1;
    public const int ThiefLoseBranch = 2;
}
