/*
 * Looks up the filter for a tint in a shared table, building it on the first request; the table
 * owns and disposes the filters, so callers must not.
 */
using SkiaSharp;

namespace Halvane.Engine.Rendering;

/// <summary>Colour filters by tint, kept so that painting allocates nothing.</summary>
internal static class TintFilters
{
    private const int Capacity = 256;

    private static readonly Dictionary<(uint Tint, bool IsGrey), SKColorFilter> Filters = [];

    public static SKColorFilter? For(Color tint, bool isGrey)
    {
        // Opacity is left out of the key, so tints that differ only in alpha share a filter;
        // ImagePaint puts alpha in the paint's colour.
        var opaque = tint.WithAlpha(1).ToSkia();
        if (opaque == SKColors.White && !isGrey)
            return null;
        if (Filters.TryGetValue(((uint)opaque, isGrey), out var filter))
            return filter;

        // A colour tween passes through many tints that never come again.
        if (Filters.Count == Capacity)
        {
            foreach (var old in Filters.Values)
                old.Dispose();
            Filters.Clear();
        }

        return Filters[((uint)opaque, isGrey)] = isGrey ? Grey(tint) : SKColorFilter.CreateBlendMode(opaque, SKBlendMode.Modulate);
    }

    private static SKColorFilter Grey(Color tint) =>
        SKColorFilter.CreateColorMatrix([.. Row(tint.R), .. Row(tint.G), .. Row(tint.B), 0, 0, 0, 1, 0]);

    /// <summary>
    /// Weighs red, green and blue into one brightness, then scales it: a channel of 0.5 gives 0.15,
    /// 0.295 and 0.055.
    /// </summary>
    private static float[] Row(float channel) => [0.3f * channel, 0.59f * channel, 0.11f * channel, 0, 0];
}
