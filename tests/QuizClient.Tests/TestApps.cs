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
            CatchUpWithTheWire();
            Clock.Advance(Math.Min(frameLength, left));
            // The server's shows fall due on the same clock, step by step with the apps.
            Server.Pump();
            foreach (var app in All) app.Host.Tick();
        }
    }

    /// <summary>Longest a frame waits for the wire; past it the clock moves on and a reply may time out as it would.</summary>
    public static readonly TimeSpan WireWait = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Frames without time until every transfer on the wire has been answered and taken in, but for those the server
    /// holds back on purpose: under load a reply can take longer than many steps of the manual clock, and a request
    /// would time out on it for no fault of the app or the server.
    /// </summary>
    void CatchUpWithTheWire()
    {
        if (InFlight() <= Server.Control.Holding) return;
        var watch = Stopwatch.StartNew();
        while (InFlight() > Server.Control.Holding && watch.Elapsed < WireWait)
        {
            foreach (var app in All) app.Host.RunFramesWithoutTime(1);
            if (All.All(a => a.Host.MainThread.IsEmpty)) Thread.Sleep(1);
        }
    }

    int InFlight() => All.Sum(a => a.Wire?.InFlight ?? 0);

    /// <summary>Advances every app to a moment of the server's clock; a moment already past moves nothing.</summary>
    public void AdvanceTo(DateTimeOffset moment, double frameLength = 0.05)
    {
        var seconds = (moment - new DateTimeOffset(Clock.UtcNow)).TotalSeconds;
        if (seconds > 0) Advance(seconds, frameLength);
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

    /// <summary>
    /// Every app signs in with a stored profile of its own account ("player1", "player2", ...), reaches home and has
    /// its socket greeted; the accounts in the apps' order.
    /// </summary>
    public IReadOnlyList<SeededAccount> SignIn()
    {
        var accounts = All.Select((app, i) =>
        {
            var account = Server.SeedAccount(new AccountSeed(UserName: "player" + (i + 1)));
            app.StoreProfile(account);
            return account;
        }).ToList();
        foreach (var app in All) app.Start();
        Until(() => All.All(a => a.HomeShown && a.SocketGreeted), "every app at home with its socket greeted");
        // The server knows a connection's user from its first line (the first ping).
        Until(() => accounts.All(a => Server.SocketLines.Any(l => l.UserId == a.UserId)), "every user known on the socket");
        return accounts;
    }

    /// <summary>
    /// <see cref="SignIn"/>, then past the first connectivity check: the network counts as away until a check has
    /// seen it, so that check reconnects each app once. Returns once every app's new connection has pinged.
    /// </summary>
    public IReadOnlyList<SeededAccount> SignInPastFirstCheck()
    {
        var accounts = SignIn();
        Advance(2.2, frameLength: 0.05);
        Until(() => All.All(a => a.Lines("RECONNECT SOCKET ON ").Count == 1 && a.SocketConnected)
            && accounts.All(a => Server.SocketLines.Count(l => l.UserId == a.UserId && l.Action == "Ping") >= 2)
            && Server.SocketConnections == All.Count, "every app reconnected after the first check");
        return accounts;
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
