/*
 * Checks that DisplayProbe.Check answers a missing or silent X display with an unavailable result
 * and a message that names the cause.
 */
using Engine.Raylib.Display;
namespace Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public class DisplayProbeTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void No_display_name_means_no_display(string? display)
    {
        var check = DisplayProbe.Check(display);
        Assert.False(check.Available);
        Assert.Contains("DISPLAY is not set", check.Message);
    }

    [Fact]
    public void A_display_where_no_server_listens_is_reported_without_crashing()
    {
        // Relies on no X server running as display 987 on the test machine.
        var check = DisplayProbe.Check(":987");
        Assert.False(check.Available);
        Assert.Contains("no X server answers on DISPLAY=:987", check.Message);
    }
}
