/*
 * Plays the controls list from end to end: OpenList goes from the home screen through the
 * settings, a tap on a place makes the menu wait, and the next control pressed is bound, swapped
 * or refused. The outcome is read from the engine's live bindings, from the menu's Status line,
 * and from the active menu and back stack, which show whether the press also did something else.
 * The host's time has to be stepped between actions for pop-ups and presses to take effect. Each
 * test opens its own list and so starts from the default controls.
 */
using Tidecast.Game.Content.UI;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform.Input;

namespace Tidecast.Game.Tests.UI;

/// <summary>The controls list, played on the home screen through taps, keys and pad buttons as the window hands them over.</summary>
public sealed class ControlsMenuTests
{
    /// <summary>
    /// Opens the list as a player would, stepping 0.6 s after each tap so that the pop-up is there
    /// for the next one. The check at the end makes a list that failed to open show up here and not
    /// in a later step.
    /// </summary>
    private static (HomeFixture F, ControlsMenu Menu) OpenList()
    {
        var f = new HomeFixture().AtHome();
        f.Tap("BtnSettings");
        f.StepSeconds(0.6f);
        f.Tap(SettingsPopUpContent.ControlsButtonName);
        f.StepSeconds(0.6f);
        var menu = f.Engine.FindObjectOfType<ControlsMenu>()!;
        Assert.Equal(ControlsMenu.PopUpControls, f.Engine.Run().Menus.ActiveMenu);
        return (f, menu);
    }

    /// <summary>
    /// The two frames leave room for the release to follow the press: a place chosen with Enter
    /// starts to wait only once the key is let go.
    /// </summary>
    private static void Press(HomeFixture f, Control control)
    {
        f.Host.TapControl(control);
        f.StepSeconds(2 * f.Host.FrameTime);
    }

    private static string Of(HomeFixture f, InputAction action, InputDevice device) =>
        string.Join(" ", RemappableActions.OnDevice(f.Engine.Input.Bindings.Of(action), device).Select(c => c.Name));

    /// <summary>
    /// Cast starts with Return and Space, back with Escape alone. Space given to back is simply
    /// taken from cast, which still has Return. East given to cast would leave back without a pad
    /// button, so back gets cast's South in exchange. A control of the other device, or Escape at
    /// cast's place, ends the wait with no change.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Flows => new()
    {
        // place chosen, control pressed → cast's and back's controls of the pressed control's device after, the line under the list
        { "BindPressKeyboard", "key C", "C", "Escape", "CAST: C" },
        { "BindBackKeyboard", "key Space", "Return", "Space", "BACK: Space (CAST keeps Enter)" },
        { "BindPressKeyboard", "key Escape", "Return Space", "Escape", ControlsMenu.NoChange },
        { "BindPressKeyboard", "pad North", "South", "East", ControlsMenu.NoChange },
        { "BindPressKeyboard", "key Up", "Return Space", "Escape", "Up moves the focus: choose another" },
        { "BindPressGamepad", "pad East", "East", "South", "CAST: B, swapped: BACK: A" },
        { "BindBackGamepad", "pad South", "East", "South", "BACK: A, swapped: CAST: B" },
        { "BindBackGamepad", "key Escape", "Return Space", "Escape", ControlsMenu.NoChange },
    };

    [Theory]
    [MemberData(nameof(Flows))]
    public void A_chosen_place_waits_for_the_next_control_and_binds_swaps_refuses_or_lets_it_go(
        string place, string pressed, string cast, string back, string status)
    {
        var (f, menu) = OpenList();
        // The status line names pad buttons by the family's labels, so the family is set for East
        // to read B and South to read A.
        f.Engine.Input.PadFamily = PadFamily.Xbox;
        Assert.True(Control.TryParse(pressed, out var control));
        // Counted with the list already open, so an equal count at the end means the press ran no
        // back action and the wait left no entry behind.
        var before = f.Stack.Count;

        f.Tap(place);
        Assert.Equal(place, menu.Waiting?.Button.Object.Name);
        // A wait lasts for as long as it takes.
        f.StepSeconds(3f);
        Assert.NotNull(menu.Waiting);
        Press(f, control);

        Assert.Null(menu.Waiting);
        // Read on the pressed control's device, not the place's: for pad North at a keyboard place
        // this checks that cast still has South and back still has East.
        Assert.Equal((cast, back), (Of(f, InputAction.Press, control.Device), Of(f, InputAction.Back, control.Device)));
        Assert.Equal(status, menu.Status);
        // What was pressed did nothing else: the list is still open, with its back action on top.
        f.StepSeconds(0.6f);
        Assert.Equal(ControlsMenu.PopUpControls, f.Engine.Run().Menus.ActiveMenu);
        Assert.Equal(before, f.Stack.Count);
    }

    [Fact]
    public void Back_itself_takes_Escape_and_a_click_anywhere_ends_a_wait_with_no_change()
    {
        var (f, menu) = OpenList();
        f.Tap("BindBackKeyboard");
        Press(f, Control.Key("Q"));
        Assert.Equal("Q", Of(f, InputAction.Back, InputDevice.Keyboard));

        // Back is on Q by now, so Escape is accepted because of the place that waits, not because
        // the key is bound to back. At cast's place the same key only ends the wait.
        f.Tap("BindBackKeyboard");
        Press(f, Control.Key("Escape"));
        Assert.Equal("Escape", Of(f, InputAction.Back, InputDevice.Keyboard));
        Assert.Equal(ControlsMenu.PopUpControls, f.Engine.Run().Menus.ActiveMenu);

        f.Tap("BindPauseGamepad");
        // The status text is not a place to bind, so this tap can only end the wait; pause must
        // keep Start.
        f.Tap(ControlsPopUpContent.StatusName);
        Assert.Null(menu.Waiting);
        Assert.Equal(ControlsMenu.NoChange, menu.Status);
        Assert.Equal("Start", Of(f, InputAction.Pause, InputDevice.Gamepad));
    }

    [Fact]
    public void By_keys_and_by_a_pad_alone_a_place_is_chosen_and_given_a_control_and_the_focus_stays_put_while_it_waits()
    {
        var (f, menu) = OpenList();
        string? Focused() => f.Engine.Focus.Focused?.Object.Name;
        // The first key after the mouse only shows where the focus starts.
        Press(f, Control.Key("Down"));
        Assert.Equal("BindPressKeyboard", Focused());

        // Enter presses the focused place; it waits once the key is let go, as a click does on release.
        Press(f, Control.Key("Return"));
        Assert.Equal("BindPressKeyboard", menu.Waiting?.Button.Object.Name);
        // A refused key ends the wait too, which is why Return has to choose the place again
        // before V can be bound.
        Press(f, Control.Key("Down"));
        Assert.Equal("Down moves the focus: choose another", menu.Status);
        Assert.Equal("BindPressKeyboard", Focused());
        Press(f, Control.Key("Return"));
        Press(f, Control.Key("V"));
        Assert.Equal("V", Of(f, InputAction.Press, InputDevice.Keyboard));
        Assert.Equal("BindPressKeyboard", Focused());

        // A pad: right to the pad's place of cast, its press button, then a stick held through the wait.
        Press(f, Control.Pad("DPadRight"));
        Assert.Equal("BindPressGamepad", Focused());
        Press(f, Control.Pad("South"));
        Assert.Equal("BindPressGamepad", menu.Waiting?.Button.Object.Name);
        // The stick is held for a whole second, long enough for the focus to move if the wait let
        // the stick through.
        f.Host.Stick(new System.Numerics.Vector2(0f, 1f));
        f.StepSeconds(1f);
        Assert.Equal("BindPressGamepad", Focused());
        Press(f, Control.Pad("West"));
        // Let go only after West has ended the wait, so the focus check below covers both the
        // frames with the stick still held and its return to the centre.
        f.Host.Stick(System.Numerics.Vector2.Zero);
        f.StepSeconds(0.2f);
        Assert.Equal("West", Of(f, InputAction.Press, InputDevice.Gamepad));
        Assert.Equal("BindPressGamepad", Focused());
        Assert.Equal(ControlsMenu.PopUpControls, f.Engine.Run().Menus.ActiveMenu);
    }

    [Fact]
    public void The_glyphs_follow_a_change_reset_puts_every_control_back_and_the_back_key_gives_the_settings_back()
    {
        var (f, menu) = OpenList();
        // The same glyph object is kept through the rebinding and the reset, so it has to update
        // itself to pass.
        var keyGlyph = menu.Slots.Single(s => s.Action == InputAction.Press && s.Device == InputDevice.Keyboard).Glyph;
        Assert.Equal(new Glyph(GlyphArt.WideKey, "Enter"), keyGlyph.Shown);
        f.Tap("BindPressKeyboard");
        Press(f, Control.Key("C"));
        f.Host.Step();
        Assert.Equal(new Glyph(GlyphArt.Key, "C"), keyGlyph.Shown);
        // No save is asked for here: the rebinding must already be in the store, in the text form
        // that Control.TryParse reads.
        Assert.Equal("key C", f.Store.GetString(SettingsKeys.BindCastKey));

        f.Tap(ControlsPopUpContent.ResetName);
        f.Host.Step();
        Assert.Equal(ControlsMenu.ResetDone, menu.Status);
        Assert.Equal("Return Space", Of(f, InputAction.Press, InputDevice.Keyboard));
        Assert.Equal(new Glyph(GlyphArt.WideKey, "Enter"), keyGlyph.Shown);
        // Reset removes the entry instead of storing the default's name, and a start that finds no
        // entry uses the default.
        Assert.False(f.Store.HasKey(SettingsKeys.BindCastKey));

        f.PressBack();
        f.StepSeconds(1f);
        Assert.Equal(SettingsMenu.PopUpSettings, f.Engine.Run().Menus.ActiveMenu);
        Assert.NotNull(f.Engine.Find(SettingsMenu.PopUpSettings));
        Assert.Null(f.Engine.Find(ControlsMenu.PopUpControls));
    }
}
