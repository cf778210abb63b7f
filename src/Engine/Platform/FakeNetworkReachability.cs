namespace Engine.Platform;

/// <summary>Reachability a test switches by hand; reachable at first.</summary>
public sealed class FakeNetworkReachability : INetworkReachability
{
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>How often the app has asked.</summary>
    public int Checks { get; private set; }

    public bool IsReachable
    {
        get
        {
            Checks++;
            return Reachability != NetworkReachability.NotReachable;
        }
        set => Reachability = value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }
}
