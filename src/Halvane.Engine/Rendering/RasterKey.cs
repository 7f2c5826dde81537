namespace Halvane.Engine.Rendering;

/// <summary>A layer at one scale of raster.</summary>
/// <param name="Scale">Pixels for each unit, in hundredths.</param>
internal readonly record struct RasterKey(DrawingLayer Layer, int Scale);
