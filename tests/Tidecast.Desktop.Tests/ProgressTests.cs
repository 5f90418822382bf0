/*
 * Runs the program twice on one data folder and after each run compares the level and coin total
 * read from disk with those in the printed summary. Play does a headless, autoplayed run and
 * returns its summary, and StoredProgress.Read gives the saved side. The order matters, because
 * the second run has to start from what the first one saved.
 */
using System.Text.Json;
using Tidecast.Desktop.Tests.Support;

namespace Tidecast.Desktop.Tests;

/// <summary>What a played level leaves in the data folder, and that the next run goes on from there.</summary>
public sealed class ProgressTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public void A_played_level_stores_the_next_level_and_the_scrambled_total_and_the_next_run_goes_on()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-progress-");
        try
        {
            // Seventy simulated seconds let the bot finish one level but not two, so the stored
            // level is 2 after this run and 3 after the next.
            var first = Play(dir.FullName, 1);
            var (level, total) = StoredProgress.Read(dir.FullName);
            Assert.Equal(2, level);
            Assert.Equal(2, first.GetProperty("level").GetInt32());
            Assert.True(total > 0, "the bot caught nothing in a whole level");
            Assert.Equal(first.GetProperty("coinTotal").GetInt32(), total);

            var second = Play(dir.FullName, 2);
            var (nextLevel, nextTotal) = StoredProgress.Read(dir.FullName);
            Assert.Equal(3, nextLevel);
            Assert.True(nextTotal > total, $"the second level added nothing to {total}");
            Assert.Equal(second.GetProperty("coinTotal").GetInt32(), nextTotal);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static JsonElement Play(string dataDir, int seed)
    {
        var result = ProgramUnderTest.Run(["--headless", "--scene", "Gameplay1", "--seconds", "70", "--autoplay", "--summary",
            "--data-dir", dataDir, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture)], NoDisplay);
        Assert.True(result.ExitCode == 0, result.ToString());
        // Clone detaches the element from its JsonDocument, so the caller can keep it without
        // owning the document.
        return JsonDocument.Parse(result.SummaryLine ?? throw new Xunit.Sdk.XunitException(result.ToString())).RootElement.Clone();
    }
}
