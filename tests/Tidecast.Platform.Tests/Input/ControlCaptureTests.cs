/*
 * Drives an InputState by hand through its frames, to pin what a capture holds back and which
 * calls change the device used last. CaptureNextFrame comes before ClearFrameEvents, because the
 * clear is what begins the captured frame; the next clear ends it.
 */
using Tidecast.Platform.Input;

namespace Tidecast.Platform.Tests.Input;

/// <summary>A screen waiting for the next control hears it without the control doing anything else, for as long as it keeps asking.</summary>
public sealed class ControlCaptureTests
{
    [Fact]
    public void A_captured_frame_lists_the_control_says_no_action_and_the_capture_ends_when_no_longer_asked()
    {
        var input = new InputState();
        input.CaptureNextFrame();
        input.ClearFrameEvents();
        input.PressControl(Control.Key("Escape"));
        input.PressKey(Key.Back);
        input.PressAction(InputAction.Down);
        input.PressControl(Control.Pad("East"));

        Assert.Equal([Control.Key("Escape"), Control.Pad("East")], input.ControlsPressed);
        // The pad was pressed after the key, so the later press names the device even while
        // capturing.
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        Assert.False(input.Pressed(InputAction.Back));
        Assert.False(input.Pressed(InputAction.Down));
        Assert.False(input.KeyPressed(Key.Back));
        // A capture holds back the press, not the hold: Back still counts as held.
        Assert.True(input.Held(InputAction.Back));

        // Not asked again: the next frame's controls act as ever.
        input.ClearFrameEvents();
        input.PressControl(Control.Key("Escape"));
        input.PressKey(Key.Back);
        Assert.True(input.Pressed(InputAction.Back));
        Assert.True(input.KeyPressed(Key.Back));
    }

    [Fact]
    public void A_click_makes_the_mouse_the_device_used_last_and_a_move_alone_does_not()
    {
        var input = new InputState();
        input.PressControl(Control.Pad("South"));
        input.ClearFrameEvents();
        input.PointerPosition = new System.Numerics.Vector2(10, 10);
        // Setting PointerHeld to false, like moving, must leave the pad as the last device.
        input.PointerHeld = false;
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        input.PointerDown = true;
        Assert.Equal(InputDevice.Mouse, input.LastDevice);
    }
}
