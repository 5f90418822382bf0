using Tidecast.Game.Content.Sounds;

namespace Tidecast.Game.Tests.Sound;

public sealed class MixEchoTests
{
    // The echo as a whole-length buffer of echoes: what each sample hears d samples later, run twice
    // round a loop so that the echoes of its end land on its start.
    private static float[] Reference(float[] dry, int d, float feedback, float wet, bool loops)
    {
        int n = dry.Length;
        var echoes = new float[n];
        for (int pass = 0; pass < (loops ? 2 : 1); pass++)
        {
            if (loops)
                for (int i = 0; i < d; i++) echoes[i] = (dry[i - d + n] + echoes[i - d + n]) * feedback;
            for (int i = d; i < n; i++) echoes[i] = (dry[i - d] + echoes[i - d]) * feedback;
        }
        return [.. dry.Select((x, i) => x + echoes[i] * wet)];
    }

    [Theory]
    [InlineData(1000, 70, false)]
    [InlineData(1000, 70, true)]     // the delay does not divide the length: the ring wraps mid-way
    [InlineData(1000, 250, true)]
    [InlineData(300, 300, true)]     // a delay as long as the loop
    [InlineData(300, 1, false)]
    public void The_echo_added_in_place_is_the_echo_of_a_whole_buffer(int length, int delay, bool loops)
    {
        var random = new Random(length + delay);
        var dry = Enumerable.Range(0, length).Select(_ => (float)(random.NextDouble() * 2 - 1)).ToArray();
        using var mix = new Mix(length / (double)Mix.Rate, loops);
        dry.CopyTo(mix.Samples);

        mix.Echo(delay / (double)Mix.Rate, 0.3f, 0.45f);

        Assert.Equal(Reference(dry, delay, 0.3f, 0.45f, loops), mix.Samples.ToArray());
    }
}
