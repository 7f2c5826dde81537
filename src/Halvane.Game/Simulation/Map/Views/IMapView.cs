namespace Halvane.Game.Simulation.Map.Views;

/// <summary>A drawn museum.</summary>
public interface IMapView
{
    Camera Camera { get; }

    /// <summary>The artifact of each exhibit, by exhibit index.</summary>
    IReadOnlyDictionary<int, MapDecoration?> MapTapArtifactDict { get; }

    /// <summary>The decorations that earn an income, by slot type.</summary>
    IReadOnlyDictionary<string, MapDecoration?> MapTapDecorationDict { get; }

    void LoadMuseum(IReadOnlyList<IMuseumBlock> blocks);

    /// <summary>An empty <paramref name="templateName"/> empties the exhibit.</summary>
    void SetArtifact(int exhibitIndex, string? templateName, string type, IEnumerable<string> showPartList, bool isStolen);

    void RemoveDecoration(string decoType);

    void Show();

    void Hide();

    MapDecoration? GetEntranceBooth();

    MapTrendEffect LoadTrendEffect();

    void CacheTrendEffect(MapTrendEffect effect);

    MapFireEffect LoadFireEffect();

    void CacheFireEffect(MapFireEffect effect);
}
