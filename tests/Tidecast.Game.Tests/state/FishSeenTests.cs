/*
 * Starts the game over a settings store holding a chosen level, and sometimes a seen count, then
 * checks which rows of the item table are locked and which row is next to be revealed. The seen
 * count works as a position: marking row 5 makes it 6, and the next reveal is the first unlocked
 * row from there on. Tests of a single load use a store in memory. Those about a restart use
 * several stores on one temporary folder, so values can pass between runs through the saved file
 * alone.
 */
using Tidecast.Game.State;
using Tidecast.Platform;
using Tidecast.Platform.Settings;

namespace Tidecast.Game.Tests.State;

/// <summary>Which fish are locked at a level, and which joined fish the player has still to be shown.</summary>
public sealed class FishSeenTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tidecast-seen-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that use the memory store never create the folder, so deleting it unchecked would
        // throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private static GameData Loaded(ISettingsStore store)
    {
        var data = new Engine(settings: store).Run().Data;
        data.Init();
        return data;
    }

    /// <summary>
    /// A null seen leaves the key out of the store, which is how a save without the count looks; a
    /// stored 0 would be a different case.
    /// </summary>
    private static GameData AtLevel(int level, int? seen = null)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SettingsKeys.Level, level);
        if (seen is int s) store.SetInt(SettingsKeys.FishSeen, s);
        return Loaded(store);
    }

    // A store on a real folder, as a run leaves it: written out, then read again by the next run.
    private JsonSettingsStore Folder() => new(_folder, _ => { });

    [Fact]
    public void Each_fish_is_locked_until_the_level_at_which_the_unlocking_rule_first_reaches_it()
    {
        var table = AtLevel(1);
        for (int row = 0; row < table.Items.Count; row++)
        {
            // The first five rows are unlocked even at level 0, so the check below of the level
            // before theirs would fail for them.
            if (table.ComesFromTheStart(row)) continue;
            int at = table.UnlocksAtLevel(row)!.Value;
            // The rule as the game applies it: the rows the loaded level unlocks.
            Assert.True(row >= AtLevel(at - 1).UnlockedFish, $"row {row} is unlocked before level {at}");
            // For row 5 the level is 5: level 4 unlocks five rows (0 to 4), level 5 unlocks six,
            // so row 5 is the one gained.
            Assert.True(row < AtLevel(at).UnlockedFish, $"row {row} is not unlocked at level {at}");
            Assert.True(AtLevel(at - 1).IsLocked(row), $"row {row} shows before level {at}");
            Assert.False(AtLevel(at).IsLocked(row), $"row {row} is still locked at level {at}");
        }
    }

    [Theory]
    [InlineData(0, 1, 1, false)] // clownfish
    [InlineData(4, 1, 1, false)] // moorish idol
    [InlineData(5, 4, 5, true)] // mantis shrimp
    [InlineData(5, 5, 5, false)]
    [InlineData(10, 29, 30, true)] // triggerfish
    [InlineData(17, 64, 65, true)] // fantail goldfish
    [InlineData(17, 1000, 65, false)]
    [InlineData(18, 1, 70, false)] // the octopus swims in every level
    [InlineData(19, 1, 75, false)] // and so does the shark
    [InlineData(5, -40, 5, true)]
    public void The_catalogue_locks_what_the_level_has_not_reached(int row, int level, int unlocksAt, bool locked)
    {
        var data = AtLevel(level);

        Assert.Equal((unlocksAt, locked), (data.UnlocksAtLevel(row), data.IsLocked(row)));
    }

    [Fact]
    public void A_fish_joined_at_the_end_of_a_level_is_shown_once_and_never_again_after_a_restart()
    {
        var store = Folder();
        store.SetInt(SettingsKeys.Level, 4);
        store.Save();
        var firstStore = Folder();
        var first = Loaded(firstStore);
        // Level 4 was stored without a count, so the five rows it unlocks are taken as seen at
        // load.
        Assert.Null(first.NextNewFish());

        first.AdvanceLevel();
        Assert.Equal(5, first.NextNewFish());
        first.MarkFishSeen(5);
        Assert.Null(first.NextNewFish());
        firstStore.Save();

        var second = Loaded(Folder());
        // The count is one past the row marked: 5 + 1 = 6.
        Assert.Equal((5, 6), (second.Level, second.FishSeen));
        Assert.Null(second.NextNewFish());
        // Four more levels lead from 5 to 9, where six rows are still unlocked; the fifth reaches
        // level 10 and adds row 6.
        for (int i = 0; i < 4; i++) second.AdvanceLevel();
        Assert.Null(second.NextNewFish());
        second.AdvanceLevel();
        Assert.Equal(6, second.NextNewFish());
    }

    [Fact]
    public void A_fish_joined_just_before_a_quit_still_waits_for_its_reveal_in_the_next_run()
    {
        var store = Folder();
        store.SetInt(SettingsKeys.Level, 4);
        store.Save();
        var firstStore = Folder();
        var first = Loaded(firstStore);

        first.AdvanceLevel();
        // The row is saved unmarked. The count of 5 must reach the file along with level 5, or the
        // next run would take all six unlocked rows as seen and skip the reveal.
        firstStore.Save();

        Assert.Equal(5, Loaded(Folder()).NextNewFish());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(74)]
    [InlineData(500)]
    public void An_old_save_without_the_count_counts_every_unlocked_fish_as_seen(int level)
    {
        var data = AtLevel(level);

        Assert.Null(data.NextNewFish());
        Assert.Equal(data.UnlockedFish, data.FishSeen);
    }

    [Fact]
    public void An_old_player_is_shown_only_the_fish_that_joins_after_the_update()
    {
        var data = AtLevel(34);

        data.AdvanceLevel();

        // Level 34 unlocks rows 0 to 10, all counted as seen at load; level 35 adds row 11.
        Assert.Equal(11, data.NextNewFish());
        data.MarkFishSeen(11);
        Assert.Null(data.NextNewFish());
    }

    [Fact]
    public void Fish_that_joined_while_none_was_shown_come_one_after_another_in_table_order()
    {
        var data = AtLevel(40, seen: 6);

        Assert.Equal(6, data.NextNewFish());
        data.MarkFishSeen(6);
        Assert.Equal(7, data.NextNewFish());
        // Marking a later row also passes over those before it: level 40 unlocks rows 0 to 12, so
        // marking 12 leaves nothing to show and a count of 13.
        data.MarkFishSeen(12);
        Assert.Null(data.NextNewFish());
        Assert.Equal(13, data.FishSeen);
    }

    [Theory]
    [InlineData(-7, 1)]
    [InlineData(int.MinValue, 80)]
    [InlineData(999, 80)]
    [InlineData(int.MaxValue, 3)]
    public void A_count_out_of_range_in_the_store_never_reveals_the_first_fish_or_the_creatures(int stored, int level)
    {
        var data = AtLevel(level, seen: stored);

        var shown = new List<int>();
        // The limit of 40 ends the loop if marking a row fails to move the count on.
        while (data.NextNewFish() is int row && shown.Count < 40)
        {
            shown.Add(row);
            data.MarkFishSeen(row);
        }

        Assert.All(shown, row => Assert.InRange(row, 5, 17));
        Assert.Equal(shown.Distinct().Count(), shown.Count);
    }

    [Fact]
    public void The_first_start_writes_no_count_until_a_level_is_finished()
    {
        var store = new MemorySettingsStore();
        var data = Loaded(store);
        Assert.False(store.HasKey(SettingsKeys.FishSeen));

        data.AdvanceLevel();

        // Level 2 still unlocks five rows, so the count written is 5; the default of -1 would show
        // a missing key.
        Assert.Equal(5, store.GetInt(SettingsKeys.FishSeen, -1));
    }
}
