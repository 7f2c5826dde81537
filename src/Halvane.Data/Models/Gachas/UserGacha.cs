/*
 * Joins the saved progress of one machine to its Gacha definition, which supplies currency, event,
 * type and weights. Gacha and Cost are not columns, so both have to be set after loading.
 */
namespace Halvane.Data.Models.Gachas;

/// <summary>The player's state of one machine.</summary>
[Table("user_gacha")]
public sealed class UserGacha : ObservableObject, IDataAccessObject, IUserGacha
{
    [Column("gacha_id"), PrimaryKey, AutoIncrement]
    public int GachaId { get; set; }

    [Column("attempts")]
    public int Attempts { get; set; }

    [Column("free_gacha_remain_time")]
    public float FreeGachaRemainTime { get; set; }

    [Column("free_video_remain_attempts")]
    public int FreeVideoRemainAttempts { get; set; }

    [Column("free_video_total_attempts")]
    public int FreeVideoTotalAttempts { get; set; }

    [Column("last_daily_deal_collect_time_stamp")]
    public long LastDailyDealCollectTimeStamp { get; set; }

    [Column("IsDailyDeal")]
    public bool IsDailyDeal { get; set; }

    [Ignore]
    public Gacha Gacha { get; set; } = new();

    [Ignore]
    public long Cost { get; set => SetTrigger(ref field, value); }

    public string CurrencyType => Gacha.CurrencyType;

    public int EventId => Gacha.EventId;

    public string GachaType => Gacha.GachaType;

    public int MinRarity => Rarities.FirstOrDefault();

    public int MaxRarity => Rarities.LastOrDefault();

    /// <summary>
    /// Runs upwards from 1, so the first match is MinRarity and the last MaxRarity. If only 3, 4
    /// and 5 have weight, they are 3 and 5. The bound is the constant on Gacha; this class's own
    /// MaxRarity is computed from this sequence.
    /// </summary>
    private IEnumerable<int> Rarities => Enumerable.Range(1, Gacha.MaxRarity).Where(rarity => GetRarityWeight(rarity) > 0);

    public float GetRarityWeight(int rarity) => Gacha.GetRarityWeight(rarity);
}
