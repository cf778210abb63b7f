/*
 * Reads an assembly by reflection and yields a pair for each use of one type by another. Of walks
 * the types, Used gathers what a type's signatures and bodies mention, and BodyMembers decodes the
 * IL to find the members a body names. Both ends are folded to their outermost type, so pairs may
 * repeat or name the same type twice; callers filter them.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace QuizClient.Desktop.Tests.Layering;

/// <summary>
/// The types each type of an assembly uses: in its signatures and in its method bodies (read from the IL, so a call
/// written inside a lambda or an iterator counts for the type that wrote it).
/// </summary>
public static class TypeReferences
{
    /// <summary>
    /// DeclaredOnly charges an inherited member to the type that declares it, not to its
    /// subclasses.
    /// </summary>
    const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// The key is a signed short, so two-byte codes are negative: 0xFE01 is stored as -511.
    /// </summary>
    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    /// <summary>Every (user, used) pair of types, the user being the outermost declaring type.</summary>
    public static IEnumerable<(Type User, Type Used)> Of(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            var user = Outermost(type);
            foreach (var used in Used(type)) yield return (user, Outermost(used));
        }
    }

    /// <summary>
    /// Lambdas and iterators compile into nested types, and climbing to the top gives their uses to
    /// the type that wrote them.
    /// </summary>
    static Type Outermost(Type type)
    {
        while (type.IsNested) type = type.DeclaringType!;
        return type;
    }

    static IEnumerable<Type> Used(Type type)
    {
        var found = new List<Type>();
        // Breaks a type down to plain definitions: a List<Foo[]> adds Foo, then List<>. Arrays,
        // by-refs and pointers give their element type, and generic parameters give nothing.
        void Add(Type? t)
        {
            if (t == null) return;
            if (t.HasElementType) { Add(t.GetElementType()); return; }
            if (t.IsGenericParameter) return;
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                foreach (var a in t.GetGenericArguments()) Add(a);
                t = t.GetGenericTypeDefinition();
            }
            found.Add(t);
        }
        Add(type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(i);
        foreach (var f in type.GetFields(All)) Add(f.FieldType);
        foreach (var p in type.GetProperties(All)) Add(p.PropertyType);
        // Property accessors come with the methods, and field initialisers are read through the
        // constructors, static ones included.
        foreach (var m in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
        {
            if (m is MethodInfo mi) Add(mi.ReturnType);
            foreach (var p in m.GetParameters()) Add(p.ParameterType);
            foreach (var member in BodyMembers(m))
            {
                switch (member)
                {
                    case Type t: Add(t); break;
                    // A call counts as a use of the type that declares the method.
                    case MethodBase called: Add(called.DeclaringType); break;
                    case FieldInfo field: Add(field.DeclaringType); Add(field.FieldType); break;
                }
            }
        }
        return found;
    }

    static IEnumerable<MemberInfo> BodyMembers(MethodBase method)
    {
        byte[]? il;
        // Abstract and extern methods have no IL and end the iterator; a body that cannot be read
        // is treated the same way.
        try { il = method.GetMethodBody()?.GetILAsByteArray(); }
        catch (Exception e) when (e is BadImageFormatException or InvalidOperationException) { il = null; }
        if (il == null) yield break;
        // Tokens inside generic code can refer to type parameters, which resolve only with these
        // arguments.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var i = 0; i < il.Length;)
        {
            // Here i must stand on the first byte of an instruction; one wrong operand size would
            // make every later read misaligned. 0xFE marks a two-byte code.
            var code = il[i] == 0xFE ? OpCodesByValue[(short)(0xFE00 | il[i + 1])] : OpCodesByValue[il[i]];
            i += code.Size;
            switch (code.OperandType)
            {
                case OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok:
                    var token = BitConverter.ToInt32(il, i);
                    MemberInfo? member = null;
                    // A token that does not resolve is skipped, but i still moves past its four
                    // bytes.
                    try { member = method.Module.ResolveMember(token, typeArgs, methodArgs); }
                    catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException) { }
                    if (member != null) yield return member;
                    i += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a count and then that many four-byte targets: three targets
                    // take 4 + 12 = 16 bytes.
                    i += 4 + 4 * BitConverter.ToInt32(il, i);
                    break;
                default:
                    i += OperandSize(code.OperandType);
                    break;
            }
        }
    }

    /// <summary>
    /// The four-byte default covers long branches, 32-bit numbers, and string and signature tokens.
    /// </summary>
    static int OperandSize(OperandType type) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };
}
