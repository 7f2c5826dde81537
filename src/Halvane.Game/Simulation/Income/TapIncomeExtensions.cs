namespace Halvane.Game.Simulation.Income;

/// <summary>How a slot fills up over its cooldown.</summary>
internal static class TapIncomeExtensions
{
    /// <summary>Sets the amount gathered from the share of the cooldown that has passed.</summary>
    public static void Fill(this ITapIncome slot, long fullAmount)
    {
        double cooldown = slot.TapCooldownTime;
        var share = cooldown == 0 ? 0 : Math.Clamp((cooldown - slot.TapCooldownRemainTime) / cooldown, 0, 1);
        slot.CurrentTapAmount = (long)(share * fullAmount);
    }

    /// <summary>After the full amount has changed: what has gathered stays, and the rest fills at the new rate.</summary>
    public static void Rescale(this ITapIncome slot, long fullAmount)
    {
        if (fullAmount <= 0)
            return;
        slot.CurrentTapAmount = Math.Min(slot.CurrentTapAmount, fullAmount);
        slot.TapCooldownRemainTime = slot.TapCooldownTime * (float)((decimal)(fullAmount - slot.CurrentTapAmount) / fullAmount);
    }

    public static void CountDown(this ITapIncome slot, float seconds) =>
        slot.TapCooldownRemainTime = Math.Max(slot.TapCooldownRemainTime - seconds, 0f);

    public static void Restart(this ITapIncome slot)
    {
        slot.TapCooldownRemainTime = slot.TapCooldownTime;
        slot.CurrentTapAmount = 0;
    }
}
