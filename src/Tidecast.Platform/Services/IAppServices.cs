namespace Tidecast.Platform.Services;

/// <summary>What the app can ask of the machine it runs on.</summary>
public interface IAppServices
{
    /// <summary>Ends the app after the current frame.</summary>
    void Quit();

    /// <summary>Keeps the screen from dimming while the app runs.</summary>
    void KeepAwake(bool keepAwake);

    /// <summary>Whether the app fills the screen; setting it switches, where there is a window to switch.</summary>
    bool Fullscreen { get; set; }

    /// <summary>Opens an http or https address in the system's browser; anything else is refused with a log line.</summary>
    void OpenAddress(string address);
}

/// <summary>Services of a run without a machine to ask: quitting ends the loop, addresses are only logged.</summary>
public sealed class HeadlessAppServices(DebugLog log) : IAppServices
{
    public bool QuitRequested { get; private set; }
    public bool KeptAwake { get; private set; }
    public List<string> Opened { get; } = [];

    public void Quit() => QuitRequested = true;

    public bool Fullscreen { get; set; }

    public void KeepAwake(bool keepAwake) => KeptAwake = keepAwake;

    public void OpenAddress(string address)
    {
        if (!AddressRules.IsWebAddress(address))
        {
            log.Write($"Refused to open \"{address}\": only http and https addresses are opened");
            return;
        }
        Opened.Add(address);
        log.Write($"Open address: {address}");
    }
}

public static class AddressRules
{
    /// <summary>An absolute http or https address with a host.</summary>
    public static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}
