using System.Diagnostics;
using System.Numerics;
using Tidecast.Desktop.CommandLine;
using Tidecast.Desktop.Content;
using Tidecast.Desktop.Running;
using Tidecast.Desktop.Window;
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform.Drawing;

namespace Tidecast.Bench;

/// <summary>
/// In one window of 1280×720 (run it under Xvfb: `xvfb-run -a -s '-screen 0 1920x1080x24' dotnet run
/// --project bench/Tidecast.Bench -c Release -- window`), the time of a frame of the rod level
/// (update, drawing, presenting) against an empty frame (clear and present) and against the floor of
/// any frame that shows a picture over the whole view (one opaque picture of the view's size, drawn
/// by the game's renderer, and present), all without a frame-rate cap, in alternating rounds so that
/// all see the same machine. With software rendering most pixels are made when the frame is
/// presented, so "draw" is handing the frame over and "present" holds most of the pixel work.
/// </summary>
public static class WindowBench
{
    private const int Rounds = 7;
    private const int FramesPerRound = 300;
    private const int WarmUpFrames = 120;

    /// <summary>Medians of the rounds, in milliseconds a frame.</summary>
    public readonly record struct Frames(double Empty, double Floor, double Game, double Draw, double Present, int Commands, int Pictures, int Pages, double BytesPerFrame);

    /// <summary>Asks for the three frames alone, on one line.</summary>
    public const string FiguresOnly = "--figures";

    public static int Run(string[] args)
    {
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is string problem)
        {
            Console.Error.WriteLine($"window bench: {problem} Run it under xvfb-run.");
            return 3;
        }
        var (e, f, g, d, p, commands, pictures, pages, bytes) = Measure(Rounds);
        if (args.Contains(FiguresOnly))
        {
            // One line for the table bench: the empty, floor and game frames.
            Console.WriteLine(string.Join(' ', new[] { e, f, g }.Select(v => v.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture))));
            return 0;
        }
        Console.WriteLine($"window {GameRun.ViewWidth}x{GameRun.ViewHeight}, {Rounds} rounds of {FramesPerRound} frames, medians of the rounds:");
        Console.WriteLine($"  empty frame (clear + present):                          {e:0.000} ms");
        Console.WriteLine($"  floor frame (one opaque picture over the view + present): {f:0.000} ms  ({f / e:0.00} x empty)");
        Console.WriteLine($"  rod level frame (update + draw + present):              {g:0.000} ms  ({commands} draw commands, {pictures} pictures on {pages} atlas pages or their own textures)");
        Console.WriteLine($"    update {g - d - p:0.000} ms, draw {d:0.000} ms, present {p:0.000} ms; the renderer allocated {bytes:0} bytes a frame in the calmest round (pictures painted on first use come on top)");
        Console.WriteLine($"  rod level / empty: {g / e:0.00}, rod level / floor: {g / f:0.00}");
        return 0;
    }

    /// <summary>Opens the window, plays the rod level in it against the empty and the floor frame, closes it.</summary>
    private static Frames Measure(int rounds)
    {
        var options = new LaunchOptions { Seed = 1, Autoplay = true, Scene = SceneNames.RodLevel };
        using var run = GameRun.Create(options, new TidecastContent(), TextWriter.Null);
        using var window = DesktopWindow.Open(new WindowPlacement(GameRun.ViewWidth, GameRun.ViewHeight, null, null, false), GameRun.ViewWidth, GameRun.ViewHeight, run.Engine.Log, targetFps: 0);
        if (window is null) throw new InvalidOperationException("window bench: the window did not open");
        using var fonts = FontSet.Load(run.Engine.Log);
        using var renderer = new SdlRenderer(window, fonts, run.Engine.Log);
        var timed = new TimedRenderer(renderer);
        run.Engine.Renderer = timed;
        var floorList = FloorList();

        var presenting = TimeSpan.Zero;
        void GameFrame()
        {
            window.BeginFrame();
            run.RunFrame(1f / 60f);
            long start = Stopwatch.GetTimestamp();
            window.Present();
            presenting += Stopwatch.GetElapsedTime(start);
        }
        void FloorFrame()
        {
            window.BeginFrame();
            renderer.Render(floorList);
            window.Present();
        }
        // Nothing drawn: the window cleared and shown.
        void EmptyFrame()
        {
            window.BeginFrame();
            window.Present();
        }

        for (int i = 0; i < WarmUpFrames; i++) { GameFrame(); FloorFrame(); EmptyFrame(); }
        List<double> empty = [], floor = [], game = [], drawing = [], presents = [], bytes = [];
        for (int r = 0; r < rounds; r++)
        {
            empty.Add(Time(EmptyFrame));
            floor.Add(Time(FloorFrame));
            timed.Reset();
            presenting = TimeSpan.Zero;
            game.Add(Time(GameFrame));
            drawing.Add(timed.Spent.TotalMilliseconds / FramesPerRound);
            presents.Add(presenting.TotalMilliseconds / FramesPerRound);
            bytes.Add(timed.BytesAllocated / (double)FramesPerRound);
        }
        run.Engine.Renderer = null;

        return new Frames(Median(empty), Median(floor), Median(game), Median(drawing), Median(presents),
            run.Engine.DrawList.Count, renderer.TextureCount, renderer.AtlasPageCount, bytes.Min());
    }

    // A vertical gradient as large as the view, drawn over all of it.
    private static DrawList FloorList()
    {
        const int w = GameRun.ViewWidth, h = GameRun.ViewHeight;
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)(y * 255 / h), (byte)(x * 255 / w), 200, 255);
            }
        var list = new DrawList();
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Picture,
            Picture = new Picture("floor", w, h, pixels),
            SourceWidth = w,
            SourceHeight = h,
            Size = new Vector2(w, h),
            Colour = Colour.White,
        });
        return list;
    }

    private static double Time(Action frame)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < FramesPerRound; i++) frame();
        return clock.Elapsed.TotalMilliseconds / FramesPerRound;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
