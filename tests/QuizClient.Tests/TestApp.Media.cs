using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.Profile;
using QuizClient.Media;

namespace QuizClient.Tests;

/// <summary>
/// The media preset: the app's screens standing on their own (no start-up) with the scripted video players and the
/// silent sound output, and the user in a live game unless asked otherwise.
/// </summary>
public sealed partial class TestApp
{
    public static TestApp Media(bool inLiveGame = true, IFileStorage? files = null)
    {
        var app = new TestApp(app => new AppOptions { StartUp = false, Files = files, Audio = app.Audio }, null);
        app.Frames(1);
        if (inLiveGame) app.Run(() => UserProfile.Instance.SetInLiveGame());
        return app;
    }

    public SilentAudioDevice Audio { get; } = new();
    public AudioVideoManager Videos => Run(() => AudioVideoManager.Instance) ?? throw new InvalidOperationException("The scene has no video manager");
    public ScriptedVideoPlayer ClipPlayer => (ScriptedVideoPlayer)Videos.videoPlayer;
    public ScriptedVideoPlayer UrlPlayer => (ScriptedVideoPlayer)Videos.urlVideoPlayer;
    public bool VideoShown => IsShown("VideoLayer/blocker");

    /// <summary>Frames of the default length until the condition holds, at most <paramref name="seconds"/> of game time.</summary>
    public double AdvanceUntil(Func<bool> condition, double seconds, string what)
    {
        var start = Run(() => Time.timeAsDouble);
        while (!Run(condition))
        {
            if (Run(() => Time.timeAsDouble) - start > seconds) throw new TimeoutException($"Not reached in {seconds} s: {what}");
            Frames(1);
        }
        return Run(() => Time.timeAsDouble) - start;
    }
}
