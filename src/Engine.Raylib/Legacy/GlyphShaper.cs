using System.Runtime.InteropServices;
using HarfBuzzSharp;
using SkiaSharp;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Engine.Raylib.Legacy;

/// <summary>One TTF opened for both HarfBuzz (shaping) and Skia (outlines).</summary>
internal sealed class GlyphShaper : IDisposable
{
    private readonly Blob blob;
    private readonly Face face;
    private readonly HbFont font;
    private readonly SKData data;

    public GlyphShaper(byte[] ttf)
    {
        if (ttf is null || ttf.Length < 12) throw new InvalidDataException("The font data is empty or too short to be a TrueType font.");
        var memory = Marshal.AllocHGlobal(ttf.Length);
        Marshal.Copy(ttf, 0, memory, ttf.Length);
        blob = new Blob(memory, ttf.Length, MemoryMode.ReadOnly, () => Marshal.FreeHGlobal(memory));
        face = new Face(blob, 0);
        if (face.GlyphCount == 0 || face.UnitsPerEm <= 0)
        {
            Dispose();
            throw new InvalidDataException("The font data holds no glyphs.");
        }
        font = new HbFont(face);
        data = SKData.CreateCopy(ttf);
        Typeface = SKTypeface.FromData(data) ?? throw new InvalidDataException("The font data cannot be read for drawing.");
    }

    public int UnitsPerEm => face.UnitsPerEm;
    public SKTypeface Typeface { get; }

    /// <summary>Shapes a text on its own; null when the font lacks a glyph for any of it.</summary>
    public ShapedRun? Shape(string text)
    {
        var (glyphs, advances) = ShapeRaw(text);
        if (glyphs.Count == 0 || glyphs.Any(g => g.Glyph == 0)) return null;
        return new ShapedRun(this, glyphs, advances.Sum());
    }

    /// <summary>
    /// Shapes text with a context letter around it and keeps only the glyphs the context alone
    /// does not give. The kept glyphs are placed from the pen where the context's glyphs before
    /// them end, the way a legacy text places a mark after the letter it belongs to.
    /// </summary>
    public ShapedRun? ShapeInContext(string before, string text, string after)
    {
        var (context, _) = ShapeRaw(before + after);
        var (glyphs, advances) = ShapeRaw(before + text + after);
        if (glyphs.Any(g => g.Glyph == 0)) return null;

        var kept = new List<ShapedGlyph>();
        float removedBefore = 0, advance = 0;
        var next = 0;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (next < context.Count && g.Glyph == context[next].Glyph)
            {
                next++;
                if (kept.Count == 0) removedBefore += advances[i];
            }
            else
            {
                kept.Add(g with { X = g.X - removedBefore });
                advance += advances[i];
            }
        }
        return kept.Count == 0 || next != context.Count ? null : new ShapedRun(this, kept, advance);
    }

    /// <summary>
    /// The part of a ligature that a letter alone does not have (the ra stroke of a conjunct,
    /// say), placed from the pen where that letter ends.
    /// </summary>
    public ShapedRun? ShapeDifference(string whole, string part)
    {
        var (wholeGlyphs, wholeAdvances) = ShapeRaw(whole);
        var (partGlyphs, partAdvances) = ShapeRaw(part);
        if (wholeGlyphs.Count == 0 || partGlyphs.Count == 0 || wholeGlyphs.Concat(partGlyphs).Any(g => g.Glyph == 0)) return null;
        var back = partAdvances.Sum();
        return new ShapedRun(this, wholeGlyphs.Select(g => g with { X = g.X - back }).ToList(), wholeAdvances.Sum() - back)
        {
            Cut = partGlyphs.Select(g => g with { X = g.X - back }).ToList(),
        };
    }

    private (List<ShapedGlyph> Glyphs, List<float> Advances) ShapeRaw(string text)
    {
        using var buffer = new HbBuffer();
        buffer.AddUtf16(text);
        buffer.GuessSegmentProperties();
        // A lone sign is what a legacy code stands for: no dotted circle in front of it.
        buffer.Flags = BufferFlags.DoNotInsertDottedCircle;
        font.Shape(buffer);
        var infos = buffer.GlyphInfos;
        var positions = buffer.GlyphPositions;
        var glyphs = new List<ShapedGlyph>(infos.Length);
        var advances = new List<float>(infos.Length);
        float pen = 0;
        for (var i = 0; i < infos.Length; i++)
        {
            glyphs.Add(new ShapedGlyph((ushort)infos[i].Codepoint, pen + positions[i].XOffset, positions[i].YOffset));
            advances.Add(positions[i].XAdvance);
            pen += positions[i].XAdvance;
        }
        return (glyphs, advances);
    }

    public void Dispose()
    {
        Typeface?.Dispose();
        data?.Dispose();
        font?.Dispose();
        face.Dispose();
        blob.Dispose();
    }
}
