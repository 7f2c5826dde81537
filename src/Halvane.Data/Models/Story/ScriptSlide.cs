/*
 * Rows with one ScriptId form a script, ordered by Sequence. Type, one of the ScriptSlideType
 * texts, tells which of the other columns matter for a slide.
 */
namespace Halvane.Data.Models.Story;

/// <summary>One slide of a cutscene script. It shares its table with <see cref="Dialogue"/>.</summary>
[Table("dialogue")]
public sealed class ScriptSlide : IDataAccessObject
{
    /// <summary>
    /// Fixed ids that must agree with the script_id values in the table.
    /// </summary>
    public const int ThiefScriptId = 1;
    public const int TutorialThiefScriptId = 2;
    public const int TutorialThiefCardScriptId = 3;

    [Column("dialogue_id"), PrimaryKey, AutoIncrement]
    public int DialogueId { get; set; }

    [Column("script_id")]
    public int ScriptId { get; set; }

    [Column("sequence")]
    public int Sequence { get; set; }

    [Column("type")]
    public string Type { get; set; } = "";

    /// <summary>
    /// The name of a piece, as in CutsceneType, and not a Cutscene object.
    /// </summary>
    [Column("cutscene")]
    public string Cutscene { get; set; } = "";

    [Column("animation")]
    public string Animation { get; set; } = "";

    /// <summary>
    /// This class reads its text key from translation_key, while Dialogue uses text_key in the same
    /// table.
    /// </summary>
    [Column("translation_key")]
    public string TranslationKey { get; set; } = "";

    [Column("character_id")]
    public int CharacterId { get; set; }

    [Column("speaker")]
    public string Speaker { get; set; } = "";

    [Column("branch")]
    public int Branch { get; set; }

    [Column("action")]
    public string Action { get; set; } = "";

    [Column("skip_target")]
    public int SkipTarget { get; set; }

    [Column("can_skip")]
    public bool CanSkip { get; set; }
}
