using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Raylib_cs;
using Tidecast.Platform;

namespace Tidecast.Desktop.Logging;

/// <summary>
/// The native libraries' own messages brought into the game's log instead of straight onto the
/// console: Raylib's trace lines, and ALSA's, which on a machine without a sound card come by the
/// dozen before the game says once that it runs silent. Both hand over a printf format and its
/// arguments; the C library's own formatting writes them into a buffer of bounded size.
/// </summary>
public static unsafe partial class NativeLogs
{
    // Longer lines are cut: no native message comes near it.
    private const int LineBytes = 1024;

    private static DebugLog? _log;

    /// <summary>From now on, Raylib's messages go to <paramref name="log"/>; ALSA's too, once <see cref="OpeningSound"/> ran.</summary>
    public static void Capture(DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnRaylibLine);
    }

    /// <summary>
    /// Opens the sound device with <paramref name="open"/>, ALSA's messages meanwhile written out in
    /// full; later ones (rare: the device runs on its own thread) come with their format only.
    /// </summary>
    public static T OpeningSound<T>(Func<T> open)
    {
        ArgumentNullException.ThrowIfNull(open);
        // ALSA hands its arguments as a va_list only to a handler of the thread's own, and only while no
        // handler for every thread is set: the device is opened on this thread, and most lines come then.
        bool local = SetAlsaHandler(() => SetAlsaLocalHandler(&OnAlsaLocalError));
        try
        {
            return open();
        }
        finally
        {
            if (local) SetAlsaHandler(() => SetAlsaLocalHandler(null));
            SetAlsaHandler(() => { if (SetAlsaErrorHandler(&OnAlsaError) != 0) _log?.Write("ALSA refused the error handler: its messages may show"); });
        }
    }

    // Called from native code, maybe on the sound device's thread: nothing may escape it.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylibLine(int level, sbyte* format, sbyte* args)
    {
        var log = _log;
        if (log is null) return;
        try
        {
            string line = "Raylib: " + Format(format, args);
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Error or TraceLogLevel.Fatal: log.Error(line); break;
                // Whether the sound device opened is said once by the audio output itself.
                case TraceLogLevel.Warning when !line.StartsWith("Raylib: AUDIO:", StringComparison.Ordinal): log.Warning(line); break;
                default: log.Write(line); break;
            }
        }
        catch (Exception)
        {
            // A line that cannot be written is lost; the program goes on.
        }
    }

    /// <summary>A printf format and its va_list as the C library writes them, cut at <see cref="LineBytes"/>.</summary>
    private static string Format(sbyte* format, sbyte* args)
    {
        if (format is null) return "";
        // The va_list is read once, by this one call: no copy of it is needed.
        byte* buffer = stackalloc byte[LineBytes];
        int wanted = VsnPrintf(buffer, LineBytes, format, args);
        if (wanted < 0) return Unformatted(format);
        return System.Text.Encoding.UTF8.GetString(buffer, Math.Min(wanted, LineBytes - 1));
    }

    /// <summary>A format whose arguments cannot be read, with a mark where each would stand instead of its code.</summary>
    public static string Unformatted(string format) => Conversion().Replace(format ?? "", m => m.Value == "%%" ? "%" : "…");

    private static string Unformatted(sbyte* format) => Unformatted(new string(format));

    [GeneratedRegex(@"%%|%[-+ #0']*(\*|\d+)?(\.(\*|\d+))?(hh|h|ll|l|L|q|j|z|t)?[diouxXeEfFgGaAcspnm]")]
    private static partial Regex Conversion();

    // The thread's own handler: ALSA hands it the arguments as a va_list.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsaLocalError(sbyte* file, int line, sbyte* function, int error, sbyte* format, sbyte* args)
    {
        try { _log?.Write($"ALSA: {new string(function)} ({new string(file)}:{line}): {Format(format, args)}"); }
        catch (Exception)
        {
            // As above: nothing may escape into ALSA.
        }
    }

    // ALSA's handler for every thread is called as a C variadic function; reading only its fixed
    // arguments is safe, so its arguments are left out.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsaError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try { _log?.Write($"ALSA: {new string(function)} ({new string(file)}:{line}): {Unformatted(format)}"); }
        catch (Exception)
        {
            // As above: nothing may escape into ALSA.
        }
    }

    [DllImport("libc", EntryPoint = "vsnprintf")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int VsnPrintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int SetAlsaErrorHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_local")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern IntPtr SetAlsaLocalHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, sbyte*, void> handler);

    // False when there is no ALSA to quiet (not Linux, or not installed).
    private static bool SetAlsaHandler(Action set)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            set();
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
