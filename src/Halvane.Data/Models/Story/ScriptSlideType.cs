/*
 * Values for ScriptSlide.Type; Cutscene and Action slides have details in the columns of the same
 * names.
 */
namespace Halvane.Data.Models.Story;

/// <summary>The kinds of slide.</summary>
public static class ScriptSlideType
{
    public const string Cutscene = "Cutscene";
    public const string Dialogue = "Dialogue";
    public const string InfoText = "InfoText";
    public const string Action = "Action";
}
