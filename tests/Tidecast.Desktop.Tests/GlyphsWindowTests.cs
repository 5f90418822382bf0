using Tidecast.Desktop.Tests.Support;
using Tidecast.Game.State;
using Tidecast.Game.UI;

namespace Tidecast.Desktop.Tests;

/// <summary>
/// The glyphs of the device used last and the controls list in a real window: the how-to-play pages'
/// cast prompt is a mouse after a click, the pad's own button once the game's virtual pad (claiming to
/// be of the family with shapes) is pressed, and a key cap once a key is typed through the X server;
/// then the settings' controls list gives cast the key typed after choosing its place, and the
/// settings file holds it when the window closes.
/// </summary>
public sealed class GlyphsWindowTests
{
    // Where the home screen's "?" and gear, the settings' Controls button and the list's place of cast's
    // key sit in the 1280 × 720 view, and the box of the how-to-play cast prompt's glyph.
    private const string HowToPlayButton = "994 64";
    private const string SettingsButton = "1100 64";
    private const string ControlsButton = "640 560";
    private const string CastKeyPlace = "680 220";
    private static readonly (int Left, int Top, int Right, int Bottom) CastGlyph = (290, 575, 392, 622);

    // Half seconds of the game's clock with a picture; the pad's button goes down at 12 s.
    private const int SeriesEnd = 80;

    [XvfbFact("xdotool", "openbox", "wmctrl")]
    public void The_prompts_follow_the_device_pressed_last_and_the_controls_list_stores_a_new_key()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-glyphs-");
        try
        {
            string Shot(string name) => Path.Combine(dir.FullName, name + ".png");
            string data = GameDay.NoRewardDue(Path.Combine(dir.FullName, "data"));
            string pad = Path.Combine(dir.FullName, "pad.txt");
            File.WriteAllText(pad, "12 tap North\n");
            var result = ProgramUnderTest.RunScriptInXvfb($$"""
                out={{dir.FullName}}/out.txt
                shots={{dir.FullName}}/series
                series=""; for i in $(seq 1 {{SeriesEnd}}); do series="$series --screenshot $shots/t$i.png --at $(awk -v i=$i 'BEGIN { printf "%.1f", i / 2 }')"; done
                written() { grep -c "Screenshot written: $shots/" "$out"; }
                written_past() { [ "$(written)" -ge "$1" ]; }
                keep() { n=$(( $(written) + 2 )); wait_for "picture t$n for $1" written_past $n; cp "$shots/t$n.png" "{{dir.FullName}}/$1.png"; }
                lines() { grep -cE -- "$1" "$out"; }
                at_least() { [ "$(lines "$1")" -ge "$2" ]; }
                acted_to() { if [ "$(written)" -ge "$act_at" ]; then "${@:3}"; act_at=$(( $(written) + 4 )); fi; at_least "$1" "$2"; }
                until_after() { act_at=0; wait_for "$2 lines of \"$1\" after: ${*:3}" acted_to "$@"; }
                open() { until_after "Pop-up open: $1$" $(( $(lines "Pop-up open: $1$") + 1 )) click $2 $3; }
                start_wm
                $TIDECAST --verbose --seconds {{SeriesEnd / 2 + 20}} --data-dir {{data}} {{GameDay.NowArgs}} --pad-script {{pad}} --pad-family playstation $series >"$out" 2>&1 &
                game=$!
                await_window
                await_line "appStartedNumber"
                open PopUpHowToPlay {{HowToPlayButton}}; keep mouse
                # The pad's button goes down at 12 s of the game's clock: the picture at 13 s is after it.
                wait_for "picture t26" written_past 26; cp "$shots/t26.png" "{{dir.FullName}}/pad.png"
                focus_to "$wid" "Window focus" -1
                xdotool key --window "$wid" z; keep keys
                xdotool key --window "$wid" Escape; await_line "Pop-up open: PopUpHowToPlay"
                wait_for "the pages closed" logged_more "Pop-up open:" 0
                open PopUpSettings {{SettingsButton}}
                open PopUpControls {{ControlsButton}}
                until_after "controls: waiting for Press on Keyboard" 1 click {{CastKeyPlace}}
                xdotool key --window "$wid" c
                await_line 'controls: Press on Keyboard given "key C": Bound'
                keep bound
                wmctrl -c Tidecast
                await_end
                exit $code
                """, TimeSpan.FromMinutes(3));

            Assert.True(result.ExitCode == 0, result.ToString());
            static bool Orange((byte R, byte G, byte B, byte A) p) => p.R > 230 && p.G is > 120 and < 190 && p.B < 80;
            static bool PadBody((byte R, byte G, byte B, byte A) p) => p.R < 70 && p.G < 75 && p.B is > 50 and < 95;
            static bool CrossBlue((byte R, byte G, byte B, byte A) p) => p.R is > 110 and < 175 && p.G > 170 && p.B > 235;
            static bool Brown((byte R, byte G, byte B, byte A) p) => p.R is > 80 and < 140 && p.G is > 45 and < 90 && p.B < 55;
            int Count(string shot, Func<(byte R, byte G, byte B, byte A), bool> test) =>
                PngImage.Read(Shot(shot)).Count(CastGlyph.Left, CastGlyph.Top, CastGlyph.Right, CastGlyph.Bottom, test);

            // A click: the mouse with its lit button, no pad.
            Assert.True(Count("mouse", Orange) > 40, "no mouse on the cast prompt after a click");
            Assert.True(Count("mouse", PadBody) < 20, "a pad's button after a click");
            // The pad's own cross, no key and no mouse.
            Assert.True(Count("pad", PadBody) > 400, "no pad button on the cast prompt after the pad");
            Assert.True(Count("pad", CrossBlue) > 30, "no cross on the pad's button");
            Assert.True(Count("pad", Orange) < 10, "a mouse beside a pad");
            // A key cap in its brown frame, nothing of the pad.
            Assert.True(Count("keys", Brown) > 150, "no key cap on the cast prompt after a key");
            Assert.True(Count("keys", PadBody) < 20, "a pad's button after a key");

            Assert.Equal("key C", StoredProgress.Value(data, SettingsKeys.BindCastKey));
            Assert.Null(StoredProgress.Value(data, SettingsKeys.BindBackKey));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
