using LocalServer;

namespace QuizClient.Tests.Startup;

/// <summary>One local server per test class on loopback; each app starts with its failures off and its recordings cleared.</summary>
public sealed class StartupServer : LocalServerFixture
{
    public TestApp App(string appVersion = "1.0.0")
    {
        Server.Control.Reset();
        Server.ClearRequests();
        Server.AppUpdate.ForceUpdateVersion = "1.0.0";
        Server.AppUpdate.UpdatedVersion = "1.0.0";
        Server.AppUpdate.MaintenanceMode = false;
        Server.Bumper = new LocalServer.Schedule.BumperSettings();
        return TestApp.Startup(Server, appVersion);
    }

    /// <summary>A new app started with a stored profile, on home with the schedule's cards.</summary>
    public TestApp OnHome(LocalServer.Data.Wallet? wallet = null)
    {
        var app = App();
        app.StoreProfile(Server.SeedAccount(new AccountSeed(Wallet: wallet)));
        app.Start();
        app.Until(() => app.HomeShown && QuizClient.Home.UIHome.Instance!.quizDetail.Count > 1, "home with the schedule");
        return app;
    }

    /// <summary>A new app signed in by one-time password as an account that has no name yet, on profile creation.</summary>
    public TestApp OnProfileCreation(int agree = 0)
    {
        var app = App().Start();
        app.SignInAs(new AccountSeed(UserName: null, Agree: agree));
        Assert.True(app.IsShown(TestApp.CreateProfile));
        return app;
    }
}
