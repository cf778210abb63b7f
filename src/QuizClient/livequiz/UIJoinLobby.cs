/*
 * Builds the lobby's widgets in code and takes the calls that drive them: Init and QuizStarted set
 * the resting looks, while StartTimer, GetRemainingTime and PlayVideos each start a countdown
 * routine. Every routine is kept under its method's name and replaced through Restart, so a newer
 * message takes over from the one before it. Activate and Deactivate tie the music and isInLobby
 * to the screen being open, and Activate also decides whether the catching-up overlay must cover
 * the lobby. Back and QuizTerminate are the two ways out, and only the second stops countdowns.
 */
using Com.Project.LiveGame;
using Engine.Platform;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Widgets;
using QuizClient.Core;
using QuizClient.Core.Back;
using QuizClient.Core.UI;
using QuizClient.Languages;
using QuizClient.Media;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.LiveQuiz;

/// <summary>
/// The waiting room of a live quiz: the wait for the next quiz or the start countdown with its hundredths, the
/// players online, the rules, then the rules video timed to end at the declared start and the 3-2-1. Its state is
/// fed by every schedule and lobby-start message whether or not it is open, and its countdowns run while it is
/// hidden; only the start sequence waits for it to open.
/// </summary>
public sealed partial class UIJoinLobby : UIScreen<UIJoinLobby>
{
    /// <summary>
    /// The component is added before the widgets because the back button binds ui.Back and each
    /// widget is stored in a field of ui as it is made. The panel starts inactive and becomes
    /// parentObject, so the screen root and its component exist while nothing is drawn yet.
    /// </summary>
    public static SceneObject Build(SceneObject root, Theme theme)
    {
        var c = theme.Colors;
        var screen = root.AddChild(nameof(UIJoinLobby)).Stretch();
        var ui = screen.Add<UIJoinLobby>();
        var panel = screen.AddInactiveChild("panel").Backdrop(theme);
        ui.parentObject = panel;

        ui.backBtn = panel.AddChild("backBtn").Anchor(AnchorPreset.TopLeft).Size(132, 132).At(theme.Space.M, -theme.Space.XL)
            .Fill(c.SurfaceRaised, 66).Outline(c.SurfaceBorder).Button(ui.Back);
        ui.backBtn.Add<QuizEscape>();
        ui.backBtn.AddChild("arrow").Stretch().Text("<", theme.Type.Heading, c.TextPrimary, font: theme.FontBold, wrap: false);
        var live = panel.AddChild("live").Anchor(AnchorPreset.Top).Size(240, 80).At(0, -122).Fill(c.Live, 40);
        live.AddChild("label").Stretch().Text("", theme.Type.Label, c.OnLive, font: theme.FontBold, wrap: false).Row(Row.ID_LIVE);

        ui.when = panel.AddChild("when").Anchor(AnchorPreset.Top).Size(960, 110).At(0, -270)
            .Text("", theme.Type.Title, c.TextPrimary, TextAnchor.MiddleCenter, theme.FontBold, wrap: false).BestFit(theme.Type.Heading)
            .Row(Row.ID_GAME_STARTING).Get<LanguageText>()!;

        var timer = panel.AddChild("timer").Anchor(AnchorPreset.Top).Size(880, 440).At(0, -420).Card(theme);
        ui.timer = timer;
        ui.hourTxt = Digits(timer.AddChild("hourTxt").Anchor(AnchorPreset.TopLeft).Size(500, 300).At(20, -30), theme, 260, c.Accent);
        ui.minText = Digits(timer.AddChild("minText").Anchor(AnchorPreset.TopRight).Size(340, 300).At(-20, -30), theme, 170, c.TextPrimary);
        ui.colon = timer.AddChild("colon").Anchor(AnchorPreset.TopLeft).Size(60, 300).At(470, -40);
        Digits(ui.colon, theme, 150, c.TextMuted).text = ":";
        ui.hourLabel = Digits(timer.AddChild("hourLabel").Anchor(AnchorPreset.BottomLeft).Size(500, 90).At(20, 30), theme, theme.Type.Label, c.TextSecondary);
        ui.minuteLabel = Digits(timer.AddChild("minuteLabel").Anchor(AnchorPreset.BottomRight).Size(340, 90).At(-20, 30), theme, theme.Type.Label, c.TextSecondary);

        // A child of the panel and not of the timer card, so hiding the card leaves this number
        // visible. Both sit at the same offset of -420, which is why the states that hide the card
        // use this label in its place.
        ui.startWaitTimer = Digits(panel.AddChild("startWaitTimer").Anchor(AnchorPreset.Top).Size(600, 440).At(0, -420), theme, 400, c.Accent);
        ui.timerAnim = ui.startWaitTimer.gameObject.Add<AnimationStates>().Add("timer", theme.Motion.Slow, AnimationStates.Pop(0.5f, 1.15f));

        // Created inactive; StartTimer is what shows it, so no empty count stands on the screen
        // before then.
        ui.onlinePlayer = panel.AddInactiveChild("onlinePlayer").Anchor(AnchorPreset.Top).Size(560, 96).At(0, -900)
            .Fill(c.Surface, 48).Outline(c.SurfaceBorder);
        ui.onlinePlayer.AddChild("dot").Anchor(AnchorPreset.Left).Size(28, 28).At(48, 0).Fill(c.Success, 14);
        ui.onlinePlayersCount = Digits(ui.onlinePlayer.AddChild("onlinePlayersCount").Anchor(AnchorPreset.Left).Size(220, 80).At(96, 0),
            theme, theme.Type.Heading, c.TextPrimary, TextAnchor.MiddleLeft);
        ui.onlinePlayer.AddChild("caption").Anchor(AnchorPreset.Right).Size(220, 80).At(-40, 0)
            .Text(OnlineCaption, theme.Type.Label, c.TextSecondary, TextAnchor.MiddleRight, wrap: false);

        var rules = panel.AddChild("rules").Anchor(AnchorPreset.Top).Size(1080 - 2 * theme.Space.L, 600).At(0, -1060).Card(theme);
        rules.AddChild("heading").StretchTop(100, theme.Space.M, theme.Space.L, theme.Space.L)
            .Text("", theme.Type.Heading, c.Accent, TextAnchor.MiddleLeft, theme.FontBold, wrap: false).Row(Row.ID_RULES);
        rules.AddChild("text").Stretch(theme.Space.L, 160, theme.Space.L, theme.Space.M)
            .Text("", theme.Type.Caption, c.TextSecondary, TextAnchor.UpperLeft).BestFit(26).Row(Row.ID_RULES_TEXT);
        return screen;
    }

    public const string OnlineCaption = "online";

    /// <summary>
    /// Half of the given size goes to BestFit: the hour digits at 260 pass 130, the start number at
    /// 400 passes 200. The text starts empty, which Update relies on to keep the colon hidden until
    /// both numbers are written.
    /// </summary>
    static Text Digits(SceneObject o, Theme theme, float size, Color color, TextAnchor anchor = TextAnchor.MiddleCenter) =>
        o.Text("", size, color, anchor, theme.FontBold, wrap: false).BestFit(size / 2).Get<Text>()!;

    public SceneObject timer = null!;
    public SceneObject backBtn = null!;
    public SceneObject onlinePlayer = null!;
    public Text hourTxt = null!;
    public Text minText = null!;
    /// <summary>Shown only between two numbers: a timer with none yet would read as a lone ":".</summary>
    public SceneObject colon = null!;
    public Text startWaitTimer = null!;
    public Text onlinePlayersCount = null!;
    public Text hourLabel = null!;
    public Text minuteLabel = null!;
    public LanguageText when = null!;
    public long waitTime;
    public long startWaitTime;
    public int startWaitTimeServer;
    public AnimationStates timerAnim = null!;
    public IAudioSource audioSource = null!;
    public AudioClip lobbySound = MediaServices.LobbyMusic;
#pragma warning disable IDE1006 // the system's own name
    public float VIDEO_TIME = 87;
#pragma warning restore IDE1006
    /// <summary>The lobby screen is open; the socket's live handlers read it.</summary>
    public bool isInLobby;
    public DateTime startTimee;

    protected override void Awake()
    {
        base.Awake();
        // The source belongs to this instance and is released in OnDestroy. It loops because the
        // wait can outlast the clip.
        audioSource = MediaServices.Audio.CreateSource();
        audioSource.loop = true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        audioSource.Dispose();
    }

    public override void Activate()
    {
        Videos?.StopGameMusic();
        isInLobby = true;
        audioSource.clip = lobbySound;
        // A source that already plays is left alone, so activating an open lobby again does not
        // start the music over.
        if (!audioSource.isPlaying) audioSource.Play();
        base.Activate();
        GameController.Instance.CheckOnlinePlayersCountInLoop();
        Log.Info("waitTime " + waitTime + " startWaitTime " + startWaitTime + " startWaitTimeServer " + startWaitTimeServer);
        // The lobby stays uncovered while a wait is left or the server's start wait is above 2.
        // With waitTime 0, a startWaitTimeServer of 3 returns here, while 2 goes on to the
        // overlay, which itself opens only in a live game.
        if (waitTime > 0 || startWaitTimeServer > 2) return;
        Log.Info("Activated from Activate() UIJOINLOBBY");
        UIJoiningGame.Instance.IfAlive()?.Activate();
    }

    /// <summary>Closing the lobby also ends its music, so it never plays on under another screen.</summary>
    public override void Deactivate()
    {
        isInLobby = false;
        if (audioSource.isPlaying) audioSource.Stop();
        base.Deactivate();
    }

    public void Init()
    {
        Log.Debug("UIJoinLobby.Init");
        timer.SetActive(false);
        when.gameObject.SetActive(false);
        ShowStartWaitTimer("");
    }

    /// <summary>
    /// The label is activated on each call, even for an empty text: "" leaves it active but blank,
    /// ready for the next number.
    /// </summary>
    public void ShowStartWaitTimer(string text)
    {
        startWaitTimer.gameObject.SetActive(true);
        startWaitTimer.text = text;
    }

    /// <summary>
    /// Once the start is being counted down the way out is taken away, along with the QuizEscape on
    /// the same object. A second call drops the running countdown, so two never write the labels at
    /// once.
    /// </summary>
    public void StartTimer(long seconds)
    {
        onlinePlayer.SetActive(true);
        backBtn.SetActive(false);
        Restart(nameof(ShowStartWaitTime), ShowStartWaitTime(seconds));
    }

    /// <summary>The first argument is the schedule's part the wait came from; only the seconds count.</summary>
    public void GetRemainingTime(JSONNode nextQuizDetail, long remainingTime) =>
        Restart(nameof(ShowRemainingTime), ShowRemainingTime(remainingTime));

    public void PlayVideos(float startTime) => Restart(nameof(CountDownVideo), CountDownVideo(startTime));

    public bool NotInLobby() => !isInLobby;

    /// <summary>
    /// Ends in the same look as Init except that the caption is shown, with its id changed from the
    /// "game starting" row set in Build.
    /// </summary>
    public void QuizStarted()
    {
        Log.Debug("UIJoinLobby.QuizStarted");
        when.SetLanguageID(QuizIsLive, true);
        timer.SetActive(false);
        when.gameObject.SetActive(true);
        ShowStartWaitTimer("");
    }

    public const string QuizIsLive = "Quiz is live";
    public const string ComingSoon = "Coming Soon";

    public void QuizTerminate()
    {
        Log.Debug("UIJoinLobby.QuizTerminate");
        // The start routines stop before the screens close, so none of them can act on a quiz that
        // is over. ShowRemainingTime is not among them: the wait for the next quiz carries on.
        StopRoutine(nameof(CountDownVideo));
        StopRoutine(nameof(ShowStartWaitTime));
        StopRoutine(nameof(Milisecond));
        QuizLocalBackend.Instance.OnQuizTerminated();
        UIController.Instance.IfAlive()?.DeactivateAll();
        Videos?.OffSkipButton();
        // Shown after DeactivateAll, so closing the screens cannot come after the notice and take
        // it away.
        TopLayer.Instance.IfAlive()?.ShowTerminate();
        UIJoiningGame.Instance.IfAlive()?.Deactivate();
    }

    /// <summary>Home again; the countdowns run on, and a start sequence waits for the lobby to open again.</summary>
    public void Back()
    {
        // Everything closes first and home opens second; the other way round, home would be open
        // when the closing runs. The overlay's own Back also comes through here when the lobby is
        // alive.
        UIController.Instance.IfAlive()?.DeactivateAll();
        Home.UIHome.Instance.IfAlive()?.Activate();
        Core.Profile.UserProfile.Instance.SetInNotAnyGame();
        GameController.Instance.StopCheckConnectionCountInLoop();
    }

    protected override void Update()
    {
        base.Update();
        // Worked out from the two texts on each frame, so the countdowns need not manage the
        // colon. Hours "05" with empty minutes keep it hidden. The comparison with activeSelf
        // limits SetActive to real changes.
        var between = hourTxt.text.Length > 0 && minText.text.Length > 0;
        if (colon.activeSelf != between) colon.SetActive(between);
    }

    /// <summary>
    /// Fills and shows the number alone. A count that comes before StartTimer is kept in the label
    /// and appears when the surrounding box is shown.
    /// </summary>
    public void OnlinePlayers(int count)
    {
        onlinePlayersCount.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        onlinePlayersCount.gameObject.SetActive(true);
    }

    static AudioVideoManager? Videos => AudioVideoManager.Instance.IfAlive();

    /// <summary>
    /// Keeps at most one routine under a name. The caller creates the enumerator before the old one
    /// is stopped, but an iterator's body does not run until it is stepped, so the two do not
    /// overlap.
    /// </summary>
    void Restart(string name, System.Collections.IEnumerator routine)
    {
        StopRoutine(name);
        StartRoutine(name, routine);
    }
}
