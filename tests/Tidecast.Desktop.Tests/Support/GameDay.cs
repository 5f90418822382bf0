using System.Text.Json;
using Tidecast.Game.Rewards;
using Tidecast.Game.State;

namespace Tidecast.Desktop.Tests.Support;

/// <summary>
/// The window tests run on a day of their own (--now), so that what the home screen offers does not
/// depend on the day they run; a data folder can be set up as left earlier that day, so that no daily
/// reward is due and the home screen takes clicks at once.
/// </summary>
public static class GameDay
{
    public static readonly DateTime Start = new(2026, 6, 10, 10, 0, 0);

    /// <summary>The --now option and its value for the given day after <see cref="Start"/>.</summary>
    public static string[] NowOption(int day = 0) => ["--now", Start.AddDays(day).ToString("yyyy'-'MM'-'dd'T'HH':'mm", System.Globalization.CultureInfo.InvariantCulture)];

    /// <summary>The same for a shell script's command line.</summary>
    public static string NowArgs => string.Join(' ', NowOption());

    /// <summary>Writes a settings file saying the app was left an hour before <see cref="Start"/> on day 1 of the ladder.</summary>
    public static string NoRewardDue(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        var settings = new Dictionary<string, object>
        {
            [SettingsKeys.ExitTime] = ExitTimeText.Write(Start.AddHours(-1)),
            [SettingsKeys.RewardDay] = 1,
        };
        File.WriteAllText(StoredProgress.FilePath(dataDir), JsonSerializer.Serialize(settings));
        return dataDir;
    }
}
