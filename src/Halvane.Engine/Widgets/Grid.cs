/*
 * Places children by a running index that is split into row and column, with Pitch as the step
 * from one cell to the next. Columns must not be zero, because measuring and arranging both divide
 * by it.
 */
namespace Halvane.Engine.Widgets;

/// <summary>Its active children in equal cells, row by row from the top left. The grid as a whole is centred across its box.</summary>
public class Grid(int columns, float cellWidth, float cellHeight, float spacing = 0f) : Widget
{
    public int Columns { get; set => SetLayout(ref field, value); } = columns;

    public Vector2 CellSize { get; set => SetLayout(ref field, value); } = new(cellWidth, cellHeight);

    public Vector2 Spacing { get; set => SetLayout(ref field, value); } = new(spacing);

    private Vector2 Pitch => CellSize + Spacing;

    protected override float MeasureContentWidth() => (Columns * Pitch.X) - Spacing.X;

    protected override float MeasureContentHeight(float width)
    {
        // Rounds up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows.
        var rows = (ChildList.Count(static child => InFlow(child) is not null) + Columns - 1) / Columns;
        // Without children the lone subtracted gap would make the height negative.
        return MathF.Max(0, (rows * Pitch.Y) - Spacing.Y);
    }

    protected override void Arrange(Rect area)
    {
        var left = area.Center.X - (MeasureContentWidth() / 2);
        var index = 0;
        foreach (var node in ChildList)
        {
            if (InFlow(node) is not { } child)
                continue;
            // Only children in the flow advance the index, so skipped ones leave no hole.
            var (row, column) = Math.DivRem(index++, Columns);
            Place(child, new(left + (column * Pitch.X), area.Top - (row * Pitch.Y) - CellSize.Y, CellSize.X, CellSize.Y), Anchor.Fill);
        }
    }
}
