using System.Runtime.CompilerServices;

namespace Tidecast.Platform.Animation;

/// <summary>A track that blends between neighbouring keys, with one easing for every segment.</summary>
public abstract class InterpolatedTrack<T> : AnimationTrack
{
    private readonly Keyframe<T>[] _keys;

    protected InterpolatedTrack(string path, Ease ease, IEnumerable<Keyframe<T>> keys) : base(path)
    {
        Ease = ease;
        _keys = Keyframes.InTimeOrder(keys);
        if (_keys.Length == 0) throw new ArgumentException("a track needs at least one key", nameof(keys));
    }

    public Ease Ease { get; }

    public IReadOnlyList<Keyframe<T>> Keys => _keys;

    /// <summary>The first key's value before it, the last key's after it, and a blend in between.</summary>
    // Optimised from its first call, like the rest of the animator's frame (see Animator.OnFrame).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public T ValueAt(float time)
    {
        if (time <= _keys[0].Time) return _keys[0].Value;
        for (int i = 1; i < _keys.Length; i++)
        {
            var b = _keys[i];
            if (time >= b.Time) continue;
            var a = _keys[i - 1];
            float u = (time - a.Time) / (b.Time - a.Time);
            return Lerp(a.Value, b.Value, Easing.Apply(Ease, u));
        }
        return _keys[^1].Value;
    }

    protected abstract T Lerp(T a, T b, float u);
}
