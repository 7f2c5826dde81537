namespace Halvane.Game.Simulation.Income;

/// <summary>A decoration that earns: its slot, the upgrade track that sets its amount, and what it pays in.</summary>
public sealed record IncomeDecoration(string SlotType, string UpgradeType, string RewardType)
{
    public static IReadOnlyList<IncomeDecoration> All { get; } =
    [
        new(MapSlotType.EntranceBooth, MuseumUpgradeType.EntranceIncome, TapVisitorRewardType.Coin),
        new(MapSlotType.GiftShop, MuseumUpgradeType.GiftShopIncome, TapVisitorRewardType.Coin),
        new(MapSlotType.Fountain, MuseumUpgradeType.FountainIncome, TapVisitorRewardType.Gem),
    ];

    private static Dictionary<string, IncomeDecoration> BySlotType { get; } = All.ToDictionary(source => source.SlotType);

    /// <summary>Null for a slot that earns nothing.</summary>
    public static IncomeDecoration? Of(string slotType) => BySlotType.GetValueOrDefault(slotType);
}
