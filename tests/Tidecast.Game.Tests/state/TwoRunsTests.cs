using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Play;
using Tidecast.Game.State;
using Tidecast.Game.Tests.Play;
using Tidecast.Game.UI;
using Tidecast.Platform.Input;
using Tidecast.Platform.Settings;

namespace Tidecast.Game.Tests.State;

/// <summary>Two runs of the game in one process, each on its own data folder: they share nothing.</summary>
public sealed class TwoRunsTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tidecast-two-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    /// <summary>A data folder holding a player's level and coin total.</summary>
    private JsonSettingsStore Folder(string name, int level, int coins)
    {
        var dir = Path.Combine(_root, name);
        var store = new JsonSettingsStore(dir, _ => { });
        store.SetInt(SettingsKeys.Level, level);
        store.SetString(SettingsKeys.Coins, ScrambledNumber.Encode(coins));
        store.Save();
        return new JsonSettingsStore(dir, _ => { });
    }

    private static void StepBoth(RealLevel a, RealLevel b, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            a.Host.Step();
            b.Host.Step();
        }
    }

    [Fact]
    public void Neither_run_sees_the_others_coins_level_pop_up_or_back_key_stack()
    {
        var rod = new RealLevel(SceneNames.RodLevel, Folder("rod", level: 3, coins: 100));
        var net = new RealLevel(SceneNames.NetLevel, Folder("net", level: 12, coins: 7));
        StepBoth(rod, net, 150);
        var (r, n) = (rod.Engine.Run(), net.Engine.Run());

        Assert.Equal((3, 100, GameData.RodGame), (r.Data.Level, r.Data.TotalCoins, r.Data.GameType));
        Assert.Equal((12, 7, GameData.NetGame), (n.Data.Level, n.Data.TotalCoins, n.Data.GameType));
        Assert.NotSame(r.Level.Gameplay, n.Level.Gameplay);
        Assert.Same(rod.Gameplay, r.Level.Gameplay);

        // The back key in the rod run pauses it; the net run plays on with its own stack.
        rod.Host.PressKey(Key.Back);
        StepBoth(rod, net, 3);
        Assert.Equal((PopUpNames.Pause, ""), (r.Menus.ActiveMenu, n.Menus.ActiveMenu));
        Assert.Equal([MenuManager.ClosePopUpMenuEscName + MenuState.ParameterSeparator + PopUpNames.Pause], r.Menus.EscapeButtonFunctionStack);
        Assert.Equal([EscapeButtonManager.ButtonPauseClicked], n.Menus.EscapeButtonFunctionStack);
        Assert.True(rod.Gameplay.IsPaused);
        Assert.False(net.Gameplay.IsPaused);

        // Coins paid in one run are that run's, and go to its own folder.
        r.Data.PayIn(5);
        rod.Store.Save();
        Assert.Equal((105, 7), (r.Data.TotalCoins, n.Data.TotalCoins));
        var rodData = new Platform.Engine(settings: new JsonSettingsStore(Path.Combine(_root, "rod"), _ => { })).Run().Data;
        var netData = new Platform.Engine(settings: new JsonSettingsStore(Path.Combine(_root, "net"), _ => { })).Run().Data;
        rodData.Init();
        netData.Init();
        Assert.Equal((105, 7), (rodData.TotalCoins, netData.TotalCoins));
        Assert.Equal((0, 0), (rod.Engine.Log.ErrorCount, net.Engine.Log.ErrorCount));
    }
}
