namespace Engine.Platform;

/// <summary>Records every client it makes; a test completes their connects and feeds them bytes by hand.</summary>
public sealed class FakeTcpService : ITcpService
{
    readonly List<FakeTcpClient> clients = [];

    public IReadOnlyList<FakeTcpClient> Clients => clients;

    public FakeTcpClient Last => clients.Count > 0 ? clients[^1] : throw new InvalidOperationException("no client was made");

    public ITcpClient NewClient()
    {
        var client = new FakeTcpClient();
        clients.Add(client);
        return client;
    }
}
