namespace Halvane.Data.Foundation;

public static class WeightController
{
    /// <summary>Draws one item in proportion to its weight; null for an empty list.</summary>
    public static T? PickWeightedItem<T>(IReadOnlyList<T> list)
        where T : class, IWeightedItem
    {
        // Summed in floats, exactly as the walk does, so that a draw of the whole total still lands on an item.
        var draw = Rng.Range(0f, list.Aggregate(0f, (total, item) => total + item.Weight));
        var sum = 0f;
        foreach (var item in list)
        {
            sum += item.Weight;
            if (sum >= draw)
                return item;
        }

        return null;
    }
}
