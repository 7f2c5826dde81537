/*
 * Spells the kinds of asker as text constants, case included.
 */
namespace Halvane.Data.Models.Requests;

/// <summary>Who asks.</summary>
public static class RequestCharacterType
{
    public const string Npc = "Npc";
    public const string Caretaker = "Caretaker";
}
