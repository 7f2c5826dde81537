namespace Halvane.Data.Models.Artifacts;

/// <summary>A slot that gathers income until the player taps it.</summary>
public interface ITapIncome
{
    /// <summary>Seconds until the reward is full.</summary>
    float TapCooldownRemainTime { get; set; }

    /// <summary>What has gathered so far.</summary>
    long CurrentTapAmount { get; set; }

    float TapCooldownTime { get; }
}
