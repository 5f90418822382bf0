/*
 * Checks the decisions that spare a window needless work, without opening one. ShownFrame compares
 * a new draw list with the one last noted and reports no change, changed parts or a whole new
 * frame, and DirtyRects collects the areas to repaint. FramePacing decides from a given time,
 * focus and minimising whether to draw and how long a frame lasts; callers must report each frame
 * drawn through Drawn. The last tests cover the number of raster threads and the variables handed
 * to native code. Times are passed in as Stopwatch ticks, so nothing here sleeps.
 */
using System.Diagnostics;
using System.Numerics;
using Tidecast.Desktop.Window;
using Tidecast.Platform.Drawing;

namespace Tidecast.Desktop.Tests;

/// <summary>Which frames a window draws, and how often it runs them, when the player looks away or nothing moves.</summary>
public sealed class RestingFrameTests
{
    /// <summary>
    /// Shared by all the frames, and one row of Changes marks it as repainted. That does not
    /// disturb other tests, as each notes a frame of its own before it expects equality.
    /// </summary>
    private static readonly Picture Fish = new("fish", 2, 2, new byte[2 * 2 * 4]);
    private static readonly Letterbox Box = Letterbox.Fit(1280, 720, 1280, 720);

    /// <summary>
    /// Builds a new list on each call, so equal frames have to be recognised by their content.
    /// Changes address the draws by index: 0 is the white backdrop, 1 the fish and 2 the label.
    /// </summary>
    private static DrawList Frame(Action<DrawList>? change = null)
    {
        var list = new DrawList { Background = new Colour(0.2f, 0.4f, 0.8f) };
        list.AddRectangle(new Vector2(0f, 0f), new Vector2(1280f, 720f), Colour.White);
        list.Add(new DrawCommand { Kind = DrawKind.Picture, Picture = Fish, SourceWidth = 2, SourceHeight = 2, Position = new Vector2(600f, 500f), Size = new Vector2(60f, 40f), Colour = Colour.White });
        list.AddText("12 coins", new Vector2(20f, 20f), new Vector2(200f, 40f), 30f, Colour.White);
        change?.Invoke(list);
        return list;
    }

    /// <summary>
    /// For tests that only ask whether the frame changed; the dirty areas are thrown away.
    /// </summary>
    private static FrameChange Compare(ShownFrame shown, DrawList list, Letterbox box) => shown.Compare(list, box, new DirtyRects());

    [Fact]
    public void The_same_draws_show_the_same_frame_even_from_a_text_made_anew()
    {
        var shown = new ShownFrame();
        // Nothing has been noted yet, so there is no earlier frame to compare with and the whole
        // of it counts as new.
        Assert.Equal(FrameChange.Whole, Compare(shown, Frame(), Box));
        shown.Note(Frame(), Box);
        // The label's text is a new string each frame, equal to the last.
        Assert.Equal(FrameChange.None, Compare(shown, Frame(l => l[2].Text = string.Concat("12", " coins")), Box));
    }

    /// <summary>
    /// A null change means the frame as it is, and a null box means the usual one. The repainted
    /// picture alters nothing in the list itself, so the comparison must notice the picture's own
    /// change.
    /// </summary>
    public static TheoryData<string, Action<DrawList>?, Letterbox?> Changes => new()
    {
        { "a fish moved half a pixel", l => l[1].Position += new Vector2(0.5f, 0f), null },
        { "a fish turned", l => l[1].Rotation = 1f, null },
        { "a fish faded", l => l[1].Colour = Colour.White with { A = 0.9f }, null },
        { "another part of the picture", l => l[1].SourceX = 1f, null },
        { "a picture's pixels repainted", _ => Fish.Changed(), null },
        { "the text", l => l[2].Text = "13 coins", null },
        { "the text's outline", l => l[2].Outline = 2f, null },
        { "a draw clipped", l => l[1].Clip = new ViewRect(0f, 0f, 640f, 720f), null },
        { "one draw more", l => l.AddRectangle(Vector2.Zero, Vector2.One, Colour.Black), null },
        { "the background", l => l.Background = Colour.Black, null },
        { "the window's size", null, Letterbox.Fit(1920, 1080, 1280, 720) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_what_would_be_painted_is_a_new_frame(string what, Action<DrawList>? change, Letterbox? box)
    {
        var shown = new ShownFrame();
        shown.Note(Frame(), Box);
        // Without this check, a comparison that reported a change every time would pass all the
        // rows.
        Assert.Equal(FrameChange.None, Compare(shown, Frame(), Box));
        Assert.True(Compare(shown, Frame(change), box ?? Box) != FrameChange.None, what);
    }

    [Fact]
    public void A_shorter_frame_after_a_longer_one_is_compared_draw_by_draw()
    {
        var shown = new ShownFrame();
        var longer = Frame(l => { for (int i = 0; i < 300; i++) l.AddRectangle(new Vector2(i, 0f), Vector2.One, Colour.Black); });
        shown.Note(longer, Box);
        // Noting 3 draws after 303 must leave none of the surplus behind: the short frame has to
        // match, and the long one has to differ again.
        shown.Note(Frame(), Box);
        Assert.Equal(FrameChange.None, Compare(shown, Frame(), Box));
        Assert.NotEqual(FrameChange.None, Compare(shown, longer, Box));
    }

    [Fact]
    public void A_fish_that_moved_dirties_where_it_was_and_where_it_is_and_nothing_else()
    {
        var shown = new ShownFrame();
        shown.Note(Frame(), Box);
        var dirty = new DirtyRects();
        Assert.Equal(FrameChange.Parts, shown.Compare(Frame(l => l[1].Position += new Vector2(100f, 0f)), Box, dirty));
        // The fish is 60 by 40, so it covers 600 to 660 across before the move and 700 to 760
        // after it. The two areas stay separate, which spares the 40 units between them.
        Assert.Equal(2, dirty.Rects.Count);
        Assert.Contains(new ViewRect(600f, 500f, 660f, 540f), dirty.Rects);
        Assert.Contains(new ViewRect(700f, 500f, 760f, 540f), dirty.Rects);
    }

    [Fact]
    public void A_draw_come_between_others_dirties_what_lies_between_the_same_draws_at_both_ends()
    {
        var shown = new ShownFrame();
        shown.Note(Frame(), Box);
        var dirty = new DirtyRects();
        // A bubble before the fish: the fish and the label stay the same, found from the end.
        var bubble = Frame(l =>
        {
            // Both draws are read before Clear empties the list, then added back unchanged behind
            // the new one.
            var (fish, label) = (l[1], l[2]);
            l.Clear();
            l.AddRectangle(new Vector2(0f, 0f), new Vector2(1280f, 720f), Colour.White);
            l.AddRectangle(new Vector2(10f, 600f), new Vector2(20f, 20f), Colour.Black);
            l.Add(fish);
            l.Add(label);
        });
        Assert.Equal(FrameChange.Parts, shown.Compare(bubble, Box, dirty));
        // The backdrop matches from the front, and the fish and label match from the end although
        // their indexes moved by one. What remains is the 20 by 20 bubble at (10, 600).
        Assert.Equal([new ViewRect(10f, 600f, 30f, 620f)], dirty.Rects);
    }

    /// <summary>
    /// Upright: 100 - 20 = 80 and 100 - 10 = 90 give the corner, and the size does the rest.
    /// Turned: the far corner of 30 by 40 lies 50 from the pivot, so 100 ± 50 holds at every angle.
    /// The clip cuts 100–140 by 100–120 down to 110–140 by 100–105. Text takes the full width, as
    /// its drawn length is not known from its box, and 64 above and below: two lines of 30 and
    /// twice the outline of 2.
    /// </summary>
    public static TheoryData<string, DrawCommand, ViewRect> Reaches => new()
    {
        { "upright, from its pivot", new DrawCommand { Kind = DrawKind.Picture, Position = new Vector2(100f, 100f), Size = new Vector2(40f, 20f), Origin = new Vector2(20f, 10f) }, new ViewRect(80f, 90f, 120f, 110f) },
        { "turned, all round its pivot", new DrawCommand { Kind = DrawKind.Rectangle, Position = new Vector2(100f, 100f), Size = new Vector2(30f, 40f), Rotation = 30f }, new ViewRect(50f, 50f, 150f, 150f) },
        { "under a clip", new DrawCommand { Kind = DrawKind.Picture, Position = new Vector2(100f, 100f), Size = new Vector2(40f, 20f), Clip = new ViewRect(110f, 0f, 200f, 105f) }, new ViewRect(110f, 100f, 140f, 105f) },
        { "past the view's edge", new DrawCommand { Kind = DrawKind.Picture, Position = new Vector2(1270f, -5f), Size = new Vector2(40f, 20f) }, new ViewRect(1270f, 0f, 1280f, 15f) },
        { "text, the whole width and two lines' room", new DrawCommand { Kind = DrawKind.Text, Text = "12", FontSize = 30f, Outline = 2f, Position = new Vector2(500f, 100f), Size = new Vector2(100f, 40f) }, new ViewRect(0f, 36f, 1280f, 204f) },
    };

    [Theory]
    [MemberData(nameof(Reaches))]
    public void A_draw_reaches_no_further_than_it_may_paint_and_no_less(string what, DrawCommand draw, ViewRect reach)
    {
        var r = DirtyRects.Reach(in draw, 1280f, 720f);
        // Each rectangle enclosing the other means they are equal, so a reach that is too wide
        // fails just like one that is too narrow.
        Assert.True(r.Encloses(reach) && reach.Encloses(r), $"{what}: {r}");
    }

    [Fact]
    public void Many_parts_are_joined_two_by_two_where_that_adds_least()
    {
        var dirty = new DirtyRects();
        for (int i = 0; i < DirtyRects.Most; i++) dirty.Add(new ViewRect(i * 100f, 0f, i * 100f + 10f, 10f));
        // One more than the limit, so two must be joined. This one and the first span 10 by 20
        // together, adding only the 10 by 2 gap, while joining two neighbours in the row would add
        // 90 by 10.
        dirty.Add(new ViewRect(0f, 12f, 10f, 20f));
        Assert.Equal(DirtyRects.Most, dirty.Rects.Count);
        Assert.Contains(new ViewRect(0f, 0f, 10f, 20f), dirty.Rects);
        // Lies wholly inside the area just joined, so it adds nothing and the count stays at the
        // limit.
        dirty.Add(new ViewRect(2f, 2f, 8f, 8f));
        Assert.Equal(DirtyRects.Most, dirty.Rects.Count);
    }

    /// <summary>
    /// One frame at 60 a second in Stopwatch ticks, rounded down.
    /// </summary>
    private static readonly long Period = Stopwatch.Frequency / 60;
    private static long Ms(double ms) => (long)(ms * Stopwatch.Frequency / 1000.0);

    [Fact]
    public void A_focused_window_draws_every_change_and_rests_only_once_nothing_changed_for_a_moment()
    {
        var pacing = new FramePacing(Period);
        Assert.True(pacing.Draws(0, change: false, focused: true, minimised: false)); // the first frame is always drawn
        pacing.Drawn(0);
        Assert.False(pacing.Draws(Ms(17), change: false, focused: true, minimised: false));
        Assert.True(pacing.Draws(Ms(17), change: true, focused: true, minimised: false));
        Assert.Equal(Period, pacing.Period(Ms(17), focused: true, minimised: false));
        // The border is exact and counted from the last frame drawn, here at 0: one tick before
        // StillFor runs at full rate, StillFor itself rests.
        Assert.Equal(Period, pacing.Period(FramePacing.StillFor - 1, focused: true, minimised: false));
        Assert.True(pacing.Rests(FramePacing.StillFor, focused: true, minimised: false));
        Assert.Equal(Stopwatch.Frequency / FramePacing.RestingFramesPerSecond, pacing.Period(FramePacing.StillFor, focused: true, minimised: false));
        // Something moves again: drawn at once, and the window runs at its full rate again.
        Assert.True(pacing.Draws(FramePacing.StillFor + Ms(50), change: true, focused: true, minimised: false));
        // Reporting the frame starts the count towards resting again, so 17 ms later the full rate
        // still holds.
        pacing.Drawn(FramePacing.StillFor + Ms(50));
        Assert.Equal(Period, pacing.Period(FramePacing.StillFor + Ms(67), focused: true, minimised: false));
    }

    [Fact]
    public void Behind_another_window_a_changing_frame_is_drawn_a_few_times_a_second_and_minimised_never()
    {
        var pacing = new FramePacing(Period);
        pacing.Drawn(0);
        long every = Stopwatch.Frequency / FramePacing.UnfocusedFramesPerSecond;
        int drawn = 0;
        // Offers a changed frame every 50 ms for ten seconds, 200 offers in all, and reports only
        // those that were accepted.
        for (long t = Ms(50); t <= Stopwatch.Frequency * 10; t += Ms(50))
        {
            if (!pacing.Draws(t, change: true, focused: false, minimised: false)) continue;
            // The bound adds up over the run, so single gaps may vary with the 50 ms steps but the
            // total can never run ahead of the allowed rate.
            Assert.True(t >= every * drawn, $"a frame drawn at {t} after {drawn}");
            pacing.Drawn(t);
            drawn++;
        }
        Assert.InRange(drawn, FramePacing.UnfocusedFramesPerSecond * 10 - 1, FramePacing.UnfocusedFramesPerSecond * 10);
        // Without focus the window rests at once; it does not wait for StillFor as a focused one
        // does.
        Assert.True(pacing.Rests(Ms(5), focused: false, minimised: false));

        pacing.Invalidate();
        // Being minimised outweighs everything else: a change, focus, a long gap and a pending
        // Invalidate together still draw nothing.
        Assert.False(pacing.Draws(Ms(20_000), change: true, focused: true, minimised: true));
        Assert.True(pacing.Rests(Ms(20_000), focused: true, minimised: true));
    }

    [Fact]
    public void A_window_uncovered_or_restored_draws_its_next_frame_though_nothing_in_it_changed()
    {
        var pacing = new FramePacing(Period);
        pacing.Drawn(0);
        // Shows that time alone brings no redraw, so the one below is owed to Invalidate.
        Assert.False(pacing.Draws(Ms(5_000), change: false, focused: true, minimised: false));
        pacing.Invalidate();
        Assert.False(pacing.Rests(Ms(5_000), focused: true, minimised: false));
        Assert.True(pacing.Draws(Ms(5_000), change: false, focused: true, minimised: false));
        // Behind another window too, however soon after the last frame drawn.
        pacing.Drawn(Ms(5_000));
        pacing.Invalidate();
        // Only 1 ms after the last frame, unfocused and unchanged: Invalidate overrides both the
        // unfocused rate and the missing change.
        Assert.True(pacing.Draws(Ms(5_001), change: false, focused: false, minimised: false));
    }

    /// <summary>
    /// Width, height and cores, then the threads expected. With 16 cores the largest screen still
    /// gets only 8, so the count stops growing before the cores run out; with 2 cores the 6 of the
    /// 3840 by 2160 screen drop to 2. The 0 by 0 screen leaves the 1280 by 720 one beside it to
    /// decide, which gives 1.
    /// </summary>
    public static TheoryData<int, int, int, int> Screens => new()
    {
        { 1280, 800, 16, 1 },
        { 1920, 1080, 16, 2 },
        { 2560, 1440, 16, 3 },
        { 3840, 2160, 16, 6 },
        { 7680, 4320, 16, 8 },
        { 3840, 2160, 2, 2 },
        { 0, 0, 16, 1 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_rasteriser_gets_threads_for_the_largest_screen_within_the_cores(int width, int height, int cores, int threads) =>
        Assert.Equal(threads, RasterThreads.For([new ScreenArea(0, 0, 1280, 720), new ScreenArea(1280, 0, width, height)], cores));

    [Fact]
    public void A_setting_reaches_native_code_and_never_overrides_one_already_there()
    {
        if (!OperatingSystem.IsLinux()) return;
        // A fresh name for each run, so no value can be there beforehand and nothing else reads
        // it.
        string name = "TIDECAST_TEST_" + Guid.NewGuid().ToString("N");
        Assert.Equal("3", NativeEnvironment.Set(name, "3", replace: false));
        Assert.Equal("3", NativeEnvironment.Get(name));
        // Set returns the value in force afterwards, not the one asked for: 7 is refused and 3
        // comes back, until replace allows the 8.
        Assert.Equal("3", NativeEnvironment.Set(name, "7", replace: false));
        Assert.Equal("8", NativeEnvironment.Set(name, "8", replace: true));
    }
}
