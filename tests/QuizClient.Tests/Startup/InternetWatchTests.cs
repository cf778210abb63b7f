namespace QuizClient.Tests.Startup;

/// <summary>The connectivity watch: first look two seconds after start-up, then one a second, told to the banner and the socket.</summary>
public class InternetWatchTests(StartupServer loopback) : IClassFixture<StartupServer>
{
    [Fact]
    public void Watch_checks_after_two_seconds_then_every_second_and_follows_the_network()
    {
        using var app = loopback.App().Start();
        int Checks() => app.Count("SocketInput.UpdateInternetStatus True") + app.Count("SocketInput.UpdateInternetStatus False");

        app.Advance(1.95);
        Assert.Equal(0, Checks());
        app.Advance(0.1);
        Assert.Equal(1, Checks());
        Assert.False(app.TopLayer.noInternet.activeSelf);

        app.Reachability.IsReachable = false;
        app.Advance(1);
        Assert.True(app.TopLayer.noInternet.activeSelf);
        Assert.Equal(1, app.Count("SocketInput.UpdateInternetStatus False"));

        app.Reachability.IsReachable = true;
        app.Advance(1);
        Assert.False(app.TopLayer.noInternet.activeSelf);
        Assert.Equal(3, Checks());
        Assert.Equal(2, app.Count("SocketInput.UpdateInternetStatus True"));
    }
}
