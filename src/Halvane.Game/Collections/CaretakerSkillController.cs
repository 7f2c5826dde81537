/*
 * Works out what a caretaker's ability and skills are worth in prices, chances and times, and
 * raises skill levels. The job formulas depend only on their arguments and on the bases held by
 * the skill service. Skill bonuses are summed instead from the caretaker's own skills, which
 * SkillsOf collects by type.
 */
namespace Halvane.Game.Collections;

public sealed class CaretakerSkillController(ICaretakerSkillService skills, ICaretakerService caretakers)
    : Disposable, ICaretakerSkillController
{
    public int TriggerCaretakerUpgraded { get; private set => SetTrigger(ref field, value); }

    public float GetBuyArtifactDiscountPercent(int totalAbility) => (float)totalAbility / skills.BuyBonusAbilityBase;

    // Subtracts in floats, where the exploration cost subtracts in decimals: the two can differ by a coin.
    public long GetBuyArtifactCost(long unadjustedCost, int totalAbility) =>
        (long)(unadjustedCost * (decimal)(1f - GetBuyArtifactDiscountPercent(totalAbility)));

    public float GetBuyArtifactChance(int caretakerAbility) =>
        RaiseChance(skills.BuyChancePercentBase, (float)caretakerAbility / skills.BuyChanceAbilityBase);

    /// <summary>
    /// At ability 100 the exponent is 0 and the time is RetrieveAbilityBase itself; at ability 0 it
    /// is that divided by RetrieveTimeMagicNumber.
    /// </summary>
    public float GetRetrieveArtifactTime(int caretakerAbility, long artifactC) =>
        MathF.Pow(skills.RetrieveTimeMagicNumber, (caretakerAbility * 0.01f) - 1f) * skills.RetrieveAbilityBase;

    public float GetGuardArtifactRetrieveTimeBonusPercent(int caretakerAbility) =>
        (1f - skills.RetrieveTimeMagicNumber) * caretakerAbility * 0.01f;

    public float GetGuardArtifactBonusPercent(int totalAbility) => (float)totalAbility / skills.GuardAbilityBase;

    /// <summary>
    /// The steal chance comes off last: a base of 0.5 raised by 0.2 of the rest is 0.6, and a steal
    /// chance of 0.1 leaves 0.5.
    /// </summary>
    public float GetGuardArtifactChance(int totalAbility, float thiefStealChance) =>
        RaiseChance(skills.GuardChanceBase, GetGuardArtifactBonusPercent(totalAbility)) - thiefStealChance;

    /// <summary>
    /// An ability of half the base divides the time by 2, one equal to the base by 3, so each
    /// further point saves less.
    /// </summary>
    public float GetExplorationTime(float requestTime, int caretakerAbility) =>
        requestTime / ((2f * caretakerAbility / skills.ExploreTimeAbilityBase) + 1f);

    /// <summary>
    /// Runs the formula on 100, so a halved time comes out as 50.
    /// </summary>
    public float GetExplorationTimeBonus(int caretakerAbility) => 100f - GetExplorationTime(100f, caretakerAbility);

    public float GetExplorationDiscountPercent(int totalAbility) => (float)totalAbility / skills.ExploreCostAbilityBase;

    public long GetExplorationCost(long unadjustedCost, int totalAbility) =>
        (long)(unadjustedCost * (1m - (decimal)GetExplorationDiscountPercent(totalAbility)));

    public decimal GetIncomeBonusPercent(int caretakerId) =>
        SkillsOf(caretakerId, CaretakerSkillType.CoinIncreaseId).Sum(skill => (decimal)skill.SkillValue);

    public float GetCaretakerSkillBonusValue(int caretakerId, int caretakerSkillTypeId, int targetMuseumId) =>
        SkillsOf(caretakerId, caretakerSkillTypeId)
            .Where(skill => !IsEventSkill(skill.SkillType) || skill.TargetId == targetMuseumId)
            .Aggregate(0f, (sum, skill) => sum + skill.SkillValue);

    public IUserCaretakerSkill? GetUserCaretakerSkill(int caretakerSkillId) => skills.GetUserCaretakerSkill(caretakerSkillId);

    public CaretakerSkillLevel? GetCaretakerSkillLevel(int caretakerSkillId, int level) =>
        skills.GetCaretakerSkillLevel(caretakerSkillId, level);

    public void UpgradeSkill(int caretakerSkillId)
    {
        var skill = skills.GetUserCaretakerSkill(caretakerSkillId)
            ?? throw new ArgumentException($"No skill {caretakerSkillId}", nameof(caretakerSkillId));
        if (skill.UserLevel < skill.CaretakerSkill.TotalLevels)
        {
            skill.UserLevel++;
            skill.Save();
            skill.LevelData = GetCaretakerSkillLevel(caretakerSkillId, skill.UserLevel);
        }

        TriggerCaretakerUpgraded = skill.CaretakerSkill.CaretakerId;
    }

    /// <summary>
    /// Adds a share of what is missing to 1: a chance of 0.4 and a share of 0.5 give 0.7. With both
    /// at most 1, the result can't pass 1.
    /// </summary>
    private static float RaiseChance(float chance, float shareOfTheRest) => chance + ((1f - chance) * shareOfTheRest);

    /// <summary>
    /// Relies on the event types being numbered in one run between these two.
    /// </summary>
    private static bool IsEventSkill(int type) =>
        type is >= CaretakerSkillType.EventCoinIncreaseId and <= CaretakerSkillType.EventTimerIncreaseId;

    /// <summary>
    /// An unknown caretaker gives an empty sequence, so the sums come to 0; ids with no skill row
    /// are dropped.
    /// </summary>
    private IEnumerable<UserCaretakerSkill> SkillsOf(int caretakerId, int type) =>
        (caretakers.GetUserCaretaker(caretakerId)?.CaretakerSkillList ?? [])
            .Select(skills.GetUserCaretakerSkill)
            .OfType<UserCaretakerSkill>()
            .Where(skill => skill.SkillType == type);
}
