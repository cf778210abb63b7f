using System.Diagnostics;
using Engine.Runtime;

namespace Engine.Hosting;

/// <summary>The host of tests: frames run only when asked, on a <see cref="ManualClock"/>.</summary>
public class HeadlessHost : EngineHost
{
    public const double DefaultFrame = 1.0 / 60.0;

    public HeadlessHost(Action<SceneManager> sceneBuilder, ManualClock? clock = null, int randomSeed = 1234)
        : base(clock ?? new ManualClock(), sceneBuilder, randomSeed)
    {
        ManualClock = (ManualClock)Clock;
    }

    public ManualClock ManualClock { get; }

    /// <summary>
    /// Runs frames, each moving the clock by <paramref name="frameLength"/> seconds; past
    /// <see cref="EngineHost.MaxFrameDelta"/> a frame is a stall and game time moves by the cap only.
    /// </summary>
    public void RunFrames(int count, double frameLength = DefaultFrame)
    {
        for (var i = 0; i < count; i++)
        {
            ManualClock.Advance(frameLength);
            Tick();
        }
    }

    /// <summary>
    /// Moves the clock by <paramref name="seconds"/>, frame by frame; a last shorter frame takes the rest. Frames are
    /// at most <see cref="EngineHost.MaxFrameDelta"/> long, so game time moves by the whole span too.
    /// </summary>
    public void Advance(double seconds, double frameLength = DefaultFrame)
    {
        if (frameLength <= 0) throw new ArgumentOutOfRangeException(nameof(frameLength), "A frame must move the clock");
        frameLength = Math.Min(frameLength, MaxFrameDelta);
        var left = seconds;
        while (left > 1e-9)
        {
            var step = Math.Min(frameLength, left);
            ManualClock.Advance(step);
            Tick();
            left -= step;
        }
    }

    /// <summary>Runs frames without moving time, so posted replies come in with the clock standing still.</summary>
    public void RunFramesWithoutTime(int count = 1)
    {
        for (var i = 0; i < count; i++) Tick();
    }

    /// <summary>Real time passes while the app is paused: no frame runs.</summary>
    public void PassRealTime(double seconds) => ManualClock.Advance(seconds);

    /// <summary>
    /// Runs frames without moving the manual clock until the condition holds; fails after a wall-clock bound so a
    /// broken test does not hang. Sleeps a moment between frames only to let other threads deliver.
    /// </summary>
    public void RunUntil(Func<bool> condition, double wallSeconds = 10, string? what = null)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > wallSeconds)
                throw new TimeoutException($"Condition not met after {wallSeconds} s of wall time{(what == null ? "" : ": " + what)}");
            Tick();
            if (MainThread.IsEmpty) Thread.Sleep(1);
        }
    }
}
