using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests.Platform;

/// <summary>A tiny HTTP/1.1 server on 127.0.0.1 that records requests and answers with what the test hands it.</summary>
public sealed class LoopbackHttpServer : IDisposable
{
    public sealed record Request(string Method, string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body)
    {
        public string BodyText => Encoding.UTF8.GetString(Body);
    }

    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();

    public BlockingCollection<Request> Requests { get; } = new();
    /// <summary>Status, reason and body of every reply.</summary>
    public Func<Request, (int Status, string Reason, byte[] Body)> Answer { get; set; } = _ => (200, "OK", "{}"u8.ToArray());
    /// <summary>Header lines added to every reply, each ending in CRLF.</summary>
    public string ExtraHeaders { get; set; } = "";
    /// <summary>When set, the reply body is sent in one chunk, with no length in its head.</summary>
    public bool Chunked { get; set; }
    /// <summary>When set, the reply body is sent chunked without end, until the client goes away.</summary>
    public bool Endless { get; set; }
    /// <summary>The bytes of the endless body the client took before it went away.</summary>
    public long EndlessBytesSent => Interlocked.Read(ref endlessBytesSent);
    long endlessBytesSent;
    /// <summary>While reset, replies wait: a send stays in flight until the test sets it.</summary>
    public ManualResetEventSlim Gate { get; } = new(true);

    public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    public LoopbackHttpServer()
    {
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    void Serve(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var head = ReadHead(stream);
            var lines = head.Split("\r\n");
            var first = lines[0].Split(' ');
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var line in lines.Skip(1).Where(l => l.Length > 0))
            {
                var colon = line.IndexOf(':');
                headers[line[..colon]] = line[(colon + 1)..].Trim();
            }
            var body = new byte[headers.TryGetValue("Content-Length", out var n) ? int.Parse(n, System.Globalization.CultureInfo.InvariantCulture) : 0];
            stream.ReadExactly(body);
            var request = new Request(first[0], first[1], headers, body);
            Requests.Add(request);

            Gate.Wait(stop.Token);
            var (status, reason, reply) = Answer(request);
            if (Endless)
            {
                stream.Write(Encoding.ASCII.GetBytes($"HTTP/1.1 {status} {reason}\r\nTransfer-Encoding: chunked\r\n{ExtraHeaders}\r\n"));
                var chunk = Encoding.ASCII.GetBytes("10000\r\n" + new string('x', 0x10000) + "\r\n");
                while (!stop.IsCancellationRequested)
                {
                    stream.Write(chunk);
                    Interlocked.Add(ref endlessBytesSent, 0x10000);
                }
                return;
            }
            if (Chunked)
            {
                stream.Write(Encoding.ASCII.GetBytes($"HTTP/1.1 {status} {reason}\r\nTransfer-Encoding: chunked\r\n{ExtraHeaders}\r\n{reply.Length:x}\r\n"));
                stream.Write(reply);
                stream.Write("\r\n0\r\n\r\n"u8);
                return;
            }
            var text = $"HTTP/1.1 {status} {reason}\r\nContent-Length: {reply.Length}\r\nConnection: close\r\n{ExtraHeaders}\r\n";
            stream.Write(Encoding.ASCII.GetBytes(text));
            stream.Write(reply);
        }
        catch (Exception) { }
    }

    static string ReadHead(NetworkStream stream)
    {
        var bytes = new List<byte>();
        while (bytes.Count < 4 || !(bytes[^4] == '\r' && bytes[^3] == '\n' && bytes[^2] == '\r' && bytes[^1] == '\n'))
        {
            var b = stream.ReadByte();
            if (b < 0) throw new IOException("connection closed in the request head");
            bytes.Add((byte)b);
        }
        return Encoding.ASCII.GetString(bytes.ToArray(), 0, bytes.Count - 4);
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
