/*
 * Lays children out in equal cells, deriving columns from the width and rows from the child count.
 * Arrange in the base class runs Plan, then Place when its signature changed. Both get their
 * column count from Columns, so the measured and the placed grid agree.
 */
using System.Numerics;
using Engine.UI.Core;

namespace Engine.UI.Layout;

/// <summary>Children in equal cells, row by row; as many columns as fit unless <see cref="columnCount"/> is set.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    Vector2 cell = new(100, 100), gap;
    int columns;

    public Vector2 cellSize { get => cell; set => SetLayoutValue(ref cell, value); }
    public Vector2 spacing { get => gap; set => SetLayoutValue(ref gap, value); }
    /// <summary>A fixed number of columns; 0 fits as many as the width takes.</summary>
    public int columnCount { get => columns; set => SetLayoutValue(ref columns, value); }

    int Columns(Rect rect, int count)
    {
        var inner = rect.width - padding.horizontal;
        // n columns hold only n - 1 gaps, so one gap is added to the width: 320 inside, cells of
        // 100 and gaps of 10 give 330 / 110 = 3.
        var columns = columnCount > 0 ? columnCount : (int)Math.Floor((inner + spacing.X) / (cellSize.X + spacing.X));
        // At least 1, since Plan and Place divide by it; no more than the children, so alignment
        // ignores empty columns.
        return Math.Max(1, Math.Min(columns, Math.Max(1, count)));
    }

    protected override Vector2 Plan(Rect rect, List<RectTransform> children, Vector2[]? sizes)
    {
        if (sizes != null) Array.Fill(sizes, cellSize);
        var columns = Columns(rect, children.Count);
        // Rounds up: 7 children in 3 columns give 9 / 3 = 3 rows, and no children give 0.
        var rows = (children.Count + columns - 1) / columns;
        var gridWidth = columns * cellSize.X + (columns - 1) * spacing.X;
        var gridHeight = rows == 0 ? 0 : rows * cellSize.Y + (rows - 1) * spacing.Y;
        return new Vector2(gridWidth + padding.horizontal, gridHeight + padding.vertical);
    }

    protected override void Place(Rect rect, List<RectTransform> children, Vector2[] sizes)
    {
        var columns = Columns(rect, children.Count);
        var grid = Plan(rect, children, null) - new Vector2(padding.horizontal, padding.vertical);
        var x0 = padding.left + Math.Max(0, rect.width - padding.horizontal - grid.X) * childAlignment.Horizontal();
        var y0 = padding.top + Math.Max(0, rect.height - padding.vertical - grid.Y) * childAlignment.Vertical();
        for (var i = 0; i < children.Count; i++)
            PlaceChild(children[i], x0 + (i % columns) * (cellSize.X + spacing.X), y0 + (i / columns) * (cellSize.Y + spacing.Y), cellSize);
    }
}
