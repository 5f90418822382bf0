using System.Numerics;
using Tidecast.Desktop.Window;
using Tidecast.Platform.Input;

namespace Tidecast.Desktop.Tests;

/// <summary>The window's events handed out a frame at a time: nothing lost, nothing twice, in order.</summary>
public sealed class WindowEventsTests
{
    [Fact]
    public void Taps_faster_than_frames_come_one_a_frame_each_press_with_its_release_and_keys_wait_their_turn()
    {
        var events = new WindowEvents();
        var at = new Vector2(100, 200);
        events.Add(new WindowEvent(WindowEventKind.Move, at));
        for (int i = 0; i < 3; i++)
        {
            events.Add(new WindowEvent(WindowEventKind.Down, at));
            events.Add(new WindowEvent(WindowEventKind.Up, at));
        }
        events.Add(new WindowEvent(WindowEventKind.Back, default));
        events.Add(new WindowEvent(WindowEventKind.Back, default));

        var frames = new List<string>();
        var input = new InputState();
        while (events.Count > 0)
        {
            input.ClearFrameEvents();
            events.TakeFrame(input, p => p / 2f);
            frames.Add($"{(input.PointerDown ? "d" : "")}{(input.PointerUp ? "u" : "")}{(input.KeyPressed(Key.Back) ? "b" : "")}{(input.PointerHeld ? "H" : "")}");
            Assert.Equal(new Vector2(50, 100), input.PointerPosition);
        }

        // The move rests a frame before the first press; the first back waits behind the last tap's
        // frame only as far as it fits beside it, the second takes a frame of its own.
        Assert.Equal(["", "du", "du", "dub", "b"], frames);
    }

    [Fact]
    public void A_press_held_across_frames_and_a_drag_keep_their_order()
    {
        var events = new WindowEvents();
        var input = new InputState();
        events.Add(new WindowEvent(WindowEventKind.Down, new Vector2(1, 1)));
        events.TakeFrame(input, p => p);
        Assert.True(input.PointerDown && input.PointerHeld && !input.PointerUp);
        input.ClearFrameEvents();
        events.Add(new WindowEvent(WindowEventKind.Move, new Vector2(5, 1)));
        events.Add(new WindowEvent(WindowEventKind.Move, new Vector2(9, 1)));
        events.Add(new WindowEvent(WindowEventKind.Up, new Vector2(9, 1)));
        events.TakeFrame(input, p => p);
        Assert.Equal((false, true, false), (input.PointerDown, input.PointerUp, input.PointerHeld));
        Assert.Equal(new Vector2(9, 1), input.PointerPosition);
        Assert.Equal(0, events.Count);
    }
}
