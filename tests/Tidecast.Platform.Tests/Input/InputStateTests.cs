using Tidecast.Platform.Input;

namespace Tidecast.Platform.Tests.Input;

/// <summary>The back key the game reads and the Back action are one: said once a frame, by whatever control is bound to it.</summary>
public sealed class InputStateTests
{
    [Theory]
    // Escape, or a pad's East, is the back key by default, once however many ways it is said in a frame.
    [InlineData(null, "key Escape", true)]
    [InlineData(null, "pad East", true)]
    [InlineData(null, "key Backspace", false)]
    // Back rebound to Backspace: Escape no longer backs, Backspace does, the pad's East stays.
    [InlineData("key Backspace", "key Escape", false)]
    [InlineData("key Backspace", "key Backspace", true)]
    [InlineData("key Backspace", "pad East", true)]
    public void The_back_key_follows_the_Back_action_and_its_bindings(string? boundTo, string pressed, bool backs)
    {
        var input = new InputState();
        if (boundTo is not null)
        {
            Assert.True(Control.TryParse(boundTo, out var to));
            input.Bindings.Rebind(InputAction.Back, to);
        }
        Assert.True(Control.TryParse(pressed, out var control));

        input.PressControl(control);

        Assert.Equal(backs, input.KeyPressed(Key.Back));
        Assert.Equal(backs, input.Pressed(InputAction.Back));
        Assert.False(input.KeyPressedWithoutControl(Key.Back));
        input.ClearFrameEvents();
        Assert.False(input.KeyPressed(Key.Back));
    }

    [Fact]
    public void A_bot_s_back_key_says_the_Back_action_and_the_P_key_is_the_key_P()
    {
        var input = new InputState();
        input.PressKey(Key.Back);
        Assert.True(input.Pressed(InputAction.Back) && input.KeyPressed(Key.Back) && input.KeyPressedWithoutControl(Key.Back));
        Assert.False(input.KeyPressed(Key.P));
        input.PressControl(Control.Key("P"));
        Assert.True(input.KeyPressed(Key.P));
        Assert.False(input.KeyPressedWithoutControl(Key.P));
    }

    [Fact]
    public void Letting_go_of_everything_tells_each_held_control_once_and_nothing_not_held()
    {
        var input = new InputState();
        input.PressControl(Control.Key("A"));
        input.PressControl(Control.Pad("South"));
        input.ClearFrameEvents();
        input.ReleaseControl(Control.Key("B"));
        input.ReleaseAllControls();

        Assert.Equal(["key A", "pad South"], input.ControlsReleased.Select(c => c.ToString()).Order(StringComparer.Ordinal));
        Assert.False(input.Held(InputAction.Press));
    }
}
