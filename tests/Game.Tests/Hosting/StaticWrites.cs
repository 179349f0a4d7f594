using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Game.Tests.Hosting;

/// <summary>Reads compiled code: the mutable statics of an assembly, and which of them a type's reset methods
/// write (directly, or through the methods and property setters of the same type they call).</summary>
internal static class StaticWrites
{
    private const BindingFlags Declared = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<short, OpCode> OpCodesByValue =
        typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (OpCode)f.GetValue(null)!)
            .ToDictionary(o => o.Value);

    /// <summary>Static fields a test or a frame can change: not constants, not readonly, in types we wrote
    /// (auto-property backing fields count; the compiler's own lambda caches and state machines do not).</summary>
    public static IEnumerable<FieldInfo> MutableStatics(Assembly assembly) =>
        assembly.GetTypes()
            .Where(t => !IsCompilerMade(t))
            .SelectMany(t => t.GetFields(Declared))
            .Where(f => !f.IsLiteral && !f.IsInitOnly);

    /// <summary>The fields the type's [ResetStatics] methods write.</summary>
    public static HashSet<FieldInfo> WrittenByReset(Type type)
    {
        var written = new HashSet<FieldInfo>();
        var seen = new HashSet<MethodBase>();
        foreach (var reset in type.GetMethods(Declared).Where(m => m.IsDefined(typeof(ResetStaticsAttribute))))
            Walk(reset, type, written, seen);
        return written;
    }

    /// <summary>For a field the code does not write by name (a reset that fills fields by reflection): empties
    /// it, runs the type's reset methods and tells whether they filled it again.</summary>
    public static bool PutBackWhenRun(FieldInfo field)
    {
        var resets = field.DeclaringType!.GetMethods(Declared).Where(m => m.IsDefined(typeof(ResetStaticsAttribute))).ToList();
        var value = field.GetValue(null);
        if (resets.Count == 0 || field.FieldType.IsValueType || value is null) return false;
        field.SetValue(null, null);
        foreach (var reset in resets) reset.Invoke(null, null);
        if (field.GetValue(null) is not null) return true;
        field.SetValue(null, value);
        return false;
    }

    private static void Walk(MethodBase method, Type owner, HashSet<FieldInfo> written, HashSet<MethodBase> seen)
    {
        if (!seen.Add(method)) return;
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null) return;
        var module = method.Module;
        for (var i = 0; i < il.Length;)
        {
            var code = il[i] == 0xFE ? OpCodesByValue[(short)(0xFE00 | il[i + 1])] : OpCodesByValue[il[i]];
            i += code.Size;
            if (code == OpCodes.Stsfld || code == OpCodes.Ldsflda)
            {
                if (module.ResolveField(BitConverter.ToInt32(il, i)) is { } field) written.Add(field);
            }
            else if (code == OpCodes.Call || code == OpCodes.Callvirt)
            {
                if (module.ResolveMethod(BitConverter.ToInt32(il, i)) is { } callee && callee.DeclaringType == owner) Walk(callee, owner, written, seen);
            }
            i += OperandSize(code, il, i);
        }
    }

    private static int OperandSize(OpCode code, byte[] il, int at) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };

    private static bool IsCompilerMade(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute)) || t.Name.StartsWith('<')) return true;
        return false;
    }
}
