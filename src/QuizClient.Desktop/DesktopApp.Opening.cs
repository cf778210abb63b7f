/*
 * Turns parsed options into a running DesktopApp: the window opens on the calling thread while
 * StartupWork prepares the server, fonts, theme pixels and sound beside it. Control then goes
 * through texture upload, composition of the services and the host, construction of the app and
 * finally the scene build. The caller has already set the profile folders and taken the profile
 * lock, which it releases if this throws. Until the app is returned, a failure at any step goes
 * through Undo; afterwards the app's own Dispose releases the same resources.
 */
using Engine.Hosting;
using Engine.Platform;
using Engine.Raylib.Textures;
using Engine.Raylib.Ui;
using Engine.Raylib.Window;
using Engine.Runtime;
using QuizClient.Core;
using QuizClient.Core.UI;

namespace QuizClient.Desktop;

public sealed partial class DesktopApp
{
    // The window opens at once on this thread (its GL context stays here); what needs no window is made meanwhile on
    // others, and each is taken when it is first needed.
    static DesktopApp Open(DesktopOptions options, Action<SceneManager> sceneBuilder, IClock clock, ProfileLock profileLock,
        StartupTimeline timeline)
    {
        var work = StartupWork.Start(() => StartServer(options), timeline);
        // Declared outside the try and null at first, so that Undo can tell how far the start got
        // and release just what exists.
        RaylibWindow? window = null;
        UiFonts? fonts = null;
        RaylibTextures? textures = null;
        ServerConnection? server = null;
        EngineHost? host = null;
        LogFileSink? logFile = null;
        // The order matters: the host goes before the textures and fonts, and those before the
        // window, whose GL context they live in. The log file goes last, so it is still open while
        // the others shut down.
        void Undo()
        {
            host?.Dispose();
            textures?.Dispose();
            fonts?.Dispose();
            window?.Dispose();
            server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
            work.Abandon();
            logFile?.Dispose();
        }
        try
        {
            var windowOptions = new WindowOptions
            {
                Width = options.Width,
                Height = options.Height,
                Hidden = options.Hidden,
                Title = UILoading.AppName,
                TargetFps = options.TargetFps,
                LetterboxColor = new Raylib_cs.Color(0, 0, 0, 255),
            };
            var windowStart = timeline.Now;
            // This exception fails the filter of the first catch below, so its message reaches the
            // terminal without a second prefix.
            if (!RaylibWindow.TryOpen(windowOptions, out window, out var message))
                throw new DesktopStartException("The window could not open: " + message);
            timeline.Ended("window", windowStart);
            fonts = timeline.Measure("fonts taken", work.Fonts);
            textures = new RaylibTextures();
            var theme = textures;
            // The work hands over plain pixels; the upload waits until here because creating a
            // texture needs the window's GL context on this thread. The glow is square, the fade
            // FadeWidth by Size.
            var (glow, fade) = timeline.Measure("backdrop upload", () =>
            {
                var (glowPixels, fadePixels) = work.Theme();
                return (theme.LoadPixels(glowPixels, SoftGlow.Size, SoftGlow.Size), theme.LoadPixels(fadePixels, SoftGlow.FadeWidth, SoftGlow.Size));
            });
            server = timeline.Measure("server taken", work.Server);
            if (server.IsLocal) Console.WriteLine($"Local quiz server on {server.BaseUrl} (live socket port {server.SocketPort})");
            var composeStart = timeline.Now;
            var sound = work.Sound();
            // Filled in by the callbacks below or after them. Quit uses app?. because a request
            // made before the app is constructed has nothing to stop and is dropped.
            DesktopApp? app = null;
            DesktopHttpService? http = null;
            ZenityImagePicker? picker = null;
            var local = server;
            host = AppComposition.Compose(() =>
            {
                // First, so that what the stores say as they open is in the file too.
                logFile = timeline.Measure("log file", () => OpenLogFile(options, clock));
                sound.LogState();
                var stores = timeline.Now;
                var withStores = WithStores(new AppOptions
                {
                    Scene = sceneBuilder,
                    Http = queue => http = new DesktopHttpService(queue.Post),
                    Tcp = queue => new DesktopTcpService(queue.Post),
                    Device = new DesktopDeviceInfo(new AppBuildInfo(AppVersion, "com.project.quiz", "Quiz", "Project", "desktop")),
                    Reachability = new LoopbackServerReachability(new DesktopNetworkReachability(), local.IsLocal),
                    OpenBrowser = BrowserLink.SystemBrowser,
                    ImageEncoder = new SkiaJpegEncoder(),
                    ImagePicker = queue => picker = new ZenityImagePicker(queue.Post),
                    ImageDecoder = new RaylibImageDecoder(theme),
                    Quit = () => app?.RequestQuit(),
                    Server = local.Address,
                    GlowTexture = glow,
                    FadeTexture = fade,
                }, options.ProfileDir);
                timeline.Ended("stores", stores);
                return WithMedia(withStores, MediaFolderOf(options), theme, sound);
            }, scene => new EngineHost(clock, scene));
            var loop = new RaylibUiLoop(window!, host, fonts, Background);
            app = new DesktopApp(server, window!, fonts, host, loop, http!, textures, profileLock, logFile)
            {
                picker = picker, audio = sound, Startup = timeline,
            };
            Current = app;
            app.StartMakingMedia(options);
            timeline.Ended("compose", composeStart);
            // Runs after Current and the captured app variable are set, so scene code that asks
            // for the app or requests a quit while it is being built reaches it.
            timeline.Measure("scene build", host.Start);
            timeline.Measure("heap trimmed", NativeHeap.Trim);
            return app;
        }
        catch (Exception e) when (e is not DesktopStartException && (e is InvalidOperationException or InvalidDataException or IOException))
        {
            // Undo comes before the throw, so everything is released by the time the caller gives
            // up the profile lock. The new exception carries the default exit code, ExitFailed.
            Undo();
            throw new DesktopStartException("The app could not start: " + e.Message, e);
        }
        catch
        {
            // A DesktopStartException arrives here and keeps its own message and exit code, such
            // as ExitServerFailed from the local server.
            Undo();
            throw;
        }
    }
}
