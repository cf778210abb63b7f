using Com.Project.Api;
using LocalServer;
using QuizClient.Core;

namespace QuizClient.Desktop;

/// <summary>
/// The server the app talks to: the local stand-in started in-process on loopback, or the one the command line
/// names. The app's host record is pointed at it, so every request and the live socket go there.
/// </summary>
public sealed class ServerConnection : IAsyncDisposable
{
    private readonly QuizServer? local;

    private ServerConnection(string baseUrl, string socketHost, int socketPort, QuizServer? local)
    {
        BaseUrl = baseUrl;
        SocketHost = socketHost;
        SocketPort = socketPort;
        this.local = local;
    }

    public string BaseUrl { get; }
    public string SocketHost { get; }
    public int SocketPort { get; }
    public bool IsLocal => local is not null;
    public ServerAddress Address => new(BaseUrl, SocketHost, SocketPort);

    /// <summary>The one-time password the local server last printed for a number (what its console shows), or null.</summary>
    public string? PendingOtp(string mobileNumber) => local?.LastOtp(mobileNumber);

    /// <param name="databasePath">Where the local server keeps its accounts, so a sign-in outlives the run.</param>
    /// <param name="mediaFolder">What the local server serves its show videos and logos from.</param>
    public static async Task<ServerConnection> OpenAsync(DesktopOptions options, string databasePath, string? mediaFolder = null)
    {
        ServerConnection connection;
        if (options.StartsLocalServer)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(databasePath)!);
            var server = await QuizServer.StartAsync(new ServerOptions { DatabasePath = databasePath, ControlInterface = false, MediaFolder = mediaFolder });
            connection = new ServerConnection(server.BaseUrl, "127.0.0.1", server.SocketPort, server);
        }
        else
        {
            var shipped = ResourceLoader.ReadShipped()?.PRODUCTION
                ?? throw new InvalidOperationException("The CommonData resource is missing");
            var baseUrl = options.ServerUrl ?? shipped.baseURL;
            var host = options.ServerUrl is null ? shipped.SOCKET_HOST : new Uri(baseUrl).Host;
            connection = new ServerConnection(baseUrl, host, options.SocketPort ?? shipped.SOCKET_PORT, null);
        }
        return connection;
    }

    public async ValueTask DisposeAsync()
    {
        if (local is not null) await local.DisposeAsync();
    }
}
