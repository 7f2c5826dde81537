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
}
