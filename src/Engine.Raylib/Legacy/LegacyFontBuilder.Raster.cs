/*
 * Turns shaped runs into a finished font atlas. Rasterise collects each run's outlines, measures
 * them into whole-pixel boxes, has the boxes packed, paints the paths into one alpha bitmap and
 * derives the glyph records and line metrics. The pictures and their packed places are matched by
 * index, so neither list may be reordered or filtered alone. Paths are native objects that
 * Rasterise holds until drawing is over, while CutOut and Merge dispose the paths they are given.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine.Raylib.Legacy;

public static partial class LegacyFontBuilder
{
    // Room around each picture so that the smaller mipmap levels do not bleed into neighbours.
    private const int Gap = 4;

    private static LegacyFontAtlas Rasterise(List<(int Codepoint, ShapedRun Run, bool FromFallback)> runs, int pixelSize,
        GlyphShaper main, GlyphShaper? fallback, List<int> missing, Stopwatch clock)
    {
        using var mainFont = NewFont(main, pixelSize);
        using var fallbackFont = fallback is null ? null : NewFont(fallback, pixelSize);

        var pictures = new List<(int Codepoint, List<(SKPath Path, float X, float Y)> Parts, SKRectI Box, float Advance, bool FromFallback)>(runs.Count);
        try
        {
            foreach (var (codepoint, run, fromFallback) in runs)
            {
                // Glyph ids mean something only in the font that shaped them. A run from another
                // shaper exists only when Build had a fallback, so the font is not null here.
                var font = run.Shaper == main ? mainFont : fallbackFont!;
                // Turns font units into pixels: at 64 pixels and 1000 units per em the scale is
                // 0.064, so an advance of 600 becomes 38.4.
                var scale = (float)pixelSize / run.Shaper.UnitsPerEm;
                var parts = Outlines(font, run.Glyphs, scale);
                // CutOut moves the offsets into the path itself, so the single part that replaces
                // the list sits at 0, 0.
                if (run.Cut.Count > 0) parts = [(CutOut(parts, Outlines(font, run.Cut, scale)), 0f, 0f)];
                var bounds = SKRect.Empty;
                foreach (var (outline, x, y) in parts)
                {
                    var b = outline.TightBounds;
                    // An empty outline must not stretch the bounds; empty bounds also mark that
                    // nothing has been measured yet.
                    if (b.IsEmpty) continue;
                    b.Offset(x, y);
                    bounds = bounds.IsEmpty ? b : SKRect.Union(bounds, b);
                }
                // Rounds outwards and adds a pixel on each side for antialiased edges: 2.3 to 10.6
                // becomes 1 to 12, a width of 11.
                var box = bounds.IsEmpty
                    ? SKRectI.Empty
                    : new SKRectI((int)MathF.Floor(bounds.Left) - 1, (int)MathF.Floor(bounds.Top) - 1,
                        (int)MathF.Ceiling(bounds.Right) + 1, (int)MathF.Ceiling(bounds.Bottom) + 1);
                pictures.Add((codepoint, parts, box, run.Advance * scale, fromFallback));
            }

            var sheetWidth = pixelSize >= 40 ? 1024 : 512;
            var places = ShelfPacker.Pack(pictures.Select(p => (p.Box.Width, p.Box.Height)).ToList(), sheetWidth, Gap, out var used);
            // Rounds the height up to a multiple of 4: 101 becomes 104, 100 stays.
            var sheetHeight = (used + 3) / 4 * 4;

            using var bitmap = new SKBitmap(new SKImageInfo(sheetWidth, sheetHeight, SKColorType.Alpha8, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Fill })
            {
                canvas.Clear(SKColors.Transparent);
                for (var i = 0; i < pictures.Count; i++)
                {
                    // A picture without ink, such as a space, is not drawn but keeps its slot, so
                    // the indexes still match and its advance still reaches the atlas.
                    if (pictures[i].Box.IsEmpty) continue;
                    canvas.Save();
                    // Puts the box's corner on its place: with Left at -1 and a place at X 4 the
                    // shift is 5, so ink at -1 lands on 4.
                    canvas.Translate(places[i].X - pictures[i].Box.Left, places[i].Y - pictures[i].Box.Top);
                    foreach (var (path, x, y) in pictures[i].Parts)
                    {
                        canvas.Save();
                        canvas.Translate(x, y);
                        canvas.DrawPath(path, paint);
                        canvas.Restore();
                    }
                    canvas.Restore();
                }
            }

            var glyphs = new Dictionary<int, LegacyGlyph>(pictures.Count);
            for (var i = 0; i < pictures.Count; i++)
            {
                var (codepoint, _, box, advance, fromFallback) = pictures[i];
                glyphs[codepoint] = new LegacyGlyph(codepoint, places[i].X, places[i].Y, box.Width, box.Height,
                    box.Left, box.Top, advance, fromFallback);
            }

            var metrics = mainFont.Metrics;
            // Skia gives the ascent as a negative number, upwards from the baseline: -60 with a
            // descent of 20 and no leading makes an ascent of 60 and a spacing of 80.
            var ascent = -metrics.Ascent;
            var spacing = metrics.Descent - metrics.Ascent + metrics.Leading;
            // Takes the larger value of the two fonts, so a line that mixes them has room for
            // both.
            if (fallbackFont is not null)
            {
                var fm = fallbackFont.Metrics;
                ascent = MathF.Max(ascent, -fm.Ascent);
                spacing = MathF.Max(spacing, fm.Descent - fm.Ascent + fm.Leading);
            }

            var atlas = new LegacyFontAtlas(pixelSize, sheetWidth, sheetHeight, CopyAlpha(bitmap), glyphs, ascent, spacing,
                missing, clock.Elapsed);
            atlas.MakePixels();
            return atlas;
        }
        finally
        {
            // Runs when packing throws as well, for instance on a glyph too wide for the sheet.
            foreach (var p in pictures)
                foreach (var part in p.Parts)
                    part.Path.Dispose();
        }
    }

    /// <summary>
    /// The caller owns the returned paths. A glyph without a path is left out, so the result can be
    /// shorter than the input.
    /// </summary>
    private static List<(SKPath Path, float X, float Y)> Outlines(SKFont font, IReadOnlyList<ShapedGlyph> glyphs, float scale)
    {
        var parts = new List<(SKPath Path, float X, float Y)>(glyphs.Count);
        foreach (var g in glyphs)
        {
            var outline = font.GetGlyphPath(g.Glyph);
            // HarfBuzz measures y upwards, Skia downwards.
            if (outline is not null) parts.Add((outline, g.X * scale, -g.Y * scale));
        }
        return parts;
    }

    /// <summary>One outline: the first set of outlines with the second taken away. Disposes both sets.</summary>
    private static SKPath CutOut(List<(SKPath Path, float X, float Y)> keep, List<(SKPath Path, float X, float Y)> cut)
    {
        using var kept = Merge(keep);
        using var removed = Merge(cut);
        return kept.Op(removed, SKPathOp.Difference) ?? new SKPath();
    }

    /// <summary>
    /// Unites the parts into one path with their offsets applied, disposing each input on the way.
    /// A union that yields null leaves out that part and keeps what was merged so far.
    /// </summary>
    private static SKPath Merge(List<(SKPath Path, float X, float Y)> parts)
    {
        var merged = new SKPath();
        foreach (var (path, x, y) in parts)
        {
            using var moved = new SKPath();
            path.Transform(SKMatrix.CreateTranslation(x, y), moved);
            path.Dispose();
            var union = merged.Op(moved, SKPathOp.Union);
            if (union is null) continue;
            merged.Dispose();
            merged = union;
        }
        return merged;
    }

    /// <summary>
    /// Hinting is off so that outlines scale evenly, as the positions and advances worked out from
    /// font units do.
    /// </summary>
    private static SKFont NewFont(GlyphShaper shaper, int pixelSize) =>
        new(shaper.Typeface, pixelSize) { Subpixel = true, Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None };

    /// <summary>
    /// Copies row by row because a bitmap row may be padded beyond its width; the result has no
    /// padding. One byte per pixel holds only for Alpha8.
    /// </summary>
    private static byte[] CopyAlpha(SKBitmap bitmap)
    {
        var alpha = new byte[bitmap.Width * bitmap.Height];
        var source = bitmap.GetPixels();
        for (var y = 0; y < bitmap.Height; y++)
            Marshal.Copy(source + y * bitmap.RowBytes, alpha, y * bitmap.Width, bitmap.Width);
        return alpha;
    }
}
