/*
 * Shuffles a list in place from its end down, swapping each place with a random one; empty and
 * single-item lists stay as they are.
 */
namespace Halvane.Data.Foundation;

public static class CommonExtension
{
    public static void Shuffle<T>(this IList<T> list)
    {
        for (var last = list.Count - 1; last > 0; last--)
        {
            var other = Rng.Range(0, last + 1);
            (list[other], list[last]) = (list[last], list[other]);
        }
    }
}
