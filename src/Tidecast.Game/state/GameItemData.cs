namespace Tidecast.Game.State;

/// <summary>One row of the item table: a fish or sea creature and the level given with it.</summary>
public sealed class GameItemData
{
    /// <summary>The lower-case English name; the fish catalogue shows it as the caption.</summary>
    public string name;

    public int unlocked_level;

    public GameItemData(string name, int unlocked_level)
    {
        this.name = name;
        this.unlocked_level = unlocked_level;
    }
}
