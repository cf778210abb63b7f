using System.Numerics;

namespace Engine.UI.Core;

/// <summary>Where the reference space lands in a window: a uniform scale and the offset of its top-left corner, in pixels.</summary>
public readonly record struct Letterbox(float scale, float offsetX, float offsetY, int windowWidth, int windowHeight)
{
    /// <summary>The drawn area in window pixels; the bars lie outside it.</summary>
    public Rect viewport => new(offsetX, offsetY, CanvasScaler.ReferenceWidth * scale, CanvasScaler.ReferenceHeight * scale);

    public Vector2 WindowToReference(Vector2 pixel) => new((pixel.X - offsetX) / scale, (pixel.Y - offsetY) / scale);

    public Vector2 ReferenceToWindow(Vector2 reference) => new(reference.X * scale + offsetX, reference.Y * scale + offsetY);
}
