/*
 * Takes the renderer's calls without drawing, so that a timed frame holds only the engine's own
 * work. Shapes, textures and text each add one to the count, while clips and transforms leave it
 * alone.
 */
using System.Numerics;
using Engine.UI.Core;
using Engine.UI.Rendering;

namespace FrameBench;

/// <summary>A canvas that draws nothing and counts the calls: the engine's side of drawing, without a window.</summary>
sealed class NullCanvas : IUiCanvas
{
    /// <summary>
    /// Grows until the caller sets it to zero, which ScrollTable does before each render.
    /// </summary>
    public int Calls;

    public void FillRect(Rect rect, Color color) => Calls++;
    public void FillRoundedRect(Rect rect, float radius, Color color) => Calls++;
    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) => Calls++;
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) => Calls++;
    public void DrawTexture(TextureRef texture, Rect source, Rect dest, Color tint) => Calls++;
    public void DrawText(string text, string font, float size, Vector2 position, Color color) => Calls++;
    public void PushClip(Rect rect) { }
    public void PopClip() { }
    public void PushTransform(Vector2 pivot, float rotation, Vector2 scale) { }
    public void PopTransform() { }
}
