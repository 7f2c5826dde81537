/*
 * Answers which caretakers the player has and changes their flags. Each change looks up the row,
 * stops quietly if it doesn't qualify, then sets its fields and saves it. A caretaker gained is
 * announced on the caretaker service, one appointed through TriggerEquipCaretaker here, which
 * ArtifactController sets.
 */
namespace Halvane.Game.Collections;

public sealed class CaretakerController(ICaretakerService caretakers, ICloudDataService cloud) : Disposable, ICaretakerController
{
    public IUserCaretaker? TriggerEquipCaretaker { get; set => SetProperty(ref field, value); }

    public List<IUserCaretaker> GetUserCaretakerList() => [.. caretakers.GetUserCaretakerList()];

    public IUserCaretaker? GetUserCaretaker(int caretakerId) => caretakers.GetUserCaretaker(caretakerId);

    public float GetTotalAbility(string job) => caretakers.GetTotalAbility(job);

    public bool IsCaretakerOwned(int characterId) => caretakers.GetUserCaretaker(characterId) is { IsOwned: true };

    public int GetUserOwnedCaretakerCount() => caretakers.GetUserCaretakerList().Count(caretaker => caretaker.IsOwned);

    public void UnlockCaretaker(int caretakerId)
    {
        // A caretaker already owned stops here, so a second unlock can't reset one on an exhibit
        // to Idle or mark them new again.
        if (caretakers.GetUserCaretaker(caretakerId) is not { IsOwned: false } caretaker)
            return;

        caretaker.State = CaretakerState.Idle;
        caretaker.IsOwned = true;
        caretaker.IsNew = true;
        caretaker.Save();
        caretakers.TriggerGainCaretaker = caretaker;
        cloud.NeedFacebookSave = true;
    }

    public void SetCaretakerSeen(int caretakerId)
    {
        if (caretakers.GetUserCaretaker(caretakerId) is not { IsOwned: true } caretaker)
            return;
        caretaker.IsNew = false;
        caretaker.Save();
    }

    public void RemoveGachaBonus(int caretakerId)
    {
        // Unlike SetCaretakerSeen, this doesn't ask whether the caretaker is owned.
        if (caretakers.GetUserCaretaker(caretakerId) is not { } caretaker)
            return;
        caretaker.HasUsedNewCharacterBonus = true;
        caretaker.Save();
    }
}
