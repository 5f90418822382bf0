using Tidecast.Desktop.Tests.Support;

namespace Tidecast.Desktop.Tests;

/// <summary>
/// A new player's first session in a real window played by a gamepad alone: the game's own virtual pad
/// (--pad-script), no key and no click sent. The script waits for what the game says in its log before
/// each step, so a loaded machine only makes it slower: the daily reward collected, the rod level from
/// home, the marker steered and cast until a fish is caught, the pause by Start and play resumed, the
/// level's end left for home, the catalogue opened and left by East, and East again leaves the game.
/// Each step is told apart in a picture the script takes where it has got to.
/// </summary>
public sealed class PadJourneyWindowTests
{
    private const string Collect = "Canvas/PopUps/DailyReward/AnimationHolder/Body/BtnCollect";
    private const string Rod = "Canvas/BtnPlayRodHolder/BtnPlayRod";
    private const string Catalogue = "Canvas/BtnFishCatalogue";
    private const string EndHome = "Canvas/PopUps/PopUpLevelCompleted/AnimationHolder/Body/ButtonHome";

    [XvfbFact("openbox", "wmctrl")]
    public void A_new_player_plays_from_the_daily_reward_to_the_catalogue_with_the_pad_alone()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-pad-journey-");
        try
        {
            string Shot(string name) => Path.Combine(dir.FullName, name + ".png");
            string script = Path.Combine(dir.FullName, "pad.txt"), record = Path.Combine(dir.FullName, "run.txt");
            File.WriteAllLines(script,
            [
                "0 wait scene HomeScene",
                "0 wait log Pop-up open: DailyReward",
                "# the first direction only wakes the focus; the pop-up takes it once its opening has ended",
                "0.5 tap DPadDown",
                $"1 again until log Focus: {Collect}",
                $"0.5 shot {Shot("reward")}",
                "1 tap South",
                $"0 wait log Focus: {Rod}",
                $"0.5 shot {Shot("home")}",
                "1 tap South",
                "0 wait scene Gameplay1",
                $"2 shot {Shot("level")}",
                "2 wait scene Gameplay1",
                "# a cast right of the middle, one left of it, until a fish is on the line",
                "0 stick 0.8 0",
                "0.35 stick 0 0",
                "0.5 tap South",
                "2.5 stick -0.8 0",
                "2.85 stick 0 0",
                "3 tap South",
                "5 again until log Fish caught",
                $"0 shot {Shot("caught")}",
                "0.5 tap Start",
                "0 wait log Pop-up open: PopUpPause",
                "0 wait log Focus: Canvas/PopUps/PopUpPause/AnimationHolder/Body/ButtonPlay",
                $"0.7 shot {Shot("pause")}",
                "1 tap South",
                "0 wait log Play resumed",
                $"0.5 shot {Shot("resumed")}",
                "0 wait log Pop-up open: PopUpLevelCompleted",
                "0 wait log Focus: Canvas/PopUps/PopUpLevelCompleted/AnimationHolder/Body/ButtonNextLevel",
                $"1 shot {Shot("end")}",
                "1 wait scene Gameplay1",
                "0.5 tap DPadLeft",
                $"1 again until log Focus: {EndHome}",
                "0.5 tap South",
                "0 wait scene HomeScene",
                $"0 wait log Focus: {Rod}",
                "0.5 tap DPadLeft",
                $"1 again until log Focus: {Catalogue}",
                $"0.5 shot {Shot("home-again")}",
                "1 tap South",
                "0 wait log Focus: Canvas/FishCatalogue",
                $"1.5 shot {Shot("catalogue")}",
                "2 tap East",
                // The focus comes back to the button that opened the catalogue.
                "0 wait log HideFishCatalogue",
                $"0 wait log Focus: {Catalogue}",
                $"1 shot {Shot("home-last")}",
                "1.5 tap East",
            ]);
            var result = ProgramUnderTest.RunScriptInXvfb($$"""
                out={{dir.FullName}}/out.txt
                start_wm
                $TIDECAST --verbose --seed 4 --seconds 300 --record {{record}} --pad-script {{script}} --data-dir {{dir.FullName}}/data {{GameDay.NowArgs}} >"$out" 2>&1 &
                game=$!
                limit=480
                await_line "debug: EXIT"
                await_end
                exit $code
                """, TimeSpan.FromMinutes(10));

            var log = File.ReadAllText(Path.Combine(dir.FullName, "out.txt"));
            Assert.True(result.ExitCode == 0, result + log);
            // The steps in their order, each said once where it is a step of its own.
            string[] steps =
            [
                "Pop-up open: DailyReward", "Focus: " + Collect, "Focus: " + Rod, "Line cast", "Fish caught", "Pop-up open: PopUpPause", "Play resumed",
                "PAUZA", "Pop-up open: PopUpLevelCompleted", "Focus: " + EndHome, "Focus: " + Catalogue, "Focus: Canvas/FishCatalogue", "Focus: " + Catalogue, "EXIT",
            ];
            int at = 0;
            foreach (var step in steps)
            {
                int found = log.IndexOf("debug: " + step, at, StringComparison.Ordinal);
                Assert.True(found >= 0, $"no \"{step}\" after the steps before it\n{log}");
                at = found;
            }
            Assert.Single(log.Split('\n'), l => l.Trim() == "debug: Pop-up open: PopUpPause");
            // No key and no click reached the game: only the pad's controls.
            var inputs = File.ReadLines(record).Select(l => l.Split(' ')).Where(p => p.Length >= 2 && p[1] is "press" or "down" or "up").ToList();
            Assert.NotEmpty(inputs);
            Assert.All(inputs, p => Assert.True(p is [_, "press", "pad", _], string.Join(' ', p)));

            JourneyPictures.Check(Shot);
        }
        finally
        {
            TempFolder.Delete(dir);
        }
    }
}
