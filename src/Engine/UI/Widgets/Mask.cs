using Engine.Runtime;

namespace Engine.UI.Widgets;

/// <summary>Clips its children to its rectangle, for drawing and for the pointer.</summary>
public sealed class Mask : Component
{
    protected override void OnEnable() => InvalidateExtent(own: true);
    protected override void OnDisable() => InvalidateExtent(own: true);
}
