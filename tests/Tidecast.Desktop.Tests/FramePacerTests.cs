using Tidecast.Desktop.Window;

namespace Tidecast.Desktop.Tests;

public class FramePacerTests
{
    private const long Period = 1000;

    /// <summary>
    /// Frames shown at the given times, each with the wait the pacer asks for; the next frame starts
    /// when that wait is over (or later, when the frame takes longer: the times say when it was shown).
    /// </summary>
    [Theory]
    // On time: each frame waits for its beat, and small delays do not add up.
    [InlineData(new long[] { 100, 1150, 2300, 3100 }, new long[] { 1000, 950, 800, 1000 })]
    // A frame shown 2.5 periods after the one before is followed at once, and the beat starts again from it.
    [InlineData(new long[] { 100, 3600, 3700, 4650 }, new long[] { 1000, 0, 900, 950 })]
    // Late again and again (a slow machine): no waits at all, and no burst when it recovers.
    [InlineData(new long[] { 100, 3000, 6000, 6100 }, new long[] { 1000, 0, 0, 900 })]
    public void A_frame_waits_for_its_beat_and_one_that_came_late_is_followed_at_once(long[] shownAt, long[] waits)
    {
        var pacer = new FramePacer(Period);
        Assert.Equal(waits, shownAt.Select(t => pacer.WaitAfterFrame(t)).ToArray());
    }

    [Fact]
    public void Uncapped_frames_never_wait()
    {
        var pacer = new FramePacer(0);
        Assert.All(new long[] { 5, 6, 100 }, now => Assert.Equal(0, pacer.WaitAfterFrame(now)));
    }
}
