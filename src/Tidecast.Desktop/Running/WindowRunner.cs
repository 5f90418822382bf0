using Raylib_cs;
using Tidecast.Desktop.Audio;
using Tidecast.Desktop.CommandLine;
using Tidecast.Desktop.Logging;
using Tidecast.Desktop.Services;
using Tidecast.Desktop.Window;

namespace Tidecast.Desktop.Running;

/// <summary>
/// The run in a window, on the real clock at up to 60 frames a second: focus and minimising reach
/// the game as focus and pause, the close button ends the run.
/// </summary>
public static class WindowRunner
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>False when the window would not open.</summary>
    public static bool Run(GameRun run, LaunchOptions options, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(options);
        var engine = run.Engine;
        NativeLogs.Capture(engine.Log);
        using var window = DesktopWindow.Open(options.WindowWidth ?? DefaultWidth, options.WindowHeight ?? DefaultHeight,
            options.Fullscreen, GameRun.ViewWidth, GameRun.ViewHeight, engine.Log);
        if (window is null) return false;
        using var fonts = FontSet.Load(engine.Log);
        using var renderer = new RaylibRenderer(window, fonts, engine.Log);
        using var audio = RaylibAudioOutput.Open(engine.Log);
        engine.Renderer = renderer;
        run.UseAudio(audio);
        engine.App = new DesktopAppServices(engine.Log);
        run.UseWindowInput(new RaylibInput(window));

        while (!window.CloseRequested)
        {
            run.SetFocus(window.Focused);
            run.SetPaused(window.Minimised);
            window.BeginFrame();
            run.RunFrame(Raylib.GetFrameTime());
            foreach (var file in run.TakeDueScreenshots()) window.SaveScreenshot(file);
            window.Present();
            if (run.IsOver) break;
        }
        run.Finish(output);
        engine.Renderer = null;
        engine.AudioOutput = null;
        return true;
    }
}
