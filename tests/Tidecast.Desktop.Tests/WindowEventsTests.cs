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
        for (int i = 0; i < 2; i++)
        {
            events.Add(WindowEvent.Pressed(Escape));
            events.Add(WindowEvent.Released(Escape));
        }

        var frames = new List<string>();
        var input = new InputState();
        while (events.Count > 0)
        {
            input.ClearFrameEvents();
            events.TakeFrame(input, p => p / 2f);
            frames.Add($"{(input.PointerDown ? "d" : "")}{(input.PointerUp ? "u" : "")}{(input.KeyPressed(Key.Back) ? "b" : "")}{(input.PointerHeld ? "H" : "")}{(input.Held(InputAction.Back) ? "k" : "")}");
            Assert.Equal(new Vector2(50, 100), input.PointerPosition);
        }

        // The move rests a frame before the first press; the first Escape comes in the last tap's
        // frame, seen held there and let go in the next; the second press waits for a frame after
        // that release, so each says Back once.
        Assert.Equal(["", "du", "du", "dubk", "", "bk", ""], frames);
    }

    private static readonly Control Escape = Control.Key("Escape");

    public static TheoryData<string, string[]> ControlSequences => new()
    {
        // A press and release inside one frame: the press this frame, seen held; the release the next.
        { "+A -A", ["+A", "-A"] },
        { "+A +B -A -B", ["+A +B", "-A -B"] },
        // A double tap faster than frames: each press its own frame, each release its own.
        { "+A -A +A -A", ["+A", "-A", "+A", "-A"] },
        // Keys keep their place behind the pointer's events: the second click's frame takes them.
        { "d u d +A u", ["du", "du +A"] },
        { "+A d u d -A", ["du +A", "d -A"] },
        // Focus lost: held controls dropped (never let go by the player) after the frame that pressed one.
        { "+A +B -B !", ["+A +B", "-B ~A"] },
        { "+A ! +A", ["+A", "~A", "+A"] },
        // A pad gone away drops its held buttons, seen held for a frame as a release is.
        { "+pad:South ~pad:South +pad:South", ["+pad:South", "~pad:South", "+pad:South"] },
        { "+pad:South -pad:South ~pad:South", ["+pad:South", "-pad:South"] },
        { "+Escape +pad:South -Escape -pad:South", ["+Escape +pad:South", "-Escape -pad:South"] },
    };

    [Theory]
    [MemberData(nameof(ControlSequences))]
    public void Controls_come_in_order_each_once_and_a_press_is_seen_held_before_its_release(string sequence, string[] expected)
    {
        var events = new WindowEvents();
        foreach (var step in sequence.Split(' '))
        {
            events.Add(step switch
            {
                "d" => new WindowEvent(WindowEventKind.Down, default),
                "u" => new WindowEvent(WindowEventKind.Up, default),
                "!" => new WindowEvent(WindowEventKind.LetGo, default),
                _ when step[0] == '+' => WindowEvent.Pressed(Named(step[1..])),
                _ when step[0] == '~' => WindowEvent.Dropped(Named(step[1..])),
                _ => WindowEvent.Released(Named(step[1..])),
            });
        }
        var input = new InputState();
        var frames = new List<string>();
        while (events.Count > 0 && frames.Count < 20)
        {
            input.ClearFrameEvents();
            events.TakeFrame(input, p => p);
            var parts = new List<string>();
            if (input.PointerDown || input.PointerUp) parts.Add($"{(input.PointerDown ? "d" : "")}{(input.PointerUp ? "u" : "")}");
            parts.AddRange(input.ControlsPressed.Select(c => "+" + Written(c)));
            parts.AddRange(input.ControlsReleased.Select(c => (input.ControlsDropped.Contains(c) ? "~" : "-") + Written(c)));
            // Whatever was pressed this frame is held at its end.
            Assert.All(input.ControlsPressed, c => Assert.True(IsHeld(input, c), $"{c} pressed but not held"));
            frames.Add(string.Join(' ', parts));
        }
        Assert.Equal(expected, frames);
    }

    private static Control Named(string s) => s.StartsWith("pad:", StringComparison.Ordinal) ? Control.Pad(s[4..]) : Control.Key(s);

    private static string Written(Control c) => c.Device == InputDevice.Gamepad ? "pad:" + c.Name : c.Name;

    // Held, through an action bound to the control for the time of the look.
    private static bool IsHeld(InputState input, Control c)
    {
        input.Bindings.Rebind(InputAction.PageLeft, c);
        bool held = input.Held(InputAction.PageLeft);
        input.Bindings.Reset(InputAction.PageLeft);
        return held;
    }

    [Fact]
    public void A_click_makes_the_mouse_the_device_used_last_and_a_move_alone_does_not()
    {
        var events = new WindowEvents();
        var input = new InputState();
        events.Add(WindowEvent.Pressed(Control.Pad("South")));
        events.TakeFrame(input, p => p);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        input.ClearFrameEvents();
        events.Add(new WindowEvent(WindowEventKind.Move, new Vector2(3, 3)));
        events.TakeFrame(input, p => p);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        input.ClearFrameEvents();
        events.Add(new WindowEvent(WindowEventKind.Down, new Vector2(3, 3)));
        events.TakeFrame(input, p => p);
        Assert.Equal(InputDevice.Mouse, input.LastDevice);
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

    [Fact]
    public void A_frame_of_keys_pad_buttons_and_the_stick_makes_no_garbage()
    {
        var events = new WindowEvents();
        var input = new InputState();
        Control a = Control.Key("A"), south = Control.Pad("South");
        Func<Vector2, Vector2> toView = p => p;
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                events.Add(WindowEvent.Pressed(a));
                events.Add(WindowEvent.Pressed(south) with { Family = PadFamily.Xbox });
                events.Add(new WindowEvent(WindowEventKind.Stick, new Vector2(i % 2, 0)));
                events.Add(WindowEvent.Released(a));
                events.Add(WindowEvent.Released(south));
                events.Add(new WindowEvent(WindowEventKind.LetGo, default));
                for (int f = 0; f < 3; f++)
                {
                    input.ClearFrameEvents();
                    events.TakeFrame(input, toView);
                    _ = input.Pressed(InputAction.Press) | input.Held(InputAction.Press) | input.KeyPressed(Key.Back) | input.KeyPressed(Key.P);
                }
            }
        }
        Frames(100);
        // The fewest bytes of three rounds: the runtime's own work (its compiler replacing a method
        // mid-loop while the suite keeps every core busy) can land in one round; garbage the frames
        // make would show in all three.
        long least = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frames(1000);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        Assert.Equal(0, events.Count);
    }
}
