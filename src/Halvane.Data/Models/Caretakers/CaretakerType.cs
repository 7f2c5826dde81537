/*
 * Job words shared by Caretaker.Type1, Caretaker.Type2 and CaretakerSlot.Type, and compared as
 * text.
 */
namespace Halvane.Data.Models.Caretakers;

/// <summary>The jobs.</summary>
public static class CaretakerType
{
    public const string Buyer = "Buyer";
    public const string Seller = "Seller";
    public const string Seeker = "Seeker";
    public const string Guard = "Guard";
}
