/*
 * Brings a server up in two stages. StartAsync checks the options, opens the account store and
 * calls the private constructor, which wires the show engine, operations, socket listener and HTTP
 * pipeline together without opening a port. ListenAsync then writes the control token file if
 * there is one, binds the socket port, starts the REST host, works out the base URL and only then
 * starts the socket and the pump loop. A failure at either stage releases what was opened and
 * reaches the caller as an exception.
 */
using System.Net;
using System.Net.Sockets;
using LocalServer.Config;
using LocalServer.Control;
using LocalServer.Data;
using LocalServer.Hosting;
using LocalServer.Http;
using LocalServer.Media;
using LocalServer.Operations;
using LocalServer.Questions;
using LocalServer.Security;
using LocalServer.Show;
using LocalServer.Socket;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace LocalServer;

public sealed partial class QuizServer
{
    private QuizServer(ServerOptions options, AccountStore store, Func<DateTimeOffset> clock, string? temporaryDatabase, ILoggerProvider? log)
    {
        this.options = options;
        this.store = store;
        this.clock = clock;
        this.temporaryDatabase = temporaryDatabase;
        // One digest instance serves both the socket listener and the dispatcher's redactor.
        digest = new SecretDigest();
        Control = new FailureControl();
        AppUpdate = new AppUpdateSettings(options.ForceUpdateVersion, options.UpdatedVersion, options.MaintenanceMode);
        // Stays null without the control interface, and the dispatcher and media routes are given
        // that null.
        if (options.ControlInterface) recorder = new RequestRecorder(options.RecordingMaxBytes);
        var console = options.Console ?? System.Console.Out;

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ContentRootPath = AppContext.BaseDirectory,
            ApplicationName = typeof(QuizServer).Assembly.GetName().Name,
            // Never the developer exception page, whatever the environment variables say.
            EnvironmentName = Environments.Production,
        });
        builder.Logging.ClearProviders();
        if (log is not null) builder.Logging.AddProvider(log);
        // Categories starting with "LocalServer" pass from Information up, the framework's from
        // Warning up.
        builder.Logging.AddFilter((category, level) => level >= (category?.StartsWith("LocalServer", StringComparison.Ordinal) == true
            ? LogLevel.Information : LogLevel.Warning));
        // Takes the place of the default console lifetime, which would stop the host on Ctrl+C by
        // itself.
        builder.Services.AddSingleton<IHostLifetime, NoSignalLifetime>();
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(options.ShutdownSeconds));
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, options.HttpPort);
            // 16 MiB for a whole request body, so an upload's form parts and boundaries count
            // towards it as well as the picture.
            kestrel.Limits.MaxRequestBodySize = 16 * 1024 * 1024;
            kestrel.Limits.MaxConcurrentConnections = options.MaxHttpConnections;
            kestrel.AddServerHeader = false;
        });
        app = builder.Build();
        var logs = app.Services.GetRequiredService<ILoggerFactory>();
        this.log = logs.CreateLogger("LocalServer");
        shows = new ShowEngine(options, ShowTimings.Default, clock, store, QuestionBank.Shipped, logs.CreateLogger("LocalServer.Show"));
        // The lambda reads the baseUrl field at each call; passing its value here would freeze it
        // before ListenAsync has set it.
        operations = new QuizOperations(store, options, AppUpdate, console, () => baseUrl, shows, Media);
        socket = new SocketListener(options, () => baseUrl, clock, logs.CreateLogger("LocalServer.Socket"), store, shows, Control, digest);
        // The listener needs the engine in its constructor, so the engine gets its listener
        // afterwards, through this call.
        shows.Attach(socket);

        var dispatcher = new ApiDispatcher(operations.All(), options, store, Control, recorder, new SecretRedactor(digest), clock);
        // Registered ahead of the routes so that it wraps the endpoints mapped below.
        app.Use(CatchAllAsync);
        if (options.ControlInterface)
        {
            // Set only with the control interface; ListenAsync takes a null token to mean that no
            // token file is wanted.
            ControlToken = Secrets.NewToken();
            ControlApi.Map(app, this, new ControlGuard(ControlToken));
        }
        new MediaRoutes(options.MediaFolder, Control.Media, recorder, clock).Map(app);
        // Every path, file-like ones included (the default fallback skips names with a dot).
        app.MapFallback("{*path}", dispatcher.HandleAsync);
    }

    /// <summary>Starts a server on loopback; it runs until disposed.</summary>
    /// <exception cref="ArgumentException">The options have a problem (see <see cref="ServerOptions.Problems"/>).</exception>
    /// <exception cref="DatabaseUnavailableException">The database is held by another server or cannot be opened.</exception>
    /// <exception cref="PortUnavailableException">A port is taken.</exception>
    public static async Task<QuizServer> StartAsync(ServerOptions options, ILoggerProvider? log = null)
    {
        if (options.Problems() is { Count: > 0 } problems)
            throw new ArgumentException("LocalServer settings: " + string.Join("; ", problems), nameof(options));
        // Non-null only when no database path is configured; the GUID gives each such server a
        // file of its own, and the constructor keeps the path.
        var temporary = string.IsNullOrEmpty(options.DatabasePath)
            ? Path.Combine(Path.GetTempPath(), "localserver-" + Guid.NewGuid().ToString("N") + ".db")
            : null;
        var clock = options.Clock ?? (() => TimeProvider.System.GetLocalNow());
        var store = new AccountStore(temporary ?? options.DatabasePath!, options.Console ?? System.Console.Out, clock,
            TimeSpan.FromHours(options.TokenLifetimeHours), options.MaxReportStoreBytes);
        // Declared outside the try so that the catch can tell whether construction finished.
        QuizServer? server = null;
        try
        {
            server = new QuizServer(options, store, clock, temporary, log);
            await server.ListenAsync();
            return server;
        }
        catch
        {
            // Once constructed, the server is disposed as a whole; if its constructor threw, there
            // is no server to dispose and the store is closed directly.
            if (server is not null) await server.DisposeAsync();
            else store.Dispose();
            throw;
        }
    }

    private async Task ListenAsync()
    {
        if (ControlToken is not null)
        {
            // Comes before the ports, so a failed write ends the start with neither of them bound.
            ControlTokenPath = DatabaseFile.ControlTokenPath(store.DatabasePath);
            try { ControlTokenFile.Write(ControlTokenPath, ControlToken); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new DatabaseUnavailableException(store.DatabasePath, DatabaseProblem.NoAccess,
                    $"Cannot write the control token file {ControlTokenPath}: {e.Message}", e);
            }
        }
        // Only binds, so a taken port is reported early; the listener is started further down,
        // once the base URL its greeting may announce is known.
        try { socket.Bind(); }
        catch (SocketException e)
        {
            throw new PortUnavailableException(options.SocketPort, $"Cannot listen on socket port {options.SocketPort}: {e.Message}", e);
        }
        try { await app.StartAsync(); }
        catch (IOException e)
        {
            throw new PortUnavailableException(options.HttpPort, $"Cannot listen on REST port {options.HttpPort}: {e.Message}", e);
        }
        started = true;
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        baseUrl = "http://127.0.0.1:" + new Uri(address).Port + "/";
        socket.Start();
        // Not awaited, as the loop runs until its token is cancelled; the task is kept in the
        // field.
        pumpLoop = PumpLoopAsync();
    }
}
