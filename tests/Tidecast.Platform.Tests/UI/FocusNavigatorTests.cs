/*
 * Checks the focus that lets keys and a gamepad work the buttons: where it starts, how directions
 * and next or previous move it, and when it waits, leaves or comes back as panels cover and
 * uncover buttons. Build lays out five buttons, Tap sends one key and runs the frames it needs,
 * and the tests then read Engine.Focus. The first key after a start only shows the focus, so most
 * tests spend a Shift on that before the keys that matter. Many expected results follow from the
 * exact positions in Screen, so moving a button there can change several tests.
 */
using System.Numerics;
using Tidecast.Platform.Input;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Platform.Tests.UI;

public class FocusNavigatorTests
{
    private static readonly Control Up = Control.Key("Up"), Down = Control.Key("Down"), Left = Control.Key("Left"), Right = Control.Key("Right");
    private static readonly Control Tab = Control.Key("Tab"), Enter = Control.Key("Return");

    // A screen of five buttons, 100 × 80 each, laid out as a player sees them:
    //        A             B
    //              C
    //      D                E      (E a little lower than D: still the same row)
    private static readonly (string Name, float X, float Y)[] Screen =
    [
        ("A", 300, 100), ("B", 800, 100), ("C", 560, 300), ("D", 250, 500), ("E", 900, 520),
    ];

    /// <summary>
    /// With no main button given, no name matches and none is the default, so the focus starts at
    /// the first button in reading order, A. The frame run before returning lets the screen settle
    /// before a test sends keys.
    /// </summary>
    private static (UiFixture Ui, Dictionary<string, UiButton> Buttons) Build(string? main = null)
    {
        var ui = new UiFixture();
        var buttons = new Dictionary<string, UiButton>();
        foreach (var (name, x, y) in Screen)
        {
            var button = ui.Image(name, new Vector2(x, y), new Vector2(100, 80)).Object.AddComponent<UiButton>();
            button.FocusDefault = name == main;
            buttons[name] = button;
        }
        ui.Host.Step();
        return (ui, buttons);
    }

    private static void Tap(UiFixture ui, Control control)
    {
        ui.Host.TapControl(control);
        // A tap is pressed and released inside one frame and its click comes a frame later, so one
        // frame would be too few.
        ui.Host.Step(2);
    }

    /// <summary>
    /// Worked from the button centres: up from C (610, 340), B is 200 up and 240 aside, 200 + 2 ×
    /// 240 = 680, while A is 260 aside and comes to 720, so B wins. D to the right is close: E
    /// costs 650 + 2 × 20 = 690 and C 310 + 2 × 200 = 710. The second Right from B stays put
    /// because E, though 100 further right, is 420 below and does not count as that way.
    /// </summary>
    [Theory]
    // The first key only shows the focus, on the main action.
    [InlineData("C", "", "C")]
    // Of two buttons that way the nearer wins, sideways distance counting double.
    [InlineData("C", "Up", "B")]
    [InlineData("C", "Down", "D")]
    [InlineData("C", "Right", "B")]
    [InlineData("A", "Right", "B")]
    [InlineData("A", "Down", "D")]
    [InlineData("B", "Down", "E")]
    [InlineData("B", "Left", "A")]
    [InlineData("D", "Right", "E")]
    [InlineData("E", "Left", "D")]
    [InlineData("E", "Up,Left", "A")]
    // Nothing lies that way: the focus stays.
    [InlineData("A", "Up", "A")]
    [InlineData("D", "Left", "D")]
    [InlineData("C", "Right,Right", "B")]
    [InlineData("E", "Down", "E")]
    public void A_direction_moves_to_the_nearest_button_that_way(string main, string keys, string expected)
    {
        var (ui, buttons) = Build(main);
        // Shift moves nothing, so it uses up the first key press and leaves the focus on the main
        // button.
        Tap(ui, Control.Key("Shift"));
        Assert.Equal(buttons[main], ui.Engine.Focus.Focused);
        foreach (var key in keys.Split(',', StringSplitOptions.RemoveEmptyEntries))
            Tap(ui, Control.Key(key));
        Assert.Equal(buttons[expected], ui.Engine.Focus.Focused);
    }

    [Fact]
    public void A_direction_with_no_button_that_way_is_told_for_that_frame_only()
    {
        var (ui, buttons) = Build("A");
        Tap(ui, Control.Key("Shift"));
        ui.Host.PressControl(Up);
        ui.Host.Step();
        Assert.Equal(InputAction.Up, ui.Engine.Focus.Unmoved);
        // The key is still down in this frame, yet Unmoved is empty again: it reports the failed
        // step once, not for as long as the key is held.
        ui.Host.Step();
        Assert.Null(ui.Engine.Focus.Unmoved);
        ui.Host.ReleaseControl(Up);
        ui.Host.PressControl(Right);
        ui.Host.Step();
        Assert.Null(ui.Engine.Focus.Unmoved);
        Assert.Equal(buttons["B"], ui.Engine.Focus.Focused);
    }

    [Theory]
    // Reading order is A B C D E: rows from the top, each from the left, round at the ends.
    [InlineData(1, "B")]
    [InlineData(3, "D")]
    [InlineData(4, "E")]
    [InlineData(5, "A")]
    [InlineData(-1, "E")]
    [InlineData(-6, "E")]
    public void Next_and_previous_go_in_reading_order_and_wrap(int steps, string expected)
    {
        var (ui, buttons) = Build();
        // Tap sends a single control, so Previous gets a key of its own here.
        ui.Engine.Input.Bindings.Rebind(InputAction.Previous, Control.Key("Backspace"));
        Tap(ui, Control.Key("Shift"));
        Assert.Equal(buttons["A"], ui.Engine.Focus.Focused);
        // The focus starts on A, so five steps either way come back to it; that is why -6 ends on
        // E, like -1.
        for (int i = 0; i < Math.Abs(steps); i++) Tap(ui, steps > 0 ? Tab : Control.Key("Backspace"));
        Assert.Equal(buttons[expected], ui.Engine.Focus.Focused);
    }

    [Fact]
    public void Press_clicks_the_focused_button_once_with_the_press_look_of_a_click()
    {
        var (ui, buttons) = Build("C");
        var c = buttons["C"];
        var recorder = c.Object.AddComponent<Recorder>();
        int clicks = 0, others = 0;
        c.AddClickHandler(() => clicks++);
        // Counts clicks on the other four buttons, so that a press reaching the wrong one shows
        // up.
        foreach (var other in buttons.Values.Where(b => b != c)) other.AddClickHandler(() => others++);
        c.PressedScale = 0.9f;
        Tap(ui, Control.Key("Shift"));

        ui.Host.PressControl(Enter);
        ui.Host.Step(3);
        // Held: pressed and squashed, not clicked yet.
        Assert.True(c.IsPressed);
        Assert.Equal(0.9f, c.Object.LocalScale.X, 3);
        Assert.Equal(0, clicks);
        ui.Host.ReleaseControl(Enter);
        ui.Host.Step(3);
        Assert.Equal((1, 0, "down,up,click"), (clicks, others, recorder.Joined));
        Assert.False(c.IsPressed);
        Assert.Equal(1f, c.Object.LocalScale.X, 3);

        // A press and release inside one frame still clicks once, a frame later.
        ui.Host.TapControl(Control.Pad("South"));
        // The total goes from 1 to 2, so the gamepad button clicks the same focused button as
        // Return, and just once.
        ui.Host.Step(4);
        Assert.Equal(2, clicks);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("out of the focus order")]
    [InlineData("in a group that is not interactable")]
    [InlineData("outside its mask")]
    [InlineData("under a backdrop")]
    [InlineData("outside the view")]
    public void A_button_a_click_would_not_reach_never_has_the_focus(string why)
    {
        var (ui, buttons) = Build();
        var b = buttons["B"];
        switch (why)
        {
            case "not interactable": b.Interactable = false; break;
            case "out of the focus order": b.InFocusOrder = false; break;
            case "in a group that is not interactable": b.Object.AddComponent<CanvasGroup>().Interactable = false; break;
            case "outside its mask":
                var viewport = ui.Image("Viewport", new Vector2(0, 0), new Vector2(200, 200));
                // Without this the viewport could itself cover what lies under it; now the mask is
                // the only reason B cannot be reached.
                viewport.RaycastTarget = false;
                viewport.Object.AddComponent<RectMask>();
                b.Object.SetParent(viewport.Object, keepWorldPosition: false);
                // The viewport is 200 wide, so at 400 B lies wholly outside it.
                b.Object.GetComponent<LayoutRect>()!.AnchoredPosition = new Vector2(400, 0);
                break;
            case "under a backdrop":
                // Spans 700 to 1000 across and 0 to 300 down, which covers B and none of the other
                // four.
                ui.Image("Backdrop", new Vector2(700, 0), new Vector2(300, 300));
                break;
            case "outside the view": b.Object.GetComponent<LayoutRect>()!.AnchoredPosition = new Vector2(0, 900); break;
        }
        Tap(ui, Control.Key("Shift"));
        Tap(ui, Control.Key("Right"));
        // Six steps are more than one round of the four buttons left, so B would get its turn if
        // it were still in the order.
        for (int i = 0; i < 6; i++)
        {
            Assert.NotEqual(b, ui.Engine.Focus.Focused);
            Tap(ui, Tab);
        }
        Assert.DoesNotContain(b, ui.Engine.Focus.Reachable);
        Assert.Equal(4, ui.Engine.Focus.Reachable.Count());
    }

    [Fact]
    public void A_pop_up_takes_the_focus_to_its_main_button_and_gives_it_back_when_it_closes()
    {
        var (ui, buttons) = Build();
        // The focus is moved to B, which is not where it starts, so getting B back later cannot be
        // mistaken for a fresh start on A.
        Tap(ui, Control.Key("Shift"));
        Tap(ui, Right);
        Assert.Equal(buttons["B"], ui.Engine.Focus.Focused);

        // A pop-up: a backdrop over the whole view and two buttons on it.
        var popUp = ui.Image("PopUp", Vector2.Zero, new Vector2(1280, 720));
        var no = ui.Image("No", new Vector2(400, 320), new Vector2(120, 80), popUp.Object).Object.AddComponent<UiButton>();
        var yes = ui.Image("Yes", new Vector2(700, 320), new Vector2(120, 80), popUp.Object).Object.AddComponent<UiButton>();
        // No comes first in reading order, so only this default can explain the focus landing on
        // Yes.
        yes.FocusDefault = true;
        ui.Host.Step();
        Assert.Equal(yes, ui.Engine.Focus.Focused);
        Tap(ui, Left);
        Assert.Equal(no, ui.Engine.Focus.Focused);
        // A and B lie above No, but under the backdrop. The focus must not escape to them, so it
        // stays.
        Tap(ui, Up);
        Assert.Equal(no, ui.Engine.Focus.Focused);

        popUp.Object.SetActive(false);
        ui.Host.Step();
        Assert.Equal(buttons["B"], ui.Engine.Focus.Focused);

        // Opened again, closed by destroying it: the focus comes back again.
        popUp.Object.SetActive(true);
        ui.Host.Step();
        Assert.Equal(yes, ui.Engine.Focus.Focused);
        // Destroying takes the focused button away for good, unlike hiding, so the way back to B
        // may not depend on the pop-up still existing.
        ui.Engine.Destroy(popUp.Object);
        ui.Host.Step();
        Assert.Equal(buttons["B"], ui.Engine.Focus.Focused);
    }

    [Theory]
    [InlineData(false, "B")]
    // A player who moved the focus meanwhile keeps it where they put it.
    [InlineData(true, "D")]
    public void A_panel_sliding_away_over_the_button_it_covered_gives_the_focus_back_once_that_shows(bool movedMeanwhile, string expected)
    {
        var (ui, buttons) = Build("A");
        Tap(ui, Control.Key("Shift"));
        Tap(ui, Right);
        Assert.Equal(buttons["B"], ui.Engine.Focus.Focused);

        var panel = ui.Image("Panel", Vector2.Zero, new Vector2(1280, 720));
        var inside = ui.Image("Inside", new Vector2(600, 600), new Vector2(120, 80), panel.Object).Object.AddComponent<UiButton>();
        ui.Host.Step();
        Assert.Equal(inside, ui.Engine.Focus.Focused);

        // Closed, but the last of it still lies over B for a while.
        var tail = ui.Image("Tail", new Vector2(700, 40), new Vector2(300, 140));
        // Tail spans 700 to 1000 across and 40 to 180 down and hides B completely. With B out of
        // reach the focus falls back to the default, A, while B must still be remembered.
        panel.Object.SetActive(false);
        ui.Host.Step();
        Assert.Equal(buttons["A"], ui.Engine.Focus.Focused);
        // From A this leads to D. A move by the player ends the claim of B, so uncovering it must
        // no longer pull the focus there.
        if (movedMeanwhile) Tap(ui, Down);
        tail.Object.SetActive(false);
        ui.Host.Step();
        Assert.Equal(buttons[expected], ui.Engine.Focus.Focused);
    }

    [Theory]
    // The last of the panel slides off the button it covered, with no frame showing or hiding anything.
    [InlineData(false, "B")]
    [InlineData(true, "D")]
    public void A_panel_moving_off_the_button_it_covered_gives_the_focus_back_once_that_shows(bool movedMeanwhile, string expected)
    {
        var (ui, buttons) = Build("A");
        Tap(ui, Control.Key("Shift"));
        Tap(ui, Right);
        var panel = ui.Image("Panel", Vector2.Zero, new Vector2(1280, 720));
        var inside = ui.Image("Inside", new Vector2(600, 600), new Vector2(120, 80), panel.Object).Object.AddComponent<UiButton>();
        ui.Host.Step();
        Assert.Equal(inside, ui.Engine.Focus.Focused);

        var tail = ui.Image("Tail", new Vector2(700, 40), new Vector2(300, 140));
        panel.Object.SetActive(false);
        ui.Host.Step();
        Assert.Equal(buttons["A"], ui.Engine.Focus.Focused);
        if (movedMeanwhile) Tap(ui, Down);
        var way = tail.Object.RequireComponent<LayoutRect>();
        for (int step = 1; step <= 10; step++)
        {
            // Tail starts at 700, so after the second step its left edge is at 900, the right edge
            // of B, and B is free. The remaining steps check that the focus then stays put while
            // Tail goes on moving.
            way.AnchoredPosition += new Vector2(100f, 0f);
            ui.Host.Step();
        }
        // One jump to far off the other side, which must not disturb the focus either.
        way.AnchoredPosition = new Vector2(-2000f, 0f);
        ui.Host.Step();
        Assert.Equal(buttons[expected], ui.Engine.Focus.Focused);
    }

    [Fact]
    public void The_focus_leaves_a_button_that_slides_out_of_the_view_with_its_panel()
    {
        var (ui, buttons) = Build("A");
        // Starts at 600 down, just where E ends, so it covers none of the five buttons and the
        // focus has somewhere to go.
        var panel = ui.Image("Panel", new Vector2(0, 600), new Vector2(1280, 120));
        var inside = ui.Image("Inside", new Vector2(600, 620), new Vector2(120, 80), panel.Object).Object.AddComponent<UiButton>();
        inside.FocusDefault = true;
        // Two defaults would leave the start unclear, so A gives up its own and the first key
        // lands on Inside.
        buttons["A"].FocusDefault = false;
        ui.Host.Step();
        Tap(ui, Control.Key("Shift"));
        Assert.Equal(inside, ui.Engine.Focus.Focused);

        var rect = panel.Object.RequireComponent<LayoutRect>();
        for (int step = 1; step <= 4; step++)
        {
            // Each step moves the panel 60 down. Inside starts at 620 in a view 720 high, so it is
            // out after two steps and the whole panel after two.
            rect.AnchoredPosition += new Vector2(0f, -60f);
            ui.Host.Step();
        }
        Assert.NotEqual(inside, ui.Engine.Focus.Focused);
        // Any of the five will do; the test does not fix which one takes over.
        Assert.Contains(ui.Engine.Focus.Focused, buttons.Values);
    }

    [Theory]
    // The button itself is hidden while the panel shows, or the holder it sits in is.
    [InlineData(false, false)]
    [InlineData(true, false)]
    // Clicks are blocked while the panel slides in, so the button goes while the focus waits on it.
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_button_hidden_while_the_panel_it_opened_shows_gets_the_focus_back_when_the_panel_goes(bool holderHidden, bool blockedMeanwhile)
    {
        var (ui, buttons) = Build("C");
        // Under C, nearer than D: the way down from C.
        var holder = ui.Image("Holder", new Vector2(540, 600), new Vector2(140, 110)).Object;
        // Its centre lies straight below C by 320, against 200 down and 310 aside for D, so Down
        // from C comes here.
        var opener = ui.Image("Opener", new Vector2(560, 620), new Vector2(100, 80), holder).Object.AddComponent<UiButton>();
        var blocker = ui.Image("BlockAll", Vector2.Zero, new Vector2(1280, 720));
        var group = blocker.Object.AddComponent<CanvasGroup>();
        // The blocker covers the whole view from the start, so it must let the pointer through
        // until the test wants it to block.
        group.BlocksPointer = false;
        ui.Host.Step();
        Tap(ui, Control.Key("Shift"));
        Tap(ui, Down);
        Assert.Equal(opener, ui.Engine.Focus.Focused);

        // Blocking is switched on before the opener is hidden and both reach the same frame, so
        // the opener disappears while the focus is held waiting on it.
        if (blockedMeanwhile) group.BlocksPointer = true;
        (holderHidden ? holder : opener.Object).SetActive(false);
        var panel = ui.Image("Panel", Vector2.Zero, new Vector2(1280, 720));
        var inside = ui.Image("Inside", new Vector2(100, 300), new Vector2(120, 80), panel.Object).Object.AddComponent<UiButton>();
        ui.Host.Step();
        // Lifted a frame after the panel appeared. Only now must the focus be on the panel's
        // button, and the opener must still be remembered as the place to return to.
        group.BlocksPointer = false;
        ui.Host.Step();
        Assert.Equal(inside, ui.Engine.Focus.Focused);

        // The panel goes and the opener returns before the next frame runs, so the focus never
        // sees a state with neither of them.
        panel.Object.SetActive(false);
        (holderHidden ? holder : opener.Object).SetActive(true);
        ui.Host.Step();
        Assert.Equal(opener, ui.Engine.Focus.Focused);
        // C is the default and was free to take the focus, so landing on the opener was a return
        // and not a fallback.
        Assert.Contains(buttons["C"], ui.Engine.Focus.Reachable);
    }

    [Fact]
    public void While_a_blocker_is_up_the_focus_waits_and_presses_nothing()
    {
        var (ui, buttons) = Build("C");
        int clicks = 0;
        buttons["C"].AddClickHandler(() => clicks++);
        var blocker = ui.Image("BlockAll", Vector2.Zero, new Vector2(1280, 720));
        var group = blocker.Object.AddComponent<CanvasGroup>();
        group.BlocksPointer = false;
        Tap(ui, Control.Key("Shift"));
        Tap(ui, Down);
        Assert.Equal(buttons["D"], ui.Engine.Focus.Focused);

        group.BlocksPointer = true;
        // Keys sent during the block are dropped, not kept for later: after it lifts, a single Up
        // goes from D to A, as it would if none of these had been pressed.
        Tap(ui, Right);
        Tap(ui, Tab);
        Tap(ui, Enter);
        Assert.Equal(buttons["D"], ui.Engine.Focus.Focused);
        Assert.Equal(0, clicks);
        group.BlocksPointer = false;
        Tap(ui, Up);
        Assert.Equal(buttons["A"], ui.Engine.Focus.Focused);
    }

    [Fact]
    public void A_held_direction_repeats_after_a_pause_and_the_stick_past_half_way_is_one()
    {
        // Eleven buttons in a row, 110 px apart.
        var ui = new UiFixture();
        // Frames of 0.02 s turn the times into frame counts: the 0.4 s pause is 20 frames and the
        // 0.12 s repeat is 6.
        ui.Host.FrameTime = 0.02f;
        var row = Enumerable.Range(0, 11).Select(i =>
            ui.Image("B" + i, new Vector2(10 + i * 110, 300), new Vector2(100, 80)).Object.AddComponent<UiButton>()).ToList();
        ui.Host.Step();
        Tap(ui, Control.Key("Shift"));
        // Gives the position in the row, or -1 when the focus is on no button of it, which would
        // fail the comparisons below.
        int At() => row.IndexOf(ui.Engine.Focus.Focused!);

        ui.Host.PressControl(Right);
        ui.Host.Step();
        Assert.Equal(1, At());
        ui.Host.Step(18); // 0.38 s held: no repeat yet
        Assert.Equal(1, At());
        ui.Host.Step(2); // 0.4 s
        Assert.Equal(2, At());
        ui.Host.Step(6); // every 0.12 s after that
        Assert.Equal(3, At());
        ui.Host.Step(6);
        Assert.Equal(4, At());
        ui.Host.ReleaseControl(Right);
        // These 0.6 s would be enough for several repeats if the release had not stopped them.
        ui.Host.Step(30);
        Assert.Equal(4, At());

        // A stick short of half way moves nothing; past it, one step, then the same repeat.
        ui.Host.Stick(new Vector2(0.45f, 0.1f));
        ui.Host.Step(30);
        Assert.Equal(4, At());
        // Right is past half way and up is not, so the slight slant has no effect.
        ui.Host.Stick(new Vector2(0.7f, 0.2f));
        ui.Host.Step();
        Assert.Equal(5, At());
        // 0.4 s of holding gives exactly one repeat, the same pause as for a key.
        ui.Host.Step(20);
        Assert.Equal(6, At());
        // The stick swings over without resting in the middle. The new direction counts as a new
        // press and moves at once, without waiting for the repeat.
        ui.Host.Stick(new Vector2(-0.9f, 0f));
        ui.Host.Step();
        Assert.Equal(5, At());
        ui.Host.Stick(Vector2.Zero);
        ui.Host.Step(40);
        Assert.Equal(5, At());
    }

    [Fact]
    public void The_focus_shows_after_a_key_or_a_pad_and_hides_after_a_click()
    {
        var (ui, buttons) = Build("C");
        var focus = ui.Engine.Focus;
        Assert.False(focus.ShowsFocus);
        Tap(ui, Control.Pad("DPadUp"));
        Assert.True(focus.ShowsFocus);
        // This corner holds no button, so any click hides the focus, not only one on a button. It
        // is hidden but not lost: C still has it.
        ui.Tap(new Vector2(5, 5));
        Assert.False(focus.ShowsFocus);
        Assert.Equal(buttons["C"], focus.Focused);
        Tap(ui, Control.Key("Shift"));
        Assert.True(focus.ShowsFocus);
    }

    [Fact]
    public void Steady_frames_search_nothing_and_make_no_garbage()
    {
        var (ui, _) = Build("C");
        // Nobody sees a hover here, so the pointer's own search is off too.
        ui.Events.ShowsHover = false;
        Tap(ui, Right);
        // Lets the work started by the key finish, so that only steady frames are measured.
        ui.Host.Step(5);
        int searches = ui.Events.HitTests;
        // The counter covers this thread only. Both readings enclose nothing but the 100 frames,
        // and the asserts come after the second, because they may allocate themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ui.Host.Step(100);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(searches, ui.Events.HitTests);
        Assert.Equal(0, made);
    }

    [Fact]
    public void A_run_that_only_used_the_pointer_never_looks_for_a_focus()
    {
        var (ui, buttons) = Build("C");
        int clicks = 0;
        buttons["A"].AddClickHandler(() => clicks++);
        ui.Tap(UiFixture.ScreenCentreOf(buttons["A"].Object));
        // Hiding a button is the kind of change that makes a focus in use look for a new place.
        // Here no key was ever pressed, so Focused must stay null even though C is the default.
        buttons["B"].Object.SetActive(false);
        ui.Host.Step(5);
        Assert.Equal(1, clicks);
        Assert.Null(ui.Engine.Focus.Focused);
    }
}
