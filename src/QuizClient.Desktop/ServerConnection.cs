using System.Runtime.CompilerServices;
using Com.Project.Api;
using LocalServer;
using QuizClient.Core;

namespace QuizClient.Desktop;

/// <summary>
/// The server the app talks to: the local stand-in on loopback, in a process of its own (or in the app's process when
/// asked), or the one the command line names. The app's host record is pointed at it, so every request and the live
/// socket go there.
/// </summary>
public sealed class ServerConnection : IAsyncDisposable
{
    private readonly IAsyncDisposable? local;
    private readonly Func<string, string?> otps;

    private ServerConnection(string baseUrl, string socketHost, int socketPort, IAsyncDisposable? local = null,
        Func<string, string?>? otps = null, int? processId = null)
    {
        BaseUrl = baseUrl;
        SocketHost = socketHost;
        SocketPort = socketPort;
        this.local = local;
        this.otps = otps ?? (_ => null);
        ServerProcessId = processId;
    }

    public string BaseUrl { get; }
    public string SocketHost { get; }
    public int SocketPort { get; }
    public bool IsLocal => local is not null;
    public ServerAddress Address => new(BaseUrl, SocketHost, SocketPort);

    /// <summary>The local server's own process, when it runs in one.</summary>
    public int? ServerProcessId { get; }

    /// <summary>The one-time password the local server last printed for a number (what its console shows), or null.</summary>
    public string? PendingOtp(string mobileNumber) => otps(mobileNumber);

    /// <param name="databasePath">Where the local server keeps its accounts, so a sign-in outlives the run.</param>
    /// <param name="mediaFolder">What the local server serves its show videos and logos from.</param>
    public static async Task<ServerConnection> OpenAsync(DesktopOptions options, string databasePath, string? mediaFolder = null)
    {
        if (options.StartsLocalServer)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(databasePath)!);
            if (options.ServerInProcess) return await InProcessAsync(databasePath, mediaFolder);
            var server = await LocalServerProcess.StartAsync(databasePath, mediaFolder, Console.Out);
            return new ServerConnection(server.BaseUrl, "127.0.0.1", server.SocketPort, server, server.LastOtp, server.ProcessId);
        }
        var shipped = ResourceLoader.ReadShipped()?.PRODUCTION
            ?? throw new InvalidOperationException("The CommonData resource is missing");
        var baseUrl = options.ServerUrl ?? shipped.baseURL;
        var host = options.ServerUrl is null ? shipped.SOCKET_HOST : new Uri(baseUrl).Host;
        return new ServerConnection(baseUrl, host, options.SocketPort ?? shipped.SOCKET_PORT);
    }

    // Apart, so that an app with the server in a process of its own never loads the server's code.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static async Task<ServerConnection> InProcessAsync(string databasePath, string? mediaFolder)
    {
        var server = await QuizServer.StartAsync(new ServerOptions { DatabasePath = databasePath, ControlInterface = false, MediaFolder = mediaFolder });
        return new ServerConnection(server.BaseUrl, "127.0.0.1", server.SocketPort, server, server.LastOtp);
    }

    public async ValueTask DisposeAsync()
    {
        if (local is not null) await local.DisposeAsync();
    }
}
