/*
 * Checks that input written by InputRecorder as lines of text comes back from InputReplay as the
 * same input on the same frames. The round-trip tests drive a recorder through a local Frame
 * function, parse its text, then apply it frame by frame to another InputState and compare. That
 * state must have its frame events cleared before each Apply, while positions, held controls and
 * bindings carry over. The other tests fix the exact lines of a plain mouse run, the refusal of
 * damaged lines, and the memory a very long recording may take.
 */
using System.Numerics;
using Tidecast.Desktop.Recording;
using Tidecast.Desktop.Tests.Support;
using Tidecast.Platform.Input;

namespace Tidecast.Desktop.Tests;

public sealed class InputRecordingTests
{
    [Fact]
    public void What_is_recorded_comes_back_frame_by_frame()
    {
        var text = new StringWriter();
        var recorder = new InputRecorder(text, 42, "Demo");
        var frames = new List<InputState>();
        void Frame(long n, float dt, Action<InputState> act)
        {
            // A new state for each frame keeps the list a set of snapshots. Only the pointer's
            // position and its held button are carried over, since they outlast a frame: frame 3
            // sets neither and still expects (12.5, 700.25) and held.
            var s = new InputState { PointerPosition = frames.Count > 0 ? frames[^1].PointerPosition : default, PointerHeld = frames.Count > 0 && frames[^1].PointerHeld };
            act(s);
            recorder.FrameTime(n, dt);
            recorder.Input(n, s);
            frames.Add(s);
        }
        Frame(1, 1f / 60f, s => { });
        // This frame time differs from its neighbours', so a replay that gave one time to all
        // frames would fail.
        Frame(2, 0.0213f, s => { s.PointerPosition = new Vector2(12.5f, 700.25f); s.PointerDown = true; s.PointerHeld = true; });
        Frame(3, 1f / 60f, s => s.PressKey(Key.Back));
        // One third has no finite decimal form, so the exact comparison below holds only if the
        // written text gives back the very same float.
        Frame(4, 1f / 60f, s => { s.PointerPosition = new Vector2(1f / 3f, 5); s.PointerUp = true; s.PointerHeld = false; s.PressKey(Key.P); });
        recorder.Focus(5, false);
        recorder.End(5);

        // The text ends with a line break, so the last piece of the split is empty and the parser
        // has to accept it.
        var replay = InputReplay.Parse(text.ToString().Split('\n'), "test");

        Assert.Equal(42, replay.Seed);
        Assert.Equal("Demo", replay.Scene);
        Assert.Equal(5, replay.EndFrame);
        Assert.Equal(0.0213f, replay.FrameTime(2));
        Assert.Equal(1f / 60f, replay.FrameTime(3));
        Assert.Equal([("focus", false)], replay.AppEvents(5));
        // One state is used for all the frames, so what the recording does not repeat must last
        // from the frame before.
        var state = new InputState();
        for (int n = 1; n <= 4; n++)
        {
            // Presses belong to a single frame. Without this, the Back of frame 3 could still read
            // as pressed in frame 4.
            state.ClearFrameEvents();
            replay.Apply(n, state);
            var want = frames[n - 1];
            Assert.Equal(want.PointerPosition, state.PointerPosition);
            Assert.Equal((want.PointerDown, want.PointerHeld, want.PointerUp), (state.PointerDown, state.PointerHeld, state.PointerUp));
            Assert.Equal(want.KeyPressed(Key.Back), state.KeyPressed(Key.Back));
            Assert.Equal(want.KeyPressed(Key.P), state.KeyPressed(Key.P));
        }
    }

    [Fact]
    public void Keys_pad_buttons_the_stick_a_lost_pad_and_changed_bindings_come_back_as_recorded()
    {
        var text = new StringWriter();
        var recorder = new InputRecorder(text, 7, "Demo");
        // A single live state runs through all the frames here, so a control pressed in one stays
        // held in the next: Return from frame 2 and the pad's South from frame 3 are both still
        // down when frame 4 drops them.
        var live = new InputState();
        var seen = new List<string>();
        void Frame(long n, Action<InputState> act)
        {
            live.ClearFrameEvents();
            act(live);
            recorder.Input(n, live);
            // The state changes with the next frame, so its look is kept as text at once.
            seen.Add(Look(live));
        }
        Frame(1, s => s.PressControl(Control.Key("Escape")));
        Frame(2, s => { s.ReleaseControl(Control.Key("Escape")); s.PressControl(Control.Key("Return")); s.PressControl(Control.Key("A")); });
        Frame(3, s => { s.PadFamily = PadFamily.PlayStation; s.PressControl(Control.Pad("South")); s.Stick = new Vector2(0.5f, -1f / 3f); });
        // A player binds Back to Backspace (the settings' owner loads it or the remapping screen sets it).
        Frame(4, s => { s.Bindings.Rebind(InputAction.Back, Control.Key("Backspace")); s.ReleaseAllControls(); });
        // Back is said twice here, by the newly bound Backspace and by PressKey, while Escape no
        // longer says it.
        Frame(5, s => { s.PressControl(Control.Key("Escape")); s.PressControl(Control.Key("Backspace")); s.PressKey(Key.Back); s.Stick = Vector2.Zero; s.PadLost = true; });
        Frame(6, s => { s.Bindings.Reset(InputAction.Back); s.PressControl(Control.Key("Backspace")); s.PressKey(Key.P); });
        recorder.End(6);
        var lines = text.ToString().Split(Environment.NewLine);

        // On this machine the player had Back bound elsewhere: the replay still starts on the defaults.
        var replayed = new InputState();
        // Were this binding left in place, Escape in frame 1 would not say Back and the list of
        // Back's controls would differ from the recorded one.
        replayed.Bindings.Rebind(InputAction.Back, Control.Key("Delete"));
        var replay = InputReplay.Parse(lines, "test");
        var got = new List<string>();
        for (int n = 1; n <= 6; n++)
        {
            replayed.ClearFrameEvents();
            replay.Apply(n, replayed);
            got.Add(Look(replayed));
        }

        Assert.Equal(seen, got);
        // Escape says Back in the first frame; after the rebinding only Backspace does, once however
        // it is read; the back key said by a bot on top is one press, written as the old line.
        Assert.StartsWith("back", seen[0], StringComparison.Ordinal);
        // The list counts from zero, so index 4 is frame 5.
        Assert.StartsWith("back", seen[4], StringComparison.Ordinal);
        Assert.Single(lines, l => l == "5 key Back");
        // Held through the focus loss, dropped and not let go: a replay drops them too, so nothing they held clicks.
        Assert.Contains("4 drop key Return", lines);
        // Escape was let go in frame 2, so it is not among the controls dropped in frame 4.
        Assert.Contains("4 drop pad South", lines);
        // The line holds the action's whole list of controls, not just the change: the new key
        // replaces Escape and stands last, and the pad's buttons stay.
        Assert.Single(lines, l => l == "4 bind Back pad East pad Back key Backspace");
        Assert.Single(lines, l => l == "6 bind Back key Escape pad East pad Back");
        // A Back that comes from a bound control is recorded as that control's press and worked
        // out again from the bindings in the replay. Only the one said through PressKey gets a
        // line of its own.
        Assert.DoesNotContain(lines, l => l.EndsWith(" key Back", StringComparison.Ordinal) && l != "5 key Back");
    }

    // What the game can read of a frame's controls.
    private static string Look(InputState s) =>
        $"{(s.KeyPressed(Key.Back) ? "back " : "")}{(s.KeyPressed(Key.P) ? "p " : "")}{(s.PadLost ? "lost " : "")}"
        + $"+[{string.Join(",", s.ControlsPressed)}] -[{string.Join(",", s.ControlsReleased)}] ~[{string.Join(",", s.ControlsDropped)}] "
        + string.Join(",", Enum.GetValues<InputAction>().Where(s.Pressed)) + " held:" + string.Join(",", Enum.GetValues<InputAction>().Where(s.Held))
        + $" {s.Stick} {s.PadFamily} {s.LastDevice} back={string.Join(",", s.Bindings.Of(InputAction.Back))}";

    [Fact]
    public void A_run_on_the_default_bindings_with_the_mouse_alone_records_only_the_mouse()
    {
        var text = new StringWriter();
        var recorder = new InputRecorder(text, 1, "Demo");
        var s = new InputState();
        s.PointerPosition = new Vector2(3, 4);
        s.PointerDown = s.PointerHeld = true;
        recorder.Input(1, s);
        recorder.End(1);

        // The exact list shows that nothing is written about bindings, stick or pad when they are
        // untouched. There is no dt line because FrameTime was not called, and the empty last
        // entry follows the final line break.
        Assert.Equal(["tidecast-input 1", "seed 1", "scene Demo", "1 move 3 4", "1 down", "1 held 1", "1 end", ""], text.ToString().Split(Environment.NewLine));
    }

    /// <summary>
    /// The line numbers count from 1 and include the header. Several rows hold values that .NET's
    /// own parsing would let through, namely Infinity and NaN as floats and bare numbers such as 2
    /// or 7 as enum values, so the parser must check more than that.
    /// </summary>
    [Theory]
    [InlineData("not a Tidecast input recording", "hello")]
    [InlineData("line 2 is not understood", "tidecast-input 1", "3 jump")]
    [InlineData("line 3 is not understood", "tidecast-input 1", "seed 4", "x move 1 2")]
    [InlineData("line 2 is not understood", "tidecast-input 1", "3 move 1")]
    [InlineData("line 2 is not understood", "tidecast-input 1", "3 held 2")]
    [InlineData("line 2 is not understood", "tidecast-input 1", "3 key Space")]
    [InlineData("line 2 is not understood", "tidecast-input 1", "3 dt Infinity")]
    [InlineData("line 2 is not understood", "tidecast-input 1", "3 press key")]
    [InlineData("line 2 is not understood", "tidecast-input 1", "3 press mouse Left")]
    [InlineData("line 2 is not understood", "tidecast-input 1", "3 release key Shift+Tab")]
    [InlineData("line 2 is not understood", "tidecast-input 1", "3 stick 1.5 0")]
    [InlineData("line 2 is not understood", "tidecast-input 1", "3 stick NaN 0")]
    [InlineData("line 2 is not understood", "tidecast-input 1", "3 family Lego")]
    [InlineData("line 2 is not understood", "tidecast-input 1", "3 family 2")]
    [InlineData("line 2 is not understood", "tidecast-input 1", "3 padlost 1")]
    [InlineData("line 2 is not understood", "tidecast-input 1", "3 bind Jump key A")]
    [InlineData("line 2 is not understood", "tidecast-input 1", "3 bind Back key")]
    [InlineData("line 2 is not understood", "tidecast-input 1", "3 bind 7 key A")]
    public void A_damaged_recording_is_refused_with_its_line(string expected, params string[] lines)
    {
        var e = Assert.Throws<FormatException>(() => InputReplay.Parse(lines, "input.txt"));

        Assert.Contains(expected, e.Message);
        Assert.Contains("input.txt", e.Message);
    }

    [Fact]
    public void A_recording_at_the_size_cap_plays_within_a_heap_of_four_times_its_size()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-long-replay-");
        try
        {
            // Just under the cap, in the lines a long run records: a move every frame, a tap every ten.
            var path = Path.Combine(dir.FullName, "long.txt");
            long frames = 0;
            using (var file = new StreamWriter(path))
            {
                file.Write("tidecast-input 1\nseed 3\nscene Gameplay1\n");
                // Position leaves out what the writer still buffers, so the file grows a little
                // past the point tested; the spare megabyte takes that up. The loop's step sets
                // frames after raising f: if frame 100 is the last written, frames is 101 and the
                // end line stands there.
                for (long f = 1; file.BaseStream.Position < InputReplay.MaxFileBytes - 1024 * 1024; f++, frames = f)
                {
                    // The remainders keep the pointer inside a 1280 by 720 view: frame 1280 gives
                    // 0.25 and 560.5.
                    file.Write($"{f} move {f % 1280}.25 {f % 720}.5\n");
                    // A tap goes down at frame 10 and up at 13, then down at 20 and up at 23.
                    if (f % 10 == 0) file.Write($"{f} down\n{f} held 1\n");
                    if (f % 10 == 3) file.Write($"{f} up\n{f} held 0\n");
                }
                file.Write($"{frames} end\n");
            }
            // Read only after the writer is closed, when all its text has reached the file,
            // because the heap limit is worked out from this size.
            long size = new FileInfo(path).Length;

            // The whole game's heap may not grow past four times the file: a recording kept as its text would.
            var result = ProgramUnderTest.Run(["--headless", "--replay", path, "--frames", "30", "--summary"],
                new Dictionary<string, string?> { ["DISPLAY"] = null, ["DOTNET_GCHeapHardLimit"] = (4 * size).ToString("x", System.Globalization.CultureInfo.InvariantCulture) });

            // The runtime reads DOTNET_GCHeapHardLimit as hexadecimal, hence the "x" format. A
            // heap that needed more would end the game with an out-of-memory failure instead of
            // exit code 0.
            Assert.True(result.ExitCode == 0, result.ToString());
            Assert.Contains("\"frames\":30", result.SummaryLine, StringComparison.Ordinal);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
