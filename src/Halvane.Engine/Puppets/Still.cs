/*
 * Poses a rig once, in the constructor, and keeps the visible pieces back to front, so that Bounds
 * and Draw work from the same list without posing again.
 */
using SkiaSharp;

namespace Halvane.Engine.Puppets;

/// <summary>A puppet at one moment, drawn as vectors with y pointing down.</summary>
public sealed class Still
{
    private readonly List<(DrawingLayer Layer, SKMatrix Matrix, float Alpha)> _pieces = [];

    public Still(Rig rig, DrawingLayer?[] skin, PuppetAnimation? animation = null, float time = 0)
    {
        var pose = new Pose(rig);
        pose.Sample(animation, time);
        pose.Place();
        for (var slot = 0; slot < rig.Slots.Length; slot++)
        {
            // Empty slots and fully transparent pieces are left out, so they do not widen Bounds.
            // SKMatrix takes its numbers row by row for column vectors, hence M21 before M31 and
            // M12 on the second row.
            if (pose.SlotAt(slot, skin) is ({ } layer, var m, > 0 and var alpha))
                _pieces.Add((layer, new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1), alpha));
        }
    }

    /// <summary>
    /// The unit box at the origin is the seed, so a still without pieces has a size that can be
    /// divided by.
    /// </summary>
    public SKRect Bounds => _pieces.Select(piece => piece.Matrix.MapRect(piece.Layer.Bounds)).Aggregate(SKRect.Create(1, 1), SKRect.Union);

    public void Draw(SKCanvas canvas)
    {
        foreach (var (layer, matrix, alpha) in _pieces)
        {
            // An alpha of 0.5 becomes 127, as the cast drops the fraction. An opaque piece needs
            // no paint.
            using var faded = alpha < 1 ? new SKPaint { Color = SKColors.White.WithAlpha((byte)(alpha * byte.MaxValue)) } : null;
            canvas.DrawPicture(layer.Picture, matrix, faded);
        }
    }
}
