using Tidecast.Platform;
using Tidecast.Platform.Settings;

namespace Tidecast.Game.State;

/// <summary>
/// The process-wide game state: coins, the current level play, the level reached, the unlocked fish,
/// the tutorial flags, the item table and the hidden test mode. Loaded from the settings store by the
/// first <see cref="Init"/>; from then on it lives in memory and is written back key by key.
/// </summary>
public static partial class GameData
{
    /// <summary>The game type of fishing with the rod.</summary>
    public const string Pecanje = "pecanje";

    /// <summary>The game type of fishing with the net.</summary>
    public const string Mreza = "mreza";

    public const string TutorialKey = "TUTORIAL";
    public const string LevelKey = "Level";
    public const string TestModeKey = "MAPLE_ORCHID";

    /// <summary>The switch list of the hidden test mode.</summary>
    public const string TestSwitches = "Test;InternetOff;";

    // The other screens read and write these directly, as plain class-wide fields.
#pragma warning disable CA2211
    public static int TotalCoins = 0;
    public static int CollectedCoins = 0;
    public static int TimeLeft = 60;
    public static string GameType = Pecanje;

    /// <summary>0 none, 1 the rod tutorial completed, 2 the net tutorial, 3 both.</summary>
    public static int TutorialShown = 0;

    public static List<GameItemData> ItemsDataList = [];
    public static int Level = 1;
    public static int UnlockedFish = 5;
    public static int StartFishCount = 15;

    /// <summary>Switch names, each followed by ";", tested by substring.</summary>
    public static string sTestiranje = "";
#pragma warning restore CA2211

    /// <summary>The store the state is loaded from and written to; one in memory until <see cref="Use"/>.</summary>
    public static ISettingsStore Settings { get; private set; } = new MemorySettingsStore();

    public static DebugLog Log { get; private set; } = new();

    /// <summary>Points the state at the runtime's settings store and log; the coin counting object calls it before <see cref="Init"/>.</summary>
    public static void Use(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Settings = engine.Settings;
        Log = engine.Log;
    }

    /// <summary>
    /// Loads the state once per process; every call checks the test switch again, and later calls
    /// leave everything else in memory as it is.
    /// </summary>
    public static void Init()
    {
        if (Settings.GetInt(TestModeKey, 0) == 2)
        {
            sTestiranje = TestSwitches;
            Log.Info("TESTIRANJE UKLJUCENO: " + sTestiranje);
        }
        if (ItemsDataList.Count > 0) return;

        TutorialShown = Settings.GetInt(TutorialKey, 0);
        GetStarsFromPP();
        ItemsDataList.AddRange(ItemTable());
        Level = Settings.GetInt(LevelKey, 1);
        SetUnlockedFish();
    }

    public static bool IsTutorialOver() => GameType switch
    {
        Pecanje => TutorialShown is 1 or 3,
        Mreza => TutorialShown is 2 or 3,
        _ => false,
    };

    /// <summary>Marks the tutorial of the current game type completed and stores the flags.</summary>
    public static void SetTutorialShown()
    {
        if (GameType == Pecanje && TutorialShown != 1) TutorialShown = AddCapped(TutorialShown, 1);
        if (GameType == Mreza && TutorialShown != 2) TutorialShown = AddCapped(TutorialShown, 2);
        if (TutorialShown >= 4) TutorialShown = 3;
        Settings.SetInt(TutorialKey, TutorialShown);
    }

    /// <summary>Stored counters stop at their largest value instead of wrapping round to negative numbers.</summary>
    public static int AddCapped(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    /// <summary>
    /// One more kind of fish every five levels, from five at the start up to the whole table. Never
    /// fewer than the first five, so that a stored level far below zero still leaves fish to choose from.
    /// </summary>
    public static void SetUnlockedFish()
    {
        UnlockedFish = Math.Min(Math.Max(Level / 5 + 5, 5), ItemsDataList.Count);
    }

    /// <summary>Advances to the next level and stores it; the last level there is stays the last.</summary>
    public static void SetNewLevelToPP()
    {
        if (Level < int.MaxValue) Level++;
        Settings.SetInt(LevelKey, Level);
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
