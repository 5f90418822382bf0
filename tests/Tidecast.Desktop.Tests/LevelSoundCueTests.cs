using System.Buffers.Binary;
using Tidecast.Desktop.Tests.Support;
using Tidecast.Game.Content.Sounds;

namespace Tidecast.Desktop.Tests;

/// <summary>
/// A whole rod level played by the bot and recorded with --audio-file: every moment the log names
/// (with --log-times) is heard in the recording, starting when the log says, and nothing reaches full
/// scale. The seed brings the shark, which the bot's taps keep biting.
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
    [InlineData("Shark arrives", SoundBank.SharkWarning)]
    [InlineData("Shark bites", SoundBank.SharkBite)]
    [InlineData("Line cast", SoundBank.Cast)]
    public void Each_moment_the_log_names_is_heard_from_when_it_says(string line, string sound)
    {
        var (log, samples, rate) = Level.Value;
        var times = ClipOnsets.Times(log, line);
        Assert.NotEmpty(times);
        var clip = SoundBank.Get(sound);
        var opening = ClipOnsets.Resampled(clip.ToSamples(), clip.SampleRate, rate);
        var found = times.Select(t => (Logged: t, Onset: ClipOnsets.Find(samples, rate, opening, t, 0.05f))).ToList();
        var unheard = found.Where(f => f.Onset.Match < Heard || Math.Abs(f.Onset.At - f.Logged) > Within).ToList();
        Assert.True(unheard.Count == 0,
            $"{unheard.Count} of {found.Count} \"{line}\" not heard where logged: " +
            string.Join(", ", unheard.Take(8).Select(f => $"{f.Logged:0.000} s → {f.Onset.At:0.000} s match {f.Onset.Match:0.00}")));
    }

    /// <summary>The search itself finds nothing where nothing was played: halfway between two casts a second or so apart.</summary>
    [Fact]
    public void Between_two_casts_no_cast_is_found()
    {
        var (log, samples, rate) = Level.Value;
        var casts = ClipOnsets.Times(log, "Line cast");
        var clip = SoundBank.Get(SoundBank.Cast);
        var opening = ClipOnsets.Resampled(clip.ToSamples(), clip.SampleRate, rate);
        var between = casts.Zip(casts.Skip(1)).Where(p => p.Second - p.First is > 0.7f and < 1.5f).Select(p => (p.First + p.Second) / 2f).ToList();
        Assert.True(between.Count > 20, $"{between.Count} gaps");
        var matches = between.Select(t => ClipOnsets.Find(samples, rate, opening, t, 0.05f).Match).ToList();
        Assert.True(matches.Max() < Heard, $"between casts: best match {matches.Max():0.00}");
    }

    [Fact]
    public void The_recorded_level_never_reaches_full_scale()
    {
        var (_, samples, rate) = Level.Value;
        Assert.True(samples.Length > 70 * rate, $"{samples.Length} samples");
        Assert.DoesNotContain(samples, s => s is >= short.MaxValue or <= -short.MaxValue);
    }
}
