/*
 * Fills a pool for each configured prefab when the node starts, hands nodes out in the order they
 * came in, and makes a new one from the prefab when a pool runs dry. Returned nodes wait under an
 * inactive container, and their own active flag is left as it was.
 */
namespace Halvane.Game.Ui.Caching;

/// <summary>Named pools that are filled ahead and have a size limit.</summary>
public sealed class PoolManager(params PoolManager.CacheDataInfo[] pools) : Node
{
    private const int DefaultMaxCache = 10;

    private readonly Dictionary<string, (CacheDataInfo Info, Queue<Node> Nodes)> _pools = [];

    private Node CacheContainer => field ??= new Node(nameof(CacheContainer)).Inactive().AddTo(this);

    public static Node BornObjectByPrefab(Func<Node> prefab) => prefab().At(0, 0).Turned(0).Scaled(1);

    public Node? GetObject(string name)
    {
        if (!_pools.TryGetValue(name, out var pool))
            return null;
        if (!pool.Nodes.TryDequeue(out var node))
            return pool.Info.Prefab is { } prefab ? BornObjectByPrefab(prefab) : null;
        node.SetParent(null);
        return node;
    }

    /// <summary>Takes the node in, or destroys it when the pool already holds more than its maximum.</summary>
    public void CacheObject(string name, Node obj)
    {
        // A name that was not configured gets a pool without a prefab, so GetObject returns null
        // for it once its nodes run out.
        if (!_pools.TryGetValue(name, out var pool))
            _pools[name] = pool = (new(name, null, 0, DefaultMaxCache), []);
        if (pool.Nodes.Count > pool.Info.MaxCache)
        {
            obj.Destroy();
            return;
        }

        pool.Nodes.Enqueue(obj);
        obj.SetParent(CacheContainer);
    }

    protected override void OnStart()
    {
        foreach (var info in pools.Where(info => info.Prefab is not null))
        {
            // A preload of 12 with a maximum of 10 raises the maximum to 12, so the filling below
            // destroys none of its own nodes.
            _pools[info.Name] = (info with { MaxCache = Math.Max(info.MaxCache, info.PreloadCount) }, []);
            for (var i = 0; i < info.PreloadCount; i++)
                CacheObject(info.Name, BornObjectByPrefab(info.Prefab!));
        }
    }

    public sealed record CacheDataInfo(string Name, Func<Node>? Prefab, int PreloadCount, int MaxCache);
}
