/*
 * Checks the sound bank's clips as raw samples, then the files written from them. The clip test
 * measures length, loudness and the joins at both ends, with a different rule for loops than for
 * one-shot sounds. The file tests write into fresh temporary directories and delete them in a
 * finally block, so a failed assertion leaves nothing behind.
 */
using Tidecast.Game.Content.Sounds;
using Tidecast.Platform.Audio;

namespace Tidecast.Game.Tests.Sound;

public sealed class SoundClipTests
{
    [Theory]
    [InlineData(SoundBank.Click, 0.04)]
    [InlineData(SoundBank.PopUpIn, 0.34)]
    [InlineData(SoundBank.PopUpOut, 0.34)]
    [InlineData(SoundBank.Catch, 0.7)]
    [InlineData(SoundBank.Miss, 0.5)]
    [InlineData(SoundBank.ChestCreak, 0.85)]
    [InlineData(SoundBank.Coins, 1.0)]
    [InlineData(SoundBank.ClockTick, 0.9)]
    [InlineData(SoundBank.Ink, 0.8)]
    [InlineData(SoundBank.LevelEnd, 4.0)]
    [InlineData(SoundBank.ChestGold, 1.4)]
    [InlineData(SoundBank.ChestTime, 1.4)]
    [InlineData(SoundBank.ChestEmpty, 1.7)]
    [InlineData(SoundBank.Cast, 0.42)]
    [InlineData(SoundBank.Puff, 0.32)]
    [InlineData(SoundBank.Curtain, 0.9)]
    [InlineData(SoundBank.SharkWarning, 0.9)]
    [InlineData(SoundBank.SharkBite, 0.4)]
    [InlineData(SoundBank.MenuMusic, 21.333)]
    [InlineData(SoundBank.LevelMusic, 32.0)]
    public void Every_sound_is_heard_stays_within_full_scale_and_joins_up_without_a_click(string name, double seconds)
    {
        var clip = SoundBank.Get(name);
        var s = clip.ToSamples();

        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(seconds, clip.Length, 0.001);
        // The peak alone would let through a clip with one loud spike and near silence around it,
        // so the root mean square over the whole clip is checked as well.
        Assert.InRange(s.Max(Math.Abs), 0.3f, 1f);
        Assert.True(Math.Sqrt(s.Average(x => x * (double)x)) > 0.02, "too quiet");
        // A loop may start at any level as long as its last sample leads into its first. A
        // one-shot sound starts from and returns to silence, so both of its ends must be near
        // zero.
        if (SoundBank.Loops(name))
            Assert.True(Math.Abs(s[0] - s[^1]) < 0.02f, "the loop jumps where it repeats");
        else
            Assert.True(Math.Abs(s[0]) < 0.01f && Math.Abs(s[^1]) < 0.01f, "starts or ends with a click");
    }

    [Fact]
    public void The_bank_holds_the_twenty_one_sounds_and_the_coin_ticks_and_each_music_loop_lasts_at_least_20_s()
    {
        Assert.Equal(21 + SoundBank.CoinTickVoices, SoundBank.Names.Count);
        Assert.All(SoundBank.Names.Where(SoundBank.Loops), n => Assert.True(SoundBank.Get(n).Length >= 20f));
    }

    [Fact]
    public void The_WAV_file_holds_a_16_bit_mono_header_and_clamped_samples()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-wav-");
        try
        {
            var path = Path.Combine(dir.FullName, "t.wav");
            // The four samples cover silence, a value that needs rounding, the negative limit and
            // one beyond full scale.
            WavWriter.Write(path, new AudioClip("t", [0f, 0.5f, -1f, 1.5f], 22050));

            var bytes = File.ReadAllBytes(path);
            // A 44-byte header, then four samples of two bytes each. The offsets below read the
            // channel count at 22, the sample rate at 24, the bits per sample at 34 and the data
            // size at 40.
            Assert.Equal(44 + 8, bytes.Length);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
            Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
            Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
            Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
            Assert.Equal(8, BitConverter.ToInt32(bytes, 40));
            short[] samples = [BitConverter.ToInt16(bytes, 44), BitConverter.ToInt16(bytes, 46), BitConverter.ToInt16(bytes, 48), BitConverter.ToInt16(bytes, 50)];
            // Full scale is 32767 both ways: 0.5 gives 16383.5, rounded to 16384, -1 gives -32767,
            // and 1.5 is clamped to 32767 instead of wrapping round to a negative value.
            Assert.Equal(new short[] { 0, 16384, -32767, 32767 }, samples);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void ExportWav_writes_one_file_per_sound()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-sounds-");
        try
        {
            // The "out" directory doesn't exist yet, so the export has to create it.
            var files = SoundBank.ExportWav(Path.Combine(dir.FullName, "out"));
            Assert.Equal(SoundBank.Names.Count, files.Count);
            // Longer than the header alone, so the file holds samples too.
            Assert.All(files, p => Assert.True(new FileInfo(p).Length > 44));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
