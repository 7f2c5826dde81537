/*
 * Found by the tutorial flag together with the tooltip index, since one step can have several
 * tooltips, each with its own dialogue set.
 */
namespace Halvane.Data.Models.Story;

/// <summary>A dialogue that comes before one of a step's tooltips.</summary>
[Table("tutorial_tooltip_dialogue")]
public sealed class TutorialTooltipDialogue : IDataAccessObject
{
    [Column("tutorial_tooltip_dialogue_id"), PrimaryKey, AutoIncrement]
    public int TutorialTooltipDialogueId { get; set; }

    [Column("tutorial_flag")]
    public string TutorialFlag { get; set; } = "";

    [Column("dialogue_set_id")]
    public int DialogueSetId { get; set; }

    [Column("tooltip_index")]
    public int TooltipIndex { get; set; }
}
