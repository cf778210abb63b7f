using System.Collections;
using Com.Project.Api;
using Engine.Runtime;

namespace QuizClient.Home;

/// <summary>
/// The loading overlay as one restartable hit routine holds it. A stopped routine runs no more code, so the restart
/// that stops it releases the overlay the stopped run still held; each run shows and hides it once.
/// </summary>
public sealed class HeldOverlay
{
    bool held;

    public bool IsHeld => held;

    /// <summary>The options with this overlay as their indicator.</summary>
    public HitOptions On(HitOptions options) => options with { Indicator = HitIndicator.Own, ShowIndicator = Take, HideIndicator = Release };

    /// <summary>Stops the routine <paramref name="name"/> on <paramref name="host"/>, lets go of its overlay and starts it again.</summary>
    public void Restart(Component host, string name, Func<IEnumerator> routine)
    {
        host.StopRoutine(name);
        Release();
        host.StartRoutine(name, routine());
    }

    void Take()
    {
        held = true;
        ApiHooks.TopLayer.ShowApiLoading();
    }

    public void Release()
    {
        if (!held) return;
        held = false;
        ApiHooks.TopLayer.HideApiLoading();
    }
}
