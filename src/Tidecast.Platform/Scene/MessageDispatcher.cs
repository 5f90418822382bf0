using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Tidecast.Platform.Scene;

/// <summary>
/// Calls methods by name: messages to every behaviour of an object, timers, sequences started by name.
/// The method lookup is cached per type and name, with what a call needs to know of each method's
/// parameter, so that a message sent every frame makes no garbage; a method takes no parameter or exactly one.
/// </summary>
public sealed class MessageDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string), Target[]> Cache = new();
    private readonly Engine _engine;

    internal MessageDispatcher(Engine engine) => _engine = engine;

    /// <summary>A method found by name, with its parameter (null: it has none).</summary>
    private sealed class Target(MethodInfo method)
    {
        public MethodInfo Method { get; } = method;
        public ParameterInfo? Parameter { get; } = method.GetParameters() is [var p] ? p : null;

        // Calls go through an invoker, which needs no array for an argument and is several times quicker
        // than reflection's own call: a level sends messages by the thousand.
        public MethodInvoker Invoker { get; } = MethodInvoker.Create(method);
    }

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

    /// <summary>Whether a message of that name, without an argument, would reach a behaviour of the object.</summary>
    public bool Answers(SceneObject target, string method)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var c in target.Components)
            if (c is Behaviour { IsDestroyed: false } b && b.IsActiveAndEnabled && Find(b.GetType(), method, null) is not null) return true;
        return false;
    }

    internal void Require(Behaviour b, string method)
    {
        if (Targets(b.GetType(), method).Length == 0)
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
        var target = Find(b.GetType(), method, argument)
                     ?? throw new MissingMethodException($"{b.GetType().Name} has no method {method} taking {(argument is null ? "nothing or one value" : argument.GetType().Name)}");
        if (requireSequence && !typeof(IEnumerator).IsAssignableFrom(target.Method.ReturnType))
            throw new InvalidOperationException($"{b.GetType().Name}.{method} is not a sequence method");
        try
        {
            if (target.Parameter is not { } parameter) return target.Invoker.Invoke(b);
            return target.Invoker.Invoke(b, argument ?? (parameter.HasDefaultValue ? parameter.DefaultValue : null));
        }
        catch (Exception e)
        {
            // A fault of the method comes out as reflection's own call gives it.
            throw new TargetInvocationException(e);
        }
    }

    private static Target? Find(Type type, string method, object? argument)
    {
        Target? noParameter = null;
        foreach (var t in Targets(type, method))
        {
            if (t.Parameter is not { } p) noParameter ??= t;
            else if (argument is not null && p.ParameterType.IsInstanceOfType(argument)) return t;
            else if (argument is null && (!p.ParameterType.IsValueType || p.HasDefaultValue)) noParameter ??= t;
        }
        return noParameter;
    }

    private static Target[] Targets(Type type, string method) =>
        Cache.GetOrAdd((type, method), static key =>
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
            var found = new List<Target>();
            for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
                foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                    if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.ContainsGenericParameters)
                        found.Add(new Target(m));
            return [.. found];
        });
}
