using Com.Project.Api;
using Engine.Platform;
using Engine.Runtime;
using Engine.UI.Core;
using QuizClient.Core.UI;

namespace QuizClient.Core;

/// <summary>
/// What differs between one app and another: its services, its server, its scene. Whatever is left unset gets the
/// in-memory double or the quiet default, so a test names only what it looks at.
/// </summary>
public sealed record AppOptions
{
    public IPreferences? Preferences { get; init; }
    public ICredentialStore? Credentials { get; init; }
    /// <summary>The app's folders; without them there is no downloaded content.</summary>
    public IFileStorage? Files { get; init; }
    /// <summary>The HTTP client, made with the app's main-thread queue so its replies come back in a frame.</summary>
    public Func<MainThreadQueue, IHttpService>? Http { get; init; }
    /// <summary>The live socket's TCP clients, made with the app's main-thread queue so their connects finish in a frame.</summary>
    public Func<MainThreadQueue, ITcpService>? Tcp { get; init; }
    public IDeviceInfo? Device { get; init; }
    public INetworkReachability? Reachability { get; init; }
    public IImageEncoder? ImageEncoder { get; init; }
    /// <summary>Makes a video player; null gives the scripted one on the app's clock.</summary>
    public Func<IVideoPlayer>? VideoPlayers { get; init; }
    public IAudioDevice? Audio { get; init; }
    /// <summary>The folder of the built-in clips and sounds.</summary>
    public string? MediaFolder { get; init; }
    /// <summary>The picture picker, made with the app's main-thread queue so its answer comes back in a frame.</summary>
    public Func<MainThreadQueue, IImagePicker>? ImagePicker { get; init; }
    /// <summary>Makes the textures of pictures and the squares the app uploads: the profile pictures and the category logos.</summary>
    public IImageDecoder? ImageDecoder { get; init; }
    /// <summary>Opens a checked web address outside the app.</summary>
    public Action<string>? OpenBrowser { get; init; }
    /// <summary>The app's own quit (the quit popup, the top layer's quit button).</summary>
    public Action? Quit { get; init; }
    /// <summary>The server to talk to in place of the shipped production host.</summary>
    public ServerAddress? Server { get; init; }
    public TextureRef? GlowTexture { get; init; }
    public TextureRef? FadeTexture { get; init; }
    public Theme Theme { get; init; } = Theme.Default;
    /// <summary>Without it the scene only stands there: no configuration request, no login.</summary>
    public bool StartUp { get; init; } = true;
    /// <summary>A scene of its own in place of the app's; null builds <see cref="GameScene"/>.</summary>
    public Action<SceneManager>? Scene { get; init; }
    /// <summary>Built after the scene, in the same load (a test's probes, a bench's extra rows).</summary>
    public Action<SceneManager>? AlsoBuild { get; init; }
}
