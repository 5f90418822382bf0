namespace Tidecast.Game.Content.Sounds;

/// <summary>Loudness shapes over time in seconds.</summary>
internal static class Envelope
{
    /// <summary>A quick rise, then an exponential die-away: struck and plucked things.</summary>
    public static float Strike(double t, double attack, double decay)
    {
        if (t < 0) return 0f;
        double rise = attack > 0 && t < attack ? t / attack : 1;
        return (float)(rise * Math.Exp(-t / decay));
    }

    /// <summary>Rises over <paramref name="attack"/>, holds, and falls over <paramref name="release"/> to end at <paramref name="length"/>.</summary>
    public static float Swell(double t, double attack, double release, double length)
    {
        if (t < 0 || t > length) return 0f;
        double a = attack > 0 ? Math.Min(1, t / attack) : 1;
        double r = release > 0 ? Math.Min(1, (length - t) / release) : 1;
        return (float)(Smooth(a) * Smooth(r));
    }

    private static double Smooth(double x) => x * x * (3 - 2 * x);
}
