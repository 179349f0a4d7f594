#nullable enable
using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Game.Core.Data;

/// <summary>
/// Deep copies of saved records, taken on the frame so that their JSON can be written on a worker while the
/// game goes on changing the original. A copy has every field of the original (private ones too, so property
/// getters read the same values, read-only ones too), with its own lists, arrays, dictionaries, sets and other
/// collections and nested records; strings, plain values and delegates (which never change) are shared. The
/// copier of each type is compiled once. A type it cannot copy faithfully (a collection it cannot refill, a
/// struct holding a reference, an array of more dimensions) throws <see cref="NotSupportedException"/>.
/// </summary>
public static class RecordCopy
{
    private static readonly ConcurrentDictionary<Type, Func<object, object>> Copiers = new();
    private static readonly Func<object, object> Shallow = (Func<object, object>)Delegate.CreateDelegate(typeof(Func<object, object>),
        typeof(object).GetMethod(nameof(MemberwiseClone), BindingFlags.Instance | BindingFlags.NonPublic)!);
    private static readonly MethodInfo CopyObject = typeof(RecordCopy).GetMethod(nameof(Copy), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo SetValue = typeof(FieldInfo).GetMethod(nameof(FieldInfo.SetValue), [typeof(object), typeof(object)])!;

    public static T Of<T>(T record) where T : class => (T)Copiers.GetOrAdd(record.GetType(), Build)(record);

    private static object? Copy(object? value) => value == null ? null : Copiers.GetOrAdd(value.GetType(), Build)(value);

    private static Func<object, object> Build(Type type)
    {
        if (IsPlain(type) || typeof(Delegate).IsAssignableFrom(type)) return static value => value;
        if (type.IsArray)
        {
            if (type.GetArrayRank() != 1) throw Unsupported(type);
            return Generic(nameof(CopyArray), type.GetElementType() ?? throw Unsupported(type));
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return Generic(nameof(CopyList), type.GetGenericArguments()[0]);
        if (CollectionItem(type) is { } item) return GenericOf(nameof(CopyCollection), type, item);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(KeyValuePair<,>)) return Generic(nameof(CopyPair), type.GetGenericArguments());
        if (!type.IsClass || typeof(IEnumerable).IsAssignableFrom(type)) throw Unsupported(type);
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
            if (field.FieldType.IsValueType) throw Unsupported(type);
            var copied = Expression.Call(CopyObject, Expression.Convert(Expression.Field(source, field), typeof(object)));
            // A read-only field cannot be assigned by an expression; it is set through its reflection handle.
            body.Add(field.IsInitOnly
                ? Expression.Call(Expression.Constant(field), SetValue, Expression.Convert(copy, typeof(object)), copied)
                : Expression.Assign(Expression.Field(copy, field), Expression.Convert(copied, field.FieldType)));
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

    // Dictionaries, sets and other collections with a constructor of no arguments are refilled item by item (a
    // dictionary's items are its pairs); a sorted one keeps its comparer only when it is the default.
    private static TCollection CopyCollection<TCollection, T>(TCollection source) where TCollection : ICollection<T>, new()
    {
        var copy = new TCollection();
        Func<object, object>? exact = null;
        foreach (var item in source) copy.Add(CopyItem(item, ref exact));
        return copy;
    }

    private static Type? CollectionItem(Type type)
    {
        if (!type.IsClass || type.GetConstructor(Type.EmptyTypes) is null) return null;
        return type.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>))?.GetGenericArguments()[0];
    }

    // A pair of a dictionary is a struct that may hold references: its key and value are copied on their own.
    private static KeyValuePair<TKey, TValue> CopyPair<TKey, TValue>(KeyValuePair<TKey, TValue> pair)
    {
        Func<object, object>? exactKey = null, exactValue = null;
        return new(CopyItem(pair.Key, ref exactKey), CopyItem(pair.Value, ref exactValue));
    }

    /// <summary>Items of a list are nearly always of one type: its copier is looked up once per list.</summary>
    private static T CopyItem<T>(T item, ref Func<object, object>? exact)
    {
        if (item is null) return item;
        if (item.GetType() != typeof(T)) return (T)Copiers.GetOrAdd(item.GetType(), Build)(item);
        exact ??= Copiers.GetOrAdd(typeof(T), Build);
        return (T)exact(item);
    }

    private static Func<object, object> Generic(string method, params Type[] types)
    {
        var copier = typeof(RecordCopy).GetMethod(method, BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(types);
        var input = Expression.Parameter(typeof(object), "value");
        var call = Expression.Call(copier, Expression.Convert(input, copier.GetParameters()[0].ParameterType));
        return Expression.Lambda<Func<object, object>>(Expression.Convert(call, typeof(object)), input).Compile();
    }

    private static Func<object, object> GenericOf(string method, Type collection, Type item) => Generic(method, collection, item);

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
