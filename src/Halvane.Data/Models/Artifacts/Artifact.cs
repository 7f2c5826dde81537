namespace Halvane.Data.Models.Artifacts;

/// <summary>An exhibit that can be collected, or one piece of one.</summary>
[Table("artifact")]
public sealed class Artifact : IDataAccessObject
{
    [Column("artifact_id"), PrimaryKey]
    public int ArtifactId { get; set; }

    [Column("name")]
    public string Name { get; set; } = "";

    /// <summary>An <see cref="ArtifactType"/> word.</summary>
    [Column("type")]
    public string Type { get; set; } = "";

    [Column("image")]
    public string Image { get; set; } = "";

    [Column("prefab")]
    public string Prefab { get; set; } = "";

    [Column("auction_prefab")]
    public string AuctionPrefab { get; set; } = "";

    [Column("param")]
    public string Param { get; set; } = "";

    /// <summary>A <see cref="Trend"/> word. Only this one may be <see cref="Trend.All"/>.</summary>
    [Column("trend_1")]
    public string Trend1 { get; set; } = "";

    [Column("trend_2")]
    public string Trend2 { get; set; } = "";

    [Column("collection_id")]
    public int CollectionId { get; set; }

    /// <summary>The request that completes the artifact, 0 for none.</summary>
    [Column("request_id")]
    public int RequestId { get; set; }

    [Column("fake_chance")]
    public float FakeChance { get; set; }

    /// <summary>The share of the auction price that one bid adds.</summary>
    [Column("bid_percent")]
    public decimal BidPercent { get; set; }

    [Column("price_update_interval")]
    public float PriceUpdateInterval { get; set; }

    [Column("default_want_chance")]
    public float DefaultWantChance { get; set; }

    [Column("icon")]
    public string Icon { get; set; } = "";

    [Column("map_position_y")]
    public float MapPositionY { get; set; }

    [Column("auction_map_position_y")]
    public float AuctionMapPositionY { get; set; }

    [Column("trend_sign_position_y")]
    public float TrendSignPositionY { get; set; }

    [Column("trend_sign_position_x")]
    public float TrendSignPositionX { get; set; }

    [Column("auction_scale")]
    public float AuctionScale { get; set; }

    /// <summary>The payout class: truncated, it is the key of an <see cref="ArtifactPayoutMultiplier"/>.</summary>
    [Column("a_r")]
    public decimal Ar { get; set; }

    [Column("tap_cooldown_time")]
    public float TapCooldownTime { get; set; }

    /// <summary>The artifact that this is a piece of, 0 for a whole one.</summary>
    [Column("parent_artifact_id")]
    public int ParentArtifactId { get; set; }

    [Column("is_multiple_piece")]
    public bool IsMultiplePiece { get; set; }

    [Column("tip")]
    public string Tip { get; set; } = "";

    [Column("fake_pattern_count")]
    public int FakePatternCount { get; set; }

    /// <summary>The coefficient of the tap value.</summary>
    [Column("a_c")]
    public decimal Ac { get; set; }

    /// <summary>Seconds to get the artifact back after a theft.</summary>
    [Column("artifact_retrieve_time")]
    public float ArtifactRetrieveTime { get; set; }

    [Column("museum_id")]
    public int MuseumId { get; set; }

    [Column("is_event")]
    public bool IsEvent { get; set; }
}
