namespace Halvane.Data.Models.Characters;

/// <summary>The kinds of figure, each with its own animations.</summary>
public static class CharacterPrefabType
{
    public const string Thief = "Thief";
    public const string Guard = "Guard";
    public const string Knowledge = "Knowledge";
    public const string WheelChairNpc = "WheelChairNpc";
    public const string Visitor = "Visitor";
}
