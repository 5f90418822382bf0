using System.Text.Json;
using Tidecast.Game.State;
using Tidecast.Platform;
using Tidecast.Platform.Settings;

namespace Tidecast.Desktop.Tests.Support;

/// <summary>The level and coin total a data folder holds, read back the way the game reads them.</summary>
public static class StoredProgress
{
    // The game's reader keeps what it read in static fields: one test at a time uses it.
    private static readonly Lock Reader = new();

    public static string FilePath(string dataDir) => Path.Combine(dataDir, JsonSettingsStore.FileName);

    /// <summary>The stored level and the stored total; both 0 while nothing of them has been saved.</summary>
    public static (int Level, int Total) Read(string dataDir)
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(FilePath(dataDir)));
        var root = settings.RootElement;
        if (!root.TryGetProperty(GameData.LevelKey, out var level)) return (0, 0);
        Assert.DoesNotContain(root.GetProperty(GameData.CoinsKey).GetString()!, char.IsAsciiDigit);
        lock (Reader)
        {
            var engine = new Engine(settings: new JsonSettingsStore(dataDir, _ => { }));
            GameData.Use(engine);
            GameData.GetStarsFromPP();
            Assert.Equal(0, engine.Log.ErrorCount);
            return (level.GetInt32(), GameData.TotalCoins);
        }
    }
}
