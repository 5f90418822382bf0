namespace Tidecast.Game.Content.Sounds;

/// <summary>
/// The little cues around play: the line going into the water, an empty line coming up, the
/// penguin's shrug, the curtain's breath of air, and the shark's warning and bite. Each is short and
/// starts at once, so it lands on the moment it marks.
/// </summary>
internal static class CueSounds
{
    /// <summary>The rod's quick swish, then a small plop and splash as the line goes in.</summary>
    public static Mix Cast()
    {
        const double length = 0.42;
        var mix = new Mix(length);
        var noise = new Noise(61);
        var swish = new StateVariableFilter();
        for (int i = 0; i < Mix.ToSamples(0.12); i++)
        {
            double t = i / (double)Mix.Rate;
            swish.Process(noise.Next(), Wave.Glide(1800, 4200, t, 0.12), 0.9f);
            mix.Add(i, swish.Band * 0.7f * Envelope.Swell(t, 0.004, 0.08, 0.12));
        }
        const double plop = 0.07;
        var water = new StateVariableFilter();
        for (int i = 0; i < Mix.ToSamples(0.3); i++)
        {
            double t = i / (double)Mix.Rate;
            water.Process(noise.Next(), Wave.Glide(2200, 600, t, 0.22), 1.1f);
            mix.Add(Mix.ToSamples(plop) + i, water.Low * 0.7f * Envelope.Strike(t, 0.002, 0.05));
        }
        // The plop itself: a bubble closing, its pitch falling fast.
        Voices.Glide(mix, plop, 0.09, 900, 320, Waveform.Sine, 0.55f, t => Envelope.Strike(t, 0.001, 0.03));
        for (int d = 0; d < 4; d++)
            Voices.Glide(mix, plop + 0.04 + d * 0.035, 0.04, noise.Between(1100, 1600), noise.Between(1900, 2500),
                Waveform.Sine, 0.14f, t => Envelope.Strike(t, 0.002, 0.01));
        mix.FadeEnds(0, 0.03);
        return mix;
    }

    /// <summary>A soft puff of air and bubbles where the empty line turns back.</summary>
    public static Mix Puff()
    {
        const double length = 0.32;
        var mix = new Mix(length);
        var noise = new Noise(71);
        var soften = new OnePole();
        for (int i = 0; i < mix.Length; i++)
        {
            double t = i / (double)Mix.Rate;
            mix.Add(i, soften.Process(noise.Next(), 700 + 900 * Math.Exp(-t / 0.04)) * Envelope.Strike(t, 0.006, 0.06));
        }
        for (int b = 0; b < 3; b++)
            Voices.Glide(mix, 0.03 + b * 0.06, 0.05, 380 + b * 90, 820 + b * 150, Waveform.Sine, 0.22f - b * 0.04f,
                t => Envelope.Swell(t, 0.004, 0.03, 0.05));
        mix.FadeEnds(0, 0.03);
        return mix;
    }

    /// <summary>
    /// The penguin's shrug: a closed-mouth "hm-hm", one note down and one a little up, light rather
    /// than sad, since a miss costs nothing.
    /// </summary>
    public static Mix Shrug()
    {
        const double length = 0.5;
        var mix = new Mix(length);
        Hum(mix, 0.0, 0.17, 330, 290);
        Hum(mix, 0.21, 0.24, 262, 300);
        mix.FadeEnds(0, 0.02);
        return mix;
    }

    private static void Hum(Mix mix, double start, double length, double fromHz, double toHz)
    {
        var nose = new StateVariableFilter();
        var soften = new OnePole();
        double phase = 0;
        int at = Mix.ToSamples(start);
        for (int i = 0; i < Mix.ToSamples(length); i++)
        {
            double t = i / (double)Mix.Rate;
            phase += Wave.Glide(fromHz, toHz, t, length) / Mix.Rate;
            float source = Wave.At(Waveform.Saw, phase);
            nose.Process(source, 480, 0.35f);
            float voice = 0.6f * nose.Band + 0.5f * Wave.At(Waveform.Sine, phase);
            mix.Add(at + i, soften.Process(voice, 1600) * Envelope.Swell(t, 0.025, 0.08, length));
        }
    }

    /// <summary>The curtain's soft breath of air: wide, low noise that swells and dies away, under every other sound.</summary>
    public static Mix CurtainWhoosh()
    {
        const double length = 0.9;
        var mix = new Mix(length);
        var noise = new Noise(81);
        var filter = new StateVariableFilter();
        for (int i = 0; i < mix.Length; i++)
        {
            double t = i / (double)Mix.Rate;
            double u = t / length;
            filter.Process(noise.Next(), 300 + 1100 * Math.Sin(Math.PI * Math.Min(1, u * 1.3)), 1.4f);
            float env = (float)Math.Exp(-Math.Pow((u - 0.35) / 0.25, 2));
            mix.Add(i, filter.Band * env);
        }
        mix.FadeEnds(0.02, 0.05);
        return mix;
    }

    /// <summary>The shark's warning as its fin shows: two low knocks and a bright "ding!" for the mark.</summary>
    public static Mix SharkWarning()
    {
        var mix = new Mix(0.9);
        Voices.Marimba(mix, 0, Notes.Hz("E3"), 0.8f, 0.8);
        Voices.Bass(mix, 0, Notes.Hz("E2"), 0.5f, 0.1);
        Voices.Marimba(mix, 0.16, Notes.Hz("F3"), 0.9f, 0.8);
        Voices.Bass(mix, 0.16, Notes.Hz("F2"), 0.55f, 0.12);
        Voices.Bell(mix, 0.34, Notes.Hz("B6"), 0.45f, 0.2);
        Voices.Bell(mix, 0.34, Notes.Hz("E7"), 0.3f, 0.18);
        mix.FadeEnds(0, 0.04);
        return mix;
    }

    /// <summary>The shark's bite: a snap of teeth and a hollow chomp, twice, quickly.</summary>
    public static Mix SharkBite()
    {
        var mix = new Mix(0.4);
        var noise = new Noise(91);
        foreach (var (at, gain) in new[] { (0.0, 1f), (0.11, 0.8f) })
        {
            var teeth = new StateVariableFilter();
            int from = Mix.ToSamples(at);
            for (int i = 0; i < Mix.ToSamples(0.03); i++)
            {
                double t = i / (double)Mix.Rate;
                teeth.Process(noise.Next(), 3200, 0.6f);
                mix.Add(from + i, teeth.Band * gain * 0.8f * Envelope.Strike(t, 0.0005, 0.006));
            }
            Voices.Glide(mix, at, 0.12, 220, 90, Waveform.Sine, gain * 0.9f, t => Envelope.Strike(t, 0.002, 0.035));
            Voices.Woodblock(mix, at + 0.004, 520, gain * 0.35f);
        }
        mix.FadeEnds(0, 0.03);
        return mix;
    }
}
