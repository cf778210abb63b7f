/*
 * Puts load on the server from a number of concurrent clients and reduces their timings to a rate,
 * two percentiles and a failure count. MeasureAsync starts one task per client; each builds its
 * request body once through Request, then posts it repeatedly until a shared deadline, waiting for
 * each reply before sending again. The tasks share one HttpClient and the failure counter, while
 * each keeps its own latency list, and the lists are merged only after all tasks have ended.
 */
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer;

/// <summary>Clients that send one kind of request back to back for a while, each timing its own requests.</summary>
sealed class LoadRun : IDisposable
{
    public enum Scenario { Login, FetchQuiz }

    public sealed record Result(double PerSecond, double P50, double P99, int Failed);

    readonly HttpClient http;
    readonly string extension;
    readonly SeededAccount[] accounts;

    public LoadRun(string baseUrl, string extension, SeededAccount[] accounts)
    {
        // Without a connection limit, clients do not queue for a connection, which would otherwise
        // show up as latency.
        http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = int.MaxValue })
        {
            BaseAddress = new Uri(baseUrl),
            Timeout = TimeSpan.FromSeconds(60),
        };
        this.extension = extension;
        this.accounts = accounts;
    }

    public async Task<Result> MeasureAsync(Scenario scenario, int clients, TimeSpan length)
    {
        var failed = 0;
        var latencies = new List<double>[clients];
        var start = Stopwatch.GetTimestamp();
        var deadline = start + (long)(length.TotalSeconds * Stopwatch.Frequency);
        var workers = Enumerable.Range(0, clients).Select(i => Task.Run(async () =>
        {
            // Accounts are reused in turn when clients outnumber them: with 50 accounts, client 50
            // takes account 0 again.
            var account = accounts[i % accounts.Length];
            var (path, body) = Request(scenario, account);
            // Each task writes only its own slot and list, so no lock is needed.
            var own = latencies[i] = [];
            // The deadline is checked only before a send. A request under way at that moment still
            // finishes and counts, and the elapsed time below includes it.
            while (Stopwatch.GetTimestamp() < deadline)
            {
                var sent = Stopwatch.GetTimestamp();
                // HttpClient refuses to send the same message twice, so each pass wraps the same
                // body bytes in a new one.
                using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new ByteArrayContent(body) };
                request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
                if (scenario != Scenario.Login) request.Headers.TryAddWithoutValidation("authorization", account.UserAccessToken);
                using var response = await http.SendAsync(request);
                var reply = await response.Content.ReadAsByteArrayAsync();
                // Taken after the whole body is read, and for failed replies too, so these also
                // count in the rate and percentiles.
                own.Add(Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
                if (!Succeeded(reply)) Interlocked.Increment(ref failed);
            }
        })).ToArray();
        await Task.WhenAll(workers);
        var elapsed = Stopwatch.GetElapsedTime(start).TotalSeconds;
        var all = latencies.SelectMany(l => l).Order().ToArray();
        return new Result(all.Length / elapsed, Percentile(all, 0.50), Percentile(all, 0.99), failed);
    }

    (string Path, byte[] Body) Request(Scenario scenario, SeededAccount account)
    {
        var body = scenario == Scenario.Login
            ? new JsonObject
            {
                ["userId"] = account.UserId,
                ["countryCode"] = account.CountryCode,
                ["mobileNumber"] = account.MobileNumber,
                ["userSecretPassword"] = account.UserSecretPassword,
            }
            : new JsonObject { ["userId"] = account.UserId };
        body["appInformation"] = new JsonObject
        {
            ["sharedSecretKey_App"] = ServerOptions.DefaultSharedKey,
            ["credentials"] = ServerOptions.DefaultCredentials,
        };
        var path = (scenario == Scenario.Login ? "api/login" : "api/fetch-quiz") + extension;
        return (path, Encoding.UTF8.GetBytes(body.ToJsonString()));
    }

    /// <summary>
    /// Judges by the success flag in the body, not by the HTTP status; a body that is not JSON
    /// counts as failed.
    /// </summary>
    static bool Succeeded(byte[] reply)
    {
        try { return JsonDocument.Parse(reply).RootElement.GetProperty("success").GetBoolean(); }
        catch (JsonException) { return false; }
    }

    /// <summary>
    /// Takes the sample at the rounded-down rank: 150 samples at 0.99 give 148.5, so index 148. No
    /// samples give 0.
    /// </summary>
    static double Percentile(double[] sorted, double p) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];

    public void Dispose() => http.Dispose();
}
