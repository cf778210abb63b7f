/*
 * Holds many socket connections open and reports how long a pushed action took to reach them.
 * RunAsync is driven line by line over its input: a header, one token per client, then report
 * requests, each answered with one line of figures. Every Client runs a read loop in the
 * background that splits the stream into lines and stores the arrival time under the action's name
 * in Arrived. RunAsync polls those dictionaries, computes the quantiles and clears the action.
 * Connecting must be complete before "ready" is written, since the other side may push from then
 * on.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;
using System.Text;

namespace SocketBench;

/// <summary>
/// The clients' process: N connections, each bound to its user by a first ping, recording when each whole line of
/// an action first arrived (on the machine's monotonic clock, which both processes share).
/// </summary>
public static class ClientSide
{
    public const string Flag = "clients";

    /// <summary>Reads "port count" and the tokens, connects, says "ready"; then answers "report ACTION T0" with quantiles until stdin ends.</summary>
    public static async Task<int> RunAsync(TextReader input, TextWriter output)
    {
        var head = (await input.ReadLineAsync())!.Split(' ');
        var (port, count) = (int.Parse(head[0], CultureInfo.InvariantCulture), int.Parse(head[1], CultureInfo.InvariantCulture));
        var tokens = new string[count];
        for (var i = 0; i < count; i++) tokens[i] = (await input.ReadLineAsync())!;

        var clients = new Client[count];
        // Paced: the accept backlog and the listener take a few hundred at a time.
        for (var start = 0; start < count; start += 200)
        {
            // ConnectAsync returns only once its client is bound, so a batch is fully connected
            // before the next starts. A count of 500 makes batches of 200, 200 and 100.
            var batch = Enumerable.Range(start, Math.Min(200, count - start)).Select(async i =>
            {
                clients[i] = new Client();
                await clients[i].ConnectAsync(port, tokens[i]);
            });
            await Task.WhenAll(batch);
        }
        await output.WriteLineAsync("ready");
        await output.FlushAsync();

        while (await input.ReadLineAsync() is { } line)
        {
            var parts = line.Split(' ');
            if (parts[0] != "report") continue;
            // T0 must be a raw Stopwatch timestamp taken on this machine, since it is subtracted
            // directly from the arrival stamps.
            var (action, t0) = (parts[1], long.Parse(parts[2], CultureInfo.InvariantCulture));
            // Waits until every client has the action, but at most 60 seconds, so a lost message
            // shows as missing instead of blocking the report.
            var watch = Stopwatch.StartNew();
            while (clients.Any(c => !c.Arrived.ContainsKey(action)) && watch.Elapsed.TotalSeconds < 60) await Task.Delay(1);
            var times = clients.Select(c => c.Arrived.TryGetValue(action, out var at) ? Stopwatch.GetElapsedTime(t0, at).TotalMilliseconds : double.NaN)
                .Order().ToArray();
            var missing = times.Count(double.IsNaN);
            // Filtering keeps the ascending order, so the last element is the slowest arrival. If
            // 498 of 500 clients got the action, the figures cover those 498 and missing is 2.
            var got = times.Where(t => !double.IsNaN(t)).ToArray();
            // Cleared before the answer: the next push may follow at once.
            foreach (var client in clients) client.Arrived.Remove(action, out _);
            await output.WriteLineAsync(string.Create(CultureInfo.InvariantCulture,
                $"{Quantile(got, 0.5):F1} {Quantile(got, 0.99):F1} {got[^1]:F1} {missing}"));
            await output.FlushAsync();
        }
        foreach (var client in clients) client.Dispose();
        return 0;
    }

    /// <summary>
    /// Floors the rank: 250 values at 0.99 give 247.5, so index 247; the Min keeps a q of 1 in
    /// range.
    /// </summary>
    static double Quantile(double[] sorted, double q) => sorted[Math.Min(sorted.Length - 1, (int)Math.Floor(q * sorted.Length))];

    sealed class Client : IDisposable
    {
        readonly Socket socket = new(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        readonly byte[] buffer = new byte[8192];
        /// <summary>
        /// Kept across receives, because a line may be split between two reads or share one read
        /// with others.
        /// </summary>
        readonly List<byte> line = [];
        /// <summary>
        /// Continuations run elsewhere, so completing this does not hold up the read loop and delay
        /// later timestamps.
        /// </summary>
        readonly TaskCompletionSource bound = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public System.Collections.Concurrent.ConcurrentDictionary<string, long> Arrived { get; } = new();

        public async Task ConnectAsync(int port, string token)
        {
            await socket.ConnectAsync("127.0.0.1", port);
            // Started before the ping is sent and not awaited; it goes on reading until the
            // connection ends.
            _ = ReadLoopAsync();
            await socket.SendAsync(Encoding.UTF8.GetBytes("{\"action\":\"Ping\",\"authorization\":\"" + token + "\"}\n"));
            await bound.Task.WaitAsync(TimeSpan.FromSeconds(60));
        }

        async Task ReadLoopAsync()
        {
            try
            {
                while (true)
                {
                    var read = await socket.ReceiveAsync(buffer);
                    if (read == 0) return;
                    for (var i = 0; i < read; i++)
                    {
                        if (buffer[i] != '\n')
                        {
                            line.Add(buffer[i]);
                            continue;
                        }
                        // Stamped before the line is parsed, so decoding the name adds nothing to
                        // this message's time.
                        var at = Stopwatch.GetTimestamp();
                        var action = ActionOf(line);
                        line.Clear();
                        // OnMessage only marks the connection as bound and is not recorded. For
                        // other actions TryAdd keeps the first arrival until a report removes it.
                        if (action == "OnMessage") bound.TrySetResult();
                        else if (action is not null) Arrived.TryAdd(action, at);
                    }
                }
            }
            catch (SocketException) { }
            catch (ObjectDisposedException) { }
        }

        /// <summary>Every live message starts with its action: {"action":"NAME",...</summary>
        static string? ActionOf(List<byte> line)
        {
            // The prefix {"action":" is 11 characters long, so the name starts at index 11. For
            // Ping the closing quote is at 15, which gives a length of 4.
            const int start = 11;
            if (line.Count <= start) return null;
            var end = line.IndexOf((byte)'"', start);
            return end < 0 ? null : Encoding.UTF8.GetString(line.GetRange(start, end - start).ToArray());
        }

        /// <summary>
        /// Closing the socket ends a pending receive with an exception that the read loop catches,
        /// which stops the loop.
        /// </summary>
        public void Dispose() => socket.Dispose();
    }
}
