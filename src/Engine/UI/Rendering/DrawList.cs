using System.Numerics;
using System.Runtime.InteropServices;
using Engine.UI.Core;

namespace Engine.UI.Rendering;

/// <summary>
/// Drawing calls kept in order: a canvas that draws nothing but remembers, so that what a layer draws can be drawn
/// again later, onto another canvas, and compared with what it drew before. A layer drawn into it stays a layer: it
/// is kept as its key and version (which say what it draws), with what it drew beside them.
/// </summary>
public sealed class DrawList : IUiCanvas
{
    readonly List<DrawCall> calls = new();
    readonly List<DrawList> layers = new();

    public int Count => calls.Count;

    public void Clear()
    {
        calls.Clear();
        layers.Clear();
    }

    /// <summary>
    /// True when the first call fills the whole area with an opaque colour (itself, or as the first call of a layer):
    /// what follows leaves no hole.
    /// </summary>
    public bool OpensOpaqueOver(Rect area)
    {
        if (calls.Count == 0) return false;
        var first = calls[0];
        if (first.Kind == DrawCallKind.DrawLayer) return layers[0].OpensOpaqueOver(area);
        return first.Kind == DrawCallKind.FillRect && first.Color.a >= 1
            && first.A.x <= area.x && first.A.y <= area.y && first.A.xMax >= area.xMax && first.A.yMax >= area.yMax;
    }

    /// <summary>True when both lists hold the same calls with the same arguments.</summary>
    public bool SameAs(DrawList other) =>
        CollectionsMarshal.AsSpan(calls).SequenceEqual(CollectionsMarshal.AsSpan(other.calls));

    public void Replay(IUiCanvas canvas)
    {
        var layer = 0;
        foreach (var c in calls)
            switch (c.Kind)
            {
                case DrawCallKind.FillRect: canvas.FillRect(c.A, c.Color); break;
                case DrawCallKind.FillRoundedRect: canvas.FillRoundedRect(c.A, c.Numbers.X, c.Color); break;
                case DrawCallKind.StrokeRoundedRect: canvas.StrokeRoundedRect(c.A, c.Numbers.X, c.Numbers.Y, c.Color); break;
                case DrawCallKind.FillRing:
                    canvas.FillRing(new Vector2(c.A.x, c.A.y), c.Numbers.X, c.Numbers.Y, c.Numbers.Z, c.Numbers.W, c.Color);
                    break;
                case DrawCallKind.DrawTexture: canvas.DrawTexture((TextureRef)c.Item!, c.A, c.B, c.Color); break;
                case DrawCallKind.DrawText: canvas.DrawText((string)c.Item!, c.Font!, c.Numbers.X, new Vector2(c.A.x, c.A.y), c.Color); break;
                case DrawCallKind.PushClip: canvas.PushClip(c.A); break;
                case DrawCallKind.PopClip: canvas.PopClip(); break;
                case DrawCallKind.PushTransform:
                    canvas.PushTransform(new Vector2(c.A.x, c.A.y), c.Numbers.X, new Vector2(c.Numbers.Y, c.Numbers.Z));
                    break;
                case DrawCallKind.PopTransform: canvas.PopTransform(); break;
                case DrawCallKind.DrawLayer: canvas.DrawLayer(c.Item!, c.Version, layers[layer++]); break;
            }
    }

    public void FillRect(Rect rect, Color color) => Add(DrawCallKind.FillRect, rect, color: color);
    public void FillRoundedRect(Rect rect, float radius, Color color) => Add(DrawCallKind.FillRoundedRect, rect, color: color, numbers: new(radius, 0, 0, 0));

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) =>
        Add(DrawCallKind.StrokeRoundedRect, rect, color: color, numbers: new(radius, thickness, 0, 0));

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) =>
        Add(DrawCallKind.FillRing, new Rect(center.X, center.Y, 0, 0), color: color, numbers: new(innerRadius, outerRadius, startAngle, endAngle));

    // The pixels' version goes with the handle: a video frame drawn where the last one was is not the same drawing.
    public void DrawTexture(TextureRef texture, Rect source, Rect dest, Color tint) =>
        Add(DrawCallKind.DrawTexture, source, dest, tint, item: texture, version: texture.pixelsVersion);

    public void DrawText(string text, string font, float size, Vector2 position, Color color) =>
        Add(DrawCallKind.DrawText, new Rect(position.X, position.Y, 0, 0), color: color, numbers: new(size, 0, 0, 0), item: text, font: font);

    public void PushClip(Rect rect) => Add(DrawCallKind.PushClip, rect);
    public void PopClip() => Add(DrawCallKind.PopClip);

    public void PushTransform(Vector2 pivot, float rotation, Vector2 scale) =>
        Add(DrawCallKind.PushTransform, new Rect(pivot.X, pivot.Y, 0, 0), numbers: new(rotation, scale.X, scale.Y, 0));

    public void PopTransform() => Add(DrawCallKind.PopTransform);

    public void DrawLayer(object key, int version, DrawList content)
    {
        calls.Add(new DrawCall(DrawCallKind.DrawLayer, default, default, default, default, key, null, version));
        layers.Add(content);
    }

    void Add(DrawCallKind kind, Rect a = default, Rect b = default, Color color = default, Vector4 numbers = default, object? item = null,
        string? font = null, int version = 0) =>
        calls.Add(new DrawCall(kind, a, b, color, numbers, item, font, version));
}
