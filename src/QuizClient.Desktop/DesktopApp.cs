using Engine.Hosting;
using Engine.Platform;
using Engine.Raylib.Ui;
using Engine.Raylib.Window;
using Engine.Runtime;
using QuizClient.Core;

namespace QuizClient.Desktop;

/// <summary>
/// The running desktop app: its services in the user's (or the given profile's) folders, the server, the window
/// with its fonts, and the engine host whose frames the window drives at 60 a second.
/// </summary>
public sealed partial class DesktopApp : IDisposable
{
    public const string AppFolder = "quiz-client";
    public const string AppVersion = "0.1.0";

    private readonly ServerConnection server;
    private readonly RaylibWindow window;
    private readonly UiFonts fonts;
    private readonly EngineHost host;
    private readonly RaylibUiLoop loop;
    private readonly DesktopHttpService http;
    private ZenityImagePicker? picker;
    private readonly ProfileLock profileLock;
    private readonly LogFileSink? logFile;
    private bool disposed;
    private bool quitRequested;
    private bool quit;

    private DesktopApp(ServerConnection server, RaylibWindow window, UiFonts fonts, EngineHost host, RaylibUiLoop loop,
        DesktopHttpService http, RaylibTextures textures, ProfileLock profileLock, LogFileSink? logFile)
    {
        this.server = server;
        this.window = window;
        this.fonts = fonts;
        this.host = host;
        this.loop = loop;
        this.http = http;
        this.profileLock = profileLock;
        this.logFile = logFile;
        Textures = textures;
    }

    public EngineHost Host => host;
    public RaylibWindow Window => window;
    public RaylibUiLoop Loop => loop;
    public ServerConnection Server => server;
    public RaylibTextures Textures { get; }

    /// <summary>Where opening the app spent its time.</summary>
    public StartupTimeline Startup { get; private init; } = null!;

    /// <summary>The log file the app writes, when it has one.</summary>
    public string? LogFilePath => logFile?.FilePath;

    /// <summary>The app being run: one per process, since raylib holds one window per process.</summary>
    public static DesktopApp? Current { get; private set; }

    /// <summary>
    /// Sets up everything and opens the window; fails with a <see cref="DesktopStartException"/> saying why.
    /// <paramref name="clock"/> is the engine's time (the system's unless a test gives one).
    /// </summary>
    public static DesktopApp Open(DesktopOptions options, Action<SceneManager> sceneBuilder, IClock? clock = null)
    {
        if (Current is not null) throw new InvalidOperationException("The app is already open in this process.");
        var timeline = new StartupTimeline();
        NativeHeap.UseFewPools();
        UseProfileFolders(options.ProfileDir);
        var profileLock = timeline.Measure("profile lock", () => ProfileLock.Take(DataFolder, ProfileName(options.ProfileDir)));
        try
        {
            return Open(options, sceneBuilder, clock ?? new SystemClock(), profileLock, timeline);
        }
        catch
        {
            profileLock.Dispose();
            throw;
        }
    }

    /// <summary>The colour behind every screen, seen while a screen has not drawn yet.</summary>
    public static readonly Engine.UI.Core.Color Background = Engine.UI.Core.Color.Hex("#140C38");

    /// <summary>
    /// Runs frames until the window's close button is pressed, the app quits itself or <paramref name="stop"/> says so
    /// (a signal), then runs the quit path.
    /// </summary>
    public void RunUntilClosed(Func<bool>? stop = null)
    {
        var running = System.Diagnostics.Stopwatch.StartNew();
        var nextSpareMemory = FirstSpareMemory;
        while (!window.ShouldClose && !quitRequested && stop?.Invoke() != true)
        {
            loop.RunFrame();
            // Once the first screen has settled, then every minute, whatever the frame rate: what the opening and a
            // long run free (atlas rasters, pictures, clips, replies) is given back.
            if (running.Elapsed < nextSpareMemory) continue;
            GiveBackSpareMemory();
            nextSpareMemory = running.Elapsed + SpareMemoryPeriod;
        }
        Quit();
    }

    private static readonly TimeSpan FirstSpareMemory = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan SpareMemoryPeriod = TimeSpan.FromMinutes(1);

    private void GiveBackSpareMemory()
    {
        var took = SpareMemory.GiveBack();
        using (host.Enter()) Log.Debug($"Spare memory given back in {took.TotalMilliseconds:F1} ms");
    }

    /// <summary>The app's own quit (the quit popup, the top layer's quit button): the loop ends after this frame.</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>
    /// The quit path, once: the components hear that the app quits (the socket closes) and the preferences are made
    /// durable. The window and the server close when the app is disposed.
    /// </summary>
    public void Quit()
    {
        if (quit) return;
        quit = true;
        host.Quit();
        using (host.Enter())
        {
            AppServices.Preferences.Save();
            Log.Info("Quit");
        }
    }

    /// <summary>Runs frames; the last one is saved as a PNG before it is shown. False when <paramref name="stop"/> ended it first.</summary>
    public bool RunFramesAndSave(int frames, string path, Func<bool>? stop = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        for (var i = 1; i < frames; i++)
        {
            if (stop?.Invoke() == true) return false;
            loop.RunFrame();
        }
        loop.RunFrame(() => window.SaveScreenshot(path));
        return true;
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) loop.RunFrame();
    }

    /// <summary>Runs one frame and hands back its pixels, taken before the frame is shown.</summary>
    public ScreenPixels CaptureFrame(string? savePath = null)
    {
        ScreenPixels? pixels = null;
        loop.RunFrame(() =>
        {
            if (savePath is not null) window.SaveScreenshot(savePath);
            pixels = window.Capture();
        });
        return pixels!;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        loop.Dispose();
        picker?.Dispose();
        host.Dispose();
        DisposeMedia();
        Textures.Dispose();
        fonts.Dispose();
        window.Dispose();
        http.Dispose();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        logFile?.Dispose();
        profileLock.Dispose();
        if (Current == this) Current = null;
    }
}
