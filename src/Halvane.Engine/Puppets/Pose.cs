namespace Halvane.Engine.Puppets;

/// <summary>Where the bones of a rig are at one moment, and what its slots show. Reused from frame to frame.</summary>
public sealed class Pose(Rig rig)
{
    private const int Channels = (int)Channel.Piece;

    private static readonly float[] AtRest = [0, 0, 0, 1, 1, 1];

    private readonly float[] _values = new float[rig.Bones.Length * Channels];
    private readonly int[] _pieces = new int[rig.Slots.Length];
    private readonly (Matrix3x2 Transform, float Alpha)[] _placed = new (Matrix3x2, float)[rig.Bones.Length];

    /// <summary>Takes the pose of an animation at a fraction of its length, or the resting pose when there is none.</summary>
    public void Sample(PuppetAnimation? animation, float time)
    {
        for (var i = 0; i < _values.Length; i += Channels)
            AtRest.CopyTo(_values.AsSpan(i));
        for (var i = 0; i < _pieces.Length; i++)
            _pieces[i] = rig.Slots[i].Piece;

        foreach (var track in animation?.Tracks ?? [])
        {
            if (track.Channel == Channel.Piece)
                _pieces[track.Target] = (int)track.ValueAt(time);
            else
                _values[(track.Target * Channels) + (int)track.Channel] = track.ValueAt(time);
        }
    }

    /// <summary>Moves the bones part of the way to another pose, turning them the short way round.</summary>
    public void Blend(Pose other, float weight)
    {
        for (var i = 0; i < _values.Length; i++)
        {
            var gap = other._values[i] - _values[i];
            _values[i] += weight * (i % Channels == (int)Channel.Rotation ? MathF.IEEERemainder(gap, 360) : gap);
        }
    }

    /// <summary>Works out every bone's place from its parent's. Call it before <see cref="SlotAt"/>.</summary>
    public void Place()
    {
        for (var i = 0; i < _placed.Length; i++)
        {
            var bone = rig.Bones[i];
            var (parent, alpha) = bone.Parent == Rig.None ? (Matrix3x2.Identity, 1f) : _placed[bone.Parent];
            var local = Matrix3x2.CreateScale(Value(i, Channel.ScaleX), Value(i, Channel.ScaleY))
                * Matrix3x2.CreateRotation(float.DegreesToRadians(Value(i, Channel.Rotation)));
            local.Translation = bone.Offset + new Vector2(Value(i, Channel.X), Value(i, Channel.Y));
            var placed = bone.IsUpright ? local with { Translation = Vector2.Transform(local.Translation, parent) } : local * parent;
            _placed[i] = (placed, alpha * Value(i, Channel.Alpha));
        }
    }

    /// <summary>What a slot shows in a skin, if anything, and where. The transform's y points down.</summary>
    public (DrawingLayer? Layer, Matrix3x2 Transform, float Alpha) SlotAt(int slot, DrawingLayer?[] skin)
    {
        var (transform, alpha) = _placed[rig.Slots[slot].Bone];
        return (_pieces[slot] == Rig.None ? null : skin[_pieces[slot]], transform, alpha);
    }

    private float Value(int bone, Channel channel) => _values[(bone * Channels) + (int)channel];
}
