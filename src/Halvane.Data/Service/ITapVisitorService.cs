namespace Halvane.Data.Service;

/// <summary>Visitors' tips.</summary>
public interface ITapVisitorService
{
    float TapVisitorTimeT { get; }

    float TapVisitorMaxTapPercent { get; }

    float TapVisitorProcChance { get; }

    int TapCoinLinearBase { get; }

    float TapCoinPowerBase { get; }

    float TapCoinRangeMin { get; }

    float TapCoinRangeMax { get; }

    /// <summary>One shared list: a row removed from it stays out for the rest of the run.</summary>
    List<TapVisitorReward> GetTapVisitorRewardPool();
}
