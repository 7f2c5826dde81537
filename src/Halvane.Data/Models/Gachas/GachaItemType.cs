namespace Halvane.Data.Models.Gachas;

/// <summary>What a pull gives.</summary>
public static class GachaItemType
{
    public const string Caretaker = "Caretaker";
    public const string Present = "Present";
}
