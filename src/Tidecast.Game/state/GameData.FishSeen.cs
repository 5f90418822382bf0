namespace Tidecast.Game.State;

/// <summary>
/// Which fish the player has met: a fish is in the catalogue once the unlocking rule has reached its
/// row (the creatures of the table's end, which swim in every level, from the start), and each fish
/// that joins is shown once in its own reveal. The reveals go in table order, so the count of rows
/// seen from the table's start says it all.
/// </summary>
public sealed partial class GameData
{
    /// <summary>Rows of the item table, from its start, the player has been shown: in the catalogue or in a reveal.</summary>
    public int FishSeen { get; private set; }

    /// <summary>
    /// A save made before there were reveals has no count: every fish it had unlocked counts as seen,
    /// so an old player is not met by a pile of reveals. The count is written with the next level, the
    /// first moment a fish can join.
    /// </summary>
    private void LoadFishSeen()
    {
        int seen = Settings.HasKey(SettingsKeys.FishSeen) ? Settings.GetInt(SettingsKeys.FishSeen, UnlockedFish) : UnlockedFish;
        FishSeen = Math.Clamp(seen, 0, _items.Count);
    }

    /// <summary>The row comes with the first level: the table gives it no level of its own.</summary>
    public bool ComesFromTheStart(int row) => _items[row].UnlockedAtLevel == 0;

    /// <summary>The row is not yet in the catalogue at the level reached.</summary>
    public bool IsLocked(int row) => row >= UnlockedFish && !ComesFromTheStart(row);

    /// <summary>The first level at which the unlocking rule reaches the row; null if no level does.</summary>
    public int? UnlocksAtLevel(int row)
    {
        if (row < 0 || row >= _items.Count) return null;
        if (row < UnlockedFishAt(1, _items.Count)) return 1;
        // The rule opens one row every few levels: the first level that reaches the row is a short search away.
        for (int level = 1; level <= 100_000; level++)
            if (UnlockedFishAt(level, _items.Count) > row) return level;
        return null;
    }

    /// <summary>The next fish that has joined since the player last looked, in table order; null when there is none.</summary>
    public int? NextNewFish()
    {
        for (int row = FishSeen; row < UnlockedFish; row++)
            if (!ComesFromTheStart(row)) return row;
        return null;
    }

    /// <summary>The fish of <paramref name="row"/> has been shown, and every row before it: stored at once, so it never shows again.</summary>
    public void MarkFishSeen(int row)
    {
        if (row < FishSeen || row >= _items.Count) return;
        FishSeen = row + 1;
        Settings.SetInt(SettingsKeys.FishSeen, FishSeen);
    }
}
