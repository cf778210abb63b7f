/*
 * Asks the system for its interfaces at each read and keeps nothing between reads, so a change
 * shows at the next one.
 */
using System.Net.NetworkInformation;

namespace Engine.Platform;

/// <summary>Reachable when any network interface other than loopback is up.</summary>
public sealed class DesktopNetworkReachability : INetworkReachability
{
    public NetworkReachability Reachability
    {
        get
        {
            try
            {
                var up = NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                    n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
                // Tells only that a link is up, not that any server can be reached through it.
                return up ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
            }
            catch (NetworkInformationException)
            {
                return NetworkReachability.NotReachable;
            }
        }
    }
}
