using Tidecast.Platform;

namespace Tidecast.Desktop.Logging;

/// <summary>
/// The log on the console: standard error, from info up (from debug up with --verbose), so that
/// standard output carries only what a caller asked for (--summary, --help). A console that can no
/// longer be written (closed, full) is given up silently: the game plays on and saves as ever.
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
            try { errors.WriteLine(DebugLog.Format(level, line)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { broken = true; }
        });
    }
}
