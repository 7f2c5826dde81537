namespace Halvane.Game.Collections.Views.Caretakers;

/// <summary>What an <see cref="AvatarCell"/> draws: a caretaker, or a slot for one.</summary>
public interface IAvatarCellData
{
    /// <summary>0 in an empty slot.</summary>
    int CaretakerId { get; }

    int Rarity { get; }

    string Icon { get; }

    /// <summary>Whether the caretaker is owned, or the slot is open.</summary>
    bool IsUnlocked { get; }

    bool CanUnlock { get; }

    long UnlockCost { get; }

    bool IsNew { get; }
}
