using Tidecast.Desktop.Audio;
using Tidecast.Platform.Audio;
using Tidecast.Platform.Hosting;

namespace Tidecast.Desktop.Tests;

public sealed class PcmMixerTests
{
    private readonly HeadlessHost _host = new();
    private readonly PcmMixer _mixer = new(100);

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

    private static float[] Ramp(int n) => Enumerable.Range(0, n).Select(i => i / (float)n).ToArray();

    [Fact]
    public void Volume_scales_and_mute_silences()
    {
        var source = Source(Enumerable.Repeat(0.8f, 100).ToArray(), volume: 0.5f);
        source.Play();

        Assert.All(Mix(10), v => Assert.Equal(0.4f, v, 5));
        source.Mute = true;
        Assert.All(Mix(10), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void A_clip_ends_at_its_last_sample_unless_it_loops()
    {
        var once = Source(Ramp(10));
        once.Play();
        var mixed = Mix(20);
        Assert.Equal(Ramp(10), mixed[..10]);
        Assert.All(mixed[10..], v => Assert.Equal(0f, v));

        once.Stop();
        Mix(1);
        var looped = Source(Ramp(10), loop: true);
        looped.Play();
        mixed = Mix(25);
        Assert.Equal(mixed[..10], mixed[10..20]);
        Assert.Equal(0.4f, mixed[24], 5);
    }

    [Fact]
    public void Stop_cuts_off_and_play_starts_again_from_the_beginning()
    {
        var source = Source(Ramp(100));
        source.Play();
        Mix(30);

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
        Assert.Equal(0.5f, Mix(1)[0], 5);

        Source(Enumerable.Repeat(0.9f, 50).ToArray()).Play();
        Assert.Equal(1f, Mix(1)[0]);
    }

    [Fact]
    public void A_clip_at_another_rate_is_resampled()
    {
        var source = _host.Engine.CreateObject("Sound").AddComponent<AudioSource>();
        source.Clip = new AudioClip("half", [0f, 1f, 0f, 1f], 50);
        source.Play();

        Assert.Equal([0f, 0.5f, 1f, 0.5f, 0f, 0.5f, 1f], Mix(7));
    }
}
