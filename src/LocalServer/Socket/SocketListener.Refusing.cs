using System.Net;
using System.Net.Sockets;

namespace LocalServer.Socket;

internal sealed partial class SocketListener
{
    private readonly object listening = new();
    private TaskCompletionSource listeningAgain = CompletedSource();
    private DateTimeOffset refuseUntil = DateTimeOffset.MinValue;

    private bool IsRefusing
    {
        get { lock (listening) return !listeningAgain.Task.IsCompleted; }
    }

    private Task Listening()
    {
        lock (listening) return listeningAgain.Task;
    }

    /// <summary>
    /// Stops listening until <paramref name="seconds"/> have passed on the server's clock: connects in that time are
    /// refused by the system, as by a server that is down. Clients already connected stay.
    /// </summary>
    public void RefuseFor(double seconds)
    {
        lock (listening)
        {
            refuseUntil = clock() + TimeSpan.FromSeconds(Math.Max(0, seconds));
            if (listeningAgain.Task.IsCompleted)
            {
                listeningAgain = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                StopListening();
            }
        }
        log.LogInformation("Socket refusing connections until {Until}", refuseUntil);
        ListenAgainWhenDue(clock());
    }

    /// <summary>Listens again on the same port once the refusal is over.</summary>
    private void ListenAgainWhenDue(DateTimeOffset now)
    {
        lock (listening)
        {
            if (listeningAgain.Task.IsCompleted || now < refuseUntil || stop.IsCancellationRequested) return;
            try
            {
                listener = new TcpListener(IPAddress.Loopback, Port);
                listener.Start();
            }
            catch (SocketException e)
            {
                log.LogError("Socket could not listen again on {Port}: {Error}", Port, e.SocketErrorCode);
                return;
            }
            listeningAgain.TrySetResult();
        }
        log.LogInformation("Socket accepting connections again");
    }

    private void StopListening()
    {
        try { listener.Stop(); }
        catch (SocketException) { }
    }

    private static TaskCompletionSource CompletedSource()
    {
        var source = new TaskCompletionSource();
        source.SetResult();
        return source;
    }
}
