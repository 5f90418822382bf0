using System.Text.Json;
using Tidecast.Desktop.Tests.Support;
using Tidecast.Game.State;
using Tidecast.Platform;
using Tidecast.Platform.Settings;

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
            var first = Play(dir.FullName, 1);
            var (level, total) = Stored(dir.FullName);
            Assert.Equal(2, level);
            Assert.Equal(2, first.GetProperty("level").GetInt32());
            Assert.True(total > 0, "the bot caught nothing in a whole level");
            Assert.Equal(first.GetProperty("coinTotal").GetInt32(), total);

            var second = Play(dir.FullName, 2);
            var (nextLevel, nextTotal) = Stored(dir.FullName);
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
        return JsonDocument.Parse(result.SummaryLine ?? throw new Xunit.Sdk.XunitException(result.ToString())).RootElement.Clone();
    }

    /// <summary>The stored level, and the stored total as the game reads it back.</summary>
    private static (int Level, int Total) Stored(string dataDir)
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "settings.json")));
        var root = settings.RootElement;
        Assert.DoesNotContain(root.GetProperty(GameData.CoinsKey).GetString()!, char.IsAsciiDigit);
        var engine = new Engine(settings: new JsonSettingsStore(dataDir, _ => { }));
        GameData.Use(engine);
        GameData.GetStarsFromPP();
        Assert.Equal(0, engine.Log.ErrorCount);
        return (root.GetProperty(GameData.LevelKey).GetInt32(), GameData.TotalCoins);
    }
}
