/*
 * Checks how a remembered window placement is fitted to the present screens, overridden by launch
 * options, and saved and loaded again. FitTo and With are tested on their results alone, each
 * giving a placement to compare; Save and Load go through a temporary folder that is deleted at
 * the end.
 */
using Tidecast.Desktop.CommandLine;
using Tidecast.Desktop.Window;

namespace Tidecast.Desktop.Tests;

/// <summary>Where the window opens: the remembered placement, the command line over it, and the screens there are now.</summary>
public sealed class WindowPlacementTests
{
    /// <summary>
    /// The screens stand side by side: the second covers x from 1920 up to 3200 and is 56 pixels
    /// less high.
    /// </summary>
    private static readonly ScreenArea[] TwoScreens = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    /// <summary>
    /// The window is 1000 wide, so at 1900 it reaches to 2900, while at 3180 only 20 pixels are
    /// left before the edge at 3200. At -500 its right half would still show and the position is
    /// dropped all the same. At 1070 ten rows remain above the bottom edge.
    /// </summary>
    [Theory]
    [InlineData(100, 80, 100, 80)]         // on the first screen
    [InlineData(2000, 100, 2000, 100)]     // on the second
    [InlineData(3300, 100, null, null)]    // where a third screen was
    [InlineData(1900, 100, 1900, 100)]     // its top edge runs from one screen onto the other
    [InlineData(3180, 100, null, null)]    // only its corner left on the second screen
    [InlineData(-500, 100, null, null)]    // left of every screen
    [InlineData(100, 1070, 100, 1070)]     // the top edge still on the screen
    public void The_position_is_kept_only_on_a_screen_that_still_exists(int x, int y, int? expectedX, int? expectedY)
    {
        var fitted = new WindowPlacement(1000, 600, x, y, false).FitTo(TwoScreens);

        Assert.Equal((expectedX, expectedY), (fitted.X, fitted.Y));
        // Losing the position must not cost the size.
        Assert.Equal((1000, 600), (fitted.Width, fitted.Height));
    }

    [Fact]
    public void A_size_larger_than_any_screen_or_too_small_is_brought_within_bounds()
    {
        // The bound is the first screen's size, the larger of the two. The fullscreen flag has to
        // outlive the fitting, as the last line checks.
        Assert.Equal((1920, 1080), Size(new WindowPlacement(5000, 3000, null, null, true).FitTo(TwoScreens)));
        Assert.Equal((CommandLineParser.MinWindowSide, CommandLineParser.MinWindowSide / 2), Size(new WindowPlacement(10, 10, null, null, false).FitTo(TwoScreens)));
        Assert.True(new WindowPlacement(5000, 3000, null, null, true).FitTo(TwoScreens).Fullscreen);
    }

    [Fact]
    public void The_command_line_wins_over_what_was_remembered()
    {
        var remembered = new WindowPlacement(1000, 600, 40, 50, true);

        Assert.Equal(remembered, remembered.With(new LaunchOptions()));
        // A size on the command line replaces more than the size: the remembered position and
        // fullscreen go as well.
        Assert.Equal(new WindowPlacement(800, 500, null, null, false), remembered.With(new LaunchOptions { WindowWidth = 800, WindowHeight = 500 }));
        Assert.True((remembered with { Fullscreen = false }).With(new LaunchOptions { Fullscreen = true }).Fullscreen);
    }

    /// <summary>
    /// The cases are no file, text that is not JSON, a width of the wrong type, and JSON whose root
    /// is not an object.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("{\"width\": \"wide\", \"height\": 600}")]
    [InlineData("[1, 2]")]
    public void A_missing_or_unreadable_file_means_the_defaults_and_a_saved_one_comes_back_whole(string? content)
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-window-");
        try
        {
            var lines = new List<string>();
            if (content is not null) File.WriteAllText(Path.Combine(dir.FullName, WindowPlacement.FileName), content);

            Assert.Null(WindowPlacement.Load(dir.FullName, lines.Add));
            // A missing file is normal and logs nothing; one that cannot be used logs one line.
            // This is counted before the saving below, which is given the same list.
            Assert.Equal(content is null ? 0 : 1, lines.Count);

            // Save has to replace the bad content left by the case. The negative x must come back
            // as it was, since fitting to screens is a separate step.
            var placement = new WindowPlacement(1024, 640, -20, 35, true);
            Assert.True(placement.Save(dir.FullName, lines.Add));
            Assert.Equal(placement, WindowPlacement.Load(dir.FullName, lines.Add));
            Assert.Equal(new WindowPlacement(1024, 640, null, null, false), Saved(new WindowPlacement(1024, 640, null, null, false), dir.FullName));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Ignores whether Save succeeded: the folder already holds a different placement by then, so a
    /// save that wrote nothing shows up as a wrong result from Load.
    /// </summary>
    private static WindowPlacement? Saved(WindowPlacement placement, string folder)
    {
        placement.Save(folder, _ => { });
        return WindowPlacement.Load(folder, _ => { });
    }

    private static (int, int) Size(WindowPlacement p) => (p.Width, p.Height);
}
