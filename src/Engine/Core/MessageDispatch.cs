using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Finds methods by name on component types, once per type and name, and calls them.</summary>
internal static class MessageDispatch
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> ParameterlessMethods = new();

    /// <summary>The parameterless method of that name on the type or a base type, or null.</summary>
    public static MethodInfo? FindParameterless(Type type, string name) =>
        ParameterlessMethods.GetOrAdd((type, name), static key => Search(key.Item1, key.Item2, static m => m.GetParameters().Length == 0));

    /// <summary>Calls a message on a component: a method with no parameter, or with one that takes the argument.</summary>
    public static void Call(Component target, string name, object? argument)
    {
        var method = Methods.GetOrAdd((target.GetType(), name), key => Search(key.Item1, name, m => m.GetParameters().Length <= 1));
        if (method is null) return;
        var parameters = method.GetParameters();
        object?[]? args = null;
        if (parameters.Length == 1)
        {
            var p = parameters[0].ParameterType;
            if (argument is not null && !p.IsInstanceOfType(argument)) return;
            if (argument is null && p.IsValueType) argument = Activator.CreateInstance(p);
            args = [argument];
        }
        try
        {
            method.Invoke(target, args);
        }
        catch (TargetInvocationException e)
        {
            Log.Exception(e.InnerException ?? e, $"message {name} on '{target.name}'");
        }
    }

    private static MethodInfo? Search(Type type, string name, Func<MethodInfo, bool> accept)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags))
                if (m.Name == name && !m.IsGenericMethodDefinition && accept(m)) return m;
        }
        return null;
    }
}
