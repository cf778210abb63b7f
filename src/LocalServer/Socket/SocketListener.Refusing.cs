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
        get { lock (this.listening) return !this.listeningAgain.Task.IsCompleted; }
    }

    private Task Listening()
    {
        lock (this.listening) return this.listeningAgain.Task;
    }

    /// <summary>
    /// Stops listening until <paramref name="seconds"/> have passed on the server's clock: connects in that time are
    /// refused by the system, as by a server that is down. Clients already connected stay.
    /// </summary>
    public void RefuseFor(double seconds)
    {
        lock (this.listening)
        {
            refuseUntil = this.clock() + TimeSpan.FromSeconds(Math.Max(0, seconds));
            if (this.listeningAgain.Task.IsCompleted)
            {
                this.listeningAgain = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                StopListening();
            }
        }
        this.log.LogInformation("Socket refusing connections until {Until}", refuseUntil);
        ListenAgainWhenDue(this.clock());
    }

    /// <summary>Listens again on the same port once the refusal is over.</summary>
    private void ListenAgainWhenDue(DateTimeOffset now)
    {
        lock (this.listening)
        {
            if (this.listeningAgain.Task.IsCompleted || now < refuseUntil || this.stop.IsCancellationRequested) return;
            try
            {
                this.listener = new TcpListener(IPAddress.Loopback, Port);
                this.listener.Start();
            }
            catch (SocketException e)
            {
                this.log.LogError("Socket could not listen again on {Port}: {Error}", Port, e.SocketErrorCode);
                return;
            }
            this.listeningAgain.TrySetResult();
        }
        this.log.LogInformation("Socket accepting connections again");
    }

    private void StopListening()
    {
        try { this.listener.Stop(); }
        catch (SocketException) { }
    }

    private static TaskCompletionSource CompletedSource()
    {
        var source = new TaskCompletionSource();
        source.SetResult();
        return source;
    }
}
