using Tidecast.Platform.Scene;

namespace Tidecast.Platform.Animation;

/// <summary>
/// A call at a time in the clip on the behaviours of the animator's object that are of one type (a class
/// or an interface): every one of them not destroyed, enabled or not, in the object's component order.
/// The call is given each behaviour it reaches and finds anything else it needs from there, never from a
/// run: clips are content, made once and played by every run. The label names the event in the log only.
/// </summary>
public abstract class AnimationEvent
{
    private protected AnimationEvent(float time, string label)
    {
        Time = time;
        Label = label;
    }

    public float Time { get; }

    public string Label { get; }

    /// <summary>Whether a behaviour of the object would take the event.</summary>
    public abstract bool IsTakenBy(SceneObject target);

    /// <summary>Calls every behaviour of the object that takes the event; returns how many there were.</summary>
    internal abstract int Fire(SceneObject target);
}

/// <summary>An animation event taken by the behaviours that are a <typeparamref name="T"/>.</summary>
public sealed class AnimationEvent<T> : AnimationEvent where T : class
{
    private readonly Action<T> _call;

    internal AnimationEvent(float time, string label, Action<T> call) : base(time, label) => _call = call;

    public override bool IsTakenBy(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var c in target.Components)
            if (c is Behaviour { IsDestroyed: false } and T) return true;
        return false;
    }

    internal override int Fire(SceneObject target)
    {
        int taken = 0;
        var components = target.Components;
        // Counted afresh each turn: a call may add or remove components.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsDestroyed: false } b || b is not T taker) continue;
            taken++;
            // A fault of one taker is logged and the next one still hears the event.
            try { _call(taker); }
            catch (Exception e) { target.Engine.ReportError($"{b.GetType().Name}.{Label}", e); }
        }
        return taken;
    }
}
