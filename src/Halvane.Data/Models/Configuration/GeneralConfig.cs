/*
 * Collects the tuning of many parts of the game in one flat row, among them income, auctions,
 * requests, exploring, the tutorial, tapping and video rewards. It has no logic: readers take the
 * values as stored, and a property that is never set reads as 0, or null for TutorialArtifactList.
 * The part that requests need is also offered through IRequestConfig, matched by property name and
 * type, so renaming one of those properties here means renaming it there.
 */
namespace Halvane.Data.Models.Configuration;

/// <summary>The one row of game-wide tuning. Times are seconds; chances and percents are fractions.</summary>
[Table("general_config")]
public sealed class GeneralConfig : IDataAccessObject, IRequestConfig
{
    [Column("general_config_id"), PrimaryKey, AutoIncrement] public int GeneralConfigId { get; set; }
    /// <summary>
    /// Keep the minimum at or below the maximum, as nothing here checks it. The same goes for the
    /// other min and max pairs.
    /// </summary>
    [Column("min_entrance_time")] public float MinEntranceTime { get; set; }
    [Column("max_entrance_time")] public float MaxEntranceTime { get; set; }
    /// <summary>
    /// As a fraction, 0.25 means one time in four, and 25 would not mean 25 percent.
    /// </summary>
    [Column("fountain_chance")] public float FountainChance { get; set; }
    [Column("gift_shop_chance")] public float GiftShopChance { get; set; }
    [Column("income_time")] public float IncomeTime { get; set; }
    /// <summary>
    /// The attribute has to keep the table's spelling, even where it differs from the property's,
    /// or the value is not matched to its column.
    /// </summary>
    [Column("artifact_max_value_intitial")] public long ArtifactMaxValueInitial { get; set; }
    [Column("artifact_max_value_increment")] public long ArtifactMaxValueIncrement { get; set; }
    /// <summary>
    /// One value for a match with the trend and one for no match; ATrend further down is a separate
    /// multiplier.
    /// </summary>
    [Column("trend_match_yes")] public float TrendMatchYes { get; set; }
    [Column("trend_match_no")] public float TrendMatchNo { get; set; }
    [Column("artifact_freshness_max")] public float ArtifactFreshnessMax { get; set; }
    [Column("artifact_refresh_time")] public float ArtifactRefreshTime { get; set; }
    [Column("artifact_hot_value")] public float ArtifactHotValue { get; set; }
    [Column("artifact_cold_value")] public float ArtifactColdValue { get; set; }
    [Column("auction_entry_duration")] public float AuctionEntryDuration { get; set; }
    [Column("auction_expire_duration")] public float AuctionExpireDuration { get; set; }
    [Column("max_auction_count")] public int MaxAuctionCount { get; set; }
    [Column("auction_refresh_time")] public float AuctionRefreshTime { get; set; }
    [Column("trend_min_time")] public float TrendMinTime { get; set; }
    [Column("trend_max_time")] public float TrendMaxTime { get; set; }
    /// <summary>
    /// The ability bases are whole numbers and the percent bases fractions, so one cannot stand in
    /// for the other in a formula.
    /// </summary>
    [Column("sell_chance_ability_base")] public int SellChanceAbilityBase { get; set; }
    [Column("sell_chance_percent_base")] public float SellChancePercentBase { get; set; }
    [Column("sell_bonus_ability_base")] public int SellBonusAbilityBase { get; set; }
    [Column("buy_chance_ability_base")] public int BuyChanceAbilityBase { get; set; }
    [Column("buy_chance_percent_base")] public float BuyChancePercentBase { get; set; }
    /// <summary>
    /// A discount in the column but a bonus in code and in IRequestConfig, so search for both
    /// words.
    /// </summary>
    [Column("buy_discount_ability_base")] public int BuyBonusAbilityBase { get; set; }
    [Column("retrieve_ability_base")] public int RetrieveAbilityBase { get; set; }
    [Column("guard_chance_base")] public float GuardChanceBase { get; set; }
    [Column("guard_ability_base")] public int GuardAbilityBase { get; set; }
    [Column("retrieve_time_magic_number")] public float RetrieveTimeMagicNumber { get; set; }
    [Column("explore_time_ability_base")] public int ExploreTimeAbilityBase { get; set; }
    [Column("explore_time_base_magic_number")] public float ExploreTimeBaseMagicNumber { get; set; }
    /// <summary>
    /// An int, so it holds whole seconds only, while times such as RequestSpawnTime can hold parts
    /// of a second.
    /// </summary>
    [Column("explore_time_base")] public int ExploreTimeBase { get; set; }
    [Column("explore_cost_ability_base")] public int ExploreCostAbilityBase { get; set; }
    [Column("explore_cost_base_multiplier")] public float ExploreCostBaseMultiplier { get; set; }
    /// <summary>
    /// The buy pair is part of IRequestConfig and the sell pair below is not, so code that holds
    /// only the interface cannot read the latter.
    /// </summary>
    [Column("npc_buy_offer_factor_min")] public float NpcBuyOfferFactorMin { get; set; }
    [Column("npc_buy_offer_factor_max")] public float NpcBuyOfferFactorMax { get; set; }
    [Column("npc_sell_offer_factor_min")] public float NpcSellOfferFactorMin { get; set; }
    [Column("npc_sell_offer_factor_max")] public float NpcSellOfferFactorMax { get; set; }
    [Column("npc_place_reward_factor")] public float NpcPlaceRewardFactor { get; set; }
    /// <summary>
    /// Three separate fractions; nothing here makes them fall in order or add up to 1.
    /// </summary>
    [Column("explore_first_reward_chance")] public float ExploreFirstRewardChance { get; set; }
    [Column("explore_second_reward_chance")] public float ExploreSecondRewardChance { get; set; }
    [Column("explore_third_reward_chance")] public float ExploreThirdRewardChance { get; set; }
    [Column("request_spawn_time")] public float RequestSpawnTime { get; set; }
    [Column("request_rush_gem_cost")] public int RequestRushGemCost { get; set; }
    [Column("tap_visitor_time_t")] public float TapVisitorTimeT { get; set; }
    [Column("tap_visitor_map_tap_percent")] public float TapVisitorMaxTapPercent { get; set; }
    [Column("tap_visitor_proc_chance")] public float TapVisitorProcChance { get; set; }
    [Column("steal_min_interval")] public float StealMinInterval { get; set; }
    [Column("steal_max_interval")] public float StealMaxInterval { get; set; }
    [Column("starter_pack_id")] public int StarterPackId { get; set; }
    [Column("ticket_spawn_time")] public float TicketSpawnTime { get; set; }
    [Column("max_user_ticket")] public int MaxUserTicket { get; set; }
    /// <summary>
    /// Both ids refer to characters, so check here before removing a row from that table.
    /// </summary>
    [Column("start_character_male_id")] public int StartCharacterMaleId { get; set; }
    [Column("start_character_female_id")] public int StartCharacterFemaleId { get; set; }
    /// <summary>
    /// An amount of coins, not an id like most of its neighbours.
    /// </summary>
    [Column("tutorial_give_coin")] public long TutorialGiveCoin { get; set; }
    [Column("tutorial_auction_id")] public int TutorialAuctionId { get; set; }

    /// <summary>An amount, despite the name of the column.</summary>
    [Column("tutorial_loan_coin_id")] public long TutorialLoanCoin { get; set; }

    /// <summary>
    /// This and the tutorial ids below name rows in other tables, which have to exist for the
    /// tutorial to find them.
    /// </summary>
    [Column("tutorial_gain_caretaker_id")] public int TutorialGainCaretakerId { get; set; }
    [Column("tutorial_request_id")] public int TutorialRequestId { get; set; }
    [Column("tutorial_artifact_id")] public int TutorialArtifactId { get; set; }
    [Column("tutorial_thief_id")] public int TutorialThiefId { get; set; }
    [Column("artifact_deliver_time")] public float ArtifactDeliverTime { get; set; }
    [Column("tutorial_layout_id")] public int TutorialLayoutId { get; set; }

    /// <summary>Comma-separated ids of the artifacts shown in the tutorial museum.</summary>
    [Column("tutorial_artifact_list")] public string? TutorialArtifactList { get; set; }

    /// <summary>Multiplies the takings of an exhibit that matches the trend.</summary>
    [Column("a_trend")] public decimal ATrend { get; set; }

    /// <summary>
    /// The linear base is a whole number and the power base a float; TapCoinLinearBase and
    /// TapCoinPowerBase repeat the pattern for taps.
    /// </summary>
    [Column("a_linear_base")] public int ALinearBase { get; set; }
    [Column("a_power_base")] public float APowerBase { get; set; }
    /// <summary>
    /// Decimal, like ATrend and Vn. C# does not mix decimal with float on its own, so a formula
    /// that also uses APowerBase needs an explicit cast.
    /// </summary>
    [Column("a_n")] public decimal An { get; set; }
    [Column("v_n")] public decimal Vn { get; set; }
    [Column("rounding_factor")] public int RoundingFactor { get; set; }
    /// <summary>
    /// Separate from NpcBuyOfferFactorMin and its maximum. IRequestConfig carries both pairs, so
    /// check which one a caller reads.
    /// </summary>
    [Column("buy_request_min_factor")] public float BuyRequestMinFactor { get; set; }
    [Column("buy_request_max_factor")] public float BuyRequestMaxFactor { get; set; }
    [Column("tap_coin_linear_base")] public int TapCoinLinearBase { get; set; }
    [Column("tap_coin_power_base")] public float TapCoinPowerBase { get; set; }
    [Column("tap_coin_range_min")] public float TapCoinRangeMin { get; set; }
    [Column("tap_coin_range_max")] public float TapCoinRangeMax { get; set; }
    /// <summary>
    /// Not the same column as ExploreCostBaseMultiplier, though requests can read both.
    /// </summary>
    [Column("explore_cost_multiplier")] public float ExploreCostMultiplier { get; set; }
    /// <summary>
    /// A bare amount with no currency beside it, unlike challenge rewards, which carry a type word.
    /// InstagramFollowReward is the same.
    /// </summary>
    [Column("facebook_login_reward")] public int FacebookLoginReward { get; set; }
    [Column("artifact_pricing_min")] public float ArtifactPricingMin { get; set; }
    [Column("artifact_pricing_max")] public float ArtifactPricingMax { get; set; }
    [Column("unlock_thief_request_id")] public int UnlockThiefRequestId { get; set; }
    /// <summary>
    /// In seconds, like the gain below: with a maximum of 7200 and a gain of 1800, four gains reach
    /// it from zero.
    /// </summary>
    [Column("income_bonus_video_buff_max_time")] public float IncomeBonusVideoBuffMaxTime { get; set; }
    [Column("income_bonus_video_buff_gain_time")] public float IncomeBonusVideoBuffGainTime { get; set; }
    /// <summary>
    /// A factor, not an added percentage: 2 doubles, 1 changes nothing, and 0 would leave no
    /// income.
    /// </summary>
    [Column("income_bonus_video_buff_multiplier")] public decimal IncomeBonusVideoBuffMultiplier { get; set; }
    [Column("rush_video_reduce_Time")] public float RushVideoReduceTime { get; set; }
    [Column("explore_cost_min")] public float ExploreCostMin { get; set; }
    [Column("explore_cost_max")] public float ExploreCostMax { get; set; }
    [Column("video_free_gacha_count")] public int VideoFreeGachaCount { get; set; }
    [Column("event_unlock_artifact_count")] public int EventUnlockArtifactCount { get; set; }
    [Column("instagram_follow_reward")] public int InstagramFollowReward { get; set; }
}
