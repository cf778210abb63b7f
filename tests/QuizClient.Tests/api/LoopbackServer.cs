using Com.Project.Api;
using LocalServer;

namespace QuizClient.Tests.api;

/// <summary>One local server per test class, on loopback, checking the key and token this build ships with.</summary>
public sealed class LoopbackServer : IAsyncLifetime
{
    public QuizServer Server { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        ResourceLoader.Reload();
        var data = ResourceLoader.GetCommonData()!;
        Server = await QuizServer.StartAsync(new ServerOptions
        {
            SharedKey = data.PRODUCTION.SHARED_KEY_APP,
            Credentials = data.credentials,
            Console = TextWriter.Null,
        });
    }

    public async Task DisposeAsync() => await Server.DisposeAsync();

    /// <summary>A fresh app against the server, with the server's path suffix already handed out.</summary>
    public ApiTestApp App(bool withSuffix = true)
    {
        Server.Control.Reset();
        Server.ClearRequests();
        var app = ApiTestApp.Against(Server.BaseUrl);
        if (withSuffix) CommonData.SALT = Server.Extension;
        RequestSources.LiveQuizHost = () => Server.BaseUrl;
        return app;
    }

    /// <summary>Signs the app's profile in as a fresh account of the server.</summary>
    public SeededAccount SignIn(ApiTestApp app)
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
