namespace Tidecast.Desktop.Audio;

/// <summary>
/// The last stage of the master output: a peak limiter that keeps every sample at or below
/// <see cref="Ceiling"/> (about −1 dB). It turns the gain down at once on a sample that would go over
/// and lets it recover smoothly, so a pile-up of jingle, ticks and catches on the music comes out a
/// little quieter instead of clipped. Below the ceiling it leaves the sound alone.
/// </summary>
public sealed class MasterLimiter
{
    public const float Ceiling = 0.89f;

    /// <summary>Seconds for the gain to recover most of the way after a peak.</summary>
    private const float ReleaseSeconds = 0.25f;

    private readonly float _release;
    private float _gain = 1f;

    public MasterLimiter(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
    }

    /// <summary>The gain in force after the last sample: 1 when nothing had to be held back.</summary>
    public float Gain => _gain;

    public void Process(Span<float> samples)
    {
        float gain = _gain;
        for (int i = 0; i < samples.Length; i++)
        {
            float level = MathF.Abs(samples[i]);
            float allowed = level > Ceiling ? Ceiling / level : 1f;
            gain = allowed < gain ? allowed : gain + (1f - gain) * _release;
            if (gain > allowed) gain = allowed;
            samples[i] *= gain;
        }
        _gain = gain;
    }
}
