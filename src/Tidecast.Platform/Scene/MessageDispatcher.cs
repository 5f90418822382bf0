using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Tidecast.Platform.Scene;

/// <summary>
/// Calls methods by name: messages to every behaviour of an object, timers, sequences started by name.
/// The method lookup is cached per type and name; a method takes no parameter or exactly one.
/// </summary>
public sealed class MessageDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();
    private readonly Engine _engine;

    internal MessageDispatcher(Engine engine) => _engine = engine;

    /// <summary>Calls the method on every behaviour of the object that has it; the others ignore it.</summary>
    public bool Send(SceneObject target, string method, object? argument = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        bool handled = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed) continue;
            if (Find(b.GetType(), method, argument) is null) continue;
            handled = true;
            InvokeGuarded(b, method, argument);
        }
        return handled;
    }

    internal void Require(Behaviour b, string method)
    {
        if (Methods(b.GetType(), method).Length == 0)
            throw new MissingMethodException($"{b.GetType().Name} has no method {method}");
    }

    internal void InvokeGuarded(Behaviour b, string method, object? argument)
    {
        try
        {
            var result = Invoke(b, method, argument, requireSequence: false);
            // A message may name a sequence method: then it runs as a sequence.
            if (result is IEnumerator routine) _engine.Sequences.Start(b, routine, method);
        }
        catch (Exception e)
        {
            _engine.ReportError($"{b.GetType().Name}.{method}", e is TargetInvocationException { InnerException: { } inner } ? inner : e);
        }
    }

    internal object? Invoke(Behaviour b, string method, object? argument, bool requireSequence)
    {
        var info = Find(b.GetType(), method, argument)
                   ?? throw new MissingMethodException($"{b.GetType().Name} has no method {method} taking {(argument is null ? "nothing or one value" : argument.GetType().Name)}");
        if (requireSequence && !typeof(IEnumerator).IsAssignableFrom(info.ReturnType))
            throw new InvalidOperationException($"{b.GetType().Name}.{method} is not a sequence method");
        var parameters = info.GetParameters();
        if (parameters.Length == 0) return info.Invoke(b, null);
        return info.Invoke(b, [argument ?? (parameters[0].HasDefaultValue ? parameters[0].DefaultValue : null)]);
    }

    private static MethodInfo? Find(Type type, string method, object? argument)
    {
        MethodInfo? noParameter = null;
        foreach (var m in Methods(type, method))
        {
            var ps = m.GetParameters();
            if (ps.Length == 0) noParameter ??= m;
            else if (argument is not null && ps[0].ParameterType.IsInstanceOfType(argument)) return m;
            else if (argument is null && (!ps[0].ParameterType.IsValueType || ps[0].HasDefaultValue)) noParameter ??= m;
        }
        return noParameter;
    }

    private static MethodInfo[] Methods(Type type, string method) =>
        Cache.GetOrAdd((type, method), static key =>
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
            var found = new List<MethodInfo>();
            for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
                foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                    if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.ContainsGenericParameters)
                        found.Add(m);
            return [.. found];
        });
}
