/*
 * Checks the winners screen shown after a show: its ranked cells, the user's own row on top, the
 * pictures it asks for and what closing it leads to. List and Players build the server's list as
 * JSON, and Shown hands it to the screen, activates it and lets two frames pass. The own row draws
 * on two sources, the list and the profile's current performance, so tests set both to tell them
 * apart. DPHolder holds the entries whose pictures are to be fetched.
 */
using Engine.Platform;
using QuizClient.Core.Config;
using QuizClient.Core.Profile;
using QuizClient.Home;
using QuizClient.Media;

namespace QuizClient.Tests.Home;

public class LastGameWinnersTests
{
    const string Screen = "Screens/UILastGameLeadeboard/panel";
    const string Own = Screen + "/topScorerHolder/topScorer/";

    /// <summary>A list of players, each "id:name:score"; anything else is put in as raw JSON.</summary>
    static JSONNode List(params string[] items) => JSON.Parse("[" + string.Join(",", items.Select(i => i.Split(':') is [var id, var name, var score]
        ? $"{{\"userId\":\"{id}\",\"userName\":\"{name}\",\"totalScore\":\"{score}\"}}" : i)) + "]");

    /// <summary>
    /// Scores fall with the position, 100 - i, so the user placed fourth has 96. Positions start at
    /// 1, so the default of 0 leaves the user out of the list.
    /// </summary>
    static string[] Players(int count, int ownAt = 0) => Enumerable.Range(1, count)
        .Select(i => i == ownAt ? $"{TestApp.UserId}:{TestApp.UserName}:{100 - i}" : $"u{i}:player{i}:{100 - i}").ToArray();

    /// <summary>
    /// The list goes in before the screen is activated, the order that the tests of this class rely
    /// on.
    /// </summary>
    static UILastGameLeadeboard Shown(TestApp app, JSONNode list)
    {
        var screen = UILastGameLeadeboard.Instance!;
        screen.UpdateTopWinnerList(list);
        screen.Activate();
        app.Frames(2);
        return screen;
    }

    static (string Rank, string Name, string Score) OwnRow(TestApp app) =>
        (app.Text(Own + "rankTxt"), app.Text(Own + "usernameTxt"), app.Text(Own + "scoreTxt"));

    [Fact]
    public void Ten_players_with_the_user_fourth_are_ranked_in_the_servers_order_and_the_own_row_takes_the_lists_place()
    {
        using var app = TestApp.Results();
        (UserProfile.Instance.currentPerformance.rank, UserProfile.Instance.currentPerformance.score) = (9, "12");
        // The profile says rank 9 and score 12 while the list says 4 and 96, so the own row below
        // can only have taken its values from the list.
        var screen = Shown(app, List(Players(10, ownAt: 4)));
        Assert.Equal(Enumerable.Range(1, 10).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            screen.winnersList.Select(r => r.rankTxt.text));
        Assert.Equal(("4", TestApp.UserName, "96"), OwnRow(app));
        Assert.Equal(TestApp.UserId, screen.topScorer.userId);
        Assert.Equal(Enumerable.Range(1, 10).Select(i => i == 4 ? TestApp.UserId : "u" + i), DPHolder.Instance.userDetailList.Select(e => e.userId));
    }

    [Theory]
    // the user's standing without a place in the list: the own row shows it, and "-" without one
    [InlineData(23, "41.5", "23", "41.5")]
    [InlineData(0, "", "-", "-")]
    public void Without_a_place_in_the_list_the_own_row_shows_the_users_standing(int rank, string score, string shownRank, string shownScore)
    {
        using var app = TestApp.Results();
        (UserProfile.Instance.currentPerformance.rank, UserProfile.Instance.currentPerformance.score) = (rank, score);
        var screen = Shown(app, List("u1:ravi:90", "u2:asha:90", "u3:kiran:80"));
        Assert.Equal((shownRank, TestApp.UserName, shownScore), OwnRow(app));
        // Ravi and asha both have 90 yet get ranks 1 and 2: the rank is the position in the list,
        // and equal scores do not share one.
        Assert.Equal(["1 ravi 90", "2 asha 90", "3 kiran 80"], screen.winnersList.Select(r => $"{r.rankTxt.text} {r.usernameTxt.text} {r.scoreTxt!.text}"));
    }

    [Fact]
    public void A_bad_item_stops_the_build_there_and_keeps_the_rows_before_it()
    {
        using var app = TestApp.Results();
        app.ExpectErrorContaining("is not an object");
        // The text 17 does not split into three parts, so List puts it in as a bare number. The
        // build ends there, and the valid fourth player gets no row either.
        var screen = Shown(app, List("u1:ravi:90", "u2:asha:80", "17", "u4:kiran:70"));
        Assert.Equal(["ravi", "asha"], screen.winnersList.Select(r => r.usernameTxt.text));
        Assert.True(app.IsShown(Screen));
    }

    [Fact]
    public void An_empty_list_leaves_the_own_row_only_and_a_second_list_adds_its_rows_after_the_first()
    {
        using var app = TestApp.Results();
        var screen = Shown(app, List());
        Assert.Empty(screen.winnersList);
        Assert.True(app.IsShown(Own.TrimEnd('/')));
        screen.UpdateTopWinnerList(List("u1:ravi:90"));
        screen.UpdateTopWinnerList(List("u2:asha:80"));
        // Ranks are counted anew in each call, so asha is also 1, though her row stands after
        // ravi's. Nothing is cleared between two updates; closing the screen is what empties the
        // list.
        Assert.Equal(["1 ravi", "1 asha"], screen.winnersList.Select(r => $"{r.rankTxt.text} {r.usernameTxt.text}"));
    }

    [Fact]
    public void Only_the_cells_near_the_screen_are_on_and_look_for_their_pictures()
    {
        using var app = TestApp.Results();
        var screen = Shown(app, List(Players(30)));
        // three to a row, 420 high from 400 down: four rows have their centres above the band's lower edge (2208)
        var on = screen.winnersList.Select(r => r.gameObject.activeSelf).ToList();
        // Row centres lie at 400 + 210 = 610, then 1030, 1450 and 1870; the fifth, at 2290, is
        // past 2208. Four rows of three give the 12 cells that are on.
        Assert.Equal(Enumerable.Range(0, 30).Select(i => i < 12), on);
        // Summed over all 30 cells, so a check routine running in a hidden cell would push the
        // total above 12.
        Assert.Equal(12, screen.winnersList.Sum(r => r.RunningRoutines(QuizClient.LiveQuiz.WinnerDetailUI.CheckRoutine)));
    }

    [Fact]
    public void The_cells_fill_the_width_in_threes()
    {
        using var app = TestApp.Results();
        // The last argument is the number of decimal places compared, not the number of cells in a
        // row.
        Assert.Equal(360.45f, UILastGameLeadeboard.Instance!.gridLayoutGroup.cellSize.X, 3);
    }

    [Fact]
    public void Closing_plays_the_winners_clip_hides_and_empties_the_list_and_opens_home_only_after_the_clip()
    {
        using var app = TestApp.Results();
        const string clip = "http://videos.test/winners.mp4";
        GameConfig.Instance.videoWinners = clip;
        // 50 frames at 25 a second make a clip of two seconds, so home must still be closed one
        // second after the click.
        app.UrlPlayer.Script(clip, new VideoScript(frameCount: 50, frameRate: 25));
        var screen = Shown(app, List(Players(5)));
        app.Click(Screen + "/close");
        Assert.False(app.IsShown(Screen));
        Assert.Empty(screen.winnersList);
        // The row objects under the content node must go too, not only their entries in
        // winnersList.
        Assert.Empty(app.Run(() => app.Ui.Find("Screens/UILastGameLeadeboard/panel/list/content").Children));
        Assert.Contains("PlayVideo " + clip, app.Log.Lines);
        app.Advance(1);
        Assert.False(app.HomeShown);
        app.AdvanceUntil(() => app.HomeShown, 10, "home after the clip");
        Assert.True(app.Run(() => app.Videos.CurrentVideoPlaying()));
    }

    [Fact]
    public void Pictures_come_only_while_the_winners_are_shown_and_wait_after_closing()
    {
        using var app = TestApp.Results();
        GameConfig.Instance.leaderboardDPDownloadInterval = 0.2f;
        GameConfig.Instance.videoWinners = "http://videos.test/winners.mp4";
        var screen = Shown(app, List(Players(8)));
        // Three intervals of 0.2 seconds fit into 0.7, so three of the eight pictures have been
        // asked for.
        app.Advance(0.7);
        Assert.Equal(3, app.FakeHttp.Sends.Count);
        // ToList takes a copy, because each reply removes its request from Pending while the loop
        // is running.
        foreach (var send in app.FakeHttp.Pending.ToList()) app.Run(() => app.FakeHttp.ReplyBytes(send, PictureFiles.Png(64)));
        app.Frames();
        screen.Close();
        app.Advance(3);
        Assert.Equal(3, app.FakeHttp.Sends.Count);
        // 8 - 3 = 5 pictures stay queued. The three seconds after closing had room for all of
        // them, so it is the closing that holds them back.
        Assert.Equal(5, DPHolder.Instance.userDetailQueue.Count);
    }
}
