/*
 * Checks how pointer presses, moves and releases find their way to UI objects: which object is
 * hit, who hears the events, and when a press becomes a click or a drag. Each test lays out images
 * on a canvas of 1280 by 720 with UiFixture, plays a pointer path through it and compares what
 * handlers and recorders heard. Positions and sizes are chosen so that each point lies clearly on
 * or off an image, so changing one usually means working out the other again.
 */
using System.Numerics;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Platform.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// The middle of the view, and also of the Play button used below, which spans 540 to 740
    /// across and 310 to 410 down.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    [Theory]
    [InlineData(true, true, 0)]
    [InlineData(false, false, 1)]
    public void A_full_screen_blocker_swallows_taps_only_while_its_group_blocks(bool blocks, bool overUi, int clicksBelow)
    {
        var ui = new UiFixture();
        var button = ui.Image("Play", new Vector2(540, 310), new Vector2(200, 100)).Object.AddComponent<UiButton>();
        int clicks = 0;
        button.AddClickHandler(() => clicks++);
        // Added after the button, so it lies on top of it and takes the hit when it blocks.
        var blocker = ui.Image("BlockAll", Vector2.Zero, new Vector2(1280, 720));
        // Fully transparent on purpose: being invisible does not stop an image from being hit,
        // only the group's BlocksPointer does here.
        blocker.Colour = blocker.Colour.WithAlpha(0f);
        blocker.Object.AddComponent<CanvasGroup>().BlocksPointer = blocks;

        // This point lies off the button, so only the blocker can make the pointer count as over
        // the UI.
        ui.Host.PointerMove(new Vector2(100, 100));
        ui.Host.Step();
        Assert.Equal(overUi, ui.Events.IsPointerOverUi());
        ui.Tap(Centre);
        Assert.Equal(clicksBelow, clicks);
        Assert.Equal(blocks ? blocker.Object : button.Object, ui.Events.HitTest(Centre));
    }

    [Fact]
    public void The_pointer_over_empty_canvas_or_a_non_target_is_not_over_the_ui()
    {
        var ui = new UiFixture();
        ui.Image("Label", new Vector2(0, 0), new Vector2(300, 100)).RaycastTarget = false;
        // Three points, three reasons to miss: the first lies on an image that is no target, the
        // second on a disabled one, the third on nothing.
        ui.Image("Panel", new Vector2(900, 0), new Vector2(300, 100)).Enabled = false;

        Assert.Null(ui.Events.HitTest(new Vector2(150, 50)));
        Assert.Null(ui.Events.HitTest(new Vector2(1000, 50)));
        Assert.Null(ui.Events.HitTest(Centre));
    }

    [Theory]
    // Press on the button's label, release on it: the button (nearest listening ancestor) clicks.
    [InlineData(new[] { 640f, 640f }, "down,up,click", 1)]
    // Slide off and release outside: it hears that the pointer left, and does not click.
    [InlineData(new[] { 640f, 1000f }, "down,left,up", 0)]
    // Slide off and back, then release over it: still one press, so it clicks.
    [InlineData(new[] { 640f, 1000f, 640f }, "down,left,up,click", 1)]
    public void A_click_needs_the_release_over_the_pressed_button(float[] xs, string heard, int clicks)
    {
        var ui = new UiFixture();
        var image = ui.Image("Play", new Vector2(540, 310), new Vector2(200, 100));
        var button = image.Object.AddComponent<UiButton>();
        var recorder = image.Object.AddComponent<Recorder>();
        int clicked = 0;
        button.AddClickHandler(() => clicked++);
        ui.Image("Label", new Vector2(590, 340), new Vector2(100, 40), image.Object);

        // The first point is the press and the last the release. At x = 640 the hit is the label,
        // a child lying over the button; x = 1000 is well past the button's right edge at 740.
        ui.Press([.. xs.Select(x => new Vector2(x, 360))]);

        Assert.Equal(heard, recorder.Joined);
        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_under_a_group_that_is_not_does_not_click()
    {
        var ui = new UiFixture();
        var panel = ui.Image("Panel", new Vector2(0, 0), new Vector2(1280, 720));
        var group = panel.Object.AddComponent<CanvasGroup>();
        var button = ui.Image("Play", new Vector2(540, 310), new Vector2(200, 100), panel.Object).Object.AddComponent<UiButton>();
        int clicks = 0;
        button.AddClickHandler(() => clicks++);

        // Three taps with the group off, then the button off, then both on. One click in total
        // shows that either switch alone is enough to stop it.
        group.Interactable = false;
        ui.Tap(Centre);
        group.Interactable = true;
        button.Interactable = false;
        ui.Tap(Centre);
        button.Interactable = true;
        ui.Tap(Centre);

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("3,9", 10, "down,up,click")]
    [InlineData("3,10", 10, "down,up,click")]
    [InlineData("3,11", 10, "down,begin,move,up,end")]
    [InlineData("3,11,20,20,25", 10, "down,begin,move,move,move,up,end")]
    [InlineData("30", 40, "down,up,click")]
    [InlineData("-41", 40, "down,begin,move,up,end")]
    public void A_drag_begins_only_past_the_threshold_and_then_no_click(string moves, int threshold, string heard)
    {
        var ui = new UiFixture();
        ui.Events.DragThreshold = threshold;
        var recorder = ui.Image("Carousel", new Vector2(240, 160), new Vector2(800, 400)).Object.AddComponent<DragRecorder>();
        var path = new List<Vector2> { Centre };
        // Each number is an offset from the press point, not from the move before. With threshold
        // 10, the path 3, 11 begins a drag at 11, though that last move is only 8 long. The
        // repeated 20 adds no move, so 11, 20, 20, 25 gives three.
        path.AddRange(moves.Split(',').Select(dx => Centre + new Vector2(float.Parse(dx), 0)));

        ui.Press([.. path]);

        Assert.Equal(heard, recorder.Joined);
    }

    [Fact]
    public void Listener_faults_are_reported_and_the_press_goes_on()
    {
        var ui = new UiFixture();
        // With this on, the fault the test provokes would count as an error of the run; here it
        // should only be logged.
        ui.Host.Engine.FailOnError = false;
        var image = ui.Image("Play", new Vector2(540, 310), new Vector2(200, 100));
        var button = image.Object.AddComponent<UiButton>();
        int clicks = 0;
        button.AddClickHandler(() => throw new InvalidOperationException("broken handler"));
        // Added after the faulty handler, so its click shows that the remaining handlers still
        // run.
        button.AddClickHandler(() => clicks++);

        ui.Tap(Centre);

        Assert.Equal(1, clicks);
        Assert.True(ui.Engine.Log.Contains("broken handler"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ui_is_searched_under_the_pointer_once_a_frame_for_the_press_the_hover_the_release_and_the_world(bool hover)
    {
        var ui = new UiFixture();
        ui.Engine.CreateObject("Main Camera").AddComponent<Camera>();
        var button = ui.Image("Play", new Vector2(540, 310), new Vector2(200, 100)).Object.AddComponent<UiButton>();
        int clicks = 0;
        button.AddClickHandler(() => clicks++);
        ui.Events.ShowsHover = hover;
        var searches = new List<int>();

        ui.Host.PointerDown(Centre);
        for (int frame = 0; frame < 3; frame++)
        {
            // The frames are press, hold and release. HitTests is a running total, so the
            // difference around each Step is that frame's own number of searches.
            if (frame == 2) ui.Host.PointerUp(Centre);
            int before = ui.Events.HitTests;
            ui.Host.Step();
            searches.Add(ui.Events.HitTests - before);
        }

        Assert.Equal([1, 1, 1], searches);
        Assert.Equal(1, clicks);
        Assert.Same(button.Object, ui.Events.PointerHit);
    }
}
