/*
 * Sets up what a live show test needs in one call: a server, a show a few seconds ahead, and
 * accounts each with a connected client. Tests then move the clock through Show, act through
 * Clients and read outcomes through Results.
 */
using LocalServer.Show;

namespace LocalServer.Tests.Show;

/// <summary>A test server with a show coming, its registered players connected, and watchers who did not register.</summary>
public sealed class LiveTest : IAsyncDisposable
{
    private LiveTest(TestServer test, ShowDriver show)
    {
        Test = test;
        Show = show;
    }

    public TestServer Test { get; }
    public ShowDriver Show { get; }
    public List<SeededAccount> Users { get; } = [];
    public List<LiveClient> Clients { get; } = [];
    public QuizServer Server => Test.Server;

    /// <summary>The <paramref name="players"/> first users are registered; the <paramref name="watchers"/> after them are not.</summary>
    public static async Task<LiveTest> StartAsync(int players = 1, int watchers = 0, double inSeconds = 5, Action<ServerOptions>? configure = null)
    {
        var test = await TestServer.StartAsync(configure);
        var live = new LiveTest(test, ShowDriver.Start(test, inSeconds));
        for (var i = 0; i < players + watchers; i++)
        {
            var user = test.Server.SeedAccount(new AccountSeed(UserName: "u" + i));
            // Checked here so that a failed registration stops the setup instead of surfacing
            // later as a missing standing.
            if (i < players) Assert.Equal(RegistrationResult.Registered, test.Server.RegisterForShow(live.Show.Info.QuizId, user.UserId));
            // Users and Clients grow together, so the same index gives an account and its
            // connection.
            live.Users.Add(user);
            live.Clients.Add(await LiveClient.ConnectAsync(test, user.UserAccessToken));
        }
        return live;
    }

    public IReadOnlyList<Questions.Question> Questions => Server.ShowQuestions(Show.Info.QuizId);

    /// <summary>
    /// Asked of the server on each read, so it grows as questions are declared.
    /// </summary>
    public IReadOnlyList<ResultFacts> Results => Server.ShowResults(Show.Info.QuizId);

    public async ValueTask DisposeAsync()
    {
        // The clients close before the server they are connected to.
        foreach (var client in Clients) client.Dispose();
        await Test.DisposeAsync();
    }
}
