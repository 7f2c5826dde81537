/*
 * Serves the map action tables and picks the actions for a visitor. CreateActionList is the main
 * path: GenerateActionDict rolls how often each action of a chance set occurs, then that many
 * spots are drawn at random and turned into containers sorted by Order. The three public
 * dictionaries start empty and are not filled here, so actions can only be queued once they hold
 * the spots of the map.
 */
namespace Halvane.Data.Service;

public sealed partial class UserService : IMapActionService
{
    public Dictionary<int, List<int>> WaypointActionIdsDict { get; } = [];

    public Dictionary<int, UserMapAction> UserMapActionDict { get; } = [];

    /// <summary>
    /// Spot ids by action id. An id listed here must also be a key of UserMapActionDict, because
    /// CreateActionList indexes that dictionary without a check.
    /// </summary>
    public Dictionary<int, List<int>> MapActionLookupDict { get; } = [];

    private Dictionary<int, MapAction> MapActionDict => field ??= LoadMapActions();

    private Dictionary<string, List<int>> DecoToMapActionIdDict => field ??= MapActionDict.Values
        .GroupBy(action => action.DecoType, action => action.MapActionId)
        .ToDictionary(ids => ids.Key, ids => ids.ToList());

    private Dictionary<int, Dictionary<int, List<MapActionChance>>> MapActionChanceDict =>
        field ??= ReadTable<MapActionChance>().GroupBy(row => row.SetId).ToDictionary(set => set.Key, GroupChancesByAction);

    private List<MapCharacterSlot> MapCharacterSlots => field ??= ReadTable<MapCharacterSlot>();

    public MapAction? GetMapAction(int mapActionId) => MapActionDict.GetValueOrDefault(mapActionId);

    /// <summary>
    /// A known type returns the cached list itself, so callers must not change it; an unknown type
    /// gets a new empty list.
    /// </summary>
    public List<int> GetMapActionList(string decoType) => DecoToMapActionIdDict.GetValueOrDefault(decoType) ?? [];

    public Dictionary<int, List<MapActionChance>>? GetMapActionChanceDict(int setId) => MapActionChanceDict.GetValueOrDefault(setId);

    public UserMapAction? GetMapActionContainer(int id) => UserMapActionDict.GetValueOrDefault(id);

    public List<MapCharacterSlot> GetMapCharacterSlotList(string type) => MapCharacterSlots.FindAll(slot => slot.Type == type);

    /// <summary>
    /// Maps an action id to the number of times it was rolled. Actions with no hit are left out,
    /// and an unknown set gives an empty result.
    /// </summary>
    public Dictionary<int, int> GenerateActionDict(int setId)
    {
        Dictionary<int, int> counts = [];
        foreach (var (actionId, chances) in GetMapActionChanceDict(setId) ?? [])
        {
            // Rng.Value is read anew for each row. Chances 0.9, 0.5 and 0.2 against rolls 0.4, 0.6
            // and 0.1 pass twice, so the count is 2.
            var count = chances.Count(row => row.Chance >= Rng.Value);
            if (count > 0)
                counts.Add(actionId, count);
        }

        return counts;
    }

    public List<MapActionContainer> CreateActionList(int visitorActionChanceSetId)
    {
        List<MapActionContainer> actions = [];
        foreach (var (actionId, count) in GenerateActionDict(visitorActionChanceSetId))
        {
            if (MapActionLookupDict.TryGetValue(actionId, out var spotIds))
            {
                // This reorders the list held in MapActionLookupDict itself. Take then yields
                // distinct positions, and fewer than count when the action has fewer spots.
                spotIds.Shuffle();
                actions.AddRange(spotIds.Take(count).Select(id => QueueAction(actionId, UserMapActionDict[id])));
            }
        }

        return [.. actions.OrderBy(action => action.Order)];
    }

    private static MapActionContainer QueueAction(int actionId, UserMapAction spot)
    {
        var action = new MapActionContainer(actionId, spot.InstanceId, spot.EntryPoint.Id, spot.EntryPoint.Sequence, spot.ExhibitId);
        // The items are copied, so the container does not share its list with the spot.
        action.Sequence.AddRange(spot.AnimationSequenceList);
        return action;
    }

    private static Dictionary<int, List<MapActionChance>> GroupChancesByAction(IEnumerable<MapActionChance> set) =>
        set.GroupBy(row => row.MapActionId).ToDictionary(rows => rows.Key, rows => rows.OrderBy(row => row.Count).ToList());

    private Dictionary<int, MapAction> LoadMapActions()
    {
        var actions = ReadKeyed((MapAction row) => row.MapActionId);
        foreach (var (id, action) in actions)
        {
            // An action whose JSON fails is logged but stays in the dictionary, so lookups can
            // still return it.
            if (!action.LoadJson())
            {
                Log.Error($"MapAction json load failed, ID: {id}");
            }
        }

        return actions;
    }
}
