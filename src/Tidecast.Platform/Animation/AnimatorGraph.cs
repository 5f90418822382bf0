namespace Tidecast.Platform.Animation;

/// <summary>
/// The states, transitions and parameters of an animator: content, built once and shared by every
/// animator (and every copy of a template) that uses it. The first state added is the default
/// unless <see cref="Default"/> names another. Every parameter named by a condition is declared
/// with it (flags start false); <see cref="Trigger"/> and <see cref="Flag"/> declare the others and
/// give flags another start value.
/// Transitions are tried in the order they were added, those from any state first.
/// Parameters are numbered in the order they are declared: animators keep their values by number,
/// and each transition knows the numbers of its conditions, so the test every frame needs no lookup by name.
/// </summary>
public sealed class AnimatorGraph
{
    private readonly Dictionary<string, AnimatorState> _states = [];
    private readonly Dictionary<string, (int Slot, bool IsTrigger)> _parameters = [];
    private readonly List<bool> _initials = [];
    internal readonly List<AnimatorTransition> AnyStateTransitions = [];

    public string DefaultState { get; private set; } = "";

    public IReadOnlyCollection<AnimatorState> States => _states.Values;

    public IReadOnlyList<AnimatorTransition> FromAnyState => AnyStateTransitions;

    public AnimatorGraph State(string name, AnimationClip clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (!_states.TryAdd(name, new AnimatorState(name, clip, speed)))
            throw new ArgumentException($"the state \"{name}\" is there already", nameof(name));
        if (DefaultState.Length == 0) DefaultState = name;
        return this;
    }

    public AnimatorGraph Default(string name)
    {
        RequireState(name);
        DefaultState = name;
        return this;
    }

    public AnimatorGraph Trigger(string name) => Declare(name, true, false, overwrite: true);

    public AnimatorGraph Flag(string name, bool initial = false) => Declare(name, false, initial, overwrite: true);

    /// <summary>From one state to another when the conditions hold (no conditions: at once).</summary>
    public AnimatorGraph Transition(string from, string to, params AnimatorCondition[] conditions) =>
        Add(new AnimatorTransition(from, to, false, conditions));

    /// <summary>From one state to another once its clip has ended and the conditions hold (none: at the end).</summary>
    public AnimatorGraph ExitAtEnd(string from, string to, params AnimatorCondition[] conditions) =>
        Add(new AnimatorTransition(from, to, true, conditions));

    /// <summary>From whatever state is playing, except the target itself, when the conditions hold.</summary>
    public AnimatorGraph FromAny(string to, params AnimatorCondition[] conditions) =>
        Add(new AnimatorTransition(null, to, false, conditions));

    public AnimatorState? FindState(string name) => _states.GetValueOrDefault(name);

    /// <summary>How many parameters there are; their numbers run from 0 to one less.</summary>
    internal int ParameterCount => _initials.Count;

    internal bool TryGetParameter(string name, out int slot, out bool isTrigger)
    {
        bool found = _parameters.TryGetValue(name, out var p);
        (slot, isTrigger) = p;
        return found;
    }

    /// <summary>The start value of the parameter with this number (false for a trigger).</summary>
    internal bool Initial(int slot) => _initials[slot];

    private AnimatorGraph Add(AnimatorTransition t)
    {
        if (t.From is not null) RequireState(t.From);
        RequireState(t.To);
        var numbered = new NumberedCondition[t.Conditions.Count];
        for (int i = 0; i < numbered.Length; i++)
        {
            var c = t.Conditions[i];
            Declare(c.Parameter, c.IsTrigger, false, overwrite: false);
            numbered[i] = new NumberedCondition(_parameters[c.Parameter].Slot, c.IsTrigger, c.Value);
        }
        t.Numbered = numbered;
        if (t.From is null) AnyStateTransitions.Add(t); else _states[t.From].Transitions.Add(t);
        return this;
    }

    // A declaration sets a flag's start value; a condition naming a known parameter keeps it.
    private AnimatorGraph Declare(string name, bool isTrigger, bool initial, bool overwrite)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_parameters.TryGetValue(name, out var known))
        {
            if (known.IsTrigger != isTrigger)
                throw new ArgumentException($"\"{name}\" is used both as a trigger and as a flag", nameof(name));
            if (overwrite) _initials[known.Slot] = initial;
            return this;
        }
        _parameters[name] = (_initials.Count, isTrigger);
        _initials.Add(initial);
        return this;
    }

    private void RequireState(string name)
    {
        if (!_states.ContainsKey(name))
            throw new ArgumentException($"no state \"{name}\"; add states before their transitions", nameof(name));
    }
}
