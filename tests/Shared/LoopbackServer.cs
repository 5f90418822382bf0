using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tidecast.Tests.Shared;

/// <summary>
/// A small HTTP server on 127.0.0.1 for tests, on a free port, answering each path as the test set it
/// up: a body, a status, a redirect, an answer that never comes, a body trickled a byte at a time or an
/// endless one. Unknown paths are 404. Every connection is closed after one answer. It stops, and drops
/// every connection still open, when disposed.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentDictionary<string, Func<NetworkStream, CancellationToken, Task>> _routes = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> _requests = new();
    private readonly ConcurrentQueue<string> _dropped = new();
    private readonly Task _accepting;
    private bool _disposed;

    public LoopbackServer()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _accepting = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string BaseAddress => $"http://127.0.0.1:{Port}";

    /// <summary>The paths asked for, in order of arrival.</summary>
    public IReadOnlyList<string> Requests => [.. _requests];

    public int RequestsOf(string path) => _requests.Count(p => p == path);

    public string Url(string path) => BaseAddress + path;

    public void Serve(string path, byte[] body, string type = "application/octet-stream") =>
        _routes[path] = (s, c) => Answer(s, 200, "OK", body, type, c);

    public void Serve(string path, string text) => Serve(path, Encoding.UTF8.GetBytes(text), "text/plain; charset=utf-8");

    public void Status(string path, int code, string reason = "Status") => _routes[path] = (s, c) => Answer(s, code, reason, [], "text/plain", c);

    public void Redirect(string path, string location) =>
        _routes[path] = (s, c) => Write(s, $"HTTP/1.1 302 Found\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", c);

    /// <summary>Takes the request and never answers; when the client gives up and hangs up, the path goes to <see cref="Dropped"/>.</summary>
    public void Hang(string path) => _routes[path] = async (s, c) =>
    {
        var buffer = new byte[256];
        try
        {
            while (await s.ReadAsync(buffer, c) > 0) { }
        }
        catch (IOException) { } // a reset is a hang-up too
        _dropped.Enqueue(path);
    };

    /// <summary>The paths of the requests left unanswered whose client hung up.</summary>
    public IReadOnlyList<string> Dropped => [.. _dropped];

    /// <summary>Promises the body and sends it one byte every <paramref name="gap"/>.</summary>
    public void Trickle(string path, byte[] body, TimeSpan gap) => _routes[path] = async (s, c) =>
    {
        await Write(s, $"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n", c);
        foreach (var b in body)
        {
            await s.WriteAsync(new[] { b }, c);
            await Task.Delay(gap, c);
        }
    };

    /// <summary>Sends filler until <paramref name="bytes"/> are out or the client hangs up; says the length only when asked to.</summary>
    public void Endless(string path, long bytes, bool sayLength) => _routes[path] = async (s, c) =>
    {
        await Write(s, $"HTTP/1.1 200 OK\r\n{(sayLength ? $"Content-Length: {bytes}\r\n" : "")}Connection: close\r\n\r\n", c);
        var chunk = Encoding.ASCII.GetBytes(new string(' ', 64 * 1024));
        for (long sent = 0; sent < bytes; sent += chunk.Length) await s.WriteAsync(chunk, c);
    };

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            _ = Task.Run(() => Handle(client));
        }
    }

    private async Task Handle(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPath(stream, _stop.Token);
                if (path is null) return;
                _requests.Enqueue(path);
                var route = _routes.TryGetValue(path, out var r) ? r : (s, c) => Answer(s, 404, "Not Found", [], "text/plain", c);
                await route(stream, _stop.Token);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException) { }
        }
    }

    // The path of "GET /path HTTP/1.1", once the whole head has come (a head over 16 KB is dropped).
    private static async Task<string?> ReadRequestPath(NetworkStream stream, CancellationToken cancel)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (head.Length < 16 * 1024)
        {
            int read = await stream.ReadAsync(buffer, cancel);
            if (read == 0) return null;
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
            if (head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                var parts = head.ToString().Split(' ', 3);
                return parts.Length >= 2 ? parts[1] : null;
            }
        }
        return null;
    }

    private static async Task Answer(NetworkStream s, int code, string reason, byte[] body, string type, CancellationToken c)
    {
        await Write(s, $"HTTP/1.1 {code} {reason}\r\nContent-Type: {type}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n", c);
        await s.WriteAsync(body, c);
    }

    private static Task Write(NetworkStream s, string text, CancellationToken c) => s.WriteAsync(Encoding.ASCII.GetBytes(text), c).AsTask();

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _stop.Cancel();
        _listener.Stop();
        try { _accepting.Wait(TimeSpan.FromSeconds(2)); }
        catch (AggregateException) { }
        _stop.Dispose();
    }
}
