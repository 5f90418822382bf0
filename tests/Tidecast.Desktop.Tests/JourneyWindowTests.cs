using System.Text.Json;
using Tidecast.Desktop.Tests.Support;

namespace Tidecast.Desktop.Tests;

/// <summary>
/// A new player's first session in a real window, played by clicks and keys through the X server: the rod
/// level played out to its end pop-up (with the bar toward the next fish), the next level from there, home through the pause, some casts of the
/// net level, home again, the window manager's close button; then the game started again on the same data.
/// </summary>
public sealed class JourneyWindowTests
{
    // The game takes a picture every second of its clock up to here; the script paces itself on them.
    private const int SeriesEnd = 220;

    // Taps on the water of the net level, a second apart: a cast every other one, while the last one is out.
    private const int NetCasts = 8;

    [XvfbFact("xdotool", "openbox", "wmctrl")]
    public void A_new_player_plays_the_rod_level_out_goes_on_and_home_casts_the_net_and_finds_the_coins_after_a_restart()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-journey-");
        try
        {
            string Shot(string name) => Path.Combine(dir.FullName, name + ".png");
            string data = Path.Combine(dir.FullName, "data"), afterLevels = Path.Combine(dir.FullName, "after-levels");

            var first = ProgramUnderTest.RunScriptInXvfb($$"""
                out={{dir.FullName}}/run1.txt
                shots={{dir.FullName}}/series
                series=""; for i in $(seq 1 {{SeriesEnd}}); do series="$series --screenshot $shots/t$i.png --at $i"; done
                t=0
                # Waits for the picture $1 seconds of game time after the last one waited for.
                next() { t=$((t + $1)); await_line "debug: Screenshot written: $shots/t$t.png"; }
                keep() { cp "$shots/t$t.png" "{{dir.FullName}}/$1.png"; }
                ended() { [ "$(grep -cxF "debug: PAUZA" "$out")" -ge "$1" ]; }
                # Goes on from the last picture before the clock ran out for the $1th time.
                since_end() { t=$(awk -v k="$1" -v p="debug: Screenshot written: $shots/" '$0 == "debug: PAUZA" && ++c == k { print n; exit } index($0, p) == 1 { n++ }' "$out"); }
                water=("300 420" "640 450" "980 420" "450 530" "820 520" "200 560" "1080 560" "560 400" "720 580" "380 470")
                # A cast a second somewhere on the water, until the clock has run out for the $1th time.
                cast_until_end() { n=0; while next 1; ! ended $1; do click ${water[$((n++ % 10))]}; done; since_end $1; }
                casts() { for n in $(seq 1 $1); do next 1; click ${water[$n]}; keep net-cast-$n; done; }
                # A cast that hooked a chest or the octopus holds the level under its pop-up for up to 7 s: waits that out.
                settle() { next 3; h=$(awk -v p="debug: Screenshot written: $shots/" 'index($0, p) == 1 { n++ } /^debug: (Chest|Octopus) hooked/ { h = n } END { print h + 0 }' "$out")
                  [ $((h + 9)) -le $t ] || next $((h + 9 - t)); }
                start_wm
                $TIDECAST --verbose --seed 4 --seconds {{SeriesEnd + 10}} --summary --data-dir {{GameDay.NoRewardDue(data)}} {{GameDay.NowArgs}} $series >"$out" 2>&1 &
                game=$!
                await_window
                next 2; keep splash
                next 3; keep home-fresh
                click {{ViewSpots.RodButton}}
                next 4; keep rod-level
                cast_until_end 1
                next 3; keep level-end
                next 1; click {{ViewSpots.EndNextButton}}
                next 4; keep next-level
                xdotool key --window "$wid" Escape
                next 2; keep pause
                click {{ViewSpots.PauseHomeButton}}
                next 4; keep home-after-levels
                mkdir -p {{afterLevels}} && cp {{data}}/settings.json {{afterLevels}}/
                click {{ViewSpots.NetButton}}
                next 4; keep net-level
                casts {{NetCasts}}
                settle
                xdotool key --window "$wid" Escape
                next 2
                click {{ViewSpots.PauseHomeButton}}
                next 4; keep home-before-close
                wmctrl -c Tidecast
                await_end
                cat "$out"
                exit $code
                """, TimeSpan.FromMinutes(5));

            Assert.True(first.ExitCode == 0, first.ToString());
            var summary = JsonDocument.Parse(first.SummaryLine ?? throw new Xunit.Sdk.XunitException(first.ToString())).RootElement;
            Assert.Equal("HomeScene", summary.GetProperty("scene").GetString());
            Assert.True(summary.GetProperty("simulatedSeconds").GetDouble() < SeriesEnd, "the close button did not end the run");
            Assert.Single(first.Output.Split('\n'), line => line.Trim() == "debug: PAUZA");
            var (levelsLevel, levelsTotal) = StoredProgress.Read(afterLevels);
            Assert.Equal(2, levelsLevel);
            Assert.True(levelsTotal > 0, "no coins stored after the rod level");
            // The net level was left through the pause: its catch is not paid in.
            Assert.Equal((2, levelsTotal), StoredProgress.Read(data));

            var second = ProgramUnderTest.RunInXvfb(["--data-dir", data, .. GameDay.NowOption(), "--summary", "--screenshot", Shot("home-restarted"), "--at", "5"]);

            Assert.True(second.ExitCode == 0, second.ToString());
            Assert.Equal((2, levelsTotal), StoredProgress.Read(data));
            var restarted = JsonDocument.Parse(second.SummaryLine ?? throw new Xunit.Sdk.XunitException(second.ToString())).RootElement;
            Assert.Equal(levelsTotal, restarted.GetProperty("coinTotal").GetInt32());

            Assert.False(ViewSpots.IsGreen(PngImage.Read(Shot("splash")).Pixel(530, 600)), "the splash shows a play button");
            foreach (var name in new[] { "home-fresh", "home-after-levels", "home-before-close", "home-restarted" })
                Assert.True(ViewSpots.IsGreen(PngImage.Read(Shot(name)).Pixel(530, 600)), $"no rod button on {name}");
            foreach (var name in new[] { "rod-level", "next-level" })
                Assert.Equal((true, false), Tools(PngImage.Read(Shot(name))));
            Assert.Equal((false, true), Tools(PngImage.Read(Shot("net-level"))));
            Assert.True(Enumerable.Range(1, NetCasts).Any(n => Tools(PngImage.Read(Shot($"net-cast-{n}"))) == (false, false)), "no tap cast the net");
            var end = PngImage.Read(Shot("level-end"));
            Assert.True(WindowTests.IsCream(end.Pixel(400, 450)) && ViewSpots.IsGreen(end.Pixel(810, 540)), "no end-of-level pop-up with its next button");
            // The bar toward the next fish has come down and filled the first of its four steps, and no more.
            Assert.True(end.Count(455, 305, 520, 330, ViewSpots.IsGreen) > 800, "no progress bar filled by the first level");
            Assert.Equal(0, end.Count(620, 305, 820, 330, ViewSpots.IsGreen));
            Assert.True(WindowTests.IsCream(PngImage.Read(Shot("pause")).Pixel(480, 470)), "no pause pop-up");

            var counter = ViewSpots.CoinCounterPixels(PngImage.Read(Shot("home-after-levels")));
            Assert.False(counter.SequenceEqual(ViewSpots.CoinCounterPixels(PngImage.Read(Shot("home-fresh")))), "the coin counter still shows the fresh total");
            Assert.True(counter.SequenceEqual(ViewSpots.CoinCounterPixels(PngImage.Read(Shot("home-before-close")))), "the net level changed the coin counter");
            Assert.True(counter.SequenceEqual(ViewSpots.CoinCounterPixels(PngImage.Read(Shot("home-restarted")))), "the restart changed the coin counter");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// What the penguin holds while the line rests: the rod's line hangs from its tip right of the penguin,
    /// the net's line hangs from its handle closer in. While a cast is out, neither hangs there.
    /// </summary>
    private static (bool Rod, bool Net) Tools(PngImage shot) =>
        (DarkPixels(shot, 736, 160, 748, 260) > 50, DarkPixels(shot, 680, 215, 694, 275) > 50);

    private static int DarkPixels(PngImage image, int left, int top, int right, int bottom) =>
        image.Count(left, top, right, bottom, p => p.R + p.G + p.B < 330);
}
