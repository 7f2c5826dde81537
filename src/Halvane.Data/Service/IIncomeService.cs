namespace Halvane.Data.Service;

/// <summary>The constants of the income formulas.</summary>
public interface IIncomeService
{
    /// <summary>The multiplier of an exhibit that matches the trend.</summary>
    decimal ATrend { get; }

    int ALinearBase { get; }

    float APowerBase { get; }

    decimal An { get; }

    decimal Vn { get; }
}
