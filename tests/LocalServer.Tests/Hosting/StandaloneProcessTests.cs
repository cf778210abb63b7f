/*
 * Runs the server as a child process and checks it from outside, by its exit code, its two output
 * streams and the files it leaves beside the database. A case either waits for the ready line
 * before acting on the process, or waits straight for the exit when the process should end by
 * itself. The codes checked are 0 for a clean stop or help, 2 for a wrong argument, 3 for a held
 * database and 4 for a taken port. Some cases then open the same database with an in-process
 * TestServer to show that it was let go.
 */
using System.Diagnostics;

namespace LocalServer.Tests.Hosting;

public sealed class StandaloneProcessTests : IDisposable
{
    /// <summary>
    /// Upper limit for a single wait, not an expected duration; the signal test holds the stop
    /// itself to a tighter 10 seconds.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);
    /// <summary>
    /// xUnit builds a new instance for each test case, so each theory row gets its own folder and
    /// no database or token file carries over.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("localserver-process-").FullName;

    private string Database => Path.Combine(folder, "local-server.db");

    [Theory]
    [InlineData(StandaloneProcess.SIGTERM)]
    [InlineData(StandaloneProcess.SIGINT)]
    [InlineData(StandaloneProcess.SIGHUP)]
    public async Task A_signal_stops_it_cleanly_with_exit_code_zero(int signal)
    {
        using var server = StandaloneProcess.Start(Database);
        // Makes sure the signal meets a running server; sent earlier, it could reach a process
        // that does not handle it yet.
        await server.WaitForOutputAsync("Press Ctrl+C to stop.", Bound);
        // Shows that the token file exists while the server runs, so that its absence below means
        // it was removed.
        Assert.True(File.Exists(Database + ".control-token"));

        var stopping = Stopwatch.StartNew();
        server.Signal(signal);
        Assert.Equal(0, await server.WaitForExitAsync(Bound));
        stopping.Stop();

        Assert.Contains("LocalServer stopped", server.Output);
        Assert.Equal("", server.Error);
        Assert.False(File.Exists(Database + ".control-token"));
        // SQLite removes the -wal file when the last connection closes cleanly, so a leftover one
        // would point to a database that was never closed.
        Assert.False(File.Exists(Database + "-wal"), "the database was closed and checkpointed");
        Assert.True(stopping.Elapsed < TimeSpan.FromSeconds(10), $"took {stopping.Elapsed}");
        // The lock is gone with the process: a server in this process can take the file.
        await using var next = await TestServer.StartAsync(o => o.DatabasePath = Database);
    }

    [Fact]
    public async Task Told_to_it_stops_cleanly_when_its_input_ends()
    {
        using var server = StandaloneProcess.Start(Database, "--LocalServer:StopWhenInputEnds=true");
        await server.WaitForOutputAsync("Press Ctrl+C to stop.", Bound);

        // No signal is sent here: the end of input is the only request to stop, so without the
        // setting's effect the wait below would run out.
        server.CloseInput();
        Assert.Equal(0, await server.WaitForExitAsync(Bound));
        Assert.Contains("LocalServer stopped", server.Output);
        Assert.Equal("", server.Error);
        Assert.False(File.Exists(Database + "-wal"), "the database was closed and checkpointed");
    }

    [Fact]
    public async Task Help_lists_the_settings_and_exit_codes_without_starting()
    {
        using var server = StandaloneProcess.Start(null, "--help");
        Assert.Equal(0, await server.WaitForExitAsync(Bound));
        Assert.Contains("MaxSocketConnections", server.Output);
        Assert.Contains("OtpLockoutSeconds", server.Output);
        Assert.Contains("3 database in use or cannot be opened", server.Output);
        Assert.DoesNotContain("LocalServer REST", server.Output);
    }

    /// <summary>
    /// The rows cover a value that is not a number, a misspelt setting, an argument without the
    /// LocalServer prefix, and two values one below their minimum, which is 1 for OtpMaxFailures
    /// and 0 for SpareMemoryMinutes.
    /// </summary>
    [Theory]
    [InlineData("--LocalServer:HttpPort=many", "HttpPort")]
    [InlineData("--LocalServer:MaxSocketConections=5", "Unknown setting LocalServer:MaxSocketConections")]
    [InlineData("--Port=5", "Unknown argument --Port")]
    [InlineData("--LocalServer:OtpMaxFailures=0", "OtpMaxFailures must be at least 1")]
    [InlineData("--LocalServer:SpareMemoryMinutes=-1", "SpareMemoryMinutes must be 0 or more")]
    public async Task A_wrong_argument_exits_with_code_two_and_says_why(string argument, string said)
    {
        using var server = StandaloneProcess.Start(Database, argument);
        Assert.Equal(2, await server.WaitForExitAsync(Bound));
        Assert.Contains(said, server.Error);
        // Frames of a .NET stack trace start with this text, so its absence shows that the user
        // gets a message and not an exception dump.
        Assert.DoesNotContain("   at ", server.Error);
        Assert.False(File.Exists(Database));
    }

    [Fact]
    public async Task A_database_held_by_another_server_exits_with_code_three_and_a_message()
    {
        // Usings are disposed in reverse order, so this server holds the file until after the
        // child process is gone.
        await using var holder = await TestServer.StartAsync(o => o.DatabasePath = Database);
        using var server = StandaloneProcess.Start(Database);
        Assert.Equal(3, await server.WaitForExitAsync(Bound));
        Assert.Contains("is in use by another LocalServer", server.Error);
        Assert.DoesNotContain("   at ", server.Error);
    }

    [Theory]
    [InlineData("HttpPort")]
    [InlineData("SocketPort")]
    public async Task A_taken_port_exits_with_code_four_and_frees_the_database(string setting)
    {
        // Port 0 lets the system pick a free port. The number can be read only after Start, and
        // the listener keeps the port taken until the test ends.
        using var taken = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        taken.Start();
        var port = ((System.Net.IPEndPoint)taken.LocalEndpoint).Port;
        using var server = StandaloneProcess.Start(Database, $"--LocalServer:{setting}={port}");
        Assert.Equal(4, await server.WaitForExitAsync(Bound));
        Assert.Contains($"port {port}", server.Error);
        Assert.DoesNotContain("   at ", server.Error);
        Assert.False(File.Exists(Database + ".control-token"));
        await using var next = await TestServer.StartAsync(o => o.DatabasePath = Database);
    }

    [Fact]
    public async Task A_damaged_database_is_set_aside_and_the_server_starts()
    {
        await File.WriteAllTextAsync(Database, "not a database, only words");
        using var server = StandaloneProcess.Start(Database);
        await server.WaitForOutputAsync("Press Ctrl+C to stop.", Bound);
        Assert.Contains($"moved it to {Database}.bad and started a new one", server.Output);
        // The damaged content must survive unchanged under the new name.
        Assert.Equal("not a database, only words", await File.ReadAllTextAsync(Database + ".bad"));
        server.Signal(StandaloneProcess.SIGTERM);
        Assert.Equal(0, await server.WaitForExitAsync(Bound));
    }

    /// <summary>
    /// Runs after the test method has returned, when its usings have already disposed the servers
    /// that had files open here.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);
}
