/*
 * Drives a PcmMixer through a headless host and compares the float samples it writes with figures
 * that can be worked out by hand. xUnit builds the class anew for each test, so the host and mixer
 * fields start fresh, while within a test the playback position carries over from one Mix call to
 * the next. The Mix helper hands the engine's sources to Update and then renders, so a Play, Stop
 * or Mute shows up in the next buffer. Clips made by the Source helper have the mixer's own rate
 * of 100, so one buffer element is one clip sample.
 */
using Tidecast.Desktop.Audio;
using Tidecast.Platform.Audio;
using Tidecast.Platform.Hosting;

namespace Tidecast.Desktop.Tests;

public sealed class PcmMixerTests
{
    private readonly HeadlessHost _host = new();
    private readonly PcmMixer _mixer = new(100);

    /// <summary>
    /// The source comes back silent: the test calls Play itself, after setting whatever else the
    /// case needs.
    /// </summary>
    private AudioSource Source(float[] samples, float volume = 1f, bool loop = false)
    {
        var source = _host.Engine.CreateObject("Sound").AddComponent<AudioSource>();
        source.Clip = new AudioClip("clip", samples, 100);
        source.Volume = volume;
        source.Loop = loop;
        return source;
    }

    private float[] Mix(int count)
    {
        _mixer.Update(_host.Engine.AudioSources);
        var buffer = new float[count];
        _mixer.Mix(buffer);
        return buffer;
    }

    // A clip holds 16-bit samples, so what comes out is within a step of 1/32767 of what went in.
    private static void AssertNear(float[] expected, float[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], actual[i], 4);
    }

    /// <summary>
    /// Gives i / n, so Ramp(10) is 0, 0.1 up to 0.9 and never reaches 1. No two samples are alike,
    /// which lets an output value tell the position in the clip.
    /// </summary>
    private static float[] Ramp(int n) => Enumerable.Range(0, n).Select(i => i / (float)n).ToArray();

    [Fact]
    public void Volume_scales_and_mute_silences()
    {
        var source = Source(Enumerable.Repeat(0.8f, 100).ToArray(), volume: 0.5f);
        source.Play();

        Assert.All(Mix(10), v => Assert.Equal(0.4f, v, 4));
        source.Mute = true;
        Assert.All(Mix(10), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void A_clip_ends_at_its_last_sample_unless_it_loops()
    {
        var once = Source(Ramp(10));
        once.Play();
        var mixed = Mix(20);
        AssertNear(Ramp(10), mixed[..10]);
        Assert.All(mixed[10..], v => Assert.Equal(0f, v));

        // The one-sample mix runs before the looped source exists, so that source starts at the
        // first element of the next buffer.
        once.Stop();
        Mix(1);
        var looped = Source(Ramp(10), loop: true);
        looped.Play();
        mixed = Mix(25);
        Assert.Equal(mixed[..10], mixed[10..20]);
        // Element 24 is in the third pass: 24 - 20 = 4, and Ramp(10)[4] is 0.4.
        Assert.Equal(0.4f, mixed[24], 4);
    }

    [Fact]
    public void Stop_cuts_off_and_play_starts_again_from_the_beginning()
    {
        var source = Source(Ramp(100));
        source.Play();
        Mix(30);

        // Played again without a Stop: carrying on would give 0.3 here, starting over gives 0.
        source.Play();
        Assert.Equal(0f, Mix(1)[0]);

        source.Stop();
        Assert.All(Mix(10), v => Assert.Equal(0f, v));
        Assert.Equal(0, _mixer.VoiceCount);
    }

    [Fact]
    public void Sources_add_up_and_the_sum_stays_within_one()
    {
        Source(Enumerable.Repeat(0.3f, 50).ToArray()).Play();
        Source(Enumerable.Repeat(0.2f, 50).ToArray()).Play();
        Assert.Equal(0.5f, Mix(1)[0], 4);

        // The sum is now 0.3 + 0.2 + 0.9 = 1.4, which has to come out as exactly 1.
        Source(Enumerable.Repeat(0.9f, 50).ToArray()).Play();
        Assert.Equal(1f, Mix(1)[0]);
    }

    [Fact]
    public void A_clip_at_another_rate_is_resampled()
    {
        var source = _host.Engine.CreateObject("Sound").AddComponent<AudioSource>();
        source.Clip = new AudioClip("half", [0f, 1f, 0f, 1f], 50);
        source.Play();

        // At half the mixer's rate each output moves half a clip sample, so odd elements are the
        // midpoint of two neighbours. Element 6 lands on clip sample 3, the last.
        AssertNear([0f, 0.5f, 1f, 0.5f, 0f, 0.5f, 1f], Mix(7));
    }

    [Fact]
    public void The_limiter_holds_a_pile_up_under_its_ceiling_and_leaves_quiet_sound_alone()
    {
        // The Mix helper would render through the mixer without a limiter, so this test updates
        // and mixes by hand.
        var limited = new PcmMixer(100, new MasterLimiter(100));
        var quiet = Source(Enumerable.Repeat(0.5f, 100).ToArray());
        quiet.Play();
        limited.Update(_host.Engine.AudioSources);
        var buffer = new float[20];
        limited.Mix(buffer);
        Assert.All(buffer, v => Assert.Equal(0.5f, v, 4));

        Source(Enumerable.Repeat(0.7f, 100).ToArray()).Play();
        Source(Enumerable.Repeat(-0.2f, 100).ToArray(), loop: true).Play();
        limited.Update(_host.Engine.AudioSources);
        limited.Mix(buffer);
        // The raw sum is 0.5 + 0.7 - 0.2 = 1. The lower bound catches a limiter that turns the
        // sound down too far.
        Assert.All(buffer, v => Assert.InRange(v, 0.8f, MasterLimiter.Ceiling));
    }

    [Fact]
    public void The_music_is_turned_down_while_a_jingle_plays_and_comes_back_after()
    {
        var music = Source(Enumerable.Repeat(0.5f, 100).ToArray(), loop: true);
        music.Duckable = true;
        music.Play();
        // The jingle's samples are zero, so the output is the music alone and shows its gain
        // directly.
        var jingle = Source(new float[30]);
        jingle.Ducking = true;
        Assert.Equal(0.5f, Mix(10)[^1], 4);

        jingle.Play();
        var under = Mix(30);
        Assert.InRange(under[^1], 0.5f * PcmMixer.DuckedGain - 0.01f, 0.5f * PcmMixer.DuckedGain + 0.05f);
        Assert.True(under[0] > under[^1], "the music goes down smoothly, not at once");

        _host.StepSeconds(1f);
        Assert.True(Mix(300)[^1] > 0.49f, "and back up after the jingle");
    }

    [Fact]
    public void A_varied_sound_plays_at_a_slightly_different_pitch_each_time()
    {
        var source = Source(Ramp(100));
        source.PitchVariation = 0.05f;
        var steps = new HashSet<float>();
        for (int i = 0; i < 4; i++)
        {
            source.Play();
            var mixed = Mix(11);
            // The ramp rises 0.01 per clip sample, so at pitch 1.03 element 10 reads 0.103, which
            // gives a step of 1.03. The range below is slightly wider than the variation of 0.05
            // to leave room for 16-bit rounding.
            float step = mixed[10] / 10f * 100f;
            Assert.InRange(step, 0.949f, 1.051f);
            steps.Add(MathF.Round(step, 4));
        }
        Assert.True(steps.Count > 1, "the pitch changes between plays");
    }
}
