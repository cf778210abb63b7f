/*
 * Records each request as a text in Calls, in call order, and shows nothing. Waking publishes the
 * component twice: through Instance, which the version gate and the network watcher use, and
 * through ApiHooks, which carries toasts such as a refused configuration's error text.
 */
using Com.Project.Api;
using Engine.Runtime;

namespace QuizClient.Core;

/// <summary>Placeholder until the screen services land; records what it is asked.</summary>
public sealed class TopLayer : Component, IApiFeedback
{
    public static TopLayer? Instance { get; private set; }
    public List<string> Calls = new();

    protected override void Awake()
    {
        Instance = this;
        ApiHooks.TopLayer = this;
    }

    protected override void OnDestroy()
    {
        // A replacement may wake before the old copy is destroyed; the check then keeps Instance
        // on the newer one.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void Init() => Calls.Add("TopLayer.Init");
    public void ShowToastMessage(string message) => Calls.Add("TopLayer.ShowToastMessage " + message);
    public void ShowApiLoading() => Calls.Add("TopLayer.ShowApiLoading");
    public void HideApiLoading() => Calls.Add("TopLayer.HideApiLoading");
    public void ShowServerError() => Calls.Add("TopLayer.ShowServerError");
    public void ShowInternetNotAvailable() => Calls.Add("TopLayer.ShowInternetNotAvailable");
    public void ShowInternetAvailable() => Calls.Add("TopLayer.ShowInternetAvailable");
    public void ShowForceUpdate() => Calls.Add("TopLayer.ShowForceUpdate");
    public void ShowNormalUpdate() => Calls.Add("TopLayer.ShowNormalUpdate");
    public void ShowMaintenanceMode() => Calls.Add("TopLayer.ShowMaintenanceMode");
}
