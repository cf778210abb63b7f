/*
 * Keeps whether the loading screen is up: GameLoader raises the flag at start-up, and
 * UIController.DeactivateAll lowers it, as after a successful login.
 */
using Engine.Runtime;

namespace QuizClient.Core;

/// <summary>Placeholder until the screen services land.</summary>
public sealed class UILoading : Component
{
    public static UILoading? Instance { get; private set; }
    public bool shown;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void Activate() => shown = true;
    public void Deactivate() => shown = false;
}
