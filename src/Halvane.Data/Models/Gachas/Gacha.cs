/*
 * Describes a machine's currency, event, free pull cooldown and odds, with one weight column for
 * each rarity. GetRarityWeight turns those columns into a lookup by number, which UserGacha uses
 * to find the rarities a machine can give.
 */
namespace Halvane.Data.Models.Gachas;

/// <summary>A machine that draws caretakers.</summary>
[Table("gacha")]
public sealed class Gacha : IDataAccessObject
{
    /// <summary>
    /// Raising this also takes a new weight column and a new arm in GetRarityWeight; otherwise the
    /// added rarity weighs 0 and UserGacha leaves it out.
    /// </summary>
    public const int MaxRarity = 6;

    [Column("gacha_id"), PrimaryKey]
    public int GachaId { get; set; }

    [Column("currency_type")]
    public string CurrencyType { get; set; } = "";

    [Column("weight_rarity_1")]
    public float WeightRarity1 { get; set; }

    [Column("weight_rarity_2")]
    public float WeightRarity2 { get; set; }

    [Column("weight_rarity_3")]
    public float WeightRarity3 { get; set; }

    [Column("weight_rarity_4")]
    public float WeightRarity4 { get; set; }

    [Column("weight_rarity_5")]
    public float WeightRarity5 { get; set; }

    [Column("weight_rarity_6")]
    public float WeightRarity6 { get; set; }

    [Column("event_id")]
    public int EventId { get; set; }

    [Column("gacha_type")]
    public string GachaType { get; set; } = "";

    [Column("free_gacha_cooldown_time")]
    public float FreeGachaCooldownTime { get; set; }

    [Column("has_daily_deal")]
    public bool HasDailyDeal { get; set; }

    /// <summary>
    /// Outside 1 to 6, for example 0 or 7, the weight is 0 rather than an exception.
    /// </summary>
    public float GetRarityWeight(int rarity) => rarity switch
    {
        1 => WeightRarity1,
        2 => WeightRarity2,
        3 => WeightRarity3,
        4 => WeightRarity4,
        5 => WeightRarity5,
        6 => WeightRarity6,
        _ => 0,
    };
}
