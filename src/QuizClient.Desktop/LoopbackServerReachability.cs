using Engine.Platform;

namespace QuizClient.Desktop;

/// <summary>
/// The device's network as the connectivity watch sees it. With the quiz server on this machine the app can reach
/// it over loopback whatever the network interfaces say, so a machine without a network is not "offline" then.
/// </summary>
public sealed class LoopbackServerReachability(INetworkReachability device, bool serverIsLocal) : INetworkReachability
{
    public NetworkReachability Reachability =>
        serverIsLocal ? NetworkReachability.ReachableViaLocalAreaNetwork : device.Reachability;
}
