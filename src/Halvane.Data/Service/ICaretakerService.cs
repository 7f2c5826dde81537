namespace Halvane.Data.Service;

/// <summary>Caretakers and their slots.</summary>
public interface ICaretakerService : INotifyPropertyChanged
{
    string? TriggerStatChanged { get; }

    /// <summary>Raised only when a different caretaker is set.</summary>
    IUserCaretaker? TriggerGainCaretaker { get; set; }

    List<UserCaretaker> GetUserCaretakerList();

    UserCaretakerSlot? GetUserCaretakerSlot(int caretakerSlotId);

    List<UserCaretakerSlot> GetUserCaretakerSlotList();

    UserCaretaker? GetUserCaretaker(int caretakerId);

    bool IsCaretakerEquipped(int caretakerId);

    /// <summary>The ability of everyone who holds a slot of this job.</summary>
    int GetTotalAbility(string caretakerType);
}
