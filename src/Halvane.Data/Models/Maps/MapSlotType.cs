/*
 * Gives the slot type words one spelling for code to compare with; a word changed here no longer
 * matches data that holds the old one.
 */
namespace Halvane.Data.Models.Maps;

/// <summary>The slot types that the rules single out.</summary>
public static class MapSlotType
{
    public const string Artifact = "artifact";
    public const string Interior = "interior";
    public const string Lights = "lights";
    public const string GiftShop = "gift_shop";
    public const string EntranceBooth = "entrance_booth";
    public const string Fountain = "fountain";
    public const string StolenProp = "stolen_prop";
}
