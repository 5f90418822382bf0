namespace Tidecast.Game.Content.Sounds;

/// <summary>Note names ("C5", "F#4", "Bb3") to frequencies, A4 = 440 Hz.</summary>
internal static class Notes
{
    public static double Hz(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"not a note: {name}"),
        };
        int at = 1;
        if (at < name.Length && name[at] == '#') { semitone++; at++; }
        else if (at < name.Length && name[at] == 'b') { semitone--; at++; }
        int octave = int.Parse(name.AsSpan(at), System.Globalization.CultureInfo.InvariantCulture);
        int midi = (octave + 1) * 12 + semitone;
        return 440.0 * Math.Pow(2, (midi - 69) / 12.0);
    }

    /// <summary>
    /// A line of notes on a grid, one token per step: a note name starts a note, "-" is a rest.
    /// Bars may be separated by "|" for reading; they take no step.
    /// </summary>
    public static IEnumerable<(int Step, double Hz)> Line(string pattern)
    {
        int step = 0;
        foreach (var token in pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            if (token != "-") yield return (step, Hz(token));
            step++;
        }
    }
}
