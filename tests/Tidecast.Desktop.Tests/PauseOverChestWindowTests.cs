using Tidecast.Desktop.Tests.Support;

namespace Tidecast.Desktop.Tests;

/// <summary>
/// A focus loss while a chest pop-up shows opens the pause pop-up over it, in a real window: the
/// pause pop-up lies in front, so a click on its play button reaches it, and play comes back when
/// the chest's own closing ends. The chest is hooked in the net level, whose catch circle is wide.
/// </summary>
public sealed class PauseOverChestWindowTests
{
    private const int SeriesEnd = 100;

    // The jellyfish sets out from x = -15 and crosses 32 world units in 10 s, in the sea from about
    // 2.2 s to 7.3 s after it sets out, so x = -15 + 3.2 t, or view x = -440 + 230.4 t. A world unit
    // is 72 view pixels; the middle of the view is x 0, y 0. The casts' moments, in microseconds.
    private const string CastsAfter = "2400000 4000000 5600000";

    // The play button of the pause pop-up, right of its home button.
    private const string PausePlayButton = "790 390";

    [XvfbFact("xdotool", "openbox", "wmctrl", "xmessage")]
    public void After_a_focus_loss_under_a_chest_the_play_button_of_the_pause_pop_up_takes_the_click_and_play_resumes_when_the_chest_closes()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-pause-chest-");
        try
        {
            string data = Path.Combine(dir.FullName, "data");
            Directory.CreateDirectory(data);
            // Both tutorials done: the hint stays away.
            File.WriteAllText(Path.Combine(data, "settings.json"), "{\"TUTORIAL\": 3}");

            var result = ProgramUnderTest.RunScriptInXvfb($$"""
                out={{dir.FullName}}/run.txt
                shots={{dir.FullName}}/series
                series=""; for i in $(seq 1 {{SeriesEnd}}); do series="$series --screenshot $shots/t$i.png --at $i"; done
                t=0
                next() { t=$((t + $1)); await_line "debug: Screenshot written: $shots/t$t.png"; }
                keep() { cp "$shots/t$t.png" "{{dir.FullName}}/$1.png"; }
                # The game second of the last picture written before the last line matching $1.
                second_of() { awk -v p="debug: Screenshot written: $shots/" -v re="$1" 'index($0, p) == 1 { n++ } $0 ~ re { s = n } END { print s }' "$out"; }
                resumes() { grep -cxF 'debug: Play resumed' "$out"; }
                start_wm
                $TIDECAST --verbose --seed 16 --scene Gameplay2 --seconds {{SeriesEnd + 2}} --data-dir {{data}} $series >"$out" 2>&1 &
                game=$!
                await_window
                next 3
                # A cast where the jellyfish will be, at each crossing, until one hooks its chest. The log
                # is read as it comes; the game's clock, which falls behind the real one on a busy machine,
                # is read off the last picture (one each game second) and the real time since, which it
                # cannot outrun. Times are in microseconds.
                clock() { g=$(( ${EPOCHREALTIME/./} - tick_at )); [ $g -le 1000000 ] || g=1000000; g=$(( tick * 1000000 + g )); }
                tick=0; tick_at=${EPOCHREALTIME/./}; plan=()
                exec 3< <(tail -n +1 -f --pid=$game "$out")
                reader=$!
                while :; do
                  if IFS= read -r -t 0.02 -u 3 line; then
                    case $line in
                      "debug: Chest hooked"*) break ;;
                      "debug: Screenshot written"*) tick=$((tick + 1)); tick_at=${EPOCHREALTIME/./}
                        [ $tick -lt 75 ] || gave_up "no chest was hooked" ;;
                      "debug: Jellyfish sets out"*) clock; set_out=$g; plan=({{CastsAfter}})
                        read -r _ _ _ _ _ _ height _ <<<"$line"
                        y=$(awk -v y="$height" 'BEGIN { printf "%d", (0.5 - y / 10) * 720 }') ;;
                    esac
                  elif [ $? -le 128 ]; then gave_up "the game's log ended before a chest was hooked"
                  fi
                  # Casts at where it is a tenth of a second on; one still out lets the next tap go by.
                  clock
                  if [ ${#plan[@]} -gt 0 ] && [ $((g - set_out)) -ge ${plan[0]} ]; then
                    plan=("${plan[@]:1}")
                    x=$(( -440 + 2304 * (g - set_out + 100000) / 10000000 ))
                    echo "cast at $x $y, $(( (g - set_out) / 1000 )) ms after the set-out"
                    click $x $y &
                  fi
                done
                kill $reader 2>/dev/null; exec 3<&-
                t=$(grep -c '^debug: Screenshot written' "$out")
                hooked=$(second_of '^debug: Chest hooked')
                # The line brings the chest in and its pop-up opens; then the focus goes to another window and back.
                next 2; keep chest
                focus_elsewhere
                focus_back
                # The pause pop-up's opening holds the input for a second.
                next 2; keep pause-over-chest
                before=$(resumes)
                click {{PausePlayButton}}
                pressed=$(grep -c '^debug: Screenshot written' "$out")
                next 1; keep after-play
                for i in $(seq 1 12); do [ "$(resumes)" -gt "$before" ] && break; next 1; done
                keep resumed
                [ "$(resumes)" -gt "$before" ] && resumed=$(second_of '^debug: Play resumed$') || resumed=never
                echo "hooked=$hooked pressed=$pressed resumed=$resumed"
                wmctrl -c Tidecast
                await_end
                """, TimeSpan.FromMinutes(4));

            Assert.True(result.ExitCode == 0, result.ToString() + File.ReadAllText(Path.Combine(dir.FullName, "run.txt")));
            var moments = result.Output.Split('\n').Single(l => l.StartsWith("hooked=", StringComparison.Ordinal))
                .Split(' ').Select(kv => kv.Split('=')).ToDictionary(kv => kv[0], kv => kv[1]);
            Assert.True(int.TryParse(moments["resumed"], out var resumed), "play never resumed: " + File.ReadAllText(Path.Combine(dir.FullName, "run.txt")));
            int hooked = int.Parse(moments["hooked"]), pressed = int.Parse(moments["pressed"]);
            // The play button's own second would have resumed play a second after the press; the
            // chest's closing, some 7 s after its pop-up opened, comes later and resumes it. When a slow
            // focus round trip put the press within two seconds of that closing, the two cannot be told
            // apart by the second, and only the resuming is checked.
            if (pressed + 2 <= hooked + 7) Assert.InRange(resumed, pressed + 2, hooked + 10);
            else Assert.InRange(resumed, pressed, hooked + 10);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
