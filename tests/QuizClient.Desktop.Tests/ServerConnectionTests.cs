using QuizClient.Core;

namespace QuizClient.Desktop.Tests;

/// <summary>Which server the app's host record points at. The record is process-wide, so these run with the window tests.</summary>
[Collection(WindowCollection.Name)]
public sealed class ServerConnectionTests
{
    readonly string db = Path.Combine(Path.GetTempPath(), "quiz-desktop-db-" + Guid.NewGuid().ToString("N"), "local-server.db");

    [Fact]
    public async Task By_default_a_local_server_starts_on_loopback_and_the_app_points_at_it()
    {
        await using var server = await ServerConnection.OpenAsync(new DesktopOptions(), db);
        Assert.True(server.IsLocal);
        Assert.StartsWith("http://127.0.0.1:", server.BaseUrl);
        Assert.Equal(new ServerAddress(server.BaseUrl, "127.0.0.1", server.SocketPort), server.Address);
        Assert.True(File.Exists(db), "the accounts are not kept in the app's data folder");

        using var http = new HttpClient();
        var reply = await http.PostAsync(server.BaseUrl + "api/get-update-v2", new StringContent("{}"));
        Assert.True(reply.IsSuccessStatusCode);
    }

    [Fact]
    public async Task A_named_server_is_used_as_given_and_nothing_starts()
    {
        await using var server = await ServerConnection.OpenAsync(
            DesktopOptions.Parse(["--server", "https://quiz.example:8443/base", "--socket-port", "9001"], out _)!, db);
        Assert.False(server.IsLocal);
        Assert.Equal(new ServerAddress("https://quiz.example:8443/base/", "quiz.example", 9001), server.Address);
        Assert.False(File.Exists(db));
    }
}
