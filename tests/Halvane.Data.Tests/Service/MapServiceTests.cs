/*
 * Tests the map's blocks, the actions that visitors perform there and the queue of actions made
 * for a visitor. Blocks and actions carry JSON, so much of this is about which faults are logged
 * and which also make loading fail. For the queue, a test has to register spots in two
 * dictionaries of the service, as the local function Place and its caller do.
 */
using System.Numerics;

namespace Halvane.Data.Tests.Service;

public sealed class MapServiceTests : UserServiceTest
{
    [Fact]
    public void BlocksAreOrderedAndABrokenOneDoesNotStopTheRest()
    {
        var service = Start(
            new MapSlotConfig { SlotName = "corner", X = 1, Y = 2 },
            new MuseumBlock { LayoutId = 1, Sequence = 2, Param = "{" },
            new MuseumBlock { LayoutId = 1, Sequence = 2, Param = """{"slots":3}""" },
            new MuseumBlock { LayoutId = 1, Sequence = 1, Param = """{"corner":"plant","other":"x","slots":["lights"]}""" });

        // The blocks get the ids 1 to 3 in the order given. The third has the lowest sequence and
        // leads, and the two that tie keep their order, broken JSON or not.
        Assert.Equal([3, 1, 2], service.MapLayoutDict[1]);
        // Entries of "slots" come first and have no position. "corner" takes its position from the
        // MapSlotConfig row, and "other", which has none, is left out.
        Assert.Equal(
            [new MapSlot("lights", "lights"), new MapSlot("corner", "plant", new Vector3(1, 2, 0))],
            new UserMuseumBlock(service.GetMuseumBlock(3)!).SlotList.Select(slot => slot.MapSlot));
        Assert.Equal(["Failed to import Maplayout. Json :{", """Failed to import Maplayout slots param. Json :{"slots":3}"""], Errors);
    }

    [Theory]
    [InlineData("", false, "json is null or empty")]
    [InlineData("[]", false, "param failed to load")]
    [InlineData("""{"slots":7}""", false, "parse slots to List<object>, value: 7")]
    [InlineData("""{"slots":["(1,2)"]}""", false, "parse slot position failed, value: (1,2)")]
    [InlineData("""{"slots":[]}""", false, "sequence key not found")]
    [InlineData("""{"slots":[],"sequence":[{"animation":"a"}]}""", true, "parse sequence item failed, error: duration key not found")]
    [InlineData("""{"slots":[],"sequence":[],"end":{}}""", true, "end animation parse failed, error: animation key not found")]
    [InlineData("""{"slots":[],"sequence":[],"snap_delta":"1,2,3"}""", true, "snap_delta parse failed, value: 1,2,3")]
    public void ActionFaultsAreLogged(string json, bool loads, string fault)
    {
        Start();

        // A fault in the slots, or a missing sequence, makes loading fail. A bad sequence item,
        // end animation or snap_delta is logged, and the action still loads.
        Assert.Equal(loads, new MapAction { Name = "Look", Param = json }.LoadJson());
        Assert.Equal([$"Map Action [Look] {fault}"], Errors);
    }

    [Fact]
    public void AVisitorGetsEachPlacedSpotOnceInPathOrder()
    {
        var service = Start(
            new MapAction
            {
                MapActionId = 6,
                Param = """{"slots":["(12.5, -4e1, 0)"],"sequence":[{"animation":"Pay","duration":1.5}]}""",
            },
            new MapActionChance { SetId = 1, MapActionId = 5, Chance = 1 },
            new MapActionChance { SetId = 1, MapActionId = 6, Chance = 1 },
            new MapActionChance { SetId = 1, MapActionId = 6, Chance = 1 },
            new MapActionChance { SetId = 1, MapActionId = 6, Chance = 1 });
        var action = service.GetMapAction(6)!;
        // The spots are registered with the later one first, so the order of the queue has to come
        // from their entry points.
        service.MapActionLookupDict[6] = [Place(sequence: 9), Place(sequence: 2)];

        var queue = service.CreateActionList(1);
        // Emptying the first entry's sequence must not empty the second's, which is checked below:
        // the two may not share one list.
        queue[0].Sequence.Clear();

        // Spaces and exponents are read: -4e1 is -40.
        Assert.Equal([new Vector3(12.5f, -40, 0)], action.SlotList);
        // Action 6 is drawn up to three times but has two spots, so the third draw adds nothing.
        // Action 5 does not exist and is passed over.
        Assert.Equal([2, 9], queue.Select(queued => queued.Order));
        Assert.Equal([new AnimationSequence("Pay", 1.5f)], queue[1].Sequence);
        Assert.Empty(service.CreateActionList(2));

        // Makes a spot whose place on the path is the given sequence, files it under its instance
        // id and returns that id for the lookup by action.
        int Place(int sequence)
        {
            var entry = new Waypoint(Vector3.Zero, WaypointTag.None) { Sequence = sequence };
            var spot = new UserMapAction(action, new UserMuseumBlock(new MuseumBlock())) { EntryPoint = entry };
            service.UserMapActionDict.Add(spot.InstanceId, spot);
            return spot.InstanceId;
        }
    }
}
