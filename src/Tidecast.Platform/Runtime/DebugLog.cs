namespace Tidecast.Platform;

/// <summary>
/// The debug log: plain lines, no levels. <see cref="Enabled"/> false silences every later write of
/// the whole app. Errors of the runtime itself (<see cref="Error"/>) are always written.
/// </summary>
public sealed class DebugLog
{
    private readonly List<Action<string>> _sinks = [];
    private readonly Queue<string> _recent = new();

    public bool Enabled { get; set; } = true;

    /// <summary>How many recent lines are kept for tests and crash reports.</summary>
    public int Keep { get; set; } = 2000;

    public IReadOnlyCollection<string> Recent => _recent;

    public int ErrorCount { get; private set; }

    public void AddSink(Action<string> sink) => _sinks.Add(sink);

    public void Write(string line)
    {
        if (!Enabled) return;
        Emit(line);
    }

    /// <summary>A fault in game code or content: counted, and written even when the log is off.</summary>
    public void Error(string line)
    {
        ErrorCount++;
        Emit("ERROR " + line);
    }

    public bool Contains(string text)
    {
        foreach (var l in _recent) if (l.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    private void Emit(string line)
    {
        _recent.Enqueue(line);
        while (_recent.Count > Keep) _recent.Dequeue();
        foreach (var sink in _sinks) sink(line);
    }
}
