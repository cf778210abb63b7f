using Engine.Runtime;
using Engine.UI;

namespace QuizClient.Desktop;

/// <summary>Turns its panel clockwise at a steady rate.</summary>
public sealed class Spin : Component
{
    public float degreesPerSecond = 240;

    protected override void Update() => gameObject.Rect().Rotate(-degreesPerSecond * Time.deltaTime);
}
