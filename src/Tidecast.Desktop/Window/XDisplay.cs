using System.Globalization;
using System.Runtime.InteropServices;

namespace Tidecast.Desktop.Window;

/// <summary>The room a window manager leaves around a window's own pixels: borders and the title bar.</summary>
public readonly record struct FrameExtents(int Left, int Right, int Top, int Bottom)
{
    public static readonly FrameExtents None = default;
}

/// <summary>
/// A connection to the X display, kept from the display check until the window has its own: it tells,
/// before the window is made, the screens there are, the part of each that windows may use, and how
/// dense the desktop says its screens are; once the window is up, the frame the window manager put
/// around it.
/// </summary>
public sealed class XDisplay : IDisposable
{
    private IntPtr _display;

    internal XDisplay(IntPtr display) => _display = display;

    /// <summary>
    /// The screens, the primary first, each cut to the part windows may use (without the desktop's
    /// panels) when the window manager says so; empty when the server cannot say.
    /// </summary>
    public IReadOnlyList<ScreenArea> Screens()
    {
        if (_display == IntPtr.Zero) return [];
        var root = XDefaultRootWindow(_display);
        var screens = Monitors(root);
        if (screens.Count == 0)
        {
            int number = XDefaultScreen(_display);
            screens.Add(new ScreenArea(0, 0, XDisplayWidth(_display, number), XDisplayHeight(_display, number)));
        }
        if (Cardinals(root, "_NET_WORKAREA", 4) is [long x, long y, long w, long h] && w is > 0 and < int.MaxValue && h is > 0 and < int.MaxValue
            && x is > int.MinValue and < int.MaxValue && y is > int.MinValue and < int.MaxValue)
        {
            var work = new ScreenArea((int)x, (int)y, (int)w, (int)h);
            for (int i = 0; i < screens.Count; i++)
                if (screens[i].Intersect(work) is { } usable) screens[i] = usable;
        }
        return screens;
    }

    /// <summary>
    /// Real pixels per logical pixel the desktop asks for (its "Xft.dpi" over 96), at least 1; 1 when
    /// it does not say.
    /// </summary>
    public float Scale()
    {
        if (_display == IntPtr.Zero) return 1f;
        var resources = Marshal.PtrToStringUTF8(XResourceManagerString(_display));
        return ScaleOf(resources);
    }

    /// <summary>The desktop's scale from its resource text (lines of "name: value").</summary>
    public static float ScaleOf(string? resources)
    {
        foreach (var line in (resources ?? "").Split('\n'))
        {
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon < 0 || line[..colon].Trim() != "Xft.dpi") continue;
            if (float.TryParse(line[(colon + 1)..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float dpi) && float.IsFinite(dpi))
                return Math.Clamp(dpi / 96f, 1f, 4f);
        }
        return 1f;
    }

    /// <summary>
    /// The frame the window manager drew around this process's window (the one it lists as this
    /// process's); none when there is no window manager or it says nothing.
    /// </summary>
    public unsafe FrameExtents OwnFrame()
    {
        if (_display == IntPtr.Zero) return FrameExtents.None;
        // A window listed a moment ago may be gone by now: the error that brings is no reason to end
        // the program, which is what the X library does with errors nobody takes.
        var before = XSetErrorHandler(&IgnoreError);
        try
        {
            var root = XDefaultRootWindow(_display);
            foreach (var window in Cardinals(root, "_NET_CLIENT_LIST", 1024) ?? [])
            {
                if (Cardinals(new IntPtr(window), "_NET_WM_PID", 1) is not [long pid] || pid != Environment.ProcessId) continue;
                return Cardinals(new IntPtr(window), "_NET_FRAME_EXTENTS", 4) is [long l, long r, long t, long b] && Plausible(l) && Plausible(r) && Plausible(t) && Plausible(b)
                    ? new FrameExtents((int)l, (int)r, (int)t, (int)b)
                    : FrameExtents.None;
            }
            return FrameExtents.None;
        }
        finally
        {
            _ = XSync(_display, 0);
            _ = XSetErrorHandler(before);
        }
    }

    private static bool Plausible(long side) => side is >= 0 and < 512;

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    private List<ScreenArea> Monitors(IntPtr root)
    {
        var screens = new List<ScreenArea>();
        try
        {
            var monitors = XRRGetMonitors(_display, root, 1, out int count);
            if (monitors == IntPtr.Zero) return screens;
            try
            {
                for (int i = 0; i < count; i++)
                {
                    var m = Marshal.PtrToStructure<MonitorInfo>(monitors + (i * Marshal.SizeOf<MonitorInfo>()));
                    if (m.Width <= 0 || m.Height <= 0) continue;
                    var area = new ScreenArea(m.X, m.Y, m.Width, m.Height);
                    if (m.Primary != 0) screens.Insert(0, area);
                    else screens.Add(area);
                }
            }
            finally
            {
                XRRFreeMonitors(monitors);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the screen extension the whole display is the one screen.
        }
        return screens;
    }

    // A property of 32-bit numbers (which Xlib hands over as C longs), up to <paramref name="count"/> of
    // them (exactly that many for a property of a fixed length), or null when it is not there.
    private long[]? Cardinals(IntPtr window, string name, int count)
    {
        var atom = XInternAtom(_display, System.Text.Encoding.ASCII.GetBytes(name + "\0"), 1);
        if (atom == IntPtr.Zero) return null;
        // Any type: the client list holds windows, the others cardinals; both are 32-bit items.
        if (XGetWindowProperty(_display, window, atom, 0, count, 0, IntPtr.Zero, out _, out int format,
                out var items, out _, out var data) != 0 || data == IntPtr.Zero)
            return null;
        try
        {
            if (format != 32) return null;
            int n = (int)Math.Min((ulong)items, (ulong)count);
            var values = new long[n];
            for (int i = 0; i < n; i++) values[i] = Marshal.ReadIntPtr(data, i * IntPtr.Size);
            return values;
        }
        finally
        {
            _ = XFree(data);
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        _ = XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MonitorInfo
    {
        public IntPtr Name;
        public int Primary, Automatic, Outputs;
        public int X, Y, Width, Height;
        public int WidthMillimetres, HeightMillimetres;
        public IntPtr OutputList;
    }

    private const string X11 = "libX11.so.6";

    [DllImport(X11)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(X11)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XDefaultScreen(IntPtr display);

    [DllImport(X11)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XDisplayWidth(IntPtr display, int screen);

    [DllImport(X11)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XDisplayHeight(IntPtr display, int screen);

    [DllImport(X11)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern IntPtr XResourceManagerString(IntPtr display);

    [DllImport(X11)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern IntPtr XInternAtom(IntPtr display, byte[] name, int onlyIfExists);

    [DllImport(X11)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length, int delete,
        IntPtr wantedType, out IntPtr actualType, out int actualFormat, out UIntPtr items, out UIntPtr bytesAfter, out IntPtr data);

    [DllImport(X11)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XFree(IntPtr data);

    [DllImport(X11)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XSync(IntPtr display, int discard);

    [DllImport(X11)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern unsafe delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);

    [DllImport(X11)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libXrandr.so.2")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern IntPtr XRRGetMonitors(IntPtr display, IntPtr root, int active, out int count);

    [DllImport("libXrandr.so.2")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern void XRRFreeMonitors(IntPtr monitors);
}
