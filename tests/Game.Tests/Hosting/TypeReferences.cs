/*
 * Maps each top-level type of an assembly to the other top-level types it names, using reflection
 * and a walk through raw IL. Of visits the types, Body reports what one method mentions through a
 * callback, and Leaves breaks arrays and constructed generics into plain types before they are
 * filtered and folded into their outermost type. The only shared state is the opcode table, filled
 * once and read for each instruction decoded.
 */
#nullable enable
using System.Reflection;
using System.Reflection.Emit;

namespace Game.Tests.Hosting;

/// <summary>Reads which types a compiled type names: its base and interfaces, its fields, properties, method
/// signatures and locals, its attributes, and every type, method and field its method bodies use. A nested type
/// (a lambda's closure, an iterator's state machine) counts toward the type that declares it.</summary>
internal static class TypeReferences
{
    /// <summary>
    /// DeclaredOnly keeps inherited members out, so a base class's fields and methods are not
    /// credited to its subclasses as well.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public |
                                          BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the opcode's numeric value. Two-byte opcodes have negative keys, because 0xFE01
    /// does not fit a positive short.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue =
        typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (OpCode)f.GetValue(null)!)
            .ToDictionary(o => o.Value);

    /// <summary>The outermost declaring type of a type.</summary>
    public static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer) type = outer;
        return type;
    }

    /// <summary>Every type of the assembly's own that each top-level type of it names, with one place it does.</summary>
    public static Dictionary<Type, Dictionary<Type, string>> Of(Assembly assembly)
    {
        var result = new Dictionary<Type, Dictionary<Type, string>>();
        foreach (var type in assembly.GetTypes())
        {
            var owner = Outermost(type);
            // The entry is made before anything is found, so a type that names no other still
            // appears, with an empty map.
            if (!result.TryGetValue(owner, out var named)) result[owner] = named = [];
            void Add(Type? t, string where)
            {
                // Keeps only types of this assembly with a different outermost type. TryAdd keeps
                // the first place found, so the order of the calls below decides which is
                // reported: a base type wins over a later call in a method.
                foreach (var leaf in Leaves(t))
                    if (leaf.Assembly == assembly && Outermost(leaf) is var o && o != owner) named.TryAdd(o, $"{type.Name}: {where}");
            }
            Add(type.BaseType, "base type");
            foreach (var i in type.GetInterfaces()) Add(i, "interface");
            foreach (var a in type.GetCustomAttributesData()) Add(a.AttributeType, "attribute");
            foreach (var f in type.GetFields(Declared)) Add(f.FieldType, f.Name);
            foreach (var p in type.GetProperties(Declared)) Add(p.PropertyType, p.Name);
            // Property accessors come with the methods. The cast gives methods and constructors a
            // common element type for Concat.
            foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
                Body(m, (t, where) => Add(t, $"{m.Name} {where}"));
        }
        return result;
    }

    private static void Body(MethodBase method, Action<Type?, string> add)
    {
        if (method is MethodInfo info) add(info.ReturnType, "returns");
        foreach (var p in method.GetParameters()) add(p.ParameterType, "parameter");
        foreach (var a in method.GetCustomAttributesData()) add(a.AttributeType, "attribute");
        var body = method.GetMethodBody();
        // Abstract and extern methods have no IL; their signature and attributes have been
        // reported by now.
        if (body is null) return;
        foreach (var local in body.LocalVariables) add(local.LocalType, "local");
        var il = body.GetILAsByteArray()!;
        var module = method.Module;
        // Tokens inside generic code may refer to type parameters and resolve only with this
        // context. Leaves later drops the parameters themselves.
        Type[]? typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        // Constructors are never generic, and GetGenericArguments throws on them, hence the test
        // first.
        Type[]? methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var i = 0; i < il.Length;)
        {
            // The byte 0xFE announces a two-byte opcode: FE 01 is looked up as 0xFE01, while a
            // lone 2A is looked up as 0x2A.
            var code = il[i] == 0xFE ? OpCodesByValue[(short)(0xFE00 | il[i + 1])] : OpCodesByValue[il[i]];
            i += code.Size;
            if (code.OperandType is OperandType.InlineType or OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineTok)
            {
                var member = module.ResolveMember(BitConverter.ToInt32(il, i), typeArgs, methodArgs);
                switch (member)
                {
                    case Type t: add(t, "uses"); break;
                    case MethodBase m:
                        add(m.DeclaringType, $"calls {m.Name}");
                        if (m is MethodInfo mi) add(mi.ReturnType, $"calls {m.Name}");
                        foreach (var g in m.IsGenericMethod ? m.GetGenericArguments() : []) add(g, $"calls {m.Name}");
                        break;
                    case FieldInfo f: add(f.DeclaringType, $"reads {f.Name}"); add(f.FieldType, $"reads {f.Name}"); break;
                }
            }
            // The index already stands past the opcode, on its operand. A wrong size here would
            // make the loop read operand bytes as opcodes from then on.
            i += OperandSize(code, il, i);
        }
    }

    private static IEnumerable<Type> Leaves(Type? type)
    {
        if (type is null || type.IsGenericParameter) yield break;
        // Arrays, by-ref types and pointers are unwrapped until the element type is reached.
        if (type.HasElementType)
        {
            foreach (var t in Leaves(type.GetElementType())) yield return t;
            yield break;
        }
        // Dictionary<string, Foo[]> yields Dictionary<,>, string and Foo.
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            yield return type.GetGenericTypeDefinition();
            foreach (var arg in type.GetGenericArguments())
                foreach (var t in Leaves(arg)) yield return t;
            yield break;
        }
        yield return type;
    }

    /// <summary>
    /// Size in bytes of the operand at the given index. A switch holds a count and then one 4-byte
    /// target each, so three targets take 4 + 4 * 3 = 16 bytes. Tokens, long branches, 32-bit
    /// integers and short floats fall to the default 4.
    /// </summary>
    private static int OperandSize(OpCode code, byte[] il, int at) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
