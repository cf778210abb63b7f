using Engine.Runtime;

namespace Engine.UI.Core;

/// <summary>
/// Alpha and input flags for a whole subtree; nested groups multiply their alphas and either flag switched off
/// anywhere above holds for everything below.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1;
    /// <summary>When false the subtree is invisible to the pointer: clicks pass through to what lies below.</summary>
    public bool blocksRaycasts = true;
    /// <summary>When false the subtree's controls ignore input (they still block it).</summary>
    public bool interactable = true;

    /// <summary>The product of the alphas of the enabled groups on this object and above.</summary>
    public static float AlphaOf(SceneObject o)
    {
        var a = 1f;
        for (var n = o; n != null; n = n.Parent)
            if (n.Get<CanvasGroup>() is { enabled: true } g) a *= g.alpha;
        return a;
    }

    public static bool InteractableAt(SceneObject o)
    {
        for (var n = o; n != null; n = n.Parent)
            if (n.Get<CanvasGroup>() is { enabled: true, interactable: false }) return false;
        return true;
    }
}
