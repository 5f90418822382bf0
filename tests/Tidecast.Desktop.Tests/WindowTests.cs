using System.Text.Json;
using Tidecast.Desktop.Tests.Support;

namespace Tidecast.Desktop.Tests;

/// <summary>The program in a real window on a virtual X display.</summary>
public sealed class WindowTests
{
    [XvfbFact]
    public void Screenshots_show_the_view_at_its_size_and_it_moves()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-shot-");
        try
        {
            string first = Path.Combine(dir.FullName, "first.png"), second = Path.Combine(dir.FullName, "later", "second.png");

            var result = ProgramUnderTest.RunInXvfb(["--seed", "3", "--screenshot", first, "--at", "0.5", "--screenshot", second, "--at", "1.5"]);

            Assert.True(result.ExitCode == 0, result.ToString());
            var a = PngImage.Read(first);
            var b = PngImage.Read(second);
            foreach (var image in new[] { a, b })
            {
                Assert.Equal((1280, 720), (image.Width, image.Height));
                Assert.True(DistinctColours(image) > 200, $"only {DistinctColours(image)} colours: the picture looks blank");
                Assert.Equal(255, image.Pixel(640, 360).A);
            }
            Assert.NotEqual(a.Rgba, b.Rgba);
            // Without --verbose the console holds no debug lines and none of ALSA's own: at most the one
            // line that says the game runs silent.
            var log = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.All(log, l => Assert.Matches("^(info|warning|error): ", l));
            Assert.DoesNotContain(log, l => l.Contains("ALSA", StringComparison.Ordinal));
            Assert.True(log.Length <= 1, result.Errors);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    // The native libraries' lines come with their values written in, not their printf codes.
    [XvfbFact]
    public void With_verbose_the_native_lines_are_written_out_in_full()
    {
        var result = ProgramUnderTest.RunInXvfb(["--verbose", "--seconds", "1"]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var native = result.Errors.Split('\n').Where(l => l.StartsWith("debug: Raylib: ", StringComparison.Ordinal) || l.StartsWith("debug: ALSA: ", StringComparison.Ordinal)).ToList();
        Assert.Contains(native, l => l.Contains("> Screen size:  1280 x 720", StringComparison.Ordinal));
        Assert.All(native, l => Assert.DoesNotMatch("%[-+#0]*[0-9]*(\\.[0-9]+)?(hh|h|ll|l|z)?[diouxXfgsc]", l));
    }

    [Theory]
    [InlineData("cannot find card '%s'", "cannot find card '…'")]
    [InlineData("function %s returned error: %s", "function … returned error: …")]
    [InlineData("%5.2f%% at %-3d, %lu bytes, %zu frames", "…% at …, … bytes, … frames")]
    [InlineData("no codes at all", "no codes at all")]
    public void A_native_line_whose_values_cannot_be_read_marks_where_they_stood(string format, string written)
    {
        Assert.Equal(written, Tidecast.Desktop.Logging.NativeLogs.Unformatted(format));
    }

    [XvfbFact("xdotool")]
    public void A_click_through_the_letterbox_presses_the_pause_button_and_escape_does_not_close()
    {
        // A 1000x720 window shows the view at 0.78125 with bars above and below (78.75 px each);
        // the pause button's centre, view (1216, 60), is then window (950, 126). The back key then
        // finds the pause pop-up's closing on top of its stack, and the run goes on to its end; the
        // run is long enough for both to come in on a busy machine.
        var dir = Directory.CreateTempSubdirectory("tidecast-click-");
        ProgramResult result;
        try
        {
            result = ProgramUnderTest.RunScriptInXvfb($$"""
                {{StartAndWaitFor("--scene Gameplay1 --windowed 1000x720 --seconds 8 --summary", dir.FullName, 2.5)}}
                click 950 126
                await_line "Pop-up open: PopUpPause"
                xdotool key --window "$wid" Escape
                await_end
                cat "$out"
                """);
        }
        finally
        {
            dir.Delete(recursive: true);
        }

        Assert.True(result.ExitCode == 0, result.ToString());
        // The pause button leaves the level's own action below the pop-up's.
        Assert.Contains("2    ClosePopUpMenuEsc*PopUpPause", result.Output);
        var summary = JsonDocument.Parse(result.SummaryLine ?? throw new Xunit.Sdk.XunitException(result.ToString())).RootElement;
        Assert.True(summary.GetProperty("simulatedSeconds").GetDouble() >= 7.99, "the window closed early: " + result);
    }

    [XvfbFact("xdotool")]
    public void Escape_pauses_the_level_and_after_two_seconds_escape_resumes_it()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-pause-");
        try
        {
            string paused = Path.Combine(dir.FullName, "paused.png"), resumed = Path.Combine(dir.FullName, "resumed.png");
            var result = ProgramUnderTest.RunScriptInXvfb($$"""
                {{StartAndWaitFor($"--scene Gameplay1 --seconds 8 --screenshot {paused} --at 3.5 --screenshot {resumed} --at 7.5", dir.FullName, 2.5, 5)}}
                xdotool key --window "$wid" Escape
                await_line mark2.png
                xdotool key --window "$wid" Escape
                await_end
                cat "$out"
                """);

            Assert.True(result.ExitCode == 0, result.ToString());
            int pause = result.Output.IndexOf("1    ButtonPauseClicked", StringComparison.Ordinal);
            Assert.True(pause >= 0 && result.Output.IndexOf("1    ClosePopUpMenuEsc*PopUpPause", pause, StringComparison.Ordinal) > pause, result.ToString());
            // Below the home button the pause panel's cream face shows; once resumed it is the sea again.
            Assert.True(IsCream(PngImage.Read(paused).Pixel(480, 470)), "no pause pop-up in the picture");
            Assert.False(IsCream(PngImage.Read(resumed).Pixel(480, 470)), "the pause pop-up stayed");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [XvfbFact("xdotool", "openbox", "wmctrl", "xmessage")]
    public void Focus_changes_reach_the_game_and_the_close_button_ends_the_run_cleanly()
    {
        // Each step waits for the game's own word: its frames running, then the focus lost, then regained.
        var result = ProgramUnderTest.RunScriptInXvfb("""
            out=$(mktemp)
            start_wm
            $TIDECAST --verbose --seconds 60 --summary --screenshot "$out.png" --at 1 2>"$out" &
            game=$!
            await_window
            await_line "Screenshot written"
            focus_elsewhere
            focus_back
            wmctrl -c Tidecast
            await_end
            cat "$out" >&2
            rm -f "$out" "$out.png"
            exit $code
            """);

        Assert.True(result.ExitCode == 0, result.ToString());
        int lost = result.Errors.IndexOf("Window focus lost", StringComparison.Ordinal);
        Assert.True(lost >= 0 && result.Errors.IndexOf("Window focus regained", lost, StringComparison.Ordinal) > lost, result.ToString());
        var summary = JsonDocument.Parse(result.SummaryLine ?? throw new Xunit.Sdk.XunitException(result.ToString())).RootElement;
        Assert.True(summary.GetProperty("simulatedSeconds").GetDouble() < 60, "the close button did not end the run");
    }

    [XvfbFact]
    public void Waiting_out_a_level_shows_the_end_pop_up_with_the_coins_paid_in()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-end-");
        try
        {
            // The clock runs out at about 61 s of play, later when a chest or the ink paused it or a
            // chest gave time (two chests and two inks took it past 100 s); the seed's bot ends it at
            // about 67 s when nothing else comes in between. The end pop-up counts the
            // coins in within a few seconds of the game's clock and the bot presses "next level" once
            // its buttons come back; ten seconds on, the run is ended as a player would, by a quit signal.
            var moments = Enumerable.Range(0, 69).Select(i => 62.0 + i * 2).ToArray();
            string Shot(double at) => Path.Combine(dir.FullName, FormattableString.Invariant($"at{at}.png"));
            var shots = string.Join(" ", moments.Select(at => FormattableString.Invariant($"--screenshot {Shot(at)} --at {at}")));
            var result = ProgramUnderTest.RunScriptInXvfb($$"""
                out={{dir.FullName}}/out.txt
                $TIDECAST --verbose --scene Gameplay1 --autoplay --seed 1 --seconds 200 --summary --data-dir {{dir.FullName}}/data {{shots}} >"$out" 2>&1 &
                game=$!
                # A level lasts a minute or two of the game's clock.
                limit=240 await_line "Pop-up open: PopUpLevelCompleted"
                n=$(count "Screenshot written")
                wait_for "five more pictures" logged_more "Screenshot written" $((n + 4))
                kill -TERM $game
                await_end
                cat "$out"
                """, TimeSpan.FromMinutes(5));

            Assert.True(result.ExitCode == 0, result.ToString());
            var summary = JsonDocument.Parse(result.SummaryLine ?? throw new Xunit.Sdk.XunitException(result.ToString())).RootElement;
            Assert.True(summary.GetProperty("level").GetInt32() >= 2, "the level never ended: " + result);
            // The end pop-up pays the level's coins in while it counts them up, so by now they are in the total.
            Assert.True(summary.GetProperty("coinTotal").GetInt32() > 0, "the first level's coins were not paid in: " + result);
            Assert.Contains("debug: PAUZA", result.Output);
            // Left of "TOTAL" the end panel's face shows in one of the pictures.
            Assert.Contains(moments, at => File.Exists(Shot(at)) && IsCream(PngImage.Read(Shot(at)).Pixel(400, 450)));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static string StartAndWaitFor(string arguments, string dir, params double[] moments)
    {
        var marks = string.Join(" ", moments.Select((at, i) => FormattableString.Invariant($"--screenshot {dir}/mark{i + 1}.png --at {at}")));
        return $"""
            out={dir}/out.txt
            $TIDECAST --verbose {arguments} {marks} > "$out" 2>&1 &
            game=$!
            await_window
            await_line mark1.png
            """;
    }

    /// <summary>The panels' face colour, #FFF6E0.</summary>
    internal static bool IsCream((byte R, byte G, byte B, byte A) p) =>
        Math.Abs(p.R - 0xFF) < 12 && Math.Abs(p.G - 0xF6) < 12 && Math.Abs(p.B - 0xE0) < 12;

    private static int DistinctColours(PngImage image)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < image.Rgba.Length; i += 4)
            seen.Add(image.Rgba[i] << 16 | image.Rgba[i + 1] << 8 | image.Rgba[i + 2]);
        return seen.Count;
    }
}
