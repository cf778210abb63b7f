using System.Diagnostics;
using Engine.Hosting;
using Engine.Runtime;
using Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// One window frame around one engine frame: read the window, feed the input, run the host's frame (whose render
/// step lays out and draws the UI into the window), show it. Minimise and restore pause and resume the host.
/// </summary>
public sealed class RaylibUiLoop : IDisposable
{
    private readonly RaylibWindow _window;
    private readonly EngineHost _host;
    private readonly UiInputFeeder _feeder = new();
    private readonly Raylib_cs.Color _background;
    private readonly Engine.UI.Color _backgroundColor;
    private readonly LayerDrawing _frameDrawing = new();
    private bool _drawing;
    private bool _backgroundDrawn;
    private double _renderMilliseconds;
    private string? _lastRenderError;
    private bool _disposed;

    public RaylibUiLoop(RaylibWindow window, EngineHost host, UiFonts fonts, Engine.UI.Color background)
    {
        _window = window;
        _host = host;
        _background = background.ToRaylib();
        _backgroundColor = background;
        Canvas = new RaylibUiCanvas(window.Canvas, fonts);
        UiSystem.TextMeasurer = new RaylibTextMeasurer(fonts);
        host.Render = Render;
        window.Pause.Paused += host.Pause;
        window.Pause.Resumed += host.Resume;
    }

    public RaylibUiCanvas Canvas { get; }
    public RaylibWindow Window => _window;
    public EngineHost Host => _host;

    /// <summary>Where the last frame's time went, in milliseconds: the engine frame (layout and drawing included), the
    /// UI's layout and drawing alone, and showing the frame (the GPU's work and the swap).</summary>
    public (double Frame, double Render, double Present) LastFrameCost { get; private set; }

    /// <summary>
    /// Runs one frame. <paramref name="beforePresent"/> runs after drawing and before the frame is shown, which is
    /// where a screenshot must be taken.
    /// </summary>
    public void RunFrame(Action? beforePresent = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var start = Stopwatch.GetTimestamp();
        // The background goes down with the UI, and not at all under a screen that hides it whole.
        _drawing = _window.BeginFrame(background: null);
        _backgroundDrawn = false;
        CanvasScaler.SetWindowSize(_window.Viewport.WindowWidth, _window.Viewport.WindowHeight);
        if (_drawing) _feeder.Feed(_window.Pointer, _window.Keyboard, RL.IsKeyDown(KeyboardKey.Escape), UiSystem.Input, ReadCaretKeys());
        try
        {
            _host.Tick();
            if (_drawing && !_backgroundDrawn) FillBackground();
        }
        finally
        {
            Canvas.EndFrame();
        }
        beforePresent?.Invoke();
        var drawn = Stopwatch.GetTimestamp();
        _window.EndFrame();
        LastFrameCost = (Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds, _renderMilliseconds,
            Stopwatch.GetElapsedTime(drawn).TotalMilliseconds);
    }

    private static readonly (KeyboardKey Key, UiKey As)[] CaretKeys =
    [
        (KeyboardKey.Delete, UiKey.Delete), (KeyboardKey.Left, UiKey.Left), (KeyboardKey.Right, UiKey.Right),
        (KeyboardKey.Home, UiKey.Home), (KeyboardKey.End, UiKey.End),
    ];

    private readonly List<UiKey> _caretKeys = new();

    // Pressed this frame or repeating while held, as a text field expects of a held arrow key.
    private List<UiKey> ReadCaretKeys()
    {
        _caretKeys.Clear();
        foreach (var (key, uiKey) in CaretKeys)
            if (RL.IsKeyPressed(key) || RL.IsKeyPressedRepeat(key)) _caretKeys.Add(uiKey);
        return _caretKeys;
    }

    private void Render()
    {
        if (!_drawing) return;
        var start = Stopwatch.GetTimestamp();
        Canvas.ResetCount();
        // The whole frame is taken down first, the background with it unless a screen hides it whole: a frame like
        // the one before is shown from a picture of it, so a screen that stands still costs one copy a frame.
        var frame = _frameDrawing.Begin();
        var whole = true;
        try
        {
            if (!UiRenderer.HidesBackground()) frame.FillRect(UiLayout.ReferenceRect, _backgroundColor);
            UiSystem.Render(frame);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A panel that cannot be drawn must not close the app; it would fail again every frame, so say it once.
            var what = e.GetType().Name + ": " + e.Message;
            if (what != _lastRenderError) Log.Error("UiRenderer-Exception " + e);
            _lastRenderError = what;
            whole = false;
        }
        _frameDrawing.End();
        _backgroundDrawn = true;
        // What a failed frame drew goes on the screen as it is, never into a picture.
        if (whole) Canvas.DrawLayer(_frameDrawing, _frameDrawing.version, frame);
        else frame.Replay(Canvas);
        _renderMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private void FillBackground()
    {
        RL.DrawRectangleRec(_window.Viewport.Area, _background);
        _backgroundDrawn = true;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _window.Pause.Paused -= _host.Pause;
        _window.Pause.Resumed -= _host.Resume;
        if (_host.Render == Render) _host.Render = null;
        Canvas.Release();
        UiSystem.TextMeasurer = ApproximateTextMeasurer.Instance;
    }
}
