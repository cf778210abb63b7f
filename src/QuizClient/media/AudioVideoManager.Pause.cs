using System.Globalization;
using Engine.Runtime;

namespace QuizClient.Media;

public sealed partial class AudioVideoManager
{
    /// <summary>
    /// A live-show clip on screen at the pause is paused with its position kept and continues on return where it would
    /// have got to, plus a second, on the same player. A live flag with no clip on plays nothing on return.
    /// </summary>
    protected override void OnApplicationPause(bool pause)
    {
        Log.Info("AudioVideoManager pause " + pause);
        if (pause)
        {
            startTime = Time.UtcNow;
            _pause = true;
            if (!gamePlayVideos) return;
            pausedPlayer = videoOn ? OnScreen : null;
            alreadyPlayedTime = (float)(fromurl ? urlVideoPlayer.time : videoPlayer.time);
            videoPlayer.Pause();
            urlVideoPlayer.Pause();
            StopRoutine("PlayVideoCoroutine");
            StopRoutine("PlayURLVideoCoroutine");
            StopRoutine("VideoTime");
            return;
        }
        if (!_pause || !gamePlayVideos) return;
        _pause = false;
        passedTime = Time.UtcNow - startTime;
        Log.Info("passedTime " + passedTime.TotalSeconds.ToString(CultureInfo.InvariantCulture));
        var player = pausedPlayer;
        pausedPlayer = null;
        if (player == null) return;
        var position = alreadyPlayedTime + passedTime.TotalSeconds + 1;
        if (player == videoPlayer)
        {
            StartRoutine("PlayVideoCoroutine", position);
            StartVideoTime((videoPlayer.clip?.length ?? 0) - position);
        }
        else
        {
            StartRoutine("PlayURLVideoCoroutine", position);
            StartVideoTime(LengthOf(urlVideoPlayer) - position);
        }
    }

    static double LengthOf(Engine.Platform.IVideoPlayer player) => player.frameRate > 0 ? player.frameCount / player.frameRate : 0;
}
