#nullable enable
using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Game.Core.Data;

/// <summary>
/// Deep copies of saved records, taken on the frame so that their JSON can be written on a worker while the
/// game goes on changing the original. A copy has every field of the original (private ones too, so property
/// getters read the same values), with its own lists, arrays and nested records; strings and plain values are
/// shared. The copier of each type is compiled once. A type it cannot copy faithfully (a dictionary, a delegate,
/// a read-only field holding a reference) throws <see cref="NotSupportedException"/>.
/// </summary>
public static class RecordCopy
{
    private static readonly ConcurrentDictionary<Type, Func<object, object>> Copiers = new();
    private static readonly Func<object, object> Shallow = (Func<object, object>)Delegate.CreateDelegate(typeof(Func<object, object>),
        typeof(object).GetMethod(nameof(MemberwiseClone), BindingFlags.Instance | BindingFlags.NonPublic)!);
    private static readonly MethodInfo CopyObject = typeof(RecordCopy).GetMethod(nameof(Copy), BindingFlags.Static | BindingFlags.NonPublic)!;

    public static T Of<T>(T record) where T : class => (T)Copiers.GetOrAdd(record.GetType(), Build)(record);

    private static object? Copy(object? value) => value == null ? null : Copiers.GetOrAdd(value.GetType(), Build)(value);

    private static Func<object, object> Build(Type type)
    {
        if (IsPlain(type)) return static value => value;
        if (type.IsArray)
        {
            if (type.GetArrayRank() != 1) throw Unsupported(type);
            return Generic(nameof(CopyArray), type.GetElementType() ?? throw Unsupported(type));
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return Generic(nameof(CopyList), type.GetGenericArguments()[0]);
        if (!type.IsClass || typeof(Delegate).IsAssignableFrom(type) || typeof(IEnumerable).IsAssignableFrom(type)) throw Unsupported(type);
        return BuildObject(type);
    }

    /// <summary>(object o) => { var source = (T)o; var copy = (T)o.MemberwiseClone(); copy.f = (F)Copy(source.f); ...; return copy; }</summary>
    private static Func<object, object> BuildObject(Type type)
    {
        var input = Expression.Parameter(typeof(object), "value");
        var source = Expression.Variable(type, "source");
        var copy = Expression.Variable(type, "copy");
        var body = new List<Expression>
        {
            Expression.Assign(source, Expression.Convert(input, type)),
            Expression.Assign(copy, Expression.Convert(Expression.Invoke(Expression.Constant(Shallow), input), type)),
        };
        foreach (var field in InstanceFields(type))
        {
            if (IsPlain(field.FieldType)) continue;
            if (field.IsInitOnly || field.FieldType.IsValueType) throw Unsupported(type);
            var copied = Expression.Call(CopyObject, Expression.Convert(Expression.Field(source, field), typeof(object)));
            body.Add(Expression.Assign(Expression.Field(copy, field), Expression.Convert(copied, field.FieldType)));
        }
        body.Add(Expression.Convert(copy, typeof(object)));
        return Expression.Lambda<Func<object, object>>(Expression.Block([source, copy], body), input).Compile();
    }

    private static IEnumerable<FieldInfo> InstanceFields(Type type)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return field;
    }

    private static T[] CopyArray<T>(T[] source)
    {
        if (Plain<T>.Value) return (T[])source.Clone();
        var copy = new T[source.Length];
        Func<object, object>? exact = null;
        for (var i = 0; i < source.Length; i++) copy[i] = CopyItem(source[i], ref exact);
        return copy;
    }

    private static List<T> CopyList<T>(List<T> source)
    {
        if (Plain<T>.Value) return new List<T>(source);
        var copy = new List<T>(source.Count);
        Func<object, object>? exact = null;
        foreach (var item in source) copy.Add(CopyItem(item, ref exact));
        return copy;
    }

    /// <summary>Items of a list are nearly always of one type: its copier is looked up once per list.</summary>
    private static T CopyItem<T>(T item, ref Func<object, object>? exact)
    {
        if (item is null) return item;
        if (item.GetType() != typeof(T)) return (T)Copiers.GetOrAdd(item.GetType(), Build)(item);
        exact ??= Copiers.GetOrAdd(typeof(T), Build);
        return (T)exact(item);
    }

    private static Func<object, object> Generic(string method, Type element)
    {
        var copier = typeof(RecordCopy).GetMethod(method, BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(element);
        var input = Expression.Parameter(typeof(object), "value");
        var call = Expression.Call(copier, Expression.Convert(input, copier.GetParameters()[0].ParameterType));
        return Expression.Lambda<Func<object, object>>(Expression.Convert(call, typeof(object)), input).Compile();
    }

    /// <summary>Values that copy by assignment: strings, enums, primitives and structs made only of such values.</summary>
    private static bool IsPlain(Type type)
    {
        if (type == typeof(string) || type.IsPrimitive || type.IsEnum || type.IsPointer) return true;
        if (!type.IsValueType) return false;
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (!IsPlain(field.FieldType)) return false;
        return true;
    }

    private static class Plain<T>
    {
        public static readonly bool Value = IsPlain(typeof(T));
    }

    private static NotSupportedException Unsupported(Type type) => new($"a saved record of type {type.Name} cannot be copied");
}
