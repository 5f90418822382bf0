using System.Runtime.InteropServices;

namespace Tidecast.Desktop.Running;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C) end the run as the close button does: the frame loop stops at the next
/// frame and the run's end saves the game, instead of the process dying where it stands. Should the
/// run not have ended within <see cref="Grace"/> (its thread stuck writing to a pipe nobody reads, or
/// on a file or the network), the process ends then, unsaved, with the code a shell gives to a death
/// by that signal: a signal ends the game within a second, whatever it is doing.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(0.8);

    private readonly List<PosixSignalRegistration> _registrations = [];
    private readonly Action<string, int> _endNow;
    private readonly TimeSpan _grace;
    private readonly Lock _gate = new();
    private volatile string? _received;
    private Timer? _deadline;
    private bool _disposed;

    /// <param name="endNow">Ends the process with the signal's name and exit code; tests put a stand-in.</param>
    public QuitSignals(TimeSpan? grace = null, Action<string, int>? endNow = null)
    {
        _grace = grace ?? Grace;
        _endNow = endNow ?? EndProcess;
        foreach (var (signal, name, code) in new[] { (PosixSignal.SIGTERM, "SIGTERM", 143), (PosixSignal.SIGINT, "SIGINT", 130) })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // A second one gets the usual end at once.
                    context.Cancel = Heard(name, code);
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system has these signals; the run then ends the usual way.
            }
        }
    }

    /// <summary>The name of the signal that asked the run to end, or null.</summary>
    public string? Received => _received;

    /// <summary>A quit signal came: the run is asked to end, and given the grace to do it; false when one came before.</summary>
    internal bool Heard(string name, int exitCode)
    {
        lock (_gate)
        {
            if (_received is not null) return false;
            _received = name;
            if (!_disposed) _deadline = new Timer(_ => Overdue(name, exitCode), null, _grace, Timeout.InfiniteTimeSpan);
            return true;
        }
    }

    private void Overdue(string name, int exitCode)
    {
        lock (_gate)
        {
            if (_disposed) return;
        }
        _endNow(name, exitCode);
    }

    private static void EndProcess(string name, int exitCode)
    {
        // Standard error may be a pipe nobody reads (that may be what the run is stuck on): the line is
        // tried, not waited for.
        var say = Task.Run(() => Console.Error.WriteLine($"error: {name}: the run did not end within {Grace.TotalSeconds:0.#} s (stuck on a file or the network); it ends now, unsaved"));
        say.Wait(TimeSpan.FromMilliseconds(100));
        if (OperatingSystem.IsLinux()) ExitAtOnce(exitCode);
        Environment.Exit(exitCode);
    }

    /// <summary>The run has ended (or is no more): no deadline any more.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _deadline?.Dispose();
        }
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }

    // Ends the process without running anything more of it: what is stuck stays stuck, the process goes.
    [DllImport("libc", EntryPoint = "_exit")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern void ExitAtOnce(int code);
}
