using System.Text;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Sequences;

namespace Tidecast.Platform.Services;

/// <summary>Text from a GET, with the bytes as they came; or the reason there is none.</summary>
public readonly record struct WebText(string? Text, byte[]? Bytes, string? Error)
{
    public bool Ok => Error is null;
}

/// <summary>
/// A picture from a GET. <see cref="Error"/> is a network or HTTP failure; when the answer came but held
/// no picture this runtime reads, <see cref="Picture"/> is null and <see cref="NotAPicture"/> says why.
/// </summary>
public readonly record struct WebPicture(Picture? Picture, string? Error, string? NotAPicture)
{
    public bool Ok => Error is null;
}

/// <summary>
/// The run's HTTP GET requests for sequences: each request and each decode runs off the frame loop
/// and is a <see cref="Pending{T}"/> to yield. Only http and https addresses are ever requested; text
/// and pictures have size caps, and a picture's size in its header is checked before it is decoded.
/// </summary>
public sealed class WebService
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>The client that makes the requests; a run without one is offline.</summary>
    public IWebClient Client { get; set; } = OfflineWebClient.Instance;

    public int MaxTextBytes { get; set; } = 256 * 1024;
    public int MaxPictureBytes { get; set; } = 1024 * 1024;
    public int MaxPictureSide { get; set; } = PngReader.DefaultMaxSide;

    public Pending<WebText> GetText(string? address)
    {
        if (Refused(address) is { } refused) return Pending<WebText>.Done(new WebText(null, null, refused));
        var client = Client;
        int cap = MaxTextBytes;
        var uri = new Uri(address!);
        return OffTheFrame(async cancel =>
        {
            var answer = await client.GetAsync(uri, cap, cancel).ConfigureAwait(false);
            return answer.Ok ? new WebText(DecodeText(answer.Body!), answer.Body, null) : new WebText(null, null, answer.Error);
        });
    }

    /// <summary>Requests a PNG picture and decodes it off the frame loop into a picture of that name.</summary>
    public Pending<WebPicture> GetPicture(string? address, string name)
    {
        if (Refused(address) is { } refused) return Pending<WebPicture>.Done(new WebPicture(null, refused, null));
        var client = Client;
        int cap = MaxPictureBytes, side = MaxPictureSide;
        var uri = new Uri(address!);
        return OffTheFrame(async cancel =>
        {
            var answer = await client.GetAsync(uri, cap, cancel).ConfigureAwait(false);
            if (!answer.Ok) return new WebPicture(null, answer.Error, null);
            return PngReader.TryRead(answer.Body, name, out var picture, out var why, side)
                ? new WebPicture(picture, null, null)
                : new WebPicture(null, null, why);
        });
    }

    // Even the first steps of a request (the proxy and name look-ups among them) run on the thread pool.
    private static Pending<T> OffTheFrame<T>(Func<CancellationToken, Task<T>> work) =>
        Pending<T>.Start(cancel => Task.Run(() => work(cancel)));

    /// <summary>Text as UTF-8, a leading byte-order mark dropped; bytes that are not UTF-8 become replacement characters.</summary>
    public static string DecodeText(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        return Utf8.GetString(bytes);
    }

    private static string? Refused(string? address) =>
        AddressRules.IsWebAddress(address) ? null : $"not an http or https address: \"{Shorten(address)}\"";

    private static string Shorten(string? text) => PrintableText.Of(text is null ? "" : text.Length <= 80 ? text : text[..80] + "…");
}
