using System.Collections;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.Profile;

namespace QuizClient.Media;

public sealed partial class AudioVideoManager
{
    /// <summary>Plays a built-in clip from <paramref name="time"/> seconds; not a live-show clip.</summary>
    public void PlayGameVideo(VideoClip vc, bool skipbuttonOn, bool isclose, double time)
    {
        fromurl = false;
        if (PutOnScreen(vc, live: false)) StartClip(vc, skipbuttonOn, isclose, time);
    }

    /// <summary>The same for a live-show clip; nothing happens outside a live game.</summary>
    public void PlayLiveGameVideo(VideoClip vc, bool skipbuttonOn, bool isclose, double time)
    {
        fromurl = false;
        Log.Info("PlayLiveGameVideo");
        if (!InLiveGame || !PutOnScreen(vc, live: true)) return;
        if (time > 0) videoPlayer.SetAudioMute(true);
        StartClip(vc, skipbuttonOn, isclose, time);
    }

    /// <summary>
    /// The clip goes to the clip player, the blocker up and the music stopped. False when that player was playing
    /// already: the clip is only swapped, and nothing else starts.
    /// </summary>
    bool PutOnScreen(VideoClip vc, bool live)
    {
        videoOn = true;
        gamePlayVideos = live;
        blocker.SetActive(true);
        StopGameMusic();
        videoPlayer.clip = vc;
        return !videoPlayer.isPlaying;
    }

    void StartClip(VideoClip vc, bool skipbuttonOn, bool isclose, double time)
    {
        play++;
        videoPlayer.Play();
        videoPlayer.Pause();
        StartRoutine("PlayVideoCoroutine", time);
        StartVideoTime(vc.length - time);
        VideoSkipButton.Instance?.SetSkipButton(skipbuttonOn, isclose);
    }

    /// <summary>
    /// Plays a URL or a local file's path from <paramref name="time"/> seconds. <paramref name="videoLength"/> is the
    /// caller's guess; the prepared video's own length times it.
    /// </summary>
    public void PlayVideo(string url, float videoLength, bool skipbuttonOn, bool isclose, double time, bool gameplay)
    {
        fromurl = true;
        Log.Info("PlayVideo " + url);
        videoOn = true;
        blocker.SetActive(true);
        StopGameMusic();
        gamePlayVideos = gameplay;
        urlVideoPlayer.url = url;
        if (!urlVideoPlayer.isPlaying)
        {
            play++;
            StartRoutine("PlayURLVideoCoroutine", time);
            StopRoutine(StartAfterVideoPrepared);
            StartAfterVideoPrepared = StartRoutine(VideoPrepareComplete(videoLength, time));
            VideoSkipButton.Instance?.SetSkipButton(skipbuttonOn, isclose);
        }
        if (gameplay || checkOverSubscribed) return;
        urlVideoPlayer.loopPointReached += CheckOver;
        checkOverSubscribed = true;
    }

    /// <summary>How long the still card of a URL video that cannot play stays up.</summary>
    public const double UnplayableUrlSeconds = 4;

    static bool InLiveGame => UserProfile.Instance.IfAlive()?.IsInLiveGame() == true;

    IEnumerator PlayVideoCoroutine(double time)
    {
        yield return new WaitUntil(VideoPrepared);
        videoPlayer.Seek(time);
        videoPlayer.Play();
        if (time <= 0) yield break;
        yield return new WaitForSeconds(0.7);
        videoPlayer.SetAudioMute(false);
    }

    IEnumerator PlayURLVideoCoroutine(double time)
    {
        urlVideoPlayer.SetAudioMute(true);
        urlVideoPlayer.Prepare();
        while (!urlVideoPlayer.isPrepared)
        {
            if (urlVideoPlayer.problem != null) yield break;
            yield return null;
        }
        urlVideoPlayer.Seek(time);
        urlVideoPlayer.Play();
        yield return new WaitForSeconds(0.25);
        urlVideoPlayer.SetAudioMute(false);
    }

    /// <summary>
    /// Times a URL video by its own length, in whole seconds, plus one. One that cannot play (not found, no decoder)
    /// has no length: its still card shows a few seconds, so whoever waits for the video's end goes on.
    /// </summary>
    IEnumerator VideoPrepareComplete(float videoLength, double time)
    {
        var forPlay = play;
        while (!urlVideoPlayer.isPrepared)
        {
            if (urlVideoPlayer.problem != null)
            {
                StartRoutine("VideoTime", VideoTime(UnplayableUrlSeconds, forPlay));
                yield break;
            }
            yield return new WaitForEndOfFrame();
        }
        videoLength = (int)(urlVideoPlayer.frameCount / urlVideoPlayer.frameRate);
        StartRoutine("VideoTime", VideoTime(videoLength - time + 1, forPlay));
    }

    void StartVideoTime(double seconds) => StartRoutine("VideoTime", VideoTime(seconds, play));

    /// <summary>The end timer of one play: a timer left from an earlier play does not end a newer one.</summary>
    IEnumerator VideoTime(double seconds, int forPlay)
    {
        yield return new WaitForSeconds(seconds);
        if (forPlay == play) OffSkipButton();
    }
}
