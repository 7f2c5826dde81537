using Halvane.Data.Models.Caretakers;
using Halvane.Data.Models.Museums;

namespace Halvane.Data.Tests.Service;

/// <summary>The least configuration that a player can be created in: the guide, her slot and two museums with their own coins.</summary>
internal static class NewPlayer
{
    public static IDataAccessObject[] Configuration =>
    [
        new GeneralConfig(),
        new Currency { CurrencyId = 1 },
        new Currency { CurrencyId = 2 },
        new Museum { MuseumId = 10, LayoutId = 4, MuseumCurrencyId = 2, InitialCoin = 70 },
        new Museum { MuseumId = 20, LayoutId = 1, MuseumCurrencyId = 1, IsDefault = true },
        new Caretaker { CaretakerId = 301, Type1 = "Guide" },
        new CaretakerSlot { CaretakerSlotId = 1, Type = "Guard" },
        new CaretakerSlot { CaretakerSlotId = 2, Type = "Guide", UnlockCost = 5 },
        new CaretakerSlot { CaretakerSlotId = 3, Type = "Guide" },
    ];

    public static UserService Preloaded(this UserService service)
    {
        using var preload = service.PreloadAsync();
        while (preload.MoveNext())
        {
        }

        return service;
    }
}
