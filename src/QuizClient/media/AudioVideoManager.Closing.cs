using Engine.Platform;
using Engine.Runtime;
using Engine.UI.Tweening;
using QuizClient.Core.Reporting;

namespace QuizClient.Media;

public sealed partial class AudioVideoManager
{
    /// <summary>Ends the video that is on now, <see cref="CloseDelay"/> seconds later; the skip and close buttons call it.</summary>
    public void OffSkipButton()
    {
        var closing = play;
        Tween.DelayedCall(CloseDelay, () => Close(closing), this);
    }

    /// <summary>
    /// A play started since the close was asked for plays on; only the player it does not use is stopped. The waits of
    /// the closed play end with it, so a video that prepares late cannot start behind a hidden blocker.
    /// </summary>
    void Close(int closing)
    {
        if (closing != play)
        {
            var idle = fromurl ? videoPlayer : urlVideoPlayer;
            if (idle.isPlaying) idle.Stop();
            return;
        }
        videoPlayer.Stop();
        urlVideoPlayer.Stop();
        videoOn = false;
        blocker.SetActive(false);
        VideoSkipButton.Instance?.Deactivate();
        StopRoutine("VideoTime");
        StopRoutine("PlayVideoCoroutine");
        StopRoutine("PlayURLVideoCoroutine");
        StopRoutine(StartAfterVideoPrepared);
    }

    /// <summary>The URL player's end of video.</summary>
    public void CheckOver(IVideoPlayer vp) => OffSkipButton();

    /// <summary>Ends the live-show video; only in a live game.</summary>
    public void CloseAllLiveGameVideo()
    {
        Log.Info("CloseAllLiveGameVideo");
        if (!InLiveGame) return;
        try
        {
            gamePlayVideos = false;
            videoPlayer.Stop();
            urlVideoPlayer.Stop();
            OffSkipButton();
            Log.Info("CloseAllLiveGameVideo - Closed");
        }
        catch (Exception e)
        {
            var text = "AudioVideoManager-CloseAllLiveGameVideo-Exception " + e.Message;
            Log.Error(text);
            Log.Debug(e);
            ExceptionInfo.Instance.Submit(text, null, "-");
        }
    }
}
