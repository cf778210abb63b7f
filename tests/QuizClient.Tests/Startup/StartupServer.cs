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
        return TestApp.Startup(Server, appVersion);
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
