using Tidecast.Game.UI;
using Tidecast.Platform.Input;

namespace Tidecast.Game.Tests.UI;

/// <summary>Giving an action a control another action says: it moves, swaps or is refused, and no control ever says two actions.</summary>
public sealed class RemapperTests
{
    private static string Of(InputBindings b, InputAction action, InputDevice device) =>
        string.Join(" ", RemappableActions.OnDevice(b.Of(action), device).Select(c => c.Name));

    public static TheoryData<InputAction, string, RemapOutcome, string, string, string> Cases => new()
    {
        // action ← control → outcome, then the keys or buttons of cast, back, pause and full screen on that device
        { InputAction.Cast, "key C", RemapOutcome.Bound, "C", "Escape", "F11" },
        { InputAction.Cast, "key Space", RemapOutcome.Bound, "Space", "Escape", "F11" },
        // Enter, Space and the lower button press buttons in the menus whatever cast says: no other action takes them,
        // not even in a swap.
        { InputAction.Back, "key Space", RemapOutcome.Refused, "Return Space", "Escape", "F11" },
        { InputAction.FullScreen, "key Return", RemapOutcome.Refused, "Return Space", "Escape", "F11" },
        { InputAction.Cast, "key Escape", RemapOutcome.Refused, "Return Space", "Escape", "F11" },
        { InputAction.FullScreen, "key Escape", RemapOutcome.Swapped, "Return Space", "F11", "Escape" },
        { InputAction.Pause, "key F11", RemapOutcome.Refused, "Return Space", "Escape", "F11" },
        { InputAction.Cast, "key Up", RemapOutcome.Refused, "Return Space", "Escape", "F11" },
        { InputAction.Back, "key Tab", RemapOutcome.Refused, "Return Space", "Escape", "F11" },
        { InputAction.Back, "pad South", RemapOutcome.Refused, "South", "East Back", "" },
        // Back has the View button beside East: cast may take East from it.
        { InputAction.Cast, "pad East", RemapOutcome.Moved, "East", "Back", "" },
        { InputAction.Cast, "pad West", RemapOutcome.Bound, "West", "East Back", "" },
        { InputAction.Cast, "pad LeftShoulder", RemapOutcome.Refused, "South", "East Back", "" },
        { InputAction.FullScreen, "pad Start", RemapOutcome.Refused, "South", "East Back", "" },
        { InputAction.FullScreen, "pad North", RemapOutcome.Bound, "South", "East Back", "North" },
        { InputAction.Back, "pad Start", RemapOutcome.Swapped, "South", "Start", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_control_taken_from_another_action_moves_swaps_or_is_refused(
        InputAction action, string control, RemapOutcome outcome, string cast, string back, string fullScreen)
    {
        var bindings = new InputBindings();
        Assert.True(Control.TryParse(control, out var c));
        int changes = 0;
        bindings.Changed += () => changes++;

        var result = Remapper.Bind(bindings, action, c, PadFamily.Xbox);

        Assert.Equal(outcome, result.Outcome);
        Assert.Equal((cast, back, fullScreen),
            (Of(bindings, InputAction.Cast, c.Device), Of(bindings, InputAction.Back, c.Device), Of(bindings, InputAction.FullScreen, c.Device)));
        Assert.Equal(outcome == RemapOutcome.Refused, changes == 0);
        Assert.False(string.IsNullOrWhiteSpace(result.Message));
        // Whatever happened, no control says two actions (cast shares the menus' press, which does nothing in a level).
        var all = Enum.GetValues<InputAction>().Where(a => a != InputAction.Press).SelectMany(a => bindings.Of(a)).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
    }

    [Fact]
    public void A_swap_names_both_controls_as_the_pad_in_use_marks_them()
    {
        var result = Remapper.Bind(new InputBindings(), InputAction.Back, Control.Pad("Start"), PadFamily.PlayStation);
        Assert.Equal("BACK: Options, swapped: PAUSE: Circle", result.Message);
    }

    [Fact]
    public void Cast_moved_elsewhere_takes_its_keys_back_without_taking_the_menus_press_away()
    {
        var bindings = new InputBindings();
        Assert.Equal(RemapOutcome.Bound, Remapper.Bind(bindings, InputAction.Cast, Control.Key("C"), PadFamily.Xbox).Outcome);
        Assert.Equal(["key Return", "key Space", "pad South"], bindings.Of(InputAction.Press).Select(c => c.ToString()));
        // Space says nothing in a level now, but still presses buttons in every menu: back may not have it.
        var refused = Remapper.Bind(bindings, InputAction.Back, Control.Key("Space"), PadFamily.Xbox);
        Assert.Equal((RemapOutcome.Refused, "Space presses buttons: choose another"), (refused.Outcome, refused.Message));
        Assert.Equal(RemapOutcome.Bound, Remapper.Bind(bindings, InputAction.Cast, Control.Key("Space"), PadFamily.Xbox).Outcome);
        Assert.Equal("Space", Of(bindings, InputAction.Cast, InputDevice.Keyboard));
    }
}
