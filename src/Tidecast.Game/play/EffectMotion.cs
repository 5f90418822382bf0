using System.Numerics;
using Tidecast.Game.State;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.Play;

/// <summary>
/// The whole life of a small effect (a splash, a "+1", a flying coin, a sparkle): it moves from
/// <see cref="From"/> to <see cref="To"/> in an arc, grows and shrinks, fades out towards its end,
/// calls <see cref="Arrived"/> and removes its object. Positions are local to the object's parent.
/// It runs on the frame clock and ignores the level's pause, like the fish flying into the bucket.
/// </summary>
public sealed class EffectMotion : GameBehaviour
{
    public Vector3 From;
    public Vector3 To;

    /// <summary>How far above the straight way the middle of the way lies.</summary>
    public float Arc;

    public float Seconds = 0.5f;

    /// <summary>Waits this long (hidden) before it starts.</summary>
    public float Delay;

    public float ScaleFrom = 1f;
    public float ScalePeak = 1f;
    public float ScaleTo = 1f;

    /// <summary>From this share of its life on, it fades out.</summary>
    public float FadeFrom = 1f;

    /// <summary>Eases the way in (slow start) rather than out.</summary>
    public bool Accelerate;

    public Action? Arrived;

    private readonly List<(IHasColour Part, float Alpha)> _parts = [];
    private float _age;

    protected override void OnStarted()
    {
        var parts = new List<IHasColour>();
        Object.GetComponentsInChildren(parts);
        foreach (var part in parts) _parts.Add((part, part.Colour.A));
        Place(0f);
    }

    protected override void OnFrame()
    {
        _age += Engine.Time.FrameDeltaTime;
        float t = (_age - Delay) / Seconds;
        if (t >= 1f)
        {
            Arrived?.Invoke();
            Arrived = null;
            Engine.Destroy(Object);
            return;
        }
        Place(Math.Max(0f, t));
    }

    private void Place(float t)
    {
        bool waiting = _age < Delay;
        float k = Accelerate ? t * t : 1f - (1f - t) * (1f - t);
        Object.LocalPosition = Vector3.Lerp(From, To, k) + new Vector3(0f, Arc * 4f * t * (1f - t), 0f);
        float s = t < 0.5f ? Lerp(ScaleFrom, ScalePeak, t * 2f) : Lerp(ScalePeak, ScaleTo, t * 2f - 1f);
        var facing = Object.LocalScale.X < 0f ? -1f : 1f;
        Object.LocalScale = new Vector3(s * facing, s, 1f);
        float fade = waiting ? 0f : t <= FadeFrom ? 1f : 1f - (t - FadeFrom) / (1f - FadeFrom);
        foreach (var (part, alpha) in _parts) part.Colour = part.Colour with { A = alpha * fade };
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
