/*
 * Keeps returned nodes in a first-in, first-out queue per key, parented to this node and inactive
 * until taken out again. A node handed out leaves its queue, so clearing a key destroys only the
 * nodes waiting there.
 */
namespace Halvane.Game.Ui.Caching;

/// <inheritdoc cref="ICacheManager"/>
public sealed class CacheManager : Node, ICacheManager
{
    private readonly Dictionary<string, Queue<Node>> _queues = [];

    public Node? GetGameObject(string key)
    {
        if (!_queues.TryGetValue(key, out var queue) || !queue.TryDequeue(out var node))
            return null;
        node.SetParent(null);
        node.Active = true;
        return node;
    }

    public void CacheGameObject(string key, Node obj)
    {
        if (!_queues.TryGetValue(key, out var queue))
            _queues[key] = queue = [];
        obj.SetParent(this);
        obj.Active = false;
        queue.Enqueue(obj);
    }

    public void ClearObjectByKey(string key)
    {
        if (!_queues.Remove(key, out var queue))
            return;
        foreach (var node in queue)
            node.Destroy();
    }

    /// <summary>
    /// The keys are copied first, since each call removes one from the dictionary.
    /// </summary>
    public void ClearAll() => _queues.Keys.ToList().ForEach(ClearObjectByKey);
}
