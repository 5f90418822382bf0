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
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [XvfbFact("xdotool")]
    public void A_click_through_the_letterbox_presses_the_button_and_escape_does_not_close()
    {
        // A 1000x720 window shows the view at 0.78125 with bars above and below (78.75 px each);
        // the demo button's centre, view (640, 582), is then window (500, 533).
        var result = ProgramUnderTest.RunScriptInXvfb("""
            $TIDECAST --windowed 1000x720 --seconds 5 --summary &
            game=$!
            wid=$(xdotool search --sync --name '^Tidecast$' | head -1)
            sleep 1.5
            xdotool key --window "$wid" Escape
            xdotool mousemove --window "$wid" 500 533 mousedown 1 sleep 0.15 mouseup 1
            wait $game
            """);

        Assert.True(result.ExitCode == 0, result.ToString());
        var summary = JsonDocument.Parse(result.SummaryLine ?? throw new Xunit.Sdk.XunitException(result.ToString())).RootElement;
        Assert.Equal(1, summary.GetProperty("coinTotal").GetInt32());
        Assert.True(summary.GetProperty("simulatedSeconds").GetDouble() >= 4.99, "the window closed early: " + result);
    }

    [XvfbFact("xdotool", "openbox", "wmctrl", "xmessage")]
    public void Focus_changes_reach_the_game_and_the_close_button_ends_the_run_cleanly()
    {
        var result = ProgramUnderTest.RunScriptInXvfb("""
            openbox >/dev/null 2>&1 &
            wm=$!
            sleep 0.5
            $TIDECAST --seconds 60 --summary &
            game=$!
            xdotool search --sync --name '^Tidecast$' >/dev/null
            sleep 1
            xmessage -geometry 200x100+10+10 elsewhere &
            msg=$!
            sleep 1
            wmctrl -a Tidecast
            sleep 1
            wmctrl -c Tidecast
            wait $game
            code=$?
            kill $msg $wm 2>/dev/null
            exit $code
            """);

        Assert.True(result.ExitCode == 0, result.ToString());
        int lost = result.Output.IndexOf("Window focus lost", StringComparison.Ordinal);
        Assert.True(lost >= 0 && result.Output.IndexOf("Window focus regained", lost, StringComparison.Ordinal) > lost, result.ToString());
        var summary = JsonDocument.Parse(result.SummaryLine ?? throw new Xunit.Sdk.XunitException(result.ToString())).RootElement;
        Assert.True(summary.GetProperty("simulatedSeconds").GetDouble() < 60, "the close button did not end the run");
    }

    private static int DistinctColours(PngImage image)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < image.Rgba.Length; i += 4)
            seen.Add(image.Rgba[i] << 16 | image.Rgba[i + 1] << 8 | image.Rgba[i + 2]);
        return seen.Count;
    }
}
