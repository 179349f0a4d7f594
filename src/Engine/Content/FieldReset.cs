using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Copies the fields of a pristine object onto one of the same type, in place and without boxing: a method is
/// emitted once per type. A game component gets every field of its own classes back (private, read-only and
/// compiler-made ones too); an engine component its data fields, as a template sets them; a plain object all of
/// its fields. References: to an object of the twin's tree point at the copy's counterpart, others are kept;
/// lists, arrays and plain objects the copy holds are put back in place (an empty collection of another kind
/// is cleared), so their identity stays and nothing is made once they have grown. A field marked
/// <see cref="KeptOnResetAttribute"/> is left as it is.
/// </summary>
internal static class FieldReset
{
    private static readonly ConcurrentDictionary<Type, Action<object, object, ResetContext>> Plans = new();
    private static readonly ConcurrentDictionary<Type, Func<object, object, ResetContext, object>?> Lists = new();
    private static readonly ConcurrentDictionary<Type, (Func<object, int> Count, Action<object> Clear)?> Clears = new();
    private static readonly MethodInfo RefCopy = typeof(FieldReset).GetMethod(nameof(CopyRef), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly Assembly EngineAssembly = typeof(Component).Assembly;

    /// <summary>Puts the pristine object's fields onto the target (both of one type).</summary>
    public static void Copy(object target, object pristine, ResetContext context) =>
        Plans.GetOrAdd(target.GetType(), Emit)(target, pristine, context);

    /// <summary>The fields a reset puts back, in declaration order from the base class down.</summary>
    internal static FieldInfo[] FieldsOf(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
            chain.Add(t);
        chain.Reverse();
        var component = typeof(Component).IsAssignableFrom(type);
        var fields = new List<FieldInfo>();
        foreach (var t in chain)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if ((!component || t.Assembly != EngineAssembly || ComponentFields.IsDataField(f)) && !f.IsDefined(typeof(KeptOnResetAttribute)))
                    fields.Add(f);
        return [.. fields];
    }

    private static Action<object, object, ResetContext> Emit(Type type)
    {
        var method = new DynamicMethod($"Reset_{type.Name}", null, [typeof(object), typeof(object), typeof(ResetContext)], typeof(FieldReset).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        foreach (var f in FieldsOf(type))
        {
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, type);
            if (f.FieldType.IsValueType)
            {
                LoadField(il, 1, type, f);
            }
            else
            {
                LoadField(il, 0, type, f);
                LoadField(il, 1, type, f);
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Call, RefCopy);
                if (f.FieldType != typeof(object)) il.Emit(OpCodes.Castclass, f.FieldType);
            }
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object, ResetContext>>();
    }

    private static void LoadField(ILGenerator il, short arg, Type type, FieldInfo f)
    {
        il.Emit(OpCodes.Ldarg, arg);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Ldfld, f);
    }

    // What a reference field holds after the reset, given what it holds now and what the twin's holds.
    private static object? CopyRef(object? current, object? pristine, ResetContext context)
    {
        if (pristine is null) return null;
        if (ReferenceEquals(current, pristine)) return pristine;
        switch (pristine)
        {
            case EngineObject eo:
                return context.Map(eo);
            case string or Template or Sprite or AudioClip or Type or MemberInfo:
                return pristine;
            case Delegate d:
                return Rebound(d, current, context);
        }
        // An empty array cannot be changed: the twin's serves (a path's corners once cleared, say).
        if (pristine is Array { Length: 0 }) return pristine;
        var type = pristine.GetType();
        if (current is null || current.GetType() != type) return Fresh(pristine, context);
        if (!context.FirstVisit(current)) return current;
        if (current is Array array) return CopyArray(array, (Array)pristine, context);
        if (Lists.GetOrAdd(type, ListReset) is { } list) return list(current, pristine, context);
        if (Clears.GetOrAdd(type, ClearOf) is { } collection)
        {
            if (collection.Count(pristine) > 0) return Fresh(pristine, context);
            collection.Clear(current);
            return current;
        }
        Copy(current, pristine, context);
        return current;
    }

    // A delegate on the twin's own component is the same method on the copy's: the one the copy holds already when
    // it is that (a listener bound once, say), else made again.
    private static Delegate Rebound(Delegate d, object? current, ResetContext context)
    {
        if (d.Target is not EngineObject eo || context.Map(eo) is var mapped && ReferenceEquals(mapped, eo)) return d;
        if (current is Delegate { HasSingleTarget: true } held && held.GetType() == d.GetType() && ReferenceEquals(held.Target, mapped) && held.Method == d.Method)
            return held;
        return Delegate.CreateDelegate(d.GetType(), mapped, d.Method);
    }

    private static object CopyArray(Array current, Array pristine, ResetContext context)
    {
        if (current.Length != pristine.Length) return Fresh(pristine, context);
        var element = current.GetType().GetElementType()!;
        if (element.IsValueType)
        {
            Array.Copy(pristine, current, pristine.Length);
            return current;
        }
        var into = (object?[])current;
        var from = (object?[])pristine;
        for (var i = 0; i < from.Length; i++) into[i] = CopyRef(into[i], from[i], context);
        return current;
    }

    // A copy of the twin's value for a field that holds nothing of that kind now (made once; the next reset
    // finds it in place).
    private static object Fresh(object pristine, ResetContext context)
    {
        var type = pristine.GetType();
        if (pristine is Array array)
        {
            var made = Array.CreateInstance(type.GetElementType()!, array.Length);
            return CopyArray(made, array, context);
        }
        var value = RuntimeHelpers.GetUninitializedObject(type);
        context.FirstVisit(value);
        if (Lists.GetOrAdd(type, ListReset) is { } list) return list(Activator.CreateInstance(type)!, pristine, context);
        Copy(value, pristine, context);
        return value;
    }

    private static Func<object, object, ResetContext, object>? ListReset(Type type)
    {
        if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(List<>)) return null;
        var element = type.GetGenericArguments()[0];
        return typeof(FieldReset).GetMethod(nameof(ResetList), BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(element).CreateDelegate<Func<object, object, ResetContext, object>>();
    }

    // A list's plain objects are put back in place (a model's clips, say), so a reset makes none anew; what lies
    // past the twin's count goes.
    private static List<T> ResetList<T>(object current, object pristine, ResetContext context)
    {
        var into = (List<T>)current;
        var from = (List<T>)pristine;
        if (typeof(T).IsValueType)
        {
            into.Clear();
            into.AddRange(from);
            return into;
        }
        var held = Math.Min(into.Count, from.Count);
        // One the reset has met already (held twice) is not put back twice: that slot takes a fresh copy.
        for (var i = 0; i < held; i++) into[i] = (T)CopyRef(context.Met(into[i]) ? null : into[i], from[i], context)!;
        if (into.Count > from.Count) into.RemoveRange(from.Count, into.Count - from.Count);
        for (var i = held; i < from.Count; i++) into.Add((T)CopyRef(null, from[i], context)!);
        return into;
    }

    // Collections other than lists (sets, dictionaries, queues, stacks): one the twin holds empty is cleared.
    private static (Func<object, int> Count, Action<object> Clear)? ClearOf(Type type)
    {
        var count = type.GetProperty("Count", BindingFlags.Instance | BindingFlags.Public, null, typeof(int), Type.EmptyTypes, null);
        var clear = type.GetMethod("Clear", BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        if (count?.GetMethod is null || clear is null || type.Namespace?.StartsWith("System.Collections", StringComparison.Ordinal) != true) return null;
        return (Call<Func<object, int>>(type, count.GetMethod, typeof(int)), Call<Action<object>>(type, clear, null));
    }

    private static T Call<T>(Type type, MethodInfo member, Type? returns) where T : Delegate
    {
        var method = new DynamicMethod($"{member.Name}_{type.Name}", returns, [typeof(object)], typeof(FieldReset).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Callvirt, member);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<T>();
    }
}
