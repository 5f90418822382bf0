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

    /// <summary>Opens an http or https address in the system's browser, without its control characters (<see cref="AddressRules.ForOpener"/>); anything else is refused with a log line.</summary>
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
        address = AddressRules.ForOpener(address);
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
    /// <summary>
    /// The address as it goes to the system's opener: without control or formatting characters, which
    /// no web address needs and which a program handed them might print or obey.
    /// </summary>
    public static string ForOpener(string? address) =>
        new((address ?? "").Where(c => !PrintableText.IsHidden(c)).ToArray());

    /// <summary>
    /// An address named in a document, such as a picture's in a list, read against the document's
    /// own address: an absolute http or https one stands as it is, a relative one ("icons/a.png",
    /// "/ads/icons/a.png") is resolved against <paramref name="documentAddress"/>. Null when that
    /// gives no http or https address (an empty one, another scheme, a relative one without a web
    /// document to read it against or one that resolves to another scheme, as "\\host\share" would).
    /// </summary>
    public static string? Resolve(string? address, string? documentAddress)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        if (IsWebAddress(address)) return address;
        // On Unix a path alone reads as an absolute file address; against a web document it is relative.
        if (!IsWebAddress(documentAddress) || !Uri.TryCreate(new Uri(documentAddress!), address, out var resolved)) return null;
        return IsWebAddress(resolved.AbsoluteUri) ? resolved.AbsoluteUri : null;
    }

    /// <summary>An absolute http or https address with a host.</summary>
    public static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}
