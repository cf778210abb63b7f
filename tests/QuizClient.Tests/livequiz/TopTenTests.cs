/*
 * Feeds the live quiz's top-ten board hand-built result messages and checks what a player would
 * read on it. `Result` turns "name:score" strings into the JSON that `UpdateTopTenList` takes, and
 * the tests then read the rows back through scene paths or through the board's own row objects.
 * The own row also draws on shared state, `UserProfile.Instance` and
 * `UIHome.Instance.isWatchingGame`, so a test sets these before the update they are meant to
 * affect. The last two tests cover the countdown that closes the board and the layout of its
 * parts.
 */
using Engine.Platform;
using QuizClient.Core.Profile;
using QuizClient.Home;
using QuizClient.LiveQuiz;

namespace QuizClient.Tests.LiveQuiz;

public class TopTenTests
{
    /// <summary>
    /// Ends in a slash so that row and clock paths can be appended directly; the countdown test
    /// also passes it unchanged to ask about the panel itself.
    /// </summary>
    const string Board = "Screens/UITopTen/panel/";

    /// <summary>A result message whose board lists the given players, each "name:score".</summary>
    static JSONNode Result(params string[] players)
    {
        // Names and scores are pasted in unescaped, so a name must hold no colon, quote or
        // backslash. Both values go out as JSON strings: "ravi:90" gives a `totalScore` of "90".
        var items = string.Join(",", players.Select(p => p.Split(':')).Select(p => $"{{\"userName\":\"{p[0]}\",\"totalScore\":\"{p[1]}\"}}"));
        return JSON.Parse($"{{\"dataId\":\"DECLARE-ANSWER-QUESTION-1\",\"nextQuestionBody\":{{\"currentLeaderboardItems\":[{items}]}}}}");
    }

    /// <summary>
    /// Scores fall by one per place, from a1:99.5 to a12:88.5 for twelve players, so a row showing
    /// the wrong entry differs in both name and score.
    /// </summary>
    static string[] Players(string prefix, int count) => Enumerable.Range(1, count).Select(i => $"{prefix}{i}:{100 - i}.5").ToArray();

    /// <summary>What each of the ten rows shows ("rank name score"), "hidden" for a hidden row.</summary>
    static string[] Rows(TestApp app) => Enumerable.Range(1, UITopTen.RowCount).Select(i =>
    {
        var row = Board + "winners/winner" + i;
        // Visibility is asked first, so text left over in a hidden row cannot affect a comparison.
        return app.IsShown(row) ? $"{app.Text(row + "/rankTxt")} {app.Text(row + "/usernameTxt")} {app.Text(row + "/scoreTxt")}" : "hidden";
    }).ToArray();

    [Fact]
    public void Twelve_items_fill_ten_rows_three_leave_the_rest_hidden_and_twelve_again_show_them_all()
    {
        using var app = TestApp.Start();
        var board = UITopTen.Instance!;
        board.Activate(5);
        board.UpdateTopTenList(Result(Players("a", 12)));
        app.Frames();
        Assert.Equal(Enumerable.Range(1, 10).Select(i => $"{i} a{i} {100 - i}.50"), Rows(app));

        // Rows 4 to 10 still hold players from the first list, so this update has to hide them,
        // and the next one has to bring them back.
        board.UpdateTopTenList(Result(Players("b", 3)));
        app.Frames();
        Assert.Equal(["1 b1 99.50", "2 b2 98.50", "3 b3 97.50", "hidden", "hidden", "hidden", "hidden", "hidden", "hidden", "hidden"], Rows(app));

        board.UpdateTopTenList(Result(Players("c", 12)));
        app.Frames();
        Assert.Equal(Enumerable.Range(1, 10).Select(i => $"{i} c{i} {100 - i}.50"), Rows(app));
    }

    /// <summary>
    /// Watching comes first, then the list, then the profile. In the first case the profile says
    /// rank 5 and 30.5, but the name stands second in the list, so 2 and 80.00 show. Rank 0 gives
    /// dashes only when the name is not listed; listed first, it still shows 1 and 90.00. An
    /// unlisted total is rounded to two decimals, 12.126 to 12.13.
    /// </summary>
    [Theory]
    // watching, own rank, own total, where the own name stands in the list (0 none), own row's rank and score
    [InlineData(false, 5, 30.5f, 2, "2", "80.00")]
    [InlineData(true, 5, 30.5f, 2, "-", "-")]
    [InlineData(false, 0, 30.5f, 0, "-", "-")]
    [InlineData(false, 0, 30.5f, 1, "1", "90.00")]
    [InlineData(false, 3, 12.126f, 0, "3", "12.13")]
    [InlineData(false, 7, 40f, 0, "7", "40.00")]
    public void The_own_row_follows_the_list_unless_watching_and_else_the_standing(bool watching, int rank, float total, int listedAt,
        string shownRank, string shownScore)
    {
        using var app = TestApp.Start();
        var profile = UserProfile.Instance;
        (profile.userName, profile.totalScore, profile.currentPerformance.rank) = ("meera", total, rank);
        UIHome.Instance!.isWatchingGame = watching;
        string[] players = ["ravi:90", "kiran:80", "asha:70"];
        // Only the name is replaced and the score stays: place 2 turns "kiran:80" into "meera:80".
        if (listedAt > 0) players[listedAt - 1] = "meera:" + players[listedAt - 1].Split(':')[1];
        UITopTen.Instance!.UpdateTopTenList(Result(players));
        Assert.Equal((shownRank, "meera", shownScore),
            (app.Text(Board + "meHolder/me/rankTxt"), app.Text(Board + "meHolder/me/usernameTxt"), app.Text(Board + "meHolder/me/scoreTxt")));
    }

    [Fact]
    public void A_later_row_with_the_own_name_wins_and_no_board_row_ever_shows_a_picture()
    {
        using var app = TestApp.Start();
        UserProfile.Instance.userName = "meera";
        // Rank 9 matches neither place of the own name, 1 or 3, so the expected 3 can only come
        // from the later entry in the list.
        UserProfile.Instance.currentPerformance.rank = 9;
        var board = UITopTen.Instance!;
        board.Activate(3);
        board.UpdateTopTenList(Result("meera:50", "ravi:40", "meera:30"));
        // Longer than a second, so a row's repeating picture check would have had time to show
        // one.
        app.Advance(1.5);
        Assert.Equal(("3", "30.00"), (board.me.rankTxt.text, board.me.scoreTxt!.text));
        Assert.All(board.winner, row => Assert.Equal(WinnerDetailUI.NoUser, row.userId));
        Assert.All(board.winner.Take(3), row => Assert.False(row.profilePic!.gameObject.activeSelf));
    }

    [Fact]
    public void A_message_without_a_board_keeps_the_rows_and_still_sets_the_own_row()
    {
        using var app = TestApp.Start();
        app.ExpectErrorContaining("currentLeaderboardItems");
        UserProfile.Instance.userName = "meera";
        var board = UITopTen.Instance!;
        board.UpdateTopTenList(Result("ravi:90", "kiran:80"));
        // Set between the two updates, so 4 and 22.50 can only appear if the second message, which
        // has no board, still refreshes the own row.
        UserProfile.Instance.currentPerformance.rank = 4;
        UserProfile.Instance.totalScore = 22.5f;
        board.UpdateTopTenList(JSON.Parse("{\"nextQuestionBody\":{}}"));
        Assert.Equal(("4", "22.50"), (board.me.rankTxt.text, board.me.scoreTxt!.text));
        Assert.Equal(["ravi", "kiran"], board.winner.Where(r => r.gameObject.activeSelf).Select(r => r.usernameTxt.text));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void A_board_opened_with_n_seconds_counts_down_to_0_and_closes_after_n_plus_1(int seconds)
    {
        using var app = TestApp.Start();
        UITopTen.Instance!.Activate(seconds);
        var shown = new List<string>();
        // The half second puts each reading in the middle of a displayed second. With 3 seconds
        // the clock is read at 0.5, 1.5, 2.5 and 3.5 as 3, 2, 1, 0; the board is still open at 3.9
        // and closed at 4.1. With 0 it reads 0 once, is open at 0.9 and closed at 1.1.
        app.Advance(0.5);
        for (var t = 0; t <= seconds; t++)
        {
            shown.Add(app.Text(Board + "clock/timerText"));
            app.Advance(t < seconds ? 1.0 : 0.4);
        }
        Assert.True(app.IsShown(Board));
        app.Advance(0.2);
        Assert.False(app.IsShown(Board));
        Assert.Equal(Enumerable.Range(0, seconds + 1).Reverse().Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), shown);
    }

    [Fact]
    public void The_heading_the_clock_the_ten_rows_and_the_own_row_each_keep_their_own_place()
    {
        using var app = TestApp.Start();
        var board = UITopTen.Instance!;
        board.Activate(5);
        // Ten players fill all the rows, so none is hidden when the rectangles are measured.
        board.UpdateTopTenList(Result(Players("a", 10)));
        app.Frames();
        string[] parts = ["heading", "clock", .. Enumerable.Range(1, UITopTen.RowCount).Select(i => "winners/winner" + i), "meHolder"];
        var rects = parts.Select(p => (p, rect: app.Run(() => Engine.UI.Layout.UiLayout.RectOf(app[Board + p])))).ToList();
        // The ordinal comparison takes each pair once and never pairs a part with itself; an
        // overlap is reported by the names of both parts.
        Assert.Empty(from a in rects from b in rects where string.CompareOrdinal(a.p, b.p) < 0 && a.rect.Overlaps(b.rect) select a.p + " / " + b.p);
    }
}
