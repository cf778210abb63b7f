namespace Engine.Platform;

/// <summary>Reachability a test switches by hand; reachable at first.</summary>
public sealed class FakeNetworkReachability : INetworkReachability
{
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public bool IsReachable
    {
        get => Reachability != NetworkReachability.NotReachable;
        set => Reachability = value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }
}
