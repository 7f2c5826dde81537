namespace Halvane.Platform.Ads;

/// <param name="Revenue">In US dollars.</param>
public sealed record AdRevenue(string NetworkName, string UnitId, string Format, double Revenue);
