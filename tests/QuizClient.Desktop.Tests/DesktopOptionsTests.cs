namespace QuizClient.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void No_arguments_start_the_local_server_in_a_phone_sized_window()
    {
        var o = DesktopOptions.Parse([], out var error)!;
        Assert.Null(error);
        Assert.True(o.StartsLocalServer);
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.Null(o.ScreenshotPath);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var o = DesktopOptions.Parse(["--server", "https://quiz.example:8443/base", "--socket-port", "9001", "--profile-dir", "/tmp/p1",
            "--screenshot", "/tmp/shot.PNG", "--frames", "12", "--hidden", "--size", "720x1280"], out var error)!;
        Assert.Null(error);
        Assert.Equal("https://quiz.example:8443/base/", o.ServerUrl);
        Assert.False(o.StartsLocalServer);
        Assert.Equal(9001, o.SocketPort);
        Assert.Equal("/tmp/p1", o.ProfileDir);
        Assert.Equal("/tmp/shot.PNG", o.ScreenshotPath);
        Assert.Equal(12, o.Frames);
        Assert.True(o.Hidden);
        Assert.Equal((720, 1280), (o.Width, o.Height));
    }

    [Fact]
    public void No_local_server_alone_keeps_the_shipped_address()
    {
        var o = DesktopOptions.Parse(["--no-local-server"], out _)!;
        Assert.False(o.StartsLocalServer);
        Assert.Null(o.ServerUrl);
    }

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
        string[] args = value.Length == 0 ? [option] : [option, value];
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.Contains(message, error);
    }

    [Fact]
    public void An_option_missing_its_value_says_so()
    {
        Assert.Null(DesktopOptions.Parse(["--profile-dir"], out var error));
        Assert.Equal("--profile-dir needs a value.", error);
        Assert.Null(DesktopOptions.Parse(["--server", "--hidden"], out error));
        Assert.Equal("--server needs a value.", error);
    }
}
