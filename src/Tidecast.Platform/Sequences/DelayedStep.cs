using System.Collections;
using Tidecast.Platform.Scene;

namespace Tidecast.Platform.Sequences;

/// <summary>
/// A named sequence of one wait in seconds of game time and then one call, that its behaviour starts
/// again and again. Each start runs exactly as starting a sequence method of that name would: at once
/// up to its wait, resumed in turn with the other sequences, stopped by that name. But it keeps one
/// sequence and one routine for its starts, so a start makes no garbage once the last run has ended
/// and been let go of (a start while the last run still waits gets a sequence of its own).
/// </summary>
public sealed class DelayedStep
{
    private readonly Behaviour _owner;
    private readonly Action _step;
    private readonly Routine _routine;
    private Sequence? _sequence;

    public DelayedStep(Behaviour owner, string name, Action step)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(step);
        _owner = owner;
        _step = step;
        _routine = new Routine(step);
        Name = name;
    }

    public string Name { get; }

    /// <summary>Starts a run: the call comes after this many seconds unless the run is stopped first.</summary>
    public Sequence Start(float seconds)
    {
        var runner = _owner.Engine.Sequences;
        if (_sequence is { IsRunning: true })
        {
            var second = new Routine(_step);
            second.Begin(seconds);
            return runner.Start(_owner, second, Name);
        }
        _routine.Begin(seconds);
        if (_sequence is { } ended && !runner.Holds(ended)) return runner.Restart(ended);
        return _sequence = runner.Start(_owner, _routine, Name);
    }

    private sealed class Routine(Action step) : IEnumerator
    {
        private readonly Wait.Timed _wait = new(0f, scaled: true);
        private bool _waited;

        public object Current => _wait;

        public void Begin(float seconds)
        {
            _wait.Duration = seconds;
            _waited = false;
        }

        public bool MoveNext()
        {
            if (_waited)
            {
                step();
                return false;
            }
            _waited = true;
            return true;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
