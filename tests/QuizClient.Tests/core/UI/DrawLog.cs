/*
 * Records drawing calls in place of painting them, so tests can examine what the screens put on a
 * canvas. A shape or text adds one to Calls and its colour to Colors; a text also goes to Texts.
 * Clip and transform calls move two counters up and down and are left out of Calls.
 */
using System.Numerics;
using Engine.UI.Core;
using Engine.UI.Rendering;

namespace QuizClient.Tests.Core.UI;

/// <summary>A canvas that keeps what was drawn: the texts in order and a count of every call.</summary>
sealed class DrawLog : IUiCanvas
{
    public List<string> Texts { get; } = new();
    public List<Color> Colors { get; } = new();
    public int Calls { get; private set; }
    int clips, transforms;

    /// <summary>
    /// True when pushes and pops are equal in number, for clips and transforms separately; their
    /// order is not checked.
    /// </summary>
    public bool Balanced => clips == 0 && transforms == 0;

    public void FillRect(Rect rect, Color color) => Shape(color);
    public void FillRoundedRect(Rect rect, float radius, Color color) => Shape(color);
    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) => Shape(color);
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) => Shape(color);
    public void DrawTexture(TextureRef texture, Rect source, Rect dest, Color tint) => Shape(tint);

    public void DrawText(string text, string font, float size, Vector2 position, Color color)
    {
        Calls++;
        Texts.Add(text);
        Colors.Add(color);
    }

    public void PushClip(Rect rect) => clips++;
    public void PopClip() => clips--;
    public void PushTransform(Vector2 pivot, float rotation, Vector2 scale) => transforms++;
    public void PopTransform() => transforms--;

    /// <summary>
    /// Shared by the shape and texture methods: colour is kept, position and size are dropped.
    /// </summary>
    void Shape(Color color)
    {
        Calls++;
        Colors.Add(color);
    }

    /// <summary>The drawn texts joined by spaces, for "contains" checks across wrapped lines.</summary>
    public string AllText => string.Join(" ", Texts);
}
