using Tidecast.Platform;
using Tidecast.Platform.Settings;

namespace Tidecast.Game.State;

/// <summary>
/// A run's progress: coins, the current level play, the level reached, the unlocked fish, the tutorial
/// flags, the item table and the hidden test mode. Loaded from the settings store by the first
/// <see cref="Init"/> of the run; from then on it lives in memory and is written back key by key. The
/// one owner of its keys in the store.
/// </summary>
public sealed partial class GameData(Engine engine)
{
    /// <summary>The game type of fishing with the rod.</summary>
    public const string Pecanje = "pecanje";

    /// <summary>The game type of fishing with the net.</summary>
    public const string Mreza = "mreza";

    /// <summary>The switch list of the hidden test mode.</summary>
    public const string TestSwitches = "Test;InternetOff;";

    /// <summary>The coin total; coins come in through <see cref="PayIn"/> only (tests set it directly).</summary>
    public int TotalCoins { get; internal set; }

    public int CollectedCoins = 0;
    public int TimeLeft = 60;
    public string GameType = Pecanje;

    /// <summary>0 none, 1 the rod tutorial completed, 2 the net tutorial, 3 both.</summary>
    public int TutorialShown = 0;

    public List<GameItemData> ItemsDataList = [];
    public int Level = 1;
    public int UnlockedFish = 5;
    public int StartFishCount = 15;

    /// <summary>Switch names, each followed by ";", tested by substring.</summary>
    public string sTestiranje = "";

    private ISettingsStore Settings => engine.Settings;

    private DebugLog Log => engine.Log;

    /// <summary>
    /// Loads the state once per run; every call checks the test switch again, and later calls
    /// leave everything else in memory as it is.
    /// </summary>
    public void Init()
    {
        if (Settings.GetInt(SettingsKeys.TestMode, 0) == 2)
        {
            sTestiranje = TestSwitches;
            Log.Info("TESTIRANJE UKLJUCENO: " + sTestiranje);
        }
        if (ItemsDataList.Count > 0) return;

        TutorialShown = Settings.GetInt(SettingsKeys.Tutorial, 0);
        LoadCoins();
        ItemsDataList.AddRange(ItemTable());
        Level = Settings.GetInt(SettingsKeys.Level, 1);
        SetUnlockedFish();
    }

    public bool IsTutorialOver() => GameType switch
    {
        Pecanje => TutorialShown is 1 or 3,
        Mreza => TutorialShown is 2 or 3,
        _ => false,
    };

    /// <summary>Marks the tutorial of the current game type completed and stores the flags.</summary>
    public void SetTutorialShown()
    {
        if (GameType == Pecanje && TutorialShown != 1) TutorialShown = AddCapped(TutorialShown, 1);
        if (GameType == Mreza && TutorialShown != 2) TutorialShown = AddCapped(TutorialShown, 2);
        if (TutorialShown >= 4) TutorialShown = 3;
        Settings.SetInt(SettingsKeys.Tutorial, TutorialShown);
    }

    /// <summary>Stored counters stop at their largest value instead of wrapping round to negative numbers.</summary>
    public static int AddCapped(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    /// <summary>
    /// One more kind of fish every five levels, from five at the start up to the whole table. Never
    /// fewer than the first five, so that a stored level far below zero still leaves fish to choose from.
    /// </summary>
    public void SetUnlockedFish()
    {
        UnlockedFish = Math.Min(Math.Max(Level / 5 + 5, 5), ItemsDataList.Count);
    }

    /// <summary>Advances to the next level and stores it; the last level there is stays the last.</summary>
    public void SetNewLevelToPP()
    {
        if (Level < int.MaxValue) Level++;
        Settings.SetInt(SettingsKeys.Level, Level);
        SetUnlockedFish();
    }

    private static GameItemData[] ItemTable() =>
    [
        new("clownfish", 0),
        new("regal tang", 0),
        new("pufferfish", 0),
        new("french angelfish", 0),
        new("moorish idol", 0),
        new("mantis shrimp", 5),
        new("lion fish", 10),
        new("juvenile emperor angelfish", 15),
        new("mandarinfish", 20),
        new("tuna", 25),
        new("triggerfish", 30),
        new("blueface angel fish", 35),
        new("banggai cardinalfish", 40),
        new("yellow tang", 45),
        new("starfish", 50),
        new("sea horse", 55),
        new("yellow longnose butterflyfish", 60),
        new("fantail goldfish", 65),
        new("octopus", 0),
        new("shark", 0),
    ];
}
