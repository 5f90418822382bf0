namespace Tidecast.Platform;

/// <summary>How much a log line matters: chatter, a notable event, something that went wrong but the run goes on, a fault.</summary>
public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>
/// The app's log. <see cref="Write"/> is the debug level: the game's own chatter ("PAUZA", "EXIT").
/// <see cref="Info"/>, <see cref="Warning"/> and <see cref="Error"/> are for what a player or a
/// developer should see. <see cref="Enabled"/> false silences every later debug and info line of the
/// whole app; warnings and errors are still written. Where a line goes (and from which level on) is
/// up to each sink. Native libraries may write from threads of their own (the sound device's), so a
/// line is written whole under a lock.
/// </summary>
public sealed class DebugLog
{
    private readonly List<Action<LogLevel, string>> _sinks = [];
    private readonly Queue<string> _recent = new();
    private readonly Lock _gate = new();

    public bool Enabled { get; set; } = true;

    /// <summary>How many recent lines are kept for tests and crash reports.</summary>
    public int Keep { get; set; } = 2000;

    /// <summary>The recent lines as written, without their level.</summary>
    public IReadOnlyCollection<string> Recent => _recent;

    public int ErrorCount { get; private set; }

    public void AddSink(Action<LogLevel, string> sink) => _sinks.Add(sink);

    /// <summary>A debug line.</summary>
    public void Write(string line) => Emit(LogLevel.Debug, line);

    public void Info(string line) => Emit(LogLevel.Info, line);

    public void Warning(string line) => Emit(LogLevel.Warning, line);

    /// <summary>A fault in game code or content: counted, and written even when the log is off.</summary>
    public void Error(string line)
    {
        lock (_gate) ErrorCount++;
        Emit(LogLevel.Error, line);
    }

    /// <summary>A fault and where it came from: counted once, the stack's frames following as lines of their own.</summary>
    public void Error(string line, string? stack)
    {
        Error(line);
        if (stack is null) return;
        foreach (var frame in stack.Split('\n'))
            if (frame.TrimEnd('\r') is { Length: > 0 } shown) Emit(LogLevel.Error, shown);
    }

    public bool Contains(string text)
    {
        lock (_gate)
        {
            foreach (var l in _recent) if (l.Contains(text, StringComparison.Ordinal)) return true;
            return false;
        }
    }

    /// <summary>The line as a console shows it: "warning: the folder cannot be written".</summary>
    public static string Format(LogLevel level, string line) => level switch
    {
        LogLevel.Debug => "debug: ",
        LogLevel.Info => "info: ",
        LogLevel.Warning => "warning: ",
        _ => "error: ",
    } + line;

    private void Emit(LogLevel level, string line)
    {
        if (!Enabled && level < LogLevel.Warning) return;
        lock (_gate)
        {
            _recent.Enqueue(line);
            while (_recent.Count > Keep) _recent.Dequeue();
            foreach (var sink in _sinks) sink(level, line);
        }
    }
}
