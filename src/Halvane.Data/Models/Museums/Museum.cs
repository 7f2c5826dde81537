namespace Halvane.Data.Models.Museums;

/// <summary>A museum, with its own layout, coins and artifacts.</summary>
[Table("museum")]
public sealed class Museum : IDataAccessObject
{
    [Column("museum_id"), PrimaryKey]
    public int MuseumId { get; set; }

    [Column("unlock_artifact_count")]
    public long UnlockArtifactCount { get; set; }

    /// <summary>A player without a museum starts in the first one so marked.</summary>
    [Column("is_default")]
    public bool IsDefault { get; set; }

    [Column("layout_id")]
    public int LayoutId { get; set; }

    [Column("museum_currency_id")]
    public int MuseumCurrencyId { get; set; }

    /// <summary>The timed event that the museum belongs to, 0 for an ordinary one.</summary>
    [Column("event_id")]
    public int EventId { get; set; }

    [Column("icon")]
    public string Icon { get; set; } = "";

    [Column("initial_coin")]
    public long InitialCoin { get; set; }

    [Column("artifact_cost_set_id")]
    public int ArtifactCostSetId { get; set; }

    [Column("first_entry_dialogue_id")]
    public int FirstEntryDialogueId { get; set; }
}
