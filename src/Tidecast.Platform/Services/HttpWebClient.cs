using System.Net;
using System.Net.Http.Headers;

namespace Tidecast.Platform.Services;

/// <summary>How long a request may take: to connect, and from start to the last byte of the body.</summary>
public sealed record WebTimeouts(TimeSpan Connect, TimeSpan Whole)
{
    public static WebTimeouts Default { get; } = new(TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(10));
}

/// <summary>
/// GET requests over one <see cref="HttpClient"/> for the whole run. Every request has a connect time
/// limit and a limit for the whole exchange (a server that never answers, or trickles its body, is cut
/// off); the body is read up to a cap and refused beyond it; redirects are followed by hand, a few at
/// most, and only to http and https addresses; cookies and compressed bodies are not taken.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    public const int MaxRedirects = 5;

    private readonly Lazy<HttpClient> _http;
    private readonly WebTimeouts _timeouts;

    public HttpWebClient(WebTimeouts? timeouts = null)
    {
        _timeouts = timeouts ?? WebTimeouts.Default;
        // Made at the first request: most runs (a level, a headless run) never make one, and setting up
        // the HTTP stack is a good part of a headless start.
        _http = new Lazy<HttpClient>(Create);
    }

    private HttpClient Create()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            ConnectTimeout = _timeouts.Connect,
            UseCookies = false,
            AutomaticDecompression = DecompressionMethods.None,
            MaxResponseHeadersLength = 64, // kilobytes
            // A small static server takes only a few connections at once; a burst of nine icon
            // requests overflowed one's queue and lost a picture now and then.
            MaxConnectionsPerServer = 4,
        };
        var http = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        http.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Tidecast", "1.0"));
        return http;
    }

    public async Task<WebAnswer> GetAsync(Uri address, int maxBytes, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!AddressRules.IsWebAddress(address.OriginalString)) return WebAnswer.Failed($"not an http or https address: {address}");
        using var whole = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        whole.CancelAfter(_timeouts.Whole);
        try
        {
            var at = address;
            for (int hop = 0; hop <= MaxRedirects; hop++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, at);
                using var response = await _http.Value.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, whole.Token).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode))
                {
                    if (response.Headers.Location is not { } location) return WebAnswer.Failed($"{at} redirects without saying where");
                    var next = location.IsAbsoluteUri ? location : new Uri(at, location);
                    if (!AddressRules.IsWebAddress(next.AbsoluteUri))
                        return WebAnswer.Failed($"{at} redirects to {next}, which is not an http or https address");
                    at = next;
                    continue;
                }
                if (!response.IsSuccessStatusCode)
                    return WebAnswer.Failed($"HTTP {(int)response.StatusCode} {response.ReasonPhrase} from {at}");
                if (response.Content.Headers.ContentLength is long length && length > maxBytes)
                    return WebAnswer.Failed($"{at} sends {length} bytes, more than the {maxBytes} taken");
                var body = await ReadCapped(response.Content, maxBytes, whole.Token).ConfigureAwait(false);
                return body is null ? WebAnswer.Failed($"{at} sends more than the {maxBytes} bytes taken") : new WebAnswer(body, null);
            }
            return WebAnswer.Failed($"{address} redirects more than {MaxRedirects} times");
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return WebAnswer.Failed("cancelled");
        }
        catch (OperationCanceledException)
        {
            return WebAnswer.Failed($"{address} did not answer within {_timeouts.Whole.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            return WebAnswer.Failed($"{address}: {Reason(e)}");
        }
    }

    // The innermost reason says most ("Connection refused" rather than "An error occurred while sending the request").
    private static string Reason(Exception e)
    {
        while (e.InnerException is { } inner) e = inner;
        return e.Message;
    }

    private static bool IsRedirect(HttpStatusCode code) =>
        code is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    // The body up to the cap; null when there is more.
    private static async Task<byte[]?> ReadCapped(HttpContent content, int maxBytes, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            int read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false);
            if (read == 0) return body.ToArray();
            if (body.Length + read > maxBytes) return null;
            body.Write(buffer, 0, read);
        }
    }

    public void Dispose()
    {
        if (_http.IsValueCreated) _http.Value.Dispose();
    }
}
