using System.Numerics;
using Tidecast.Game.State;
using Tidecast.Platform.Drawing;

namespace Tidecast.Game.Play;

/// <summary>
/// The way of a small effect: from <see cref="From"/> to <see cref="To"/> in an arc <see cref="Arc"/>
/// high, growing from <see cref="ScaleFrom"/> to <see cref="ScalePeak"/> at the middle and on to
/// <see cref="ScaleTo"/>, fading out from the share <see cref="FadeFrom"/> of its life on.
/// </summary>
public sealed record EffectPath
{
    public Vector3 From { get; init; }
    public Vector3 To { get; init; }

    /// <summary>How far above the straight way the middle of the way lies.</summary>
    public float Arc { get; init; }

    /// <summary>
    /// A point the way bends toward instead of its arc: the way leaves <see cref="From"/> heading for it
    /// and comes into <see cref="To"/> from its side (a coin that drops onto its counter from above).
    /// </summary>
    public Vector3? Via { get; init; }

    public float Seconds { get; init; } = 0.5f;

    /// <summary>Waits this long (hidden) before it starts.</summary>
    public float Delay { get; init; }

    public float ScaleFrom { get; init; } = 1f;
    public float ScalePeak { get; init; } = 1f;
    public float ScaleTo { get; init; } = 1f;

    /// <summary>From this share of its life on, it fades out.</summary>
    public float FadeFrom { get; init; } = 1f;

    /// <summary>Eases the way in (slow start) rather than out.</summary>
    public bool Accelerate { get; init; }

    /// <summary>Called once at the end of the way.</summary>
    public Action? Arrived { get; init; }
}

/// <summary>
/// The whole life of a small effect (a splash, a "+1", a flying coin, a sparkle): it follows its
/// <see cref="EffectPath"/>, calls its arrival and removes its object. Positions are local to the
/// object's parent. It runs on the frame clock and ignores the level's pause, like the fish flying
/// into the bucket.
/// </summary>
public sealed class EffectMotion : GameBehaviour
{
    private readonly List<(IHasColour Part, float Alpha)> _parts = [];
    private EffectPath _path = new();
    private Action? _arrived;
    private float _age;

    /// <summary>
    /// The way the effect takes; given once, after the parts it shows. It is put at its start at once:
    /// an effect made during a frame is drawn in that frame, before it starts.
    /// </summary>
    public void Init(EffectPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        _path = path;
        _arrived = path.Arrived;
        var parts = new List<IHasColour>();
        Object.GetComponentsInChildren(parts);
        foreach (var part in parts) _parts.Add((part, part.Colour.A));
        Place(0f);
    }

    protected override void OnFrame()
    {
        _age += Engine.Time.FrameDeltaTime;
        float t = (_age - _path.Delay) / _path.Seconds;
        if (t >= 1f)
        {
            _arrived?.Invoke();
            _arrived = null;
            Engine.Destroy(Object);
            return;
        }
        Place(Math.Max(0f, t));
    }

    private void Place(float t)
    {
        var p = _path;
        bool waiting = _age < p.Delay;
        float k = p.Accelerate ? t * t : 1f - (1f - t) * (1f - t);
        Object.LocalPosition = At(p, t, k);
        float s = t < 0.5f ? Lerp(p.ScaleFrom, p.ScalePeak, t * 2f) : Lerp(p.ScalePeak, p.ScaleTo, t * 2f - 1f);
        var facing = Object.LocalScale.X < 0f ? -1f : 1f;
        Object.LocalScale = new Vector3(s * facing, s, 1f);
        float fade = waiting ? 0f : t <= p.FadeFrom ? 1f : 1f - (t - p.FadeFrom) / (1f - p.FadeFrom);
        foreach (var (part, alpha) in _parts) part.Colour = part.Colour with { A = alpha * fade };
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where the way is at time share t, eased to k.</summary>
    public static Vector3 At(EffectPath path, float t, float k)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Via is { } via)
        {
            float u = 1f - k;
            return path.From * (u * u) + via * (2f * k * u) + path.To * (k * k);
        }
        return Vector3.Lerp(path.From, path.To, k) + new Vector3(0f, path.Arc * 4f * t * (1f - t), 0f);
    }
}
