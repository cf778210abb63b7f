using Engine.Raylib.Display;
using Engine.Raylib.Drawing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Window;

/// <summary>
/// The desktop window. Raylib keeps one window per process, and its GL context works only
/// on the thread that opened it, so every call must come from that thread.
/// </summary>
public sealed partial class RaylibWindow : IDisposable
{
    private static RaylibWindow? open;
    private readonly int threadId;
    private readonly WindowOptions options;
    private bool inFrame;
    private bool disposed;

    private RaylibWindow(WindowOptions options)
    {
        this.options = options;
        threadId = Environment.CurrentManagedThreadId;
        Viewport = new ReferenceViewport(options.ReferenceWidth, options.ReferenceHeight);
        Viewport.Resize(RL.GetScreenWidth(), RL.GetScreenHeight());
        Canvas = new RaylibCanvas(Viewport);
    }

    public ReferenceViewport Viewport { get; }
    public RaylibCanvas Canvas { get; }
    public PauseTracker Pause { get; } = new();
    public bool IsPaused => Pause.IsPaused;

    /// <summary>True once the user closed the window (its close button; Escape does not close it).</summary>
    public bool ShouldClose => RL.WindowShouldClose();

    /// <summary>Opens the window, or explains why it cannot: no X server, or a window already open.</summary>
    public static bool TryOpen(WindowOptions options, out RaylibWindow? window, out string message) =>
        TryOpen(options, Environment.GetEnvironmentVariable("DISPLAY"), out window, out message);

    /// <summary>As the public TryOpen, with the display name given instead of read from DISPLAY (for tests).</summary>
    internal static bool TryOpen(WindowOptions options, string? displayName, out RaylibWindow? window, out string message)
    {
        window = null;
        if (RaylibWindow.open is not null)
        {
            message = "A window is already open in this process.";
            return false;
        }

        var display = DisplayProbe.Check(displayName);
        message = display.Message;
        if (!display.Available) return false;

        RaylibLog.Quiet();
        // Otherwise raylib holds a minimised window's frame in its event wait until the window is shown again: the app
        // would never see the minimise (no pause, no time away, no session expiry) and no signal could end it meanwhile.
        var flags = ConfigFlags.AlwaysRunWindow | (options.Antialias ? ConfigFlags.Msaa4xHint : 0);
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        RL.SetConfigFlags(flags);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady())
        {
            message = "The window could not be created (no usable OpenGL context).";
            return false;
        }

        // Raylib adds each window's flags to those of the windows before it in the process: a window opened after a
        // hidden one would stay hidden, and take no pointer.
        if (!options.Hidden && RL.IsWindowState(ConfigFlags.HiddenWindow)) RL.ClearWindowState(ConfigFlags.HiddenWindow);
        if (!options.Resizable && RL.IsWindowState(ConfigFlags.ResizableWindow)) RL.ClearWindowState(ConfigFlags.ResizableWindow);
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(options.TargetFps);
        if (options.Resizable) RL.SetWindowMinSize(options.Width / 4, options.Height / 4);
        window = new RaylibWindow(options) { rawButtons = RawButtonEvents.Open(displayName) };
        // Clicks made while no window was open are none of this one's.
        window.rawButtons?.Drain([]);
        RaylibWindow.open = window;
        message = "Window open.";
        return true;
    }

    /// <summary>Opens the window; throws <see cref="NoDisplayException"/> where no X server answers.</summary>
    public static RaylibWindow Open(WindowOptions? options = null) =>
        Open(options, Environment.GetEnvironmentVariable("DISPLAY"));

    internal static RaylibWindow Open(WindowOptions? options, string? displayName)
    {
        if (TryOpen(options ?? new WindowOptions(), displayName, out var window, out var message)) return window!;
        if (message.StartsWith("No display", StringComparison.Ordinal)) throw new NoDisplayException(message);
        throw new InvalidOperationException(message);
    }

    /// <summary>
    /// Starts a frame: reads the window size, the minimised state and the input, clears the
    /// bars and the reference area. Returns false while the app is paused (draw nothing then,
    /// but still call <see cref="EndFrame"/> so that window events keep coming).
    /// </summary>
    public bool BeginFrame(Color background) => BeginFrame((Color?)background);

    /// <summary>As <see cref="BeginFrame(Color)"/>; without a background the reference area is left for the caller to fill.</summary>
    public bool BeginFrame(Color? background)
    {
        CheckThread();
        if (inFrame) throw new InvalidOperationException("BeginFrame called twice without EndFrame.");
        Pause.Update(RL.IsWindowMinimized());
        Viewport.Resize(RL.GetScreenWidth(), RL.GetScreenHeight());
        ReadInput();
        RL.BeginDrawing();
        inFrame = true;
        RL.ClearBackground(options.LetterboxColor);
        if (Pause.IsPaused) return false;
        if (background is { } fill) RL.DrawRectangleRec(Viewport.Area, fill);
        Canvas.BeginFrame();
        return true;
    }

    public void EndFrame()
    {
        CheckThread();
        if (!inFrame) throw new InvalidOperationException("EndFrame called without BeginFrame.");
        Canvas.EndFrame();
        RL.EndDrawing();
        inFrame = false;
        TakeButtonEvents();
    }

    public void Dispose()
    {
        if (disposed) return;
        CheckThread();
        if (inFrame) EndFrame();
        disposed = true;
        Canvas.Release();
        RaylibWindow.open = null;
        RL.CloseWindow();
    }

    private void CheckThread()
    {
        if (disposed) throw new ObjectDisposedException(nameof(RaylibWindow));
        if (Environment.CurrentManagedThreadId != threadId)
            throw new InvalidOperationException("The window is used from a thread other than the one that opened it.");
    }
}
