/*
 * Fixed colours for the question card, its option bars and their letters, private to this class
 * and set once by static initialisers.
 */
using Engine.UI;

namespace QuizClient.Languages;

public sealed partial class QuizLanguageSwitch
{
    // Until the shared theme lands: the card's own palette.
    static class Look
    {
        public static readonly Color QuestionCard = Color.white;
        public static readonly Color QuestionInk = Color.Hex("#1B0F3B");
        /// <summary>
        /// Read as RRGGBBAA, the last pair is alpha: 1C is 28 of 255, white at about 11% opacity.
        /// </summary>
        public static readonly Color Option = Color.Hex("#FFFFFF1C");
        public static readonly Color OptionEdge = Color.Hex("#FFFFFF40");
        public static readonly Color OptionInk = Color.white;
        public static readonly Color Letter = Color.Hex("#FFC83D");
        public static readonly Color LetterInk = Color.Hex("#1B0F3B");
    }
}
