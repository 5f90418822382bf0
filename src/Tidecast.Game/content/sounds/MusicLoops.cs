namespace Tidecast.Game.Content.Sounds;

/// <summary>
/// The two music loops: plucked bars on a major pentatonic tune over a soft bass. Each loop is a whole
/// number of bars; notes that ring past its end are wrapped onto its start, so it repeats without a seam.
/// </summary>
internal static class MusicLoops
{
    private sealed record Chord(string[] Tones, string Root, string Fifth);

    private static readonly Chord C = new(["C4", "E4", "G4", "C5"], "C3", "G2");
    private static readonly Chord Am = new(["A3", "C4", "E4", "A4"], "A2", "E2");
    private static readonly Chord F = new(["F3", "A3", "C4", "F4"], "F2", "C3");
    private static readonly Chord G = new(["G3", "B3", "D4", "G4"], "G2", "D3");

    private const int StepsPerBar = 8;

    /// <summary>About 90 beats a minute, eight bars (21.3 s): relaxed, the tune answered by gentle off-beat chords.</summary>
    public static Mix Menu()
    {
        const double bpm = 90;
        Chord[] halves = [C, C, Am, Am, F, F, G, G, C, C, Am, Am, F, G, C, C];
        const string tune =
            "E5 - G5 - A5 G5 E5 - | C5 - E5 - D5 C5 A4 - | C5 - A4 - C5 D5 E5 - | D5 - - G4 D5 - E5 D5 | " +
            "E5 - G5 - C6 - A5 G5 | A5 - G5 E5 - D5 E5 - | C5 - A4 C5 D5 - G5 - | E5 - D5 - C5 - - -";
        double step = 60 / bpm / 2;
        var song = new Mix(halves.Length / 2 * StepsPerBar * step, loops: true);

        using var melody = new Mix(song.Seconds, loops: true);
        foreach (var (s, hz) in Notes.Line(tune)) Voices.Marimba(melody, s * step, hz, 0.55f, ring: 1.3);
        melody.Echo(step * 3, 0.28f, 0.45f);
        song.Add(melody, 1f);

        for (int half = 0; half < halves.Length; half++)
        {
            var chord = halves[half];
            double at = half * 4 * step;
            Voices.Marimba(song, at + step, Notes.Hz(chord.Tones[1]), 0.16f);
            Voices.Marimba(song, at + 2 * step, Notes.Hz(chord.Tones[2]), 0.08f);
            Voices.Marimba(song, at + 3 * step, Notes.Hz(chord.Tones[3]), 0.13f);
            Voices.Bass(song, at, Notes.Hz(half % 2 == 0 ? chord.Root : chord.Fifth), 0.42f, step * 3.2);
        }
        return song;
    }

    /// <summary>About 120 beats a minute, sixteen bars (32 s) of four different phrases: the same palette and bass, busier, with kick, shaker and woodblock.</summary>
    public static Mix Level()
    {
        const double bpm = 120;
        Chord[] bars = [C, G, Am, F, C, G, Am, F, C, G, Am, F, C, G, Am, F];
        const string phraseA = "G5 - E5 G5 A5 - G5 E5 | D5 - G5 - D5 E5 D5 - | C5 - E5 A5 G5 - E5 - | A5 - G5 - C6 - A5 - | ";
        const string phraseB = "E5 G5 C6 - G5 E5 G5 - | D6 - C6 D6 G5 - - - | E6 - D6 C6 A5 - C6 - | A5 G5 A5 C6 D6 - - - | ";
        // The third phrase answers the first one higher up, so the loop does not say the same thing twice.
        const string phraseA2 = "C6 - A5 C6 D6 - C6 A5 | G5 - C6 - G5 A5 G5 - | E5 - G5 C6 A5 - G5 - | D5 - E5 - G5 - - - | ";
        const string phraseC = "C6 - G5 - E5 - G5 A5 | G5 - D5 - G5 - A5 G5 | E5 - A5 - C6 - A5 E5 | D5 - E5 - G5 - - -";
        double step = 60 / bpm / 2;
        var song = new Mix(bars.Length * StepsPerBar * step, loops: true);

        using var melody = new Mix(song.Seconds, loops: true);
        foreach (var (s, hz) in Notes.Line(phraseA + phraseB + phraseA2 + phraseC)) Voices.Marimba(melody, s * step, hz, 0.5f);
        melody.Echo(step * 3, 0.22f, 0.35f);
        song.Add(melody, 1f);

        var noise = new Noise(61);
        int[] roll = [0, 1, 2, 3, 2, 1, 2, 1];
        int[] bassDegrees = [0, 0, 1, 0];
        for (int bar = 0; bar < bars.Length; bar++)
        {
            var chord = bars[bar];
            double at = bar * StepsPerBar * step;
            for (int k = 0; k < StepsPerBar; k++)
            {
                double t = at + k * step;
                Voices.Marimba(song, t, Notes.Hz(chord.Tones[roll[k]]), k % 2 == 0 ? 0.12f : 0.09f, ring: 0.7);
                Voices.Shaker(song, t, k % 2 == 1 ? 0.1f : 0.055f + (float)noise.Between(0, 0.015), noise);
            }
            for (int beat = 0; beat < 4; beat++)
            {
                double t = at + beat * 2 * step;
                Voices.Bass(song, t, Notes.Hz(bassDegrees[beat] == 0 ? chord.Root : chord.Fifth), 0.4f, step * 1.4);
                if (beat % 2 == 0) Voices.Kick(song, t, 0.35f);
                else Voices.Woodblock(song, t, 1700, 0.09f);
            }
        }
        return song;
    }
}
