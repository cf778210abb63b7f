/*
 * Steps the app's clock by hand around each expected check and switches the fake reachability in
 * between, then compares the number of checks, the no-internet banner and the state the socket
 * input last recorded.
 */
namespace QuizClient.Tests.Startup;

/// <summary>The connectivity watch: first look two seconds after start-up, then one a second, told to the banner and the socket.</summary>
public class InternetWatchTests(StartupServer loopback) : IClassFixture<StartupServer>
{
    [Fact]
    public void Watch_checks_after_two_seconds_then_every_second_and_follows_the_network()
    {
        using var app = loopback.App().Start();
        int Checks() => app.Reachability.Checks;
        bool SocketSawNetwork() => app.Run(() => QuizClient.LiveQuiz.SocketInput.Instance!.previousStateOfInternet);

        app.Advance(1.95);
        Assert.Equal(0, Checks());
        // The clock now stands at 2.05 seconds, just past the first check, so each later step of
        // one second crosses exactly one more.
        app.Advance(0.1);
        Assert.Equal(1, Checks());
        Assert.False(app.TopLayer.noInternet.activeSelf);
        Assert.True(SocketSawNetwork());

        app.Reachability.IsReachable = false;
        app.Advance(1);
        Assert.True(app.TopLayer.noInternet.activeSelf);
        Assert.Equal(2, Checks());
        Assert.False(SocketSawNetwork());

        app.Reachability.IsReachable = true;
        app.Advance(1);
        Assert.False(app.TopLayer.noInternet.activeSelf);
        Assert.Equal(3, Checks());
        Assert.True(SocketSawNetwork());
    }
}
