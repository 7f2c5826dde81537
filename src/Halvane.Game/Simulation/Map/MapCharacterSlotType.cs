namespace Halvane.Game.Simulation.Map;

/// <summary>The sets of characters who stand at fixed places.</summary>
public static class MapCharacterSlotType
{
    public const string Default = "Default";
    public const string Tutorial = "Tutorial";
    public const string MapCaretaker = "MapCaretaker";
}
