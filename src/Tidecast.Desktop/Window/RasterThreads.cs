using System.Runtime.InteropServices;

namespace Tidecast.Desktop.Window;

/// <summary>
/// Where there is no graphics card, the drawing is done by a software rasteriser that by default
/// starts a thread for every core and spreads each frame over them all; the handing out and the
/// waiting cost more than they save on a picture this size. The game asks for as many threads as
/// the largest picture it may draw needs (the biggest screen, full screen), some one and a half
/// million pixels a thread. A player's own setting always wins; a graphics card's driver ignores it.
/// Set before the window is made, since the rasteriser reads it as it starts; and in the native
/// environment, which is what it reads (the runtime's own copy of the environment is not).
/// </summary>
public static partial class RasterThreads
{
    public const string Variable = "LP_NUM_THREADS";
    private const long PixelsPerThread = 1_600_000;

    /// <summary>The threads for screens of these sizes on a machine of <paramref name="cores"/> cores: 1 to 8.</summary>
    public static int For(IEnumerable<ScreenArea> screens, int cores)
    {
        ArgumentNullException.ThrowIfNull(screens);
        long largest = screens.Select(s => (long)Math.Max(0, s.Width) * Math.Max(0, s.Height)).DefaultIfEmpty(0).Max();
        int wanted = (int)Math.Max(1, (largest + PixelsPerThread - 1) / PixelsPerThread);
        return Math.Clamp(wanted, 1, Math.Clamp(cores, 1, 8));
    }

    /// <summary>Asks the rasteriser for the threads these screens need, unless the player said how many; returns what it will use (null: its own choice).</summary>
    public static string? Limit(IEnumerable<ScreenArea> screens) =>
        NativeEnvironment.Set(Variable, For(screens, Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture), replace: false);
}

/// <summary>The process's environment as native libraries read it (getenv), which the runtime's own copy does not reach on Linux.</summary>
public static partial class NativeEnvironment
{
    /// <summary>Sets <paramref name="name"/>, unless it is set already and not to be <paramref name="replace"/>d; returns its value after (null where there is no such environment).</summary>
    public static string? Set(string name, string value, bool replace)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        _ = SetEnv(name, value, replace ? 1 : 0);
        return Get(name);
    }

    /// <summary>The value native code sees, or null.</summary>
    public static string? Get(string name) =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? Marshal.PtrToStringUTF8(GetEnv(name)) : Environment.GetEnvironmentVariable(name);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial nint GetEnv(string name);
}
