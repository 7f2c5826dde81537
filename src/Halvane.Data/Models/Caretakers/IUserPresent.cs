namespace Halvane.Data.Models.Caretakers;

/// <summary>A read-only view of the player's stock of one present.</summary>
public interface IUserPresent
{
    int PresentId { get; }

    int Quantity { get; }

    string Type { get; }

    string Icon { get; }

    int Rarity { get; }
}
