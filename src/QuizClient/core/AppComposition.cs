using Com.Project.Api;
using Engine.Hosting;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core.Reporting;
using QuizClient.Core.Session;
using QuizClient.Core.UI;
using QuizClient.Media;

namespace QuizClient.Core;

/// <summary>
/// The one place an app is put together: a host with its own context, the services and hooks in that context, and
/// the scene the host builds when it starts. The desktop program, the benchmarks and the tests all come through here,
/// each with its own <see cref="AppOptions"/>; several apps made here live side by side in one process.
/// </summary>
public static class AppComposition
{
    /// <summary>
    /// Makes the host with <paramref name="newHost"/> (given the scene to build) and wires the app into its context.
    /// The host is current afterwards and not started: its first frame builds the scene.
    /// </summary>
    public static THost Compose<THost>(AppOptions options, Func<Action<SceneManager>, THost> newHost) where THost : EngineHost =>
        Compose(() => options, newHost);

    /// <summary>
    /// As above, with the options made inside the new app's context, for services that log as they open (a damaged
    /// preferences file is set aside with a warning in that app's log).
    /// </summary>
    public static THost Compose<THost>(Func<AppOptions> makeOptions, Func<Action<SceneManager>, THost> newHost) where THost : EngineHost
    {
        AppOptions? options = null;
        var host = newHost(scene => BuildScene(scene, options!));
        using var scope = host.Enter();
        options = makeOptions();
        AppServices.Preferences = options.Preferences ?? new MemoryPreferences();
        AppServices.Credentials = options.Credentials ?? new MemoryCredentialStore();
        AppServices.Files = options.Files;
        if (options.Http is { } http) ApiSender.Http = http(host.MainThread);
        if (options.Tcp is { } tcp) LiveQuiz.SocketClient.Tcp = tcp(host.MainThread);
        if (options.Device is { } device) AppInformation.Device = device;
        if (options.Reachability is { } reachability) InternetManager.Reachability = reachability;
        if (options.ImageEncoder is { } encoder) RequestSources.ImageEncoder = encoder;
        if (options.VideoPlayers is { } players) MediaServices.VideoPlayers = players;
        if (options.Audio is { } audio) MediaServices.Audio = audio;
        if (options.MediaFolder is { } media) MediaServices.Folder = media;
        if (options.ImagePicker is { } picker) AppServices.ImagePicker = picker(host.MainThread);
        if (options.ImageDecoder is { } decoder) AppServices.ImageDecoder = decoder;
        if (options.OpenBrowser is { } open) BrowserLink.Opener = open;
        if (options.Quit is { } quit) AppSettings.QuitHandler = quit;
        if (options.Server is { } server) ResourceLoader.UseServer(server.BaseUrl, server.SocketHost, server.SocketPort);
        Themed.GlowTexture = options.GlowTexture;
        Themed.FadeTexture = options.FadeTexture;
        ConnectHooks();
        return host;
    }

    /// <summary>
    /// The calls the API client makes into other subsystems. Each looks its target up when called, so a restart's new
    /// screens and reporters are reached without wiring anything again.
    /// </summary>
    static void ConnectHooks()
    {
        ApiHooks.TopLayer = new TopLayerFeedback();
        ApiHooks.ForcedLogout = () => LoginController.Instance.Logout();
        AnalyticsInfo.ConnectApi();
        // The build's shared key and app token never leave the app in a log line, wherever they would stand.
        if (ResourceLoader.GetCommonData() is { } data)
        {
            Log.AddSecret(data.PRODUCTION.SHARED_KEY_APP);
            Log.AddSecret(data.credentials);
        }
    }

    static void BuildScene(SceneManager scene, AppOptions options)
    {
        if (options.Scene is { } own) own(scene);
        else GameScene.Build(scene, options.Theme, options.StartUp);
        options.AlsoBuild?.Invoke(scene);
    }
}
