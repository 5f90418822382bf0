using Tidecast.Game.Rewards;
using Tidecast.Game.Sound;
using Tidecast.Game.UI;
using Tidecast.Platform.Settings;

namespace Tidecast.Game.State;

/// <summary>Every settings key the app reads or writes, with what it holds.</summary>
public static class SettingsKeys
{
    public static IReadOnlyDictionary<string, SettingKind> All { get; } = new Dictionary<string, SettingKind>(StringComparer.Ordinal)
    {
        [GameData.CoinsKey] = SettingKind.String,
        [GameData.LevelKey] = SettingKind.Int,
        [GameData.TutorialKey] = SettingKind.Int,
        [GameData.TestModeKey] = SettingKind.Int,
        [SoundSwitches.SoundOnKey] = SettingKind.Int,
        [SoundSwitches.MusicOnKey] = SettingKind.Int,
        // The daily rewards' place in their calendar, and when the app was last left.
        [DailyRewards.LevelRewardKey] = SettingKind.Int,
        [DailyRewards.ExitTimeKey] = SettingKind.String,
        [StartCounters.AlreadyRatedKey] = SettingKind.Int,
        [StartCounters.AppStartedNumberKey] = SettingKind.Int,
        [IntroScript.PromoServerKey] = SettingKind.String,
    };
}
