using System.Collections.Concurrent;
using Tidecast.Platform.Audio;

namespace Tidecast.Game.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesised on first use (or beforehand on other cores) and kept for the
/// rest of the run. Clips never change once made, so every engine of the process shares them.
/// </summary>
public static class SoundBank
{
    public const string Click = "click";
    public const string PopUpIn = "popup-in";
    public const string PopUpOut = "popup-out";
    public const string Catch = "catch";
    public const string Miss = "miss";
    public const string ChestCreak = "chest-creak";
    public const string Coins = "coins";

    /// <summary>The coin tick of each voice: "coin-tick-1" to "coin-tick-4".</summary>
    public static string CoinTick(int voice) => "coin-tick-" + (voice + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public const string ClockTick = "clock-tick";
    public const string Ink = "ink";
    public const string LevelEnd = "level-end";
    public const string ChestGold = "chest-gold";
    public const string ChestTime = "chest-time";
    public const string ChestEmpty = "chest-empty";
    public const string NewFish = "new-fish";
    public const string MenuMusic = "music-menu";
    public const string LevelMusic = "music-level";
    public const string Cast = "cast";
    public const string Puff = "puff";
    public const string Curtain = "curtain";
    public const string SharkWarning = "shark-warning";
    public const string SharkBite = "shark-bite";

    /// <summary>
    /// How each sound is made and how loud its loudest moment is. The peaks are chosen by loudness, not
    /// by peak: dense sounds (the catch, the sad sting) get lower peaks than sparse ones (the tick, the
    /// jingles), so the effects sound about as loud as each other and a few decibels above the music,
    /// and the sad sting is no louder than the happy ones.
    /// </summary>
    private static readonly Dictionary<string, (Func<Mix> Render, float Peak)> Designs = WithTicks(new(StringComparer.Ordinal)
    {
        [Click] = (EffectSounds.Click, 0.45f),
        [PopUpIn] = (EffectSounds.PopUpIn, 0.5f),
        [PopUpOut] = (EffectSounds.PopUpOut, 0.45f),
        [Catch] = (EffectSounds.Catch, 0.5f),
        [Miss] = (CueSounds.Shrug, 0.35f),
        [ChestCreak] = (EffectSounds.ChestCreak, 0.6f),
        [Coins] = (EffectSounds.Coins, 0.55f),
        [ClockTick] = (EffectSounds.ClockTick, 0.55f),
        [Ink] = (EffectSounds.Ink, 0.65f),
        [LevelEnd] = (Stings.LevelEnd, 0.8f),
        [ChestGold] = (Stings.HappyGold, 0.75f),
        [ChestTime] = (Stings.HappyTime, 0.75f),
        [ChestEmpty] = (Stings.Sad, 0.4f),
        [NewFish] = (Stings.NewFish, 0.75f),
        [Cast] = (CueSounds.Cast, 0.55f),
        [Puff] = (CueSounds.Puff, 0.4f),
        [Curtain] = (CueSounds.CurtainWhoosh, 0.32f),
        [SharkWarning] = (CueSounds.SharkWarning, 0.6f),
        [SharkBite] = (CueSounds.SharkBite, 0.6f),
        [MenuMusic] = (MusicLoops.Menu, 0.6f),
        [LevelMusic] = (MusicLoops.Level, 0.6f),
    });

    /// <summary>
    /// A tick is sparse and bright, so it needs little peak to be heard; four of them landing in one frame
    /// over the music stay under the output's limiter.
    /// </summary>
    public const float CoinTickPeak = 0.28f;

    private static Dictionary<string, (Func<Mix> Render, float Peak)> WithTicks(Dictionary<string, (Func<Mix> Render, float Peak)> designs)
    {
        for (int voice = 0; voice < EffectSounds.TickVoices; voice++)
        {
            int v = voice;
            designs[CoinTick(v)] = (() => EffectSounds.CoinTick(v), CoinTickPeak);
        }
        return designs;
    }

    /// <summary>How many coin ticks can sound at once, each on a voice of its own.</summary>
    public static int CoinTickVoices => EffectSounds.TickVoices;

    /// <summary>The silence before the tick of a voice, in seconds.</summary>
    public static double CoinTickLead(int voice) => voice * EffectSounds.TickLead;

    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Cache = new(StringComparer.Ordinal);

    public static IReadOnlyCollection<string> Names => Designs.Keys;

    /// <summary>Whether the sound is meant to repeat without a break (the music).</summary>
    public static bool Loops(string name) => name is MenuMusic or LevelMusic;

    /// <summary>The clip of that name; its samples are made when first needed, if they are not made yet.</summary>
    public static AudioClip Get(string name)
    {
        if (!Designs.TryGetValue(name, out var design))
            throw new ArgumentException($"no sound named \"{name}\"", nameof(name));
        return Cache.GetOrAdd(name, n => new Lazy<AudioClip>(() => new AudioClip(n, () => Made(design), Mix.Rate))).Value;
    }

    private static short[] Made((Func<Mix> Render, float Peak) design)
    {
        using var mix = design.Render();
        return mix.ToPcm(design.Peak);
    }

    /// <summary>
    /// Starts making the sounds not made yet that a run starts with on other cores, without waiting:
    /// every effect and, with <paramref name="music"/>, the menu music first, since it takes longest.
    /// The level music is made when a curtain heads for a level. Without <paramref name="music"/>
    /// only the effects: a run nobody hears needs their lengths (whether one still plays) but not the
    /// music's, and making it took cores from its start.
    /// </summary>
    public static void RenderInBackground(bool music = true)
    {
        if (music) Get(MenuMusic).RenderInBackground();
        foreach (var name in Names)
            if (!Loops(name)) Get(name).RenderInBackground();
    }

    /// <summary>Makes every sound not made yet, side by side, and waits for them.</summary>
    public static void RenderAll() => Parallel.ForEach(Names, name => _ = Get(name).Pcm);

    /// <summary>Writes every sound as a 16-bit WAV file named after it into the folder; returns the files written.</summary>
    public static IReadOnlyList<string> ExportWav(string folder)
    {
        Directory.CreateDirectory(folder);
        RenderAll();
        var written = new List<string>();
        foreach (var name in Names)
        {
            var path = Path.Combine(folder, name + ".wav");
            WavWriter.Write(path, Get(name));
            written.Add(path);
        }
        return written;
    }
}
