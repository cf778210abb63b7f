using Com.Project.Api;
using LocalServer;

namespace QuizClient.Tests.Api;

/// <summary>The api tests' server: each app starts against it with its controls reset and its recordings cleared.</summary>
public sealed class LoopbackServer : LocalServerFixture
{
    /// <summary>A fresh app against the server, with the server's path suffix already handed out.</summary>
    public TestApp App(bool withSuffix = true)
    {
        Server.Control.Reset();
        Server.ClearRequests();
        var app = TestApp.Api(Server.BaseUrl);
        if (withSuffix) CommonData.SALT = Server.Extension;
        RequestSources.LiveQuizHost = () => Server.BaseUrl;
        return app;
    }

    /// <summary>Signs the app's profile in as a fresh account of the server.</summary>
    public SeededAccount SignIn(TestApp app)
    {
        var account = Server.SeedAccount();
        var p = app.Profile;
        p.userId = account.UserId;
        p.userSecretPassword = account.UserSecretPassword;
        p.userAccessToken = account.UserAccessToken;
        p.countryCode = account.CountryCode;
        p.mobileNumber = account.MobileNumber;
        p.userName = "player";
        return account;
    }
}
