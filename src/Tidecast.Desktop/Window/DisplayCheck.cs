using System.Globalization;
using System.Net.Sockets;

namespace Tidecast.Desktop.Window;

/// <summary>
/// Looks for a display before the window is opened, so that the program can say plainly why it
/// cannot open one; what the display offers for drawing is found as the window library opens the window.
/// </summary>
public static class DisplayCheck
{
    public const string HeadlessHint = "Run with --headless to play without a window (see --help).";

    /// <summary>Null when a display answers; otherwise why there is none.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var wayland = environment("WAYLAND_DISPLAY");
        var x11 = environment("DISPLAY");
        // The window library speaks Wayland as well as X.
        if (string.IsNullOrEmpty(x11))
            return string.IsNullOrEmpty(wayland) ? "no display: neither DISPLAY nor WAYLAND_DISPLAY is set." : null;
        return X11Answers(x11) ? null : $"no display: the X display \"{x11}\" does not answer.";
    }

    // DISPLAY is [host]:number[.screen]; a local display is a socket under /tmp/.X11-unix
    // (or the same name in the abstract namespace), a remote one is TCP port 6000 + number.
    private static bool X11Answers(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        string host = display[..colon];
        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out int number)) return false;
        if (host.Length == 0 || host == "unix")
        {
            var socket = $"/tmp/.X11-unix/X{number}";
            return (File.Exists(socket) && Connects(new UnixDomainSocketEndPoint(socket)))
                   || Connects(new UnixDomainSocketEndPoint("\0" + socket));
        }
        if (host.StartsWith('/')) return Connects(new UnixDomainSocketEndPoint(display));
        try
        {
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException)
        {
            return false;
        }
    }

    private static bool Connects(UnixDomainSocketEndPoint endPoint)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
