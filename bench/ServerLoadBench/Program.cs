using System.Globalization;
using LocalServer;

// Requests per second and latency of the local server at 1, 50 and 500 concurrent clients, for the login (a write
// per request) and the schedule fetch (a token-checked read). Client and server share this process and its cores.
// Arguments: seconds per level (default 5), then levels (default 1 50 500).
var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 5;
int[] levels = args.Length > 1 ? args[1..].Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : [1, 50, 500];

await using var server = await QuizServer.StartAsync(new ServerOptions { Console = TextWriter.Null });
var accounts = Enumerable.Range(0, levels.Max()).Select(_ => server.SeedAccount()).ToArray();
using var run = new LoadRun(server.BaseUrl, server.Extension, accounts);

await run.MeasureAsync(LoadRun.Scenario.FetchQuiz, 50, TimeSpan.FromSeconds(1));
Console.WriteLine($"{Environment.ProcessorCount} cores, {seconds} s per level");
Console.WriteLine("scenario     clients   requests/s    p50 ms    p99 ms   failed");
foreach (var scenario in Enum.GetValues<LoadRun.Scenario>())
    foreach (var clients in levels)
    {
        var result = await run.MeasureAsync(scenario, clients, TimeSpan.FromSeconds(seconds));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{scenario,-12} {clients,7} {result.PerSecond,12:F0} {result.P50,9:F2} {result.P99,9:F2} {result.Failed,8}"));
    }
