using Com.Project.Api;
using Engine.Platform;
using Engine.Runtime;

namespace QuizClient.Core.Config;

/// <summary>Which host to reconnect to for a live quiz server's address.</summary>
public sealed class ServerConfig : Singleton<ServerConfig>
{
    public Dictionary<string, string> hostDetail = new(StringComparer.Ordinal);

    /// <summary>The configured socket host, used for any address without an entry.</summary>
    public Func<string> SocketHost { get; set; } = () => APIConst.SOCKET_HOST;

    /// <summary>Error log line.</summary>
    public Action<string> LogError { get; set; } = (m => Log.Error(m));

    /// <summary>Refills the map; the first entry for an address wins. A failure is logged and keeps the pairs added before it.</summary>
    public void UpdateServerConfig(JSONNode attributes)
    {
        try
        {
            hostDetail.Clear();
            foreach (var element in ConfigReader.Array(attributes, "serverHostDetail"))
            {
                string ip = ConfigReader.Text(element, "ip");
                string hostName = ConfigReader.Text(element, "hostName");
                hostDetail.TryAdd(ip, hostName);
            }
        }
        catch (Exception e)
        {
            LogError(e.Message);
        }
    }

    public string GetHostName(string? ip) =>
        ip is not null && hostDetail.TryGetValue(ip, out var hostName) ? hostName : SocketHost();
}
