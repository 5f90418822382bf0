using Tidecast.Desktop.Tests.Support;
using Tidecast.Game.Rewards;
using Tidecast.Game.State;

namespace Tidecast.Desktop.Tests;

/// <summary>
/// The home screen's "how to play" pages and "about" panel in a real window, by clicks, swipes and drags
/// through the X server: the pages stepped with the arrows and swiped both ways, the back key closing
/// them, and the licences, opened from the about panel, itself opened from the settings pop-up, their
/// lines dragged within their clipping window, and the back key giving the about panel and then the
/// settings pop-up back.
/// </summary>
public sealed class ListsWindowTests
{
    // Where the home screen's "?" and settings buttons, the settings pop-up's "i" button and the pages'
    // forward arrow sit in the 1280 × 720 view.
    private const string HowToPlayButton = "994 64";
    private const string SettingsButton = "1100 64";
    private const string AboutButton = "280 100";
    private const string LicencesButton = "640 490";
    private const string ForwardArrow = "1010 380";

    // The licences' window of lines, and the strip of the panel just below it, left of the down arrow.
    private static readonly (int Left, int Top, int Right, int Bottom) AboutLines = (320, 150, 960, 500);
    private static readonly (int Left, int Top, int Right, int Bottom) BelowLines = (320, 511, 600, 522);

    // Half seconds of the game's clock with a picture.
    private const int SeriesEnd = 110;

    [XvfbFact("xdotool", "openbox", "wmctrl")]
    public void The_pages_step_with_the_arrows_and_swipes_and_the_about_lines_scroll_inside_their_window()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-lists-");
        try
        {
            string Shot(string name) => Path.Combine(dir.FullName, name + ".png");
            string data = Path.Combine(dir.FullName, "data");
            Directory.CreateDirectory(data);
            // Already here earlier today: no daily reward comes in between.
            File.WriteAllText(StoredProgress.FilePath(data), $$"""{"{{SettingsKeys.ExitTime}}":"2030-01-01T08:00:00","{{SettingsKeys.RewardDay}}":1}""");
            var result = ProgramUnderTest.RunScriptInXvfb($$"""
                out={{dir.FullName}}/out.txt
                shots={{dir.FullName}}/series
                # A picture every half second of the game's clock; each step keeps the one written after it.
                series=""; for i in $(seq 1 {{SeriesEnd}}); do series="$series --screenshot $shots/t$i.png --at $(awk -v i=$i 'BEGIN { printf "%.1f", i / 2 }')"; done
                written() { grep -c "Screenshot written: $shots/" "$out"; }
                written_past() { [ "$(written)" -ge "$1" ]; }
                keep() { n=$(( $(written) + 2 )); wait_for "picture t$n for $1" written_past $n; cp "$shots/t$n.png" "{{dir.FullName}}/$1.png"; }
                lines() { grep -cE -- "$1" "$out"; }
                at_least() { [ "$(lines "$1")" -ge "$2" ]; }
                # Waits until the log has $2 lines matching $1.
                until_lines() { wait_for "$2 lines of \"$1\"" at_least "$1" "$2"; }
                # Does what follows $2 until the log has $2 lines matching $1, again after $every pictures of the
                # game's clock without them: a click or a swipe may fall while the screen still blocks input.
                acted_to() { if [ "$(written)" -ge "$act_at" ]; then "${@:3}"; act_at=$(( $(written) + every )); fi; at_least "$1" "$2"; }
                until_after() { act_at=0; wait_for "$2 lines of \"$1\" after: ${*:3}" acted_to "$@"; }
                # Clicks $2 $3 until the pop-up $1 has opened once more.
                open() { every=4; until_after "Pop-up open: $1$" $(( $(lines "Pop-up open: $1$") + 1 )) click $2 $3; }
                # Clicks the forward arrow until the pages come to rest on page $1.
                forward() { every=6; until_after "Pages/Content: cell $1 of 4$" 1 click {{ForwardArrow}}; }
                # Swipes along y = $4 from x $2 to x $3 until the pages have come to rest on page $1 for the
                # ${5:-1}th time; the arrow lock is over by then.
                swipe() { every=6; until_after "Pages/Content: cell $1 of 4$" ${5:-1} drag $2 $3 $4; }
                # A slow drag along y = $3 from x $1 to x $2 in steps of 40, held still before the release.
                drag() { xdotool mousemove --window "$wid" $1 $3 mousedown 1; for x in $(seq $1 $(( $2 > $1 ? 40 : -40 )) $2); do sleep 0.03; xdotool mousemove --window "$wid" $x $3; done; sleep 0.4; xdotool mouseup 1; }
                start_wm
                $TIDECAST --verbose --seconds {{SeriesEnd / 2 + 5}} --data-dir {{data}} --now 2030-01-01T10:00 $series >"$out" 2>&1 &
                game=$!
                await_window
                until_lines "^debug: appStartedNumber" 1
                keep home
                open PopUpHowToPlay {{HowToPlayButton}}; keep page1
                forward 2; keep page2
                forward 3; keep page3
                swipe 4 900 460 380; keep swiped
                swipe 3 420 860 380 2; keep swiped-back
                xdotool key --window "$wid" Escape; keep closed
                open PopUpSettings {{SettingsButton}}; keep settings
                open PopUpAbout {{AboutButton}}
                open PopUpLicences {{LicencesButton}}; keep about
                xdotool mousemove --window "$wid" 640 480 mousedown 1; for y in $(seq 470 -30 170); do sleep 0.03; xdotool mousemove --window "$wid" 640 $y; done; sleep 0.4; xdotool mouseup 1
                keep about-dragged
                xdotool key --window "$wid" Escape; until_lines "Pop-up open: PopUpAbout$" 2
                # The about panel takes the back key once it has opened again.
                every=4; until_after "Pop-up open: PopUpSettings$" 2 xdotool key --window "$wid" Escape; keep settings-back
                wmctrl -c Tidecast
                await_end
                cat "$out"
                exit $code
                """, TimeSpan.FromMinutes(3));

            Assert.True(result.ExitCode == 0, result.ToString());
            foreach (var name in new[] { "home", "closed" })
                Assert.False(WindowTests.IsCream(PngImage.Read(Shot(name)).Pixel(640, 600)), $"a pop-up on {name}");
            foreach (var (name, page) in new[] { ("page1", 1), ("page2", 2), ("page3", 3), ("swiped", 4), ("swiped-back", 3) })
                Assert.Equal((name, page), (name, Page(PngImage.Read(Shot(name)))));

            var about = PngImage.Read(Shot("about"));
            var dragged = PngImage.Read(Shot("about-dragged"));
            Assert.True(WindowTests.IsCream(about.Pixel(640, 600)), "no licences panel");
            Assert.True(Lines(about, AboutLines) > 2000, "no lines in the about panel");
            Assert.NotEqual(Lines(about, AboutLines), Lines(dragged, AboutLines));
            // The lines go on far below their window, but nothing of them shows outside it.
            Assert.Equal(0, Lines(about, BelowLines));
            Assert.Equal(0, Lines(dragged, BelowLines));
            // The settings pop-up, which the about panel replaced, is back after it: its switches show.
            foreach (var name in new[] { "settings", "settings-back" })
            {
                var settings = PngImage.Read(Shot(name));
                Assert.True(settings.Count(380, 250, 900, 360, ViewSpots.IsGreen) > 2000, $"no settings switches on {name}");
            }
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Which page shows, by its pictures: the clownfish on the right (1), the blue tang in the middle
    /// (2), the purple octopus in the middle (3), the coin on the left (4); 0 for none of them.
    /// </summary>
    private static int Page(PngImage shot)
    {
        Assert.True(WindowTests.IsCream(shot.Pixel(640, 600)), "no pop-up with the pages");
        bool Orange((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G is > 80 and < 180 && p.B < 90;
        bool Blue((byte R, byte G, byte B, byte A) p) => p.B > 150 && p.B > p.R + 80 && p.G < 150;
        bool Purple((byte R, byte G, byte B, byte A) p) => p.R > 120 && p.B > 150 && p.G < 110;
        bool Gold((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 150 && p.B < 90;
        if (shot.Count(790, 320, 850, 370, Orange) > 300) return 1;
        if (shot.Count(610, 320, 670, 370, Blue) > 300) return 2;
        if (shot.Count(610, 320, 670, 370, Purple) > 300) return 3;
        if (shot.Count(430, 320, 490, 370, Gold) > 300) return 4;
        return 0;
    }

    // The panels' brown text (dark and warm) in a box.
    private static int Lines(PngImage image, (int Left, int Top, int Right, int Bottom) box) =>
        image.Count(box.Left, box.Top, box.Right, box.Bottom, p => p.R < 160 && p.R > p.B + 20 && p.G < 130);
}
