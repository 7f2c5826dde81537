/*
 * Collects pictures in cells of one size and saves them as a labelled grid. Each Add overload ends
 * in the one that takes a draw callback, which rasterises the cell at once, so the source need not
 * outlive the call. Save lays the cells out in the order they were added and may be called again
 * after more are added; Dispose frees the images.
 */
using Halvane.Engine.Text;
using SkiaSharp;

namespace Halvane.Engine.Rendering;

/// <summary>A grid of labelled pictures, for looking at many things at once.</summary>
public sealed class ContactSheet(int cellWidth, int cellHeight, int? columns = null) : IDisposable
{
    private const int LabelHeight = 22;
    private const int Padding = 4;
    private const int DefaultWidth = 1800;

    private readonly List<(string Label, SKImage Picture)> _cells = [];

    public int Count => _cells.Count;

    /// <summary>Adds whatever <paramref name="draw"/> paints within <paramref name="bounds"/>, fitted into a cell.</summary>
    public void Add(string label, SKRect bounds, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(cellWidth, cellHeight));
        // Canvas transforms apply to the drawing in reverse order of these calls: the centre of
        // the bounds goes to the origin, is scaled there, and then moves to the middle of the
        // cell.
        surface.Canvas.Translate(cellWidth / 2f, cellHeight / 2f);
        // The smaller ratio fits both sides. In a 200 by 100 cell, bounds of 392 by 48 give 0.5
        // and 2, so the scale is 0.5. Bounds need a width and height above zero.
        surface.Canvas.Scale(MathF.Min((cellWidth - Padding) / bounds.Width, (cellHeight - Padding) / bounds.Height));
        surface.Canvas.Translate(-bounds.MidX, -bounds.MidY);
        draw(surface.Canvas);
        _cells.Add((label, surface.Snapshot()));
    }

    public void Add(string label, SKImage picture) =>
        Add(label, picture.Info.Rect, canvas => canvas.DrawImage(picture, 0, 0, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear)));

    /// <summary>Adds a drawing as it starts, with <paramref name="extraPart"/> switched on as well.</summary>
    public void Add(string label, Drawing drawing, string? extraPart = null) => Add(label, drawing.Bounds, canvas =>
    {
        foreach (var layer in drawing.Layers.Where(layer => !layer.StartsHidden || layer.Part == extraPart))
            canvas.DrawPicture(layer.Picture);
    });

    public void Save(string path)
    {
        // Cells of 300 give 6 columns by default, but 4 cells give 4, so no column stays empty.
        // The inner Max keeps the upper limit at 1 for an empty sheet, where Clamp would otherwise
        // throw.
        var across = Math.Clamp(columns ?? (DefaultWidth / cellWidth), 1, Math.Max(1, Count));
        var pitch = cellHeight + LabelHeight;
        // The row count rounds up: 14 cells at 6 across give (14 + 5) / 6 = 3 rows. An empty sheet
        // still gets one row, as a surface needs a height.
        using var surface = SKSurface.Create(new SKImageInfo(across * cellWidth, Math.Max(1, (Count + across - 1) / across) * pitch));
        using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        var font = Fonts.Font(Fonts.GlyphOf('a', FontWeight.SemiBold).Face, 13);
        surface.Canvas.Clear(new SKColor(0xd8, 0xd0, 0xc4));
        foreach (var (index, (label, picture)) in _cells.Index())
        {
            // Evaluated from left to right: at 6 across, index 7 lands in column 1 of row 1.
            var (x, y) = (index % across * cellWidth, index / across * pitch);
            surface.Canvas.DrawImage(picture, x, y, SKSamplingOptions.Default);
            surface.Canvas.DrawText(label, x + (cellWidth / 2f), y + pitch - 7, SKTextAlign.Center, font, ink);
        }

        using var sheet = surface.Snapshot();
        sheet.SavePng(path);
    }

    public void Dispose() => _cells.ForEach(cell => cell.Picture.Dispose());
}
