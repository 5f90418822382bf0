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
            var s = new InputState { PointerPosition = frames.Count > 0 ? frames[^1].PointerPosition : default, PointerHeld = frames.Count > 0 && frames[^1].PointerHeld };
            act(s);
            recorder.FrameTime(n, dt);
            recorder.Input(n, s);
            frames.Add(s);
        }
        Frame(1, 1f / 60f, s => { });
        Frame(2, 0.0213f, s => { s.PointerPosition = new Vector2(12.5f, 700.25f); s.PointerDown = true; s.PointerHeld = true; });
        Frame(3, 1f / 60f, s => s.PressKey(Key.Back));
        Frame(4, 1f / 60f, s => { s.PointerPosition = new Vector2(1f / 3f, 5); s.PointerUp = true; s.PointerHeld = false; s.PressKey(Key.P); });
        recorder.Focus(5, false);
        recorder.End(5);

        var replay = InputReplay.Parse(text.ToString().Split('\n'), "test");

        Assert.Equal(42, replay.Seed);
        Assert.Equal("Demo", replay.Scene);
        Assert.Equal(5, replay.EndFrame);
        Assert.Equal(0.0213f, replay.FrameTime(2));
        Assert.Equal(1f / 60f, replay.FrameTime(3));
        Assert.Equal([("focus", false)], replay.AppEvents(5));
        var state = new InputState();
        for (int n = 1; n <= 4; n++)
        {
            state.ClearFrameEvents();
            replay.Apply(n, state);
            var want = frames[n - 1];
            Assert.Equal(want.PointerPosition, state.PointerPosition);
            Assert.Equal((want.PointerDown, want.PointerHeld, want.PointerUp), (state.PointerDown, state.PointerHeld, state.PointerUp));
            Assert.Equal(want.KeyPressed(Key.Back), state.KeyPressed(Key.Back));
            Assert.Equal(want.KeyPressed(Key.P), state.KeyPressed(Key.P));
        }
    }

    [Theory]
    [InlineData("not a Tidecast input recording", "hello")]
    [InlineData("line 2 is not understood", "tidecast-input 1", "3 jump")]
    [InlineData("line 3 is not understood", "tidecast-input 1", "seed 4", "x move 1 2")]
    [InlineData("line 2 is not understood", "tidecast-input 1", "3 move 1")]
    [InlineData("line 2 is not understood", "tidecast-input 1", "3 held 2")]
    [InlineData("line 2 is not understood", "tidecast-input 1", "3 key Space")]
    [InlineData("line 2 is not understood", "tidecast-input 1", "3 dt Infinity")]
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
                for (long f = 1; file.BaseStream.Position < InputReplay.MaxFileBytes - 1024 * 1024; f++, frames = f)
                {
                    file.Write($"{f} move {f % 1280}.25 {f % 720}.5\n");
                    if (f % 10 == 0) file.Write($"{f} down\n{f} held 1\n");
                    if (f % 10 == 3) file.Write($"{f} up\n{f} held 0\n");
                }
                file.Write($"{frames} end\n");
            }
            long size = new FileInfo(path).Length;

            // The whole game's heap may not grow past four times the file: a recording kept as its text would.
            var result = ProgramUnderTest.Run(["--headless", "--replay", path, "--frames", "30", "--summary"],
                new Dictionary<string, string?> { ["DISPLAY"] = null, ["DOTNET_GCHeapHardLimit"] = (4 * size).ToString("x", System.Globalization.CultureInfo.InvariantCulture) });

            Assert.True(result.ExitCode == 0, result.ToString());
            Assert.Contains("\"frames\":30", result.SummaryLine, StringComparison.Ordinal);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
