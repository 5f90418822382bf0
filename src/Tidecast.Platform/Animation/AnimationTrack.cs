using Tidecast.Platform.Scene;

namespace Tidecast.Platform.Animation;

/// <summary>
/// One animated property of one object: the animator's own object when <see cref="Path"/> is "",
/// else the descendant at that relative path ("Body/Tail").
/// </summary>
public abstract class AnimationTrack
{
    protected AnimationTrack(string path) => Path = path ?? "";

    public string Path { get; }

    /// <summary>What the track changes, for log lines.</summary>
    public abstract string PropertyName { get; }

    /// <summary>Sets the property of the target to its value at this time; false when the target has nothing to animate.</summary>
    public abstract bool Apply(SceneObject target, float time);
}

/// <summary>A track whose keys hold until the next key: pictures, active flags.</summary>
public abstract class StepTrack<T> : AnimationTrack
{
    private readonly Keyframe<T>[] _keys;

    protected StepTrack(string path, IEnumerable<Keyframe<T>> keys) : base(path)
    {
        _keys = Keyframes.InTimeOrder(keys);
        if (_keys.Length == 0) throw new ArgumentException("a track needs at least one key", nameof(keys));
    }

    public IReadOnlyList<Keyframe<T>> Keys => _keys;

    /// <summary>The value of the last key at or before the time; the first key's before it.</summary>
    public T ValueAt(float time)
    {
        var value = _keys[0].Value;
        foreach (var k in _keys)
        {
            if (k.Time > time) break;
            value = k.Value;
        }
        return value;
    }
}
