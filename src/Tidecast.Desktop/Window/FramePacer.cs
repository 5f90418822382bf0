namespace Tidecast.Desktop.Window;

/// <summary>
/// When the next frame should start, at a steady rate: each frame a period after the one before, on
/// a fixed beat so that small delays do not add up. A frame that ran past the next one's time is
/// followed at once, not a whole period later (that doubled a hitch), and the beat starts again
/// from it, so that no burst of frames follows to catch up either.
/// </summary>
public sealed class FramePacer(long period)
{
    private long _next;

    /// <summary>How long to wait, in the clock's ticks, before the next frame, a frame having just been shown at <paramref name="now"/>.</summary>
    public long WaitAfterFrame(long now) => WaitAfterFrame(now, period);

    /// <summary>The same at another period for this frame (a window at rest runs slower).</summary>
    public long WaitAfterFrame(long now, long period)
    {
        if (period <= 0) return 0;
        long next = _next == 0 ? now + period : _next + period;
        if (now >= next)
        {
            _next = now;
            return 0;
        }
        _next = next;
        return next - now;
    }

    /// <summary>The next frame starts the beat again (it came early, woken by input).</summary>
    public void Restart() => _next = 0;
}
