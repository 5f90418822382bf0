using System.Text.Json;
using Tidecast.Game.State;
using Tidecast.Platform;
using Tidecast.Platform.Settings;

namespace Tidecast.Desktop.Tests.Support;

/// <summary>The level and coin total a data folder holds, read back the way the game reads them.</summary>
public static class StoredProgress
{
    public static string FilePath(string dataDir) => Path.Combine(dataDir, JsonSettingsStore.FileName);

    /// <summary>The stored level and the stored total; both 0 while nothing of them has been saved.</summary>
    public static (int Level, int Total) Read(string dataDir)
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(FilePath(dataDir)));
        if (!settings.RootElement.TryGetProperty(SettingsKeys.Level, out var level)) return (0, 0);
        return (level.GetInt32(), Coins(dataDir));
    }

    /// <summary>The stored coin total, decoded as the game decodes it; 0 while none has been saved.</summary>
    public static int Coins(string dataDir)
    {
        using (var settings = JsonDocument.Parse(File.ReadAllText(FilePath(dataDir))))
        {
            if (!settings.RootElement.TryGetProperty(SettingsKeys.Coins, out var coins)) return 0;
            Assert.DoesNotContain(coins.GetString()!, char.IsAsciiDigit);
        }
        var engine = new Engine(settings: new JsonSettingsStore(dataDir, _ => { }));
        var data = RunState.Of(engine).Data;
        data.LoadCoins();
        Assert.Equal(0, engine.Log.ErrorCount);
        return data.TotalCoins;
    }

    /// <summary>A string or an integer of the settings file as text; null when the key is not there.</summary>
    public static string? Value(string dataDir, string key)
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(FilePath(dataDir)));
        return settings.RootElement.TryGetProperty(key, out var value) ? value.ToString() : null;
    }
}
