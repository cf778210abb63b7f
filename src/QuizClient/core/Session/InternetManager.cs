using System.Collections;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.LiveQuiz;

namespace QuizClient.Core;

/// <summary>Watches the device's network once a second and tells the top layer and the socket layer.</summary>
public sealed class InternetManager : Component
{
    public static InternetManager? Instance { get; private set; }

    /// <summary>The platform's reachability; the host sets it, tests switch a fake.</summary>
    public static INetworkReachability Reachability { get; set; } = new FakeNetworkReachability();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void Init() => StartRoutine(nameof(WaitAndContinousCheckForInternet));

    /// <summary>First check two seconds after start, then one a second; only the scene's end stops it.</summary>
    IEnumerator WaitAndContinousCheckForInternet()
    {
        yield return new WaitForSeconds(1);
        yield return new WaitForSeconds(1);
        while (true)
        {
            var reachable = Reachability.IsReachable;
            var topLayer = TopLayer.Instance.IfAlive();
            if (reachable) topLayer?.ShowInternetAvailable();
            else topLayer?.ShowInternetNotAvailable();
            SocketInput.Instance.IfAlive()?.UpdateInternetStatus(reachable);
            yield return new WaitForSeconds(1);
        }
    }
}
