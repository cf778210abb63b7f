/*
 * Starts the built app as a separate dotnet process and judges it by exit code, standard output
 * and standard error. Every test goes through Run, which applies the environment changes and
 * arguments, waits for the end and hands back all three. The refusal tests expect a particular
 * exit code and a message on standard error. The last test instead lets the app draw ten hidden
 * frames and checks the picture it leaves behind.
 */
using System.Diagnostics;
using Engine.Raylib.Textures;

namespace QuizClient.Desktop.Tests;

/// <summary>The executable as a person runs it.</summary>
[Collection(WindowCollection.Name)]
public sealed class CommandLineTests
{
    static (int Code, string Out, string Err) Run(IDictionary<string, string?> env, params string[] args)
    {
        // The assembly that holds DesktopProgram is the app itself, so the tests run the build
        // they were compiled against.
        var dll = typeof(DesktopProgram).Assembly.Location;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        // A null value leaves the variable out of the child's environment, which is how a test
        // runs without DISPLAY.
        foreach (var (k, v) in env) info.Environment[k] = v;
        using var p = Process.Start(info)!;
        // Both pipes are drained while the process runs: a child that fills an unread pipe blocks,
        // and the wait below would then end in the timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            // Takes the child's own children down too, so nothing it started outlives the test.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the app did not exit within a minute");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void Without_an_x_server_it_says_so_and_exits_with_an_error_instead_of_crashing()
    {
        var (code, _, err) = Run(new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.Equal(DesktopProgram.ExitNoDisplay, code);
        Assert.Contains("needs a graphical display", err);
        Assert.Contains("DISPLAY is not set", err);

        (code, _, err) = Run(new Dictionary<string, string?> { ["DISPLAY"] = ":97" });
        Assert.Equal(DesktopProgram.ExitNoDisplay, code);
        Assert.Contains("no X server answers on DISPLAY=:97", err);
    }

    [Fact]
    public void A_bad_option_prints_the_usage()
    {
        var (code, _, err) = Run(new Dictionary<string, string?>(), "--frames", "many");
        Assert.Equal(DesktopProgram.ExitUsage, code);
        Assert.Contains("--frames needs a whole number", err);
        Assert.Contains("Usage:", err);
    }

    [Theory]
    [InlineData("--frames 5", "--frames counts the frames before a screenshot: it needs --screenshot PATH.")]
    [InlineData("--server http://remote-host/", "is plain http on another machine: the password and tokens would go in clear")]
    public void Options_that_would_start_something_else_than_asked_are_refused_before_anything_starts(string args, string message)
    {
        var (code, output, err) = Run(new Dictionary<string, string?>(), args.Split(' '));
        Assert.Equal(DesktopProgram.ExitUsage, code);
        Assert.Contains(message, err);
        // A normal start prints this line, as the screenshot test shows, so its absence means the
        // refusal came before the server.
        Assert.DoesNotContain("Local quiz server on", output);
    }

    [WindowFact]
    public void Screenshot_option_renders_the_frames_saves_a_png_and_exits()
    {
        var profile = Path.Combine(Path.GetTempPath(), "quiz-desktop-cli-" + Guid.NewGuid().ToString("N"));
        var shot = Shots.PathOf("cli-screenshot.png");
        // A picture left by an earlier run would otherwise pass the checks below even if this run
        // saved nothing.
        File.Delete(shot);
        try
        {
            var (code, output, err) = Run(new Dictionary<string, string?>(),
                "--screenshot", shot, "--frames", "10", "--hidden", "--profile-dir", profile);
            Assert.True(code == 0, $"exit {code}: {err}");
            Assert.Contains("Local quiz server on http://127.0.0.1:", output);
            var png = File.ReadAllBytes(shot);
            Assert.Equal(".png", TextureLoader.DetectFormat(png));
        }
        finally
        {
            if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
        }
    }
}
