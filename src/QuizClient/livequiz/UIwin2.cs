using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Widgets;
using QuizClient.Core;
using QuizClient.Core.Profile;
using QuizClient.Core.UI;
using QuizClient.Home;
using QuizClient.Languages;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.LiveQuiz;

/// <summary>The end of a practice game ("Well Done") or of a duel, won or lost against the named opponent.</summary>
public sealed class UIwin2 : UIScreen<UIwin2>
{
    public static SceneObject Build(SceneObject root, Theme theme)
    {
        var c = theme.Colors;
        var (screen, ui, panel) = BuildOnBackdrop<UIwin2>(root, theme);
        ui.CongoImage = panel.AddChild("CongoImage").Anchor(AnchorPreset.Top).Size(420, 420).At(0, -260)
            .Fill(c.SurfaceRaised, 210).Get<Image>()!;
        var picture = ui.CongoImage.gameObject;
        ui.thumbsUp = ResultPictures.Smile(picture, theme);
        ui.trophy = ResultPictures.Trophy(picture, theme);
        ui.sad = ResultPictures.Frown(picture, theme);
        ui.resultText1 = panel.AddChild("resultText1").StretchTop(140, 740, theme.Space.L, theme.Space.L)
            .Text("", theme.Type.Display, c.Accent, TextAnchor.MiddleCenter, theme.FontBold, wrap: false).BestFit(theme.Type.Title)
            .Row(Row.ID_WELLDONE).Get<LanguageText>()!;
        ui.resultText2 = panel.AddChild("resultText2").StretchTop(100, 900, theme.Space.L, theme.Space.L)
            .Text("", theme.Type.Body, c.TextSecondary, TextAnchor.MiddleCenter, wrap: false).BestFit(theme.Type.Caption).Get<Text>()!;
        var box = panel.AddChild("scoreBox").StretchTop(260, 1060, 2 * theme.Space.L, 2 * theme.Space.L).Card(theme);
        box.AddChild("caption").StretchTop(70, 40).Text("", theme.Type.Label, c.TextSecondary, wrap: false).Row(Row.ID_YOUR_SCORE);
        ui.scoreText = box.AddChild("scoreText").StretchTop(130, 110, theme.Space.M, theme.Space.M)
            .Text("", theme.Type.Display, c.TextPrimary, TextAnchor.MiddleCenter, theme.FontBold, wrap: false).BestFit(theme.Type.Title)
            .Get<Text>()!;
        panel.AddChild("next").Anchor(AnchorPreset.Bottom).Size(560, theme.ButtonHeight).At(0, 180)
            .PrimaryButton(theme, Row.ID_NEXT, ui.Next);
        return screen;
    }

    public Text scoreText = null!;
    public LanguageText resultText1 = null!;
    public Text resultText2 = null!;
    /// <summary>The headline pictures, drawn by the toolkit (the app ships no picture files); one shows at a time.</summary>
    public SceneObject thumbsUp = null!;
    public SceneObject trophy = null!;
    public SceneObject sad = null!;
    public Image CongoImage = null!;

    /// <summary>
    /// A practice run is "Well Done"; a duel is won only when the caller says so (a level total is a loss). The name
    /// passed is not used: the opponent's name is the one the user challenged or accepted.
    /// </summary>
    public void Initialise(bool isDemo, bool win, string? playerName, float score)
    {
        var profile = UserProfile.Instance;
        scoreText.text = ScoreText.Plain(profile.totalScore);
        if (isDemo)
        {
            Show(thumbsUp);
            resultText1.SetLanguageID(nameof(Row.ID_WELLDONE), true);
            resultText2.text = "";
            return;
        }
        resultText2.text = (win ? "You beat " : "You lost to ") + profile.targetUserName + "(" + ScoreText.Plain(score) + ")";
        resultText1.SetLanguageID(win ? nameof(Row.ID_CONGRAS) : nameof(Row.ID_GAME_OVER), true);
        Show(win ? trophy : sad);
        scoreText.text = ScoreText.Fixed(FC.RunningDuel()?.myTotalScore ?? 0);
    }

    void Show(SceneObject picture)
    {
        foreach (var p in new[] { thumbsUp, trophy, sad }) p.SetActive(p == picture);
    }

    /// <summary>Back to the free-games screen.</summary>
    public void Next()
    {
        UISelectMode.Instance.IfAlive()?.Activate();
        Deactivate();
    }
}
