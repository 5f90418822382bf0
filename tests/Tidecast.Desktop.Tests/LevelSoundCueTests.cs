using System.Buffers.Binary;
using Tidecast.Desktop.Tests.Support;
using Tidecast.Game.Content.Sounds;

namespace Tidecast.Desktop.Tests;

/// <summary>
/// A whole rod level played by the bot and recorded with --audio-file: every moment the log names
/// (with --log-times) is heard in the recording, starting when the log says, and nothing reaches full
/// scale. The seed brings the shark, which the bot's taps keep biting, and coins that tick as they land.
/// </summary>
public sealed class LevelSoundCueTests
{
    /// <summary>A sound starts in the frame that plays it, so it is found within a frame and a half of its line.</summary>
    private const float Within = 0.025f;

    /// <summary>
    /// The least match that counts as heard. Over the level's music and the other effects each cast
    /// of the seed matches at 0.3 or more (0.3 under the shark's warning) and each bite at 0.45 or
    /// more; halfway between two casts, where none plays, the best match is 0.17.
    /// </summary>
    private const float Heard = 0.24f;

    private const string CoinTick = "Coin tick: CoinTick1 ";
    private const string TickSound = "coin-tick-1";
    private const float TickHeard = 0.15f;

    private static readonly Lazy<(string Log, short[] Samples, int Rate)> Level = new(RecordLevel);

    private static (string Log, short[] Samples, int Rate) RecordLevel()
    {
        var folder = Directory.CreateTempSubdirectory("tidecast-cues-");
        try
        {
            var wav = Path.Combine(folder.FullName, "level.wav");
            var result = ProgramUnderTest.Run(["--headless", "--scene", "Gameplay1", "--autoplay", "--seed", "7", "--seconds", "75",
                "--verbose", "--log-times", "--data-dir", folder.FullName, "--audio-file", wav]);
            Assert.True(result.ExitCode == 0, result.ToString());
            var bytes = File.ReadAllBytes(wav);
            return (result.Errors, WavLoudness.Samples(bytes), BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("Shark arrives", SoundBank.SharkWarning, false, Heard)]
    [InlineData("Shark bites", SoundBank.SharkBite, false, Heard)]
    [InlineData("Line cast", SoundBank.Cast, false, Heard)]
    // A coin's tick is short and soft, and the bot often casts in the frame its coin lands: the tick is
    // looked for in the level with every cast taken out of it, where it matches at 0.18 or more and
    // nothing between two ticks matches above 0.1.
    [InlineData(CoinTick, TickSound, true, TickHeard)]
    public void Each_moment_the_log_names_is_heard_from_when_it_says(string line, string sound, bool withoutCasts, float heard)
    {
        var (log, _, rate) = Level.Value;
        var times = ClipOnsets.Times(log, line);
        Assert.NotEmpty(times);
        var opening = Opening(sound, rate);
        var samples = Recording(withoutCasts);
        var found = times.Select(t => (Logged: t, Onset: ClipOnsets.Find(samples, rate, opening, t, 0.05f))).ToList();
        var unheard = found.Where(f => f.Onset.Match < heard || Math.Abs(f.Onset.At - f.Logged) > Within).ToList();
        Assert.True(unheard.Count == 0,
            $"{unheard.Count} of {found.Count} \"{line}\" not heard where logged: " +
            string.Join(", ", unheard.Take(8).Select(f => $"{f.Logged:0.000} s → {f.Onset.At:0.000} s match {f.Onset.Match:0.00}")));
    }

    /// <summary>The search itself finds nothing where nothing was played: halfway between two of the sounds most of a second apart.</summary>
    [Theory]
    [InlineData("Line cast", SoundBank.Cast, false, Heard)]
    [InlineData(CoinTick, TickSound, true, TickHeard)]
    public void Between_two_of_a_sound_none_is_found(string line, string sound, bool withoutCasts, float heard)
    {
        var (log, _, rate) = Level.Value;
        var times = ClipOnsets.Times(log, line);
        var between = times.Zip(times.Skip(1)).Where(p => p.Second - p.First is > 0.7f and < 1.5f).Select(p => (p.First + p.Second) / 2f).ToList();
        Assert.True(between.Count > 20, $"{between.Count} gaps");
        var opening = Opening(sound, rate);
        var samples = Recording(withoutCasts);
        var matches = between.Select(t => ClipOnsets.Find(samples, rate, opening, t, 0.05f).Match).ToList();
        Assert.True(matches.Max() < heard, $"between two \"{line}\": best match {matches.Max():0.00}");
    }

    private static float[] Opening(string sound, int rate)
    {
        var clip = SoundBank.Get(sound);
        return ClipOnsets.Resampled(clip.ToSamples(), clip.SampleRate, rate);
    }

    // The level's samples, with every cast taken out if asked.
    private static float[] Recording(bool withoutCasts)
    {
        var (log, recorded, rate) = Level.Value;
        var samples = ClipOnsets.ToFloats(recorded);
        if (!withoutCasts) return samples;
        var cast = Opening(SoundBank.Cast, rate);
        foreach (var t in ClipOnsets.Times(log, "Line cast")) ClipOnsets.Remove(samples, rate, cast, t);
        return samples;
    }

    [Fact]
    public void The_recorded_level_never_reaches_full_scale()
    {
        var (_, samples, rate) = Level.Value;
        Assert.True(samples.Length > 70 * rate, $"{samples.Length} samples");
        Assert.DoesNotContain(samples, s => s is >= short.MaxValue or <= -short.MaxValue);
    }
}
