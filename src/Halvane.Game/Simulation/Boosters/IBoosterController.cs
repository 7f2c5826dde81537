namespace Halvane.Game.Simulation.Boosters;

/// <summary>Boosters, which raise the coin income for a while.</summary>
public interface IBoosterController : INotifyPropertyChanged
{
    /// <summary>The sum of the active stacks' multipliers; 0 when none is active.</summary>
    float CurrentMultiplier { get; }

    /// <summary>What coin rewards are multiplied by: 1 when no stack is active.</summary>
    decimal CoinFactor => CurrentMultiplier > 0 ? (decimal)CurrentMultiplier : 1;

    int TriggerBoosterStackChangedId { get; }

    IUserBooster? GetUserBooster(int boosterId);

    IUserBoosterStack? GetUserBoosterStack(int boosterStackId);

    /// <summary>Switches the booster's stack on and adds its time, without a cap.</summary>
    void ActivateBooster(int boosterId);

    List<int> GetBoosterStackIdList();

    List<int> GetBoosterIdList();

    void RecalculateTotalBoostMuiltiplier();

    void ProgressTime(float deltaTime);

    void ProcessOfflineTime(double timeDiffInSec);
}
