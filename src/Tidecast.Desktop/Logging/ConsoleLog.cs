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
    public static void Attach(DebugLog log, TextWriter errors, bool verbose)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(errors);
        var from = verbose ? LogLevel.Debug : LogLevel.Info;
        bool broken = false;
        log.AddSink((level, line) =>
        {
            if (level < from || broken) return;
            broken = !Say(errors, DebugLog.Format(level, line));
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
