using System.Globalization;
using System.Numerics;
using Engine.Raylib.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace FrameBench;

/// <summary>
/// Frames drawn by hand with raylib in the app's window, for scale: an empty frame (clear and show) and a
/// reference frame of a quiz-like list, 60 rounded rectangles and 30 lines of text.
/// </summary>
sealed class RawFrames : IDisposable
{
    public const int Cards = 30;
    static readonly Color Deep = new(20, 12, 56, 255);
    static readonly Color Card = new(36, 24, 92, 255);
    static readonly Color Accent = new(255, 200, 61, 255);
    readonly RaylibFont font = RaylibFont.English();
    readonly string[] lines = Enumerable.Range(1, Cards).Select(i => "Player " + i.ToString(CultureInfo.InvariantCulture) + "   ₹" +
        (i * 125).ToString(CultureInfo.InvariantCulture)).ToArray();

    public static void Empty()
    {
        RL.BeginDrawing();
        RL.ClearBackground(Deep);
        RL.EndDrawing();
    }

    public void Reference()
    {
        RL.BeginDrawing();
        RL.ClearBackground(Deep);
        var w = RL.GetScreenWidth();
        var rowHeight = RL.GetScreenHeight() / (float)Cards;
        for (var i = 0; i < Cards; i++)
        {
            var y = i * rowHeight;
            RL.DrawRectangleRounded(new Rectangle(12, y + 2, w - 24, rowHeight - 4), 0.5f, 8, Card);
            RL.DrawRectangleRounded(new Rectangle(18, y + 5, rowHeight - 10, rowHeight - 10), 1f, 8, Accent);
            font.DrawLine(lines[i], new Vector2(30 + rowHeight, y + 6), rowHeight * 0.6f, Color.White);
        }
        RL.EndDrawing();
    }

    public void Dispose() => font.Dispose();
}
