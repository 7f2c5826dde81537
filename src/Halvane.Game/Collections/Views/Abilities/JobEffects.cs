namespace Halvane.Game.Collections.Views.Abilities;

public static class JobEffects
{
    /// <summary>What that much ability is worth in the job, from 0 to 100; null for a job without a measure.</summary>
    public static float? JobPercent(this ICaretakerSkillController skills, string job, int ability) => job switch
    {
        "Buyer" => skills.GetBuyArtifactChance(ability) * 100,
        "Guard" => skills.GetGuardArtifactRetrieveTimeBonusPercent(ability) * 100,
        "Seeker" => skills.GetExplorationTimeBonus(ability),
        _ => null,
    };

    /// <summary>What the ability of everyone in a job's slots is worth together, from 0 to 100; null for a job without a measure.</summary>
    public static float? TotalPercent(this ICaretakerSkillController skills, string job, int totalAbility) => job switch
    {
        "Buyer" => skills.GetBuyArtifactDiscountPercent(totalAbility) * 100,
        "Guard" => skills.GetGuardArtifactBonusPercent(totalAbility) * 100,
        "Seeker" => skills.GetExplorationDiscountPercent(totalAbility) * 100,
        _ => null,
    };
}
