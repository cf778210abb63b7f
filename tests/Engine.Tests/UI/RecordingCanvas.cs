/*
 * Stands in for a real canvas and turns calls into text that tests compare exactly. The wording,
 * the order and the ToString output of Rect and Color are therefore part of what tests rely on.
 */
using System.Numerics;
using Engine.UI.Core;
using Engine.UI.Rendering;

namespace Engine.Tests.UI;

/// <summary>Writes each drawing call as a short line.</summary>
sealed class RecordingCanvas : IUiCanvas
{
    /// <summary>
    /// Grows across renders, so a test that renders twice must clear it in between.
    /// </summary>
    public List<string> Calls { get; } = new();

    public void FillRect(Rect rect, Color color) => Calls.Add($"rect {rect} {color}");
    public void FillRoundedRect(Rect rect, float radius, Color color) => Calls.Add($"rounded {rect} r{radius} {color}");
    /// <summary>
    /// Radius and thickness are left out of the line, so a change to either goes unnoticed by
    /// tests.
    /// </summary>
    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) => Calls.Add($"outline {rect} {color}");
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) =>
        Calls.Add($"ring {innerRadius}-{outerRadius} {startAngle}..{endAngle}");
    /// <summary>
    /// The tint is not recorded.
    /// </summary>
    public void DrawTexture(TextureRef texture, Rect source, Rect dest, Color tint) => Calls.Add($"texture {texture.id} {source} -> {dest}");
    public void DrawText(string text, string font, float size, Vector2 position, Color color) => Calls.Add($"text '{text}' {size} at {position.X},{position.Y}");
    public void PushClip(Rect rect) => Calls.Add($"clip {rect}");
    public void PopClip() => Calls.Add("unclip");
    /// <summary>
    /// The pivot is not recorded.
    /// </summary>
    public void PushTransform(Vector2 pivot, float rotation, Vector2 scale) => Calls.Add($"transform {rotation} {scale.X}x{scale.Y}");
    public void PopTransform() => Calls.Add("untransform");
}
