using Tidecast.Platform;
using Tidecast.Platform.Services;

namespace Tidecast.Desktop.Logging;

/// <summary>
/// The log on the console: standard error, from info up (from debug up with --verbose), so that
/// standard output carries only what a caller asked for (--summary, --help). A console that can no
/// longer be written (closed, full) is given up silently: the game plays on and saves as ever.
/// Every line is written through <see cref="Say"/>, so no text from outside (a server's answer, a
/// value of the settings file, an option's value) can reach the terminal as a control character.
/// </summary>
public static class ConsoleLog
{
    /// <param name="clock">
    /// With --log-times, the game's clock in seconds (the one --audio-file records on): each line
    /// begins with it, as in "[12.350] debug: Line cast", so a moment of the log can be found in a recording.
    /// </param>
    public static void Attach(DebugLog log, TextWriter errors, bool verbose, Func<double>? clock = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(errors);
        var from = verbose ? LogLevel.Debug : LogLevel.Info;
        bool broken = false;
        log.AddSink((level, line) =>
        {
            if (level < from || broken) return;
            var text = DebugLog.Format(level, line);
            if (clock is not null) text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"[{clock():0.000}] {text}");
            broken = !Say(errors, text);
        });
    }

    /// <summary>
    /// Writes one line ended by the line break, every control or formatting character in it (escape,
    /// bell, carriage return, a line break inside it, a right-to-left override) written as \uXXXX, so
    /// that one line of the log is one line on the terminal and nothing in it is obeyed. False when
    /// the console cannot take it.
    /// </summary>
    public static bool Say(TextWriter errors, string line)
    {
        ArgumentNullException.ThrowIfNull(errors);
        try
        {
            errors.WriteLine(PrintableText.Of(line));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
