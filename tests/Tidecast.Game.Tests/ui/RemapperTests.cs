/*
 * Runs Remapper.Bind against fresh default bindings and checks the outcome, the resulting controls
 * and the message. The table drives one theory, in which a text such as "key C" is parsed to a
 * control and Of then lists what three actions hold on that control's device. The separate fact
 * pins the exact wording of a swap. No state is shared, since both tests build their own
 * InputBindings.
 */
using Tidecast.Game.UI;
using Tidecast.Platform.Input;

namespace Tidecast.Game.Tests.UI;

/// <summary>Giving an action a control another action says: it moves, swaps or is refused, and no control ever says two actions.</summary>
public sealed class RemapperTests
{
    private static string Of(InputBindings b, InputAction action, InputDevice device) =>
        string.Join(" ", RemappableActions.OnDevice(b.Of(action), device).Select(c => c.Name));

    /// <summary>
    /// The last three strings are cast, back and full screen. Binding replaces the action's
    /// controls on that device: cast starts with Return and Space, so taking C leaves only C. A
    /// move leaves the loser its other key, while a swap hands over the first: cast takes Escape
    /// and back gets Return, not Space.
    /// </summary>
    public static TheoryData<InputAction, string, RemapOutcome, string, string, string> Cases => new()
    {
        // action ← control → outcome, then the keys or buttons of cast, back, pause and full screen on that device
        { InputAction.Press, "key C", RemapOutcome.Bound, "C", "Escape", "F11" },
        { InputAction.Press, "key Space", RemapOutcome.Bound, "Space", "Escape", "F11" },
        { InputAction.Back, "key Space", RemapOutcome.Moved, "Return", "Space", "F11" },
        { InputAction.Press, "key Escape", RemapOutcome.Swapped, "Escape", "Return", "F11" },
        { InputAction.FullScreen, "key Escape", RemapOutcome.Swapped, "Return Space", "F11", "Escape" },
        { InputAction.Pause, "key F11", RemapOutcome.Refused, "Return Space", "Escape", "F11" },
        { InputAction.Press, "key Up", RemapOutcome.Refused, "Return Space", "Escape", "F11" },
        { InputAction.Back, "key Tab", RemapOutcome.Refused, "Return Space", "Escape", "F11" },
        { InputAction.Back, "pad South", RemapOutcome.Swapped, "East", "South", "" },
        { InputAction.Press, "pad LeftShoulder", RemapOutcome.Refused, "South", "East", "" },
        { InputAction.FullScreen, "pad Start", RemapOutcome.Refused, "South", "East", "" },
        { InputAction.FullScreen, "pad North", RemapOutcome.Bound, "South", "East", "North" },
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
            (Of(bindings, InputAction.Press, c.Device), Of(bindings, InputAction.Back, c.Device), Of(bindings, InputAction.FullScreen, c.Device)));
        // Changed must stay silent on a refusal and fire at least once otherwise, even when cast
        // is given Space, which it already holds.
        Assert.Equal(outcome == RemapOutcome.Refused, changes == 0);
        Assert.False(string.IsNullOrWhiteSpace(result.Message));
        // Whatever happened, no control says two actions.
        var all = Enum.GetValues<InputAction>().SelectMany(a => bindings.Of(a)).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
    }

    [Fact]
    public void A_swap_names_both_controls_as_the_pad_in_use_marks_them()
    {
        var result = Remapper.Bind(new InputBindings(), InputAction.Back, Control.Pad("South"), PadFamily.PlayStation);
        Assert.Equal("BACK: Cross, swapped: CAST: Circle", result.Message);
    }
}
