using System.Numerics;
using Engine.Runtime;
using Engine.UI.Widgets;

namespace FrameBench;

/// <summary>Scrolls its list down and back a little every frame, so layout and culling work as they would under a finger.</summary>
sealed class AutoScroll : Component
{
    float direction = 1;

    protected override void Update()
    {
        var scroll = gameObject.Get<ScrollRect>()!;
        var before = scroll.verticalNormalizedPosition;
        scroll.ScrollBy(new Vector2(0, -12 * direction));
        if (scroll.verticalNormalizedPosition == before) direction = -direction;
    }
}
