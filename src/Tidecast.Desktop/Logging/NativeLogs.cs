using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Tidecast.Platform;
using static SDL.SDL3;

namespace Tidecast.Desktop.Logging;

/// <summary>
/// The native libraries' own messages brought into the game's log instead of straight onto the
/// console: the window library's lines, and ALSA's, which on a machine without a sound card come by
/// the dozen before the game says once that it runs silent.
/// </summary>
public static unsafe class NativeLogs
{
    private static DebugLog? _log;

    /// <summary>From now on, the window library's and ALSA's messages go to <paramref name="log"/>.</summary>
    public static void Capture(DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        SDL_SetLogPriorities(SDL_LogPriority.SDL_LOG_PRIORITY_INFO);
        SDL_SetLogOutputFunction(&OnSdlLine, IntPtr.Zero);
        QuietAlsa();
    }

    // Called from native code, maybe on the sound device's thread: nothing may escape it.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnSdlLine(IntPtr userdata, int category, SDL_LogPriority priority, byte* message)
    {
        var log = _log;
        if (log is null) return;
        try
        {
            string line = "SDL: " + Marshal.PtrToStringUTF8((IntPtr)message);
            // Whether the window or the sound device opened is said by the program itself.
            if (priority == SDL_LogPriority.SDL_LOG_PRIORITY_CRITICAL) log.Error(line);
            else log.Write(line);
        }
        catch (Exception)
        {
            // A line that cannot be written is lost; the program goes on.
        }
    }

    // ALSA prints its errors to standard error unless a handler takes them. The handler is called
    // as a C variadic function; reading only its fixed arguments is safe.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsaError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try { _log?.Write($"ALSA: {new string(function)} ({new string(file)}:{line}): {new string(format)}"); }
        catch (Exception)
        {
            // As above: nothing may escape into ALSA.
        }
    }

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetAlsaErrorHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    private static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (SetAlsaErrorHandler(&OnAlsaError) != 0) _log?.Write("ALSA refused the error handler: its messages may show");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _log?.Write("ALSA is not installed: its messages need no quieting");
        }
    }
}
