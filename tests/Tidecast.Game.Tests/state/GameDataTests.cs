/*
 * Checks how the game state loads from a settings store and what it writes back as levels and
 * tutorials are finished. The constructor runs an engine over an empty store in memory but leaves
 * Init to the tests, because the first Init reads the level and the tutorial flags and a value
 * must be stored before it to count. A later Init keeps those values and reads the test switch
 * again. Changes go into the store at once, without a save.
 */
using Tidecast.Game.State;
using Tidecast.Platform;
using Tidecast.Platform.Settings;

namespace Tidecast.Game.Tests.State;

public sealed class GameDataTests
{
    private readonly MemorySettingsStore _store = new();
    private readonly Engine _engine;
    private readonly GameData _data;

    public GameDataTests()
    {
        _engine = new Engine(settings: _store);
        _data = _engine.Run().Data;
    }

    [Fact]
    public void A_first_start_gives_the_defaults_and_writes_nothing()
    {
        _data.Init();

        Assert.Equal((0, 1, 5, 0, 20, ""), (_data.TotalCoins, _data.Level, _data.UnlockedFish,
            _data.TutorialShown, _data.Items.Count, _data.TestSwitchList));
        Assert.Equal(15, _data.StartFishCount);
        // The defaults must come from the absence of the keys, so loading may not write them back.
        foreach (var key in new[] { "Data1", "Level", "TUTORIAL", "MAPLE_ORCHID" }) Assert.False(_store.HasKey(key), key);
        Assert.Equal(0, _engine.Log.ErrorCount);
    }

    [Fact]
    public void A_later_init_keeps_the_state_in_memory_and_the_table_whole()
    {
        _data.Init();
        _data.TotalCoins = 40;
        // These values arrive after the first Init, so the second must ignore them, and it must
        // not add the twenty rows again to make forty.
        _store.SetInt("Level", 30);
        _store.SetInt("TUTORIAL", 3);

        _data.Init();

        Assert.Equal(20, _data.Items.Count);
        Assert.Equal((40, 1, 0), (_data.TotalCoins, _data.Level, _data.TutorialShown));
    }

    /// <summary>
    /// Rows 5 to 17 follow (row - 4) * 5, so row 17 has 65; the first five and the last two rows
    /// hold 0.
    /// </summary>
    public static TheoryData<int, string, int> ItemTable => new()
    {
        { 0, "clownfish", 0 }, { 1, "regal tang", 0 }, { 2, "pufferfish", 0 }, { 3, "french angelfish", 0 },
        { 4, "moorish idol", 0 }, { 5, "mantis shrimp", 5 }, { 6, "lion fish", 10 },
        { 7, "juvenile emperor angelfish", 15 }, { 8, "mandarinfish", 20 }, { 9, "tuna", 25 },
        { 10, "triggerfish", 30 }, { 11, "blueface angel fish", 35 }, { 12, "banggai cardinalfish", 40 },
        { 13, "yellow tang", 45 }, { 14, "starfish", 50 }, { 15, "sea horse", 55 },
        { 16, "yellow longnose butterflyfish", 60 }, { 17, "fantail goldfish", 65 }, { 18, "octopus", 0 },
        { 19, "shark", 0 },
    };

    [Theory]
    [MemberData(nameof(ItemTable))]
    public void Every_row_of_the_item_table_is_in_its_place(int position, string name, int unlockedLevel)
    {
        _data.Init();

        var row = _data.Items[position];
        Assert.Equal((name, unlockedLevel), (row.Name, row.UnlockedAtLevel));
    }

    /// <summary>
    /// The rows fit 5 + level / 5 in whole numbers, kept between 5 and 20: 69 gives 5 + 13 = 18,
    /// and 1000 stops at 20. Without the lower bound, -25 would give 0.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(4, 5)]
    [InlineData(5, 6)]
    [InlineData(9, 6)]
    [InlineData(10, 7)]
    [InlineData(69, 18)]
    [InlineData(70, 19)]
    [InlineData(74, 19)]
    [InlineData(75, 20)]
    [InlineData(1000, 20)]
    [InlineData(int.MaxValue, 20)]
    [InlineData(0, 5)]
    [InlineData(-4, 5)]
    // A stored level far below zero still leaves the first five kinds of fish.
    [InlineData(-25, 5)]
    [InlineData(int.MinValue, 5)]
    public void The_stored_level_sets_the_unlocked_fish(int level, int unlocked)
    {
        _store.SetInt("Level", level);

        _data.Init();

        Assert.Equal((level, unlocked), (_data.Level, _data.UnlockedFish));
    }

    /// <summary>
    /// The highest level stays where it is, since adding one would wrap to a negative number.
    /// </summary>
    [Theory]
    [InlineData(4, 5, 6)]
    [InlineData(74, 75, 20)]
    [InlineData(0, 1, 5)]
    [InlineData(int.MaxValue, int.MaxValue, 20)]
    public void A_finished_level_stores_the_next_one(int level, int next, int unlocked)
    {
        _store.SetInt("Level", level);
        _data.Init();

        _data.AdvanceLevel();

        Assert.Equal((next, next, unlocked), (_data.Level, _store.GetInt("Level"), _data.UnlockedFish));
    }

    [Fact]
    public void Three_finished_levels_from_a_fresh_store_store_level_four()
    {
        _data.Init();
        for (int i = 0; i < 3; i++) _data.AdvanceLevel();

        Assert.Equal(4, _store.GetInt("Level"));
        // Finishing a level sets values in the store but does not save it; that is left to the
        // caller.
        Assert.Equal(0, _store.SaveCount);
    }

    /// <summary>
    /// The rows fit adding 1 for "pecanje" or 2 for "mreza" unless that flag is already set, with 3
    /// as the upper limit. So 1 becomes 3 for "mreza", 5 ends at 3, and -1 becomes 0. Another game
    /// type leaves the value alone.
    /// </summary>
    [Theory]
    [InlineData("pecanje", 0, 1)]
    [InlineData("pecanje", 1, 1)]
    [InlineData("pecanje", 2, 3)]
    [InlineData("pecanje", 3, 3)]
    [InlineData("mreza", 0, 2)]
    [InlineData("mreza", 1, 3)]
    [InlineData("mreza", 2, 2)]
    [InlineData("mreza", 3, 3)]
    [InlineData("pecanje", 5, 3)]
    [InlineData("mreza", 9, 3)]
    [InlineData("mreza", int.MaxValue, 3)]
    [InlineData("pecanje", int.MaxValue - 1, 3)]
    [InlineData("pecanje", -1, 0)]
    [InlineData("other", 2, 2)]
    public void A_completed_tutorial_sets_the_flag_of_its_game_type(string gameType, int before, int after)
    {
        _store.SetInt("TUTORIAL", before);
        _data.Init();
        _data.ChooseGame(gameType);

        _data.MarkTutorialDone();

        // The default of -99 tells a value that was never stored from a stored 0.
        Assert.Equal((after, after), (_data.TutorialShown, _store.GetInt("TUTORIAL", -99)));
    }

    /// <summary>
    /// The whole value is compared, not a single bit: "pecanje" is over at 1 or 3 and "mreza" at 2
    /// or 3, while 5 and 7 count as not over although the bit is set. The game type is matched by
    /// case.
    /// </summary>
    [Theory]
    [InlineData("pecanje", 0, false)]
    [InlineData("pecanje", 1, true)]
    [InlineData("pecanje", 2, false)]
    [InlineData("pecanje", 3, true)]
    [InlineData("mreza", 0, false)]
    [InlineData("mreza", 1, false)]
    [InlineData("mreza", 2, true)]
    [InlineData("mreza", 3, true)]
    [InlineData("pecanje", 5, false)]
    [InlineData("mreza", 7, false)]
    [InlineData("Pecanje", 3, false)]
    [InlineData("", 3, false)]
    public void The_tutorial_is_over_when_the_flag_of_the_game_type_is_set(string gameType, int flags, bool over)
    {
        _store.SetInt("TUTORIAL", flags);
        _data.Init();
        _data.ChooseGame(gameType);

        Assert.Equal(over, _data.IsTutorialOver());
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData(0, "")]
    [InlineData(1, "")]
    [InlineData(3, "")]
    [InlineData(2, "Test;InternetOff;")]
    public void The_hidden_test_switch_turns_on_with_two_only(int? stored, string switches)
    {
        if (stored is int value) _store.SetInt("MAPLE_ORCHID", value);

        _data.Init();

        Assert.Equal(switches, _data.TestSwitchList);
        // The log line must appear exactly when the switches are on, so an ordinary start leaves
        // no trace of them.
        Assert.Equal(switches != "", _engine.Log.Contains("TESTIRANJE UKLJUCENO: Test;InternetOff;"));
    }

    [Fact]
    public void The_test_switch_set_after_the_first_init_takes_effect_at_the_next()
    {
        _data.Init();
        _store.SetInt("MAPLE_ORCHID", 2);
        // Storing the switch changes nothing until Init reads it.
        Assert.Equal("", _data.TestSwitchList);

        _data.Init();

        Assert.Equal("Test;InternetOff;", _data.TestSwitchList);
    }
}
