/*
 * Turns an artifact's level, payout row and caretaker skills into the income per second, tap value
 * and cooldown held in its row. Appraise picks the row, takes base figures from BaseIncomeOf, then
 * scales them by the factors from SkillFactorsOf. No Save is called here, so the result is only
 * the changed row.
 */
namespace Halvane.Game.Simulation.Income;

/// <summary>Works out what an artifact pays and how long it takes to fill, under the caretaker of its exhibit.</summary>
internal sealed class ArtifactAppraiser(
    IArtifactService artifacts,
    IArtifactController exhibits,
    IArtifactUpgradeController payouts,
    ICaretakerSkillController skills,
    IServerEventController events)
{
    /// <summary>Stores the figures in the artifact's row, or for a piece in the row of its set.</summary>
    public void Appraise(UserArtifact artifact)
    {
        if (artifact.ParentArtifactId > 0 && artifacts.GetUserArtifact(artifact.ParentArtifactId) is { } set)
            artifact = set;

        var (value, cooldown) = BaseIncomeOf(artifact);
        // IncomePerSecond comes from the figures before skills. A set with no owned piece has a
        // cooldown of zero, so the division is skipped and the earlier figure stays.
        if (cooldown > 0)
            artifact.IncomePerSecond = (long)(value / (decimal)cooldown);

        var (valueFactor, cooldownFactor) = SkillFactorsOf(artifact);
        artifact.ArtifactTapValue = (long)(value * valueFactor);
        artifact.TapCooldownTime = cooldownFactor * cooldown;
    }

    /// <summary>A set is the sum of its owned pieces, each at the set's level.</summary>
    private (long Value, float Cooldown) BaseIncomeOf(UserArtifact artifact)
    {
        List<UserArtifact> parts = artifact.IsMultiplePiece
            ? exhibits.GetArtifactCollectionList(artifact.ArtifactId).FindAll(piece => piece.IsOwned)
            : [artifact];

        var ownMultiplier = artifact.Artifact.Ac;
        var (value, cooldown) = (0L, 0f);
        foreach (var part in parts)
        {
            // The level is the set's, the payout row the piece's. If either is missing, the piece
            // adds no coins, yet its cooldown still counts below.
            if (artifact.LevelData is { } level && payouts.GetPayoutMultiplier((int)part.Artifact.Ar) is { } payout)
                value += ArtifactValueController.CalculateArtifactTapRewardNew(level.BaseCoinPayout, payout.Multiplier, ownMultiplier);
            else
                Log.Error("artifact has null");
            cooldown += part.Artifact.TapCooldownTime;
        }

        return (value, cooldown);
    }

    /// <summary>
    /// Bonuses are added before they multiply: a CoinIncreaseId of 0.2 with a TimerIncreaseId of
    /// 0.1 gives factors of 1.3 and 1.1, so 100 coins in 30 seconds become 130 in 33.
    /// </summary>
    private (decimal Value, float Cooldown) SkillFactorsOf(UserArtifact artifact)
    {
        var caretakerId = exhibits.GetEquippedCaretaker(artifact.ArtifactId);
        var isInRunningEvent = events.ActiveEvent?.MuseumId == artifact.MuseumId && events.ActiveEventRemainTime > 0;

        var slowerButRicher = Skill(CaretakerSkillType.TimerIncreaseId);
        var value = 1m + (decimal)Skill(CaretakerSkillType.CoinIncreaseId) + (decimal)EventSkill(CaretakerSkillType.EventCoinIncreaseId)
            + (decimal)slowerButRicher;
        var cooldown = 1f - Skill(CaretakerSkillType.TimerDecreaseId) + slowerButRicher
            - EventSkill(CaretakerSkillType.EventTimerDecreaseId) + EventSkill(CaretakerSkillType.EventTimerIncreaseId);
        return (value, cooldown);

        float Skill(int type) => skills.GetCaretakerSkillBonusValue(caretakerId, type, artifact.MuseumId);

        float EventSkill(int type) => isInRunningEvent ? Skill(type) : 0f;
    }
}
