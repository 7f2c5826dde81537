namespace Halvane.Engine.Rendering;

/// <summary>What the painter knows of the art that a widget which <see cref="Widget.WaitsForArt"/> lacks.</summary>
internal sealed class ArtWait
{
    /// <summary>The last of the painter's frames in which it had all its art, or was painted without waiting.</summary>
    public long ReadyFrame { get; set; } = long.MinValue;

    /// <summary>Its missing rasters, being made.</summary>
    public Task<(RasterKey[] Keys, RasterCache.Raster[] Rasters)>? Making { get; set; }

    /// <summary>Frames that it has been left out of while they are made.</summary>
    public int FramesLeftOut { get; set; }
}
