namespace Halvane.Data.Models.Caretakers;

/// <summary>Who a caretaker is, apart from any player.</summary>
public interface ICaretaker
{
    int CaretakerId { get; }

    string Type1 { get; }

    string Type2 { get; }

    int Rarity { get; }
}
