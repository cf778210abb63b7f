using System.Numerics;
using System.Text;
using Engine.UI.Core;

namespace Engine.UI.Rendering;

/// <summary>Line breaking, alignment and best fit, shared by layout, hit-testing and drawing.</summary>
public static class TextLayout
{
    /// <summary>Splits text at line breaks and, when wrapping, at spaces (a word longer than the width is cut).</summary>
    public static List<string> Break(string text, string font, float size, float maxWidth, bool wrap, ITextMeasurer m)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || m.MeasureText(paragraph, font, size).X <= maxWidth) { lines.Add(paragraph); continue; }
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (m.MeasureText(candidate, font, size).X <= maxWidth) { line.Clear().Append(candidate); continue; }
                if (line.Length > 0) { lines.Add(line.ToString()); line.Clear(); }
                AppendCutting(word, font, size, maxWidth, m, lines, line);
            }
            lines.Add(line.ToString());
        }
        return lines;
    }

    static void AppendCutting(string word, string font, float size, float maxWidth, ITextMeasurer m, List<string> lines, StringBuilder line)
    {
        foreach (var rune in word.EnumerateRunes())
        {
            var next = line.ToString() + rune;
            if (line.Length > 0 && m.MeasureText(next, font, size).X > maxWidth) { lines.Add(line.ToString()); line.Clear(); }
            line.Append(rune.ToString());
        }
    }

    public static float LineHeight(string font, float size, float lineSpacing, ITextMeasurer m) =>
        m.MeasureText("", font, size).Y is var h && h > 0 ? h * lineSpacing : size * 1.2f * lineSpacing;

    /// <summary>The lines placed in <paramref name="rect"/> by the alignment (they may overflow it).</summary>
    public static List<TextLine> Arrange(string text, string font, float size, Rect rect, TextAnchor alignment, bool wrap,
        float lineSpacing, ITextMeasurer m)
    {
        var broken = Break(text, font, size, rect.width, wrap, m);
        var lineHeight = LineHeight(font, size, lineSpacing, m);
        var total = lineHeight * broken.Count;
        var y = rect.y + (rect.height - total) * alignment.Vertical();
        var result = new List<TextLine>(broken.Count);
        foreach (var line in broken)
        {
            var width = m.MeasureText(line, font, size).X;
            result.Add(new TextLine(line, rect.x + (rect.width - width) * alignment.Horizontal(), y, width));
            y += lineHeight;
        }
        return result;
    }

    /// <summary>The size of the laid-out text block; without wrapping the width is that of the longest line.</summary>
    public static Vector2 Measure(string text, string font, float size, float maxWidth, bool wrap, float lineSpacing, ITextMeasurer m)
    {
        var lines = Break(text, font, size, maxWidth, wrap, m);
        var width = 0f;
        foreach (var l in lines) width = Math.Max(width, m.MeasureText(l, font, size).X);
        return new Vector2(width, lines.Count * LineHeight(font, size, lineSpacing, m));
    }

    /// <summary>The largest whole size between the bounds at which the text fits the rectangle (the minimum if none does).</summary>
    public static float BestFit(string text, string font, float minSize, float maxSize, Rect rect, bool wrap, float lineSpacing, ITextMeasurer m)
    {
        int lo = (int)Math.Ceiling(minSize), hi = (int)Math.Floor(maxSize);
        if (hi < lo) return minSize;
        var best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var s = Measure(text, font, mid, rect.width, wrap, lineSpacing, m);
            if (s.X <= rect.width + 0.01f && s.Y <= rect.height + 0.01f) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }
}
