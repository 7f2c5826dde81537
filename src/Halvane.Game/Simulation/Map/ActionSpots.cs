/*
 * Builds the tables through which visitors find something to do. Place empties them, then goes
 * through the blocks that have waypoints and are not buffers, making spots for their decorations
 * and one for watching the exhibit. Register ties each spot to a waypoint and files it by
 * instance, waypoint and action. The path must be complete before Place runs, since exits are read
 * from it. The ActionIdsList of a block is not cleared here, so Place expects newly created
 * blocks.
 */
namespace Halvane.Game.Simulation.Map;

/// <summary>Places the spots at which visitors act, and ties each to the path.</summary>
internal sealed class ActionSpots(IMapActionService actions)
{
    private static readonly Vector3 ObserveObjectPosition = new(146, -430, 0);
    private static readonly Vector3 ObserveTargetSpot = new(0, 20, 0);

    private readonly Dictionary<int, UserMapAction> _observeSpots = [];

    public UserMapAction? ObserveSpotOf(int exhibitIndex) => _observeSpots.GetValueOrDefault(exhibitIndex);

    /// <summary>Replaces all spots. One left from another layout would lie off the path, and block the queue of whoever drew it.</summary>
    public void Place(IEnumerable<UserMuseumBlock> layout)
    {
        actions.UserMapActionDict.Clear();
        actions.MapActionLookupDict.Clear();
        actions.WaypointActionIdsDict.Clear();
        _observeSpots.Clear();

        foreach (var block in layout.Where(block => block.WaypointList.Count > 0 && block.Type != MuseumBlockType.Buffer))
            GenerateMapActions(block);
    }

    private static void Append(Dictionary<int, List<int>> registry, int key, int instanceId)
    {
        if (!registry.TryGetValue(key, out var ids))
            registry[key] = ids = [];

        ids.Add(instanceId);
    }

    private void GenerateMapActions(UserMuseumBlock block)
    {
        foreach (var slot in block.SlotList)
        {
            if (slot.Decoration is not { } decoration)
                continue;

            foreach (var action in actions.GetMapActionList(slot.MapSlot.DecoType).Select(actions.GetMapAction).OfType<MapAction>())
            {
                foreach (var place in action.SlotList)
                    Register(new UserMapAction(action, block) { ObjectPosition = decoration.Position, TargetSpot = place });
            }
        }

        // Exhibit numbers start at 1; a block with index 0 gets no spot for watching.
        if (block.ExhibitIndex > 0 && actions.GetMapAction(MapActionType.ObserveArtifact) is { } observe)
        {
            Register(_observeSpots[block.ExhibitIndex] = new UserMapAction(observe, block)
            {
                ObjectPosition = ObserveObjectPosition,
                TargetSpot = ObserveTargetSpot,
                ExhibitId = block.ExhibitIndex,
            });
        }
    }

    private void Register(UserMapAction spot)
    {
        // The visitor leaves the path at the waypoint nearest to the spot. Place passes over
        // blocks without waypoints, so a nearest one exists.
        spot.EntryPoint = spot.MuseumBlock.WaypointList.MinBy(point => Vector3.Distance(point.Position, spot.TargetPosition))!;
        // Visitors rejoin the path one waypoint further on, or where they left it if nothing
        // follows.
        spot.ExitPoint = actions.MapPath.GetNextTarget(spot.EntryPoint) ?? spot.EntryPoint;

        actions.UserMapActionDict[spot.InstanceId] = spot;
        spot.MuseumBlock.ActionIdsList.Add(spot.InstanceId);
        Append(actions.WaypointActionIdsDict, spot.EntryPoint.Id, spot.InstanceId);
        Append(actions.MapActionLookupDict, spot.MapAction.MapActionId, spot.InstanceId);
    }
}
