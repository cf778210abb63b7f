using Engine.Platform;
using Engine.Runtime;

namespace QuizClient.Media;

/// <summary>
/// The video players, the sound output and the folder of built-in clips and sounds, one set per app,
/// given by the composition root; the scripted and silent doubles until it sets the desktop's.
/// </summary>
public static class MediaServices
{
    static readonly HostLocal<Func<IVideoPlayer>> videoPlayersSlot = new(() => () => new ScriptedVideoPlayer());
    static readonly HostLocal<IAudioDevice> audioSlot = new(() => new SilentAudioDevice());
    static readonly HostLocal<string> folderSlot = new(() => "");

    /// <summary>Makes one video player; the manager holds two.</summary>
    public static Func<IVideoPlayer> VideoPlayers
    {
        get => videoPlayersSlot.Value;
        set => videoPlayersSlot.Value = value;
    }

    public static IAudioDevice Audio
    {
        get => audioSlot.Value;
        set => audioSlot.Value = value;
    }

    /// <summary>Where the built-in clips and sounds are; empty leaves their names bare.</summary>
    public static string Folder
    {
        get => folderSlot.Value;
        set => folderSlot.Value = value;
    }

    /// <summary>The full path of a built-in clip or sound ("clips/doubleUp1.mp4").</summary>
    public static string PathOf(string name) => Folder.Length == 0 ? name : Path.Combine(Folder, name);

    /// <summary>The lobby's own music, for the lobby's sound source (it loops it).</summary>
    public static AudioClip LobbyMusic => new("lobbySound", PathOf("sounds/lobby.ogg"));

    /// <summary>The question screen's tap on an option.</summary>
    public static AudioClip TapSound => new("tapSound", PathOf("sounds/tap.ogg"));
}
