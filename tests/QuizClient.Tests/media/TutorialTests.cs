/*
 * Clicks the tutorial screen's buttons and reads from the log which source was played: the stored
 * copy or the configured address. App sets a separate address for each video and opens the screen,
 * so a logged source tells which video was chosen. The files come from the test, which writes,
 * empties and deletes copies between clicks. Further tests cover the music's return after a video
 * and the back key.
 */
using Engine.Platform;
using QuizClient.Core;
using QuizClient.Core.Config;
using QuizClient.Media;
using Keys = QuizClient.Core.KeyConstant.PrefsKeys;

namespace QuizClient.Tests.Media;

/// <summary>The tutorial screen's buttons: each plays the copy or the address, then asks for the music again.</summary>
public class TutorialTests
{
    static TestApp App(TempFileStorage files)
    {
        var app = TestApp.Media(inLiveGame: false, files: files);
        app.Run(() =>
        {
            var config = GameConfig.Instance;
            (config.videoIntro, config.videoRules, config.videoWinners, config.videoFreeGame, config.videoBumperQuiz) =
                ("http://v.test/intro.mp4", "http://v.test/rules.mp4", "http://v.test/winners.mp4", "http://v.test/free-game.mp4", "http://v.test/bumper.mp4");
            UITutorial.Instance!.Activate();
        });
        return app;
    }

    [Theory]
    [InlineData("intro", Keys.INTRO_DOWNLOADED, "/Intro.mp4", "http://v.test/intro.mp4")]
    [InlineData("rules", Keys.RULES_DOWNLOADED, "/Rules.mp4", "http://v.test/rules.mp4")]
    [InlineData("winners", Keys.WINNERS_DOWNLOADED, "/Winners.mp4", "http://v.test/winners.mp4")]
    [InlineData("freeGames", Keys.FREEGAME_DOWNLOADED, "/FreeGames.mp4", "http://v.test/free-game.mp4")]
    public void Each_button_plays_the_copy_only_while_its_flag_is_set_and_its_file_is_whole(string button, string flag, string file, string url)
    {
        using var files = new TempFileStorage();
        using var app = App(files);
        var path = files.PersistentDataPath + file;
        // Clicks, takes the newest PlayVideo line and cuts off its prefix to leave the source. It
        // then closes the video and lets a second pass, so that the next click starts with no
        // video open.
        string Played()
        {
            app.Click("Screens/UITutorial/panel/videos/" + button);
            var line = app.Log.Lines.Last(l => l.StartsWith("PlayVideo ", StringComparison.Ordinal));
            app.Run(() => app.Videos.OffSkipButton());
            app.Advance(1);
            return line["PlayVideo ".Length..];
        }

        Assert.Equal(url, Played());
        // The file alone is not enough: with the flag unset the address is still played.
        files.WriteBytes(path, [0, 0, 0, 24, (byte)'f', (byte)'t', (byte)'y', (byte)'p']);
        Assert.Equal(url, Played());
        app.Run(() => AppServices.Preferences.SetInt(flag, 1));
        Assert.Equal(path, Played());
        // The flag stays set from here on; an empty file and then a missing one each send the
        // button back to the address.
        files.WriteBytes(path, []);
        Assert.Equal(url, Played());
        files.Delete(path);
        Assert.Equal(url, Played());
    }

    [Fact]
    public void The_bumper_quiz_button_always_streams_its_address_timed_by_the_video_and_the_music_comes_back()
    {
        using var files = new TempFileStorage();
        using var app = App(files);
        app.Run(() => app.Videos.PlayGameMusic());
        app.Click("Screens/UITutorial/panel/videos/bumperQuiz");

        Assert.Equal("PlayVideo http://v.test/bumper.mp4", app.Log.Lines[^1]);
        Assert.False(app.Videos.audioSource.isPlaying);
        app.Advance(2.1);
        Assert.True(app.IsShown("VideoLayer/VideoSkipButton/overlay/close"));
        app.AdvanceUntil(() => app.Videos.CurrentVideoPlaying(), 15, "the end of the video");
        // The music returns a second after it is asked for, so 1.1 s is just enough.
        app.Advance(1.1);
        Assert.True(app.Videos.audioSource.isPlaying);
    }

    [Fact]
    public void The_back_key_slides_the_screen_out_and_hides_it()
    {
        using var files = new TempFileStorage();
        using var app = App(files);
        // Lets the opening slide finish before the key is pressed.
        app.Advance(1.1);
        Assert.True(app.IsShown("Screens/UITutorial/panel"));
        app.Back();
        // The panel is still shown right after the key, as it is hidden only once the slide out
        // has run.
        Assert.True(app.IsShown("Screens/UITutorial/panel"));
        app.Advance(1);
        Assert.False(app.IsShown("Screens/UITutorial/panel"));
    }
}
