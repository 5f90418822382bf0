namespace Tidecast.Platform.Animation;

/// <summary>
/// Triggers and flags. A trigger stays set until a transition that needs it is taken (which clears
/// it) or it is reset; a flag keeps its value until it is set again.
/// </summary>
public sealed partial class Animator
{
    // Flag values and set triggers; a flag missing here has its start value from the graph.
    private Dictionary<string, bool> _values = [];

    public void SetTrigger(string name)
    {
        if (IsParameter(name, trigger: true)) _values[name] = true;
    }

    public void ResetTrigger(string name)
    {
        if (IsParameter(name, trigger: true)) _values[name] = false;
    }

    public void SetBool(string name, bool value)
    {
        if (IsParameter(name, trigger: false)) _values[name] = value;
    }

    public bool GetBool(string name) => IsParameter(name, trigger: false) && Flag(name);

    private bool Flag(string name)
    {
        if (_values.TryGetValue(name, out bool value)) return value;
        _graph!.TryGetParameter(name, out _, out bool initial);
        return initial;
    }

    private void TryTransition()
    {
        var fromAny = _graph!.FromAnyState;
        for (int i = 0; i < fromAny.Count; i++)
        {
            var t = fromAny[i];
            if (t.To != _state!.Name && Holds(t)) { Take(t); return; }
        }
        var exits = _state!.Exits;
        for (int i = 0; i < exits.Count; i++)
            if (Holds(exits[i])) { Take(exits[i]); return; }
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.AtEnd && !AtEnd) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            bool met = c.IsTrigger ? _values.GetValueOrDefault(c.Parameter) : Flag(c.Parameter) == c.Value;
            if (!met) return false;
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
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].IsTrigger) _values[conditions[i].Parameter] = false;
        Enter(_graph!.FindState(t.To)!);
    }

    private bool IsParameter(string name, bool trigger)
    {
        if (_graph is null)
        {
            ReportOnce($"no graph, so no parameter \"{name}\"");
            return false;
        }
        if (name is null || !_graph.TryGetParameter(name, out bool isTrigger, out _))
        {
            ReportOnce($"no parameter \"{name}\"");
            return false;
        }
        if (isTrigger == trigger) return true;
        ReportOnce(trigger ? $"\"{name}\" is a flag, not a trigger" : $"\"{name}\" is a trigger, not a flag");
        return false;
    }
}
