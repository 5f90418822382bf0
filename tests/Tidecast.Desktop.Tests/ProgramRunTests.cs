/*
 * Starts the built program as a process of its own and judges it by what a caller can see: the
 * exit code, the two output streams and the files it leaves behind. Each test passes an argument
 * list to ProgramUnderTest and gets back one result, whose summary line is parsed as JSON where
 * the content matters. Across the tests the exit code tells the outcomes apart: 0 for a finished
 * run, 2 for refused arguments, 3 for no display and 4 for output that could not be written. Tests
 * that need files make a temporary folder and delete it in a finally block, so a failed assertion
 * leaves nothing behind.
 */
using System.Text.Json;
using Tidecast.Desktop.Tests.Support;

namespace Tidecast.Desktop.Tests;

/// <summary>The built program started as a player or a script would, without a window.</summary>
public sealed class ProgramRunTests
{
    /// <summary>
    /// Both variables are listed because a window can be reached through X11 or through Wayland;
    /// blocking only one could still let a run on a desktop open a window.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public void Headless_run_without_a_display_steps_the_game_and_prints_a_summary()
    {
        var result = ProgramUnderTest.Run(["--headless", "--scene", "Gameplay1", "--frames", "600", "--summary"], NoDisplay);

        // The whole result is the failure message here, because a bare exit code would not show
        // what the program wrote.
        Assert.True(result.ExitCode == 0, result.ToString());
        using var summary = JsonDocument.Parse(result.SummaryLine ?? throw new Xunit.Sdk.XunitException(result.ToString()));
        var root = summary.RootElement;
        Assert.Equal("Gameplay1", root.GetProperty("scene").GetString());
        Assert.Equal(600, root.GetProperty("frames").GetInt32());
        // 600 frames give 10.0 seconds, so a frame counts as 1/60 s of game time however fast the
        // machine runs them. The 3 is the number of decimal places compared.
        Assert.Equal(10.0, root.GetProperty("simulatedSeconds").GetDouble(), 3);
        // These are only checked for presence, with no value pinned: the wall time, for one,
        // differs from run to run.
        foreach (var field in new[] { "wallSeconds", "level", "coinTotal", "levelCoins" })
            Assert.True(root.TryGetProperty(field, out _), field);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_log_goes_to_standard_error_by_level_and_standard_output_holds_only_the_summary(bool verbose)
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-log-");
        try
        {
            // A broken save gives a warning; the home screen's start gives the debug line "appStartedNumber 1".
            File.WriteAllText(StoredProgress.FilePath(dir.FullName), "{ not json");
            string[] args = ["--headless", "--seconds", "5", "--summary", "--data-dir", dir.FullName];

            var result = ProgramUnderTest.Run(verbose ? [.. args, "--verbose"] : args, NoDisplay);

            Assert.True(result.ExitCode == 0, result.ToString());
            var output = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // Assert.Single returns the one line it finds, so a log line that strayed onto
            // standard output fails here before anything is parsed.
            using var summary = JsonDocument.Parse(Assert.Single(output));
            Assert.Equal("HomeScene", summary.RootElement.GetProperty("scene").GetString());
            var log = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.All(log, l => Assert.Matches("^(debug|info|warning|error): ", l));
            Assert.Contains(log, l => l.StartsWith("warning: ", StringComparison.Ordinal) && l.Contains("could not be read", StringComparison.Ordinal));
            // Comparing with the flag checks both directions: the line must be there with
            // --verbose and must be missing without it.
            Assert.Equal(verbose, log.Contains("debug: appStartedNumber 1"));
            Assert.Equal(verbose, log.Any(l => l.StartsWith("debug: ", StringComparison.Ordinal)));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData(":1234", null)]
    [InlineData(null, "no-such-wayland-display")]
    public void Without_a_display_the_program_says_so_and_names_headless(string? display, string? wayland)
    {
        // The three rows are no display at all, an X display that nothing answers on, and a
        // Wayland socket that does not exist. A variable that is set but useless must end the same
        // way as one that is missing.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        var result = ProgramUnderTest.Run(["--frames", "5"], env);

        Assert.True(result.ExitCode == 3, result.ToString()); // a plain exit, not a signal (128 + n)
        Assert.Contains("--headless", result.Errors);
        Assert.Contains("display", result.Errors);
    }

    [Fact]
    public void A_recorded_run_replays_to_the_same_summary()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-replay-");
        try
        {
            var file = Path.Combine(dir.FullName, "input.txt");
            var recorded = ProgramUnderTest.Run(["--headless", "--scene", "Gameplay1", "--seed", "11", "--autoplay", "--frames", "700", "--record", file, "--summary"], NoDisplay);
            // The replay gets only the file, with no scene, seed, frame count or --autoplay, so
            // the recording has to supply whatever makes the two summaries equal.
            var replayed = ProgramUnderTest.Run(["--headless", "--replay", file, "--summary"], NoDisplay);

            // The exit codes come first because a run that failed may have no summary line, and
            // the code below takes it as present.
            Assert.True(recorded.ExitCode == 0, recorded.ToString());
            Assert.True(replayed.ExitCode == 0, replayed.ToString());
            var a = WithoutMachineFigures(recorded.SummaryLine!);
            var b = WithoutMachineFigures(replayed.SummaryLine!);
            Assert.Equal(a, b);
            // Equal summaries alone would prove little if nothing had happened in either run, so
            // the recorded one must have earned coins.
            Assert.True(JsonDocument.Parse(recorded.SummaryLine!).RootElement.GetProperty("levelCoins").GetInt32() > 0,
                "the autoplayed run should have caught fish: " + recorded.SummaryLine);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The first string of a row is the text expected in the error; the rest become the program's
    /// arguments through params.
    /// </summary>
    [Theory]
    [InlineData("unknown option --fast", "--fast")]
    [InlineData("--frames expects a whole number", "--frames", "none")]
    [InlineData("there is no scene \"Nowhere\"", "--headless", "--frames", "1", "--scene", "Nowhere")]
    [InlineData("--replay: cannot read", "--headless", "--replay", "/nonexistent/input.txt")]
    [InlineData("needs a window", "--headless", "--frames", "1", "--screenshot", "a.png", "--at", "1")]
    [InlineData("--pad-script needs a window", "--headless", "--frames", "1", "--pad-script", "pad.txt")]
    [InlineData("--pad-family expects xbox, playstation, nintendo or generic", "--pad-family", "lego", "--pad-script", "pad.txt")]
    [InlineData("--pad-family names the scripted pad's family", "--headless", "--frames", "1", "--pad-family", "xbox")]
    [InlineData("--pad-script and --replay exclude each other", "--replay", "in.txt", "--pad-script", "pad.txt")]
    public void Bad_arguments_give_a_clear_error(string expected, params string[] args)
    {
        var result = ProgramUnderTest.Run(args, NoDisplay);

        // Some rows, such as --fast, leave out --headless and still expect 2 rather than 3, so
        // arguments must be refused before a display is looked for.
        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.Contains(expected, result.Errors);
        Assert.Null(result.SummaryLine);
    }

    /// <summary>
    /// Writes to /dev/full fail as on a full disk, and &gt;&amp;- starts the program with standard
    /// output closed. Losing the requested help or summary gives 4, while losing only the log on
    /// standard error leaves the run a success.
    /// </summary>
    [Theory]
    [InlineData("--help >/dev/full", 4, "--help: standard output could not be written")]
    [InlineData("--headless --seconds 1 --summary >/dev/full", 4, "--summary: standard output could not be written")]
    [InlineData("--headless --seconds 1 --summary >&-", 4, "--summary")]
    [InlineData("--headless --seconds 1 --verbose 2>/dev/full", 0, "")]
    public void A_console_that_cannot_be_written_ends_the_run_cleanly_with_the_code_for_an_unwritten_output(string arguments, int code, string said)
    {
        // A shell is needed because the redirections are part of the argument text. The path is
        // quoted against spaces, but the arguments must stay unquoted or bash would pass
        // ">/dev/full" on as a plain word.
        var result = ProgramUnderTest.RunCommand("bash", ["-c", $"dotnet '{ProgramUnderTest.Dll}' {arguments}"], NoDisplay);

        Assert.True(result.ExitCode == code, result.ToString());
        Assert.Contains(said, result.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", result.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_lists_the_options()
    {
        var result = ProgramUnderTest.Run(["--help"], NoDisplay);

        Assert.Equal(0, result.ExitCode);
        foreach (var option in new[] { "--data-dir", "--seed", "--scene", "--windowed", "--fullscreen", "--frames", "--seconds",
                     "--screenshot", "--at", "--headless", "--autoplay", "--record", "--replay", "--summary", "--verbose", "--promo-server", "--now", "--pad-script", "--pad-family" })
            Assert.Contains(option, result.Output);
    }

    [Fact]
    public void The_promotion_server_given_once_is_kept_in_the_settings_until_it_is_forgotten()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-promo-");
        try
        {
            // Reads the file afresh on each call, so it shows what the latest run left; "(none)"
            // stands for a missing property.
            string Stored()
            {
                using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.FullName, "settings.json")));
                return settings.RootElement.TryGetProperty("PromoServer", out var server) ? server.GetString()! : "(none)";
            }
            // All three runs share this data folder and their order matters: the first stores the
            // address, the second does not mention it and must leave it alone, and the third must
            // remove it.
            string[] run = ["--headless", "--scene", "Intro", "--frames", "5", "--data-dir", dir.FullName];
            Assert.Equal(0, ProgramUnderTest.Run([.. run, "--promo-server", "http://127.0.0.1:9/"], NoDisplay).ExitCode);
            Assert.Equal("http://127.0.0.1:9/", Stored());
            Assert.Equal(0, ProgramUnderTest.Run(run, NoDisplay).ExitCode);
            Assert.Equal("http://127.0.0.1:9/", Stored());
            Assert.Equal(0, ProgramUnderTest.Run([.. run, "--promo-server", ""], NoDisplay).ExitCode);
            Assert.Equal("(none)", Stored());
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    // The wall time and the memory in use are the machine's, not the game's.
    internal static string WithoutMachineFigures(string json)
    {
        var root = JsonDocument.Parse(json).RootElement;
        // "loads" is held back here because only one field inside each of its entries is dropped,
        // which the next statement does. For example
        // {"frames":700,"wallSeconds":3.1,"loads":[{"n":1,"managedBytes":5}]} becomes "frames=700
        // loads: n=1". Fields keep their written order, so two summaries that order them
        // differently do not match.
        var fields = root.EnumerateObject().Where(p => p.Name is not ("wallSeconds" or "loads")).Select(p => $"{p.Name}={p.Value}");
        var loads = root.GetProperty("loads").EnumerateArray()
            .Select(l => string.Join(",", l.EnumerateObject().Where(p => p.Name != "managedBytes").Select(p => $"{p.Name}={p.Value}")));
        return string.Join(",", fields) + " loads: " + string.Join(" | ", loads);
    }
}
