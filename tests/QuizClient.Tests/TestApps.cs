using System.Diagnostics;
using Com.Project.Api;
using Engine.Runtime;
using LocalServer;

namespace QuizClient.Tests;

/// <summary>
/// Several whole apps in one process against one local server on loopback, stepped in lockstep on one manual clock
/// that the server reads too: the players of one show, the two sides of a duel.
/// </summary>
public sealed class TestApps : IDisposable
{
    TestApps(int count)
    {
        var data = ResourceLoader.ReadShipped()!;
        Server = QuizServer.StartAsync(new ServerOptions
        {
            SharedKey = data.PRODUCTION.SHARED_KEY_APP,
            Credentials = data.credentials,
            Console = TextWriter.Null,
            Clock = () => new DateTimeOffset(Clock.UtcNow),
            ScheduledShows = false,
        }).GetAwaiter().GetResult();
        var apps = new List<TestApp>();
        for (var i = 0; i < count; i++)
        {
            var app = TestApp.Startup(Server, clock: Clock);
            app.SharesServer = true;
            apps.Add(app);
        }
        All = apps;
    }

    /// <summary>Makes <paramref name="count"/> apps, none started yet.</summary>
    public static TestApps Make(int count) => new(count);

    public ManualClock Clock { get; } = new();
    public QuizServer Server { get; }
    public IReadOnlyList<TestApp> All { get; }
    public TestApp this[int index] => All[index];

    /// <summary>Every app runs its frames in turn, each frame moving the one clock once.</summary>
    public void Advance(double seconds, double frameLength = Engine.Hosting.HeadlessHost.DefaultFrame)
    {
        for (var left = seconds; left > 1e-9; left -= frameLength)
        {
            Clock.Advance(Math.Min(frameLength, left));
            foreach (var app in All) app.Host.Tick();
        }
    }

    /// <summary>Frames without time for every app until the condition holds, taking in the server's replies.</summary>
    public void Until(Func<bool> condition, string what, double wallSeconds = 20)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > wallSeconds) throw new TimeoutException($"Not reached after {wallSeconds} s of wall time: {what}");
            foreach (var app in All) app.Host.RunFramesWithoutTime(1);
            if (All.All(a => a.Host.MainThread.IsEmpty)) Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        var failures = new List<Exception>();
        foreach (var app in All)
        {
            try { app.Dispose(); }
            catch (Exception e) { failures.Add(e); }
        }
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        if (failures.Count > 0) throw new AggregateException(failures);
    }
}
