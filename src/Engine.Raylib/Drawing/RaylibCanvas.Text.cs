using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib.Drawing;

public sealed partial class RaylibCanvas
{
    /// <summary>Draws text with its top-left corner at a reference point; "\n" starts a new line.</summary>
    public void DrawText(ICanvasFont font, string text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left, float width = 0)
    {
        // The toolkit hands over one line at a time: no split for it.
        if (!text.Contains('\n'))
        {
            DrawLine(font, text, position, size, color, align, width);
            return;
        }
        var lines = text.Split('\n');
        var lineHeight = font.LineHeight(size);
        for (var i = 0; i < lines.Length; i++)
            DrawLine(font, lines[i], new Vector2(position.X, position.Y + i * lineHeight), size, color, align, width);
    }

    /// <summary>Width of the widest line and the height of all lines, in reference units.</summary>
    public static Vector2 MeasureText(ICanvasFont font, string text, float size)
    {
        var lines = text.Split('\n');
        var widest = 0f;
        foreach (var line in lines) widest = MathF.Max(widest, font.MeasureLine(line, size));
        return new Vector2(widest, lines.Length * font.LineHeight(size));
    }

    /// <summary>Draws text wrapped at word breaks to the box's width; returns the height used.</summary>
    public float DrawTextWrapped(ICanvasFont font, string text, Rectangle box, float size, Color color, TextAlign align = TextAlign.Left)
    {
        var lines = TextWrap.Wrap(text, box.Width, line => font.MeasureLine(line, size));
        var lineHeight = font.LineHeight(size);
        for (var i = 0; i < lines.Count; i++)
            DrawLine(font, lines[i], new Vector2(box.X, box.Y + i * lineHeight), size, color, align, box.Width);
        return lines.Count * lineHeight;
    }

    private void DrawLine(ICanvasFont font, string line, Vector2 position, float size, Color color, TextAlign align, float width)
    {
        if (line.Length == 0) return;
        if (align != TextAlign.Left && width > 0)
        {
            var free = width - font.MeasureLine(line, size);
            position.X += align == TextAlign.Center ? free / 2f : free;
        }
        var at = Viewport.ToWindow(position);
        // Whole pixels keep the glyph bitmaps sharp.
        font.DrawLine(line, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), size * Viewport.Scale, Fade(color));
    }
}
