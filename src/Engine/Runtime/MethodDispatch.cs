using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Engine.Runtime;

/// <summary>
/// Calls a component's method by its name, as the system's by-name calls and routine starts need. Private methods of
/// base classes count. Among overloads of one parameter, the one that takes the argument's own type wins, then one it
/// converts to (invariant culture). A missing method or an argument that does not convert is an error in the log,
/// never an exception at the caller.
/// </summary>
internal static class MethodDispatch
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly ConcurrentDictionary<(Type, string, int), MethodInfo[]> Cache = new();

    public static void Call(Component target, string method, object? argument, bool required)
    {
        var info = argument != null
            ? Pick(target.GetType(), method, argument) ?? Pick(target.GetType(), method, null, 0)
            : Pick(target.GetType(), method, null, 0) ?? Pick(target.GetType(), method, null);
        if (info == null)
        {
            if (required) Log.Error($"{target} has no method {method}{ArgumentNote(argument)}");
            return;
        }
        if (!TryArguments(info, argument, out var args))
        {
            Log.Error($"{target}.{method} cannot take {ArgumentNote(argument).TrimStart()}");
            return;
        }
        object? result;
        try { result = info.Invoke(target, args); }
        catch (TargetInvocationException e) { Log.Error($"{target}.{method} failed: {e.InnerException}"); return; }
        if (result is IEnumerator routine) target.StartRoutine(method, routine);
    }

    /// <summary>The routine of that name, or null (with an error in the log) when there is none that fits.</summary>
    public static IEnumerator? Routine(Component target, string method, object? argument, bool withArgument)
    {
        var info = withArgument ? Pick(target.GetType(), method, argument) : Pick(target.GetType(), method, null, 0);
        if (info == null || !typeof(IEnumerator).IsAssignableFrom(info.ReturnType))
        {
            Log.Error($"Routine {method} not started: {target} has no routine {method}{(withArgument ? ArgumentNote(argument) : "")}");
            return null;
        }
        if (!TryArguments(info, argument, out var args))
        {
            Log.Error($"Routine {method} not started: {target}.{method} cannot take {ArgumentNote(argument).TrimStart()}");
            return null;
        }
        try { return (IEnumerator?)info.Invoke(target, args); }
        catch (TargetInvocationException e) { Log.Error($"Routine {method} of {target} failed: {e.InnerException}"); return null; }
    }

    /// <summary>The method with no parameter (count 0), or the one-parameter overload that suits the argument.</summary>
    static MethodInfo? Pick(Type type, string method, object? argument, int count = 1)
    {
        var candidates = Candidates(type, method, count);
        if (candidates.Length == 0) return null;
        if (count == 0) return candidates[0];
        if (argument == null) return candidates.FirstOrDefault(m => !ParameterType(m).IsValueType || Nullable.GetUnderlyingType(ParameterType(m)) != null) ?? candidates[0];
        return candidates.FirstOrDefault(m => ParameterType(m).IsInstanceOfType(argument))
            ?? candidates.FirstOrDefault(m => TryConvert(argument, ParameterType(m), out _))
            ?? candidates[0];
    }

    static MethodInfo[] Candidates(Type type, string method, int count) =>
        Cache.GetOrAdd((type, method, count), key =>
        {
            var found = new List<MethodInfo>();
            for (var t = key.Item1; t != null; t = t.BaseType)
                foreach (var m in t.GetMethods(Flags))
                    if (m.Name == key.Item2 && !m.IsGenericMethodDefinition && m.GetParameters().Length == key.Item3
                        && !found.Any(f => f.GetBaseDefinition() == m.GetBaseDefinition()))
                        found.Add(m);
            return found.ToArray();
        });

    static Type ParameterType(MethodInfo m) => m.GetParameters()[0].ParameterType;

    static bool TryArguments(MethodInfo info, object? argument, out object?[]? args)
    {
        args = null;
        if (info.GetParameters().Length == 0) return true;
        if (!TryConvert(argument, ParameterType(info), out var value)) return false;
        args = new[] { value };
        return true;
    }

    static bool TryConvert(object? value, Type target, out object? converted)
    {
        converted = value;
        if (value == null) return true; // a value-type parameter gets its default
        if (target.IsInstanceOfType(value)) return true;
        var plain = Nullable.GetUnderlyingType(target) ?? target;
        try
        {
            converted = System.Convert.ChangeType(value, plain, CultureInfo.InvariantCulture);
            return true;
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            converted = null;
            return false;
        }
    }

    static string ArgumentNote(object? argument) => argument == null ? "" : $" ({argument.GetType().Name} {argument})";
}
