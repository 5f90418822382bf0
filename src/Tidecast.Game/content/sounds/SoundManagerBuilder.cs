using Tidecast.Game.Sound;
using Tidecast.Platform;
using Tidecast.Platform.Audio;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.Content.Sounds;

/// <summary>
/// Builds the sound manager's objects: "Audio" holds "SoundManager", whose direct children carry the
/// effect sources, and the two music sources beside it. The music is not a child of the sound
/// manager, so switching the effects off leaves the music to its own switch. Build it once, in the
/// first scene of the run: the sound manager keeps itself for the rest of it.
/// </summary>
public static class SoundManagerBuilder
{
    public const string RootName = "Audio";
    public const string ManagerName = "SoundManager";

    /// <summary>Music sits a few decibels under the effects.</summary>
    public const float MusicVolume = 0.7f;

    /// <summary>Sounds that may repeat within a second or so, and how far each play may be tuned up or down.</summary>
    private static readonly Dictionary<string, float> Varied = new(StringComparer.Ordinal)
    {
        [SoundBank.Catch] = 0.06f,
        [SoundBank.Miss] = 0.04f,
        [SoundBank.Coins] = 0.05f,
        [SoundBank.Click] = 0.05f,
        [SoundBank.PopUpIn] = 0.03f,
        [SoundBank.PopUpOut] = 0.03f,
        [SoundBank.Ink] = 0.04f,
        [SoundBank.Puff] = 0.05f,
    };

    /// <summary>The jingles, under which the music is turned down while they play.</summary>
    private static readonly HashSet<string> Jingles = new(StringComparer.Ordinal)
    {
        SoundBank.LevelEnd, SoundBank.ChestGold, SoundBank.ChestTime, SoundBank.ChestEmpty, SoundBank.NewFish,
    };

    public static SoundManager Build(Engine engine, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        SoundBank.RenderInBackground(music: engine.AudioOutput is not null);
        SoundManager manager = null!;
        engine.BuildBatch(() =>
        {
            var root = engine.CreateObject(RootName, parent);
            var holder = engine.CreateObject(ManagerName, root);
            manager = holder.AddComponent<SoundManager>();
            // Made in this order, the order of the objects under "Audio" and "SoundManager".
            manager.Init(new SoundSources(
                MenuMusic: Source(engine, root, nameof(SoundManager.MenuMusic), SoundBank.MenuMusic),
                GameplayMusic: Source(engine, root, nameof(SoundManager.GameplayMusic), SoundBank.LevelMusic),
                ButtonClick: Source(engine, holder, nameof(SoundManager.ButtonClick), SoundBank.Click),
                PopUpShow: Source(engine, holder, nameof(SoundManager.PopUpShow), SoundBank.PopUpIn),
                PopUpHide: Source(engine, holder, nameof(SoundManager.PopUpHide), SoundBank.PopUpOut),
                ChestPopupCoins: Source(engine, holder, nameof(SoundManager.ChestPopupCoins), SoundBank.ChestGold),
                ChestPopupTime: Source(engine, holder, nameof(SoundManager.ChestPopupTime), SoundBank.ChestTime),
                ChestPopupEmpty: Source(engine, holder, nameof(SoundManager.ChestPopupEmpty), SoundBank.ChestEmpty),
                OctopusInk: Source(engine, holder, nameof(SoundManager.OctopusInk), SoundBank.Ink),
                LevelFinished: Source(engine, holder, nameof(SoundManager.LevelFinished), SoundBank.LevelEnd),
                FishCaught: Source(engine, holder, nameof(SoundManager.FishCaught), SoundBank.Catch),
                FishMissed: Source(engine, holder, nameof(SoundManager.FishMissed), SoundBank.Miss),
                ChestCaught: Source(engine, holder, nameof(SoundManager.ChestCaught), SoundBank.ChestCreak),
                Coins: Source(engine, holder, nameof(SoundManager.Coins), SoundBank.Coins),
                TimeCountdown: Source(engine, holder, nameof(SoundManager.TimeCountdown), SoundBank.ClockTick),
                NewFish: Source(engine, holder, nameof(SoundManager.NewFish), SoundBank.NewFish),
                LineCast: Source(engine, holder, nameof(SoundManager.LineCast), SoundBank.Cast),
                LineEmpty: Source(engine, holder, nameof(SoundManager.LineEmpty), SoundBank.Puff),
                CurtainWhoosh: Source(engine, holder, nameof(SoundManager.CurtainWhoosh), SoundBank.Curtain),
                SharkWarning: Source(engine, holder, nameof(SoundManager.SharkWarning), SoundBank.SharkWarning),
                SharkBite: Source(engine, holder, nameof(SoundManager.SharkBite), SoundBank.SharkBite),
                CoinTicks: [.. Enumerable.Range(0, SoundBank.CoinTickVoices)
                    .Select(v => Source(engine, holder, "CoinTick" + (v + 1), SoundBank.CoinTick(v)))]));
        });
        return manager;
    }

    private static AudioSource Source(Engine engine, SceneObject parent, string name, string sound)
    {
        var source = engine.CreateObject(name, parent).AddComponent<AudioSource>();
        source.Clip = SoundBank.Get(sound);
        source.Loop = SoundBank.Loops(sound);
        source.Volume = source.Loop ? MusicVolume : 1f;
        source.Duckable = source.Loop;
        source.Ducking = Jingles.Contains(sound);
        source.PitchVariation = Varied.GetValueOrDefault(sound);
        return source;
    }
}
