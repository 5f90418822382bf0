namespace Tidecast.Platform.Scene;

/// <summary>
/// The behaviours of one type alive in a run, in the order they were created, for an instance the run
/// keeps at hand instead of searching its scenes: the one known is kept until it is destroyed, then the
/// first live one that suits takes its place.
/// </summary>
public sealed class LiveInstances<T>(Predicate<T>? usable = null) where T : Behaviour
{
    private readonly List<T> _live = [];
    private T? _current;

    /// <summary>The instance, or null when none is alive (and usable).</summary>
    public T? Current
    {
        get
        {
            if (_current is null || _current.IsDestroyed)
                _current = usable is null ? (_live.Count > 0 ? _live[0] : null) : _live.Find(usable);
            return _current;
        }
    }

    public void Add(T behaviour) => _live.Add(behaviour);

    public void Remove(T behaviour)
    {
        _live.Remove(behaviour);
        if (_current == behaviour) _current = null;
    }
}
