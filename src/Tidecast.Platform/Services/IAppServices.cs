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

    /// <summary>
    /// An address that could not be opened since the last call (the system has no opener, or it
    /// failed; the log says why), or null. Asked once a frame by whatever tells the player.
    /// </summary>
    string? TakeOpenFailure();
}

/// <summary>Services of a run without a machine to ask: quitting ends the loop, addresses are only logged.</summary>
public sealed class HeadlessAppServices(DebugLog log) : IAppServices
{
    public bool QuitRequested { get; private set; }
    public bool KeptAwake { get; private set; }
    public List<string> Opened { get; } = [];

    /// <summary>A test's stand-in for a machine without a browser: every address fails to open.</summary>
    public bool NoOpener { get; set; }

    private string? _failed;

    public void Quit() => QuitRequested = true;

    public bool Fullscreen { get; set; }

    public void KeepAwake(bool keepAwake) => KeptAwake = keepAwake;

    public void OpenAddress(string address)
    {
        if (!AddressRules.IsWebAddress(address))
        {
            log.Write($"Refused to open \"{PrintableText.Of(address)}\": only http and https addresses are opened");
            return;
        }
        if (NoOpener)
        {
            _failed = address;
            log.Warning($"Could not open \"{PrintableText.Of(address)}\": there is no opener");
            return;
        }
        Opened.Add(address);
        log.Write($"Open address: {PrintableText.Of(address)}");
    }

    public string? TakeOpenFailure()
    {
        var failed = _failed;
        _failed = null;
        return failed;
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
