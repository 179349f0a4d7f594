using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>The data fields of component types: public fields and those marked <see cref="SerializedAttribute"/>,
/// from the component's own classes (not the engine's base classes), excluding delegates.</summary>
internal static class ComponentFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static FieldInfo[] Of(Type type) => Cache.GetOrAdd(type, Collect);

    /// <summary>The data field of that name; a property kept in a marked field named like it with a leading
    /// underscore (<c>_text</c> behind <c>text</c>) answers to the property's name too.</summary>
    public static FieldInfo? Find(Type type, string name)
    {
        FieldInfo? behind = null;
        foreach (var f in Of(type))
        {
            if (f.Name == name) return f;
            if (f.Name.Length == name.Length + 1 && f.Name[0] == '_' && f.Name.EndsWith(name, StringComparison.Ordinal) && !f.IsPublic) behind = f;
        }
        return behind;
    }

    public static bool IsDataField(FieldInfo f)
    {
        if (f.IsStatic || f.IsInitOnly || f.IsLiteral) return false;
        if (typeof(Delegate).IsAssignableFrom(f.FieldType)) return false;
        if (f.IsDefined(typeof(NotSerializedAttribute))) return false;
        return f.IsPublic || f.IsDefined(typeof(SerializedAttribute));
    }

    private static FieldInfo[] Collect(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
            chain.Add(t);
        chain.Reverse();
        var fields = new List<FieldInfo>();
        foreach (var t in chain)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (IsDataField(f)) fields.Add(f);
        return fields.ToArray();
    }

    /// <summary>Fields of a plain data class (public, or marked), for nested values.</summary>
    public static FieldInfo[] OfPlain(Type type) => Cache.GetOrAdd(type, t =>
        t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Where(IsDataField).ToArray());

    public static bool IsList(Type type, out Type element)
    {
        if (type.IsArray) { element = type.GetElementType()!; return true; }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) { element = type.GetGenericArguments()[0]; return true; }
        element = typeof(object);
        return false;
    }

    public static IList NewList(Type listType, Type element, int count) =>
        listType.IsArray ? Array.CreateInstance(element, count) : (IList)Activator.CreateInstance(listType)!;
}
