/*
 * Opens server connections from desktop options and checks the address, process and database file
 * that result. A local server is tried both inside the test's process and in its own, and must
 * answer on its HTTP and socket ports. Disposing the connection has to end the server and release
 * the database. The other cases cover a start that fails and a server named by the options.
 */
using QuizClient.Core;

namespace QuizClient.Desktop.Tests;

/// <summary>Which server the app's host record points at. The record is process-wide, so these run with the window tests.</summary>
[Collection(WindowCollection.Name)]
public sealed class ServerConnectionTests
{
    /// <summary>
    /// xUnit builds a new instance for each case, so every case gets its own path; nothing exists
    /// there until a test or a server creates it.
    /// </summary>
    readonly string db = Path.Combine(Path.GetTempPath(), "quiz-desktop-db-" + Guid.NewGuid().ToString("N"), "local-server.db");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task By_default_a_local_server_starts_on_loopback_and_the_app_points_at_it(bool inProcess)
    {
        int? process;
        // The inner scope disposes the connection before the checks below; the process id is kept
        // outside it to be looked up afterwards.
        await using (var server = await ServerConnection.OpenAsync(new DesktopOptions { ServerInProcess = inProcess }, db))
        {
            Assert.True(server.IsLocal);
            Assert.StartsWith("http://127.0.0.1:", server.BaseUrl);
            Assert.Equal(new ServerAddress(server.BaseUrl, "127.0.0.1", server.SocketPort), server.Address);
            Assert.True(File.Exists(db), "the accounts are not kept in the app's data folder");
            process = server.ServerProcessId;
            Assert.Equal(inProcess, process is null);

            using var http = new HttpClient();
            var reply = await http.PostAsync(server.BaseUrl + "api/get-update-v2", new StringContent("{}"));
            Assert.True(reply.IsSuccessStatusCode);
            using var socket = new System.Net.Sockets.TcpClient();
            await socket.ConnectAsync("127.0.0.1", server.SocketPort);
        }
        // With the server in the test's process the id is null, and only the reopening below shows
        // the release.
        if (process is { } pid) Assert.True(AppProcess.Ended(pid, 5), "the server's process did not end with the connection");
        // The store was let go: another server opens it.
        await using var next = await ServerConnection.OpenAsync(new DesktopOptions { ServerInProcess = inProcess }, db);
    }

    [Fact]
    public async Task A_server_that_cannot_start_in_its_own_process_says_why()
    {
        // A folder where the database file should be.
        Directory.CreateDirectory(db);
        var e = await Assert.ThrowsAsync<InvalidOperationException>(() => ServerConnection.OpenAsync(new DesktopOptions(), db));
        // The reason must name the database path, without the "LocalServer:" prefix.
        Assert.Contains(db, e.Message);
        Assert.DoesNotContain("LocalServer:", e.Message);
    }

    [Fact]
    public async Task A_named_server_is_used_as_given_and_nothing_starts()
    {
        await using var server = await ServerConnection.OpenAsync(
            DesktopOptions.Parse(["--server", "https://quiz.example:8443/base", "--socket-port", "9001"], out _)!, db);
        Assert.False(server.IsLocal);
        // The base URL gains a closing slash, the host loses its port, and 9001 comes from its own
        // option.
        Assert.Equal(new ServerAddress("https://quiz.example:8443/base/", "quiz.example", 9001), server.Address);
        Assert.False(File.Exists(db));
    }
}
