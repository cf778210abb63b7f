/*
 * Checks when the looping game music plays, stops or is muted, by calling the app's Videos object
 * and then moving the app's clock by hand. Delays are measured in app time, so a delayed start
 * shows only after the test advances the clock. Playing and mute are asserted separately, because
 * a muted source can still be playing.
 */
using QuizClient.Core;

namespace QuizClient.Tests.Media;

/// <summary>The background music around videos and the menu's switch.</summary>
public class MusicTests
{
    [Fact]
    public void A_video_stops_the_music_and_asking_again_brings_it_back_a_second_after_the_video()
    {
        using var app = TestApp.Media(inLiveGame: false);
        app.Run(() => app.Videos.PlayGameMusic());
        var music = app.Videos.audioSource;
        Assert.True(music.isPlaying);
        Assert.Equal("gameMusic", music.clip!.name);
        Assert.True(music.loop);

        app.Run(() => app.Videos.PlayVideo("http://videos.test/rules.mp4", 100, true, true, 0, false));
        app.Run(() => app.Videos.PlayGameMusicAgain());
        Assert.False(music.isPlaying);
        Assert.Null(music.clip);

        // The wait ends once CurrentVideoPlaying() gives true, which the test takes as the end of
        // the video.
        var over = app.AdvanceUntil(() => app.Videos.CurrentVideoPlaying(), 15, "the end of the video");
        app.Frames(1);
        Assert.True(music.isPlaying);
        Assert.InRange(over, 10, 11.6);
    }

    [Fact]
    public void Asking_again_soon_after_a_short_pause_waits_a_whole_second()
    {
        using var app = TestApp.Media(inLiveGame: false);
        app.Run(() => app.Videos.PlayGameMusicAgain());
        // 0.98 s falls just short of the one-second wait and the next 0.05 s passes it, at 1.03 s.
        app.Advance(0.98);
        Assert.False(app.Videos.audioSource.isPlaying);
        app.Advance(0.05);
        Assert.True(app.Videos.audioSource.isPlaying);
    }

    [Fact]
    public void With_the_music_switch_off_asking_again_does_nothing_and_switching_on_still_unmutes()
    {
        using var app = TestApp.Media(inLiveGame: false);
        app.Run(() => AppServices.Preferences.SetInt(KeyConstant.PrefsKeys.MUSIC_KEY, 1));
        app.Run(() => app.Videos.ToggleMusic(false));
        Assert.True(app.Videos.audioSource.mute);
        app.Run(() => app.Videos.PlayGameMusicAgain());
        app.Advance(2);
        Assert.False(app.Videos.audioSource.isPlaying);

        // Switching on lifts the mute but starts nothing: the request made while the music was off
        // is dropped, not kept for later.
        app.Run(() => app.Videos.ToggleMusic(true));
        Assert.False(app.Videos.audioSource.mute);
        app.Advance(2);
        Assert.False(app.Videos.audioSource.isPlaying);
    }

    [Fact]
    public void The_mute_survives_stops_and_starts()
    {
        using var app = TestApp.Media(inLiveGame: false);
        app.Run(() =>
        {
            app.Videos.ToggleMusic(false);
            app.Videos.PlayGameMusic();
            app.Videos.StopGameMusic();
            app.Videos.PlayGameMusic();
        });
        // Muting leaves playback running, so both hold at once.
        Assert.True(app.Videos.audioSource.isPlaying);
        Assert.True(app.Videos.audioSource.mute);
    }
}
