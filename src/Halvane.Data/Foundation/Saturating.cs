namespace Halvane.Data.Foundation;

/// <summary>Sums of amounts that stop at the largest and smallest a long holds, so that no gain, however large, wraps a balance round.</summary>
public static class Saturating
{
    public static long Add(long amount, long change) => long.CreateSaturating((Int128)amount + change);
}
