/*
 * Starts and stops whole servers to check what they leave behind and which settings they refuse to
 * start with. The tests go through TestServer.StartAsync, and Bound limits the waits on shutdown,
 * so that a hang there becomes a failure. ReadToEndAsync returns once the server has closed a
 * socket connection.
 */
using System.Net.Sockets;
using LocalServer.Control;

namespace LocalServer.Tests.Hosting;

public sealed class LifetimeTests
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    [Fact]
    public async Task Dispose_ends_held_requests_and_open_connections_and_frees_the_file()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("localserver-life-").FullName, "local-server.db");
        var test = await TestServer.StartAsync(o => o.DatabasePath = path);
        // Read before disposal, because both ports are tried again afterwards and must then refuse
        // a connection.
        var (restPort, socketPort) = (new Uri(test.Server.BaseUrl).Port, test.Server.SocketPort);
        using var socketClient = new TcpClient();
        await socketClient.ConnectAsync("127.0.0.1", socketPort);
        // A connection that never sends a request must not hold up disposal either.
        using var idleHttp = new TcpClient();
        await idleHttp.ConnectAsync("127.0.0.1", restPort);
        test.Server.Control.Set("AppUpdate", Failure.NoReply());
        // Held open by NoReply. The loop below waits until the server has recorded it, so that
        // disposal meets a request in progress.
        var held = test.SendAsync("api/get-update-v2", "{}"u8.ToArray());
        while (test.Server.Requests.Count == 0) await Task.Yield();

        await test.Server.DisposeAsync().AsTask().WaitAsync(Bound);
        // A second disposal must return without throwing.
        await test.Server.DisposeAsync();

        (await held.WaitAsync(Bound)).Dispose();
        await ReadToEndAsync(socketClient);
        await Assert.ThrowsAnyAsync<SocketException>(() => new TcpClient().ConnectAsync("127.0.0.1", socketPort));
        await Assert.ThrowsAnyAsync<SocketException>(() => new TcpClient().ConnectAsync("127.0.0.1", restPort));
        Assert.False(File.Exists(path + ".control-token"));
        // Starting again on the same path shows that the database file was released.
        await using var again = await TestServer.StartAsync(o => o.DatabasePath = path);
    }

    /// <summary>Reads what the server sent until it closed; a reset counts as closed too.</summary>
    internal static async Task ReadToEndAsync(TcpClient client)
    {
        var buffer = new byte[4096];
        try { while (await client.GetStream().ReadAsync(buffer).AsTask().WaitAsync(Bound) > 0) { } }
        catch (IOException) { }
    }

    [Fact]
    public async Task A_temporary_database_is_removed_with_its_files()
    {
        var test = await TestServer.StartAsync();
        test.Server.SeedAccount();
        var path = test.Server.DatabasePath;
        Assert.True(File.Exists(path));
        await test.DisposeAsync();
        // The star also catches files beside the database whose names only add a suffix.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + "*"));
    }

    /// <summary>
    /// Each row pairs a part of the expected message with a change that makes the settings
    /// unusable; the last one gives both ports the same number.
    /// </summary>
    public static TheoryData<string, Action<ServerOptions>> BadSettings() => new()
    {
        { "HttpPort must be a port", o => o.HttpPort = 70000 },
        { "MaxSocketConnections must be at least 1", o => o.MaxSocketConnections = 0 },
        { "OtpSendsPerNumber must be at least 1", o => o.OtpSendsPerNumber = -1 },
        { "TokenLifetimeHours must be at least 1", o => o.TokenLifetimeHours = 0 },
        { "AcceptRetryMilliseconds must not be negative", o => o.AcceptRetryMilliseconds = -5 },
        { "must differ", o => (o.HttpPort, o.SocketPort) = (41234, 41234) },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public async Task Unusable_settings_are_refused_before_anything_starts(string said, Action<ServerOptions> configure)
    {
        var refused = await Assert.ThrowsAsync<ArgumentException>(() => TestServer.StartAsync(configure));
        Assert.Contains(said, refused.Message);
    }
}
