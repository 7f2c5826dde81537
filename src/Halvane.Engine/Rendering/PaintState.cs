namespace Halvane.Engine.Rendering;

/// <summary>What a node inherits from those above it while a frame is painted.</summary>
/// <param name="Transform">From the node's coordinates to pixels.</param>
/// <param name="RestScale">Pixels for each unit of the canvas or camera, leaving out the nodes' own scales, which are often animated.</param>
/// <param name="Clip">The pixels that can still be seen.</param>
/// <param name="SkipsSorted">Whether nodes with a depth are left to the camera.</param>
internal readonly record struct PaintState(Matrix3x2 Transform, float Alpha, float RestScale, Rect Clip, bool SkipsSorted);
