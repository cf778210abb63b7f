using Engine.Runtime;

namespace QuizClient.Core.UI;

/// <summary>Marks the gameplay panel; it has no behaviour of its own.</summary>
public sealed class UIGameplay : Component
{
}
