namespace Halvane.Engine.Puppets;

/// <summary>What a track moves: one number of a bone, or the piece that a slot shows.</summary>
public enum Channel : byte { X, Y, Rotation, ScaleX, ScaleY, Alpha, Piece }

public readonly record struct Keyframe(float Time, float Value);

/// <param name="Target">The index of the bone or, for <see cref="Channel.Piece"/>, of the slot.</param>
/// <param name="Phase">How far ahead of its animation the track runs, wrapping around.</param>
public sealed record Track(int Target, Channel Channel, bool IsLinear, float Phase, Keyframe[] Keys)
{
    public float ValueAt(float time)
    {
        if (Phase > 0)
            time = (time + Phase) % 1;

        var next = 0;
        while (next < Keys.Length && Keys[next].Time <= time)
            next++;
        if (next == 0 || next == Keys.Length || Channel == Channel.Piece)
            return Keys[Math.Max(next - 1, 0)].Value;

        var (from, to) = (Keys[next - 1], Keys[next]);
        var t = (time - from.Time) / (to.Time - from.Time);
        return float.Lerp(from.Value, to.Value, IsLinear ? t : t * t * (3 - (2 * t)));
    }
}
