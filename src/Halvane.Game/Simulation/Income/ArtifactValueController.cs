namespace Halvane.Game.Simulation.Income;

/// <summary>The formulas of an artifact's worth. All of them truncate.</summary>
public static class ArtifactValueController
{
    /// <summary>The coins of one full tap, before skills.</summary>
    public static long CalculateArtifactTapRewardNew(long basePrice, decimal payoutMultiplier, decimal individualMultiplier) =>
        (long)(basePrice * payoutMultiplier * individualMultiplier);

    public static long CalculateArtifactTapReward(long aV, decimal aN, decimal aTrend) => (long)Math.Round(aV * aTrend * aN);

    public static long CalculateArtifactValue(long artifactCostFactor, decimal aR) => (long)(artifactCostFactor * aR);

    public static long CalculateArtifactValue(long aP, decimal aR, int ticketLevel, float aPowerBase) =>
        GetRoundedValue((long)(aP * (aR * (decimal)Math.Pow(aPowerBase, ticketLevel - 1))));

    /// <summary>Rounds to a tenth of the nearest power of ten: 12345 gives 12000, and 98765 gives 100000.</summary>
    public static long GetRoundedValue(long value)
    {
        if (value < 10)
            return value;
        var step = (long)Math.Pow(10, Math.Round(Math.Log10(value)) - 1);
        return (value + (step / 2)) / step * step;
    }
}
