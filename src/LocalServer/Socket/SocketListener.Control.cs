using LocalServer.Show;

namespace LocalServer.Socket;

internal sealed partial class SocketListener
{
    /// <summary>The connections of one user, or all when <paramref name="userId"/> is null.</summary>
    private IReadOnlyList<SocketConnection> Of(string? userId) =>
        Connections().Where(c => userId is null || c.UserId == userId).ToArray();

    /// <summary>Closes the connections of one user or all; the clients find out at their next write.</summary>
    public int Cut(string? userId)
    {
        var cut = Of(userId);
        foreach (var connection in cut) connection.Close();
        return cut.Count;
    }

    public int SendLogout(string? userId)
    {
        var to = Of(userId);
        foreach (var connection in to) Deliver(connection, "Logout", null, LiveMessages.Logout());
        return to.Count;
    }

    /// <summary>Writes raw bytes in chunks, each at its offset in seconds on the server's clock, to one user's connections or all.</summary>
    public int WriteRaw(string? userId, IReadOnlyList<RawChunk> chunks)
    {
        var now = clock();
        var to = Of(userId);
        foreach (var connection in to)
            foreach (var chunk in chunks)
                At(now + TimeSpan.FromSeconds(Math.Max(0, chunk.AfterSeconds)), connection, chunk.Bytes);
        Pump(now);
        return to.Count;
    }
}
