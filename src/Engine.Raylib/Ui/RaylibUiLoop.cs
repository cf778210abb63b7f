using System.Diagnostics;
using Engine.Hosting;
using Engine.Raylib.Window;
using Engine.Runtime;
using Engine.UI.Core;
using Engine.UI.Events;
using Engine.UI.Layout;
using Engine.UI.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Ui;

/// <summary>
/// One window frame around one engine frame: read the window, feed the input, run the host's frame (whose render
/// step lays out and draws the UI into the window), show it. Minimise and restore pause and resume the host.
/// </summary>
public sealed class RaylibUiLoop : IDisposable
{
    private readonly RaylibWindow window;
    private readonly EngineHost host;
    private readonly UiInputFeeder feeder = new();
    private readonly Raylib_cs.Color background;
    private readonly Engine.UI.Core.Color backgroundColor;
    private readonly LayerDrawing frameDrawing = new();
    private bool drawing;
    private bool backgroundDrawn;
    private double renderMilliseconds;
    private string? lastRenderError;
    private bool disposed;

    public RaylibUiLoop(RaylibWindow window, EngineHost host, UiFonts fonts, Engine.UI.Core.Color background)
    {
        this.window = window;
        this.host = host;
        this.background = background.ToRaylib();
        backgroundColor = background;
        Canvas = new RaylibUiCanvas(window.Canvas, fonts);
        using (host.Enter()) UiSystem.TextMeasurer = new RaylibTextMeasurer(fonts);
        host.Render = Render;
        window.Pause.Paused += host.Pause;
        window.Pause.Resumed += host.Resume;
    }

    public RaylibUiCanvas Canvas { get; }
    public RaylibWindow Window => window;
    public EngineHost Host => host;

    /// <summary>Where the last frame's time went, in milliseconds: the engine frame (layout and drawing included), the
    /// UI's layout and drawing alone, and showing the frame (the GPU's work and the swap).</summary>
    public (double Frame, double Render, double Present) LastFrameCost { get; private set; }

    /// <summary>
    /// Runs one frame. <paramref name="beforePresent"/> runs after drawing and before the frame is shown, which is
    /// where a screenshot must be taken.
    /// </summary>
    public void RunFrame(Action? beforePresent = null)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        using var scope = host.Enter();
        var start = Stopwatch.GetTimestamp();
        // The background goes down with the UI, and not at all under a screen that hides it whole.
        drawing = window.BeginFrame(background: null);
        backgroundDrawn = false;
        CanvasScaler.SetWindowSize(window.Viewport.WindowWidth, window.Viewport.WindowHeight);
        if (drawing) feeder.Feed(window.Pointer, window.Keyboard, RL.IsKeyDown(KeyboardKey.Escape), UiSystem.Input, ReadCaretKeys());
        try
        {
            host.Tick();
            if (drawing && !backgroundDrawn) FillBackground();
        }
        finally
        {
            Canvas.EndFrame();
        }
        beforePresent?.Invoke();
        var drawn = Stopwatch.GetTimestamp();
        window.EndFrame();
        LastFrameCost = (Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds, renderMilliseconds,
            Stopwatch.GetElapsedTime(drawn).TotalMilliseconds);
    }

    private static readonly (KeyboardKey Key, UiKey As)[] CaretKeys =
    [
        (KeyboardKey.Delete, UiKey.Delete), (KeyboardKey.Left, UiKey.Left), (KeyboardKey.Right, UiKey.Right),
        (KeyboardKey.Home, UiKey.Home), (KeyboardKey.End, UiKey.End),
    ];

    private readonly List<UiKey> caretKeys = new();

    // Pressed since the last frame, in order (a tap within one frame too), then repeating while held, as a text field
    // expects of a held arrow key.
    private List<UiKey> ReadCaretKeys()
    {
        caretKeys.Clear();
        foreach (var pressed in window.KeysPressed)
            foreach (var (key, uiKey) in CaretKeys)
                if (key == pressed) caretKeys.Add(uiKey);
        foreach (var (key, uiKey) in CaretKeys)
            if (RL.IsKeyPressedRepeat(key)) caretKeys.Add(uiKey);
        return caretKeys;
    }

    private void Render()
    {
        if (!drawing) return;
        var start = Stopwatch.GetTimestamp();
        Canvas.ResetCount();
        // The whole frame is taken down first, the background with it unless a screen hides it whole: a frame like
        // the one before is shown from a picture of it, so a screen that stands still costs one copy a frame.
        var frame = frameDrawing.Begin();
        var whole = true;
        try
        {
            if (!UiRenderer.HidesBackground()) frame.FillRect(UiLayout.ReferenceRect, backgroundColor);
            UiSystem.Render(frame);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A panel that cannot be drawn must not close the app; it would fail again every frame, so say it once.
            var what = e.GetType().Name + ": " + e.Message;
            if (what != lastRenderError) Log.Error("UiRenderer-Exception " + e);
            lastRenderError = what;
            whole = false;
        }
        frameDrawing.End();
        backgroundDrawn = true;
        // What a failed frame drew goes on the screen as it is, never into a picture.
        if (whole) Canvas.DrawLayer(frameDrawing, frameDrawing.version, frame);
        else frame.Replay(Canvas);
        renderMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private void FillBackground()
    {
        RL.DrawRectangleRec(window.Viewport.Area, background);
        backgroundDrawn = true;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        window.Pause.Paused -= host.Pause;
        window.Pause.Resumed -= host.Resume;
        if (host.Render == Render) host.Render = null;
        Canvas.Release();
        UiSystem.TextMeasurer = ApproximateTextMeasurer.Instance;
    }
}
