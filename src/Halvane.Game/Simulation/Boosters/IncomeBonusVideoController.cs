/*
 * Manages the income buff earned by watching videos. The remaining time lives in the service, and
 * this class adds to it, runs it down and caps it. IncreaseBuffTime and ProgressTime compare the
 * state before and after a change, so the trigger fires only when the buff starts or ends.
 */
namespace Halvane.Game.Simulation.Boosters;

public sealed class IncomeBonusVideoController(IIncomeBonusVideoService service) : Disposable, IIncomeBonusVideoController
{
    public bool TriggerIncomeBuffChanged { get; private set => SetTrigger(ref field, value); }

    public float WatchVideoBuffGainTime => service.IncomeBonusVideoBuffGainTime;

    public float BuffMaxTime => service.IncomeBonusVideoBuffMaxTime;

    public decimal BuffMultiplier => service.IncomeBonusVideoBuffMultiplier;

    public bool HasIncomeBuff => BuffRemainTime > 0;

    public float BuffRemainTime
    {
        get => service.IncomeBonusVideoBuffRemainTime;
        private set => service.IncomeBonusVideoBuffRemainTime = value;
    }

    public void IncreaseBuffTime(float amount)
    {
        var wasRunning = HasIncomeBuff;
        // Time beyond the maximum is lost: with 50 left, a gain of 30 and a maximum of 60, the
        // result is 60. A gain during a running buff extends it without raising the trigger.
        BuffRemainTime = Math.Min(BuffRemainTime + amount, BuffMaxTime);
        if (!wasRunning)
            TriggerIncomeBuffChanged = true;
    }

    public void ProgressTime(float deltaTime)
    {
        if (deltaTime <= 0 || !HasIncomeBuff)
            return;
        BuffRemainTime = Math.Max(BuffRemainTime - deltaTime, 0f);
        if (!HasIncomeBuff)
            TriggerIncomeBuffChanged = true;
    }

    public void ProcessOfflineTime(double timeDiffInSec)
    {
        // ProgressTime ignores zero and negative steps, so a clock set back does not lengthen the
        // buff. The cap below is applied in either case.
        ProgressTime((float)timeDiffInSec);

        // The cap may have been lowered since the time was stored.
        BuffRemainTime = Math.Min(BuffRemainTime, BuffMaxTime);
    }
}
