namespace Halvane.Data.Models.Story;

/// <summary>One step of the tutorial, by the name of its flag.</summary>
[Table("tutorial")]
public sealed class Tutorial : IDataAccessObject
{
    [Column("tutorial_id"), PrimaryKey, AutoIncrement]
    public int TutorialId { get; set; }

    [Column("tutorial_flag")]
    public string TutorialFlag { get; set; } = "";

    [Column("dialogue_set_id")]
    public int DialogueSetId { get; set; }

    [Column("tooltip_count")]
    public int TooltipCount { get; set; }
}
