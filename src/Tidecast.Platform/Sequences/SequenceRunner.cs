using System.Collections;
using System.Runtime.CompilerServices;
using Tidecast.Platform.Scene;

namespace Tidecast.Platform.Sequences;

/// <summary>
/// Runs every sequence of the engine. A sequence runs at once up to its first wait when started, and
/// is resumed at the phase of the frame its wait names. A wait set during a phase is never resumed by
/// the same phase of the same frame (or fixed step).
/// </summary>
public sealed class SequenceRunner
{
    private readonly Engine _engine;
    private readonly List<Sequence> _all = [];
    private readonly List<Sequence> _scratch = [];

    internal SequenceRunner(Engine engine) => _engine = engine;

    public int Count => _all.Count;

    /// <summary>How many sequences are waiting for work off the frame loop that is not done yet.</summary>
    public int WaitingForWork
    {
        get
        {
            int n = 0;
            foreach (var s in _all)
                if (s.Waiting == WaitKind.Work && s.WaitingForWork is { IsDone: false }) n++;
            return n;
        }
    }

    internal Sequence Start(Behaviour owner, IEnumerator routine, string? name)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Run(new Sequence(owner, routine, name));
    }

    /// <summary>Whether the sequence is still among those the runner walks (an ended one is let go at the end of a phase).</summary>
    internal bool Holds(Sequence sequence) => _all.Contains(sequence);

    /// <summary>Runs an ended sequence that the runner has let go of again, just as a new one would start.</summary>
    internal Sequence Restart(Sequence sequence)
    {
        if (sequence.IsRunning || Holds(sequence)) throw new InvalidOperationException("only an ended sequence that has been let go of can start again");
        sequence.Rearm();
        return Run(sequence);
    }

    private Sequence Run(Sequence sequence)
    {
        var owner = sequence.Owner;
        if (owner.IsDestroyed || !owner.Object.ActiveInHierarchy)
        {
            _engine.Log.Write($"Sequence {sequence.Name ?? "(unnamed)"} not started: \"{owner.Object.Path}\" is inactive");
            sequence.State = SequenceState.Stopped;
            return sequence;
        }
        _all.Add(sequence);
        Step(sequence);
        return sequence;
    }

    internal void Stop(Behaviour owner, string name)
    {
        foreach (var s in _all)
            if (s.Owner == owner && s.Name == name) s.Stop();
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var s in _all)
            if (s.Owner == owner) s.Stop();
    }

    internal void StopAllOf(SceneObject obj)
    {
        foreach (var s in _all)
            if (s.Owner.Object == obj) s.Stop();
    }

    // Optimised from its first call: it walks every waiting sequence several times a frame.
    /// <summary>Resumes the sequences waiting for the given phase.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Resume(WaitKind phase)
    {
        _scratch.Clear();
        _scratch.AddRange(_all);
        long frame = _engine.Time.FrameCount;
        long fixedStep = _engine.Time.FixedStepCount;
        double gameTime = _engine.Time.Time;
        double realTime = _engine.Time.RealTime;
        foreach (var s in _scratch)
        {
            if (!s.IsRunning || s.Stepping) continue;
            bool due = s.Waiting switch
            {
                WaitKind.NextFrame => phase == WaitKind.NextFrame && frame > s.WaitSetAtFrame,
                WaitKind.Seconds => phase == WaitKind.NextFrame && frame > s.WaitSetAtFrame && gameTime >= s.ResumeAt,
                WaitKind.RealSeconds => phase == WaitKind.NextFrame && frame > s.WaitSetAtFrame && realTime >= s.ResumeAt,
                WaitKind.Sequence => phase == WaitKind.NextFrame && !s.WaitingFor!.IsRunning,
                WaitKind.Work => phase == WaitKind.NextFrame && s.WaitingForWork!.IsDone,
                WaitKind.EndOfFrame => phase == WaitKind.EndOfFrame,
                WaitKind.FixedStep => phase == WaitKind.FixedStep && fixedStep > s.WaitSetAtFixedStep,
                _ => false,
            };
            if (due) Step(s);
        }
        _all.RemoveAll(static s => !s.IsRunning);
    }

    private void Step(Sequence s)
    {
        s.Stepping = true;
        try
        {
            if (!s.Routine.MoveNext())
            {
                s.State = SequenceState.Done;
                return;
            }
            if (!s.IsRunning) return;
            SetWait(s, s.Routine.Current);
        }
        catch (Exception e)
        {
            s.State = SequenceState.Stopped;
            _engine.ReportError($"sequence {s.Name ?? "(unnamed)"} of {s.Owner}", e);
        }
        finally
        {
            s.Stepping = false;
            if (s.State == SequenceState.Stopped) s.LetGo();
        }
    }

    private void SetWait(Sequence s, object? yielded)
    {
        s.WaitSetAtFrame = _engine.Time.FrameCount;
        s.WaitSetAtFixedStep = _engine.Time.FixedStepCount;
        s.WaitingForWork = null;
        switch (yielded)
        {
            case PendingWork work:
                s.Waiting = WaitKind.Work;
                s.WaitingForWork = work;
                break;
            case Wait.Timed timed:
                s.Waiting = timed.KindOf;
                s.ResumeAt = (timed.Scaled ? _engine.Time.Time : _engine.Time.RealTime) + timed.Duration;
                break;
            case Wait wait:
                s.Waiting = wait.KindOf;
                break;
            case Sequence other:
                s.Waiting = WaitKind.Sequence;
                s.WaitingFor = other;
                break;
            default:
                throw new InvalidOperationException(
                    $"a sequence yielded {(yielded is null ? "null" : yielded.GetType().Name)}; yield a Wait or a Sequence");
        }
    }
}
