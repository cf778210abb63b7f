/*
 * Checks how DesktopOptions.Parse turns command line arguments into settings, without starting the
 * app. A good line gives an options object and a null error. A mistake gives null and an error
 * text, and the tests match parts of that text because it is what the user reads. Several tests
 * parse a second line that differs in one point, to show which argument made the difference.
 */
namespace QuizClient.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void No_arguments_start_the_local_server_in_a_phone_sized_window()
    {
        var o = DesktopOptions.Parse([], out var error)!;
        Assert.Null(error);
        Assert.True(o.StartsLocalServer);
        Assert.False(o.ServerInProcess);
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.Null(o.ScreenshotPath);
        // The in-process server is off unless asked for, and this flag is enough to turn it on.
        Assert.True(DesktopOptions.Parse(["--server-in-process"], out _)!.ServerInProcess);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var o = DesktopOptions.Parse(["--server", "https://quiz.example:8443/base", "--socket-port", "9001", "--profile-dir", "/tmp/p1",
            "--screenshot", "/tmp/shot.PNG", "--frames", "12", "--hidden", "--size", "720x1280"], out var error)!;
        Assert.Null(error);
        // The address went in without a slash at the end and comes out with one, so a base path
        // such as /base stays whole when relative paths are joined to it.
        Assert.Equal("https://quiz.example:8443/base/", o.ServerUrl);
        Assert.False(o.StartsLocalServer);
        Assert.Equal(9001, o.SocketPort);
        Assert.Equal("/tmp/p1", o.ProfileDir);
        // The ending is matched without regard to case, and the path keeps the case it was given.
        Assert.Equal("/tmp/shot.PNG", o.ScreenshotPath);
        Assert.Equal(12, o.Frames);
        Assert.True(o.Hidden);
        Assert.Equal((720, 1280), (o.Width, o.Height));
    }

    [Fact]
    public void No_local_server_alone_keeps_the_shipped_address()
    {
        // With neither a server address nor a local server, ServerUrl stays null rather than being
        // filled in by the parser.
        var o = DesktopOptions.Parse(["--no-local-server"], out _)!;
        Assert.False(o.StartsLocalServer);
        Assert.Null(o.ServerUrl);
    }

    /// <summary>
    /// The rows probe the edges of each rule: an address with a query fails although its scheme is
    /// right, 0 frames fails as -5 does, port 70000 is above the 65535 a port can hold, and 10x10
    /// has the right form but sizes out of range.
    /// </summary>
    [Theory]
    [InlineData("--server", "ftp://host/", "http or https")]
    [InlineData("--server", "file:///etc/passwd", "http or https")]
    [InlineData("--server", "http://host/?x=1", "http or https")]
    [InlineData("--server", "not a url", "http or https")]
    [InlineData("--frames", "0", "whole number")]
    [InlineData("--frames", "-5", "whole number")]
    [InlineData("--frames", "ten", "whole number")]
    [InlineData("--socket-port", "70000", "whole number")]
    [InlineData("--screenshot", "/tmp/shot.jpg", "must end in .png")]
    [InlineData("--size", "540", "WIDTHxHEIGHT")]
    [InlineData("--size", "10x10", "whole number")]
    [InlineData("--bogus", "", "Unknown option --bogus")]
    public void Mistakes_are_named_and_give_no_options(string option, string value, string message)
    {
        // An empty value means the option is given alone, as for --bogus; passing an empty string
        // would test a different command line.
        string[] args = value.Length == 0 ? [option] : [option, value];
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.Contains(message, error);
    }

    [Fact]
    public void An_option_missing_its_value_says_so()
    {
        Assert.Null(DesktopOptions.Parse(["--profile-dir"], out var error));
        Assert.Equal("--profile-dir needs a value.", error);
        // The next option is not swallowed as the value: --server followed by --hidden counts as a
        // missing value.
        Assert.Null(DesktopOptions.Parse(["--server", "--hidden"], out error));
        Assert.Equal("--server needs a value.", error);
    }

    [Theory]
    [InlineData("http://remote-host/", false, "is plain http on another machine")]
    [InlineData("http://192.168.1.20:8080/", false, "is plain http on another machine")]
    [InlineData("http://remote-host/", true, null)]
    [InlineData("http://127.0.0.1:8080/", false, null)]
    [InlineData("http://127.4.5.6/", false, null)]
    [InlineData("http://localhost:5000/", false, null)]
    [InlineData("http://[::1]:5000/", false, null)]
    [InlineData("https://remote-host/", false, null)]
    public void A_plain_http_server_on_another_machine_needs_allow_insecure_and_then_gets_a_warning(string url, bool allow, string? refusal)
    {
        string[] args = allow ? ["--allow-insecure", "--server", url] : ["--server", url];
        var o = DesktopOptions.Parse(args, out var error);
        if (refusal is not null)
        {
            Assert.Null(o);
            Assert.Contains(refusal, error);
            // The refusal must also name the option that lifts it.
            Assert.Contains("--allow-insecure", error);
            return;
        }
        Assert.Null(error);
        // The flag is set for the remote plain http address let through by --allow-insecure, and
        // stays false for loopback and https.
        Assert.Equal(allow, o!.InsecureServer);
    }

    [Fact]
    public void Frames_without_a_screenshot_is_a_mistake_not_a_normal_start()
    {
        Assert.Null(DesktopOptions.Parse(["--frames", "5"], out var error));
        Assert.Contains("--frames counts the frames before a screenshot: it needs --screenshot PATH", error);
        // The same frame count is accepted once a screenshot path comes with it.
        Assert.NotNull(DesktopOptions.Parse(["--frames", "5", "--screenshot", "/tmp/a.png"], out _));
    }

    [Theory]
    [InlineData("debug", LogLevelOrOff.Debug)]
    [InlineData("INFO", LogLevelOrOff.Info)]
    [InlineData("warning", LogLevelOrOff.Warning)]
    [InlineData("error", LogLevelOrOff.Error)]
    [InlineData("off", LogLevelOrOff.Off)]
    public void The_log_file_level_and_path_are_read(string level, LogLevelOrOff expected)
    {
        var o = DesktopOptions.Parse(["--log-level", level, "--log-file", "/tmp/q/app.log"], out var error)!;
        Assert.Null(error);
        // Off is expected as a null level. The others are cast by number, so debug as 0 must be
        // the engine's first level, info the next, and so on.
        Assert.Equal(expected == LogLevelOrOff.Off ? null : (Engine.Runtime.LogLevel)expected, o.LogLevel);
        Assert.Equal("/tmp/q/app.log", o.LogFile);
        // Without the option the level is Info, not off.
        Assert.Equal(Engine.Runtime.LogLevel.Info, DesktopOptions.Parse([], out _)!.LogLevel);
        Assert.Null(DesktopOptions.Parse(["--log-level", "loud"], out error));
        Assert.Contains("debug, info, warning, error or off", error);
    }

    /// <summary>
    /// Keep the order in step with Engine.Runtime.LogLevel: the test casts from one to the other by
    /// number. Off comes last because it has no counterpart there.
    /// </summary>
    public enum LogLevelOrOff { Debug, Info, Warning, Error, Off }

    [Theory]
    [InlineData("--server", "https://quiz.example/")]
    [InlineData("--no-local-server", null)]
    public void Preparing_a_profile_needs_the_local_server(string option, string? value)
    {
        string[] args = value is null ? ["--prepare-profile", option] : ["--prepare-profile", option, value];
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.Contains("--prepare-profile seeds its account on the local server", error);
        // With the local server left on, the same option is accepted.
        Assert.True(DesktopOptions.Parse(["--prepare-profile", "--profile-dir", "/tmp/p"], out _)!.PrepareProfile);
    }
}
