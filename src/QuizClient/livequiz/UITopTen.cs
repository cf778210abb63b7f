using System.Collections;
using System.Globalization;
using Engine.Platform;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Widgets;
using QuizClient.Core;
using QuizClient.Core.Profile;
using QuizClient.Core.UI;
using QuizClient.Home;
using Row = QuizClient.Languages.Localisation.rowIds;

namespace QuizClient.LiveQuiz;

/// <summary>The live top-ten board between questions, closed by its own countdown of whole seconds.</summary>
public sealed class UITopTen : UIScreen<UITopTen>
{
    public static SceneObject Build(SceneObject root, Theme theme)
    {
        // The board lies over the question screen: its own backdrop keeps the question from showing through.
        var (screen, ui, panel) = BuildOnBackdrop<UITopTen>(root, theme);
        panel.AddChild("heading").StretchTop(140, 110, theme.Space.L, theme.Space.L)
            .Text("", theme.Type.Title, theme.Colors.TextPrimary, TextAnchor.MiddleCenter, theme.FontBold, wrap: false).Row(Row.ID_CURRENT_TOP);
        var clock = panel.AddChild("clock").Anchor(AnchorPreset.Top).Size(180, 120).At(0, -260).Fill(theme.Colors.SurfaceRaised, 60)
            .Outline(theme.Colors.Accent, 4);
        ui.timerText = clock.AddChild("timerText").Stretch()
            .Text("", theme.Type.Title, theme.Colors.Accent, font: theme.FontBold, wrap: false).BestFit(theme.Type.Label).Get<Text>()!;
        var width = CanvasScaler.ReferenceWidth - 2 * theme.Space.L;
        var list = panel.AddChild("winners").StretchTop(RowCount * (RowHeight + RowGap), 420, theme.Space.L, theme.Space.L)
            .Column(RowGap);
        for (var i = 0; i < RowCount; i++)
        {
            var row = WinnerDetailUI.BuildRow(list, "winner" + (i + 1).ToString(CultureInfo.InvariantCulture), theme, width, RowHeight);
            row.gameObject.SetActive(false);
            ui.winner.Add(row);
        }
        ui.me = WinnerDetailUI.BuildRow(panel.AddChild("meHolder").StretchTop(RowHeight + 16, 1610, theme.Space.L, theme.Space.L),
            "me", theme, width, RowHeight + 16);
        ui.me.gameObject.Fill(theme.Colors.SurfaceRaised, (RowHeight + 16) / 2).Outline(theme.Colors.Accent, 4);
        ui.me.rankTxt.text = "-";
        ui.me.scoreTxt!.text = "-";
        return screen;
    }

    public const int RowCount = 10;
    const float RowHeight = 104;
    const float RowGap = 10;

    public Text timerText = null!;

    /// <summary>The ten rows, first row first; rows past the last item are hidden.</summary>
    public List<WinnerDetailUI> winner = new();
    /// <summary>The user's own row.</summary>
    public WinnerDetailUI me = null!;

    /// <summary>Seconds the board still shows.</summary>
    public int myWaitTime;

    public void Activate(int waitTime)
    {
        myWaitTime = waitTime;
        base.Activate();
        StopRoutine(nameof(WaitForSecond));
        StartRoutine(nameof(WaitForSecond), WaitForSecond());
    }

    public override void Deactivate()
    {
        StopRoutine(nameof(WaitForSecond));
        base.Deactivate();
    }

    public void UpdateWaitTime(int waitTime) => myWaitTime = waitTime;

    /// <summary>
    /// The board of a result: the own row first (a watcher's, or one without a standing, shows "-"), then a row per
    /// item up to ten, the own row following the user's name in the list. Rows past the last item are hidden, so a
    /// short list never shows the last question's players beneath it. A bad own standing never stops the rows. Every
    /// score has two decimals, as the question screen's total has.
    /// </summary>
    public void UpdateTopTenList(JSONNode message)
    {
        var profile = UserProfile.Instance;
        var watching = UIHome.Instance.IfAlive()?.isWatchingGame == true;
        Guarded(() =>
        {
            var rank = profile.currentPerformance.rank;
            var standing = !watching && rank > 0;
            me.rankTxt.text = standing ? rank.ToString(CultureInfo.InvariantCulture) : "-";
            if (me.scoreTxt != null) me.scoreTxt.text = standing ? ScoreText.Fixed(profile.totalScore) : "-";
            me.usernameTxt.text = profile.userName;
        });
        Guarded(() =>
        {
            var items = message["nextQuestionBody"]["currentLeaderboardItems"].Children.ToList();
            var shown = Math.Min(RowCount, items.Count);
            for (var i = 0; i < shown; i++)
            {
                var name = items[i]["userName"].Value;
                var score = ScoreText.Shown(items[i]["totalScore"].Value);
                var rank = (i + 1).ToString(CultureInfo.InvariantCulture);
                Fill(winner[i], rank, name, score);
                winner[i].gameObject.SetActive(true);
                if (!watching && string.Equals(name, profile.userName, StringComparison.Ordinal)) Fill(me, rank, name, score);
            }
            for (var i = shown; i < winner.Count; i++) winner[i].gameObject.SetActive(false);
        });
    }

    /// <summary>Texts only: a board row keeps the id of nobody, so it never shows a picture.</summary>
    static void Fill(WinnerDetailUI row, string rank, string name, string score)
    {
        row.rankTxt.text = rank;
        row.usernameTxt.text = name;
        if (row.scoreTxt != null) row.scoreTxt.text = score;
    }

    static void Guarded(Action step)
    {
        try { step(); }
        catch (Exception e)
        {
            Log.Error(e.Message);
            Log.Debug(e);
        }
    }

    IEnumerator WaitForSecond()
    {
        while (myWaitTime >= 0)
        {
            timerText.text = myWaitTime.ToString(CultureInfo.InvariantCulture);
            yield return new WaitForSeconds(1);
            myWaitTime -= 1;
        }
        Deactivate();
    }
}
