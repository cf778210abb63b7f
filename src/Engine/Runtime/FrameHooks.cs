/*
 * Finds by reflection whether a component's type, or a base of it below Component, overrides each
 * hook, and caches the answer per type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Runtime;

/// <summary>Which per-frame hooks a component type overrides: only those components are called each frame.</summary>
internal static class FrameHooks
{
    static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> Known = new();

    public static (bool Update, bool LateUpdate) Of(Component c) =>
        Known.GetOrAdd(c.GetType(), static type => (Overrides(type, "Update"), Overrides(type, "LateUpdate")));

    static bool Overrides(Type type, string hook)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // DeclaredOnly sees one level at a time, hence the climb; the base-definition test rejects
        // a method that merely hides the hook.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            if (t.GetMethod(hook, flags, Type.EmptyTypes) is { } m && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        return false;
    }
}
