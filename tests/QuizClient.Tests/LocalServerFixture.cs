using Com.Project.Api;
using LocalServer;

namespace QuizClient.Tests;

/// <summary>One local server per test class, on loopback, checking the key and token this build ships with.</summary>
public abstract class LocalServerFixture : IAsyncLifetime
{
    public QuizServer Server { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        var data = ResourceLoader.ReadShipped()!;
        Server = await QuizServer.StartAsync(new ServerOptions
        {
            SharedKey = data.PRODUCTION.SHARED_KEY_APP,
            Credentials = data.credentials,
            Console = TextWriter.Null,
            // Shows run on the wall clock here: only those a test starts itself may reach its apps.
            ScheduledShows = false,
        });
    }

    public async Task DisposeAsync() => await Server.DisposeAsync();
}
