using System.Text.Json;
using Tidecast.Desktop.Tests.Support;
using Tidecast.Game.Rewards;
using Tidecast.Game.State;

namespace Tidecast.Desktop.Tests;

/// <summary>
/// A player who comes back the next day, in a real window with real clicks: a fresh data folder on one
/// day offers day 1, collected with a click; Escape leaves the game; started again the next day, day 2
/// is offered and collected. The coin total in the settings file and on screen grows by 10, then by 20.
/// The pictures are taken late enough on the game's clock for a loaded machine, where the home screen
/// can come a second late.
/// </summary>
public sealed class DailyRewardWindowTests
{
    // The collect button, 196 layout units below the centre of the view.
    private const string CollectButton = "640 556";

    [XvfbFact("xdotool")]
    public void Coming_back_the_next_day_climbs_from_day_1_to_day_2()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-daily-");
        try
        {
            string Shot(string name) => Path.Combine(dir.FullName, name + ".png");
            string data = Path.Combine(dir.FullName, "data"), afterDay1 = Path.Combine(dir.FullName, "after-day-1");

            // Each start waits for its picture of the open pop-up, clicks collect, waits for the picture after
            // it has closed and leaves with Escape, the home screen's back key.
            var result = ProgramUnderTest.RunScriptInXvfb($$"""
                day() {
                  out={{dir.FullName}}/run$1.txt
                  $TIDECAST --verbose --seed 4 --seconds 40 --summary --data-dir {{data}} --now $2 \
                    --screenshot {{dir.FullName}}/open$1.png --at 7 --screenshot {{dir.FullName}}/collected$1.png --at 10 >"$out" 2>&1 &
                  game=$!
                  await_window
                  await_line "Screenshot written: {{dir.FullName}}/open$1.png"
                  click {{CollectButton}}
                  await_line "Screenshot written: {{dir.FullName}}/collected$1.png"
                  xdotool key --window "$wid" Escape
                  await_end || { cat "$out"; exit 8; }
                }
                day 1 {{GameDay.Start:yyyy-MM-ddTHH:mm}}
                mkdir -p {{afterDay1}} && cp {{data}}/settings.json {{afterDay1}}/
                day 2 {{GameDay.Start.AddDays(1).AddHours(-1.5):yyyy-MM-ddTHH:mm}}
                cat {{dir.FullName}}/run1.txt {{dir.FullName}}/run2.txt
                """);
            Assert.True(result.ExitCode == 0, result.ToString());

            Assert.Equal(10, StoredProgress.Coins(afterDay1));
            Assert.Equal("1", StoredProgress.Value(afterDay1, SettingsKeys.RewardDay));
            Assert.Equal(30, StoredProgress.Coins(data));
            Assert.Equal("2", StoredProgress.Value(data, SettingsKeys.RewardDay));
            Assert.StartsWith("2026-06-11T08:3", StoredProgress.Value(data, SettingsKeys.ExitTime));

            var summaries = result.Output.Split('\n').Where(l => l.StartsWith("{\"scene\"", StringComparison.Ordinal))
                .Select(l => JsonDocument.Parse(l).RootElement).ToList();
            Assert.Equal([10, 30], summaries.Select(s => s.GetProperty("coinTotal").GetInt32()));
            Assert.All(summaries, s => Assert.True(s.GetProperty("simulatedSeconds").GetDouble() < 39, "Escape on the home screen did not end the game\n" + result));
            Assert.Equal(2, result.Output.Split('\n').Count(l => l.Trim() == "debug: EXIT"));

            // The home screen's coin counter shows 0, then 10 under the first pop-up's veil; 10, then 30 once each has closed.
            var underVeil = new List<byte[]>();
            var uncovered = new List<byte[]>();
            foreach (var day in new[] { 1, 2 })
            {
                var open = PngImage.Read(Shot("open" + day));
                var collected = PngImage.Read(Shot("collected" + day));
                Assert.True(WindowTests.IsCream(open.Pixel(300, 470)), $"no daily reward panel in the middle on day {day}");
                Assert.True(ViewSpots.IsGreen(collected.Pixel(530, 600)), $"the pop-up did not close on day {day}");
                underVeil.Add(ViewSpots.CoinCounterPixels(open));
                uncovered.Add(ViewSpots.CoinCounterPixels(collected));
            }
            Assert.False(underVeil[0].SequenceEqual(underVeil[1]), "the second start shows the same total as the first");
            Assert.False(uncovered[0].SequenceEqual(uncovered[1]), "the second reward did not change the total on screen");
            // Day 2's card is gold on the second start only (its face beside the coin).
            Assert.False(IsGold(PngImage.Read(Shot("open1")).Pixel(395, 345)), "day 2 is marked on the first day");
            Assert.True(IsGold(PngImage.Read(Shot("open2")).Pixel(395, 345)), "day 2 is not marked on the second day");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static bool IsGold((byte R, byte G, byte B, byte A) p) => p.R > 230 && p.G > 170 && p.B < 140;
}
