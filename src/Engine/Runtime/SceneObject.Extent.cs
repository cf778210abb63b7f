using System.Numerics;

namespace Engine.Runtime;

public sealed partial class SceneObject
{
    // For the UI renderer and hit-testing, which skip what lies outside a clip: the box around this object's subtree
    // (left, top, right, bottom from its rectangle's top-left corner, before its own scale and turn), kept for the
    // size it was worked out at until something below moves, and for long child lists each child's box.
    internal bool extentValid;
    internal Vector2 extentSize;
    internal Vector4 extentBox;
    internal object? childBoxes;

    /// <summary>The components without an interface in the way, for walks that must not allocate.</summary>
    internal List<Component> ComponentList => components;

    /// <summary>
    /// Something that places this object, or what it holds, changed: its parent's box (and those above) are worked out
    /// again, and its own when <paramref name="own"/> (a clip or a layer of its own came or went). The walk up stops at
    /// a box already dropped: nothing above it was worked out since.
    /// </summary>
    internal void InvalidateExtent(bool own = false)
    {
        if (own) extentValid = false;
        for (var n = Parent; n != null && n.extentValid; n = n.Parent) n.extentValid = false;
    }
}
