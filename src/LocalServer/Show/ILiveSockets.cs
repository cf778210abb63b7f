using LocalServer.Socket;

namespace LocalServer.Show;

/// <summary>The socket side as the show engine sees it: the connections and a non-blocking send to one of them.</summary>
internal interface ILiveSockets
{
    IReadOnlyList<SocketConnection> Connections();

    /// <summary>Queues a message line for one connection, through the socket failure switches of its action or data id.</summary>
    void Deliver(SocketConnection connection, string action, string? dataId, byte[] line);
}
