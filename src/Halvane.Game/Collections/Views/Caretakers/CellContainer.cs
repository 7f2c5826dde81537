/*
 * Reads through to the wrapped caretaker each time, so a redrawn cell shows current ownership and
 * newness; the unlock members are constants, with a cost of 0.
 */
namespace Halvane.Game.Collections.Views.Caretakers;

/// <summary>Lets an <see cref="AvatarCell"/> read a caretaker's live row.</summary>
public sealed class CellContainer(IUserCaretaker caretaker) : IAvatarCellData
{
    public int CaretakerId => caretaker.CaretakerId;

    public int Rarity => caretaker.Rarity;

    public string Icon => caretaker.Icon;

    public bool IsUnlocked => caretaker.IsOwned;

    public bool CanUnlock => true;

    public long UnlockCost => 0;

    public bool IsNew => caretaker.IsNew;
}
