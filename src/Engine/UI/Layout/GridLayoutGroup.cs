using System.Numerics;

namespace Engine.UI;

/// <summary>Children in equal cells, row by row; as many columns as fit unless <see cref="columnCount"/> is set.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    /// <summary>A fixed number of columns; 0 fits as many as the width takes.</summary>
    public int columnCount;

    internal override Vector2 Arrange(Rect rect)
    {
        var children = LaidOutChildren();
        var inner = rect.width - padding.horizontal;
        var columns = columnCount > 0 ? columnCount
            : Math.Max(1, (int)Math.Floor((inner + spacing.X) / (cellSize.X + spacing.X)));
        columns = Math.Max(1, Math.Min(columns, Math.Max(1, children.Count)));
        var rows = (children.Count + columns - 1) / columns;
        var gridWidth = columns * cellSize.X + (columns - 1) * spacing.X;
        var gridHeight = rows == 0 ? 0 : rows * cellSize.Y + (rows - 1) * spacing.Y;
        var x0 = padding.left + Math.Max(0, inner - gridWidth) * childAlignment.Horizontal();
        var y0 = padding.top + Math.Max(0, rect.height - padding.vertical - gridHeight) * childAlignment.Vertical();
        for (var i = 0; i < children.Count; i++)
        {
            var col = i % columns;
            var row = i / columns;
            Place(children[i], x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize);
        }
        return new Vector2(gridWidth + padding.horizontal, gridHeight + padding.vertical);
    }
}
