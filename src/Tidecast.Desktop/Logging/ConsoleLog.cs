using Tidecast.Platform;

namespace Tidecast.Desktop.Logging;

/// <summary>
/// The log on the console: standard error, from info up (from debug up with --verbose), so that
/// standard output carries only what a caller asked for (--summary, --help).
/// </summary>
public static class ConsoleLog
{
    public static void Attach(DebugLog log, TextWriter errors, bool verbose)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(errors);
        var from = verbose ? LogLevel.Debug : LogLevel.Info;
        log.AddSink((level, line) =>
        {
            if (level >= from) errors.WriteLine(DebugLog.Format(level, line));
        });
    }
}
