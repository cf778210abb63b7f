/*
 * The constructor loads the clip into memory, takes a free port, starts an HttpListener and leaves
 * an accept loop running in the background. The loop hands each request to a task of its own, so a
 * stalled reply does not hold up the next request. Dispose cancels the shared token, which ends
 * the waits in open replies, and then closes the listener, which ends the pending accept.
 */
using System.Net;
using System.Net.Sockets;

namespace Engine.Raylib.Tests.Media;

/// <summary>
/// A web server on loopback for the player's network cases: "/clip.mp4" whole, "/missing.mp4" not found, and
/// "/stall.mp4" whose first bytes come and then nothing more until the server is disposed.
/// </summary>
public sealed class ClipServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly CancellationTokenSource stop = new();
    readonly byte[] clip;

    public ClipServer(string clipPath)
    {
        clip = File.ReadAllBytes(clipPath);
        var port = FreePort();
        BaseUrl = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(BaseUrl);
        listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string BaseUrl { get; }

    static int FreePort()
    {
        // Port 0 makes the system choose a free port; the probe is closed on return so that the
        // listener can bind that number.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    async Task ServeAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    async Task AnswerAsync(HttpListenerContext context)
    {
        var response = context.Response;
        try
        {
            switch (context.Request.Url?.AbsolutePath)
            {
                case "/clip.mp4":
                    response.ContentLength64 = clip.Length;
                    await response.OutputStream.WriteAsync(clip, stop.Token);
                    break;
                case "/stall.mp4":
                    // The full length is promised but 2000 bytes are sent, so the client keeps
                    // waiting for the rest. The clip must hold at least 2000 bytes, or AsMemory
                    // throws.
                    response.ContentLength64 = clip.Length;
                    await response.OutputStream.WriteAsync(clip.AsMemory(0, 2000), stop.Token);
                    await response.OutputStream.FlushAsync(stop.Token);
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    break;
                default:
                    response.StatusCode = 404;
                    break;
            }
            response.Close();
        }
        catch (Exception e) when (e is OperationCanceledException or HttpListenerException or IOException or ObjectDisposedException)
        {
            response.Abort();
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Close();
    }
}
