using Engine.Runtime;

namespace QuizClient.Core;

public static class ComponentExtensions
{
    /// <summary>The component when it exists and is not destroyed, else null: for calls on screens that may be absent.</summary>
    public static T? IfAlive<T>(this T? component) where T : Component => component is { IsAlive: true } ? component : null;
}
