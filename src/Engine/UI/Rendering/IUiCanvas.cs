using System.Numerics;
using Engine.UI.Core;

namespace Engine.UI.Rendering;

/// <summary>
/// Drawing primitives in reference units (1080 x 1920, y down), each close to one call of a 2-D drawing library.
/// Shapes are placed under the transforms pushed so far; clip rectangles are not: they are given in reference
/// units as already intersected with the enclosing clip, so a backend can hand them to its scissor as they are.
/// </summary>
public interface IUiCanvas
{
    void FillRect(Rect rect, Color color);

    void FillRoundedRect(Rect rect, float radius, Color color);

    /// <summary>An outline drawn inside the rectangle's edge; a radius of 0 gives square corners.</summary>
    void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color);

    /// <summary>A ring sector (a pie when <paramref name="innerRadius"/> is 0). Degrees, 0 pointing right, growing clockwise on screen.</summary>
    void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color);

    /// <summary>The <paramref name="source"/> part of the texture (in its pixels) drawn into <paramref name="dest"/>.</summary>
    void DrawTexture(TextureRef texture, Rect source, Rect dest, Color tint);

    /// <summary>One line of text whose line box has its top-left corner at <paramref name="position"/>.</summary>
    void DrawText(string text, string font, float size, Vector2 position, Color color);

    void PushClip(Rect rect);
    void PopClip();

    /// <summary>Rotates (degrees, clockwise on screen) and scales what follows about <paramref name="pivot"/>.</summary>
    void PushTransform(Vector2 pivot, float rotation, Vector2 scale);
    void PopTransform();

    /// <summary>
    /// A layer that seldom changes (<see cref="LayerCache"/>): <paramref name="content"/> is what it draws now, and
    /// <paramref name="version"/> changes whenever that does. A canvas that can draw into a texture keeps the layer as
    /// a picture under <paramref name="key"/>, made once per version and window size; this one draws it as it is.
    /// </summary>
    void DrawLayer(object key, int version, DrawList content) => content.Replay(this);
}
