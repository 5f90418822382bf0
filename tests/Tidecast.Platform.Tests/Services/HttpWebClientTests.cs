/*
 * Sends requests through HttpWebClient to a LoopbackServer and checks that trouble comes back as
 * an error text in the WebAnswer, not as an exception. The tests set up a path on the server, call
 * Get, then inspect the answer and, where it matters, the list of paths the server was asked for.
 * Client and server belong to one test, as xUnit builds the class anew for each, so no recorded
 * request carries over.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Tidecast.Platform.Services;
using Tidecast.Tests.Shared;

namespace Tidecast.Platform.Tests.Services;

/// <summary>Requests to a real HTTP server on the loopback interface, with short time limits.</summary>
public sealed class HttpWebClientTests : IDisposable
{
    private const int Cap = 64 * 1024;
    private static readonly WebTimeouts Short = new(TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));

    private readonly LoopbackServer _server = new();
    private readonly HttpWebClient _client = new(Short);

    /// <summary>
    /// Blocks until the answer is there, so the tests can stay synchronous.
    /// </summary>
    private WebAnswer Get(string address, CancellationToken cancel = default) =>
        _client.GetAsync(new Uri(address), Cap, cancel).GetAwaiter().GetResult();

    [Fact]
    public void A_body_comes_whole_and_a_redirect_to_another_web_address_is_followed()
    {
        _server.Serve("/list", "hello");
        _server.Redirect("/moved", "/list");
        Assert.Equal("hello", Encoding.UTF8.GetString(Get(_server.Url("/list")).Body!));
        var moved = Get(_server.Url("/moved"));
        Assert.True(moved.Ok, moved.Error);
        Assert.Equal("hello", Encoding.UTF8.GetString(moved.Body!));
    }

    public static TheoryData<string, string> Failures => new()
    {
        { "an HTTP error", "HTTP 404" },
        { "a redirect to a file address", "not an http or https address" },
        { "a redirect to a script address", "not an http or https address" },
        { "a redirect loop", "redirects more than" },
        { "a body above the cap with its length said", "more than" },
        { "a body above the cap without its length", "more than" },
        { "a 50 MB body", "more than" },
        { "a server that never answers", "did not answer within" },
        { "a server that trickles one byte a second", "did not answer within" },
        { "a closed port", "refused" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Each_failure_comes_back_as_an_error_text_within_the_time_limit(string what, string error)
    {
        string path = "/x";
        switch (what)
        {
            // Nothing is served at the path, and that alone yields the 404.
            case "an HTTP error": break;
            case "a redirect to a file address": _server.Redirect(path, "file:///etc/passwd"); break;
            case "a redirect to a script address": _server.Redirect(path, "javascript:alert(1)"); break;
            case "a redirect loop": _server.Redirect(path, path); break;
            // One byte over the limit, the smallest body that must be refused; here the announced
            // length gives it away.
            case "a body above the cap with its length said": _server.Endless(path, Cap + 1, sayLength: true); break;
            // No length is announced, so the excess shows up only while the body is being read.
            case "a body above the cap without its length": _server.Endless(path, Cap * 4, sayLength: false); break;
            case "a 50 MB body": _server.Endless(path, 50L << 20, sayLength: true); break;
            case "a server that never answers": _server.Hang(path); break;
            // All 100 bytes would take about 100 s. A limit renewed by each arriving byte might
            // not end this, so the time for the whole answer has to count.
            case "a server that trickles one byte a second": _server.Trickle(path, new byte[100], TimeSpan.FromSeconds(1)); break;
        }
        string address = what == "a closed port" ? $"http://127.0.0.1:{ClosedPort()}/x" : _server.Url(path);

        var clock = Stopwatch.StartNew();
        var answer = Get(address);
        Assert.False(answer.Ok);
        Assert.Contains(error, answer.Error, StringComparison.OrdinalIgnoreCase);
        Assert.Null(answer.Body);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"{what} took {clock.Elapsed}");
        // No request went to any other path; the check also passes with no requests at all, as for
        // the closed port.
        Assert.All(_server.Requests, p => Assert.Equal(path, p));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    public void An_address_that_is_not_http_or_https_is_never_requested(string address)
    {
        var answer = Get(address);
        Assert.Contains("not an http or https address", answer.Error, StringComparison.Ordinal);
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void A_request_cancelled_by_its_caller_ends_at_once()
    {
        _server.Hang("/x");
        // Fires well before the 1 s limits, so the answer must name the cancellation, not a
        // timeout.
        using var cancel = new CancellationTokenSource(TimeSpan.FromMilliseconds(100));
        var answer = Get(_server.Url("/x"), cancel.Token);
        Assert.Equal("cancelled", answer.Error);
    }

    private static int ClosedPort()
    {
        // Port 0 makes the system pick a free port; once the listener stops, connecting to that
        // number is refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
    }
}
