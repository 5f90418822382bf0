using System.Diagnostics;
using Tidecast.Desktop.CommandLine;
using Tidecast.Desktop.Window;

namespace Tidecast.Desktop.Tests;

/// <summary>Where the window opens: the remembered placement, the command line over it, the screens there are now, and what is kept.</summary>
public sealed class WindowPlacementTests
{
    /// <summary>
    /// The screens stand side by side: the second covers x from 1920 up to 3200 and is 56 pixels
    /// less high.
    /// </summary>
    private static readonly ScreenArea[] TwoScreens = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    // What openbox draws around a window: a border of one pixel, a title bar of 20 and a handle of 5 in all.
    private static readonly FrameExtents Openbox = new(1, 1, 20, 5);

    [Theory]
    [InlineData(100, 80, 100, 80)]         // on the first screen
    [InlineData(2000, 100, 2000, 100)]     // on the second
    [InlineData(3300, 100, null, null)]    // where a third screen was
    [InlineData(1900, 100, 1900, 100)]     // its top edge runs from one screen onto the other
    [InlineData(3180, 100, null, null)]    // only its corner left on the second screen
    [InlineData(-500, 100, null, null)]    // left of every screen
    [InlineData(100, 1070, 100, 1070)]     // the top edge still on the screen
    [InlineData(int.MaxValue, 100, null, null)]
    public void The_position_is_kept_only_on_a_screen_that_still_exists(int x, int y, int? expectedX, int? expectedY)
    {
        var fitted = new WindowPlacement(1000, 600, x, y, false).FitTo(TwoScreens);

        Assert.Equal((expectedX, expectedY), (fitted.X, fitted.Y));
        // Losing the position must not cost the size.
        Assert.Equal((1000, 600), (fitted.Width, fitted.Height));
    }

    // A window too large for its screen is made smaller, frame and all, and put in the screen's corner:
    // with a title bar above it, a window as large as the screen would hang off its bottom edge.
    [Theory]
    [InlineData(5000, 3000, null, null, 1918, 1055, 1, 20)]
    [InlineData(1920, 1080, null, null, 1918, 1055, 1, 20)]
    [InlineData(1920, 900, 300, 40, 1918, 900, 1, 20)]
    [InlineData(1918, 1055, null, null, 1918, 1055, null, null)]
    [InlineData(1000, 600, 100, 100, 1000, 600, 100, 100)]
    [InlineData(1500, 1200, 2000, 10, 1278, 999, 1921, 20)]     // on the smaller second screen
    [InlineData(10, 10, null, null, 320, 180, null, null)]
    [InlineData(-5, -5, null, null, 320, 180, null, null)]
    public void A_window_is_made_no_larger_than_its_screen_frame_and_all(int w, int h, int? x, int? y, int fitW, int fitH, int? fitX, int? fitY)
    {
        var fitted = new WindowPlacement(w, h, x, y, true).FitTo(TwoScreens, Openbox);

        Assert.Equal(new WindowPlacement(fitW, fitH, fitX, fitY, true), fitted);
        var screen = TwoScreens.First(s => s.Contains(fitted.X ?? 0, fitted.Y ?? 0));
        Assert.True(fitted.Width + Openbox.Left + Openbox.Right <= screen.Width && fitted.Height + Openbox.Top + Openbox.Bottom <= screen.Height);
    }

    [Fact]
    public void With_no_screen_known_a_size_is_still_kept_within_what_a_screen_can_show()
    {
        Assert.Equal((7680, 4320), Size(new WindowPlacement(40000, 40000, null, null, false).FitTo([])));
        Assert.Equal((7680, 4320), Size(new WindowPlacement(16384, 99_999_999, null, null, false).FitTo([])));
        Assert.Equal((1280, 720), Size(new WindowPlacement(1280, 720, null, null, false).FitTo([])));
    }

    [Fact]
    public void The_command_line_wins_for_its_run()
    {
        var remembered = new WindowPlacement(1000, 600, 40, 50, true);

        Assert.Equal(remembered, remembered.With(new LaunchOptions()));
        Assert.Equal(new WindowPlacement(800, 500, null, null, false), remembered.With(new LaunchOptions { WindowWidth = 800, WindowHeight = 500 }));
        Assert.True((remembered with { Fullscreen = false }).With(new LaunchOptions { Fullscreen = true }).Fullscreen);
    }

    // What the next start opens at is what was remembered (null: as it was) with what the player
    // changed; the options of the run (its own size, full screen) are not among those.
    [Theory]
    [InlineData("nothing changed", 1000, 600, 40, 50, null, null, null, null, null, false)]
    [InlineData("resized", 1200, 700, 40, 50, null, 1200, 700, null, null, false)]
    [InlineData("moved", 1000, 600, 300, 200, null, null, null, 300, 200, false)]
    [InlineData("switched to full screen", 1000, 600, 40, 50, true, null, null, null, null, true)]
    [InlineData("switched to full screen and back", 1000, 600, 40, 50, false, null, null, null, null, false)]
    [InlineData("resized and moved, then full screen", 900, 500, 60, 70, true, 900, 500, 60, 70, true)]
    public void The_player_s_changes_are_kept_over_what_was_remembered(string what, int nowW, int nowH, int nowX, int nowY, bool? fullscreenSet,
        int? keptW, int? keptH, int? keptX, int? keptY, bool keptFullscreen)
    {
        var remembered = new WindowPlacement(1280, 720, 7, 9, false);
        var opened = new WindowBox(1000, 600, 40, 50);

        var kept = remembered.After(opened, new WindowBox(nowW, nowH, nowX, nowY), fullscreenSet);

        Assert.True(new WindowPlacement(keptW ?? 1280, keptH ?? 720, keptX ?? 7, keptY ?? 9, keptFullscreen) == kept, what);
    }

    [Fact]
    public void A_run_with_full_screen_from_the_command_line_leaves_the_next_start_as_a_window()
    {
        var remembered = new WindowPlacement(1100, 650, 30, 40, false);
        var opened = new WindowBox(1100, 650, 30, 40);
        var thisRun = remembered.With(new LaunchOptions { Fullscreen = true });

        Assert.True(thisRun.Fullscreen);
        Assert.Equal(remembered, remembered.After(opened, opened, fullscreenSet: null));
    }

    [Theory]
    [InlineData("Xft.dpi:\t192\n", 2f)]
    [InlineData("Xcursor.size: 24\nXft.dpi: 144\nXft.antialias: 1\n", 1.5f)]
    [InlineData("Xft.dpi: 96", 1f)]
    [InlineData("Xft.dpi: 48", 1f)]
    [InlineData("Xft.dpi: 100000", 4f)]
    [InlineData("Xft.dpi: NaN", 1f)]
    [InlineData("Xft.dpi: lots", 1f)]
    [InlineData("", 1f)]
    [InlineData(null, 1f)]
    public void The_first_window_is_as_large_as_the_desktop_s_density_asks(string? resources, float scale)
    {
        Assert.Equal(scale, XDisplay.ScaleOf(resources));
        Assert.Equal(((int)(1280 * scale), (int)(720 * scale)), Size(WindowPlacement.DefaultAt(scale)));
    }

    // Each is one warning and the default window; a pipe nobody writes to and an endless device are not waited on.
    [Theory]
    [InlineData("{ not json", "not JSON")]
    [InlineData("{\"width\": \"wide\", \"height\": 600}", "no whole width and height")]
    [InlineData("[1, 2]", "not an object")]
    [InlineData("{\"width\": -5, \"height\": 600}", "a size of -5x600")]
    [InlineData("{\"width\": 40000, \"height\": 40000}", "a size of 40000x40000")]
    [InlineData("{\"width\": 1280, \"height\": 99999999}", "a size of 1280x99999999")]
    [InlineData("{\"width\": 1280.5, \"height\": 720}", "no whole width and height")]
    [InlineData("{\"width\": 1e40, \"height\": 720}", "no whole width and height")]
    [InlineData("fifo", "a pipe")]
    [InlineData("link to /dev/zero", "a device")]
    [InlineData("folder", "a folder")]
    [InlineData("large", "more than the 65536 bytes allowed")]
    public async Task A_bad_file_is_one_warning_and_the_default_window(string content, string reason)
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-window-");
        try
        {
            var path = Path.Combine(dir.FullName, WindowPlacement.FileName);
            switch (content)
            {
                case "fifo": MakeFifo(path); break;
                case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
                case "folder": Directory.CreateDirectory(path); break;
                case "large": File.WriteAllText(path, "{\"width\": 1280, \"height\": 720, \"x\": \"" + new string('x', 70_000) + "\"}"); break;
                default: File.WriteAllText(path, content); break;
            }
            var lines = new List<string>();

            // Run apart, so that a read that waits for ever fails the test (a timeout) instead of stopping the suite.
            var loaded = await Task.Run(() => WindowPlacement.Load(dir.FullName, lines.Add)).WaitAsync(TimeSpan.FromSeconds(30));

            Assert.Null(loaded);
            var line = Assert.Single(lines);
            Assert.Contains(reason, line, StringComparison.Ordinal);
            Assert.Contains("the window opens at its default size", line, StringComparison.Ordinal);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_missing_file_means_the_defaults_quietly_and_a_saved_one_comes_back_whole()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-window-");
        try
        {
            var lines = new List<string>();
            Assert.Null(WindowPlacement.Load(dir.FullName, lines.Add));
            Assert.Empty(lines);

            foreach (var placement in new[] { new WindowPlacement(1024, 640, -20, 35, true), new WindowPlacement(7680, 4320, null, null, false) })
            {
                Assert.True(placement.Save(dir.FullName, lines.Add));
                Assert.Equal(placement, WindowPlacement.Load(dir.FullName, lines.Add));
            }
            Assert.Empty(lines);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path])!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    private static (int, int) Size(WindowPlacement p) => (p.Width, p.Height);
}
