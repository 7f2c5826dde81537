/*
 * Shows a caretaker's definition and the player's progress as one object that can be watched for
 * changes. UserCaretaker implements it.
 */
namespace Halvane.Data.Models.Caretakers;

/// <summary>A view of the player's state of one caretaker.</summary>
public interface IUserCaretaker : INotifyPropertyChanged
{
    string Type1 { get; }

    string Type2 { get; }

    int Rarity { get; }

    int CaretakerId { get; }

    string State { get; }

    int AbilityStatTotal { get; }

    string PresentType { get; }

    int EventId { get; }

    bool IsOwned { get; }

    bool IsNew { get; }

    string Icon { get; }

    bool HasUsedNewCharacterBonus { get; }

    string FavoritePresentIcon { get; }

    bool CanGacha { get; }

    /// <summary>
    /// UserCaretaker returns the definition's own list, so treat it as read-only: an edit would
    /// alter the Caretaker itself.
    /// </summary>
    List<int> CaretakerSkillList { get; }

    bool IsDepartedOnRequest { get; set; }
}
