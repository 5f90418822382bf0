using Tidecast.Desktop.Tests.Support;
using static Tidecast.Desktop.Tests.Support.WavLoudness;

namespace Tidecast.Desktop.Tests;

/// <summary>
/// The program's sound as it leaves the mixer, recorded with --audio-file: the sound check (the
/// level-end jingle, 4 s, and half a second after it a button click), and whole levels played by the bot.
/// </summary>
public sealed class SoundOutputTests
{
    [Fact]
    public void The_jingle_and_the_click_come_out_and_the_gap_between_them_is_quiet()
    {
        var loudness = Record(storedSettings: null);

        float jingle = Loudest(loudness, 0.1f, 3.8f);
        float gap = Loudest(loudness, 4.2f, 4.45f);
        float click = Loudest(loudness, 4.45f, 4.7f);
        float after = Loudest(loudness, 4.8f, 5.9f);

        Assert.True(jingle > 0.05f, $"jingle rms {jingle}");
        Assert.True(Covered(loudness, 0.2f, 3.5f, 0.01f) > 0.8f, "the jingle holds sound through its length");
        Assert.True(gap < 0.002f, $"gap rms {gap}");
        Assert.True(click > 0.02f, $"click rms {click}");
        Assert.True(after < 0.002f, $"after the click rms {after}");
    }

    [Theory]
    [InlineData("{\"SoundOn\": 0}")]
    [InlineData("{\"SoundOn\": 0, \"MusicOn\": 0}")]
    public void With_sound_switched_off_nothing_comes_out(string storedSettings)
    {
        var loudness = Record(storedSettings);
        // The music is stopped by the check in its second frame, so the silence is measured after that.
        Assert.True(Loudest(loudness, 0.1f, 5.9f) < 0.0005f);
    }

    /// <summary>
    /// A whole level of each game type with the bot fishing (catches, misses, the clock's last ten ticks,
    /// creatures, the end jingle over the music, the coins counted in): no sample reaches full scale.
    /// </summary>
    [Theory]
    [InlineData("Gameplay1")]
    [InlineData("Gameplay2")]
    public void A_whole_level_never_reaches_full_scale(string scene)
    {
        var samples = Samples(RecordWav(["--scene", scene, "--autoplay", "--seed", "7", "--seconds", "75"], storedSettings: null));
        int full = 0, loudest = 0;
        foreach (short s in samples)
        {
            if (s is >= short.MaxValue or <= -short.MaxValue) full++;
            loudest = Math.Max(loudest, Math.Abs((int)s));
        }
        Assert.True(samples.Length > 70 * 48000, $"{samples.Length} samples");
        Assert.True(full == 0, $"{full} samples at full scale");
        // Something is heard: the level is not silent.
        Assert.True(loudest > short.MaxValue / 4, $"peak {loudest}");
    }

    private static float[] Record(string? storedSettings) =>
        WindowRms(RecordWav(["--scene", "SoundCheck", "--seconds", "6"], storedSettings));

    private static byte[] RecordWav(string[] run, string? storedSettings)
    {
        var folder = Directory.CreateTempSubdirectory("tidecast-sound-");
        try
        {
            if (storedSettings is not null) File.WriteAllText(Path.Combine(folder.FullName, "settings.json"), storedSettings);
            var wav = Path.Combine(folder.FullName, "out.wav");
            var result = ProgramUnderTest.Run(["--headless", .. run, "--data-dir", folder.FullName, "--audio-file", wav]);
            Assert.True(result.ExitCode == 0, result.ToString());
            return File.ReadAllBytes(wav);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
