namespace LocalServer.Hosting;

/// <summary>A port the server was told to listen on is taken (or not allowed). The message names it.</summary>
public sealed class PortUnavailableException(int port, string message, Exception? inner = null) : Exception(message, inner)
{
    public int Port { get; } = port;
}
