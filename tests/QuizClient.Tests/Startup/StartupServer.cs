using Com.Project.Api;
using LocalServer;

namespace QuizClient.Tests.Startup;

/// <summary>One local server per test class on loopback; each app starts with its failures off and its recordings cleared.</summary>
public sealed class StartupServer : IAsyncLifetime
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

    public StartupApp App(string appVersion = "1.0.0")
    {
        Server.Control.Reset();
        Server.ClearRequests();
        Server.AppUpdate.ForceUpdateVersion = "1.0.0";
        Server.AppUpdate.UpdatedVersion = "1.0.0";
        Server.AppUpdate.MaintenanceMode = false;
        return new StartupApp(Server, appVersion);
    }
}
