using System.Numerics;

namespace Engine.Runtime;

public sealed partial class SceneObject
{
    // For the UI toolkit's layout pass, which walks only where something changed: this object's own layout groups and
    // fitters must run again (self), or something at or below it must (below); and the size it was last laid out at.
    internal bool layoutSelfDirty = true, layoutBelowDirty = true;
    internal Vector2 laidOutSize = new(float.NaN);
    internal object? laidOutWith;

    /// <summary>The children without an interface in the way, for walks that must not allocate.</summary>
    internal List<SceneObject> ChildList => children;

    /// <summary>
    /// Something this object's layout depends on changed. It and every object above it are laid out again: a group
    /// or a fitter above may size itself to this one. The walk up stops at an object already marked: its own mark went
    /// on up from there, or it is hidden, and so is everything below it, until it is shown (which marks it again).
    /// </summary>
    internal void MarkLayoutDirty()
    {
        layoutSelfDirty = layoutBelowDirty = true;
        for (var n = Parent; n != null; n = n.Parent)
        {
            if (n.layoutSelfDirty && n.layoutBelowDirty) return;
            n.layoutSelfDirty = n.layoutBelowDirty = true;
        }
    }
}
