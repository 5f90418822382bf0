using System.Diagnostics;
using Raylib_cs;
using Tidecast.Desktop.CommandLine;
using Tidecast.Desktop.Content;
using Tidecast.Desktop.Running;
using Tidecast.Desktop.Window;
using Tidecast.Game.Content.Scenes;

namespace Tidecast.Bench;

/// <summary>
/// In one window of 1280×720 (run it under Xvfb: `xvfb-run -a -s '-screen 0 1920x1080x24' dotnet run
/// --project bench/Tidecast.Bench -c Release -- window`), the time of a frame of the rod level
/// (update, drawing into the view target, presenting) against an empty frame (clear and present),
/// both without a frame-rate cap, in alternating rounds so that both see the same machine.
/// </summary>
public static class WindowBench
{
    private const int Rounds = 5;
    private const int FramesPerRound = 300;
    private const int WarmUpFrames = 120;

    public static int Run(string[] args)
    {
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is string problem)
        {
            Console.Error.WriteLine($"window bench: {problem} Run it under xvfb-run.");
            return 3;
        }
        var options = new LaunchOptions { Seed = 1, Autoplay = true, Scene = Gameplay1Scene.Name };
        using var run = GameRun.Create(options, new TidecastContent(), TextWriter.Null);
        using var window = DesktopWindow.Open(GameRun.ViewWidth, GameRun.ViewHeight, false, GameRun.ViewWidth, GameRun.ViewHeight, run.Engine.Log, targetFps: 0);
        if (window is null)
        {
            Console.Error.WriteLine("window bench: the window did not open");
            return 3;
        }
        using var fonts = FontSet.Load(run.Engine.Log);
        using var renderer = new RaylibRenderer(window, fonts, run.Engine.Log);
        var timed = new TimedRenderer(renderer);
        run.Engine.Renderer = timed;

        var presenting = TimeSpan.Zero;
        void GameFrame()
        {
            window.BeginFrame();
            run.RunFrame(1f / 60f);
            long start = Stopwatch.GetTimestamp();
            window.Present();
            presenting += Stopwatch.GetElapsedTime(start);
        }
        static void EmptyFrame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        }

        for (int i = 0; i < WarmUpFrames; i++) { GameFrame(); EmptyFrame(); }
        var list = run.Engine.DrawList;
        void Redraw() { window.BeginFrame(); renderer.Render(list); window.Present(); }
        var empty = new List<double>();
        var game = new List<double>();
        var drawing = new List<double>();
        var presents = new List<double>();
        for (int r = 0; r < Rounds; r++)
        {
            empty.Add(Time(EmptyFrame));
            timed.Spent = presenting = TimeSpan.Zero;
            game.Add(Time(GameFrame));
            drawing.Add(timed.Spent.TotalMilliseconds / FramesPerRound);
            presents.Add(presenting.TotalMilliseconds / FramesPerRound);
        }
        run.Engine.Renderer = null;


        long b0 = GC.GetAllocatedBytesForCurrentThread(); Time(GameFrame, 300); long b1 = GC.GetAllocatedBytesForCurrentThread();
        long b2 = GC.GetAllocatedBytesForCurrentThread(); for (int i = 0; i < 300; i++) { window.BeginFrame(); renderer.Render(list); window.Present(); } long b3 = GC.GetAllocatedBytesForCurrentThread();
        Console.WriteLine($"alloc per game frame {(b1 - b0) / 300.0:0} B, per render {(b3 - b2) / 300.0:0} B");
        var exps = Array.Empty<int>();
        var er = exps.ToDictionary(x => x, x => new List<double>());
        for (int r = 0; r < 21; r++) foreach (var x in exps) { RaylibRenderer.Exp = x; er[x].Add(Time(x == 9 ? EmptyFrame : Redraw, 100)); }
        RaylibRenderer.Exp = 0;
        foreach (var x in exps) Console.WriteLine($"exp {x}: {Median(er[x]):0.000}");
        Console.WriteLine($"pages {renderer.AtlasPageCount} textures {renderer.TextureCount}");
        foreach (var x in exps) { RaylibRenderer.Exp = x; window.BeginFrame(); renderer.Render(list); window.SaveScreenshot($"/tmp/draw/exp{x}.png"); window.Present(); }
        window.BeginFrame(); run.RunFrame(1f / 60f); window.SaveScreenshot("/tmp/draw/late.png"); window.Present();
        var dl = run.Engine.DrawList;
        for (int i = 0; i < dl.Count; i++) { var c = dl[i]; Console.WriteLine($"{i} {c.Kind} {c.Picture?.Name} pos {c.Position} size {c.Size} col {c.Colour} '{c.Text}'"); }
        Console.WriteLine($"main game {string.Join(" ", game)} empty {string.Join(" ", empty)}");
        if (exps.Length > 0) return 0;
        double e = Median(empty), g = Median(game);
        Console.WriteLine($"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {Rounds} rounds of {FramesPerRound} frames, medians of the rounds:");
        Console.WriteLine($"  empty frame (clear + present):             {e:0.000} ms");
        Console.WriteLine($"  rod level frame (update + draw + present): {g:0.000} ms  ({renderer.TextureCount} textures, {run.Engine.DrawList.Count} draw commands)");
        double d = Median(drawing), p = Median(presents);
        Console.WriteLine($"    update {g - d - p:0.000} ms, draw into the view {d:0.000} ms, present {p:0.000} ms");
        Console.WriteLine($"  rod level / empty:                         {g / e:0.00}");
        return 0;
    }

    private static double Time(Action frame, int n = FramesPerRound)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < n; i++) frame();
        return clock.Elapsed.TotalMilliseconds / n;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
