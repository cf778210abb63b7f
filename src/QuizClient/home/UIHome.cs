using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Layout;
using Engine.UI.Widgets;
using QuizClient.Core;
using QuizClient.Core.UI;
using QuizClient.LiveQuiz;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.Home;

/// <summary>
/// The home screen: the next-game area around the next quiz's card, and the list of the quizzes that follow it,
/// both from the schedule the server sends with the login reply and on every refresh.
/// </summary>
public sealed partial class UIHome : UIScreen<UIHome>
{
    public static SceneObject Build(SceneObject root, Theme theme)
    {
        var c = theme.Colors;
        var screen = root.AddChild("UIHome").Stretch();
        var ui = screen.Add<UIHome>();
        var panel = screen.AddInactiveChild("panel").Backdrop(theme);
        ui.theme = theme;
        ui.parentObject = panel;

        var next = panel.AddChild("nextGame").Anchor(AnchorPreset.Top).Size(QuizDetailUI.Width + 40, 530).At(0, -260)
            .Fill(c.Surface, theme.Radius.Card);
        ui.outline = next.Get<Image>()!;
        ui.nextGameText = next.AddChild("nextGameText").Anchor(AnchorPreset.TopLeft).Size(560, 80).At(theme.Space.M, -theme.Space.S)
            .Text("", theme.Type.Heading, c.TextPrimary, TextAnchor.MiddleLeft, theme.FontBold, wrap: false).Row(Row.ID_NEXT_GAME)
            .Get<Languages.LanguageText>()!;
        ui.liveStatus = next.AddChild("liveStatus").Anchor(AnchorPreset.TopRight).Size(160, 60).At(-theme.Space.M, -theme.Space.S - 10)
            .Fill(c.Live, 30);
        PillLabel.Add(ui.liveStatus, 60, Row.ID_LIVE_BADGE, theme.Type.Caption, c.OnLive, theme.FontBold);
        ui.nextQuizTime = next.AddChild("nextQuizTime").Anchor(AnchorPreset.TopRight).Size(360, 60).At(-theme.Space.M, -theme.Space.S - 10)
            .Text("", theme.Type.Caption, c.TextMuted, TextAnchor.MiddleRight, wrap: false);
        ui.bumperCategory = next.AddChild("bumperCategory").Anchor(AnchorPreset.TopRight).Size(160, 60).At(-200, -theme.Space.S - 10)
            .Fill(c.Danger, 30);
        ui.mainBody = next.AddChild("mainBody").Anchor(AnchorPreset.Top).Size(QuizDetailUI.Width, QuizDetailUI.Height).At(0, -100);
        ui.nextQuizUI = QuizDetailUI.Build(ui.mainBody, theme, "nextQuizUI");
        ui.nextQuizUI.gameObject.Stretch();
        var buttons = next.AddChild("buttons").Anchor(AnchorPreset.Bottom).Size(QuizDetailUI.Width, 80).At(0, 16);
        // The next card's own register button is the area's: the states show and hide the one the user sees.
        ui.registerBtn = ui.nextQuizUI.register;
        ui.entryFee = buttons.AddChild("entryFee").Stretch();
        ui.registered = buttons.AddChild("registered").Stretch();
        ui.joinBtn = buttons.AddChild("joinBtn").Anchor(AnchorPreset.Center).Size(420, 80)
            .PrimaryButton(theme, Row.ID_JOIN, () => ui.nextQuizUI.JoinNow());
        ui.watchBtn = buttons.AddChild("watchBtn").Anchor(AnchorPreset.Center).Size(420, 80)
            .SecondaryButton(theme, Row.ID_WATCH, () => ui.nextQuizUI.WatchNow());

        panel.AddChild("upcomingTitle").Anchor(AnchorPreset.Top).Size(QuizDetailUI.Width, 80).At(0, -800)
            .Text("", theme.Type.Label, c.TextMuted, TextAnchor.MiddleLeft, theme.FontBold, wrap: false).Row(Row.ID_UPCOMING);
        var list = panel.AddChild("upcoming").Stretch(0, 890, 0, 220);
        ui.upcomingParent = list.ScrollView().Column(theme.Space.S, new RectOffset(40, 40, 0, 40), TextAnchor.UpperCenter);

        BuildBumper(ui, panel, theme);
        ui.NormalState();
        screen.SetActive(true);
        return screen;
    }

    public SceneObject upcomingParent = null!;
    public QuizDetailUI nextQuizUI = null!;
    public SceneObject registerBtn = null!;
    public SceneObject joinBtn = null!;
    public SceneObject watchBtn = null!;
    public SceneObject registered = null!;
    public SceneObject entryFee = null!;
    public SceneObject liveStatus = null!;
    public SceneObject mainBody = null!;
    public SceneObject nextQuizTime = null!;
    public Languages.LanguageText nextGameText = null!;
    /// <summary>The next-game area's frame: drawn while the next quiz is live or started.</summary>
    public Image outline = null!;
    public SceneObject bumperCategory = null!;
    /// <summary>A scene setting: the next quiz is the bumper quiz. Nothing sets it.</summary>
    public bool bumperQuiz;
    public string nextQuizWhen = "";
    public string nextQuizHour = "";
    public string nextQuizMinutes = "";
    public readonly List<QuizDetail> quizDetail = new();
    public readonly List<QuizDetailUI> quizDetailUI = new();
    public bool isWatchingGame;
    public long waitTime;
    /// <summary>A schedule fetch is under way; read from the routine itself, so a stopped fetch never leaves it set.</summary>
    public bool isFetchingQuiz => RunningRoutines(FetchRoutine) > 0;
    Theme theme = Theme.Default;

    /// <summary>The game music, the list at its top, the screen, the home tab lit and the tab bar with its top bar.</summary>
    public override void Activate()
    {
        if (Media.AudioVideoManager.Instance.IfAlive() is { } media)
        {
            media.PlayGameMusic();
            media.gamePlayVideos = false;
        }
        upcomingParent.Rect().anchoredPosition = System.Numerics.Vector2.Zero;
        base.Activate();
        UIBottom.ShowFor(bar => bar.HomeUI());
    }

    /// <summary>Hides the screen and the tab bar.</summary>
    public override void Deactivate()
    {
        base.Deactivate();
        UIBottom.Instance.IfAlive()?.Deactivate();
    }

    /// <summary>Does nothing: the participants come with each card.</summary>
    public void RefreshQuizParticipantList() { }
}
