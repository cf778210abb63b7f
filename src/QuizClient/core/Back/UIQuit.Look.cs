/*
 * Keeps a fixed palette in a private nested class, reachable only from inside UIQuit; the colours
 * are parsed from hex once and then shared.
 */
using Engine.UI;

namespace QuizClient.Core;

public sealed partial class UIQuit
{
    // Until the shared theme lands: the popup's own palette.
    static class Look
    {
        /// <summary>
        /// Eight digits carry alpha last: B3 is 179 of 255, about 0.70.
        /// </summary>
        public static readonly Color Shade = Color.Hex("#0A0518B3");
        public static readonly Color Card = Color.Hex("#2A1A5E");
        public static readonly Color CardEdge = Color.Hex("#FFFFFF30");
        public static readonly Color Secondary = Color.Hex("#FFFFFF17");
        public static readonly Color Accent = Color.Hex("#FFC83D");
        public static readonly Color Light = Color.white;
        public static readonly Color Muted = Color.Hex("#D9D2F2");
        public static readonly Color Ink = Color.Hex("#1B0F3B");
    }
}
