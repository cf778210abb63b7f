using Engine.Runtime;

namespace Engine.Hosting;

/// <summary>
/// The frame loop shared by the desktop and headless hosts. One frame: posted main-thread work, starts, updates,
/// routines, late updates, drawing, end-of-frame routines, then a pending scene reload. While paused no frame runs,
/// so game time stands still; real time and the clock of day go on.
/// </summary>
public class EngineHost : IDisposable
{
    /// <summary>The longest game step one frame may take, so a stall does not jump timers.</summary>
    public const double MaxFrameDelta = 1.0 / 3.0;

    double lastReal;
    bool disposed;

    public EngineHost(IClock clock, Action<SceneManager> sceneBuilder, int? randomSeed = null)
    {
        Clock = clock;
        Time.Reset(clock);
        if (randomSeed is { } seed) GameRandom.Seed(seed);
        Scene = new SceneManager(sceneBuilder);
        SceneManager.Current = Scene;
        Current = this;
        lastReal = clock.RealSeconds;
    }

    public static EngineHost? Current { get; private set; }

    public IClock Clock { get; }
    public SceneManager Scene { get; }
    public MainThreadQueue MainThread { get; } = new();
    public bool IsPaused { get; private set; }
    public bool Started { get; private set; }

    /// <summary>Called between late update and end of frame; the desktop host draws here.</summary>
    public Action? Render { get; set; }

    public void Start()
    {
        if (Started) return;
        Started = true;
        Scene.Load();
    }

    /// <summary>Runs one frame covering the real time since the last one.</summary>
    public void Tick()
    {
        if (!Started) Start();
        var now = Clock.RealSeconds;
        var delta = Math.Clamp(now - lastReal, 0, MaxFrameDelta);
        lastReal = now;
        if (IsPaused) return;
        RunFrame(delta);
    }

    void RunFrame(double delta)
    {
        Time.frameCount++;
        Time.deltaTime = (float)delta;
        Time.gameTime += delta;
        var frame = Time.frameCount;
        MainThread.RunPending();
        Scene.RunStarts();
        Scene.RunUpdates(late: false);
        Scene.Scheduler.Run(frame, endOfFrame: false);
        Scene.RunUpdates(late: true);
        Render?.Invoke();
        Scene.Scheduler.Run(frame, endOfFrame: true);
        Scene.ApplyPendingReload();
    }

    public void Pause()
    {
        if (IsPaused) return;
        IsPaused = true;
        foreach (var c in Scene.ActiveObjectComponents()) Lifecycle.Safely(c, "OnApplicationPause", () => c.CallOnApplicationPause(true));
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        lastReal = Clock.RealSeconds;
        foreach (var c in Scene.ActiveObjectComponents()) Lifecycle.Safely(c, "OnApplicationPause", () => c.CallOnApplicationPause(false));
    }

    public void Quit()
    {
        foreach (var c in Scene.ActiveObjectComponents()) Lifecycle.Safely(c, "OnApplicationQuit", c.CallOnApplicationQuit);
    }

    public virtual void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Scene.DestroyAll();
        if (SceneManager.Current == Scene) SceneManager.Current = null;
        if (Current == this) Current = null;
        GC.SuppressFinalize(this);
    }
}
