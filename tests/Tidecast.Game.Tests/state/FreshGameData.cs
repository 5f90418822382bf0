using Tidecast.Game.State;
using Tidecast.Platform;
using Tidecast.Platform.Settings;

namespace Tidecast.Game.Tests.State;

/// <summary>Puts the game state back to its values at process start, as a new run of the app would find it.</summary>
internal static class FreshGameData
{
    /// <summary>A new engine over the store (an empty one in memory by default) with the state pointed at it.</summary>
    public static Engine Start(ISettingsStore? store = null)
    {
        var engine = new Engine(settings: store ?? new MemorySettingsStore());
        Restart(engine);
        return engine;
    }

    public static void Restart(Engine engine)
    {
        GameData.TotalCoins = 0;
        GameData.CollectedCoins = 0;
        GameData.TimeLeft = 60;
        GameData.GameType = GameData.Pecanje;
        GameData.TutorialShown = 0;
        GameData.ItemsDataList = [];
        GameData.Level = 1;
        GameData.UnlockedFish = 5;
        GameData.StartFishCount = 15;
        GameData.sTestiranje = "";
        GameData.Use(engine);
    }
}
