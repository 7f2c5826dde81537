/*
 * Holds the caretakers, the slots they are placed in and the player's rows for both, and answers
 * what is equipped and how much ability it adds up to. Loading the caretakers pulls in the skills
 * to fill their skill lists, and loading the player's slots pulls in the player's caretakers to
 * link them. These loads must not form a circle: a dictionary stays unset until its load returns,
 * so reading it from within would start the load again.
 */
namespace Halvane.Data.Service;

public sealed partial class UserService : ICaretakerService
{
    public string? TriggerStatChanged { get; set; }

    public IUserCaretaker? TriggerGainCaretaker { get; set => SetProperty(ref field, value); }

    private Dictionary<int, Caretaker> CaretakerDict => field ??= LoadCaretakers();

    private Dictionary<int, CaretakerSlot> CaretakerSlotDict => field ??= ReadKeyed((CaretakerSlot row) => row.CaretakerSlotId);

    private Dictionary<int, UserCaretaker> UserCaretakerDict => field ??= ReadPlayerRows(
        CaretakerDict,
        row => row.CaretakerId,
        caretaker => new UserCaretaker { CaretakerId = caretaker.CaretakerId },
        (row, caretaker) => row.Caretaker = caretaker);

    private Dictionary<int, UserCaretakerSlot> UserCaretakerSlotDict => field ??= ReadPlayerRows(
        CaretakerSlotDict,
        row => row.CaretakerSlotId,
        slot => new UserCaretakerSlot { CaretakerSlotId = slot.CaretakerSlotId, IsUnlocked = slot.UnlockCost == 0 },
        (row, slot) =>
        {
            row.CaretakerSlot = slot;
            // Needs the player's caretakers, which this call loads if nothing has yet. The link is
            // null where the slot's CaretakerId matches no caretaker.
            row.UserCaretaker = GetUserCaretaker(row.CaretakerId);
        });

    public UserCaretaker? GetUserCaretaker(int caretakerId) => UserCaretakerDict.GetValueOrDefault(caretakerId);

    public List<UserCaretaker> GetUserCaretakerList() => [.. UserCaretakerDict.Values];

    public CaretakerSlot? GetCaretakerSlot(int caretakerSlotId) => CaretakerSlotDict.GetValueOrDefault(caretakerSlotId);

    public UserCaretakerSlot? GetUserCaretakerSlot(int caretakerSlotId) => UserCaretakerSlotDict.GetValueOrDefault(caretakerSlotId);

    public List<UserCaretakerSlot> GetUserCaretakerSlotList() => [.. UserCaretakerSlotDict.Values];

    public bool IsCaretakerEquipped(int caretakerId) =>
        caretakerId > 0 && UserCaretakerSlotDict.Values.Any(slot => slot.CaretakerId == caretakerId);

    public int GetTotalAbility(string caretakerType) =>
        UserCaretakerSlotDict.Values.Where(slot => slot.Type == caretakerType && slot.CaretakerId > 0).Sum(slot => slot.AbilityStat);

    private Dictionary<int, Caretaker> LoadCaretakers()
    {
        var caretakers = ReadKeyed((Caretaker row) => row.CaretakerId);
        foreach (var skill in CaretakerSkillDict.Values)
            caretakers.GetValueOrDefault(skill.CaretakerId)?.CaretakerSkillList.Add(skill.CaretakerSkillId);

        return caretakers;
    }
}
