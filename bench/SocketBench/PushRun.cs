/*
 * Measures how long pushed messages take to reach many socket clients, with the server in this
 * process and the clients in a child process. The two talk over the child's standard input and
 * output: port and count, then the tokens, then "ready" back, then one report line and one answer
 * per push. The server's clock is the local variable now, which moves only when PushAsync sets it,
 * so the show advances exactly when a push is to be measured. Rows come back as text, the set-up
 * times first.
 */
using System.Diagnostics;
using System.Globalization;
using LocalServer;
using LocalServer.Show;

namespace SocketBench;

/// <summary>One server with N registered players on the socket: the start pushed to all, then eight rounds of per-user results.</summary>
public static class PushRun
{
    public static async Task<IReadOnlyList<string>> MeasureAsync(int count)
    {
        var now = new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero);
        await using var server = await QuizServer.StartAsync(new ServerOptions
        {
            Clock = () => now,
            Console = TextWriter.Null,
            ScheduledShows = false,
            ControlInterface = false,
            MaxSocketConnections = count + 100,
        });
        // Covers starting the show as well as seeding and registering the accounts, but not
        // starting the server.
        var seeding = Stopwatch.StartNew();
        var timings = new ShowTimings(OptionDelay: 1, AnswerTime: 3, ResultTime: 1, TopUsersTime: 1, VideoTime: 1, GapTime: 0, LobbySeconds: 5);
        var show = server.StartShow(5, timings);
        var tokens = new string[count];
        for (var i = 0; i < count; i++)
        {
            var account = server.SeedAccount(new AccountSeed(UserName: "p" + i.ToString(CultureInfo.InvariantCulture)));
            server.RegisterForShow(show.QuizId, account.UserId);
            tokens[i] = account.UserAccessToken;
        }
        var seeded = seeding.Elapsed.TotalSeconds;

        // The child is this same assembly started with the client flag. Its standard output
        // carries the answers, so any stray line printed there would be read as one.
        using var child = Process.Start(new ProcessStartInfo("dotnet", [typeof(PushRun).Assembly.Location, ClientSide.Flag])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        await child.StandardInput.WriteLineAsync(string.Create(CultureInfo.InvariantCulture, $"{server.SocketPort} {count}"));
        foreach (var token in tokens) await child.StandardInput.WriteLineAsync(token);
        await child.StandardInput.FlushAsync();
        var connecting = Stopwatch.StartNew();
        // Nothing may be pushed before this line arrives; a child that ends early gives null here
        // and throws too.
        if (await child.StandardOutput.ReadLineAsync() != "ready") throw new InvalidOperationException("the clients did not connect");
        var connected = connecting.Elapsed.TotalSeconds;

        async Task<string> PushAsync(DateTimeOffset at, string action, string label)
        {
            now = at;
            // Taken before Pump, so the server's own sending time is part of the figure. The raw
            // timestamp goes to the child, which works because both processes run on one machine
            // and share its monotonic clock.
            var t0 = Stopwatch.GetTimestamp();
            server.Pump();
            await child.StandardInput.WriteLineAsync(string.Create(CultureInfo.InvariantCulture, $"report {action} {t0}"));
            await child.StandardInput.FlushAsync();
            // The answer has four fields separated by spaces: median, p99, last, and the number
            // missing, which is shown only when it is not "0".
            var stats = (await child.StandardOutput.ReadLineAsync())!.Split(' ');
            var missing = stats[3] == "0" ? "" : "  (" + stats[3] + " missing)";
            return string.Create(CultureInfo.InvariantCulture, $"{count,7}  {label,-24} {stats[0],10} {stats[1],9} {stats[2],9}{missing}");
        }

        // Built from the show's own start and timings, so the instants given to PushAsync are
        // those of the running show.
        var timeline = new ShowTimeline(show.Start, timings);
        var rows = new List<string>
        {
            string.Create(CultureInfo.InvariantCulture, $"{count,7}  (seeded and registered in {seeded:F1} s, connected and bound in {connected:F1} s)"),
            await PushAsync(timeline.Start, "QuizStarted", "question to all"),
        };
        for (var n = 1; n <= ShowTimings.Questions; n++)
            rows.Add(await PushAsync(timeline.DeclareAt(n), "UpdateResultAndQuestion", "own result, question " + n.ToString(CultureInfo.InvariantCulture)));
        // End of input is the only signal the child gets to finish, so it must come before the
        // wait.
        child.StandardInput.Close();
        await child.WaitForExitAsync();
        return rows;
    }
}
