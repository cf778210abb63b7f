using Engine.Runtime;
using Engine.UI.Layout;

namespace QuizClient.Core.UI;

/// <summary>Turns its object a fixed step every frame (a spinner); the step is per frame, not per second.</summary>
public sealed class RotateInZ : Component
{
    /// <summary>Degrees per frame, counter-clockwise.</summary>
    public float speed;

    RectTransform? rect;

    protected override void Awake() => rect = gameObject.GetOrAdd<RectTransform>();

    protected override void Update() => rect!.Rotate(speed);
}
