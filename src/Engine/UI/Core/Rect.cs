using System.Numerics;

namespace Engine.UI.Core;

/// <summary>An axis-aligned rectangle in reference units, y growing downwards (x, y is the top-left corner).</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);
    public Vector2 size => new(width, height);
    public bool IsEmpty => width <= 0 || height <= 0;

    public static Rect FromMinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public bool Contains(Vector2 p) => p.X >= x && p.X < xMax && p.Y >= y && p.Y < yMax;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public Rect Intersect(Rect o)
    {
        var x0 = Math.Max(x, o.x);
        var y0 = Math.Max(y, o.y);
        var x1 = Math.Min(xMax, o.xMax);
        var y1 = Math.Min(yMax, o.yMax);
        return x1 <= x0 || y1 <= y0 ? new Rect(x0, y0, 0, 0) : FromMinMax(x0, y0, x1, y1);
    }

    public bool Overlaps(Rect o) => !Intersect(o).IsEmpty;

    public override string ToString() => $"({x:0.##}, {y:0.##}, {width:0.##} x {height:0.##})";
}
