/*
 * Plays one scripted session and judges it afterwards from the pictures and the log. The bash
 * script starts the game in the background and paces its clicks on the log lines that announce
 * each screenshot, so the times after --at and the clicks depend on each other. The PNG files are
 * read once the game has ended, and the small colour helpers turn single pixels or whole
 * rectangles into yes-or-no answers. Exact pictures are not compared; thresholds leave room for
 * animation.
 */
using System.Text.Json;
using Tidecast.Desktop.Tests.Support;

namespace Tidecast.Desktop.Tests;

/// <summary>
/// The game from its first scene in a real window, played by real clicks and keys through the X server:
/// splash, home screen, the rod button through the curtain into the level, the pause, home again, the
/// fish catalogue opened, flicked and closed, and the back key that leaves the game.
/// </summary>
public sealed class HomeWindowTests
{
    [XvfbFact("xdotool")]
    public void A_player_goes_from_the_splash_into_a_level_and_home_again_through_the_catalogue_and_out()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-home-");
        try
        {
            // One function gives the path to the game's arguments, to the log line the script
            // waits for and to the reading below, so the three cannot drift apart.
            string Shot(string name) => Path.Combine(dir.FullName, name + ".png");

            // Each step waits for the screenshot before it, written on the game's own clock, so the clicks
            // land in the phases the screenshots show.
            var result = ProgramUnderTest.RunScriptInXvfb($$"""
                out={{dir.FullName}}/out.txt
                await() { await_line "Screenshot written: $1"; }
                $TIDECAST --verbose --seed 4 --seconds 40 --summary --data-dir {{GameDay.NoRewardDue(Path.Combine(dir.FullName, "data"))}} {{GameDay.NowArgs}} \
                  --screenshot {{Shot("splash")}} --at 1.5 --screenshot {{Shot("home")}} --at 5 \
                  --screenshot {{Shot("curtain")}} --at 6.4 --screenshot {{Shot("level")}} --at 9.5 \
                  --screenshot {{Shot("pause")}} --at 10.5 --screenshot {{Shot("home-again")}} --at 14.5 \
                  --screenshot {{Shot("catalogue")}} --at 17 --screenshot {{Shot("flicked")}} --at 19 \
                  --screenshot {{Shot("closed")}} --at 20.5 >"$out" 2>&1 &
                game=$!
                await_window
                await {{Shot("home")}}
                click {{ViewSpots.RodButton}}
                await {{Shot("level")}}
                xdotool key --window "$wid" Escape
                await {{Shot("pause")}}
                click {{ViewSpots.PauseHomeButton}}
                await {{Shot("home-again")}}
                click {{ViewSpots.CatalogueButton}}
                await {{Shot("catalogue")}}
                # Each step of the flick a tenth of a second apart, so that on a busy machine, where a frame
                # can take that long, the press, the moves and the release do not fall into one frame.
                xdotool mousemove --window "$wid" 820 380 mousedown 1 sleep 0.2 \
                  mousemove --window "$wid" 790 380 sleep 0.1 mousemove --window "$wid" 700 380 sleep 0.1 \
                  mousemove --window "$wid" 580 380 sleep 0.1 mousemove --window "$wid" 440 380 sleep 0.1 mouseup 1
                await {{Shot("flicked")}}
                click {{ViewSpots.CatalogueBack}}
                await {{Shot("closed")}}
                xdotool key --window "$wid" Escape
                await_end
                cat "$out"
                exit $code
                """);

            // Checked before a picture is read, so that a run that broke off is reported with its
            // own result and not as a missing PNG.
            Assert.True(result.ExitCode == 0, result.ToString());
            var splash = PngImage.Read(Shot("splash"));
            var home = PngImage.Read(Shot("home"));
            var curtain = PngImage.Read(Shot("curtain"));
            var level = PngImage.Read(Shot("level"));
            var pause = PngImage.Read(Shot("pause"));
            var catalogue = PngImage.Read(Shot("catalogue"));
            var flicked = PngImage.Read(Shot("flicked"));

            // The same pixel must be green on the home pictures below; its not being green here
            // shows that it tells the two scenes apart.
            Assert.False(ViewSpots.IsGreen(splash.Pixel(530, 600)), "the splash shows a play button");
            foreach (var name in new[] { "home", "home-again", "closed" })
                Assert.True(ViewSpots.IsGreen(PngImage.Read(Shot(name)).Pixel(530, 600)), $"no rod button on {name}");
            // The curtain picture is due 1.4 s after the home picture that releases the click, so
            // the click must arrive and the curtain close within that time. Two points apart make
            // a chance blue spot less likely to pass.
            Assert.True(IsWater(curtain.Pixel(640, 360)) && IsWater(curtain.Pixel(480, 550)), "the curtain does not cover the screen");
            // Only shows that the picture changed by more than 20 of 255 per channel on average,
            // not what the level looks like.
            Assert.True(Difference(curtain, level, 0, 0, 1280, 720) > 20, "the level is still covered");
            // Measured against the same pixel of the level, so the scene's own colour drops out: a
            // brightness of 120 there must fall below 90 here.
            Assert.True(Brightness(pause.Pixel(100, 620)) < 0.75 * Brightness(level.Pixel(100, 620)), "the pause pop-up does not dim the level");
            Assert.True(IsCream(catalogue.Pixel(430, 470)), "no catalogue card in the middle");
            Assert.True(Brightness(catalogue.Pixel(1200, 300)) < 0.8 * Brightness(home.Pixel(1200, 300)), "the catalogue does not veil the home screen");
            // The rectangle keeps to the middle of the catalogue, where the flick drags from x 820
            // to x 440 at height 380, so a change elsewhere on the screen does not count.
            Assert.True(Difference(catalogue, flicked, 460, 220, 820, 450) > 20, "the flick did not change the fish");

            // The spaces between the number and the name are part of the text looked for, so a new
            // column width in the output breaks this line and the next.
            Assert.Contains("1    ButtonPauseClicked", result.Output, StringComparison.Ordinal);
            Assert.Contains("1    ExitGame", result.Output, StringComparison.Ordinal);
            Assert.Contains("EXIT", result.Output, StringComparison.Ordinal);
            var summary = JsonDocument.Parse(result.SummaryLine ?? throw new Xunit.Sdk.XunitException(result.ToString())).RootElement;
            Assert.Equal("HomeScene", summary.GetProperty("scene").GetString());
            // The run is allowed 40 s. Ending below 39 means that something other than the time
            // limit stopped it, and the last thing the script sends is Escape, after the picture
            // due at 20.5.
            Assert.True(summary.GetProperty("simulatedSeconds").GetDouble() < 39, "the back key on the home screen did not end the game");
        }
        finally
        {
            // Runs after a failure too, so the pictures and the log are gone by then; to look at
            // them, keep the folder while debugging.
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Blue must lead red by more than 60 and green must lead it too: (40, 120, 180) passes, (120,
    /// 150, 170) does not, as 170 is not above 180.
    /// </summary>
    private static bool IsWater((byte R, byte G, byte B, byte A) p) => p.B > p.R + 60 && p.G > p.R;

    /// <summary>
    /// Light, and no bluer than it is red: (250, 240, 210) passes, (240, 240, 250) fails on the
    /// last condition.
    /// </summary>
    private static bool IsCream((byte R, byte G, byte B, byte A) p) => p.R > 230 && p.G > 215 && p.B > 180 && p.R >= p.B;

    private static double Brightness((byte R, byte G, byte B, byte A) p) => (p.R + p.G + p.B) / 3.0;

    // The mean difference per colour channel over a rectangle of the two pictures.
    private static double Difference(PngImage a, PngImage b, int left, int top, int right, int bottom)
    {
        long sum = 0;
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
            {
                var p = a.Pixel(x, y);
                var q = b.Pixel(x, y);
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
            }
        // The right and bottom edges are not counted, which matches the width and height used
        // here. Pixels that all differ by (30, 0, 30) give exactly 20, not enough for the checks
        // above. An empty rectangle gives NaN, which fails them as well.
        return sum / (3.0 * (right - left) * (bottom - top));
    }
}
