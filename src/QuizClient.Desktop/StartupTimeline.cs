using System.Collections.Concurrent;
using System.Diagnostics;

namespace QuizClient.Desktop;

/// <summary>
/// When each step of opening the app began and ended, counted from the process's start (what a person waits through),
/// so the start-up bench can say where the time went. Steps may run side by side on other threads.
/// </summary>
public sealed class StartupTimeline
{
    private readonly long origin;
    private readonly ConcurrentQueue<StartupStep> steps = new();

    public StartupTimeline()
    {
        // The kernel's start time has 10 ms steps; the stopwatch carries it on from there.
        var sinceStart = DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime();
        origin = Stopwatch.GetTimestamp() - (long)(sinceStart.TotalSeconds * Stopwatch.Frequency);
        steps.Enqueue(new StartupStep("runtime and Main", 0, Now, Environment.CurrentManagedThreadId));
    }

    /// <summary>Milliseconds since the process started.</summary>
    public double Now => Stopwatch.GetElapsedTime(origin).TotalMilliseconds;

    public IReadOnlyList<StartupStep> Steps => steps.OrderBy(s => s.StartMs).ToArray();

    public T Measure<T>(string step, Func<T> work)
    {
        var start = Now;
        try { return work(); }
        finally { steps.Enqueue(new StartupStep(step, start, Now, Environment.CurrentManagedThreadId)); }
    }

    public void Measure(string step, Action work) => Measure<object?>(step, () =>
    {
        work();
        return null;
    });

    /// <summary>A step that began earlier and ends now.</summary>
    public void Ended(string step, double startMs) => steps.Enqueue(new StartupStep(step, startMs, Now, Environment.CurrentManagedThreadId));
}
