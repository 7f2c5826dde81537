namespace Halvane.Data.Service;

/// <summary>Caches that are looked up by two keys, such as a layout and a slot type.</summary>
internal static class NestedCache
{
    /// <remarks>Of rows that share both keys, the first is kept, as the caches keyed once keep theirs: nothing in a save enforces them.</remarks>
    public static Dictionary<TOuter, Dictionary<TInner, T>> ToNested<T, TOuter, TInner>(
        this IEnumerable<T> rows, Func<T, TOuter> outerKey, Func<T, TInner> innerKey)
        where TOuter : notnull
        where TInner : notnull =>
        rows.GroupBy(outerKey).ToDictionary(group => group.Key, group => group.DistinctBy(innerKey).ToDictionary(innerKey));

    public static TGroup GetOrAddGroup<TKey, TGroup>(this Dictionary<TKey, TGroup> groups, TKey key)
        where TKey : notnull
        where TGroup : new() => groups.TryGetValue(key, out var group) ? group : groups[key] = new TGroup();
}
