using LocalServer.Control;

namespace LocalServer.Socket;

internal sealed partial class SocketListener
{
    private readonly List<TimedLine> timed = [];
    private long timedSequence;

    /// <summary>Queues a line through the socket switches of its action or data id: dropped, doubled, held back or delayed.</summary>
    public void Deliver(SocketConnection connection, string action, string? dataId, byte[] line)
    {
        var failure = control.TakeSocket(action, dataId, connection.UserId);
        switch (failure?.Mode)
        {
            case null:
                connection.Send(line);
                break;
            case SocketFailureMode.Drop:
                break;
            case SocketFailureMode.Duplicate:
                connection.Send(line);
                connection.Send(line);
                break;
            case SocketFailureMode.Reorder:
                connection.HoldForReorder(line);
                break;
            case SocketFailureMode.Delay:
                At(clock() + TimeSpan.FromSeconds(failure.Seconds), connection, line);
                break;
        }
    }

    /// <summary>Sends a line when the server's clock reaches <paramref name="due"/> (at the next pump), in the order given.</summary>
    private void At(DateTimeOffset due, SocketConnection connection, byte[] line)
    {
        lock (timed) timed.Add(new TimedLine(due, ++timedSequence, connection, line));
    }

    /// <summary>Sends the delayed and timed lines that have fallen due and ends a refusal that is over.</summary>
    public void Pump(DateTimeOffset now)
    {
        List<TimedLine> due;
        lock (timed)
        {
            due = timed.Where(t => t.Due <= now).OrderBy(t => t.Due).ThenBy(t => t.Sequence).ToList();
            timed.RemoveAll(t => t.Due <= now);
        }
        foreach (var line in due) line.Connection.Send(line.Bytes);
        ListenAgainWhenDue(now);
    }

    private sealed record TimedLine(DateTimeOffset Due, long Sequence, SocketConnection Connection, byte[] Bytes);
}
