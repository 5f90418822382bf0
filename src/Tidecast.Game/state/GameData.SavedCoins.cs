namespace Tidecast.Game.State;

public sealed partial class GameData
{
    /// <summary>
    /// Pays coins into the total and writes it to the store at once: the one way coins are added. The
    /// total stops at its largest value; returns what was added, which is less than asked there.
    /// </summary>
    public int PayIn(int amount)
    {
        int before = TotalCoins;
        TotalCoins = AddCapped(TotalCoins, amount);
        StoreCoins();
        return TotalCoins - before;
    }

    /// <summary>
    /// Reads the stored coin total. A missing key is 0 coins; text that does not decode is 0 coins
    /// and a log line that shows the text, and the settings as they are are kept aside before the
    /// next total is written over it.
    /// </summary>
    public void LoadCoins()
    {
        var text = Settings.HasKey(SettingsKeys.Coins) ? Settings.GetString(SettingsKeys.Coins) : ScrambledNumber.OffsetText;
        if (ScrambledNumber.TryDecode(text, out var coins))
        {
            TotalCoins = coins;
            return;
        }
        TotalCoins = 0;
        var shown = text.Length <= 64 ? text : text[..64] + "…";
        Log.Error($"The saved coin total under \"{SettingsKeys.Coins}\" could not be read (\"{shown}\"); the coin total starts from 0");
        Settings.KeepAside($"the coin total under \"{SettingsKeys.Coins}\" could not be read, so it starts from 0");
    }

    private void StoreCoins() => Settings.SetString(SettingsKeys.Coins, ScrambledNumber.Encode(TotalCoins));
}
