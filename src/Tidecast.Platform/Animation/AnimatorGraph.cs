namespace Tidecast.Platform.Animation;

/// <summary>
/// The states, transitions and parameters of an animator: content, built once and shared by every
/// animator (and every copy of a template) that uses it. The first state added is the default
/// unless <see cref="Default"/> names another. Every parameter named by a condition is declared
/// with it (flags start false); <see cref="Trigger"/> and <see cref="Flag"/> declare the others and
/// give flags another start value.
/// Transitions are tried in the order they were added, those from any state first.
/// </summary>
public sealed class AnimatorGraph
{
    private readonly Dictionary<string, AnimatorState> _states = [];
    private readonly Dictionary<string, (bool IsTrigger, bool Initial)> _parameters = [];
    private readonly List<AnimatorTransition> _fromAny = [];

    public string DefaultState { get; private set; } = "";

    public IReadOnlyCollection<AnimatorState> States => _states.Values;

    public IReadOnlyList<AnimatorTransition> FromAnyState => _fromAny;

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

    internal bool TryGetParameter(string name, out bool isTrigger, out bool initial)
    {
        bool found = _parameters.TryGetValue(name, out var p);
        (isTrigger, initial) = p;
        return found;
    }

    private AnimatorGraph Add(AnimatorTransition t)
    {
        if (t.From is not null) RequireState(t.From);
        RequireState(t.To);
        foreach (var c in t.Conditions) Declare(c.Parameter, c.IsTrigger, false, overwrite: false);
        if (t.From is null) _fromAny.Add(t); else _states[t.From].Transitions.Add(t);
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
            if (!overwrite) return this;
        }
        _parameters[name] = (isTrigger, initial);
        return this;
    }

    private void RequireState(string name)
    {
        if (!_states.ContainsKey(name))
            throw new ArgumentException($"no state \"{name}\"; add states before their transitions", nameof(name));
    }
}
