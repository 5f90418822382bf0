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
    public const string RodGame = "pecanje";

    /// <summary>The game type of fishing with the net.</summary>
    public const string NetGame = "mreza";

    /// <summary>The switch list of the hidden test mode.</summary>
    public const string TestSwitches = "Test;InternetOff;";

    /// <summary>The seconds a level play starts with.</summary>
    public const int LevelSeconds = 60;

    private readonly List<GameItemData> _items = [];

    /// <summary>The coin total; coins come in through <see cref="PayIn"/> only (tests set it directly).</summary>
    public int TotalCoins { get; internal set; }

    /// <summary>The coins of the level play under way, paid in at its end (tests set it directly).</summary>
    public int CollectedCoins { get; internal set; }

    /// <summary>The seconds left of the level play; -1 once it has ended (tests set it directly).</summary>
    public int TimeLeft { get; internal set; } = LevelSeconds;

    /// <summary><see cref="RodGame"/> or <see cref="NetGame"/>: what the home screen chose last.</summary>
    public string GameType { get; private set; } = RodGame;

    /// <summary>0 none, 1 the rod tutorial completed, 2 the net tutorial, 3 both (tests set it directly).</summary>
    public int TutorialShown { get; internal set; }

    /// <summary>The item table: every fish and creature with the level it comes with.</summary>
    public IReadOnlyList<GameItemData> Items => _items;

    public int Level { get; private set; } = 1;

    /// <summary>How many rows of the item table a level's fish are chosen from.</summary>
    public int UnlockedFish { get; private set; } = 5;

    /// <summary>The schools a level starts with (tests set it directly).</summary>
    public int StartFishCount { get; internal set; } = 15;

    /// <summary>Switch names of the hidden test mode, each followed by ";", tested by substring; "" when off.</summary>
    public string TestSwitchList { get; private set; } = "";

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
            TestSwitchList = TestSwitches;
            Log.Info("TESTIRANJE UKLJUCENO: " + TestSwitchList);
        }
        if (_items.Count > 0) return;

        TutorialShown = Settings.GetInt(SettingsKeys.Tutorial, 0);
        LoadCoins();
        _items.AddRange(ItemTable());
        Level = Settings.GetInt(SettingsKeys.Level, 1);
        UnlockFishForLevel();
        LoadFishSeen();
    }

    /// <summary>The home screen's choice of rod (<see cref="RodGame"/>) or net (<see cref="NetGame"/>).</summary>
    public void ChooseGame(string gameType) => GameType = gameType;

    /// <summary>A level play begins: its clock starts from <see cref="LevelSeconds"/>.</summary>
    public void StartClock() => TimeLeft = LevelSeconds;

    /// <summary>One second of play goes; true when that was the last (the clock then stays at 0).</summary>
    public bool CountDownSecond()
    {
        TimeLeft--;
        if (TimeLeft > 0) return false;
        TimeLeft = 0;
        return true;
    }

    /// <summary>A chest's extra seconds.</summary>
    public void AddSeconds(int seconds) => TimeLeft += seconds;

    /// <summary>The level play has ended: the clock reads -1 until the next one starts.</summary>
    public void StopClock() => TimeLeft = -1;

    /// <summary>The level play starts with no coins of its own.</summary>
    public void ClearLevelCoins() => CollectedCoins = 0;

    /// <summary>Coins caught or found in the level play, paid in at its end.</summary>
    public void CollectCoins(int amount) => CollectedCoins += amount;

    public bool IsTutorialOver() => GameType switch
    {
        RodGame => TutorialShown is 1 or 3,
        NetGame => TutorialShown is 2 or 3,
        _ => false,
    };

    /// <summary>Marks the tutorial of the current game type completed and stores the flags.</summary>
    public void MarkTutorialDone()
    {
        if (GameType == RodGame && TutorialShown != 1) TutorialShown = AddCapped(TutorialShown, 1);
        if (GameType == NetGame && TutorialShown != 2) TutorialShown = AddCapped(TutorialShown, 2);
        if (TutorialShown >= 4) TutorialShown = 3;
        Settings.SetInt(SettingsKeys.Tutorial, TutorialShown);
    }

    /// <summary>Stored counters stop at their largest value instead of wrapping round to negative numbers.</summary>
    public static int AddCapped(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    /// <summary>
    /// One more kind of fish every five levels, from five at the start up to the whole table. Never
    /// fewer than the first five, so that a stored level far below zero still leaves fish to choose from.
    /// </summary>
    private void UnlockFishForLevel() => UnlockedFish = UnlockedFishAt(Level, _items.Count);

    /// <summary>How many rows of a table of <paramref name="rows"/> rows the unlocking rule opens at <paramref name="level"/>.</summary>
    public static int UnlockedFishAt(int level, int rows) => Math.Min(Math.Max(level / 5 + 5, 5), rows);

    /// <summary>Advances to the next level and stores it; the last level there is stays the last.</summary>
    public void AdvanceLevel()
    {
        // A save from before the reveal: the fish it had unlocked count as seen from here on.
        if (!Settings.HasKey(SettingsKeys.FishSeen)) Settings.SetInt(SettingsKeys.FishSeen, FishSeen);
        if (Level < int.MaxValue) Level++;
        Settings.SetInt(SettingsKeys.Level, Level);
        UnlockFishForLevel();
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
