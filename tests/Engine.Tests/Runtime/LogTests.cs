/*
 * Checks how log lines are put on channels, filtered and kept apart between hosts. A channel name
 * is worked out from a source path, the output is subject to the level and the on/off switch, and
 * a capture records regardless of both. Log acts on the host that is current when it is called, so
 * a host must exist before a line is written.
 */
using Engine.Hosting;
using Engine.Runtime;

namespace Engine.Tests.Runtime;

public class LogTests
{
    /// <summary>
    /// The channel is the first folder under the QuizClient project, in lower case, however deep
    /// the file is. Engine folders get an engine. prefix, Engine.Raylib and QuizClient.Desktop give
    /// their last part, and the remaining cases fall back to app.
    /// </summary>
    [Theory]
    [InlineData("/work/main/src/QuizClient/api/ApiHit.cs", "api")]
    [InlineData("/work/main/src/QuizClient/livequiz/SocketClient.cs", "livequiz")]
    [InlineData("/_/src/QuizClient/core/Config/GameConfig.cs", "core")]
    [InlineData("C:\\build\\src\\QuizClient\\home\\UIHome.cs", "home")]
    [InlineData("/work/main/src/QuizClient/Root.cs", "app")]
    [InlineData("/work/main/src/Engine/Runtime/Routine.cs", "engine.runtime")]
    [InlineData("/work/main/src/Engine/UI/Widgets/Text.cs", "engine.ui")]
    [InlineData("/work/main/src/Engine.Raylib/Window/RaylibWindow.cs", "raylib")]
    [InlineData("/work/main/src/QuizClient.Desktop/DesktopApp.cs", "desktop")]
    [InlineData("/work/main/tests/QuizClient.Tests/TestApp.cs", "app")]
    [InlineData("", "app")]
    public void A_line_is_on_the_channel_of_the_subsystem_folder_that_wrote_it(string file, string channel) =>
        Assert.Equal(channel, LogChannels.Of(file));

    [Fact]
    public void Output_shows_lines_from_its_level_up_while_captures_see_every_line_with_its_channel()
    {
        using var host = new HeadlessHost(_ => { });
        using var capture = Log.Capture();
        var shown = new List<LogEntry>();
        Log.Output = shown.Add;

        Log.Debug("hidden");
        Log.Info("shown");
        Log.MinimumLevel = LogLevel.Debug;
        // An exception that was not thrown has no stack trace, so its text is just type and
        // message.
        Log.Debug(new InvalidOperationException("boom"));
        Log.Enabled = false;
        Log.Error("off");

        Assert.Equal(["shown", "System.InvalidOperationException: boom"], shown.Select(e => e.Text));
        Assert.Equal(["hidden", "shown", "System.InvalidOperationException: boom", "off"], capture.Lines);
        Assert.All(capture.Entries, e => Assert.Equal("app", e.Channel));
        Assert.Equal([LogLevel.Debug, LogLevel.Info, LogLevel.Debug, LogLevel.Error], capture.Entries.Select(e => e.Level));
    }

    [Fact]
    public void Each_app_has_its_own_log_and_none_outside_an_app()
    {
        using var first = new HeadlessHost(_ => { });
        // Bound to a given host's context, so the capture keeps to that host whichever one is
        // current.
        using var firstLog = Log.Capture(first.Context);
        using var second = new HeadlessHost(_ => { });
        using var secondLog = Log.Capture(second.Context);

        using (first.Enter()) Log.Info("one");
        using (second.Enter()) Log.Info("two");

        Assert.Equal(["one"], firstLog.Lines);
        Assert.Equal(["two"], secondLog.Lines);
        Exception? outside = null;
        // A new thread inherits the execution context, and the current host with it; suppressing
        // the flow gives a thread that has none.
        using (ExecutionContext.SuppressFlow())
        {
            var thread = new Thread(() =>
            {
                // Caught on the thread itself, as an unhandled exception there would end the test
                // process.
                try { Log.Info("nowhere"); }
                catch (Exception e) { outside = e; }
            });
            thread.Start();
            thread.Join();
        }
        Assert.IsType<NoCurrentHostException>(outside);
    }
}
