/*
 * Puts a slot's terms, such as its type and unlock cost, beside details of a caretaker in one view
 * without setters.
 */
namespace Halvane.Data.Models.Caretakers;

/// <summary>A read-only view of a caretaker slot.</summary>
public interface IUserCaretakerSlot : INotifyPropertyChanged
{
    int CaretakerId { get; }

    string Type { get; }

    string Icon { get; }

    bool IsUnlocked { get; }

    long UnlockCost { get; }

    int CaretakerSlotId { get; }

    int Rarity { get; }

    int AbilityStat { get; }

    int UnlockMuseumLevel { get; }
}
