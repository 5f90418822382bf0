namespace Tidecast.Game.State;

public sealed partial class GameData
{
    /// <summary>The key of the coin total, stored as a scrambled number.</summary>
    public const string CoinsKey = "Data1";

    /// <summary>Adds to the coin total, which stops at its largest value; callers store it after.</summary>
    public void AddCoins(int amount) => TotalCoins = AddCapped(TotalCoins, amount);

    /// <summary>Writes <see cref="TotalCoins"/> to the store; callers raise the total first.</summary>
    public void SetStarsToPP() => Settings.SetString(CoinsKey, ScrambledNumber.Encode(TotalCoins));

    /// <summary>
    /// Reads the stored coin total. A missing key is 0 coins; text that does not decode is 0 coins
    /// and a log line that shows the text, and the settings as they are are kept aside before the
    /// next total is written over it.
    /// </summary>
    public void GetStarsFromPP()
    {
        var text = Settings.HasKey(CoinsKey) ? Settings.GetString(CoinsKey) : ScrambledNumber.OffsetText;
        if (ScrambledNumber.TryDecode(text, out var coins))
        {
            TotalCoins = coins;
            return;
        }
        TotalCoins = 0;
        var shown = text.Length <= 64 ? text : text[..64] + "…";
        Log.Error($"The saved coin total under \"{CoinsKey}\" could not be read (\"{shown}\"); the coin total starts from 0");
        Settings.KeepAside($"the coin total under \"{CoinsKey}\" could not be read, so it starts from 0");
    }
}
