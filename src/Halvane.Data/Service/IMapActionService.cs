namespace Halvane.Data.Service;

/// <summary>What visitors can do on the map, and where.</summary>
public interface IMapActionService
{
    IPath MapPath { get; }

    /// <summary>The instance ids of the spots entered from each waypoint.</summary>
    Dictionary<int, List<int>> WaypointActionIdsDict { get; }

    /// <summary>The placed spots by instance id.</summary>
    Dictionary<int, UserMapAction> UserMapActionDict { get; }

    /// <summary>The instance ids of the spots placed for each action.</summary>
    Dictionary<int, List<int>> MapActionLookupDict { get; }

    List<int> GetMapActionList(string decoType);

    Dictionary<int, List<MapActionChance>>? GetMapActionChanceDict(int setId);

    MapAction? GetMapAction(int mapActionId);

    /// <summary>Draws how often a visitor wants to do each action.</summary>
    Dictionary<int, int> GenerateActionDict(int setId);

    /// <summary>Draws one visitor's actions among the placed spots, in path order.</summary>
    List<MapActionContainer> CreateActionList(int visitorActionChanceSetId);

    List<MapCharacterSlot> GetMapCharacterSlotList(string type);
}
