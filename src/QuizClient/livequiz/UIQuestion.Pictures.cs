using System.Globalization;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Widgets;
using QuizClient.Core.UI;

namespace QuizClient.LiveQuiz;

public sealed partial class UIQuestion
{
    /// <summary>Questions of a live quiz that have a picture of their own.</summary>
    public const int QuestionPictures = 8;

    /// <summary>
    /// One drawn picture per question: its number on a disc, ringed by how far through the quiz it is; the double-up
    /// questions in teal. Only the picture of the question on screen is active.
    /// </summary>
    static SceneObject[] QuestionNumberPictures(SceneObject frame, Theme theme)
    {
        var c = theme.Colors;
        var pictures = new SceneObject[QuestionPictures];
        for (var n = 1; n <= QuestionPictures; n++)
        {
            var doubleUp = n % 4 == 0;
            var tone = doubleUp ? c.QuizTeal : c.Accent;
            var picture = frame.AddInactiveChild("picture " + n.ToString(CultureInfo.InvariantCulture)).Stretch();
            picture.AddChild("track").Stretch().Fill(c.SurfaceBorder, 58).Filled(FillMethod.Radial360, 1, 8);
            picture.AddChild("ring").Stretch().Fill(tone, 58).Filled(FillMethod.Radial360, (float)n / QuestionPictures, 8);
            picture.AddChild("disc").Stretch(14, 14, 14, 14).Fill(tone, 44);
            picture.AddChild("number").Stretch(14, 14, 14, 14)
                .Text(n.ToString(CultureInfo.InvariantCulture), 52, c.OnAccent, TextAnchor.MiddleCenter, theme.FontBold, wrap: false);
            pictures[n - 1] = picture;
        }
        return pictures;
    }

    /// <summary>Shows question <paramref name="number"/>'s picture; past the drawn ones, its number on the plain disc.</summary>
    void ShowQuestionPicture(int number)
    {
        for (var i = 0; i < questionnumberSprites.Length; i++) questionnumberSprites[i].SetActive(i == number - 1);
        var drawn = number >= 1 && number <= questionnumberSprites.Length;
        questionNumberGlyph.text = drawn ? "" : number.ToString(CultureInfo.InvariantCulture);
        QuetionImage.gameObject.SetActive(true);
    }
}
