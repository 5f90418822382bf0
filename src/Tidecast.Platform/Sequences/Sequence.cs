using System.Collections;
using Tidecast.Platform.Scene;

namespace Tidecast.Platform.Sequences;

public enum SequenceState { Running, Done, Stopped }

/// <summary>
/// One running routine of a behaviour. Yielding a <see cref="Sequence"/> waits until it has ended.
/// </summary>
public sealed class Sequence
{
    internal Sequence(Behaviour owner, IEnumerator routine, string? name)
    {
        Owner = owner;
        Routine = routine;
        Name = name;
    }

    public Behaviour Owner { get; }
    public string? Name { get; }
    public SequenceState State { get; internal set; } = SequenceState.Running;
    public bool IsRunning => State == SequenceState.Running;

    internal IEnumerator Routine { get; }
    internal WaitKind Waiting;
    internal long WaitSetAtFrame;
    internal long WaitSetAtFixedStep;
    internal double ResumeAt;
    internal Sequence? WaitingFor;
    internal PendingWork? WaitingForWork;
    internal bool Stepping;

    /// <summary>Makes an ended sequence new again, to run its routine once more (see <see cref="DelayedStep"/>).</summary>
    internal void Rearm()
    {
        State = SequenceState.Running;
        Waiting = WaitKind.None;
        WaitingFor = null;
        WaitingForWork = null;
        Stepping = false;
    }

    /// <summary>Stops the sequence, cancelling the work it waits for; safe to call from inside it or after it has ended.</summary>
    public void Stop()
    {
        if (State != SequenceState.Running) return;
        State = SequenceState.Stopped;
        WaitingForWork?.Cancel();
        WaitingForWork = null;
        // A routine stopped from inside its own step is let go once that step has returned.
        if (!Stepping) LetGo();
    }

    /// <summary>Ends a stopped routine as a loop left early would: its finally blocks run, what it holds is given back.</summary>
    internal void LetGo() => (Routine as IDisposable)?.Dispose();
}
