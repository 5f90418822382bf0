namespace Tidecast.Game.Content.Sounds;

/// <summary>The short sounds of the game: soft, bright and quick, so they sit on top of the music.</summary>
internal static class EffectSounds
{
    /// <summary>A 40 ms blip with a little downward flick.</summary>
    public static Mix Click()
    {
        var mix = new Mix(0.04);
        Voices.Glide(mix, 0, 0.04, 1500, 950, Waveform.Sine, 1f, t => Envelope.Strike(t, 0.001, 0.009));
        Voices.Glide(mix, 0, 0.04, 3000, 1900, Waveform.Sine, 0.2f, t => Envelope.Strike(t, 0.0005, 0.004));
        mix.FadeEnds(0, 0.004);
        return mix;
    }

    /// <summary>Air rushing in: band-passed noise rising in pitch, with a faint tone under it.</summary>
    public static Mix PopUpIn() => Whoosh(400, 3800, rising: true, seed: 11);

    /// <summary>The same air going away: falling in pitch, loudest at the start.</summary>
    public static Mix PopUpOut() => Whoosh(3800, 400, rising: false, seed: 12);

    private static Mix Whoosh(double fromHz, double toHz, bool rising, uint seed)
    {
        const double length = 0.34;
        var mix = new Mix(length);
        var noise = new Noise(seed);
        var filter = new StateVariableFilter();
        for (int i = 0; i < mix.Length; i++)
        {
            double t = i / (double)Mix.Rate;
            double u = t / length;
            filter.Process(noise.Next(), Wave.Glide(fromHz, toHz, t, length), 0.7f);
            // The loudness leans towards the high end of the sweep: late when rising, early when falling.
            double peakAt = rising ? 0.7 : 0.3;
            float env = (float)Math.Exp(-Math.Pow((u - peakAt) / 0.22, 2));
            mix.Add(i, filter.Band * env);
        }
        Voices.Glide(mix, 0, length, fromHz * 0.5, toHz * 0.5, Waveform.Sine, 0.12f,
            t => Envelope.Swell(t, length * 0.4, length * 0.4, length));
        mix.FadeEnds(0.01, 0.03);
        return mix;
    }

    /// <summary>A small splash, then two rising chirps as the line reels in.</summary>
    public static Mix Catch()
    {
        var mix = new Mix(0.7);
        var noise = new Noise(21);
        var filter = new StateVariableFilter();
        for (int i = 0; i < Mix.ToSamples(0.3); i++)
        {
            double t = i / (double)Mix.Rate;
            filter.Process(noise.Next(), Wave.Glide(2600, 500, t, 0.3), 1.2f);
            mix.Add(i, filter.Low * Envelope.Strike(t, 0.003, 0.07) * 0.9f);
        }
        for (int d = 0; d < 6; d++)
            Voices.Glide(mix, 0.02 + d * 0.03 + noise.Between(0, 0.02), 0.05, noise.Between(900, 1500), noise.Between(1800, 2600),
                Waveform.Sine, 0.18f, t => Envelope.Strike(t, 0.002, 0.012));
        Voices.Glide(mix, 0.2, 0.16, 650, 1300, Waveform.Sine, 0.4f, t => Envelope.Swell(t, 0.02, 0.06, 0.16));
        Voices.Glide(mix, 0.38, 0.22, 900, 1900, Waveform.Sine, 0.45f, t => Envelope.Swell(t, 0.02, 0.12, 0.22));
        mix.FadeEnds(0, 0.02);
        return mix;
    }

    /// <summary>An old lid creaking open: stick-slip clicks at a wandering rate through a wooden resonance.</summary>
    public static Mix ChestCreak()
    {
        const double length = 0.85;
        var mix = new Mix(length);
        var noise = new Noise(31);
        var body = new StateVariableFilter();
        var grain = new StateVariableFilter();
        var soften = new OnePole();
        double phase = 0;
        for (int i = 0; i < mix.Length; i++)
        {
            double t = i / (double)Mix.Rate;
            double rate = 38 + 30 * Math.Sin(Math.PI * t / length) + 8 * Math.Sin(2 * Math.PI * 3.1 * t);
            double before = phase;
            phase += rate / Mix.Rate;
            float impulse = Math.Floor(phase) > Math.Floor(before) ? (float)noise.Between(0.6, 1) * 6f : 0f;
            body.Process(impulse, 520, 0.08f);
            grain.Process(impulse, 1350, 0.12f);
            mix.Add(i, soften.Process(body.Band + 0.6f * grain.Band, 2500) * Envelope.Swell(t, 0.05, 0.15, length));
        }
        return mix;
    }

    /// <summary>A sparkle of high bell notes from the pentatonic scale, rising as it goes.</summary>
    public static Mix Coins()
    {
        var mix = new Mix(1.0);
        string[] scale = ["C7", "D7", "E7", "G7", "A7", "C8"];
        var noise = new Noise(41);
        for (int k = 0; k < 12; k++)
        {
            double at = k * 0.055 + noise.Between(0, 0.02);
            int index = Math.Min(scale.Length - 1, k / 2 + (noise.Next() > 0.3f ? 1 : 0));
            Voices.Bell(mix, at, Notes.Hz(scale[index]), 0.5f - k * 0.02f, 0.09);
        }
        mix.FadeEnds(0, 0.03);
        return mix;
    }

    /// <summary>How much later than the voice before it each coin tick voice starts, in seconds.</summary>
    public const double TickLead = 0.004;

    /// <summary>The coin tick voices' notes: ticks landing together climb a little and never sound as one.</summary>
    private static readonly string[] TickNotes = ["E7", "G7", "A7", "C8"];

    public static int TickVoices => TickNotes.Length;

    /// <summary>
    /// A coin reaching a counter: a short glassy ping with a bright click on its front, 90 ms. Voice
    /// <paramref name="voice"/> starts after <see cref="TickLead"/> seconds of silence per voice before it,
    /// so coins landing in the same frame are heard a few milliseconds apart instead of adding up.
    /// </summary>
    public static Mix CoinTick(int voice)
    {
        double lead = voice * TickLead;
        var mix = new Mix(lead + 0.09);
        double hz = Notes.Hz(TickNotes[voice]);
        Voices.Bell(mix, lead, hz, 0.8f, 0.014);
        Voices.Glide(mix, lead, 0.006, hz * 2.1, hz * 1.6, Waveform.Sine, 0.35f, t => Envelope.Strike(t, 0.0003, 0.0015));
        mix.FadeEnds(0, 0.01);
        return mix;
    }

    /// <summary>One second of the clock: a woodblock tick and, half a second later, a lower tock; shorter than the second it marks.</summary>
    public static Mix ClockTick()
    {
        var mix = new Mix(0.9);
        Voices.Woodblock(mix, 0, 1250, 1f);
        Voices.Woodblock(mix, 0.5, 930, 0.75f);
        mix.FadeEnds(0, 0.02);
        return mix;
    }

    /// <summary>A low wet splurt followed by bubbles rising out of it.</summary>
    public static Mix Ink()
    {
        var mix = new Mix(0.8);
        var noise = new Noise(51);
        var filter = new StateVariableFilter();
        for (int i = 0; i < Mix.ToSamples(0.3); i++)
        {
            double t = i / (double)Mix.Rate;
            filter.Process(noise.Next(), 180 + 700 * Math.Exp(-t / 0.05), 0.5f);
            mix.Add(i, filter.Low * Envelope.Strike(t, 0.006, 0.09));
        }
        Voices.Glide(mix, 0, 0.25, 160, 70, Waveform.Sine, 0.6f, t => Envelope.Strike(t, 0.004, 0.08));
        for (int b = 0; b < 9; b++)
        {
            double at = 0.08 + b * 0.065 + noise.Between(0, 0.03);
            double from = noise.Between(110, 220);
            Voices.Glide(mix, at, 0.06, from, from * 2.2, Waveform.Sine, 0.35f - b * 0.025f, t => Envelope.Swell(t, 0.005, 0.03, 0.06));
        }
        mix.FadeEnds(0, 0.03);
        return mix;
    }
}
