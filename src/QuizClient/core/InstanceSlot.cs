using Engine.Runtime;

namespace QuizClient.Core;

/// <summary>
/// Where the one instance of a component type lives for each app: the last one that woke, until it is destroyed.
/// The bases <see cref="SceneInstance{T}"/> and <see cref="UI.UIScreen{T}"/> keep it; nothing else writes it.
/// </summary>
public static class InstanceSlot<T> where T : Component
{
    static readonly HostLocal<T?> slot = new(() => null);

    public static T? Current => slot.Value;

    internal static void Woke(T instance) => slot.Value = instance;

    internal static void Destroyed(T instance)
    {
        if (ReferenceEquals(slot.Value, instance)) slot.Value = null;
    }
}
