using System.Globalization;
using Tidecast.Desktop.Tests.Support;

namespace Tidecast.Desktop.Tests;

/// <summary>
/// Keys through the X server in a real window, pressed and let go back to back as xdotool sends them:
/// each reaches the game as its own control, pressed once and let go once in a later frame, in the
/// order typed; Shift+Tab is a control of its own, the keypad's Enter is Return, the modifiers are no
/// controls; Escape is still the back key (it pauses the level); a key held while the window loses
/// the focus is let go then. The game's own recording of its input is the judge.
/// </summary>
public sealed class KeyWindowTests
{
    [XvfbFact("xdotool", "openbox", "wmctrl", "xmessage")]
    public void Typed_keys_reach_the_game_once_each_in_order_and_a_held_key_is_let_go_when_the_focus_goes()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-keys-");
        try
        {
            string record = Path.Combine(dir.FullName, "keys.txt"), shot = Path.Combine(dir.FullName, "level.png");
            var result = ProgramUnderTest.RunScriptInXvfb($$"""
                out={{dir.FullName}}/out.txt
                start_wm
                $TIDECAST --verbose --scene Gameplay1 --seconds 25 --record {{record}} --data-dir {{GameDay.NoRewardDue(Path.Combine(dir.FullName, "data"))}} {{GameDay.NowArgs}} \
                  --screenshot {{shot}} --at 2 >"$out" 2>&1 &
                game=$!
                await_window
                await_line "Screenshot written: {{shot}}"
                focus_to "$wid" "Window focus" -1
                xdotool key --clearmodifiers --window "$wid" a 7 Tab shift+Tab KP_Enter F5 Left
                xdotool key --window "$wid" Escape
                await_line "Pop-up open: PopUpPause"
                xdotool keydown d
                focus_elsewhere
                xdotool keyup d
                focus_back
                await_end
                exit $code
                """, TimeSpan.FromMinutes(2));

            Assert.True(result.ExitCode == 0, result.ToString());
            var lines = File.ReadLines(record).Select(l => l.Split(' ')).Where(p => p.Length == 4 && p[1] is "press" or "release")
                .Select(p => (Frame: long.Parse(p[0], CultureInfo.InvariantCulture), What: p[1], Control: p[2] + " " + p[3])).ToList();
            string[] typed = ["key A", "key 7", "key Tab", "key ShiftTab", "key Return", "key F5", "key Left", "key Escape", "key D"];
            Assert.Equal(typed, lines.Where(l => l.What == "press").Select(l => l.Control));
            foreach (var control in typed)
            {
                var of = lines.Where(l => l.Control == control).ToList();
                Assert.True(of is [{ What: "press" }, { What: "release" }], $"{control}: {string.Join(", ", of)}");
                Assert.True(of[1].Frame > of[0].Frame, $"{control} let go in the frame it was pressed");
            }
            // The back key said once: the pause opened by it, and no line of the old key for it.
            Assert.DoesNotContain(File.ReadLines(record), l => l.EndsWith(" key Back", StringComparison.Ordinal));
            var log = File.ReadAllText(Path.Combine(dir.FullName, "out.txt"));
            // D was let go as the focus went, before its own release could reach the game.
            var d = lines.Single(l => l.Control == "key D" && l.What == "release");
            Assert.True(d.Frame > 0, log);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
