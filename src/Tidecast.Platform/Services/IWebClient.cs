namespace Tidecast.Platform.Services;

/// <summary>The body of an answer to a GET, or the reason there is none.</summary>
public sealed record WebAnswer(byte[]? Body, string? Error)
{
    public bool Ok => Error is null;

    /// <summary>A failure; its text, which may quote what the server sent, is made fit for the log.</summary>
    public static WebAnswer Failed(string error) => new(null, PrintableText.Of(error));
}

/// <summary>
/// Plain HTTP GET requests. An implementation never throws: a refused address, a network or HTTP
/// error, a time limit, a body above the cap and a cancellation all come back as an error text.
/// </summary>
public interface IWebClient
{
    Task<WebAnswer> GetAsync(Uri address, int maxBytes, CancellationToken cancel);
}

/// <summary>The client of a run without a network: every request fails at once.</summary>
public sealed class OfflineWebClient : IWebClient
{
    public static OfflineWebClient Instance { get; } = new();

    public Task<WebAnswer> GetAsync(Uri address, int maxBytes, CancellationToken cancel) =>
        Task.FromResult(WebAnswer.Failed("this run has no network"));
}
