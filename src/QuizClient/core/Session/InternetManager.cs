using System.Collections;
using Engine.Platform;
using Engine.Runtime;
using QuizClient.Core.UI;
using QuizClient.LiveQuiz;

namespace QuizClient.Core.Session;

/// <summary>Watches the device's network once a second and tells the top layer and the socket layer.</summary>
public sealed class InternetManager : SceneInstance<InternetManager>
{
    /// <summary>The platform's reachability; the host sets it, tests switch a fake.</summary>
    static readonly HostLocal<INetworkReachability> reachabilitySlot = new(() => new FakeNetworkReachability());
    public static INetworkReachability Reachability
    {
        get => reachabilitySlot.Value;
        set => reachabilitySlot.Value = value;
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
