using System.Numerics;

namespace Engine.UI.Rendering;

/// <summary>Measures one line of text: its advance width and its line height, in reference units.</summary>
public interface ITextMeasurer
{
    Vector2 MeasureText(string text, string font, float size);
}
