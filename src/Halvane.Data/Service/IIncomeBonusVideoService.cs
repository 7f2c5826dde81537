namespace Halvane.Data.Service;

/// <summary>The income buff that a video grants.</summary>
public interface IIncomeBonusVideoService
{
    float IncomeBonusVideoBuffMaxTime { get; }

    float IncomeBonusVideoBuffGainTime { get; }

    /// <summary>Setting it saves nothing: it is written with the next save of the player row.</summary>
    float IncomeBonusVideoBuffRemainTime { get; set; }

    decimal IncomeBonusVideoBuffMultiplier { get; }
}
