using System.Numerics;

namespace Halvane.Data.Models.Decorations;

/// <summary>Something that fills a decoration slot: an interior, lights, the gift shop and the like.</summary>
[Table("decoration")]
public sealed class Decoration : IDataAccessObject
{
    [Column("decoration_id"), PrimaryKey]
    public int DecorationId { get; set; }

    /// <summary>The slot type that it fills.</summary>
    [Column("type")]
    public string Type { get; set; } = "";

    [Column("prefab")]
    public string Prefab { get; set; } = "";

    [Column("param")]
    public string Param { get; set; } = "";

    [Column("x")]
    public float X { get; set; }

    [Column("y")]
    public float Y { get; set; }

    [Column("z")]
    public float Z { get; set; }

    [Column("trend_1")]
    public string Trend1 { get; set; } = "";

    [Column("trend_2")]
    public string Trend2 { get; set; } = "";

    [Column("cost_currency")]
    public string CostCurrency { get; set; } = "";

    [Column("cost")]
    public long Cost { get; set; }

    /// <summary>The decoration that brings this one along when it is placed, 0 for none.</summary>
    [Column("parent_id")]
    public int ParentId { get; set; }

    /// <summary>Owned and displayed from the start.</summary>
    [Column("is_default")]
    public bool IsDefault { get; set; }

    [Column("tap_cooldown_time")]
    public float TapCooldownTime { get; set; }

    [Column("icon")]
    public string Icon { get; set; } = "";

    /// <summary>The music that an interior brings, null for none.</summary>
    [Column("theme_music")]
    public string? ThemeMusic { get; set; }

    [Column("museum_id")]
    public int MuseumId { get; set; }

    [Column("is_event")]
    public bool IsEvent { get; set; }

    /// <summary>Where it stands in a slot that has no position of its own.</summary>
    public Vector3 Position => new(X, Y, Z);
}
