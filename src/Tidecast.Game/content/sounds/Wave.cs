namespace Tidecast.Game.Content.Sounds;

internal enum Waveform { Sine, Triangle, Saw, Square }

/// <summary>Basic oscillator shapes over a phase counted in cycles.</summary>
internal static class Wave
{
    public static float At(Waveform shape, double phase)
    {
        double p = phase - Math.Floor(phase);
        return shape switch
        {
            Waveform.Sine => (float)Math.Sin(2 * Math.PI * p),
            Waveform.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            Waveform.Saw => (float)(2 * p - 1),
            _ => p < 0.5 ? 1f : -1f,
        };
    }

    /// <summary>The per-sample factor of an exponential glide from one frequency to another over the time given.</summary>
    public static double GlideFactor(double from, double to, double over) =>
        over <= 0 ? 1 : Math.Pow(to / from, 1.0 / (over * Mix.Rate));

    /// <summary>A frequency that glides exponentially from <paramref name="from"/> to <paramref name="to"/> over the time given.</summary>
    public static double Glide(double from, double to, double t, double over) =>
        over <= 0 || t >= over ? to : from * Math.Pow(to / from, t / over);
}
