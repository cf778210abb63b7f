/*
 * Fills rows greedily in a single pass and reports the sheet height they need.
 */
namespace Engine.Raylib.Legacy;

/// <summary>Places boxes in rows of a fixed-width sheet, tallest first, with a gap around each.</summary>
internal static class ShelfPacker
{
    public static (int X, int Y)[] Pack(IReadOnlyList<(int Width, int Height)> boxes, int sheetWidth, int gap, out int usedHeight)
    {
        var places = new (int X, int Y)[boxes.Count];
        var order = Enumerable.Range(0, boxes.Count).OrderByDescending(i => boxes[i].Height).ThenBy(i => i).ToArray();
        int x = gap, y = gap, rowHeight = 0;
        foreach (var i in order)
        {
            var (w, h) = boxes[i];
            if (w + 2 * gap > sheetWidth) throw new ArgumentException($"A glyph {w} pixels wide does not fit a {sheetWidth}-pixel atlas.");
            // With a 512 sheet and gap 4, a 300-wide box leaves x at 308; a 250-wide one would end
            // at 562, so it starts a new row.
            if (x + w + gap > sheetWidth)
            {
                x = gap;
                y += rowHeight + gap;
                rowHeight = 0;
            }
            // Stored under the input index, so callers see their own order.
            places[i] = (x, y);
            x += w + gap;
            rowHeight = Math.Max(rowHeight, h);
        }
        usedHeight = y + rowHeight + gap;
        return places;
    }
}
