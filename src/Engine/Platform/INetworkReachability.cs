namespace Engine.Platform;

/// <summary>Whether the device has any network; no server is contacted to tell.</summary>
public interface INetworkReachability
{
    NetworkReachability Reachability { get; }
    bool IsReachable => Reachability != NetworkReachability.NotReachable;
}
