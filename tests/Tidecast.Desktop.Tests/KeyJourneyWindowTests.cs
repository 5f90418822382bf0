using Tidecast.Desktop.Tests.Support;

namespace Tidecast.Desktop.Tests;

/// <summary>
/// A new player's first session in a real window played by the keyboard alone, keys typed through the
/// X server and no click: the daily reward collected, the rod level from home, the marker steered by
/// the arrows and cast by Return until a fish is caught, the pause by Escape and play resumed, the
/// level's end left for home, the catalogue opened and left by Escape, and Escape again leaves the game.
/// The shell types a key once the game's log says the step before it is done. The pictures are taken
/// by the game's own virtual pad script, which only waits and takes pictures on the game's clock (its
/// pad presses nothing), so that each is taken where the game has got to however slowly it runs.
/// </summary>
public sealed class KeyJourneyWindowTests
{
    private const string Collect = "Canvas/PopUps/DailyReward/AnimationHolder/Body/BtnCollect";
    private const string Rod = "Canvas/BtnPlayRodHolder/BtnPlayRod";
    private const string Catalogue = "Canvas/BtnFishCatalogue";
    private const string Resume = "Canvas/PopUps/PopUpPause/AnimationHolder/Body/ButtonPlay";
    private const string EndNext = "Canvas/PopUps/PopUpLevelCompleted/AnimationHolder/Body/ButtonNextLevel";
    private const string EndHome = "Canvas/PopUps/PopUpLevelCompleted/AnimationHolder/Body/ButtonHome";

    [XvfbFact("xdotool", "openbox", "wmctrl")]
    public void A_new_player_plays_from_the_daily_reward_to_the_catalogue_with_the_keyboard_alone()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-key-journey-");
        try
        {
            string Shot(string name) => Path.Combine(dir.FullName, name + ".png");
            string camera = Path.Combine(dir.FullName, "camera.txt"), record = Path.Combine(dir.FullName, "run.txt");
            File.WriteAllLines(camera,
            [
                $"0 wait log Focus: {Collect}",
                $"0.5 shot {Shot("reward")}",
                $"0 wait log Focus: {Rod}",
                $"0.5 shot {Shot("home")}",
                "0 wait scene Gameplay1",
                $"2 shot {Shot("level")}",
                "0 wait log Fish caught",
                $"0 shot {Shot("caught")}",
                $"0 wait log Focus: {Resume}",
                $"0.7 shot {Shot("pause")}",
                "0 wait log Play resumed",
                $"0.5 shot {Shot("resumed")}",
                $"0 wait log Focus: {EndNext}",
                $"1 shot {Shot("end")}",
                "0 wait scene HomeScene",
                $"0 wait log Focus: {Catalogue}",
                $"0.5 shot {Shot("home-again")}",
                "0 wait log Focus: Canvas/FishCatalogue",
                $"1.5 shot {Shot("catalogue")}",
                "0 wait log HideFishCatalogue",
                $"0 wait log Focus: {Catalogue}",
                $"1 shot {Shot("home-last")}",
                // The camera's pad stays plugged in until the game ends.
                "0 wait log EXIT",
            ]);
            var result = ProgramUnderTest.RunScriptInXvfb($$"""
                out={{dir.FullName}}/out.txt
                limit=240
                key() { xdotool key --window "$wid" "$@"; }
                shot() { await_line "Screenshot written: {{dir.FullName}}/$1.png"; }
                # Types key $1 about once a second until the log holds one more line with $2 than it did.
                key_until() {
                  local had=$(count "$2") end=$((SECONDS + limit))
                  until logged_more "$2" "$had"; do
                    [ "$SECONDS" -lt "$end" ] || gave_up "no \"$2\" after $1 within $limit s"
                    key "$1"
                    for i in $(seq 20); do logged_more "$2" "$had" && break; sleep 0.05; done
                  done
                }
                # Steers the marker a little, the other way each time, and casts, until a fish is caught.
                cast_until_caught() {
                  local way=Right end=$((SECONDS + limit))
                  until logged "Fish caught"; do
                    [ "$SECONDS" -lt "$end" ] || gave_up "no fish caught within $limit s"
                    xdotool keydown --window "$wid" $way sleep 0.3 keyup --window "$wid" $way
                    key Return
                    for i in $(seq 80); do logged "Fish caught" && break; sleep 0.05; done
                    if [ $way = Right ]; then way=Left; else way=Right; fi
                  done
                }
                start_wm
                $TIDECAST --verbose --seed 4 --seconds 300 --record {{record}} --pad-script {{camera}} --data-dir {{dir.FullName}}/data {{GameDay.NowArgs}} >"$out" 2>&1 &
                game=$!
                await_window
                focus_to "$wid" "Window focus" -1
                await_line "Pop-up open: DailyReward"
                # The first key only wakes the focus; the pop-up takes it once its opening has ended.
                key_until Down "Focus: {{Collect}}"
                shot reward; key Return
                await_line "Focus: {{Rod}}"
                shot home; key Return
                shot level; cast_until_caught
                shot caught; key Escape
                shot pause; key Return
                await_line "Play resumed"
                shot end; key_until Left "Focus: {{EndHome}}"
                key Return
                wait_for "the home screen's focus again" logged_more "Focus: {{Rod}}" 1
                key_until Left "Focus: {{Catalogue}}"
                shot home-again; key Return
                shot catalogue; key Escape
                # The back key is not heard for 2 s after it was last carried out (the catalogue's).
                shot home-last; key_until Escape "debug: EXIT"
                await_end
                exit $code
                """, TimeSpan.FromMinutes(10));

            var log = File.ReadAllText(Path.Combine(dir.FullName, "out.txt"));
            Assert.True(result.ExitCode == 0, result + log);
            string[] steps =
            [
                "Pop-up open: DailyReward", "Focus: " + Collect, "Focus: " + Rod, "Line cast", "Fish caught", "Pop-up open: PopUpPause", "Focus: " + Resume,
                "Play resumed", "PAUZA", "Pop-up open: PopUpLevelCompleted", "Focus: " + EndHome, "Focus: " + Rod, "Focus: " + Catalogue,
                "Focus: Canvas/FishCatalogue", "Focus: " + Catalogue, "EXIT",
            ];
            int at = 0;
            foreach (var step in steps)
            {
                int found = log.IndexOf("debug: " + step, at, StringComparison.Ordinal);
                Assert.True(found >= 0, $"no \"{step}\" after the steps before it\n{log}");
                at = found + 1;
            }
            Assert.Single(log.Split('\n'), l => l.Trim() == "debug: Pop-up open: PopUpPause");
            // Only keys reached the game: no click, and the camera's pad pressed nothing.
            var inputs = File.ReadLines(record).Select(l => l.Split(' ')).Where(p => p.Length >= 2 && p[1] is "press" or "down" or "up").ToList();
            Assert.Contains(inputs, p => p is [_, "press", "key", "Return"]);
            Assert.All(inputs, p => Assert.True(p is [_, "press", "key", _], string.Join(' ', p)));

            JourneyPictures.Check(Shot);
        }
        finally
        {
            TempFolder.Delete(dir);
        }
    }
}
