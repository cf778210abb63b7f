/*
 * Checks when the video layer opens, seeks, mutes and closes, mostly by stepping a test app's
 * clock to just before and just after a deadline. Clips play on ClipPlayer and addresses on
 * UrlPlayer, and both record their calls as strings such as "Seek 24" for the tests to read. A
 * close takes effect half a second after the clip's end or the request, so many of the times here
 * are a length plus 0.5. CurrentVideoPlaying returns true when no video is on, and routines that
 * wait for a video to finish poll it.
 */
using System.Collections;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Media;

namespace QuizClient.Tests.Media;

/// <summary>The full-screen player on the manual clock, with the scripted players: plays, timers, closes.</summary>
public class AudioVideoManagerTests
{
    /// <summary>
    /// The last value is the length in seconds, from which the closing time follows. The name
    /// "clip60" is also the key under which a test scripts this clip on the player.
    /// </summary>
    static readonly VideoClip Clip60 = new("clip60", "clips/clip60.mp4", 60);

    [Fact]
    public void A_waiting_routine_goes_on_within_a_frame_of_the_close_that_follows_the_clip_end()
    {
        using var app = TestApp.Media();
        Assert.True(app.Videos.CurrentVideoPlaying());
        double? over = null;
        app.Run(() =>
        {
            app.Videos.PlayGameVideo(app.Videos.doubleUp1, false, false, 0);
            // Started after the play in the same Run: with no video on yet, the waiter's condition
            // would already be true and it would go on at once.
            app.Videos.StartRoutine(Waiter(() => over = Time.timeAsDouble));
        });
        var started = app.Run(() => Time.timeAsDouble);
        Assert.False(app.Videos.CurrentVideoPlaying());
        Assert.True(app.VideoShown);

        // The close is due 6.5 s after the start, so 6.45 s falls short of it and 6.55 s is past
        // it. The range below adds two sixtieths of a second for the waiter to notice.
        app.Advance(6.45);
        Assert.Null(over);
        Assert.True(app.VideoShown);
        app.Advance(0.1);
        Assert.NotNull(over);
        Assert.InRange(over!.Value - started, 6.5, 6.5 + 2.0 / 60);
        Assert.False(app.VideoShown);
        Assert.False(app.ClipPlayer.isPlaying);
    }

    static IEnumerator Waiter(Action done)
    {
        // The method is passed without a negation because it turns true when the video has closed.
        yield return new WaitUntil(AudioVideoManager.Instance!.CurrentVideoPlaying);
        done();
    }

    [Fact]
    public void A_second_clip_while_one_plays_swaps_the_clip_and_starts_nothing()
    {
        using var app = TestApp.Media();
        app.Run(() => app.Videos.PlayGameVideo(Clip60, true, true, 0));
        app.Advance(1);
        Assert.True(app.ClipPlayer.isPlaying);
        // Marks where the second play begins in the call list, so that the Pause and Mute calls of
        // the first play are skipped in the last check.
        var calls = app.ClipPlayer.Calls.Count;

        app.Run(() => app.Videos.PlayGameVideo(app.Videos.doubleUp2, true, false, 0));

        Assert.Equal("doubleUp2", app.ClipPlayer.clip!.name);
        // A count of one means that the second play added no timer of its own beside the running
        // one; two timers could close the video at the wrong moment. The skip button's delay is
        // held to the same rule.
        Assert.Equal(1, app.Run(() => app.Videos.RunningRoutines("VideoTime")));
        Assert.Equal(0, app.Run(() => app.Videos.RunningRoutines("PlayVideoCoroutine")));
        Assert.Equal(1, app.Run(() => VideoSkipButton.Instance!.RunningRoutines("ButtonDelay")));
        Assert.DoesNotContain(app.ClipPlayer.Calls.Skip(calls), c => c is "Pause" or "Mute on");
    }

    [Theory]
    [InlineData(24.0, true)]
    [InlineData(0, false)]
    public void A_live_clip_from_later_on_is_muted_until_0_7_s_after_its_seek(double time, bool muted)
    {
        using var app = TestApp.Media();
        app.Run(() => app.Videos.PlayLiveGameVideo(Clip60, false, false, time));
        Assert.Equal(muted, app.ClipPlayer.isAudioMuted);
        // A start at 0 seeks as well, so both cases can be timed from their seek: "Seek 24" or
        // "Seek 0".
        app.AdvanceUntil(() => app.ClipPlayer.Calls.Contains("Seek " + time), 1, "the seek");
        Assert.Single(app.ClipPlayer.Calls, "Seek " + time);
        Assert.Equal(muted, app.ClipPlayer.isAudioMuted);
        // The sound is due back 0.7 s after the seek: 0.68 s is just before it and 0.72 s just
        // after. The clip that starts at 0 is not muted at any of these points.
        app.Advance(0.68);
        Assert.Equal(muted, app.ClipPlayer.isAudioMuted);
        app.Advance(0.04);
        Assert.False(app.ClipPlayer.isAudioMuted);
        Assert.Equal(muted ? ["Mute on", "Mute off"] : [], app.ClipPlayer.Calls.Where(c => c.StartsWith("Mute", StringComparison.Ordinal)));
        Assert.True(app.Videos.gamePlayVideos);
    }

    [Fact]
    public void A_live_clip_outside_a_live_game_does_nothing_after_its_log_line()
    {
        using var app = TestApp.Media(inLiveGame: false);
        app.Run(() => app.Videos.PlayLiveGameVideo(app.Videos.doubleUp1, true, true, 0));
        app.Run(() => app.Videos.CloseAllLiveGameVideo());
        // The list must match exactly, so it also rules out the "CloseAllLiveGameVideo - Closed"
        // line that a close in a live game writes.
        Assert.Equal(["PlayLiveGameVideo", "CloseAllLiveGameVideo"], app.Log.Lines.Where(l => l.Contains("LiveGameVideo", StringComparison.Ordinal)));
        Assert.True(app.Videos.CurrentVideoPlaying());
        Assert.False(app.VideoShown);
        Assert.Empty(app.ClipPlayer.Calls);
    }

    [Theory]
    [InlineData(false, 10.5)]
    [InlineData(true, 11.5)]
    public void A_url_video_of_250_frames_at_25_fps_closes_at_its_end_or_by_its_timer_a_second_later(bool gameplay, double closesAfter)
    {
        using var app = TestApp.Media();
        app.UrlPlayer.Script("http://videos.test/a.mp4", new VideoScript(frameCount: 250, frameRate: 25));
        app.Run(() => app.Videos.PlayVideo("http://videos.test/a.mp4", 100, true, true, 0, gameplay));
        // The closing time is counted from when the video is ready, so the preparing must be over
        // before the clock is stepped.
        app.AdvanceUntil(() => app.UrlPlayer.isPrepared, 1, "preparing");

        app.Advance(closesAfter - 0.03);
        Assert.True(app.VideoShown);
        app.Advance(0.06);
        Assert.False(app.VideoShown);
        Assert.Contains("PlayVideo http://videos.test/a.mp4", app.Log.Lines);
        Assert.Equal(gameplay ? 0 : 1, app.UrlPlayer.EndHandlers);
    }

    [Fact]
    public void The_end_event_is_subscribed_once_however_many_videos_play()
    {
        using var app = TestApp.Media();
        for (var i = 0; i < 3; i++)
        {
            app.Run(() => app.Videos.PlayVideo("http://videos.test/" + i + ".mp4", 100, true, true, 0, false));
            app.Advance(11);
        }
        // The three videos share one player, so a handler added at each play would leave three
        // here and each end would be handled three times.
        Assert.Equal(1, app.UrlPlayer.EndHandlers);
    }

    [Theory]
    [InlineData(60, true)]
    [InlineData(35, false)]
    public void A_live_clip_minimised_at_30_s_goes_on_at_41_2_after_10_2_s_away_or_closes_when_its_time_is_over(double length, bool playsOn)
    {
        using var app = TestApp.Media();
        var clip = Clip60 with { length = length };
        app.Run(() => app.Videos.PlayLiveGameVideo(clip, false, false, 0));
        // The small tolerance keeps a sum of frame times that lands a hair under 30 from costing
        // one more frame.
        app.AdvanceUntil(() => app.ClipPlayer.time >= 30.0 - 1e-6, 31, "position 30");
        Assert.InRange(app.ClipPlayer.time, 29.99, 30.02);
        var at = app.ClipPlayer.time;

        app.Host.Pause();
        Assert.False(app.ClipPlayer.isPlaying);
        // Moves real time while the app is paused, since the time away is what the return has to
        // measure and add.
        app.Host.PassRealTime(10.2);
        app.Host.Resume();

        Assert.Contains(app.Log.Lines, l => l.StartsWith("passedTime 10.2", StringComparison.Ordinal));
        app.AdvanceUntil(() => app.ClipPlayer.Calls[^1].StartsWith("Seek", StringComparison.Ordinal) || app.ClipPlayer.Calls[^1] == "Play", 0.2, "the seek");
        Assert.Contains("Seek " + Math.Round(at + 11.2, 3).ToString(System.Globalization.CultureInfo.InvariantCulture), app.ClipPlayer.Calls);
        app.Advance(0.55);
        Assert.Equal(playsOn, app.VideoShown);
        if (playsOn)
        {
            Assert.True(app.ClipPlayer.isPlaying);
            // From 41.2 s the clip has 18.8 s left. The 0.55 s above and 18.2 s here make 18.75 s,
            // so it is still on; 1.2 s more passes the close at 18.8 + 0.5 = 19.3 s.
            app.Advance(length - 41.2 - 0.6);
            Assert.True(app.VideoShown);
            app.Advance(1.2);
            Assert.False(app.VideoShown);
        }
    }

    [Fact]
    public void Return_with_the_live_flag_set_but_no_clip_on_plays_nothing()
    {
        using var app = TestApp.Media();
        // Sets the flag by hand without any play, so a return that went by the flag alone would
        // start a player that has nothing to show.
        app.Run(() => app.Videos.gamePlayVideos = true);
        app.Host.Pause();
        app.Host.PassRealTime(5);
        app.Host.Resume();
        app.Frames(10);
        Assert.DoesNotContain(app.ClipPlayer.Calls.Concat(app.UrlPlayer.Calls), c => c != "Pause");
        Assert.False(app.VideoShown);
    }

    [Fact]
    public void A_live_url_video_goes_on_after_a_return_on_the_url_player_it_was_on()
    {
        using var app = TestApp.Media();
        app.Run(() => app.Videos.PlayVideo("http://videos.test/live.mp4", 100, false, false, 0, true));
        app.Advance(3);
        app.Host.Pause();
        app.Host.PassRealTime(2);
        app.Host.Resume();
        app.Advance(0.5);

        // Paused just before 3 s into the video, back 2 s later: on at the position plus the time away plus one.
        var seek = app.UrlPlayer.Calls.Last(c => c.StartsWith("Seek", StringComparison.Ordinal));
        // The slice drops "Seek " and leaves the number. A position of 2.95 to 3.0 s, plus 2 s
        // away, plus 1 s, gives 5.95 to 6.0.
        Assert.InRange(double.Parse(seek[5..], System.Globalization.CultureInfo.InvariantCulture), 5.95, 6.0);
        Assert.True(app.UrlPlayer.isPlaying);
        Assert.DoesNotContain(app.ClipPlayer.Calls, c => c.StartsWith("Seek", StringComparison.Ordinal) || c == "Play");
    }

    [Fact]
    public void A_close_asked_for_before_a_new_clip_starts_leaves_that_clip_playing_as_the_live_timeline_does()
    {
        using var app = TestApp.Media();
        app.Run(() => app.Videos.PlayLiveGameVideo(app.Videos.countDown_Rules, false, false, 80));
        app.Advance(3);

        // A result comes in: every live video is closed, and 0.2 s later the double-up clip starts.
        app.Run(() => app.Videos.CloseAllLiveGameVideo());
        Assert.Contains("CloseAllLiveGameVideo - Closed", app.Log.Lines);
        app.Advance(0.2);
        app.Run(() => app.Videos.PlayLiveGameVideo(app.Videos.doubleUp1, false, false, 0));
        // Now 0.7 s after the close was asked for, so its half second is over. Had the new play
        // not cancelled that close, the clip would have gone 0.3 s after it started.
        app.Advance(0.5);

        Assert.True(app.VideoShown);
        Assert.True(app.ClipPlayer.isPlaying);
        Assert.Equal("doubleUp1", app.ClipPlayer.clip!.name);
        // These two steps stand 5.7 s and 6.7 s after the start of doubleUp1, on either side of
        // its own close at 6.5 s.
        app.Advance(5.2);
        Assert.True(app.VideoShown);
        app.Advance(1.0);
        Assert.False(app.VideoShown);
    }

    [Fact]
    public void A_close_with_no_new_play_ends_the_video_half_a_second_later()
    {
        using var app = TestApp.Media();
        app.Run(() => app.Videos.PlayGameVideo(Clip60, true, true, 0));
        app.Advance(1);
        app.Run(() => app.Videos.OffSkipButton());
        app.Advance(0.48);
        Assert.True(app.VideoShown);
        app.Advance(0.04);
        Assert.False(app.VideoShown);
        // The clip's own timer must end with the close, or it would run on for the rest of the 60
        // s and could close a later video.
        Assert.Equal(0, app.Run(() => app.Videos.RunningRoutines("VideoTime")));
    }

    [Fact]
    public void A_url_video_that_prepares_after_its_close_does_not_start_behind_the_hidden_blocker()
    {
        using var app = TestApp.Media();
        // 300 frames of preparing outlast the click on the close button at 2.1 s, and are over by
        // the check 4 s later. The video thus becomes ready when nobody waits for it any more.
        app.UrlPlayer.Script("http://videos.test/slow.mp4", new VideoScript(prepareFrames: 300));
        app.Run(() => app.Videos.PlayVideo("http://videos.test/slow.mp4", 100, true, true, 0, false));
        app.Advance(2.1);
        Assert.True(app.IsShown("VideoLayer/VideoSkipButton/overlay/close"));
        app.Click("VideoLayer/VideoSkipButton/overlay/close");
        app.Advance(4);
        Assert.True(app.UrlPlayer.isPrepared);
        Assert.False(app.UrlPlayer.isPlaying);
        Assert.False(app.VideoShown);
        Assert.DoesNotContain(app.UrlPlayer.Calls, c => c.StartsWith("Seek", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, false, true)]
    public void The_overlay_shows_the_close_or_the_skip_button_two_seconds_after_the_start(bool show, bool isClose, bool closeShown, bool skipShown)
    {
        using var app = TestApp.Media();
        app.Run(() => app.Videos.PlayGameVideo(Clip60, show, isClose, 0));
        Assert.Equal(show, app.IsShown("VideoLayer/VideoSkipButton/overlay"));
        // The button is due at 2 s, so neither may show at 1.98 s and the expected one must show
        // at 2.02 s.
        app.Advance(1.98);
        Assert.False(app.IsShown("VideoLayer/VideoSkipButton/overlay/close") || app.IsShown("VideoLayer/VideoSkipButton/overlay/skip"));
        app.Advance(0.04);
        Assert.Equal((closeShown, skipShown),
            (app.IsShown("VideoLayer/VideoSkipButton/overlay/close"), app.IsShown("VideoLayer/VideoSkipButton/overlay/skip")));
        if (!show) return;
        app.Click("VideoLayer/VideoSkipButton/overlay/" + (isClose ? "close" : "skip"));
        app.Advance(0.52);
        Assert.False(app.VideoShown);
        Assert.False(app.IsShown("VideoLayer/VideoSkipButton/overlay"));
    }

    [Fact]
    public void A_clip_that_cannot_play_shows_the_still_card_for_its_length_with_the_close_button()
    {
        using var app = TestApp.Media();
        app.ClipPlayer.Script("clip60", new VideoScript(problem: "ffmpeg is not installed"));
        app.Run(() => app.Videos.PlayGameVideo(Clip60, true, true, 24.4));
        app.Frames(2);
        Assert.True(app.IsShown("VideoLayer/blocker/still"));
        app.Advance(2.1);
        Assert.True(app.IsShown("VideoLayer/VideoSkipButton/overlay/close"));
        // Starting at 24.4 s leaves 35.6 s for the card, and the close comes 0.5 s later at 36.1
        // s. The steps so far add up to 36.05 s plus the two frames, and the last one goes past
        // the close.
        app.Advance(60 - 24.4 - 2.1 + 0.45);
        Assert.True(app.VideoShown);
        app.Advance(0.1);
        Assert.False(app.VideoShown);
    }

    [Fact]
    public void A_url_video_that_cannot_play_shows_its_still_card_briefly_then_lets_its_waiters_go_on()
    {
        using var app = TestApp.Media();
        app.UrlPlayer.Script("http://videos.test/gone.mp4", new VideoScript(problem: "404 Not Found"));
        app.Run(() => app.Videos.PlayVideo("http://videos.test/gone.mp4", 100, true, true, 0, false));
        app.Frames(2);
        Assert.True(app.IsShown("VideoLayer/blocker/still"));
        // The still card counts as a video that is on, so waiting routines are held until it has
        // closed.
        Assert.False(app.Videos.CurrentVideoPlaying());

        // The extra second leaves room for the half-second close delay.
        app.Advance(AudioVideoManager.UnplayableUrlSeconds + 1);

        Assert.False(app.VideoShown);
        Assert.True(app.Videos.CurrentVideoPlaying());
    }

    [Fact]
    public void The_back_key_closes_a_video_once_its_close_button_shows()
    {
        using var app = TestApp.Media();
        app.Advance(1.1);
        app.Run(() => app.Videos.PlayGameVideo(Clip60, true, true, 0));
        app.Advance(1);
        // Only 1 s in, the close button is not there yet and the key must do nothing. The next
        // second is longer than the close delay, so a close begun here would be seen. The second
        // press comes at 2.2 s, when the button shows.
        app.Back();
        app.Advance(1);
        Assert.True(app.VideoShown);
        app.Advance(0.2);
        app.Back();
        app.Advance(0.6);
        Assert.False(app.VideoShown);
    }
}
