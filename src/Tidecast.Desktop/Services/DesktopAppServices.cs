using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using Tidecast.Desktop.Window;
using Tidecast.Platform;
using Tidecast.Platform.Services;

namespace Tidecast.Desktop.Services;

/// <summary>Quitting, keeping awake, full screen and opening web addresses on the player's desktop.</summary>
public sealed class DesktopAppServices(DebugLog log, DesktopWindow? window = null) : IAppServices
{
    // Filled from the opener's exit, on a thread of its own; taken on the game's.
    private readonly ConcurrentQueue<string> _failures = new();
    private readonly ConcurrentQueue<string> _reasons = new();
    private bool _keepAwakeNoted;

    public bool QuitRequested { get; private set; }

    /// <summary>The program that opens addresses: xdg-open, or open on a Mac. Tests point it elsewhere.</summary>
    public string Opener { get; init; } = OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public void Quit() => QuitRequested = true;

    public bool Fullscreen
    {
        get => window?.FullscreenWanted ?? false;
        set
        {
            if (window is not null && value != window.FullscreenWanted) window.RequestFullscreenToggle();
        }
    }

    // A desktop screen saver is the player's own business: the game takes no inhibit lock.
    public void KeepAwake(bool keepAwake)
    {
        if (!keepAwake || _keepAwakeNoted) return;
        _keepAwakeNoted = true;
        log.Write("KeepAwake: nothing to do on the desktop");
    }

    public void OpenAddress(string address)
    {
        address = AddressRules.ForOpener(address);
        if (!AddressRules.IsWebAddress(address))
        {
            log.Warning($"Refused to open \"{PrintableText.Of(address)}\": only http and https addresses are opened");
            return;
        }
        // The address goes to the opener as one argument, never through a shell.
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            var process = new Process { StartInfo = start, EnableRaisingEvents = true };
            process.Exited += (_, _) =>
            {
                if (process.ExitCode != 0) Fail(address, $"{Opener} ended with exit code {process.ExitCode}");
                process.Dispose();
            };
            process.Start();
            log.Info($"Open address: {PrintableText.Of(address)}");
        }
        catch (Win32Exception e)
        {
            Fail(address, $"{Opener} could not be started: {e.Message}");
        }
    }

    public string? TakeOpenFailure()
    {
        while (_reasons.TryDequeue(out var reason)) log.Warning(reason);
        return _failures.TryDequeue(out var address) ? address : null;
    }

    private void Fail(string address, string why)
    {
        _reasons.Enqueue($"Could not open \"{PrintableText.Of(address)}\": {why}");
        _failures.Enqueue(address);
    }
}
