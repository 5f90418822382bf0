using Tidecast.Platform.Audio;

namespace Tidecast.Game.Sound;

/// <summary>
/// The sound manager's sources, as its builder makes them: the two music tracks, and the effects on the
/// direct children of the manager's object. <paramref name="CoinTicks"/> are the coin tick's voices, one
/// tick each at a time.
/// </summary>
public sealed record SoundSources(
    AudioSource MenuMusic,
    AudioSource GameplayMusic,
    AudioSource ButtonClick,
    AudioSource PopUpShow,
    AudioSource PopUpHide,
    AudioSource ChestPopupCoins,
    AudioSource ChestPopupTime,
    AudioSource ChestPopupEmpty,
    AudioSource OctopusInk,
    AudioSource LevelFinished,
    AudioSource FishCaught,
    AudioSource FishMissed,
    AudioSource ChestCaught,
    AudioSource Coins,
    AudioSource TimeCountdown,
    AudioSource NewFish,
    AudioSource LineCast,
    AudioSource LineEmpty,
    AudioSource CurtainWhoosh,
    AudioSource SharkWarning,
    AudioSource SharkBite,
    IReadOnlyList<AudioSource> CoinTicks);
