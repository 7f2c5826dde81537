/*
 * Offers a read-only slice of GeneralConfig, so that request code can depend on these values alone
 * and be given another set in a test. GeneralConfig meets each property with one of the same name
 * and type, so the two have to change together.
 */
namespace Halvane.Data.Models.Configuration;

/// <summary>The tuning values that requests are made from.</summary>
public interface IRequestConfig
{
    int SellChanceAbilityBase { get; }
    float SellChancePercentBase { get; }
    int SellBonusAbilityBase { get; }
    int BuyChanceAbilityBase { get; }
    float BuyChancePercentBase { get; }
    /// <summary>
    /// Comes from the column buy_discount_ability_base.
    /// </summary>
    int BuyBonusAbilityBase { get; }
    int RetrieveAbilityBase { get; }
    float GuardChanceBase { get; }
    int GuardAbilityBase { get; }
    float RetrieveTimeMagicNumber { get; }
    int ExploreTimeAbilityBase { get; }
    float ExploreTimeBaseMagicNumber { get; }
    int ExploreTimeBase { get; }
    int ExploreCostAbilityBase { get; }
    float ExploreCostBaseMultiplier { get; }
    float NpcBuyOfferFactorMin { get; }
    float NpcBuyOfferFactorMax { get; }
    /// <summary>
    /// Fractions, like the other chances.
    /// </summary>
    float ExploreFirstRewardChance { get; }
    float ExploreSecondRewardChance { get; }
    float ExploreThirdRewardChance { get; }
    float RequestSpawnTime { get; }
    float NpcPlaceRewardFactor { get; }
    float ArtifactDeliverTime { get; }
    float BuyRequestMinFactor { get; }
    float BuyRequestMaxFactor { get; }
    float ExploreCostMultiplier { get; }
    float ArtifactPricingMin { get; }
    float ArtifactPricingMax { get; }
    float ExploreCostMin { get; }
    float ExploreCostMax { get; }
}
