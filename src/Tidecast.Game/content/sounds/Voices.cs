namespace Tidecast.Game.Content.Sounds;

/// <summary>One sine partial of a struck voice: frequency ratio, level, and its die-away in seconds.</summary>
internal readonly record struct Partial(double Ratio, float Level, double Decay);

/// <summary>The instruments every sound is made of: struck bars and bells, a soft bass, light percussion, glides.</summary>
internal static class Voices
{
    private static readonly Partial[] MarimbaPartials = [new(1, 1f, 1), new(3.93, 0.3f, 0.16), new(9.2, 0.08f, 0.05)];
    private static readonly Partial[] BellPartials = [new(1, 1f, 1), new(2.76, 0.45f, 0.35), new(5.4, 0.25f, 0.12), new(8.93, 0.1f, 0.06)];
    private static readonly Partial[] WoodPartials = [new(1, 1f, 1), new(2.63, 0.5f, 0.45), new(4.1, 0.25f, 0.3)];

    /// <summary>A plucked bar: warm fundamental, a bright knock at the start. Low notes ring longer.</summary>
    public static void Marimba(Mix mix, double start, double hz, float gain, double ring = 1.0) =>
        Struck(mix, start, hz, gain, MarimbaPartials, 0.002, ring * 0.32 * Math.Pow(440 / hz, 0.35));

    /// <summary>A small glassy bell for sparkles and the jingle.</summary>
    public static void Bell(Mix mix, double start, double hz, float gain, double decay = 0.5) =>
        Struck(mix, start, hz, gain, BellPartials, 0.001, decay);

    /// <summary>A hollow block struck with a stick: the clock and the light percussion.</summary>
    public static void Woodblock(Mix mix, double start, double hz, float gain)
    {
        Struck(mix, start, hz, gain, WoodPartials, 0.0005, 0.035);
        var noise = new Noise((uint)(hz * 31));
        int at = Mix.ToSamples(start);
        var filter = new StateVariableFilter();
        for (int i = 0; i < Mix.ToSamples(0.004); i++)
        {
            filter.Process(noise.Next(), hz * 2, 0.3f);
            float rise = Math.Min(1f, i / 8f);
            mix.Add(at + i, filter.Band * gain * 0.3f * rise * (1 - i / (float)Mix.ToSamples(0.004)));
        }
    }

    /// <summary>Sine partials that each die away; the sum is cut once it has fallen below hearing.</summary>
    public static void Struck(Mix mix, double start, double hz, float gain, Partial[] partials, double attack, double decay)
    {
        int n = Mix.ToSamples(decay * 5);
        var buffer = mix.Samples;
        int begin = Mix.ToSamples(start);
        if (mix.Loops) begin = ((begin % buffer.Length) + buffer.Length) % buffer.Length;
        int attackSamples = Math.Max(1, Mix.ToSamples(attack));
        foreach (var p in partials)
        {
            double f = hz * p.Ratio;
            if (f > Mix.Rate * 0.42) continue;
            double tau = decay * p.Decay;
            // Rotation of a unit vector: a sine without a sine call per sample.
            double step = 2 * Math.PI * f / Mix.Rate, c = Math.Cos(step), s = Math.Sin(step);
            double x = 1, y = 0, fall = Math.Exp(-1.0 / (tau * Mix.Rate)), level = p.Level * gain;
            // A partial is done once it has fallen by 60 dB; the last tenth of its time fades it out.
            int count = Math.Min(n, Mix.ToSamples(tau * 7));
            int fadeFrom = count - count / 10;
            double shape = 0, rise = 1.0 / attackSamples, release = 1.0 / Math.Max(1, count - fadeFrom);
            for (int i = 0, j = begin; i < count; i++, j++)
            {
                if (j >= buffer.Length)
                {
                    if (!mix.Loops) break;
                    j -= buffer.Length;
                }
                buffer[j] += (float)(y * level * shape);
                if (i < attackSamples) shape = Math.Min(1, shape + rise);
                else if (i >= fadeFrom) shape = Math.Max(0, shape - release);
                level *= fall;
                double nx = x * c - y * s;
                y = x * s + y * c;
                x = nx;
            }
        }
    }

    /// <summary>A round bass note: the fundamental with a little of the octave, let go after <paramref name="hold"/> seconds.</summary>
    public static void Bass(Mix mix, double start, double hz, float gain, double hold)
    {
        int at = Mix.ToSamples(start);
        int n = Mix.ToSamples(hold + 0.08);
        int rise = Mix.ToSamples(0.012), release = Mix.ToSamples(0.08);
        double step = 2 * Math.PI * hz / Mix.Rate, c = Math.Cos(step), s = Math.Sin(step);
        double x = 1, y = 0, level = gain, fall = Math.Exp(-1.0 / (0.6 * Mix.Rate));
        for (int i = 0; i < n; i++)
        {
            double env = level * Math.Min(1.0, i / (double)rise) * Math.Min(1.0, (n - i) / (double)release);
            // sin 2θ = 2 sin θ cos θ: the octave comes from the same rotation.
            mix.Add(at + i, (float)(env * (y + 0.5 * y * x)));
            level *= fall;
            double nx = x * c - y * s;
            y = x * s + y * c;
            x = nx;
        }
    }

    /// <summary>A soft low thump with a falling pitch.</summary>
    public static void Kick(Mix mix, double start, float gain)
    {
        int at = Mix.ToSamples(start);
        int glideEnd = Mix.ToSamples(0.07), rise = Mix.ToSamples(0.002);
        double phase = 0, hz = 130, factor = Wave.GlideFactor(130, 48, 0.07);
        double level = gain, fall = Math.Exp(-1.0 / (0.08 * Mix.Rate));
        for (int i = 0; i < Mix.ToSamples(0.3); i++)
        {
            phase += hz / Mix.Rate;
            if (i < glideEnd) hz *= factor;
            mix.Add(at + i, (float)(level * Math.Min(1.0, i / (double)rise) * Math.Sin(2 * Math.PI * phase)));
            level *= fall;
        }
    }

    /// <summary>A short hiss of high noise, like a shaker.</summary>
    public static void Shaker(Mix mix, double start, float gain, Noise noise)
    {
        int at = Mix.ToSamples(start);
        var filter = new StateVariableFilter();
        for (int i = 0; i < Mix.ToSamples(0.1); i++)
        {
            double t = i / (double)Mix.Rate;
            filter.Process(noise.Next(), 6500, 0.8f);
            mix.Add(at + i, Envelope.Strike(t, 0.006, 0.022) * gain * filter.High);
        }
    }

    /// <summary>A gliding tone with its own envelope: chirps, blips, sweeps.</summary>
    public static void Glide(Mix mix, double start, double length, double fromHz, double toHz, Waveform shape, float gain,
        Func<double, float> envelope)
    {
        int at = Mix.ToSamples(start);
        double phase = 0, hz = fromHz, factor = Wave.GlideFactor(fromHz, toHz, length);
        for (int i = 0; i < Mix.ToSamples(length); i++)
        {
            phase += hz / Mix.Rate;
            hz *= factor;
            mix.Add(at + i, envelope(i / (double)Mix.Rate) * gain * Wave.At(shape, phase));
        }
    }
}
