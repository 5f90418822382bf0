using System.ComponentModel;
using System.Diagnostics;
using Tidecast.Platform;
using Tidecast.Platform.Services;

namespace Tidecast.Desktop.Services;

/// <summary>Quitting, keeping awake and opening web addresses on the player's desktop.</summary>
public sealed class DesktopAppServices(DebugLog log) : IAppServices
{
    private bool _keepAwakeNoted;

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    // A desktop screen saver is the player's own business: the game takes no inhibit lock.
    public void KeepAwake(bool keepAwake)
    {
        if (!keepAwake || _keepAwakeNoted) return;
        _keepAwakeNoted = true;
        log.Write("KeepAwake: nothing to do on the desktop");
    }

    public void OpenAddress(string address)
    {
        if (!AddressRules.IsWebAddress(address))
        {
            log.Warning($"Refused to open \"{address}\": only http and https addresses are opened");
            return;
        }
        // The address goes to the opener as one argument, never through a shell.
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(start);
            log.Info($"Open address: {address}");
        }
        catch (Win32Exception e)
        {
            log.Warning($"Could not open \"{address}\": {start.FileName} failed: {e.Message}");
        }
    }
}
