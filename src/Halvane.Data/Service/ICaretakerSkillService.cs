/*
 * Supplies the numbers for the sell, buy, retrieve, guard and explore formulas as read-only
 * properties, beside two lookups of skill rows. Both lookups can return null, so check the result
 * before reading a level's values.
 */
namespace Halvane.Data.Service;

/// <summary>Skills, and the constants of the job formulas.</summary>
public interface ICaretakerSkillService
{
    float SellChancePercentBase { get; }

    int SellChanceAbilityBase { get; }

    int SellBonusAbilityBase { get; }

    float BuyChancePercentBase { get; }

    int BuyChanceAbilityBase { get; }

    int BuyBonusAbilityBase { get; }

    float RetrieveTimeMagicNumber { get; }

    int RetrieveAbilityBase { get; }

    int GuardAbilityBase { get; }

    float GuardChanceBase { get; }

    int ExploreTimeBase { get; }

    int ExploreTimeAbilityBase { get; }

    float ExploreTimeBaseMagicNumber { get; }

    float ExploreCostBaseMultiplier { get; }

    int ExploreCostAbilityBase { get; }

    /// <summary>
    /// Needs the skill and the level together, because neither id alone picks out one row.
    /// </summary>
    CaretakerSkillLevel? GetCaretakerSkillLevel(int skillId, int level);

    UserCaretakerSkill? GetUserCaretakerSkill(int skillId);
}
