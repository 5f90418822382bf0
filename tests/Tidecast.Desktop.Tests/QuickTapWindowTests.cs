using Tidecast.Desktop.Tests.Support;

namespace Tidecast.Desktop.Tests;

/// <summary>
/// Taps as a touchpad's tap-to-click sends them, the press and release back to back with no hold
/// (xdotool click), a hundred in a row: every one reaches the game, once, in order, on the rod
/// level's sea and on buttons, also when the game draws only ten frames a second and many taps
/// come within one frame. The game's own recording of its input is the judge: a hundred presses
/// and a hundred releases, each press followed by its release, never two presses or two releases
/// in one frame;.
/// </summary>
public sealed class QuickTapWindowTests
{
    private const int Taps = 100;
    private const string Sea = "640 480";

    [XvfbTheory("xdotool")]
    [InlineData(60)]
    [InlineData(10)]
    public void A_hundred_quick_taps_reach_the_game_once_each_on_the_sea_and_on_buttons(int fps)
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-taps-");
        try
        {
            string data = Path.Combine(dir.FullName, "data"), sea = Path.Combine(dir.FullName, "sea.txt"), buttons = Path.Combine(dir.FullName, "buttons.txt");
            // Each run waits for its first picture, taps, and ends on its own clock once the taps had
            // time to reach it (the game's clock runs on the real one at 10 frames a second too). The
            // home screen takes clicks some 1.6 s after it shows, and at 10 frames a second the splash
            // before it lasts a second longer (each of its short waits takes a whole frame): the
            // settings button is clicked well after both.
            var result = ProgramUnderTest.RunScriptInXvfb($$"""
                taps() { xdotool mousemove --window "$wid" $1 $2; for n in $(seq 1 $3); do xdotool click 1; done; }
                run() { out={{dir.FullName}}/$1.log; shift
                  $TIDECAST --verbose --fps {{fps}} --data-dir {{GameDay.NoRewardDue(data)}} {{GameDay.NowArgs}} "$@" > "$out" 2>&1 &
                  game=$!
                  await_window; }
                run sea --scene Gameplay1 --seconds 22 --record {{sea}} --screenshot {{dir.FullName}}/sea.png --at 2
                await_line "Screenshot written: {{dir.FullName}}/sea.png"
                taps {{Sea}} {{Taps}}
                await_end || { cat "$out"; exit 8; }
                run buttons --seconds 30 --record {{buttons}} --screenshot {{dir.FullName}}/home.png --at 9 --screenshot {{dir.FullName}}/settings.png --at 11
                await_line "Screenshot written: {{dir.FullName}}/home.png"
                click {{ViewSpots.SettingsButton}}
                await_line "Screenshot written: {{dir.FullName}}/settings.png"
                taps {{ViewSpots.SettingsEffects}} {{Taps - 1}}
                await_end || { cat "$out"; exit 8; }
                """, TimeSpan.FromMinutes(3));

            Assert.True(result.ExitCode == 0, result.ToString());
            AssertEachTapOnce(sea);
            AssertEachTapOnce(buttons);
            Assert.Single(File.ReadAllLines(Path.Combine(dir.FullName, "buttons.log")), l => l.EndsWith("Pop-up open: PopUpSettings", StringComparison.Ordinal));
            Assert.True(WindowTests.IsCream(PngImage.Read(Path.Combine(dir.FullName, "settings.png")).Pixel(640, 200)), "the settings pop-up was not open for the taps on its switch");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    // The recording's presses and releases ("FRAME down", "FRAME up"), in the order written.
    private static void AssertEachTapOnce(string recording)
    {
        var events = File.ReadLines(recording).Select(l => l.Split(' ')).Where(p => p.Length == 2 && p[1] is "down" or "up")
            .Select(p => (Frame: long.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), Kind: p[1])).ToList();
        Assert.Equal(Taps, events.Count(e => e.Kind == "down"));
        Assert.Equal(Taps, events.Count(e => e.Kind == "up"));
        for (int i = 0; i < events.Count; i++)
        {
            Assert.Equal(i % 2 == 0 ? "down" : "up", events[i].Kind);
            if (i >= 2) Assert.True(events[i].Frame > events[i - 2].Frame, $"two {events[i].Kind}s in frame {events[i].Frame} of {recording}");
        }
    }
}
