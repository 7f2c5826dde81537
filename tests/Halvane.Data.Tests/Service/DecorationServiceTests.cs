/*
 * Tests the decorations that a player owns, the map slots that show them and the choice kept for
 * each layout and slot type, across a restart where it matters.
 */
namespace Halvane.Data.Tests.Service;

public sealed class DecorationServiceTests : UserServiceTest
{
    [Fact]
    public void OnlyDefaultDecorationsStartOwnedAndDisplayed()
    {
        var service = Start(new Decoration { DecorationId = 1, IsDefault = true }, new Decoration { DecorationId = 2, ParentId = 1 });

        // Parent 0 does not filter: decoration 2 is listed here too, although its parent is 1.
        Assert.Equal([(true, "Display"), (false, "Idle")], service.GetUserDecorationList(0).Select(row => (row.IsOwned, row.State)));
        Assert.Equal(2, Assert.Single(service.GetUserDecorationList(1)).Id);
    }

    [Fact]
    public void NullTextReadsAsEmptyExceptForTheMusic()
    {
        var service = Start(new Decoration { DecorationId = 1, Trend2 = null!, ThemeMusic = null });

        Assert.True(service.GetDecoration(1) is { Trend2: "", ThemeMusic: null });
    }

    [Fact]
    public void SlotsAndChoicesAreCreatedOnceAndKept()
    {
        var service = Start(
            new Decoration { DecorationId = 1, Prefab = "lamp" },
            new MapDecoConfig { Layout = 3, Type = MapSlotType.Lights, DecorationId = 1 });

        var slot = service.CreateUserMapDecoration(3, MapSlotType.Lights, 1);
        // Layout and slot type identify the slot, so asking again with decoration 2 gives back the
        // one that shows decoration 1.
        Assert.Same(slot, service.CreateUserMapDecoration(3, MapSlotType.Lights, 2));
        Assert.Null(service.GetUserMapLayoutConfig(3, MapSlotType.Fountain));
        var choice = service.GetUserMapLayoutConfig(3, MapSlotType.Lights)!;
        // The first choice comes from the MapDecoConfig row, and Fountain, which has none, gives
        // null above.
        Assert.Equal(1, choice.DecorationId);
        choice.DecorationId = 8;
        choice.Save();

        service = Restart();
        Assert.Equal("lamp", Assert.Single(service.GetUserMapDecorationList(3)).Prefab);
        Assert.Empty(service.GetUserMapDecorationList(4));
        // The player's saved 8 wins over the configured 1, even though no decoration 8 exists.
        Assert.Equal(8, service.GetUserMapLayoutConfig(3, MapSlotType.Lights)?.DecorationId);
    }
}
