namespace Tidecast.Platform;

/// <summary>
/// The clock of the frame loop. Game time advances by the frame's real duration (capped) times the
/// time scale; inside a fixed step <see cref="DeltaTime"/> is the fixed step's length.
/// Nothing here reads the wall clock: hosts pass each frame's real duration in.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedStep = 0.02f;
    public const float DefaultMaxFrame = 0.1f;

    public float FixedDeltaTime { get; set; } = DefaultFixedStep;

    /// <summary>The longest real frame that counts; a stalled window never fires hundreds of fixed steps.</summary>
    public float MaxFrameTime { get; set; } = DefaultMaxFrame;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Game seconds of this frame, or of the fixed step while one runs.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Game seconds of this frame (scaled).</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, capped, not scaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the start (scaled).</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the start (capped per frame, not scaled).</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    public long FixedStepCount { get; private set; }

    public bool InFixedStep { get; private set; }

    private double _fixedAccumulator;

    internal void BeginFrame(float realDelta)
    {
        float capped = Math.Clamp(realDelta, 0f, MaxFrameTime);
        UnscaledDeltaTime = capped;
        FrameDeltaTime = capped * TimeScale;
        Time += FrameDeltaTime;
        RealTime += capped;
        FrameCount++;
        _fixedAccumulator += FrameDeltaTime;
    }

    /// <summary>Takes one fixed step off the accumulated time, if a whole one is there.</summary>
    internal bool TryBeginFixedStep()
    {
        // A tiny tolerance keeps 0.02 s steps from slipping a frame through float rounding.
        if (_fixedAccumulator + 1e-7 < FixedDeltaTime || FixedDeltaTime <= 0f) return false;
        _fixedAccumulator -= FixedDeltaTime;
        FixedStepCount++;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
