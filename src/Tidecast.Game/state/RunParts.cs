using Tidecast.Platform;

namespace Tidecast.Game.State;

/// <summary>
/// Objects of the folders above state/ kept for a run or a level, one of each type. The folders name
/// them through extension properties of their own; this store only keeps them.
/// </summary>
public sealed class RunParts
{
    private readonly Dictionary<Type, object> _byType = [];

    public T? Get<T>() where T : class => _byType.TryGetValue(typeof(T), out var part) ? (T)part : null;

    public T GetOrAdd<T>(Engine engine, Func<Engine, T> make) where T : class
    {
        ArgumentNullException.ThrowIfNull(make);
        if (Get<T>() is { } kept) return kept;
        var made = make(engine);
        _byType[typeof(T)] = made;
        return made;
    }

    public void Set<T>(T? part) where T : class
    {
        if (part is null) _byType.Remove(typeof(T));
        else _byType[typeof(T)] = part;
    }
}
