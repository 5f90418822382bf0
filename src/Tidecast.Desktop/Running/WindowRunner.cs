using System.Diagnostics;
using Tidecast.Desktop.Audio;
using Tidecast.Desktop.CommandLine;
using Tidecast.Desktop.Logging;
using Tidecast.Desktop.Services;
using Tidecast.Desktop.Window;
using Tidecast.Platform.Audio;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Files;
using Tidecast.Platform.Input;

namespace Tidecast.Desktop.Running;

/// <summary>
/// The run in a window, on the real clock at up to 60 frames a second: focus and minimising reach
/// the game as focus and pause, the close button ends the run. The window opens where it was
/// when the game last closed, unless the command line says otherwise for this run, and keeps at the
/// end what the player changed.
/// </summary>
public static class WindowRunner
{
    /// <summary>The side of the window icon, in pixels.</summary>
    public const int IconSize = 128;

    /// <summary>
    /// Why the window would not open, or null once the run is over. <paramref name="frameShown"/>, if given, is told after every
    /// present the scene the frame showed and how long its update and drawing took (the present and the
    /// wait for the next frame not counted): how the bench watches the real program.
    /// </summary>
    public static string? Run(GameRun run, LaunchOptions options, TextWriter output, Action<string, TimeSpan>? frameShown = null)
    {
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(options);
        var engine = run.Engine;
        NativeLogs.Capture(engine.Log);
        // While the window opens, its icon and the typeface are rasterised, the pictures are made and
        // the sound device opens on the other cores; then the sounds are made there too, the music
        // only when there is a device to hear it.
        var icon = Task.Run(() => run.Content.Icon(IconSize));
        var glyphs = FontSet.RasteriseInBackground();
        Task.Run(() => run.Content.PreparePicturesInBackground(CacheFolder.Find(), engine.Log));
        if (SdlVideo.Start() is string problem) return problem;
        bool sound = NativeLogs.WithAlsaLines(SdlVideo.StartAudio);
        var device = Task.Run(() =>
        {
            var opened = NativeLogs.OpeningSound(() => sound ? SdlAudioOutput.Open(engine.Log) : null);
            if (!sound) engine.Log.Info("Audio: no sound device found; the game runs silent");
            run.Content.PrepareSoundsInBackground(music: opened is not null);
            return opened;
        });
        string folder = run.DataFolder;
        // A first start on a dense screen opens as large as the desktop asks; later ones as the player left it.
        var remembered = WindowPlacement.Load(folder, engine.Log.Warning) ?? WindowPlacement.DefaultAt(SdlDisplays.Scale());
        using var window = DesktopWindow.Open(remembered.With(options), GameRun.ViewWidth, GameRun.ViewHeight, engine.Log, out var why,
            options.FramesPerSecond, remembered);
        using var audio = device.GetAwaiter().GetResult();
        if (window is null) return why ?? "the window could not be opened.";
        window.SetIcon(icon.GetAwaiter().GetResult(), IconSize);
        using var fonts = FontSet.Load(engine.Log, glyphs);
        using var renderer = new SdlRenderer(window, fonts, engine.Log);
        engine.Renderer = renderer;
        run.UseAudio(audio);
        engine.App = new DesktopAppServices(engine.Log, window);
        run.UseWindowInput(new SdlInput(window));
        using var pad = run.PadScript is { } steps ? ScriptedPad.Attach(steps, options.PadFamily ?? PadFamily.Generic, engine.Log, () => engine.Scenes.CurrentName) : null;

        // What the new scene shows is made ready on other cores before its first frame is drawn; what
        // it may show later (its pop-ups' cards, say) is made sure of on disk, to be read when it opens.
        var (shown, waiting) = (new List<Picture>(), new List<Picture>());
        bool giveBack = false;
        var built = new HashSet<string>(StringComparer.Ordinal);
        engine.Scenes.Loaded += name =>
        {
            built.Add(name);
            shown.Clear();
            waiting.Clear();
            engine.CollectPictures(shown, waiting);
            renderer.Prepare(shown, waiting);
            giveBack = true;
        };
        // A curtain gives a second or so while it covers the screen: the first one heading for a scene
        // not built yet has the code that builds it compiled on a spare core meanwhile, not in that
        // scene's first frame. A scene built before has its code compiled already.
        engine.Scenes.Coming += name =>
        {
            if (!built.Contains(name)) CodeWarmUp.Start(run.Content.CodeAssemblies);
        };
        // After a scene's first frame, and after any frame that let megabytes of pixels go (a pop-up's
        // pictures, read when it opens). Best before the frame is drawn, so that the graphics side's
        // own memory for the drawing does not come on top of the pixels just uploaded; else as soon as it may.
        long letGoBefore = 0;
        void GiveBackIfDue()
        {
            if (!(giveBack || Picture.BytesLetGo - letGoBefore >= GiveBackAfterBytes) || AudioClip.AnyBeingMade) return;
            giveBack = false;
            letGoBefore = Picture.BytesLetGo;
            GiveBackMemory();
        }
        // The software renderer makes its code for every way of drawing before the first frame draws,
        // once the pictures are handed over and the heap given back, so that its own memory for that
        // work does not come on top of the pictures being made.
        bool warmedUp = false;
        renderer.PicturesUploaded = () =>
        {
            GiveBackIfDue();
            if (warmedUp) return;
            warmedUp = true;
            DrawWarmUp.Run(window);
        };
        while (true)
        {
            pad?.Step(engine.Time.RealTime);
            window.PumpEvents();
            if (window.CloseRequested) break;
            run.SetFocus(window.Focused);
            run.SetPaused(window.Minimised);
            long start = Stopwatch.GetTimestamp();
            window.BeginFrame();
            run.RunFrame(window.FrameTime);
            if (engine.Input.Pressed(InputAction.FullScreen)) window.RequestFullscreenToggle();
            GiveBackIfDue();
            window.ShowHandCursor(engine.IsPointerOverPressable);
            foreach (var file in run.TakeDueScreenshots())
            {
                renderer.DrawKept();
                if (!window.SaveScreenshot(file)) run.OutputFailed("--screenshot " + file);
            }
            if (pad is not null)
                foreach (var file in pad.TakeShots())
                {
                    renderer.DrawKept();
                    if (!window.SaveScreenshot(file)) run.OutputFailed("--pad-script shot " + file);
                }
            var work = Stopwatch.GetElapsedTime(start);
            window.Present();
            frameShown?.Invoke(engine.Scenes.CurrentName, work);
            if (run.IsOver) break;
        }
        window.Placement.Save(folder, engine.Log.Warning);
        run.Finish(output);
        engine.Renderer = null;
        engine.AudioOutput = null;
        return null;
    }

    private const long GiveBackAfterBytes = 2 << 20;

    // A scene's first frame builds it and hands its pictures' pixels to the graphics side, leaving
    // megabytes of the collector's heap empty; a full collection then (a few milliseconds, once no
    // sound is being made on the other cores) gives them back to the system instead of keeping them
    // for the rest of the run.
    private static void GiveBackMemory() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
