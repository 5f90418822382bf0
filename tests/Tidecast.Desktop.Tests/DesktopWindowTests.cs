/*
 * Runs the game under a virtual X server and judges it by what it leaves behind. Each test
 * composes a shell script, passes it to ProgramUnderTest.RunScriptInXvfb, and lets xdotool act as
 * the player while the script waits for lines in the game's verbose log. Afterwards the C# half
 * reads the evidence from a temporary folder: printed geometry, logs, window.json, pictures, a
 * window dump or recorded sound. The script's helpers, such as await_window and await_line, are
 * not defined in these strings, and the commands rely on shell variables like $wid, $out and
 * $game, so those names must stay in step.
 */
using System.Text.Json;
using Tidecast.Desktop.Tests.Support;
using Tidecast.Desktop.Window;
using static Tidecast.Desktop.Tests.Support.WavLoudness;

namespace Tidecast.Desktop.Tests;

/// <summary>The game as a desktop program in a real window: full screen, the window remembered, the icon, the settings pop-up.</summary>
public sealed class DesktopWindowTests
{
    [XvfbFact("xdotool", "xprop", "openbox", "wmctrl")]
    public void What_the_player_sets_is_remembered_and_the_command_line_lasts_one_run()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-placement-");
        try
        {
            // Five runs share this folder one after another, which is what lets a later run open
            // with the window an earlier one left.
            string data = Path.Combine(dir.FullName, "data");
            // In this raw string double braces are C# holes and single braces belong to the shell.
            // stop copies window.json into a folder named after the run, because the next run
            // works on the same data folder and may rewrite it. f11 counts the switch messages
            // before pressing the key, then waits for one more and for a changed geometry, since
            // the log and the X server need not change at the same moment. The 30 seconds are an
            // upper limit: Escape normally ends a run sooner.
            var result = ProgramUnderTest.RunScriptInXvfb($$"""
                geometry() { xdotool getwindowgeometry "$wid" | sed -n 's/.*Geometry: //p'; }
                # Starts a run, waits for its window and its first frames.
                start() { out={{dir.FullName}}/$1.txt; shift
                  $TIDECAST --verbose --data-dir {{GameDay.NoRewardDue(data)}} {{GameDay.NowArgs}} --seconds 30 --screenshot {{dir.FullName}}/shot.png --at 2 "$@" > "$out" 2>&1 &
                  game=$!
                  await_window
                  await_line "Screenshot written"; }
                # F11 (or Alt+Enter, held as a player does), then waits until the game says it switched
                # and the X server has the window at another size.
                f11() { n=$(grep -c "Window: full screen\|Window: back to a window" "$out") was=$(geometry)
                  if [ "${1:-}" = alt ]; then xdotool keydown --window "$wid" alt sleep 0.2 key --window "$wid" Return sleep 0.2 keyup --window "$wid" alt
                  else xdotool key --window "$wid" F11; fi
                  wait_for "switch of the window" switched $n
                  wait_for "new size of the window" resized "$was"; }
                switched() { [ "$(grep -c "Window: full screen\|Window: back to a window" "$out")" -gt "$1" ]; }
                resized() { [ "$(geometry)" != "$1" ]; }
                resized_to() { [ "$(geometry)" = "$1" ]; }
                stop() { xdotool key --window "$wid" Escape; await_end; mkdir -p {{dir.FullName}}/$1 && cp {{data}}/window.json {{dir.FullName}}/$1/; }
                start_wm
                start run1
                echo "icon: $(xprop -id "$wid" _NET_WM_ICON | head -1)"
                echo "first: $(geometry)"
                # The player makes the window smaller, then full screen.
                xdotool windowsize "$wid" 1000 600
                wait_for "the window made smaller" resized_to 1000x600
                f11
                echo "first full: $(geometry)"
                stop after-first
                start run2 --windowed 800x500
                echo "asked for a size: $(geometry)"
                stop after-size
                start run3
                echo "second: $(geometry)"
                f11 alt
                echo "second windowed: $(geometry)"
                stop after-second
                start run4 --fullscreen
                echo "asked for full screen: $(geometry)"
                stop after-full
                start run5
                echo "plain: $(geometry)"
                stop after-plain
                """, TimeSpan.FromMinutes(5));

            Assert.True(result.ExitCode == 0, result.ToString());
            var lines = result.Output.Split('\n');
            // The colon and space are part of the match, so "first" does not also pick up "first
            // full". Single throws if a label is missing or printed twice.
            string Line(string label) => lines.Single(l => l.StartsWith(label + ": ", StringComparison.Ordinal))[(label.Length + 2)..];
            // The position is blanked because these comparisons concern size and mode, while where
            // the window lands is up to the window manager.
            WindowPlacement After(string run) => Stored(Path.Combine(dir.FullName, run)) with { X = null, Y = null };
            Assert.Contains("Icon (128 x 128)", Line("icon"), StringComparison.Ordinal);
            Assert.Equal("1280x720", Line("first"));
            Assert.Equal("1920x1080", Line("first full"));
            // The last value is the full-screen flag. The run ended at 1920x1080, yet the stored
            // size is the 1000x600 the window had before F11, so there is a size to go back to.
            Assert.Equal(new WindowPlacement(1000, 600, null, null, true), After("after-first"));
            Assert.Equal("800x500", Line("asked for a size"));
            // --windowed 800x500 changed neither the stored size nor the full-screen flag.
            Assert.Equal(new WindowPlacement(1000, 600, null, null, true), After("after-size"));
            // Run 3 has no window option, so full screen here comes from the flag stored by run 1;
            // Alt+Enter then brings back 1000x600 and clears the flag.
            Assert.Equal("1920x1080", Line("second"));
            Assert.Equal("1000x600", Line("second windowed"));
            Assert.Equal(new WindowPlacement(1000, 600, null, null, false), After("after-second"));
            Assert.Equal("1920x1080", Line("asked for full screen"));
            Assert.Equal(new WindowPlacement(1000, 600, null, null, false), After("after-full"));
            // After a run with --fullscreen, a plain start opens as the player left the window.
            Assert.Equal("1000x600", Line("plain"));
            // This time the position is compared too: neither the --fullscreen run nor the plain
            // one after it may move the stored window.
            Assert.Equal(Stored(Path.Combine(dir.FullName, "after-second")), Stored(Path.Combine(dir.FullName, "after-plain")));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    // None of these stops a start: each is one warning, and the window opens at its default size. A
    // size that is only larger than the screen is fitted to it, the window manager's frame and all.
    [XvfbFact("xdotool", "xprop", "xwininfo", "openbox", "wmctrl")]
    public void A_bad_window_json_opens_the_default_window_with_one_warning_and_a_large_one_is_fitted()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-bad-window-");
        try
        {
            // The script puts its broken contents at exactly the path the game loads, so the name
            // is taken from WindowPlacement and not repeated as text.
            string data = Path.Combine(dir.FullName, "data"), file = Path.Combine(data, WindowPlacement.FileName);
            // Each case plants a window.json, runs for 3 seconds and removes it again; without the
            // removal, ln and mkfifo would fail on the existing name. The link to /dev/zero has no
            // end and the pipe has no writer, so a loader that simply read the file to its end
            // would hang at the start instead of warning. The geometry is printed after the
            // screenshot line, when the window manager has had time to place and frame the window.
            var result = ProgramUnderTest.RunScriptInXvfb($$"""
                geometry() { xdotool getwindowgeometry "$wid" | sed -n 's/.*Geometry: //p'; }
                run() { out={{dir.FullName}}/$1.txt
                  $TIDECAST --verbose --data-dir {{GameDay.NoRewardDue(data)}} {{GameDay.NowArgs}} --seconds 3 --screenshot {{dir.FullName}}/shot.png --at 1 > "$out" 2>&1 &
                  game=$!
                  await_window
                  # A second of frames: the window manager has long placed the window.
                  await_line "Screenshot written"
                  echo "$1: $(geometry)"
                  echo "$1 at: $(xwininfo -id "$wid" | sed -n 's/.*Absolute upper-left X: *//p'),$(xwininfo -id "$wid" | sed -n 's/.*Absolute upper-left Y: *//p')"
                  echo "$1 frame: $(xprop -id "$wid" _NET_FRAME_EXTENTS | sed -n 's/.* = //p')"
                  await_end || exit $code
                  rm -f {{file}}; }
                start_wm
                echo '{"width": -5, "height": 600}' > {{file}}; run negative
                echo '{"width": 40000, "height": 40000}' > {{file}}; run huge
                echo '{"width": 1280, "height": 99999999}' > {{file}}; run tall
                ln -s /dev/zero {{file}}; run endless
                mkfifo {{file}}; run pipe
                echo '{"width": 5000, "height": 3000}' > {{file}}; run larger
                """);

            Assert.True(result.ExitCode == 0, result.ToString());
            foreach (var run in new[] { "negative", "huge", "tall", "endless", "pipe" })
            {
                Assert.Contains($"{run}: 1280x720", result.Output, StringComparison.Ordinal);
                var log = File.ReadAllLines(Path.Combine(dir.FullName, run + ".txt"));
                // Single fails on a missing warning as well as on a repeated one.
                Assert.Single(log, l => l.StartsWith("warning: ", StringComparison.Ordinal) && l.Contains("window.json could not be read", StringComparison.Ordinal));
            }
            var lines = result.Output.Split('\n');
            var size = lines.Single(l => l.StartsWith("larger: ", StringComparison.Ordinal))["larger: ".Length..].Split('x').Select(int.Parse).ToArray();
            // _NET_FRAME_EXTENTS lists left, right, top and bottom, in that order; the indexes
            // below depend on it.
            var frame = lines.Single(l => l.StartsWith("larger frame: ", StringComparison.Ordinal))["larger frame: ".Length..].Split(", ").Select(int.Parse).ToArray();
            // Guards the sum below: without a frame, a window of the bare screen size would pass
            // and prove nothing about room for the title bar.
            Assert.True(frame[2] > 0, "openbox drew no title bar");
            // Window and frame together must fill the screen exactly. With extents of 1, 1, 20 and
            // 5, for example, the window itself would have to be 1918x1055.
            Assert.Equal((1920, 1080), (size[0] + frame[0] + frame[1], size[1] + frame[2] + frame[3]));
            // The window's own corner lies one frame width in from the screen's, which puts the
            // outer corner of the frame at 0,0 and the title bar within reach.
            Assert.Contains($"larger at: {frame[0]},{frame[2]}", result.Output, StringComparison.Ordinal);
            // Being larger than the screen is not an error in the file, so fitting it has to
            // happen without a warning.
            Assert.DoesNotContain("warning", File.ReadAllText(Path.Combine(dir.FullName, "larger.txt")), StringComparison.Ordinal);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    // At 192 dots per inch the first window is twice the default, as large as the screen lets it be,
    // and the view fills the pixels the window has: bars of black at its sides, nothing of the view in them.
    [XvfbFact("xdotool", "xprop", "xwd", "openbox", "wmctrl")]
    public void On_a_dense_screen_the_view_fills_the_window_s_own_pixels_and_the_bars_stay_black()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-dense-");
        try
        {
            string data = Path.Combine(dir.FullName, "data"), dump = Path.Combine(dir.FullName, "window.xwd");
            // The dots-per-inch resource is set before the game starts, because the size of the
            // first window depends on it. Twice 1280x720 is exactly this 2560x1440 screen, so the
            // window manager's frame forces a slightly smaller window whose shape is no longer
            // 16:9, and that is what makes the side bars appear. The dump is taken after the
            // screenshot line, once frames have been drawn.
            var result = ProgramUnderTest.RunScriptInXvfb($$"""
                start_wm
                xprop -root -f RESOURCE_MANAGER 8s -set RESOURCE_MANAGER "Xft.dpi:	192"
                out={{dir.FullName}}/out.txt
                $TIDECAST --verbose --data-dir {{GameDay.NoRewardDue(data)}} {{GameDay.NowArgs}} --seconds 30 --screenshot {{dir.FullName}}/shot.png --at 3 > "$out" 2>&1 &
                game=$!
                await_window
                await_line "Screenshot written"
                echo "geometry: $(xdotool getwindowgeometry "$wid" | sed -n 's/.*Geometry: //p')"
                xwd -id "$wid" -silent > {{dump}}
                xdotool key --window "$wid" Escape
                await_end
                """, screen: "2560x1440");

            Assert.True(result.ExitCode == 0, result.ToString());
            var geometry = result.Output.Split('\n').Single(l => l.StartsWith("geometry: ", StringComparison.Ordinal))["geometry: ".Length..];
            var size = geometry.Split('x').Select(int.Parse).ToArray();
            // A lower bound, since the exact size depends on the frame: the window must be over
            // one and a half times the default width.
            Assert.True(size[0] > 1920, $"the first window on a dense screen is {geometry}");

            var window = XwdImage.Read(dump);
            // The dump has to match the reported geometry before its pixels can be addressed with
            // coordinates worked out from that geometry.
            Assert.Equal((size[0], size[1]), (window.Width, window.Height));
            // Gives the rectangle the 16:9 view should cover. In a window of 2560x1400 the height
            // decides: the view is about 2489 wide, leaving a bar of about 36 pixels at each side.
            var (left, top, width, height) = Letterbox.Fit(size[0], size[1], 1280, 720).Pixels();
            static bool Black((byte R, byte G, byte B) p) => p.R < 8 && p.G < 8 && p.B < 8;
            // The bars (less the one column each that the view's edge may share) hold nothing else.
            Assert.Equal(0, window.Count(0, 0, Math.Max(0, left - 1), window.Height, p => !Black(p)));
            // The clamp keeps the start inside the image when the view reaches the right edge; the
            // region is then empty and counts 0.
            Assert.Equal(0, window.Count(Math.Min(window.Width, left + width + 1), 0, window.Width, window.Height, p => !Black(p)));
            // The view reaches the window's edges: its corners are the sky's and the sand's, not black.
            foreach (var (x, y) in new[] { (left + 4, top + 4), (left + width - 5, top + 4), (left + 4, top + height - 5), (left + width - 5, top + height - 5) })
                Assert.False(Black(window.Pixel(x, y)), $"black at {x},{y} inside the view");
            var log = File.ReadAllLines(Path.Combine(dir.FullName, "out.txt"));
            // The last such line is used, as the size can be logged more than once while the
            // window settles. It ties the size the game says it draws at to the rectangle measured
            // above.
            Assert.Equal($"debug: Window: {geometry}, the view drawn at {width}x{height}", log.Last(l => l.StartsWith("debug: Window: ", StringComparison.Ordinal) && l.Contains("the view drawn at", StringComparison.Ordinal)));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [XvfbFact("xdotool")]
    public void The_settings_pop_up_switches_effects_and_music_apart_as_the_recorded_sound_shows()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-settings-");
        try
        {
            // The sound file and the screenshots run on the same game clock, so a click released
            // by the picture at 7 s can be looked for in the recording just after 7 s.
            string data = Path.Combine(dir.FullName, "data"), wav = Path.Combine(dir.FullName, "out.wav");
            string Shot(string name) => Path.Combine(dir.FullName, name + ".png");
            // Each click waits for the picture of the moment before it, on the game's clock, as the sound is.
            var result = ProgramUnderTest.RunScriptInXvfb($$"""
                out={{dir.FullName}}/out.txt
                await() { await_line "Screenshot written: $1"; }
                $TIDECAST --verbose --seconds 13 --data-dir {{GameDay.NoRewardDue(data)}} {{GameDay.NowArgs}} --audio-file {{wav}} \
                  --screenshot {{Shot("home")}} --at 5 --screenshot {{Shot("hover")}} --at 6 --screenshot {{Shot("t7")}} --at 7 \
                  --screenshot {{Shot("effects-off")}} --at 8.9 --screenshot {{Shot("t11")}} --at 11 --screenshot {{Shot("end")}} --at 12.9 > "$out" 2>&1 &
                game=$!
                await_window
                await {{Shot("home")}}
                xdotool mousemove --window "$wid" {{ViewSpots.SettingsButton}}
                await {{Shot("hover")}}
                click {{ViewSpots.SettingsButton}}
                await {{Shot("t7")}}
                click {{ViewSpots.SettingsEffects}}
                await {{Shot("effects-off")}}
                click {{ViewSpots.SettingsMusic}}
                await {{Shot("t11")}}
                click {{ViewSpots.SettingsEffects}}
                await_end
                cat "$out"
                exit $code
                """);

            Assert.True(result.ExitCode == 0, result.ToString());
            // The ranges below follow the script: settings opened after 6 s, effects off after 7
            // s, music off after 8.9 s, effects on again after 11 s. Most start some time after
            // the click to allow for its delay and for sound dying away.
            var loudness = WindowRms(File.ReadAllBytes(wav));
            // Taken before the first click, this proves that music was playing, without which the
            // silences further down would mean nothing.
            Assert.True(Loudest(loudness, 4f, 5f) > 0.01f, "no music on the home screen");
            Assert.True(Covered(loudness, 7.6f, 8.9f, 0.003f) > 0.8f, "the music stopped with the effects");
            // Both switches are off in this stretch, so near silence is expected.
            Assert.True(Loudest(loudness, 10.5f, 11f) < 0.002f, "the music went on after its switch");
            // With the music still off, what is heard here can be put down to the effects switch
            // sounding as it comes back on.
            Assert.True(Loudest(loudness, 11f, 11.8f) > 0.02f, "no click when the effects came back without the music");
            // By now that click has faded, and a return of the music would show up as loudness.
            Assert.True(Loudest(loudness, 12.2f, 12.9f) < 0.002f, "the music came back with the effects");
            using var stored = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
            // The stored values match the last state of the switches: effects were clicked twice
            // and are on again, music once and stays off.
            Assert.Equal((1, 0), (stored.RootElement.GetProperty("SoundOn").GetInt32(), stored.RootElement.GetProperty("MusicOn").GetInt32()));
            // The pointer rests on the settings button from about 5 s to 6 s before the click,
            // which gives the game time to change the cursor and log it.
            Assert.Contains("debug: Cursor: hand", result.Output, StringComparison.Ordinal);
            // This picture is the one that releases the first click inside the pop-up, so it shows
            // whether that click had a panel to land on.
            Assert.True(WindowTests.IsCream(PngImage.Read(Shot("t7")).Pixel(640, 200)), "no settings pop-up");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Warnings from loading are discarded, as a placement that cannot be loaded comes back as null
    /// and fails the test here with the folder's name.
    /// </summary>
    private static WindowPlacement Stored(string folder) => WindowPlacement.Load(folder, _ => { }) ?? throw new Xunit.Sdk.XunitException("no window.json in " + folder);
}
