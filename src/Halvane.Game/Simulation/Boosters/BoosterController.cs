/*
 * Keeps booster stacks running, counts their time down and publishes the summed multiplier.
 * Activation by booster or by stack ends in Activate, while the frame tick and the offline step
 * share CountDown. Both paths report a stack that starts or runs out through Announce, which saves
 * it, renews the multiplier and then raises the trigger.
 */
namespace Halvane.Game.Simulation.Boosters;

public sealed class BoosterController : Disposable, IBoosterController
{
    private readonly IBoosterService _boosters;
    /// <summary>
    /// Collected once in the constructor; ids without a stack are dropped. The sum and the
    /// countdown use these objects while activation asks the service, so the service must keep
    /// returning the same instances.
    /// </summary>
    private readonly List<UserBoosterStack> _stacks;
    /// <summary>
    /// Spaces out the saves of stacks that are merely running. A start or an expiry is saved by
    /// Announce whatever this interval says.
    /// </summary>
    private readonly GameClockInterval _saveInterval = new(seconds: 1);

    public BoosterController(IBoosterService boosters)
    {
        _boosters = boosters;
        _stacks = [.. boosters.GetBoosterStackIdList().Select(boosters.GetUserBoosterStack).OfType<UserBoosterStack>()];

        // The offline step cannot be relied on for this: it is skipped when the clock has been set back.
        RecalculateTotalBoostMuiltiplier();
    }

    public float CurrentMultiplier { get; private set; }

    public int TriggerBoosterStackChangedId { get; private set => SetTrigger(ref field, value); }

    public IUserBooster? GetUserBooster(int boosterId) => _boosters.GetUserBooster(boosterId);

    public IUserBoosterStack? GetUserBoosterStack(int boosterStackId) => _boosters.GetUserBoosterStack(boosterStackId);

    public List<int> GetBoosterStackIdList() => _boosters.GetBoosterStackIdList();

    public List<int> GetBoosterIdList() => _boosters.GetBoosterIdList();

    /// <summary>
    /// Multipliers are added, not multiplied: active stacks of 2 and 1.5 give 3.5. With none active
    /// the sum is 0, which CoinFactor turns into 1.
    /// </summary>
    public void RecalculateTotalBoostMuiltiplier() =>
        CurrentMultiplier = _stacks.Where(stack => stack.IsActivated).Sum(stack => stack.BoosterStack.Multiplier);

    public void ActivateBooster(int boosterId)
    {
        // A negative booster time counts as 0, so it cannot shorten the time that the stack
        // already has.
        if (_boosters.GetUserBooster(boosterId) is not { Booster: var booster })
            Log.Error($"user booster was null: {boosterId}");
        else if (FindStack(booster.StackId) is { } stack)
            Activate(stack, Math.Max(booster.BoosterTime, 0f));
    }

    public void ActivateBoosterStack(int boosterStackId, float duration)
    {
        if (FindStack(boosterStackId) is not { } stack)
            return;
        if (duration > 0)
            Activate(stack, duration);
        else
            Log.Error($"ActivateBoosterStack should take positive value, input: {duration}");
    }

    public void ProgressTime(float deltaTime) => CountDown(deltaTime, _saveInterval.TryElapse());

    public void ProcessOfflineTime(double timeDiffInSec)
    {
        // A clock that was set back gives a negative difference, and subtracting that would add
        // time to the stacks. Such a step is skipped whole.
        if (timeDiffInSec > 0)
            CountDown((float)timeDiffInSec, save: true);
    }

    private void CountDown(float seconds, bool save)
    {
        foreach (var stack in _stacks)
        {
            // Infinite stacks do not count down. Stacks without time are passed over too, so an
            // expiry is announced once and not on each later tick.
            if (stack.BoosterStack.IsInfinite || stack.RemainTime <= 0)
                continue;

            // With 5 seconds left, a step of 2 leaves 3 and is saved only if asked; a step of 8
            // stops at 0, switches the stack off and announces it.
            stack.RemainTime = Math.Max(stack.RemainTime - seconds, 0f);
            stack.IsActivated = stack.RemainTime > 0;
            if (!stack.IsActivated)
                Announce(stack);
            else if (save)
                stack.Save();
        }
    }

    private void Activate(UserBoosterStack stack, float seconds)
    {
        stack.IsActivated = true;
        stack.RemainTime += seconds;
        Announce(stack);
    }

    private void Announce(UserBoosterStack stack)
    {
        // The trigger comes last, so that whoever reacts to it already reads the new multiplier
        // and finds the stack saved.
        stack.Save();
        RecalculateTotalBoostMuiltiplier();
        TriggerBoosterStackChangedId = stack.BoosterStackId;
    }

    private UserBoosterStack? FindStack(int boosterStackId)
    {
        var stack = _boosters.GetUserBoosterStack(boosterStackId);
        if (stack is null)
            Log.Error($"user booster stack was null: {boosterStackId}");
        return stack;
    }
}
