namespace Halvane.Game.Simulation.Boosters;

/// <summary>Keeps the buff time that rewarded videos earn.</summary>
public interface IIncomeBonusVideoController : INotifyPropertyChanged
{
    /// <summary>Raised when the buff starts and when it runs out.</summary>
    bool TriggerIncomeBuffChanged { get; }

    float WatchVideoBuffGainTime { get; }

    float BuffMaxTime { get; }

    float BuffRemainTime { get; }

    bool HasIncomeBuff { get; }

    decimal BuffMultiplier { get; }

    void IncreaseBuffTime(float amount);

    void ProgressTime(float deltaTime);

    void ProcessOfflineTime(double timeDiffInSec);
}
