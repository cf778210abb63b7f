using Engine.UI.Core;
namespace Engine.UI.Rendering;

/// <summary>
/// The boxes of an object's shown children, in child order, relative to its rectangle. When they run down (or across)
/// in order, as a column's or a row's do, the children in a band are found by halving.
/// </summary>
internal sealed class ChildBoxes
{
    int[] index = new int[16];
    Rect[] boxes = new Rect[16];
    int count;
    bool down, across;

    public int Count => count;
    public int IndexAt(int i) => index[i];

    public void Clear() => count = 0;

    public void Add(int childIndex, Rect box)
    {
        if (count == index.Length)
        {
            Array.Resize(ref index, count * 2);
            Array.Resize(ref boxes, count * 2);
        }
        index[count] = childIndex;
        boxes[count++] = box;
    }

    /// <summary>Notes whether the boxes' tops and bottoms (or lefts and rights) never go back.</summary>
    public void Seal()
    {
        down = across = true;
        for (var i = 1; i < count && (down || across); i++)
        {
            Rect a = boxes[i - 1], b = boxes[i];
            down &= b.y >= a.y && b.yMax >= a.yMax;
            across &= b.x >= a.x && b.xMax >= a.xMax;
        }
    }

    /// <summary>
    /// The range [from, to) of entries that may overlap <paramref name="band"/> (relative to the rectangle): found by
    /// halving when the boxes run in order, else all of them.
    /// </summary>
    public (int From, int To) Within(Rect band)
    {
        if (down) return (FirstEndingAfter(band.y, true), FirstStartingAt(band.yMax, true));
        if (across) return (FirstEndingAfter(band.x, false), FirstStartingAt(band.xMax, false));
        return (0, count);
    }

    int FirstEndingAfter(float v, bool vertical)
    {
        int lo = 0, hi = count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if ((vertical ? boxes[mid].yMax : boxes[mid].xMax) > v) hi = mid; else lo = mid + 1;
        }
        return lo;
    }

    int FirstStartingAt(float v, bool vertical)
    {
        int lo = 0, hi = count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if ((vertical ? boxes[mid].y : boxes[mid].x) >= v) hi = mid; else lo = mid + 1;
        }
        return lo;
    }
}
