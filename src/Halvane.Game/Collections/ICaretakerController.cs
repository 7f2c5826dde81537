namespace Halvane.Game.Collections;

/// <summary>Which caretakers the player owns.</summary>
public interface ICaretakerController : INotifyPropertyChanged
{
    /// <summary>The caretaker appointed last. Silent when the same one is appointed twice in a row.</summary>
    IUserCaretaker? TriggerEquipCaretaker { get; set; }

    List<IUserCaretaker> GetUserCaretakerList();

    IUserCaretaker? GetUserCaretaker(int caretakerId);

    void UnlockCaretaker(int caretakerId);

    void SetCaretakerSeen(int caretakerId);

    /// <summary>Marks the one-time bonus of a new caretaker as spent.</summary>
    void RemoveGachaBonus(int caretakerId);

    float GetTotalAbility(string job);

    bool IsCaretakerOwned(int characterId);

    int GetUserOwnedCaretakerCount();
}
