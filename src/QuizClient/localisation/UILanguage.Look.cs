/*
 * Fixes a set of colours for the language screen, nested so that only the screen's own class can
 * reach them; each is parsed once from its hex string.
 */
using Engine.UI;

namespace QuizClient.Languages;

public sealed partial class UILanguage
{
    // Until the shared theme lands: the screen's own palette.
    static class Look
    {
        public static readonly Color Background = Color.Hex("#1B0F3B");
        public static readonly Color GlowViolet = Color.Hex("#6A3DE859");
        public static readonly Color GlowPink = Color.Hex("#FF3D8B33");
        public static readonly Color Card = Color.Hex("#FFFFFF17");
        public static readonly Color CardEdge = Color.Hex("#FFFFFF30");
        public static readonly Color IconDisc = Color.Hex("#FFFFFF1F");
        /// <summary>
        /// Ink's six digits plus a last pair: 26 hex is 38 of 255, about 15 percent.
        /// </summary>
        public static readonly Color IconDiscChosen = Color.Hex("#1B0F3B26");
        public static readonly Color Accent = Color.Hex("#FFC83D");
        public static readonly Color Light = Color.white;
        public static readonly Color Ink = Color.Hex("#1B0F3B");
    }
}
