namespace Halvane.Data.Models.Caretakers;

/// <summary>Whether a caretaker holds a post.</summary>
public static class CaretakerState
{
    public const string None = "None";
    public const string Idle = "Idle";
    public const string Equipped = "Equipped";
}
