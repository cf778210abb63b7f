using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib.Drawing;

/// <summary>A font the canvas can draw one line of text with. Sizes are the em size.</summary>
public interface ICanvasFont
{
    /// <summary>Width of one line at the given size, in the same units as the size.</summary>
    float MeasureLine(string line, float size);

    /// <summary>Distance between baselines of two lines at the given size.</summary>
    float LineHeight(float size);

    /// <summary>Draws one line with its top-left corner at a window pixel, at a size in window pixels.</summary>
    void DrawLine(string line, Vector2 windowTopLeft, float pixelSize, Color color);
}
