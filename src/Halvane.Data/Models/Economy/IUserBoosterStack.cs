namespace Halvane.Data.Models.Economy;

/// <summary>A read-only view of a booster stack.</summary>
public interface IUserBoosterStack
{
    BoosterStack BoosterStack { get; }

    int BoosterStackId { get; }

    bool IsActivated { get; }

    float RemainTime { get; }
}
