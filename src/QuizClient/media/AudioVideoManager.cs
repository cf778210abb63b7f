using Engine.Platform;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Widgets;
using QuizClient.Core;
using QuizClient.Core.UI;

namespace QuizClient.Media;

/// <summary>
/// The one full-screen video player of the app and the owner of the background music: built-in clips in the clip
/// player, URLs and cached files in the URL player, both drawn on a layer above the top layer under a touch blocker,
/// with the skip and close overlay over them.
/// </summary>
public sealed partial class AudioVideoManager : SceneInstance<AudioVideoManager>
{
    public const int SortOrder = TopLayer.SortOrder + 100;
    public const float CloseDelay = 0.5f;

    public IAudioSource audioSource = null!;
    public IVideoPlayer videoPlayer = null!;
    public IVideoPlayer urlVideoPlayer = null!;
    public SceneObject blocker = null!;
    public AudioClip gameMusic = new("gameMusic", MediaServices.PathOf("sounds/music.ogg"));
    public bool videoOn;
    public bool gamePlayVideos;
    public bool fromurl;
    public VideoClip doubleUp1 = new("doubleUp1", MediaServices.PathOf("clips/doubleUp1.mp4"), 6);
    public VideoClip doubleUp2 = new("doubleUp2", MediaServices.PathOf("clips/doubleUp2.mp4"), 6);
    /// <summary>The lobby's offsets count on its 87.5 seconds.</summary>
    public VideoClip countDown_Rules = new("countDown_Rules", MediaServices.PathOf("clips/countDown_Rules.mp4"), 87.5);
    public Routine? StartAfterVideoPrepared;
    public DateTime startTime;
#pragma warning disable IDE1006 // the system's own name
    bool _pause;
#pragma warning restore IDE1006
    public float alreadyPlayedTime;
    public TimeSpan passedTime = TimeSpan.Zero;

    /// <summary>The number of the play on screen: a close asked for under an earlier number leaves a newer play alone.</summary>
    int play;
    /// <summary>The player of the live clip that was on when the app was paused; none when no live clip was on.</summary>
    IVideoPlayer? pausedPlayer;
    bool checkOverSubscribed;
    Image clipPicture = null!;
    Image urlPicture = null!;
    SceneObject stillCard = null!;

    /// <summary>The manager on <paramref name="parent"/>, and its layer of pictures, still card and buttons.</summary>
    public static AudioVideoManager Build(SceneObject parent, Theme theme)
    {
        var manager = parent.AddChild("AudioVideoManager").Add<AudioVideoManager>();
        var layer = new SceneObject("VideoLayer").Canvas(SortOrder);
        var blocker = layer.AddInactiveChild("blocker").Stretch().Fill(theme.Colors.BackgroundBottom);
        manager.blocker = blocker;
        manager.clipPicture = blocker.AddChild("clipPicture").Stretch().Image(null, Color.clear, preserveAspect: true).Get<Image>()!;
        manager.urlPicture = blocker.AddChild("urlPicture").Stretch().Image(null, Color.clear, preserveAspect: true).Get<Image>()!;
        manager.clipPicture.raycastTarget = manager.urlPicture.raycastTarget = false;

        var still = blocker.AddInactiveChild("still").Size(900, 400).Card(theme);
        still.AddChild("title").StretchTop(140, top: theme.Space.L, left: theme.Space.L, right: theme.Space.L)
            .Text(StillTitle, theme.Type.Heading, theme.Colors.TextPrimary, TextAnchor.MiddleCenter, theme.FontBold, wrap: false);
        still.AddChild("reason").Stretch(theme.Space.L, 200, theme.Space.L, theme.Space.L)
            .Text(StillText, theme.Type.Body, theme.Colors.TextSecondary, TextAnchor.UpperCenter);
        manager.stillCard = still;

        VideoSkipButton.Build(layer, theme, manager.OffSkipButton);
        return manager;
    }

    public const string StillTitle = "Video unavailable";
    public const string StillText = "This video cannot be played right now.";

    protected override void Awake()
    {
        base.Awake();
        videoPlayer = MediaServices.VideoPlayers();
        urlVideoPlayer = MediaServices.VideoPlayers();
        audioSource = MediaServices.Audio.CreateSource();
        audioSource.loop = true;
    }

    protected override void Update()
    {
        videoPlayer.Update();
        urlVideoPlayer.Update();
        MediaServices.Audio.Update();
        ShowPicture();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        videoPlayer.Dispose();
        urlVideoPlayer.Dispose();
        audioSource.Dispose();
    }

    /// <summary>True when NO video is on: the screens wait on it until a video is over.</summary>
    public bool CurrentVideoPlaying() => !videoOn;

    public bool IsVideoStop() => !videoPlayer.isPlaying;

    public bool VideoPrepared() => videoPlayer.isPrepared;

    IVideoPlayer OnScreen => fromurl ? urlVideoPlayer : videoPlayer;

    /// <summary>The player on screen draws its last frame; one that cannot play shows the still card instead.</summary>
    void ShowPicture()
    {
        if (!blocker.activeSelf) return;
        Show(clipPicture, fromurl ? null : videoPlayer.texture);
        Show(urlPicture, fromurl ? urlVideoPlayer.texture : null);
        var problem = OnScreen.problem;
        if (stillCard.activeSelf != (problem != null)) stillCard.SetActive(problem != null);
    }

    static void Show(Image picture, TextureRef? frame)
    {
        picture.texture = frame;
        picture.color = frame == null ? Color.clear : Color.white;
    }
}
