using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Runtime;

/// <summary>Calls a component's method by its name, as the system's by-name calls and routine starts need.</summary>
internal static class MethodDispatch
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> Cache = new();

    public static void Call(Component target, string method, object? argument, bool required)
    {
        var info = Find(target.GetType(), method, argument != null) ?? Find(target.GetType(), method, argument == null);
        if (info == null)
        {
            if (required) Log.Error($"{target} has no method {method}");
            return;
        }
        try
        {
            var result = info.Invoke(target, info.GetParameters().Length == 0 ? null : new[] { Convert(argument, info.GetParameters()[0].ParameterType) });
            if (result is IEnumerator routine) target.StartRoutine(method, routine);
        }
        catch (TargetInvocationException e) { Log.Error($"{target}.{method} failed: {e.InnerException}"); }
    }

    public static IEnumerator Routine(Component target, string method, object? argument, bool withArgument)
    {
        var info = Find(target.GetType(), method, withArgument)
            ?? throw new MissingMethodException(target.GetType().Name, method);
        if (!typeof(IEnumerator).IsAssignableFrom(info.ReturnType))
            throw new InvalidOperationException($"{target.GetType().Name}.{method} is not a routine");
        var args = withArgument ? new[] { Convert(argument, info.GetParameters()[0].ParameterType) } : null;
        return (IEnumerator)info.Invoke(target, args)!;
    }

    static MethodInfo? Find(Type type, string method, bool oneArgument) =>
        Cache.GetOrAdd((type, method, oneArgument), key =>
        {
            for (var t = key.Item1; t != null; t = t.BaseType)
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                    if (m.Name == key.Item2 && m.GetParameters().Length == (key.Item3 ? 1 : 0)) return m;
            return null;
        });

    static object? Convert(object? value, Type target)
    {
        if (value == null || target.IsInstanceOfType(value)) return value;
        return System.Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
    }
}
