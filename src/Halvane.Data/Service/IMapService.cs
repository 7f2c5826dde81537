namespace Halvane.Data.Service;

/// <summary>Layouts, their blocks, and the map now shown.</summary>
public interface IMapService : INotifyPropertyChanged
{
    int CurrentLayoutId { get; }

    int CurrentMuseumLevel { get; }

    /// <summary>The blocks now shown, empty before the first layout is loaded.</summary>
    List<UserMuseumBlock> UserMapLayout { get; set; }

    IPath MapPath { get; set; }

    /// <summary>The block ids of each layout, from left to right.</summary>
    IReadOnlyDictionary<int, List<int>> MapLayoutDict { get; }

    /// <summary>The default decorations of each layout, by slot type.</summary>
    IReadOnlyDictionary<int, Dictionary<string, MapDecoConfig>> MapLayoutConfigDict { get; }

    List<MapChangeLog> MapChangeLog { get; }

    Decoration? GetDecoration(int decorationId);

    MapDecoConfig? GetMapLayoutConfig(int layoutId, string slotType);

    MapSlotConfig? GetMapSlotConfig(string slotType);

    Artifact? GetArtifact(int artifactId);

    void UnlockUserMapArtifact(int layoutId, int exhibitIndex);

    MuseumBlock? GetMuseumBlock(int museumBlockId);

    /// <summary>The player's choice, which starts as the layout's default. Null when the layout has no such slot.</summary>
    UserMapDecoConfig? GetUserMapLayoutConfig(int layoutId, string slotType);
}
