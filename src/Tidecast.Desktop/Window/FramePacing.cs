using System.Diagnostics;

namespace Tidecast.Desktop.Window;

/// <summary>
/// When a paced window draws and how long it waits for the next frame. A frame is drawn when it
/// would change what the screen shows, except that a window the player is not looking at rests: while
/// it is minimised nothing is drawn, while another window has the focus a changed frame is drawn at
/// most <see cref="UnfocusedFramesPerSecond"/> times a second. A window that has drawn nothing for a
/// moment, or rests, runs its frames <see cref="RestingFramesPerSecond"/> times a second instead of at
/// its full rate, waiting on the window system so that any input or change of focus wakes it at once.
/// The game's clock and sound go on as ever: only the drawing and the frame rate change. Times are
/// <see cref="Stopwatch"/> ticks.
/// </summary>
public sealed class FramePacing(long period)
{
    public const int RestingFramesPerSecond = 20;
    public const int UnfocusedFramesPerSecond = 2;

    /// <summary>A focused window that has drawn nothing new for this long rests until something changes.</summary>
    public static readonly long StillFor = Stopwatch.Frequency / 4;

    private static readonly long RestingPeriod = Stopwatch.Frequency / RestingFramesPerSecond;
    private static readonly long UnfocusedPeriod = Stopwatch.Frequency / UnfocusedFramesPerSecond;

    private long _lastDrawn;
    private bool _mustDraw = true;

    /// <summary>What the screen shows was lost or moved (the window uncovered, restored, resized): the next frame is drawn.</summary>
    public void Invalidate() => _mustDraw = true;

    /// <summary>Whether a frame that would <paramref name="change"/> the screen (or not) is drawn now.</summary>
    public bool Draws(long now, bool change, bool focused, bool minimised)
    {
        if (minimised) return false;
        if (_mustDraw) return true;
        if (!change) return false;
        return focused || now - _lastDrawn >= UnfocusedPeriod;
    }

    /// <summary>The frame was drawn and shown.</summary>
    public void Drawn(long now)
    {
        _lastDrawn = now;
        _mustDraw = false;
    }

    /// <summary>Whether the window rests: the next frame comes at the resting rate, or sooner on input.</summary>
    public bool Rests(long now, bool focused, bool minimised) =>
        minimised || !focused || (!_mustDraw && now - _lastDrawn >= StillFor);

    /// <summary>The time between frames now: the window's own, or the resting one.</summary>
    public long Period(long now, bool focused, bool minimised) =>
        Rests(now, focused, minimised) ? Math.Max(period, RestingPeriod) : period;
}
