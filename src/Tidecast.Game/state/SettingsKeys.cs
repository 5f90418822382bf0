using Tidecast.Platform.Settings;

namespace Tidecast.Game.State;

/// <summary>
/// Every settings key the app reads or writes, with what it holds. Each key is read and written by one
/// owner only (docs/architecture.md lists them); the owners above this folder take their key from here.
/// </summary>
public static class SettingsKeys
{
    public const string Coins = "Data1";
    public const string Level = "Level";
    public const string Tutorial = "TUTORIAL";
    public const string TestMode = "MAPLE_ORCHID";

    /// <summary>How many rows of the item table, from its start, the player has been shown.</summary>
    public const string FishSeen = "FishSeen";
    public const string SoundOn = "SoundOn";
    public const string MusicOn = "MusicOn";

    /// <summary>The daily reward's day in its ladder.</summary>
    public const string RewardDay = "LevelReward";

    /// <summary>When the app was last left, as <c>ExitTimeText</c> writes it.</summary>
    public const string ExitTime = "VremeIzlaska";

    public const string AlreadyRated = "alreadyRated";
    public const string AppStartedNumber = "appStartedNumber";

    /// <summary>The promotion server's base address, such as "http://127.0.0.1:8000".</summary>
    public const string PromoServer = "PromoServer";

    /// <summary>
    /// A player's own control of an action on one device, as "key NAME" or "pad NAME"; no key while
    /// the action keeps its default controls of that device.
    /// </summary>
    public const string BindCastKey = "BindCastKey";
    public const string BindCastPad = "BindCastPad";
    public const string BindBackKey = "BindBackKey";
    public const string BindBackPad = "BindBackPad";
    public const string BindPauseKey = "BindPauseKey";
    public const string BindPausePad = "BindPausePad";
    public const string BindFullScreenKey = "BindFullScreenKey";
    public const string BindFullScreenPad = "BindFullScreenPad";

    public static IReadOnlyDictionary<string, SettingKind> All { get; } = new Dictionary<string, SettingKind>(StringComparer.Ordinal)
    {
        [Coins] = SettingKind.String,
        [Level] = SettingKind.Int,
        [Tutorial] = SettingKind.Int,
        [TestMode] = SettingKind.Int,
        [FishSeen] = SettingKind.Int,
        [SoundOn] = SettingKind.Int,
        [MusicOn] = SettingKind.Int,
        [RewardDay] = SettingKind.Int,
        [ExitTime] = SettingKind.String,
        [AlreadyRated] = SettingKind.Int,
        [AppStartedNumber] = SettingKind.Int,
        [PromoServer] = SettingKind.String,
        [BindCastKey] = SettingKind.String,
        [BindCastPad] = SettingKind.String,
        [BindBackKey] = SettingKind.String,
        [BindBackPad] = SettingKind.String,
        [BindPauseKey] = SettingKind.String,
        [BindPausePad] = SettingKind.String,
        [BindFullScreenKey] = SettingKind.String,
        [BindFullScreenPad] = SettingKind.String,
    };
}
