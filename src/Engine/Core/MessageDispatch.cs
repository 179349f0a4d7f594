using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Finds methods by name on component types, once per type and name, and calls them.</summary>
internal static class MessageDispatch
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Parameterless = new();
    private static readonly ConcurrentDictionary<(Type, string), Receiver?> Receivers = new();

    /// <summary>A message's method on one type: called without an argument array, so a call allocates nothing.</summary>
    private sealed class Receiver(MethodInfo method)
    {
        public readonly MethodInvoker Invoker = MethodInvoker.Create(method);

        /// <summary>The type of its one parameter; null when it takes none.</summary>
        public readonly Type? Parameter = method.GetParameters() is [var p] ? p.ParameterType : null;
    }

    /// <summary>The parameterless method of that name on the type or a base type, or null.</summary>
    public static MethodInfo? FindParameterless(Type type, string name) =>
        Parameterless.GetOrAdd((type, name), static key => Search(key.Item1, key.Item2, static m => m.GetParameters().Length == 0));

    /// <summary>Calls a message on a component: a method with no parameter, or with one that takes the argument
    /// (a missing argument reads as the parameter's default). False when the component has no such method or
    /// its parameter does not take the argument. A method that throws is logged.</summary>
    public static bool Call(Component target, string name, object? argument)
    {
        var receiver = Receivers.GetOrAdd((target.GetType(), name), static key =>
            Search(key.Item1, key.Item2, static m => m.GetParameters().Length <= 1) is { } m ? new Receiver(m) : null);
        if (receiver is null) return false;
        var parameter = receiver.Parameter;
        if (parameter is not null && argument is not null && !parameter.IsInstanceOfType(argument)) return false;
        try
        {
            if (parameter is null) receiver.Invoker.Invoke(target);
            else receiver.Invoker.Invoke(target, argument);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"message {name} on '{target.name}'");
        }
        return true;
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
