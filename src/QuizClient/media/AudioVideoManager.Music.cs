using System.Collections;
using Engine.Runtime;
using QuizClient.Core;

namespace QuizClient.Media;

public sealed partial class AudioVideoManager
{
    /// <summary>Starts the background music unless it plays already.</summary>
    public void PlayGameMusic()
    {
        if (audioSource.isPlaying) return;
        audioSource.clip = gameMusic;
        audioSource.Play();
    }

    public void StopGameMusic()
    {
        audioSource.clip = null;
        audioSource.Stop();
    }

    /// <summary>Brings the music back a second after asking, once no video is on; never while the music switch is off.</summary>
    public void PlayGameMusicAgain()
    {
        if (AppServices.Preferences.GetInt(KeyConstant.PrefsKeys.MUSIC_KEY) != 0) return;
        StopRoutine("GameMusicAgainCoroutine");
        StartRoutine("GameMusicAgainCoroutine");
    }

    IEnumerator GameMusicAgainCoroutine()
    {
        yield return new WaitForSeconds(1);
        yield return new WaitUntil(CurrentVideoPlaying);
        PlayGameMusic();
    }

    /// <summary>The music switch: off mutes, on unmutes and asks for the music again.</summary>
    public void ToggleMusic(bool set)
    {
        audioSource.mute = !set;
        if (set) PlayGameMusicAgain();
    }
}
