using System.Runtime.InteropServices;

namespace Tidecast.Desktop.Running;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C) end the run as the close button does: the frame loop stops at the next
/// frame and the run's end saves the game, instead of the process dying where it stands.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile string? _received;

    public QuitSignals()
    {
        foreach (var (signal, name) in new[] { (PosixSignal.SIGTERM, "SIGTERM"), (PosixSignal.SIGINT, "SIGINT") })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // Only the first one is kept back: a second gets the usual end, for a run that hangs.
                    if (_received is not null) return;
                    _received = name;
                    context.Cancel = true;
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

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
