/*
 * Keeps one counter for each achievement type and aims it at a target, the ungained step with the
 * lowest sequence. The constructor sets the first targets; after that each update saves the
 * counter and, once the target is reached and reported, moves on to the next step. The lock keeps
 * concurrent updates from losing an amount or reporting a step twice.
 */
namespace Halvane.Game.Requests.Challenges;

/// <inheritdoc cref="IAchievementController"/>
public sealed class AchievementController : IAchievementController
{
    private const float CompletePercent = 100f;

    private readonly IAchievementPlatform? _games;
    private readonly IAchievementService _achievements;
    private readonly Lock _achievementLock = new();

    public AchievementController(IAchievementPlatform? socialService, IAchievementService achievementService)
    {
        (_games, _achievements) = (socialService, achievementService);
        foreach (var typeId in achievementService.GetUserAchievementList().Select(step => step.Achievement.AchievementTypeId).Distinct())
            LoadNextAchievement(typeId);
    }

    public void ShowAchievements() => _games?.ShowAchievements(null);

    public void SignOut(Action<bool>? callback)
    {
        _games?.SignOut();
        callback?.Invoke(true);
    }

    public void UpdateAchievementAmount(int achievementTypeId, long amount)
    {
        lock (_achievementLock)
            UpdateAmount(achievementTypeId, amount);
    }

    private void UpdateAmount(int achievementTypeId, long amount)
    {
        // An unknown type, or one with no steps left, is ignored and its counter stays as it is.
        if (_achievements.GetUserAchievementType(achievementTypeId) is not { CurrentTargetAchievement: { } target } counter)
            return;

        // With 7 stored and 3 coming in, an accumulative type goes to 10 and any other stays at 7.
        counter.Amount = counter.AchievementType.IsAccumulative ? counter.Amount + amount : Math.Max(counter.Amount, amount);
        counter.Save();
        // The amount is already saved here. Without a platform or an id the step stays the current
        // target.
        if (counter.Amount < target.Achievement.NeededAmount || _games is null
            || target.Achievement.GoogleAchievementId is not { Length: > 0 } id)
            return;

        Log.Info($"report achievement - {id}");
        _games.ReportAchievementProgress(id, CompletePercent);
        target.IsGainedAchievement = true;
        target.Save();
        // The new target is not tested until the next update: a counter that jumps to 50 past
        // steps at 10 and 20 reports only the first now.
        LoadNextAchievement(achievementTypeId);
    }

    private void LoadNextAchievement(int typeId) =>
        _achievements.GetUserAchievementType(typeId)?.CurrentTargetAchievement = _achievements.GetUserAchievementList()
            .Where(step => step.Achievement.AchievementTypeId == typeId && !step.IsGainedAchievement)
            .MinBy(step => step.Achievement.Sequence);
}
