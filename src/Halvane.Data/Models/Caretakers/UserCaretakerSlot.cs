namespace Halvane.Data.Models.Caretakers;

/// <summary>The player's state of one caretaker slot.</summary>
[Table("user_caretaker_slot")]
public sealed class UserCaretakerSlot : ObservableObject, IDataAccessObject, IUserCaretakerSlot
{
    [Column("caretaker_slot_id"), PrimaryKey]
    public int CaretakerSlotId { get; set; }

    [Column("is_unlocked")]
    public bool IsUnlocked { get; set => SetTrigger(ref field, value); }

    /// <summary>Who holds the post, 0 for nobody. Set <see cref="UserCaretaker"/> along with it.</summary>
    [Column("caretaker_id")]
    public int CaretakerId { get; set => SetTrigger(ref field, value); }

    /// <summary>Until the row is linked, a blank that no balance or level can open.</summary>
    [Ignore]
    public CaretakerSlot CaretakerSlot { get; set; } = new() { UnlockCost = long.MaxValue, UnlockMuseumLevel = int.MaxValue };

    [Ignore]
    public UserCaretaker? UserCaretaker { get; set; }

    public string Type => CaretakerSlot.Type;

    public long UnlockCost => CaretakerSlot.UnlockCost;

    public int UnlockMuseumLevel => CaretakerSlot.UnlockMuseumLevel;

    public string Icon => UserCaretaker?.Icon ?? "";

    public int Rarity => UserCaretaker?.Rarity ?? 0;

    public int AbilityStat => UserCaretaker?.AbilityStatTotal ?? 0;
}
