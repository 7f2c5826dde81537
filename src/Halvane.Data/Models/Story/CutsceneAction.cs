/*
 * Texts for ScriptSlide.Action, which matter on slides of type Action.
 */
namespace Halvane.Data.Models.Story;

/// <summary>What an action slide does.</summary>
public static class CutsceneAction
{
    public const string LoadGuards = "LoadGuards";
    public const string CheckGuards = "CheckGuards";
    public const string LoadArtifact = "LoadArtifact";
}
