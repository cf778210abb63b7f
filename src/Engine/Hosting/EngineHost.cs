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

    static readonly HostLocal<EngineHost?> current = new(() => null);

    readonly HostContext? previous;
    double lastReal;
    bool disposed;

    /// <summary>
    /// Makes a new app with its own <see cref="HostContext"/> and makes it current for the calling code (see there);
    /// the scene is built at <see cref="Start"/>, so services and hooks can be set in between.
    /// </summary>
    public EngineHost(IClock clock, Action<SceneManager> sceneBuilder, int? randomSeed = null)
    {
        Clock = clock;
        Context = new HostContext(clock, randomSeed);
        previous = Context.MakeCurrent();
        Scene = new SceneManager(sceneBuilder);
        Context.Scene = Scene;
        current.Value = this;
        lastReal = clock.RealSeconds;
    }

    /// <summary>The host of the current app.</summary>
    public static EngineHost? Current => current.Value;

    public HostContext Context { get; }
    public IClock Clock { get; }
    public SceneManager Scene { get; }
    public MainThreadQueue MainThread => Context.MainThread;
    public bool IsPaused { get; private set; }
    public bool Started { get; private set; }

    /// <summary>Called between late update and end of frame; the desktop host draws here.</summary>
    public Action? Render { get; set; }

    /// <summary>Makes this app current until the scope is disposed; every frame, pause and quit enters it too.</summary>
    public HostScope Enter() => Context.Enter();

    public void Start()
    {
        if (Started) return;
        Started = true;
        using var scope = Enter();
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
        using var scope = Enter();
        RunFrame(delta);
    }

    void RunFrame(double delta)
    {
        var context = Context;
        context.FrameCount++;
        context.DeltaTime = (float)delta;
        context.GameTime += delta;
        var frame = context.FrameCount;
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
        using var scope = Enter();
        foreach (var c in Scene.ActiveObjectComponents()) Lifecycle.Safely(c, "OnApplicationPause", () => c.CallOnApplicationPause(true));
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        lastReal = Clock.RealSeconds;
        using var scope = Enter();
        foreach (var c in Scene.ActiveObjectComponents()) Lifecycle.Safely(c, "OnApplicationPause", () => c.CallOnApplicationPause(false));
    }

    public void Quit()
    {
        using var scope = Enter();
        foreach (var c in Scene.ActiveObjectComponents()) Lifecycle.Safely(c, "OnApplicationQuit", c.CallOnApplicationQuit);
    }

    public virtual void Dispose()
    {
        if (disposed) return;
        disposed = true;
        using (Enter()) Scene.DestroyAll();
        Context.IsEnded = true;
        Context.Leave(previous);
        GC.SuppressFinalize(this);
    }
}
