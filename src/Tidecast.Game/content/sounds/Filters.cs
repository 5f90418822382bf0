namespace Tidecast.Game.Content.Sounds;

/// <summary>
/// A state-variable filter: low-pass, band-pass and high-pass outputs of one two-pole section whose
/// cutoff may change every sample (sweeps, vowels).
/// </summary>
internal struct StateVariableFilter
{
    private float _low;
    private float _band;
    private double _cutoff;
    private float _f;

    public float Low { get; private set; }
    public float Band { get; private set; }
    public float High { get; private set; }

    /// <param name="cutoff">Hz, kept well below half the sample rate so the section stays stable.</param>
    /// <param name="damping">2 is very soft; small values ring (0.1 is a sharp resonance).</param>
    public void Process(float input, double cutoff, float damping)
    {
        if (cutoff != _cutoff)
        {
            _cutoff = cutoff;
            _f = (float)(2 * Math.Sin(Math.PI * Math.Min(cutoff, Mix.Rate / 6.0) / Mix.Rate));
        }
        float f = _f;
        _low += f * _band;
        float high = input - _low - damping * _band;
        _band += f * high;
        Low = _low;
        Band = _band;
        High = high;
    }
}

/// <summary>A one-pole low-pass: gentle smoothing of noise and bass.</summary>
internal struct OnePole
{
    private float _y;

    public float Process(float input, double cutoff)
    {
        float a = (float)(1 - Math.Exp(-2 * Math.PI * cutoff / Mix.Rate));
        _y += a * (input - _y);
        return _y;
    }
}

/// <summary>White noise from a fixed seed: every render of a sound is the same.</summary>
internal sealed class Noise(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>A value between the two bounds.</summary>
    public double Between(double low, double high) => low + (Next() * 0.5 + 0.5) * (high - low);
}
