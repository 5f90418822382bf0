using System.Text.Json;
using Tidecast.Desktop.Tests.Support;
using Tidecast.Desktop.Window;
using static Tidecast.Desktop.Tests.Support.WavLoudness;

namespace Tidecast.Desktop.Tests;

/// <summary>The game as a desktop program in a real window: full screen, the window remembered, the icon, the settings pop-up.</summary>
public sealed class DesktopWindowTests
{
    [XvfbFact("xdotool", "xprop")]
    public void F11_and_Alt_Enter_switch_full_screen_and_the_next_start_comes_back_to_it_and_to_the_window_size()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-placement-");
        try
        {
            string data = Path.Combine(dir.FullName, "data");
            var result = ProgramUnderTest.RunScriptInXvfb($$"""
                geometry() { xdotool getwindowgeometry "$wid" | sed -n 's/.*Geometry: //p'; }
                # Starts a run, waits for its window and its first frames.
                start() { out={{dir.FullName}}/$1.txt; shift
                  $TIDECAST --verbose --data-dir {{GameDay.NoRewardDue(data)}} {{GameDay.NowArgs}} --seconds 30 "$@" > "$out" 2>&1 &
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
                stop() { xdotool key --window "$wid" Escape; await_end; }
                start run1 --windowed 1000x600 --screenshot {{dir.FullName}}/a.png --at 4
                echo "icon: $(xprop -id "$wid" _NET_WM_ICON | head -1)"
                echo "first: $(geometry)"
                f11
                echo "first full: $(geometry)"
                stop
                mkdir -p {{dir.FullName}}/after-first && cp {{data}}/window.json {{dir.FullName}}/after-first/
                start run2 --screenshot {{dir.FullName}}/b.png --at 4
                echo "second: $(geometry)"
                f11 alt
                echo "second windowed: $(geometry)"
                stop
                """);

            Assert.True(result.ExitCode == 0, result.ToString());
            var lines = result.Output.Split('\n');
            string Line(string label) => lines.Single(l => l.StartsWith(label + ": ", StringComparison.Ordinal))[(label.Length + 2)..];
            Assert.Contains("Icon (128 x 128)", Line("icon"), StringComparison.Ordinal);
            Assert.Equal("1000x600", Line("first"));
            Assert.Equal("1920x1080", Line("first full"));
            Assert.Equal(new WindowPlacement(1000, 600, null, null, true), Stored(Path.Combine(dir.FullName, "after-first")) with { X = null, Y = null });
            Assert.Equal("1920x1080", Line("second"));
            Assert.Equal("1000x600", Line("second windowed"));
            Assert.False(Stored(data).Fullscreen);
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
            var loudness = WindowRms(File.ReadAllBytes(wav));
            Assert.True(Loudest(loudness, 4f, 5f) > 0.01f, "no music on the home screen");
            Assert.True(Covered(loudness, 7.6f, 8.9f, 0.003f) > 0.8f, "the music stopped with the effects");
            Assert.True(Loudest(loudness, 10.5f, 11f) < 0.002f, "the music went on after its switch");
            Assert.True(Loudest(loudness, 11f, 11.8f) > 0.02f, "no click when the effects came back without the music");
            Assert.True(Loudest(loudness, 12.2f, 12.9f) < 0.002f, "the music came back with the effects");
            using var stored = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
            Assert.Equal((1, 0), (stored.RootElement.GetProperty("SoundOn").GetInt32(), stored.RootElement.GetProperty("MusicOn").GetInt32()));
            Assert.Contains("debug: Cursor: hand", result.Output, StringComparison.Ordinal);
            Assert.True(WindowTests.IsCream(PngImage.Read(Shot("t7")).Pixel(640, 200)), "no settings pop-up");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static WindowPlacement Stored(string folder) => WindowPlacement.Load(folder, _ => { }) ?? throw new Xunit.Sdk.XunitException("no window.json in " + folder);
}
