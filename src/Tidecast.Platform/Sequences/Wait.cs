namespace Tidecast.Platform.Sequences;

/// <summary>
/// What a sequence yields to wait (work off the frame loop is a <see cref="Pending{T}"/>). Any other yielded value (null included) is a programming error
/// and ends the sequence with a logged error.
/// </summary>
public abstract class Wait
{
    /// <summary>Resume in the next frame, after that frame's every-frame calls.</summary>
    public static readonly Wait NextFrame = new Kind(WaitKind.NextFrame);

    /// <summary>Resume after this frame has been drawn.</summary>
    public static readonly Wait EndOfFrame = new Kind(WaitKind.EndOfFrame);

    /// <summary>Resume after the next fixed step's calls.</summary>
    public static readonly Wait FixedStep = new Kind(WaitKind.FixedStep);

    /// <summary>Resume in the first frame whose game time is at least this many seconds later.</summary>
    public static Wait Seconds(float seconds) => new Timed(seconds, scaled: true);

    /// <summary>Like <see cref="Seconds"/>, but in real time that the time scale does not slow.</summary>
    public static Wait RealSeconds(float seconds) => new Timed(seconds, scaled: false);

    internal abstract WaitKind KindOf { get; }

    private sealed class Kind(WaitKind kind) : Wait
    {
        internal override WaitKind KindOf => kind;
    }

    internal sealed class Timed(float seconds, bool scaled) : Wait
    {
        // Settable so that a routine started again and again can keep one wait (see DelayedStep).
        public float Duration { get; set; } = seconds;
        public bool Scaled => scaled;
        internal override WaitKind KindOf => scaled ? WaitKind.Seconds : WaitKind.RealSeconds;
    }
}

internal enum WaitKind { None, NextFrame, EndOfFrame, FixedStep, Seconds, RealSeconds, Sequence, Work }
