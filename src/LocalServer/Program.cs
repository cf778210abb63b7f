using LocalServer;

// Runs the stand-in on its own: settings from appsettings.json, overridable on the command line
// (for example --LocalServer:HttpPort=8080).
var settings = new ConfigurationBuilder()
    .SetBasePath(AppContext.BaseDirectory)
    .AddJsonFile("appsettings.json", optional: true)
    .AddCommandLine(args)
    .Build()
    .GetSection("LocalServer");

var options = new ServerOptions();
settings.Bind(options);
// A relative database lives beside the program, not wherever it was started from.
if (options.DatabasePath is { } path && !Path.IsPathRooted(path))
    options.DatabasePath = Path.Combine(AppContext.BaseDirectory, path);

await using var server = await QuizServer.StartAsync(options);
Console.WriteLine($"LocalServer REST    {server.BaseUrl}");
Console.WriteLine($"LocalServer socket  127.0.0.1:{server.SocketPort}");
Console.WriteLine($"LocalServer control {server.BaseUrl}__control/");
Console.WriteLine("Press Ctrl+C to stop.");

var stop = new TaskCompletionSource();
Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.TrySetResult(); };
AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.TrySetResult();
await stop.Task;
