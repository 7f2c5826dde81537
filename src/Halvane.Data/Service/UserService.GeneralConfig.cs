/*
 * Hands out the game's tuning values from two single rows, which are read on first use and then
 * kept. The properties below forward to the cached GeneralConfig row without checking or
 * converting anything, so whichever is read first triggers the read. TutorialArtifactList is the
 * exception: its column is text, which is parsed once into a list of ids.
 */
namespace Halvane.Data.Service;

// The two one-row tuning tables. Each area's interface exposes the columns that it needs.
public sealed partial class UserService : IGeneralConfigService
{
    /// <summary>
    /// A failed read leaves the field unset, so the next access tries again and throws again while
    /// the table is empty.
    /// </summary>
    public GeneralConfig GeneralConfig => field ??= ReadFirstRow<GeneralConfig>();

    public AuctionConfig AuctionConfig => field ??= ReadFirstRow<AuctionConfig>();

    /// <summary>
    /// A null column counts as empty text and gives an empty list. The list is built once and
    /// callers share it, so adding to it or removing from it changes what the others see.
    /// </summary>
    public List<int> TutorialArtifactList => field ??= [.. ParseIds(GeneralConfig.TutorialArtifactList ?? "")];

    /// <summary>
    /// From here on, a new column needs a property on GeneralConfig and a forwarding one here with
    /// the same type, for the interface that asks for it.
    /// </summary>
    public float TrendMatchYes => GeneralConfig.TrendMatchYes;
    public float TrendMatchNo => GeneralConfig.TrendMatchNo;
    public float ArtifactRefreshTime => GeneralConfig.ArtifactRefreshTime;
    public int MaxAuctionCount => GeneralConfig.MaxAuctionCount;
    public float AuctionRefreshTime => GeneralConfig.AuctionRefreshTime;
    public float TrendMinTime => GeneralConfig.TrendMinTime;
    public float TrendMaxTime => GeneralConfig.TrendMaxTime;
    public int SellChanceAbilityBase => GeneralConfig.SellChanceAbilityBase;
    public float SellChancePercentBase => GeneralConfig.SellChancePercentBase;
    public int SellBonusAbilityBase => GeneralConfig.SellBonusAbilityBase;
    public int BuyChanceAbilityBase => GeneralConfig.BuyChanceAbilityBase;
    public float BuyChancePercentBase => GeneralConfig.BuyChancePercentBase;
    public int BuyBonusAbilityBase => GeneralConfig.BuyBonusAbilityBase;
    public int RetrieveAbilityBase => GeneralConfig.RetrieveAbilityBase;
    public float GuardChanceBase => GeneralConfig.GuardChanceBase;
    public int GuardAbilityBase => GeneralConfig.GuardAbilityBase;
    public float RetrieveTimeMagicNumber => GeneralConfig.RetrieveTimeMagicNumber;
    public int ExploreTimeAbilityBase => GeneralConfig.ExploreTimeAbilityBase;
    public float ExploreTimeBaseMagicNumber => GeneralConfig.ExploreTimeBaseMagicNumber;
    public int ExploreTimeBase => GeneralConfig.ExploreTimeBase;
    public int ExploreCostAbilityBase => GeneralConfig.ExploreCostAbilityBase;
    public float ExploreCostBaseMultiplier => GeneralConfig.ExploreCostBaseMultiplier;
    public float TapVisitorTimeT => GeneralConfig.TapVisitorTimeT;
    public float TapVisitorMaxTapPercent => GeneralConfig.TapVisitorMaxTapPercent;
    public float TapVisitorProcChance => GeneralConfig.TapVisitorProcChance;
    /// <summary>
    /// The two bounds are passed on as stored. Nothing here puts them in order, so that rests on
    /// the table.
    /// </summary>
    public float StealMinInterval => GeneralConfig.StealMinInterval;
    public float StealMaxInterval => GeneralConfig.StealMaxInterval;
    public float TicketSpawnTime => GeneralConfig.TicketSpawnTime;
    public int MaxUserTicket => GeneralConfig.MaxUserTicket;
    /// <summary>
    /// The ids in this group are plain numbers: reading one does not look up or load the row that
    /// it names.
    /// </summary>
    public int StartCharacterMaleId => GeneralConfig.StartCharacterMaleId;
    public int StartCharacterFemaleId => GeneralConfig.StartCharacterFemaleId;
    /// <summary>
    /// Coin amounts are long here, unlike the int ids around them, so a caller must not narrow
    /// them.
    /// </summary>
    public long TutorialGiveCoin => GeneralConfig.TutorialGiveCoin;
    public int TutorialAuctionId => GeneralConfig.TutorialAuctionId;
    public long TutorialLoanCoin => GeneralConfig.TutorialLoanCoin;
    public int TutorialGainCaretakerId => GeneralConfig.TutorialGainCaretakerId;
    public int TutorialRequestId => GeneralConfig.TutorialRequestId;
    public int TutorialArtifactId => GeneralConfig.TutorialArtifactId;
    public int TutorialThiefId => GeneralConfig.TutorialThiefId;
    public int TutorialLayoutId => GeneralConfig.TutorialLayoutId;
    /// <summary>
    /// Some of these factors are decimal and others float or int. C# does not convert between
    /// decimal and float by itself, so a formula that mixes them needs a cast, and where it stands
    /// affects the rounding.
    /// </summary>
    public decimal ATrend => GeneralConfig.ATrend;
    public int ALinearBase => GeneralConfig.ALinearBase;
    public float APowerBase => GeneralConfig.APowerBase;
    public decimal An => GeneralConfig.An;
    public decimal Vn => GeneralConfig.Vn;
    public int TapCoinLinearBase => GeneralConfig.TapCoinLinearBase;
    public float TapCoinPowerBase => GeneralConfig.TapCoinPowerBase;
    public float TapCoinRangeMin => GeneralConfig.TapCoinRangeMin;
    public float TapCoinRangeMax => GeneralConfig.TapCoinRangeMax;
    public int FacebookLoginReward => GeneralConfig.FacebookLoginReward;
    public float ArtifactPricingMin => GeneralConfig.ArtifactPricingMin;
    public float ArtifactPricingMax => GeneralConfig.ArtifactPricingMax;
    public int UnlockThiefRequestId => GeneralConfig.UnlockThiefRequestId;
    public float IncomeBonusVideoBuffMaxTime => GeneralConfig.IncomeBonusVideoBuffMaxTime;
    public float IncomeBonusVideoBuffGainTime => GeneralConfig.IncomeBonusVideoBuffGainTime;
    /// <summary>
    /// Decimal, while the buff's two times above are float.
    /// </summary>
    public decimal IncomeBonusVideoBuffMultiplier => GeneralConfig.IncomeBonusVideoBuffMultiplier;
    public float RushVideoReduceTime => GeneralConfig.RushVideoReduceTime;
    public int VideoFreeGachaCount => GeneralConfig.VideoFreeGachaCount;
    public int EventUnlockArtifactCount => GeneralConfig.EventUnlockArtifactCount;
    public int InstagramFollowReward => GeneralConfig.InstagramFollowReward;

    /// <summary>
    /// Returns the cached row itself under a narrower interface, not a copy.
    /// </summary>
    public IRequestConfig GetRequestConfig() => GeneralConfig;

    private static IEnumerable<int> ParseIds(string list)
    {
        // Splitting empty text gives one empty piece, which does not parse, so the result is
        // empty.
        foreach (var piece in list.Split(','))
        {
            // Pieces that are not whole numbers are skipped without an error, and spaces around a
            // number are accepted: "3, x, 7" gives 3 and 7. The invariant culture keeps the result
            // the same on every device.
            if (int.TryParse(piece, CultureInfo.InvariantCulture, out var id))
                yield return id;
        }
    }

    private T ReadFirstRow<T>()
        where T : IDataAccessObject, new() =>
        ReadTable<T>() is [var first, ..] ? first : throw new InvalidOperationException($"There is no {typeof(T).Name} row.");
}
