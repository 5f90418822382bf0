/*
 * Checks how StillRun finds the leading draws of a frame that stay the same, and when an earlier
 * painting of them still fits. Frame builds a scene of four draws in order (sky, sea, two fish),
 * and Steady feeds such scenes to Track until a run can be offered. The last test goes through the
 * other half: Painted records leading draws, PaintedLeads and PaintedHolds are asked about them,
 * and Forget drops them.
 */
using System.Numerics;
using Tidecast.Desktop.Window;
using Tidecast.Platform.Drawing;

namespace Tidecast.Desktop.Tests;

public sealed class StillRunTests
{
    private static readonly Picture Fish = new("fish", 2, 2, new byte[2 * 2 * 4]);

    // Sky and sea as rectangles as wide as the view, then a fish; the draw at `moving` shifts a pixel each frame.
    private static DrawList Frame(int frame, int moving = -1, float seaTop = 300f, DrawCommand? third = null)
    {
        var list = new DrawList();
        list.AddRectangle(new Vector2(0f, 0f), new Vector2(1280f, 300f), Colour.White);
        // The sky ends at 300 and the sea at 720 whatever seaTop is, so 340 leaves a bare strip of
        // 40 pixels between them and 304 one of 4.
        list.AddRectangle(new Vector2(0f, seaTop), new Vector2(1280f, 720f - seaTop), Colour.Black);
        list.Add(third ?? new DrawCommand { Kind = DrawKind.Picture, Picture = Fish, SourceWidth = 2, SourceHeight = 2, Position = new Vector2(600f, 500f), Size = new Vector2(60f, 40f), Colour = Colour.White });
        list.Add(new DrawCommand { Kind = DrawKind.Picture, Picture = Fish, SourceWidth = 2, SourceHeight = 2, Position = new Vector2(100f, 500f), Size = new Vector2(60f, 40f), Colour = Colour.White });
        // The list is new on each call, so the shift is the frame number itself and does not add
        // up: frames 3 and 4 differ by one pixel.
        if (moving >= 0) list[moving].Position += new Vector2(frame, 0f);
        return list;
    }

    /// <summary>
    /// Gives Track's answer for the last frame only. The loop makes SteadyFrames + 2 calls, which
    /// is the first call at which a still run is offered, as the test below shows.
    /// </summary>
    private static int Steady(StillRun run, Func<int, DrawList> frames)
    {
        int worth = 0;
        for (int f = 0; f <= StillRun.SteadyFrames + 1; f++) worth = run.Track(frames(f), _ => null);
        return worth;
    }

    [Fact]
    public void A_run_is_offered_only_once_it_has_held_still_for_a_few_frames()
    {
        var run = new StillRun();
        // The first frame has nothing to compare with; then the run must stay the same a few frames running.
        for (int f = 0; f <= StillRun.SteadyFrames; f++) Assert.Equal(0, run.Track(Frame(0), _ => null));
        Assert.Equal(4, run.Track(Frame(0), _ => null));
    }

    /// <summary>
    /// The expected number counts draws from the front of the list: 2 is sky and sea. With the sea
    /// moving only the sky holds still, and as it covers 300 of the 720 rows the answer is 0, not
    /// 1.
    /// </summary>
    public static TheoryData<string, int> Runs => new()
    {
        { "a fish moves", 2 },
        { "the sea moves", 0 },
        { "text", 2 },
        { "a clipped draw", 2 },
        { "a gap between sky and sea", 0 },
        { "a sliver between sky and sea", 2 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_run_ends_at_the_first_draw_that_changes_or_cannot_be_painted_and_must_cover_the_view(string what, int expected)
    {
        var text = new DrawCommand { Kind = DrawKind.Text, Text = "0:47", FontSize = 40f, Colour = Colour.White };
        var clipped = Frame(0)[2] with { Clip = new ViewRect(0f, 0f, 100f, 100f) };
        // In the gap and sliver cases the third draw moves too, so the run can hold sky and sea at
        // most and the result turns on the strip between them.
        Func<int, DrawList> frames = what switch
        {
            "a fish moves" => f => Frame(f, moving: 2),
            "the sea moves" => f => Frame(f, moving: 1),
            "text" => _ => Frame(0, third: text),
            "a clipped draw" => _ => Frame(0, third: clipped),
            "a gap between sky and sea" => f => Frame(0, seaTop: 340f, third: Frame(f, moving: 2)[2]),
            _ => f => Frame(0, seaTop: 304f, third: Frame(f, moving: 2)[2]),
        };

        Assert.Equal(expected, Steady(new StillRun(), frames));
    }

    [Fact]
    public void The_painted_run_leads_until_a_draw_of_it_or_its_picture_changes()
    {
        var sea = new Picture("sea", 1, 1, [9, 9, 9, 255]);
        DrawList List(float seaY)
        {
            var list = Frame(0);
            list[1] = new DrawCommand { Kind = DrawKind.Picture, Picture = sea, SourceWidth = 1, SourceHeight = 1, Position = new Vector2(0f, seaY), Size = new Vector2(1280f, 420f), Colour = Colour.White };
            return list;
        }
        var run = new StillRun();
        Assert.False(run.PaintedLeads(List(300f)));

        // Two draws are recorded, the sky and the sea picture. The lists asked about afterwards
        // are built anew, so they must match by what they draw, not by being the same list.
        run.Painted(List(300f), 2);
        Assert.True(run.PaintedLeads(List(300f)));
        Assert.False(run.PaintedLeads(List(301f)));
        // What the painted run holds need not be read again for a scene that starts as it looked.
        Assert.True(run.PaintedHolds(sea));
        // The fish is in the same list, but as the third and fourth draw, outside the painted two.
        Assert.False(run.PaintedHolds(Fish));

        // The draw commands stay equal here; the picture's own change is enough to end the match.
        sea.Changed();
        Assert.False(run.PaintedLeads(List(300f)));
        Assert.False(run.PaintedHolds(sea));
        run.Forget();
        Assert.Equal(0, run.PaintedCount);
        Assert.False(run.PaintedHolds(sea));
    }
}
