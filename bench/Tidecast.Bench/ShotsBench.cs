using Tidecast.Desktop.CommandLine;
using Tidecast.Desktop.Content;
using Tidecast.Desktop.Running;
using Tidecast.Desktop.Window;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform.Drawing;

namespace Tidecast.Bench;

/// <summary>
/// Screenshots of a few scenes at fixed frames, stepped at 1/60 s a frame whatever the real clock,
/// so that two builds give the same moments and their pixels can be compared: the home screen with
/// its daily reward, the rod level early, late, under a pop-up, as its coin counter swells and at its end, the net level, and the rod level
/// letterboxed in two window sizes (in the larger, a swelling "+1" too: those two are drawn from the typeface's largest size). Run it under xvfb-run with the same picture cache for both builds.
/// </summary>
public static class ShotsBench
{
    private static readonly DateTime Day = new(2026, 6, 10, 10, 0, 0);

    private static readonly (string Scene, int Width, int Height, int[] Frames)[] Runs =
    [
        (SceneNames.Home, 1280, 720, [180, 360]),
        (SceneNames.RodLevel, 1280, 720, [300, 1200, 2040, 2400, 3975, 4300]),
        (SceneNames.NetLevel, 1280, 720, [900]),
        (SceneNames.RodLevel, 1000, 700, [300]),
        (SceneNames.RodLevel, 1700, 950, [230, 300]),
    ];

    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("shots OUTDIR: writes the screenshots into OUTDIR");
            return 2;
        }
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is string problem)
        {
            Console.Error.WriteLine($"shots: {problem} Run it under xvfb-run.");
            return 3;
        }
        Directory.CreateDirectory(args[0]);
        foreach (var (scene, width, height, frames) in Runs)
        {
            var data = Directory.CreateTempSubdirectory("tidecast-shots-");
            try
            {
                Shoot(scene, width, height, frames, data.FullName, args[0]);
            }
            finally
            {
                data.Delete(recursive: true);
            }
        }
        return 0;
    }

    private static void Shoot(string scene, int width, int height, int[] frames, string data, string outDir)
    {
        var options = new LaunchOptions { Seed = 1, Autoplay = true, Scene = scene, DataDir = data, Now = Day };
        using var run = GameRun.Create(options, new TidecastContent(), TextWriter.Null);
        using var window = DesktopWindow.Open(new WindowPlacement(width, height, null, null, false), GameRun.ViewWidth, GameRun.ViewHeight, run.Engine.Log, targetFps: 0)
            ?? throw new InvalidOperationException("shots: the window did not open");
        using var fonts = FontSet.Load(run.Engine.Log);
        using var renderer = new SdlRenderer(window, fonts, run.Engine.Log);
        run.Engine.Renderer = renderer;
        var (shown, waiting) = (new List<Picture>(), new List<Picture>());
        run.Engine.Scenes.Loaded += _ =>
        {
            shown.Clear();
            waiting.Clear();
            run.Engine.CollectPictures(shown, waiting);
            renderer.Prepare(shown, waiting);
        };
        for (int frame = 1; frame <= frames.Max(); frame++)
        {
            window.BeginFrame();
            run.RunFrame(1f / 60f);
            if (frames.Contains(frame))
            {
                string file = Path.Combine(outDir, $"{scene}-{width}x{height}-{frame}.png");
                window.SaveScreenshot(file);
                Console.WriteLine(file);
            }
            window.Present();
        }
        run.Engine.Renderer = null;
    }
}
