using System.Runtime.CompilerServices;

namespace Tidecast.Platform.Animation;

/// <summary>
/// Triggers and flags. A trigger stays set until a transition that needs it is taken (which clears
/// it) or it is reset; a flag keeps its value until it is set again.
/// </summary>
public sealed partial class Animator
{
    // Flag values and set triggers by the graph's parameter number; null: never set here, so a flag
    // has its start value from the graph and a trigger is not set.
    private bool?[] _values = [];

    public void SetTrigger(string name)
    {
        if (Slot(name, trigger: true) is int slot) Values[slot] = true;
    }

    public void ResetTrigger(string name)
    {
        if (Slot(name, trigger: true) is int slot) Values[slot] = false;
    }

    public void SetBool(string name, bool value)
    {
        if (Slot(name, trigger: false) is int slot) Values[slot] = value;
    }

    public bool GetBool(string name) => Slot(name, trigger: false) is int slot && Value(slot);

    /// <summary>The values, grown when the graph has gained parameters since they were made.</summary>
    private bool?[] Values
    {
        get
        {
            if (_values.Length < _graph!.ParameterCount) Array.Resize(ref _values, _graph.ParameterCount);
            return _values;
        }
    }

    private bool Value(int slot) => Values[slot] ?? _graph!.Initial(slot);

    // Optimised from their first call, like the rest of the animator's frame (see Animator.OnFrame).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void TryTransition()
    {
        var fromAny = _graph!.AnyStateTransitions;
        for (int i = 0; i < fromAny.Count; i++)
        {
            var t = fromAny[i];
            if (t.To != _state!.Name && Holds(t)) { Take(t); return; }
        }
        var exits = _state!.Transitions;
        for (int i = 0; i < exits.Count; i++)
            if (Holds(exits[i])) { Take(exits[i]); return; }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Holds(AnimatorTransition t)
    {
        if (t.AtEnd && !AtEnd) return false;
        foreach (var c in t.Numbered)
        {
            bool value = Value(c.Slot);
            if (c.IsTrigger ? !value : value != c.Value) return false;
        }
        return true;
    }

    private bool AtEnd
    {
        get
        {
            var clip = _state!.Clip;
            return clip.Length <= 0f || (clip.Loop ? _passes >= 1 : _time >= clip.Length);
        }
    }

    private void Take(AnimatorTransition t)
    {
        foreach (var c in t.Numbered)
            if (c.IsTrigger) Values[c.Slot] = false;
        Enter(_graph!.FindState(t.To)!);
    }

    /// <summary>The number of the named parameter of the right kind; null (and a logged line) for any other name.</summary>
    private int? Slot(string name, bool trigger)
    {
        if (_graph is null)
        {
            ReportOnce($"no graph, so no parameter \"{name}\"");
            return null;
        }
        if (name is null || !_graph.TryGetParameter(name, out int slot, out bool isTrigger))
        {
            ReportOnce($"no parameter \"{name}\"");
            return null;
        }
        if (isTrigger == trigger) return slot;
        ReportOnce(trigger ? $"\"{name}\" is a flag, not a trigger" : $"\"{name}\" is a trigger, not a flag");
        return null;
    }
}
