using System.Runtime.CompilerServices;
using Tidecast.Platform.Scene;

namespace Tidecast.Platform.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorGraph"/> on its object and the objects below it.
/// Every frame (with the frame's scaled time × <see cref="Speed"/> × the state's speed) it moves the
/// current state's clip on, poses the tracks, fires the events passed, then takes at most one
/// transition; a new state is posed at its time 0 at once and its events at 0 fire with its first
/// step. An event fires once per pass over its time, even when one frame jumps over it, and on
/// every pass of a looping clip; a non-looping clip holds its last pose.
/// Only the properties a clip animates are written: a new state does not undo what the last one set.
/// While its object is inactive the animator stands still; each time it is enabled again it starts
/// its default state from the beginning. Triggers and flags keep their values meanwhile.
/// Unknown states, parameters, targets and events are content errors: logged once per animator, never thrown.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private AnimatorGraph? _graph;
    private AnimatorState? _state;
    private float _time;        // seconds into the current pass of the clip
    private int _passes;        // whole passes of a looping clip since the state was entered
    private bool _atPassStart;  // the next step also covers time 0 of the pass
    private int _entries;       // counts state entries, so an event that changes the state ends the old pass
    private Dictionary<string, SceneObject?> _targets = [];
    private HashSet<string> _reported = [];

    /// <summary>The states and transitions; setting it clears the parameters and starts the default state.</summary>
    public AnimatorGraph? Graph
    {
        get => _graph;
        set
        {
            _graph = value;
            _values = new bool?[value?.ParameterCount ?? 0];
            _state = null;
            if (EnabledRaised) Restart();
        }
    }

    /// <summary>Playback speed of every state; below 0 counts as 0.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state playing, or "" before the animator has one.</summary>
    public string CurrentStateName => _state?.Name ?? "";

    /// <summary>How far the state's clip has played: 0 at its start, 1 at its end; a loop counts on past 1.</summary>
    public float NormalizedTime
    {
        get
        {
            if (_state is null) return 0f;
            float length = _state.Clip.Length;
            return length <= 0f ? 1f : _passes + _time / length;
        }
    }

    public bool IsInState(string name)
    {
        if (FindState(name) is null) return false;
        return _state?.Name == name;
    }

    /// <summary>Plays the named state from its beginning, even when it is playing already.</summary>
    public void Play(string stateName)
    {
        if (FindState(stateName) is { } state) Enter(state);
    }

    protected override void OnEnabled() => Restart();

    // Every animator runs this every frame: compiled optimised at its first call (as the transform
    // math is), since a headless level would be half over before tiered compilation got round to it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnFrame()
    {
        if (_state is null) return;
        int entry = _entries;
        float step = Engine.Time.FrameDeltaTime * Math.Max(Speed, 0f) * Math.Max(_state.Speed, 0f);
        if (Advance(step, entry) && IsActiveAndEnabled) TryTransition();
    }

    protected internal override void OnCopied(CopyMap map)
    {
        // A copy starts with the template's parameter values but nothing else of its playback.
        // Sized for every parameter of the graph, so that a new fish does not grow it in its first frames.
        var values = new bool?[Math.Max(_values.Length, _graph?.ParameterCount ?? 0)];
        _values.CopyTo(values, 0);
        _values = values;
        _targets = [];
        _poseTargets = [];
        _reported = [];
    }

    private void Restart()
    {
        _state = null;
        if (_graph is null) return;
        if (_graph.FindState(_graph.DefaultState) is { } state) Enter(state);
        else ReportOnce("its graph has no states");
    }

    private AnimatorState? FindState(string name)
    {
        var state = name is null ? null : _graph?.FindState(name);
        if (state is null) ReportOnce($"no state \"{name}\"");
        return state;
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        _time = 0f;
        _passes = 0;
        _atPassStart = true;
        _entries++;
        ResolveTargets();
        Pose(0f);
    }

    /// <summary>Moves the clip on; false when an event changed the state or switched the animator off.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Advance(float step, int entry)
    {
        var clip = _state!.Clip;
        float from = _time;
        bool fromStart = _atPassStart;
        _atPassStart = false;
        if (!clip.Loop)
        {
            _time = Math.Min(from + step, clip.Length);
            Pose(_time);
            return FireEvents(clip, from, _time, fromStart, entry);
        }

        float total = from + step;
        int wraps = (int)(total / clip.Length);
        _passes += wraps;
        _time = total - wraps * clip.Length;
        Pose(_time);
        // The first stretch runs to the end of the pass; each later pass starts at its time 0.
        for (int pass = 0; pass <= wraps; pass++)
        {
            float end = pass < wraps ? clip.Length : _time;
            if (!FireEvents(clip, from, end, fromStart, entry)) return false;
            from = 0f;
            fromStart = true;
        }
        return true;
    }

    /// <summary>Fires the events in (from, to], or [from, to] at the start of a pass.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool FireEvents(AnimationClip clip, float from, float to, bool includeFrom, int entry)
    {
        var events = clip.EventList;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > to) break;
            if (e.Time < from || (e.Time == from && !includeFrom)) continue;
            if (e.Fire(Object) == 0)
                ReportOnce($"nothing takes the animation event \"{e.Label}\" of \"{clip.Name}\"");
            if (entry != _entries || !IsActiveAndEnabled) return false;
        }
        return true;
    }

    private void ReportOnce(string problem)
    {
        if (_reported.Add(problem)) Engine.Log.Error($"Animator on \"{Object.Path}\": {problem}");
    }
}
