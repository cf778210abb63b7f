/*
 * Checks how UIJoinLobby turns schedules, lobby-start messages and time spent away into
 * countdowns, the rules video and the final 3-2-1. Most tests call the lobby's methods directly on
 * one app's clock, then read its texts, its running routines and the calls recorded by the
 * scripted clip player. OpenLobby supplies an open lobby with a long server wait, while tests of a
 * closed lobby, of opening or of resuming use the instance as it stands. Schedule and LobbyStart
 * build the messages. One test instead signs a player in on a local server and follows the path
 * from lobby to first question.
 */
using Engine.Platform;
using LocalServer.Show;
using QuizClient.Core.Profile;
using QuizClient.Home;
using QuizClient.LiveQuiz;
using QuizClient.Media;

namespace QuizClient.Tests.LiveQuiz;

/// <summary>The lobby on the manual clock: what each schedule and lobby-start message starts, the countdowns, the start sequence, the resume cut.</summary>
public class LobbyTests
{
    /// <summary>
    /// Ends in a slash so that child names can be added to it. For the panel itself, the slash is
    /// trimmed off.
    /// </summary>
    const string Panel = "Screens/UIJoinLobby/panel/";
    const string Overlay = "Screens/UIJoiningGame/panel";

    static JSONNode Node(string json) => JSON.Parse(json);

    /// <summary>A schedule's lobby part; <paramref name="startWaitTime"/> is JSON as it stands ("\"-\"", "120").</summary>
    static JSONNode Schedule(string code, string startWaitTime = "\"-\"", bool started = true, long waitTime = 0, string selection = "selected") =>
        Node("{\"lobby\":{\"nextQuizDetail\":{\"waitTime\":\"" + waitTime + "\",\"hour\":\"18\",\"minutes\":\"30\"},\"isQuizStarted\":"
            + (started ? "true" : "false") + ",\"startWaitTime\":" + startWaitTime + "},\"selection\":\"" + selection + "\",\"responseCode\":\"" + code + "\"}");

    /// <summary>
    /// The wait goes in as raw JSON, so 20 arrives as a number and "\"soon\"" as a string, which
    /// lets a test send a value that cannot be read.
    /// </summary>
    static JSONNode LobbyStart(string startWaitTime, string code = "JOIN_LOBBY_SELECTED") =>
        Node("{\"action\":\"LobbyStarted\",\"resultBody\":{\"responseCode\":\"" + code + "\",\"selection\":\"selected\",\"startWaitTime\":" + startWaitTime + "}}");

    /// <summary>A user in a live game with the lobby open and its waits long enough that no overlay opens.</summary>
    static UIJoinLobby OpenLobby(TestApp app)
    {
        var lobby = UIJoinLobby.Instance!;
        UserProfile.Instance.SetInLiveGame();
        // Set before Activate, because opening with no wait left brings up the joining overlay,
        // which would then be on screen in tests that are not about it.
        lobby.startWaitTimeServer = 600;
        lobby.Activate();
        // The poll has its own tests; here its request would only wait on the fake service.
        GameController.Instance.StopCheckConnectionCountInLoop();
        return lobby;
    }

    /// <summary>
    /// The cast gives access to the list of calls made to the player, from which Seek reads.
    /// </summary>
    static ScriptedVideoPlayer Clip => (ScriptedVideoPlayer)AudioVideoManager.Instance!.videoPlayer;

    /// <summary>Where the clip player was last sent, to the frame: the start sequence resumes a frame after the lobby opens.</summary>
    static string? Seek()
    {
        // Takes the latest seek, since a second start sequence may move the clip again. Null means
        // the player was never sent anywhere, which the tests use to show that no rules video
        // began.
        var call = Clip.Calls.LastOrDefault(c => c.StartsWith("Seek ", StringComparison.Ordinal));
        if (call == null) return null;
        var at = double.Parse(call[5..], System.Globalization.CultureInfo.InvariantCulture);
        // Rounds to a tenth, halves upward, so a frame's delay does not matter: 2.48 becomes 24.8,
        // then 25.3 with the half added, is floored to 25 and reads 2.5.
        return "Seek " + (Math.Floor(at * 10 + 0.5) / 10).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The figure shown is the wait less 79, so 137 shows 58 and 88 shows 9. At 138 no countdown
    /// runs and the figure stays empty. At 87 the rules video starts at once from 0. The 88 row
    /// crosses over: after one second it shows 8 and the video has started at 2.5.
    /// </summary>
    [Theory]
    [InlineData(137, "58", true, null)]
    [InlineData(138, "", false, null)]
    [InlineData(88, "9", true, "Seek 2.5")]
    [InlineData(87, "", false, "Seek 0")]
    public void A_selected_users_start_wait_picks_countdown_or_rules_video(long t, string shown, bool counting, string? seekAfterASecond)
    {
        using var app = TestApp.Start();
        var lobby = OpenLobby(app);

        lobby.UpdateFetchedQuiz(Schedule("JOIN_LOBBY_SELECTED", t.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        // The same wait is kept twice, as a long in startWaitTime and as an int in
        // startWaitTimeServer.
        Assert.Equal((t, (int)t), (lobby.startWaitTime, lobby.startWaitTimeServer));
        Assert.Equal("selected", UserProfile.Instance.selection);
        Assert.True(app.IsShown(Panel + "timer"));
        Assert.Equal(shown, lobby.hourTxt.text);
        Assert.Equal(counting, lobby.RunningRoutines(nameof(UIJoinLobby.ShowStartWaitTime)) == 1);
        app.Advance(1);
        app.Frames(3);
        Assert.Equal(seekAfterASecond, Seek());
        if (t == 88) Assert.Equal("8", lobby.hourTxt.text);
    }

    /// <summary>
    /// Uses the limits of the countdown: 137 is inside it, while 138 and 87 show no figure. The
    /// timer group stays shown in all three, so the colon has to be hidden on its own.
    /// </summary>
    [Theory]
    [InlineData(137, true)]
    [InlineData(138, false)]
    [InlineData(87, false)]
    public void The_timer_shows_its_colon_only_between_two_numbers(long t, bool colon)
    {
        using var app = TestApp.Start();
        var lobby = OpenLobby(app);
        lobby.UpdateFetchedQuiz(Schedule("JOIN_LOBBY_SELECTED", t.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        app.Frames(2);
        Assert.True(app.IsShown(Panel + "timer"));
        Assert.Equal(colon, app.IsShown(Panel + "timer/colon"));
    }

    /// <summary>
    /// The later the call, the further into the clip it starts: 85 + 2.5 and 20 + 67.5 both make
    /// 87.5. By that sum 86 would give 1.5, but the row expects the clip from its beginning.
    /// </summary>
    [Theory]
    [InlineData(86f, "Seek 0")]
    [InlineData(85f, "Seek 2.5")]
    [InlineData(20f, "Seek 67.5")]
    public void A_start_sequence_plays_the_rules_video_to_end_at_the_start_then_counts_three_two_one(float startTime, string seek)
    {
        using var app = TestApp.Start();
        var lobby = OpenLobby(app);
        lobby.PlayVideos(startTime);
        app.Frames(3);

        Assert.Equal(seek, Seek());
        Assert.False(app.IsShown(Panel + "when"));
        Assert.False(lobby.audioSource.isPlaying);
        // The clip runs to its end, closes half a second later, and the 3-2-1 follows.
        var clipLeft = UIJoinLobby.RulesClipLength - float.Parse(seek[5..], System.Globalization.CultureInfo.InvariantCulture);
        // Waits out the rest of the clip and the closing delay. The extra 0.1 s puts the check
        // inside the second in which "3" stands.
        app.Advance(clipLeft + AudioVideoManager.CloseDelay + 0.1);
        Assert.Equal("3", lobby.startWaitTimer.text);
        app.Advance(1);
        Assert.Equal("2", lobby.startWaitTimer.text);
    }

    /// <summary>
    /// 4.9 s is too short for the video, so no seek is made and "3" stands after one frame. Each
    /// following second takes one off, and after "1" the text is cleared, the start is logged and
    /// the routine that fetches the first question is running.
    /// </summary>
    [Fact]
    public void With_under_five_seconds_left_the_three_two_one_comes_at_once_and_arms_the_start_fetch()
    {
        using var app = TestApp.Start();
        var lobby = OpenLobby(app);
        lobby.PlayVideos(4.9f);
        app.Frames(1);

        Assert.Null(Seek());
        Assert.Equal("3", lobby.startWaitTimer.text);
        Assert.False(app.IsShown(Panel + "timer") || app.IsShown(Panel + "backBtn"));
        Assert.Equal("ID_GAME_STARTING", lobby.when.ID);
        app.Advance(1);
        // The text and startWaitTime go down together, so the field can be read as the number on
        // screen.
        Assert.Equal(("2", 2L), (lobby.startWaitTimer.text, lobby.startWaitTime));
        app.Advance(1);
        Assert.Equal("1", lobby.startWaitTimer.text);
        Assert.True(lobby.timerAnim.isPlaying);
        Assert.Equal("timer", lobby.timerAnim.state);
        app.Advance(1);
        Assert.Equal("", lobby.startWaitTimer.text);
        Assert.Contains("Start Quiz Now", app.Log.Lines);
        Assert.Equal(1, lobby.RunningRoutines(nameof(UIJoinLobby.WaitAndFetchLiveQuizData_DeclaredStart)));
    }

    /// <summary>
    /// The first call opens the video and the second has to close it, since the 3-2-1 would
    /// otherwise be hidden behind it. Closing takes CloseDelay, hence the wait before the checks.
    /// </summary>
    [Fact]
    public void A_later_start_inside_the_last_five_seconds_closes_the_rules_video_so_the_three_two_one_shows()
    {
        using var app = TestApp.Start();
        var lobby = OpenLobby(app);
        lobby.PlayVideos(60);
        app.Advance(1);
        Assert.True(app.VideoShown);
        lobby.PlayVideos(4.9f);
        app.Advance(AudioVideoManager.CloseDelay + 0.1);
        Assert.False(app.VideoShown);
        Assert.Equal("3", lobby.startWaitTimer.text);
        Assert.True(app.IsShown(Panel + "startWaitTimer"));
    }

    /// <summary>
    /// The music is checked as playing first, so that its silence afterwards is the sequence's
    /// doing. Five seconds are enough for a 3-2-1 to have run and logged its start, and neither may
    /// appear.
    /// </summary>
    [Fact]
    public void A_start_sequence_with_the_start_passed_only_hides_the_status_and_stops_the_music()
    {
        using var app = TestApp.Start();
        var lobby = OpenLobby(app);
        Assert.True(lobby.audioSource.isPlaying);
        lobby.PlayVideos(-1);
        app.Advance(5);
        Assert.False(lobby.audioSource.isPlaying);
        Assert.Null(Seek());
        Assert.Equal("", lobby.startWaitTimer.text);
        Assert.DoesNotContain("Start Quiz Now", app.Log.Lines);
    }

    /// <summary>
    /// The sequence is asked for with 60 s left and waits while the lobby is closed. Opening it 20
    /// s later leaves 40 s, so the clip begins at 47.5. Without taking off the 20 s it would begin
    /// at 27.5 and run past the start.
    /// </summary>
    [Fact]
    public void A_start_sequence_begun_while_the_lobby_is_closed_waits_and_takes_the_time_outside_off()
    {
        using var app = TestApp.Start();
        UserProfile.Instance.SetInLiveGame();
        var lobby = UIJoinLobby.Instance!;
        lobby.PlayVideos(60);
        app.Advance(20);
        Assert.Null(Seek());

        lobby.startWaitTimeServer = 600;
        lobby.Activate();
        app.Frames(3);
        Assert.Equal("Seek 47.5", Seek());
    }

    /// <summary>
    /// A wait of 20 gives the same seek as a direct PlayVideos(20), so the message must go the same
    /// way. It also replaces the 600 set by OpenLobby and turns the home screen's live status on.
    /// </summary>
    [Fact]
    public void The_lobby_start_message_within_the_video_length_starts_the_start_sequence_and_home_turns_live()
    {
        using var app = TestApp.Start();
        var lobby = OpenLobby(app);
        lobby.UpdateLobbyStarted(LobbyStart("20"));
        app.Frames(3);

        Assert.Equal("Seek 67.5", Seek());
        Assert.Equal((20L, 20), (lobby.startWaitTime, lobby.startWaitTimeServer));
        Assert.True(UIHome.Instance!.liveStatus.activeSelf);
    }

    /// <summary>
    /// The figure is again the wait less 79: 120 gives 41 and 300 gives 221. A selected user's
    /// schedule stops counting at 138, but this message counts down from 300 as well.
    /// </summary>
    [Theory]
    [InlineData("120", "41")]
    [InlineData("300", "221")]
    public void The_lobby_start_message_above_the_video_length_counts_down_with_no_window(string t, string shown)
    {
        using var app = TestApp.Start();
        var lobby = OpenLobby(app);
        lobby.UpdateLobbyStarted(LobbyStart(t));
        Assert.Equal(shown, lobby.hourTxt.text);
        Assert.True(app.IsShown(Panel + "onlinePlayer"));
        Assert.False(app.IsShown(Panel + "backBtn"));
    }

    /// <summary>
    /// "soon" is not a number, and 99999999999 is above the largest int, 2147483647. Either way one
    /// error is logged and the server wait keeps its 600, yet the home screen still turns live.
    /// </summary>
    [Theory]
    [InlineData("\"soon\"")]
    [InlineData("99999999999")]
    public void A_lobby_start_that_cannot_be_read_is_logged_and_home_still_turns_live(string t)
    {
        using var app = TestApp.Start();
        // Both errors are declared for both rows, though each row logs one of them: Assert.Single
        // below holds the count at one.
        app.ExpectErrorContaining("startWaitTime");
        app.ExpectError("Arithmetic operation resulted in an overflow");
        var lobby = OpenLobby(app);
        lobby.UpdateLobbyStarted(LobbyStart(t));
        Assert.Equal(600, lobby.startWaitTimeServer);
        Assert.Single(app.Log.Errors);
        Assert.True(UIHome.Instance!.liveStatus.activeSelf);
    }

    /// <summary>
    /// The text is emptied first, so that a figure found afterwards could only come from this
    /// message. A wait of -5 must start neither the countdown nor the start sequence.
    /// </summary>
    [Fact]
    public void A_lobby_start_already_past_counts_nothing_down_and_home_still_turns_live()
    {
        using var app = TestApp.Start();
        var lobby = OpenLobby(app);
        lobby.hourTxt.text = "";
        lobby.UpdateLobbyStarted(LobbyStart("-5"));
        app.Advance(1);
        Assert.Equal("", lobby.hourTxt.text);
        Assert.Equal(0, lobby.RunningRoutines(nameof(UIJoinLobby.ShowStartWaitTime)) + lobby.RunningRoutines(nameof(UIJoinLobby.CountDownVideo)));
        Assert.True(UIHome.Instance!.liveStatus.activeSelf);
    }

    /// <summary>
    /// The wait of 20 would start the sequence if the code were accepted. With another code the 600
    /// stays, and unlike an unreadable wait, the home screen does not turn live.
    /// </summary>
    [Fact]
    public void Another_code_in_the_lobby_start_message_changes_nothing()
    {
        using var app = TestApp.Start();
        var lobby = OpenLobby(app);
        lobby.UpdateLobbyStarted(LobbyStart("20", "JOIN_LOBBY_REJECTED"));
        Assert.Equal(600, lobby.startWaitTimeServer);
        Assert.False(UIHome.Instance!.liveStatus.activeSelf);
    }

    /// <summary>
    /// 3665 s is one hour and 65 s, and the 65 s round up to 2 minutes, so the timer reads 01 and
    /// 02. The rejected code shows the quiz as live with no timer and no log of the next quiz's
    /// time, though waitTime and selection are still taken from the message.
    /// </summary>
    [Theory]
    [InlineData("JOIN_LOBBY_NOT_STARTED", "ID_GAME_STARTING", true)]
    [InlineData("JOIN_LOBBY_WAIT_FOR_NEXT", "ID_GAME_STARTING", true)]
    [InlineData("JOIN_LOBBY_NOT_FOUND", "ID_GAME_STARTING", true)]
    [InlineData("JOIN_LOBBY_REJECTED", "ID_GAME_LIVE", false)]
    public void A_user_not_selected_waits_for_the_next_quiz_or_sees_the_quiz_live(string code, string status, bool timer)
    {
        using var app = TestApp.Start();
        var lobby = OpenLobby(app);
        lobby.UpdateFetchedQuiz(Schedule(code, started: false, waitTime: 3665, selection: "-"));
        Assert.Equal(status, lobby.when.ID);
        Assert.True(app.IsShown(Panel + "when"));
        Assert.Equal(timer, app.IsShown(Panel + "timer"));
        Assert.Equal(3665, lobby.waitTime);
        Assert.Equal("-", UserProfile.Instance.selection);
        if (timer) Assert.Equal(("01", "02", "hour", "mins"), (lobby.hourTxt.text, lobby.minText.text, lobby.hourLabel.text, lobby.minuteLabel.text));
        Assert.Equal(timer, app.Log.Lines.Contains("timeofnextQuiz18:30"));
    }

    /// <summary>
    /// From 61 s the figures are minutes and seconds, and they still read 01 and 01 a second later.
    /// At 2 s the display changes to 59 with hundredths beside it, and the back button goes. At
    /// 50.1 s it reads 11 with no video yet, and a second later, at ten, the rules video starts
    /// from its beginning.
    /// </summary>
    [Fact]
    public void The_wait_for_the_next_quiz_goes_from_minutes_to_seconds_with_hundredths_and_starts_the_rules_video_at_ten()
    {
        using var app = TestApp.Start();
        var lobby = OpenLobby(app);
        lobby.GetRemainingTime(Node("{}"), 61);
        Assert.Equal(("01", "01", "mins", "sec"), (lobby.hourTxt.text, lobby.minText.text, lobby.hourLabel.text, lobby.minuteLabel.text));
        app.Advance(1);
        Assert.Equal(("01", "01"), (lobby.hourTxt.text, lobby.minText.text));
        app.Advance(1);
        Assert.Equal("59", lobby.hourTxt.text);
        Assert.False(app.IsShown(Panel + "timer/hourLabel"));
        Assert.True(app.IsShown(Panel + "onlinePlayer"));
        Assert.False(app.IsShown(Panel + "backBtn"));
        app.Advance(0.5);
        // A range, because the hundredths depend on the frame in which the clock stopped: half a
        // second into the second they stand near 50.
        Assert.InRange(int.Parse(lobby.minText.text, System.Globalization.CultureInfo.InvariantCulture), 48, 51);
        app.Advance(47.6);
        Assert.Equal("11", lobby.hourTxt.text);
        Assert.Null(Seek());
        app.Advance(1);
        app.Frames(3);
        Assert.Equal("Seek 0", Seek());
    }

    /// <summary>
    /// The lobby is never opened, so the timer group is switched on by hand. It must outlast 1.5 s
    /// of a 2 s wait and be gone at 2.5 s, which shows that the countdown runs without the panel.
    /// </summary>
    [Fact]
    public void The_wait_runs_out_and_the_countdown_group_goes()
    {
        using var app = TestApp.Start();
        var lobby = UIJoinLobby.Instance!;
        lobby.timer.SetActive(true);
        lobby.GetRemainingTime(Node("{}"), 2);
        app.Advance(1.5);
        Assert.True(lobby.timer.activeSelf);
        app.Advance(1);
        Assert.False(lobby.timer.activeSelf);
    }

    /// <summary>
    /// The figure is 99 less the hundredths passed: 74 at 0.25 s and 24 at 0.75 s. It must come
    /// from elapsed time, since a fixed step per frame would give other figures at 30 than at 144
    /// frames a second. Past one second it holds "00" and the routine ends.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 30)]
    [InlineData(1.0 / 60)]
    [InlineData(1.0 / 144)]
    public void The_hundredths_follow_the_time_since_the_ticker_started_at_any_frame_rate(double frame)
    {
        using var app = TestApp.Start();
        var lobby = UIJoinLobby.Instance!;
        lobby.StartRoutine(nameof(UIJoinLobby.Milisecond), lobby.Milisecond());
        app.Host.Advance(0.25, frame);
        Assert.Equal("74", lobby.minText.text);
        app.Host.Advance(0.5, frame);
        Assert.Equal("24", lobby.minText.text);
        app.Host.Advance(0.26, frame);
        Assert.Equal("00", lobby.minText.text);
        Assert.Equal(0, lobby.RunningRoutines(nameof(UIJoinLobby.Milisecond)));
    }

    /// <summary>
    /// The wait is read before isQuizStarted. A bad wait therefore leaves the earlier 77, while a
    /// bad flag comes after the 5 has been stored.
    /// </summary>
    [Theory]
    [InlineData("{\"lobby\":{\"nextQuizDetail\":{\"waitTime\":\"soon\"}}}", "lobby.nextQuizDetail.waitTime")]
    [InlineData("{\"lobby\":{\"nextQuizDetail\":{\"waitTime\":\"5\"},\"isQuizStarted\":\"maybe\"}}", "isQuizStarted")]
    public void A_malformed_lobby_part_ends_the_update_with_an_error_and_keeps_what_was_read(string json, string path)
    {
        using var app = TestApp.Start();
        app.ExpectErrorContaining(path);
        var lobby = UIJoinLobby.Instance!;
        lobby.waitTime = 77;
        lobby.UpdateFetchedQuiz(Node(json));
        Assert.Single(app.Log.Errors);
        Assert.Equal(path.Contains("isQuizStarted") ? 5 : 77, lobby.waitTime);
    }

    /// <summary>
    /// Without a lobby part the update does nothing and logs no error. A start wait of "-" fails in
    /// the joined branch only after waitTime has been read, so 40 is kept and startWaitTime stays
    /// 0.
    /// </summary>
    [Fact]
    public void A_schedule_without_a_lobby_is_ignored_and_a_joined_start_wait_of_a_dash_fails_only_that_branch()
    {
        using var app = TestApp.Start();
        app.ExpectError("UIJoinLobby-UpdateFetchedQuiz_Joined-Eception-");
        var lobby = UIJoinLobby.Instance!;
        lobby.UpdateFetchedQuiz(Node("{\"TodayList\":[]}"));
        Assert.Empty(app.Log.Errors);

        lobby.UpdateFetchedQuiz(Schedule("JOIN_LOBBY_SELECTED", "\"-\"", waitTime: 40));
        Assert.Equal((40L, 0L), (lobby.waitTime, lobby.startWaitTime));
        Assert.Contains("start mgmg : 0", app.Log.Lines);
        Assert.Single(app.Log.Errors);
    }

    /// <summary>
    /// The schedule has a wait but no hour or minutes, so the part for users not selected fails.
    /// The status text then falls back to ComingSoon and is shown, so the user is not left without
    /// one.
    /// </summary>
    [Fact]
    public void A_not_joined_part_that_fails_shows_coming_soon()
    {
        using var app = TestApp.Start();
        app.ExpectError("UIJoinLobby-UpdateFetchedQuiz_Not_Joined-Eception-");
        var lobby = UIJoinLobby.Instance!;
        lobby.UpdateFetchedQuiz(Node("{\"lobby\":{\"nextQuizDetail\":{\"waitTime\":\"5\"},\"isQuizStarted\":false},\"selection\":\"-\",\"responseCode\":\"JOIN_LOBBY_NOT_STARTED\"}"));
        Assert.Equal(UIJoinLobby.ComingSoon, lobby.when.ID);
        Assert.True(lobby.when.gameObject.activeSelf);
    }

    /// <summary>
    /// The overlay opens when no next-quiz wait is left and the server wait is down to 2 s. A
    /// server wait of 3, or a next-quiz wait of 5 alone, keeps it shut. The player count poll
    /// starts in every row.
    /// </summary>
    [Theory]
    [InlineData(0, 2, true)]
    [InlineData(0, 3, false)]
    [InlineData(5, 0, false)]
    public void Opening_the_lobby_after_its_waits_ran_out_opens_the_joining_overlay(long waitTime, int server, bool overlay)
    {
        using var app = TestApp.Start();
        UserProfile.Instance.SetInLiveGame();
        var lobby = UIJoinLobby.Instance!;
        (lobby.waitTime, lobby.startWaitTimeServer) = (waitTime, server);
        lobby.Activate();
        Assert.True(lobby.isInLobby);
        Assert.Equal(overlay, app.IsShown(Overlay));
        Assert.Equal(1, GameController.Instance.RunningRoutines(nameof(GameController.HitOnlinePlayersCount)));
    }

    /// <summary>
    /// Each row has one of the two waits set. Time away equal to the wait brings it to 0 without
    /// the overlay, and one second more opens it: 10 against 10, then 11. Shorter times are just
    /// taken off, as 40 from 100 leaves 60. Neither wait goes below 0.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 10, 0, 0L, false)]
    [InlineData(10, 0, 11, 0, 0L, true)]
    [InlineData(30, 0, 10, 20, 0L, false)]
    [InlineData(0, 100, 100, 0, 0L, false)]
    [InlineData(0, 100, 101, 0, 0L, true)]
    [InlineData(0, 100, 40, 0, 60L, false)]
    [InlineData(0, 100, 0, 0, 100L, false)]
    public void Time_away_comes_off_the_server_wait_then_the_next_quiz_wait(int server, long wait, int away, int serverAfter, long waitAfter, bool overlay)
    {
        using var app = TestApp.Start();
        UserProfile.Instance.SetInLiveGame();
        var lobby = UIJoinLobby.Instance!;
        (lobby.startWaitTimeServer, lobby.waitTime) = (server, wait);
        lobby.OnUserResume(away);
        Assert.Equal((serverAfter, waitAfter), (lobby.startWaitTimeServer, lobby.waitTime));
        Assert.Equal(overlay, app.IsShown(Overlay));
    }

    /// <summary>
    /// The message brings a next-quiz wait of 50, but one frame later it is 0, because the running
    /// server wait holds it there. The 3 becomes 2 after a second and 0 after two more, and then
    /// the routine ends.
    /// </summary>
    [Fact]
    public void The_server_wait_counts_down_a_second_at_a_time_and_holds_the_next_quiz_wait_at_zero()
    {
        using var app = TestApp.Start();
        var lobby = UIJoinLobby.Instance!;
        lobby.UpdateFetchedQuiz(Schedule("JOIN_LOBBY_SELECTED", "3", waitTime: 50));
        app.Frames(1);
        Assert.Equal(0, lobby.waitTime);
        app.Advance(1.05);
        Assert.Equal(2, lobby.startWaitTimeServer);
        app.Advance(2);
        Assert.Equal(0, lobby.startWaitTimeServer);
        Assert.Equal(0, lobby.RunningRoutines(nameof(UIJoinLobby.WaitAndReduceStartWaitTime)));
    }

    /// <summary>
    /// QuizStarted sets the status, clears the 3-2-1 and hides the timer group, but must not open
    /// the panel over the screen the user is on.
    /// </summary>
    [Fact]
    public void Quiz_started_with_the_lobby_closed_changes_only_its_hidden_texts()
    {
        using var app = TestApp.Start();
        var lobby = UIJoinLobby.Instance!;
        lobby.ShowStartWaitTimer("2");
        lobby.timer.SetActive(true);
        lobby.QuizStarted();
        Assert.Equal(UIJoinLobby.QuizIsLive, lobby.when.ID);
        Assert.Equal("", lobby.startWaitTimer.text);
        Assert.False(lobby.timer.activeSelf);
        Assert.False(app.IsShown("Screens/UIJoinLobby/panel"));
    }

    /// <summary>
    /// Leaving the lobby ends its music and the game mode, but the countdown of 1000 s has to go
    /// on, since the next quiz comes nearer whether or not the lobby is open.
    /// </summary>
    [Fact]
    public void Back_goes_home_ends_the_game_mode_and_the_poll_while_the_countdown_runs_on()
    {
        using var app = TestApp.Start();
        var lobby = OpenLobby(app);
        lobby.GetRemainingTime(Node("{}"), 1000);
        app.Click(Panel + "backBtn");
        Assert.True(app.IsShown("Screens/UIHome/panel"));
        Assert.False(lobby.isInLobby || lobby.audioSource.isPlaying);
        Assert.False(UserProfile.Instance.IsInAnygame());
        Assert.Equal(0, GameController.Instance.RunningRoutines(nameof(GameController.HitOnlinePlayersCount)));
        Assert.Equal(1, lobby.RunningRoutines(nameof(UIJoinLobby.ShowRemainingTime)));
    }

    [Fact]
    public void A_registered_player_joins_from_the_card_sees_the_rules_video_and_the_first_question_on_the_local_server()
    {
        using var apps = TestApps.Make(1);
        var user = apps.SignInPastFirstCheck()[0];
        var app = apps[0];
        var show = apps.Server.StartShow(20, new ShowTimings(OptionDelay: 1, AnswerTime: 5, LobbySeconds: 30));
        apps.Server.RegisterForShow(show.QuizId, user.UserId);
        // Waits for the lobby-start message from the server. Until it is in, the server wait is 0,
        // and opening the lobby would show the overlay instead of the video.
        apps.Until(() => app.Run(() => UIJoinLobby.Instance!.startWaitTimeServer) > 0, "the lobby start");
        // The quiz ids are set before PlayLive, and the lobby is opened last, after the other
        // screens are closed. All of it is done in one go through Run.
        app.Run(() =>
        {
            (UserProfile.Instance.quiz_id, UserProfile.Instance.quizCompleteIdWithTime) = (show.QuizId, show.QuizCompleteIdWithTime);
            UISelectMode.Instance!.PlayLive();
            QuizClient.Core.UI.UIController.Instance.DeactivateAll();
            UIJoinLobby.Instance!.Activate();
        });
        apps.Advance(0.5, frameLength: 0.05);

        Assert.True(app.IsShown(Panel.TrimEnd('/')));
        Assert.False(app.IsShown(Overlay));
        Assert.True(app.VideoShown);
        var seek = app.Run(() => Seek());
        Assert.NotNull(seek);
        // The clip is placed so that it ends at the declared start, some 20 s on.
        Assert.InRange(double.Parse(seek![5..], System.Globalization.CultureInfo.InvariantCulture), 66, 69);

        // To the declared start, then the start message in wall time, however late a loaded machine brings it.
        var toStart = (show.Start - new DateTimeOffset(apps.Clock.UtcNow)).TotalSeconds;
        apps.Advance(toStart + 0.2, frameLength: 0.05);
        apps.Until(() => app.IsShown("Screens/UIQuestion/panel"), "the first question");
        Assert.False(app.IsShown(Panel.TrimEnd('/')));
        // The player count poll belongs to the lobby and must have ended once the question screen
        // has taken over.
        Assert.Equal(0, app.Run(() => GameController.Instance.RunningRoutines(nameof(GameController.HitOnlinePlayersCount))));
    }

    /// <summary>
    /// Both the start sequence and the countdown are set going, so that the termination has two
    /// routines to stop. The notice shows and the lobby goes at once, while the video needs the
    /// closing delay before it is gone.
    /// </summary>
    [Fact]
    public void Quiz_terminated_stops_the_start_sequence_and_shows_the_notice()
    {
        using var app = TestApp.Start();
        var lobby = OpenLobby(app);
        lobby.PlayVideos(50);
        lobby.StartTimer(100);
        app.Frames(2);
        lobby.QuizTerminate();
        Assert.Equal(0, lobby.RunningRoutines(nameof(UIJoinLobby.CountDownVideo)) + lobby.RunningRoutines(nameof(UIJoinLobby.ShowStartWaitTime)));
        Assert.True(app.IsShown("TopLayer/terminate"));
        Assert.False(app.IsShown("Screens/UIJoinLobby/panel") || app.IsShown(Overlay));
        app.Advance(AudioVideoManager.CloseDelay + 0.1);
        Assert.False(app.VideoShown);
    }
}
