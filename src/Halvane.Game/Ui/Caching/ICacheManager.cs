namespace Halvane.Game.Ui.Caching;

/// <summary>The shared pool of inactive nodes, by key.</summary>
public interface ICacheManager
{
    /// <summary>The oldest node of that key, active and without a parent, or null.</summary>
    Node? GetGameObject(string key);

    void CacheGameObject(string key, Node obj);

    /// <summary>A cached node of that key, or else a new one.</summary>
    T GetOrCreate<T>(string key, Func<T> create)
        where T : Node => GetGameObject(key) as T ?? create();
}
