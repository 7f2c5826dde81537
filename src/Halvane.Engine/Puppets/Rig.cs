namespace Halvane.Engine.Puppets;

/// <summary>Everything that the puppets of one name share. As in the sources, y points down and angles are degrees, clockwise.</summary>
/// <param name="Bones">Parents come before their children.</param>
/// <param name="Slots">Back to front.</param>
/// <param name="Skins">Each skin's picture for every piece, by the piece's index. The first skin is worn until another is set.</param>
public sealed record Rig(
    Bone[] Bones, Slot[] Slots, OrderedDictionary<string, DrawingLayer?[]> Skins, OrderedDictionary<string, PuppetAnimation> Animations)
{
    /// <summary>In place of an index: a bone without a parent, or a slot that shows nothing.</summary>
    public const int None = -1;

    public static Rig Empty { get; } = new([], [], [], []);
}

/// <param name="IsUpright">Follows its parent's place but not its turn, as a cup in a hand does.</param>
public readonly record struct Bone(int Parent, Vector2 Offset, bool IsUpright);

/// <summary>A place on a bone that shows one piece at a time.</summary>
public readonly record struct Slot(int Bone, int Piece);
