/*
 * Rows with the same DialogueSetId make up one conversation, read in Sequence order.
 */
namespace Halvane.Data.Models.Story;

/// <summary>One line of a dialogue set. It shares its table with <see cref="ScriptSlide"/>.</summary>
[Table("dialogue")]
public sealed class Dialogue : IDataAccessObject
{
    /// <summary>
    /// Key of the shared table, so an id here and an equal id in ScriptSlide mean the same row, and
    /// deleting one removes the other.
    /// </summary>
    [Column("dialogue_id"), PrimaryKey, AutoIncrement]
    public int DialogueId { get; set; }

    [Column("dialogue_set_id")]
    public int DialogueSetId { get; set; }

    [Column("sequence")]
    public int Sequence { get; set; }

    [Column("text_key")]
    public string TextKey { get; set; } = "";

    [Column("character_id")]
    public int CharacterId { get; set; }

    [Column("animation")]
    public string Animation { get; set; } = "";

    [Column("is_left_side")]
    public bool IsLeftSide { get; set; }
}
