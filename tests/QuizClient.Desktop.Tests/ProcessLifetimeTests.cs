using System.Diagnostics;

namespace QuizClient.Desktop.Tests;

/// <summary>
/// How the program ends and how it shares its profile, as processes under the test's display: bounded by the wall
/// clock, since a signal is real time.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ProcessLifetimeTests
{
    const double QuitSeconds = 5;

    [WindowFact]
    public void SIGTERM_SIGINT_and_SIGHUP_each_quit_the_app_as_its_close_button_does_and_it_exits_with_0()
    {
        var signals = new[] { ("SIGTERM", AppProcess.SIGTERM), ("SIGINT", AppProcess.SIGINT), ("SIGHUP", AppProcess.SIGHUP) };
        var apps = signals.Select(_ => new AppProcess(null, "--hidden")).ToArray();
        try
        {
            foreach (var app in apps) app.WaitForLog("Entry Point of App");
            var took = new List<string>();
            foreach (var (app, (name, signal)) in apps.Zip(signals))
            {
                var server = app.ServerProcessId();
                var watch = Stopwatch.StartNew();
                app.Signal(signal);
                Assert.True(app.WaitForExit(QuitSeconds), $"still running {QuitSeconds} s after {name}: {app.Error}");
                took.Add($"{name} {watch.Elapsed.TotalMilliseconds:F0} ms");
                Assert.True(AppProcess.Ended(server, QuitSeconds), $"the local server outlived the app after {name}");

                Assert.True(app.ExitCode == 0, $"{name}: exit {app.ExitCode}: {app.Error}");
                Assert.Contains($"Quit on {name}.", app.Error);
                // The quit path ran: the components heard it (the socket closes there), then the preferences were saved.
                var log = app.Log;
                Assert.True(log.IndexOf("On Application Quit", StringComparison.Ordinal) < log.IndexOf("desktop: Quit", StringComparison.Ordinal));
                Assert.DoesNotContain("Unhandled exception", app.Error);
            }
            Console.WriteLine("Quit after a signal: " + string.Join(", ", took));

            // Each profile is free again: a new start on it opens.
            using var again = new AppProcess(apps[0].Profile, "--hidden", "--screenshot", Shots.PathOf("after-signal.png"), "--frames", "2");
            Assert.True(again.WaitForExit(30) && again.ExitCode == 0, again.Error);
        }
        finally
        {
            foreach (var app in apps) app.Dispose();
        }
    }

    [WindowFact]
    public void The_local_server_runs_apart_and_ends_by_itself_when_the_app_is_killed()
    {
        using var app = new AppProcess(null, "--hidden");
        app.WaitForLog("Entry Point of App");
        var server = app.ServerProcessId();
        // The app's process carries none of the server's code.
        Assert.DoesNotContain("Microsoft.AspNetCore", File.ReadAllText($"/proc/{app.Id}/maps"));

        app.Signal(AppProcess.SIGKILL);
        Assert.True(app.WaitForExit(QuitSeconds));
        Assert.True(AppProcess.Ended(server, QuitSeconds), "the local server outlived the killed app");
        // It let go of the profile's database: the next start's server opens it.
        using var again = new AppProcess(app.Profile, "--hidden", "--screenshot", Shots.PathOf("after-kill.png"), "--frames", "2");
        Assert.True(again.WaitForExit(30) && again.ExitCode == 0, again.Error);
    }

    [WindowFact]
    public void A_second_start_on_a_profile_in_use_says_so_and_exits_while_the_first_goes_on()
    {
        using var first = new AppProcess(null, "--hidden");
        first.WaitForLog("Entry Point of App");

        using var second = new AppProcess(first.Profile, "--hidden");
        Assert.True(second.WaitForExit(30), "the second start did not end");
        Assert.Equal(DesktopProgram.ExitProfileInUse, second.ExitCode);
        Assert.Contains($"The profile {first.Profile} is in use by another quiz app", second.Error);
        Assert.DoesNotContain("Local quiz server on", second.Output);

        Assert.False(first.HasExited);
        first.Signal(AppProcess.SIGTERM);
        Assert.True(first.WaitForExit(QuitSeconds));
        Assert.Equal(0, first.ExitCode);
        // The second start left the first one's log alone: one start, one quit.
        Assert.Single(first.Log.Split('\n'), l => l.EndsWith("Entry Point of App", StringComparison.Ordinal));
    }

    [WindowFact]
    public void A_database_the_local_server_cannot_open_ends_the_start_with_its_reason_and_exit_5_and_no_trace()
    {
        var profile = Path.Combine(Path.GetTempPath(), "quiz-process-" + Guid.NewGuid().ToString("N"));
        // A folder where the database file should be: no server can open that, whatever it does with damaged files.
        Directory.CreateDirectory(Path.Combine(profile, "data", DesktopApp.AppFolder, "local-server.db"));
        try
        {
            using var app = new AppProcess(profile, "--hidden");
            Assert.True(app.WaitForExit(30), "the start did not end");
            Assert.Equal(DesktopProgram.ExitServerFailed, app.ExitCode);
            Assert.StartsWith("The local quiz server could not start (its database is " + Path.Combine(profile, "data", DesktopApp.AppFolder, "local-server.db"),
                app.Error.Trim());
            Assert.DoesNotContain("   at ", app.Error);
            Assert.DoesNotContain("Unhandled exception", app.Error);
        }
        finally
        {
            Directory.Delete(profile, recursive: true);
        }
    }
}
