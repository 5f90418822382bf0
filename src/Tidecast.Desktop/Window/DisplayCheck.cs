using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Tidecast.Desktop.Window;

/// <summary>
/// Looks for an X display before the window is opened: the native window library cannot fail
/// gracefully without one, so the program asks first and explains.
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
        if (string.IsNullOrEmpty(x11))
            return string.IsNullOrEmpty(wayland)
                ? "no display: neither DISPLAY nor WAYLAND_DISPLAY is set."
                // The window library speaks X only; Wayland desktops offer X through XWayland, which sets DISPLAY.
                : $"no X display: WAYLAND_DISPLAY is \"{wayland}\" but DISPLAY is not set, and the window needs X (XWayland).";
        return X11Answers(x11) ? null : $"no display: the X display \"{x11}\" does not answer.";
    }

    /// <summary>
    /// Null when the X display (found by <see cref="Problem"/>) offers what the window's OpenGL needs;
    /// otherwise why not. Without the GLX extension the window library would crash in native code.
    /// When it does, <paramref name="connection"/> is the check's connection, still open: keep it until
    /// the window has opened its own. A server with no other client (Xvfb) resets when its last one
    /// leaves, and the window's connection would wait some 40 ms for that reset; meanwhile it tells
    /// the window where it may open.
    /// </summary>
    public static string? GraphicsProblem(out XDisplay? connection)
    {
        connection = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        try
        {
            // A server that has only just started can refuse a first connection: a few tries, half a second in all.
            var display = XOpenDisplay(null);
            for (int tries = 1; display == IntPtr.Zero && tries < 10; tries++)
            {
                Thread.Sleep(50);
                display = XOpenDisplay(null);
            }
            // The socket answered but the X library could not open the display (refused, or gone since):
            // the window library would fail the same way, in native code, so say it here.
            if (display == IntPtr.Zero) return "the X display answers but refuses a connection, which the window needs.";
            var open = new XDisplay(display);
            if (XQueryExtension(display, "GLX\0"u8.ToArray(), out _, out _, out _) == 0)
            {
                open.Dispose();
                return "the X display has no OpenGL (its GLX extension is missing), which the window needs.";
            }
            connection = open;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X library (libX11.so.6) is not installed, and the window needs it.";
        }
    }

    [DllImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern IntPtr XOpenDisplay(byte[]? name);

    [DllImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XQueryExtension(IntPtr display, byte[] name, out int majorOpcode, out int firstEvent, out int firstError);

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
