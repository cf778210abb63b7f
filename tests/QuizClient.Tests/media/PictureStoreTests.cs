/*
 * Exercises DPHolder, which downloads players' pictures by user id: one entry per id, paced
 * starts, a limit on parallel downloads, and what a failure leaves behind. Most tests use an app
 * with fake HTTP, where a request stays pending until the test answers it and Watch steps the
 * clock while noting new sends. The last test goes through the loopback server instead. The
 * download interval is set before ids are added, and nothing is sent until a ranking is shown.
 */
using Engine.Runtime;
using QuizClient.Core.Config;
using QuizClient.Home;
using QuizClient.Media;
using QuizClient.Tests.Api;

namespace QuizClient.Tests.Media;

public class PictureStoreTests(LoopbackServer loopback) : IClassFixture<LoopbackServer>
{
    const string Dp = "http://quiz.test/dp/";

    /// <summary>
    /// Showing the last game's leaderboard opens the way for downloads; with winnersShown false,
    /// added ids stay queued.
    /// </summary>
    static TestApp App(float interval = 0.5f, bool winnersShown = true)
    {
        var app = TestApp.Results();
        GameConfig.Instance.leaderboardDPDownloadInterval = interval;
        if (winnersShown) UILastGameLeadeboard.Instance!.Activate();
        return app;
    }

    /// <summary>
    /// Looks the instance up on each use, so it follows the app a test has just started.
    /// </summary>
    static DPHolder Store => DPHolder.Instance;

    /// <summary>Frames of 50 ms for <paramref name="seconds"/>, noting the game time of each new send and the most under way at once.</summary>
    static (List<double> Starts, int MostAtOnce) Watch(TestApp app, double seconds, Action<TestApp, double>? each = null)
    {
        var starts = new List<double>();
        var most = 0;
        // Counting begins from the sends already made, so a second Watch on the same app reports
        // only newer ones.
        var seen = app.FakeHttp.Sends.Count;
        for (var t = 0.0; t < seconds; t += 0.05)
        {
            app.Advance(0.05);
            each?.Invoke(app, t);
            // The time is read after the step, so a start is noted up to about 50 ms late, and
            // sends found after the same step share one time.
            for (; seen < app.FakeHttp.Sends.Count; seen++) starts.Add(app.Run(() => Time.timeAsDouble));
            most = Math.Max(most, app.FakeHttp.Pending.Count());
        }
        return (starts, most);
    }

    [Fact]
    public void An_id_added_twice_is_one_entry_and_one_request()
    {
        using var app = App();
        Store.AddUserId("u1");
        Store.AddUserId("u1");
        // Two seconds hold four intervals of 0.5 s, room enough for a second request to show
        // itself.
        Watch(app, 2);
        Assert.Single(Store.userDetailList);
        Assert.Equal([Dp + "u1"], app.FakeHttp.Sends.Select(s => s.Call.Url));
        Assert.Empty(app.FakeHttp.Sends[0].Call.Headers);
        Assert.Equal("GET", app.FakeHttp.Sends[0].Call.Method);
    }

    [Fact]
    public void Ids_added_while_no_ranking_is_shown_wait_until_one_is()
    {
        using var app = App(winnersShown: false);
        Store.AddUserId("u1");
        Store.AddUserId("u2");
        Watch(app, 5);
        Assert.Empty(app.FakeHttp.Sends);
        Assert.Equal((false, false), (Store.GetUserDetailByUserId("u1")!.isDownloaded, Store.GetUserDetailByUserId("u2")!.isDownloaded));
        // An id that was not added gives null rather than an empty entry.
        Assert.Null(Store.GetUserDetailByUserId("never"));

        // A different ranking from the one App can show also releases the queue, in the order the
        // ids were added.
        UILeaderboard.Instance!.Activate();
        Watch(app, 2);
        Assert.Equal([Dp + "u1", Dp + "u2"], app.FakeHttp.Sends.Select(s => s.Call.Url));
    }

    [Fact]
    public void Starts_are_an_interval_apart_and_never_more_than_three_run_while_replies_are_held()
    {
        using var app = App(interval: 0.5f);
        var added = app.Run(() => Time.timeAsDouble);
        for (var i = 1; i <= 10; i++) Store.AddUserId("u" + i);
        // Nothing is answered during these 5 s. Ten intervals pass, so it is the limit of three
        // that stops the sends, not the pacing.
        var (held, most) = Watch(app, 5);
        Assert.Equal(3, held.Count);
        Assert.Equal(3, most);
        // The first start waits an interval too; the extra 0.1 s allows for the step size.
        Assert.InRange(held[0] - added, 0.5, 0.6);

        // Each reply frees a slot; the next start still waits its interval.
        var (starts, mostAfter) = Watch(app, 12, (a, t) =>
        {
            // At most one reply is given per step. The seven ids left need about 7 x 0.5 = 3.5 s,
            // well inside the 12 s.
            if (a.FakeHttp.Pending.FirstOrDefault() is { } send) a.Run(() => a.FakeHttp.ReplyBytes(send, PictureFiles.Png(64)));
        });
        Assert.Equal(7, starts.Count);
        Assert.True(mostAfter <= 3);
        var all = held.Concat(starts).ToList();
        // Pairs each start with the next, including the last held one with the first after the
        // replies. The 1e-6 absorbs rounding in the summed times.
        Assert.All(all.Zip(all.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 0.5 - 1e-6, $"{pair.First} then {pair.Second}"));
        Assert.All(Store.userDetailList, e => Assert.True(e.isDownloaded && e.dp != null));
        Assert.Empty(Store.parallelDownloading);
    }

    [Fact]
    public void An_id_added_while_the_loop_winds_down_gets_a_loop_of_its_own()
    {
        using var app = App(interval: 0.2f);
        Store.AddUserId("u1");
        Watch(app, 0.5);
        app.Run(() => app.FakeHttp.ReplyBytes(app.FakeHttp.Last, PictureFiles.Png(64)));
        // the queue is empty: the loop is in its last second
        Watch(app, 0.3);
        Assert.False(Store.isInProcess);
        Store.AddUserId("u2");
        // isInProcess turns false before the old routine has ended, so the new id starts a second
        // loop and two run side by side for a while. Were the flag cleared only at the routine's
        // end, u2 could be left waiting in a queue nobody reads.
        Assert.Equal((true, 2), (Store.isInProcess, Store.RunningRoutines(DPHolder.LoopRoutine)));
        Watch(app, 1.5);
        Assert.Equal([Dp + "u1", Dp + "u2"], app.FakeHttp.Sends.Select(s => s.Call.Url));
    }

    [Theory]
    // what comes back, whether it is a fault of the reply (an error line) or an ordinary miss
    [InlineData("404", false)]
    [InlineData("transport error", false)]
    [InlineData("html page", true)]
    [InlineData("cut jpeg", true)]
    [InlineData("too many pixels", true)]
    [InlineData("too many bytes", false)]
    [InlineData("time-out", false)]
    public void A_failed_download_ends_downloaded_without_a_picture_and_is_never_asked_again(string reply, bool fault)
    {
        using var app = App();
        if (fault) app.ExpectError("No picture for u1");
        Store.AddUserId("u1");
        Watch(app, 1);
        var send = app.FakeHttp.Last;
        app.Run(() =>
        {
            switch (reply)
            {
                case "404": app.FakeHttp.Reply(send, "", 404); break;
                case "transport error": app.FakeHttp.Fail(send); break;
                case "html page": app.FakeHttp.ReplyBytes(send, PictureFiles.Html); break;
                case "cut jpeg": app.FakeHttp.ReplyBytes(send, PictureFiles.Jpeg(100, 100, whole: false)); break;
                // 5000 x 5000 is 25 million pixels, in a file that is otherwise whole.
                case "too many pixels": app.FakeHttp.ReplyBytes(send, PictureFiles.Jpeg(5000, 5000)); break;
                // The picture is only 100 x 100, so the 3,145,728 bytes of padding are what gets
                // it refused.
                case "too many bytes": app.FakeHttp.ReplyBytes(send, PictureFiles.Jpeg(100, 100, padding: 3 * 1024 * 1024)); break;
            }
        });
        // The time-out case has no branch above: its request stays unanswered, and 31 s outlasts
        // the limit.
        Watch(app, reply == "time-out" ? 31 : 1);
        var entry = Store.GetUserDetailByUserId("u1")!;
        // isDownloaded means finished, not succeeded; a null dp is what tells a failure apart.
        Assert.Equal((true, (Engine.UI.Core.TextureRef?)null), (entry.isDownloaded, entry.dp));
        Assert.Empty(Store.parallelDownloading);
        Assert.Contains(app.Log.Lines, l => l.StartsWith("No picture for u1", StringComparison.Ordinal));
        Store.AddUserId("u1");
        Watch(app, 2);
        Assert.Single(app.FakeHttp.Sends);
    }

    [Theory]
    [InlineData("a/b", "a%2Fb")]
    [InlineData("../x", "..%2Fx")]
    [InlineData("x?y=1#z", "x%3Fy%3D1%23z")]
    [InlineData("rāj 1", "r%C4%81j%201")]
    public void A_user_id_is_escaped_in_its_picture_address(string userId, string path)
    {
        // The id must stay a single path segment, so its slashes, question marks and hashes are
        // escaped. Other characters go by their UTF-8 bytes: "ā" becomes %C4%81 and a space %20.
        using var app = App();
        Store.AddUserId(userId);
        Watch(app, 1);
        Assert.Equal(Dp + path, app.FakeHttp.Last.Call.Url);
    }

    [Fact]
    public void Against_the_local_server_a_known_player_gets_a_picture_and_an_unknown_or_climbing_id_none()
    {
        using var app = loopback.App();
        var known = loopback.Server.SeedAccount().UserId;
        app.Run(() =>
        {
            GameConfig.Instance.leaderboardDPDownloadInterval = 0.1f;
            new SceneObject("winners").Add<ShownRanking>();
        });
        app.Frames();
        // Showing a ranking does not create the store; the first use of DPHolder.Instance below
        // does.
        Assert.False(app.Run(() => DPHolder.HasInstance));
        app.Run(() =>
        {
            foreach (var id in new[] { known, "nobody", "../" + known }) DPHolder.Instance.AddUserId(id);
        });
        // Three ids take the three slots within a second; the replies then come in with the clock standing.
        app.Advance(1);
        app.Host.RunUntil(() => app.Run(() => DPHolder.Instance.userDetailList.All(e => e.isDownloaded)), 10, "the three downloads");
        // All three entries are finished, but only the known id has a picture: "../" in front of
        // it does not lead back to that player's.
        var pictures = app.Run(() => DPHolder.Instance.userDetailList.Select(e => (e.userId, e.dp != null)).ToList());
        Assert.Equal([(known, true), ("nobody", false), ("../" + known, false)], pictures);
    }

    /// <summary>The api preset has no screens: a stand-in for a shown ranking, through the leaderboard's own switch.</summary>
    sealed class ShownRanking : Component
    {
        protected override void Awake()
        {
            var board = gameObject.AddChild("UILeaderboard");
            var panel = board.AddChild("panel");
            // The panel is handed over as parentObject, through which the leaderboard counts as
            // shown.
            board.Add<UILeaderboard>().parentObject = panel;
        }
    }
}
