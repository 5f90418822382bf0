/*
 * Checks when an audio clip may drop its samples: one built from a function can make them again on
 * the next read, one built from given samples must keep them. A counter in the function shows how
 * often the samples are made.
 */
using Tidecast.Platform.Audio;

namespace Tidecast.Platform.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void A_clip_that_let_its_samples_go_tells_its_length_without_them_and_makes_the_same_again_when_read()
    {
        int made = 0;
        var clip = new AudioClip("tone", () =>
        {
            made++;
            return Enumerable.Range(0, 4410).Select(i => (short)(i * 7)).ToArray();
        }, 44100);
        var first = clip.Pcm;

        Assert.True(clip.LetSamplesGo());
        Assert.False(clip.IsMade);
        Assert.False(clip.LetSamplesGo());
        // 4410 samples at 44100 a second last 0.1 s. Asking for count and length must not make the
        // samples again, which the counter confirms.
        Assert.Equal((4410, 0.1f), (clip.SampleCount, clip.Length));
        Assert.Equal(1, made);

        Assert.Equal(first, clip.Pcm);
        Assert.True(clip.IsMade);
        Assert.Equal(2, made);
    }

    [Fact]
    public void A_clip_made_from_given_samples_keeps_them()
    {
        var clip = new AudioClip("given", [0.5f, -1f, 2f], 8000);

        Assert.False(clip.LetSamplesGo());
        Assert.True(clip.IsMade);
        // Samples outside -1 to 1 are clamped, so 2 becomes 32767; -1 becomes -32767, not the
        // short's lowest value.
        Assert.Equal([AudioClip.ToPcm(0.5f), (short)-short.MaxValue, short.MaxValue], clip.Pcm);
    }
}
