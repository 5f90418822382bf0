namespace Tidecast.Game.Content.Sounds;

/// <summary>The little tunes: the level-end jingle, the chest stings and the new fish's fanfare.</summary>
internal static class Stings
{
    /// <summary>About four seconds: a bright rising arpeggio that opens into a ringing major chord.</summary>
    public static Mix LevelEnd()
    {
        var mix = new Mix(4.0);
        string[] run = ["C5", "E5", "G5", "C6", "E6", "G6", "C7"];
        for (int i = 0; i < run.Length; i++)
        {
            double at = i * 0.13;
            Voices.Marimba(mix, at, Notes.Hz(run[i]), 0.5f);
            Voices.Bell(mix, at, Notes.Hz(run[i]) * 2, 0.12f, 0.3);
        }
        // Seven notes 0.13 s apart put the last at 0.78 s and the chord at 0.96 s.
        double chordAt = run.Length * 0.13 + 0.05;
        foreach (var note in new[] { "C5", "E5", "G5", "C6", "E6" })
        {
            Voices.Marimba(mix, chordAt, Notes.Hz(note), 0.32f, ring: 2.4);
            Voices.Bell(mix, chordAt + 0.02, Notes.Hz(note) * 2, 0.08f, 1.0);
        }
        Voices.Bass(mix, chordAt, Notes.Hz("C3"), 0.35f, 2.0);
        // A shimmer of quick high notes over the held chord.
        string[] sparkle = ["G6", "C7", "E7", "G7", "C8"];
        // Runs through the five notes twice, from 1.11 s to 2.55 s, while the gain falls from 0.08
        // to 0.035.
        for (int i = 0; i < 10; i++)
            Voices.Bell(mix, chordAt + 0.15 + i * 0.16, Notes.Hz(sparkle[i % sparkle.Length]), 0.08f - i * 0.005f, 0.12);
        mix.Echo(0.19, 0.3f, 0.5f);
        mix.FadeEnds(0, 0.6);
        return mix;
    }

    /// <summary>A quick major flourish up to a ringing top note: the chest held a reward.</summary>
    public static Mix Happy(string[] run, string[] chord)
    {
        var mix = new Mix(1.4);
        for (int i = 0; i < run.Length; i++)
            Voices.Marimba(mix, i * 0.07, Notes.Hz(run[i]), 0.45f);
        // One step after the run's last note, so four notes give 0.28 s. The chord must not be
        // empty: its last note also sets the bells' pitch.
        double top = run.Length * 0.07;
        foreach (var note in chord)
            Voices.Marimba(mix, top, Notes.Hz(note), 0.3f, ring: 1.5);
        Voices.Bell(mix, top, Notes.Hz(chord[^1]) * 2, 0.15f, 0.4);
        // The factor goes 1, 1.5, 1, so the middle bell sounds a fifth above its neighbours.
        for (int i = 0; i < 3; i++)
            Voices.Bell(mix, top + 0.12 + i * 0.1, Notes.Hz(chord[^1]) * 2 * Math.Pow(1.5, i % 2), 0.07f, 0.12);
        mix.Echo(0.14, 0.25f, 0.4f);
        mix.FadeEnds(0, 0.3);
        return mix;
    }

    /// <summary>
    /// A short fanfare for a fish that joins the catalogue: three quick pick-up notes, a held step up,
    /// a climb and a ringing major chord under a sparkle of bells, about two and a half seconds.
    /// </summary>
    public static Mix NewFish()
    {
        var mix = new Mix(2.6);
        // (start, note, seconds held)
        (double At, string Note, double Hold)[] calls =
            [(0, "G4", 0.09), (0.11, "G4", 0.09), (0.22, "G4", 0.09), (0.33, "C5", 0.28), (0.64, "E5", 0.12), (0.78, "G5", 0.14)];
        foreach (var (at, note, hold) in calls) Horn(mix, at, Notes.Hz(note), hold, 0.3f);
        const double chordAt = 0.95;
        foreach (var note in new[] { "C5", "E5", "G5", "C6" })
        {
            Horn(mix, chordAt, Notes.Hz(note), 1.1, 0.14f);
            Voices.Marimba(mix, chordAt, Notes.Hz(note), 0.22f, ring: 1.8);
        }
        Voices.Bass(mix, chordAt, Notes.Hz("C3"), 0.3f, 1.2);
        string[] sparkle = ["C7", "E7", "G7", "C8", "G7", "E7"];
        for (int i = 0; i < sparkle.Length; i++)
            Voices.Bell(mix, chordAt + 0.1 + i * 0.11, Notes.Hz(sparkle[i]), 0.07f, 0.2);
        mix.Echo(0.16, 0.22f, 0.35f);
        mix.FadeEnds(0, 0.4);
        return mix;
    }

    // A soft brassy call: a triangle with a touch of its octave, swelling in fast and let go gently.
    private static void Horn(Mix mix, double start, double hz, double hold, float gain)
    {
        double length = hold + 0.12;
        Voices.Glide(mix, start, length, hz * 0.985, hz, Waveform.Triangle, gain, t => Envelope.Swell(t, 0.015, 0.1, length));
        Voices.Glide(mix, start, length, hz * 2, hz * 2, Waveform.Sine, gain * 0.25f, t => Envelope.Swell(t, 0.01, 0.08, length));
        Voices.Marimba(mix, start, hz, gain * 0.6f);
    }

    public static Mix HappyGold() => Happy(["G4", "C5", "E5", "G5"], ["C5", "E5", "G5", "C6"]);

    public static Mix HappyTime() => Happy(["A4", "D5", "F#5", "A5"], ["D5", "F#5", "A5", "D6"]);

    /// <summary>A slow descending minor line that droops at the end: the chest was empty.</summary>
    public static Mix Sad()
    {
        const double length = 1.7;
        var mix = new Mix(length);
        string[] line = ["E5", "C5", "A4"];
        for (int i = 0; i < line.Length; i++)
        {
            double from = Notes.Hz(line[i]);
            Voices.Glide(mix, i * 0.28, 0.3, from, from * 0.985, Waveform.Triangle, 0.4f, t => Envelope.Swell(t, 0.02, 0.12, 0.3));
            Voices.Marimba(mix, i * 0.28, from, 0.2f);
        }
        double last = line.Length * 0.28;
        double low = Notes.Hz("E4");
        int at = Mix.ToSamples(last);
        // Counted in cycles and summed per sample, because the pitch keeps changing: it sinks by
        // about two semitones while the vibrato sways it by 1.2% five times a second.
        double phase = 0;
        for (int i = 0; i < Mix.ToSamples(length - last); i++)
        {
            double t = i / (double)Mix.Rate;
            double vibrato = 1 + 0.012 * Math.Sin(2 * Math.PI * 5 * t);
            phase += Wave.Glide(low, low * 0.89, t, length - last) * vibrato / Mix.Rate;
            mix.Add(at + i, 0.45f * Wave.At(Waveform.Triangle, phase) * Envelope.Swell(t, 0.03, 0.5, length - last));
        }
        Voices.Bass(mix, last, Notes.Hz("A2"), 0.3f, 0.75);
        mix.FadeEnds(0, 0.05);
        return mix;
    }
}
