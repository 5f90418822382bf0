using System.Diagnostics;
using System.Numerics;
using Tidecast.Desktop.Tests.Support;
using Tidecast.Desktop.Window;
using Tidecast.Platform;
using Tidecast.Platform.Drawing;

namespace Tidecast.Desktop.Tests;

/// <summary>
/// The renderer keeps the view from frame to frame and paints again only the parts that changed; in a
/// real window on a display of the test's own, every frame of a run of changes (pictures moved, turned,
/// faded, repainted, under a clip, text changed, a draw come and gone) has the pixels of the same frame
/// drawn whole by a renderer that never saw the frames before it.
/// </summary>
public sealed class PartRepaintTests
{
    private static Picture Painted(string name, int w, int h, byte r, byte g, byte b, bool holes)
    {
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                bool hole = holes && (x + y) % 5 == 0;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)(r ^ x), (byte)(g ^ y), b, hole ? (byte)0 : (byte)200);
            }
        return new Picture(name, w, h, pixels);
    }

    private static readonly Picture Sky = Painted("sky", 1280, 720, 40, 90, 200, holes: false);
    private static readonly Picture Fish = Painted("fish", 60, 40, 250, 120, 30, holes: true);
    private static readonly Picture Weed = Painted("weed", 30, 90, 20, 200, 60, holes: true);

    private static DrawCommand Quad(Picture p, float x, float y, float rotation = 0f, float alpha = 1f, ViewRect? clip = null) => new()
    {
        Kind = DrawKind.Picture,
        Picture = p,
        SourceWidth = p.Width,
        SourceHeight = p.Height,
        Position = new Vector2(x, y),
        Size = new Vector2(p.Width, p.Height),
        Origin = new Vector2(p.Width / 2f, p.Height / 2f),
        Rotation = rotation,
        Colour = Colour.White with { A = alpha },
        Clip = clip,
    };

    // Frame n of the run: the sky, weed, fish swimming, one turning, one fading, one clipped, a counter, a bubble that comes and goes.
    private static DrawList Frame(int n)
    {
        var list = new DrawList { Background = new Colour(0.1f, 0.2f, 0.3f) };
        list.Add(new DrawCommand { Kind = DrawKind.Picture, Picture = Sky, SourceWidth = 1280, SourceHeight = 720, Size = new Vector2(1280, 720), Colour = Colour.White });
        list.Add(Quad(Weed, 100f, 600f));
        list.Add(Quad(Weed, 1100f, 600f));
        list.Add(Quad(Fish, 200f + n * 7.5f, 300f));
        list.Add(Quad(Fish, 900f, 400f, rotation: n * 11f));
        list.Add(Quad(Fish, 640f, 200f, alpha: 1f - n * 0.04f));
        list.Add(Quad(Fish, 500f + n * 9f, 520f, clip: new ViewRect(480f, 480f, 600f, 560f)));
        if (n % 3 == 1) list.AddRectangle(new Vector2(300f + n * 20f, 100f), new Vector2(24f, 24f), new Colour(1f, 1f, 1f, 0.5f));
        list.AddText($"{n * 7} coins", new Vector2(20f, 20f), new Vector2(200f, 40f), 30f, Colour.White, outlineColour: Colour.Black, outline: 2f);
        list.Add(Quad(Fish, 1200f, 60f));
        return list;
    }

    [XvfbFact("Xvfb")]
    public void Every_frame_painted_again_in_parts_has_the_pixels_of_the_frame_drawn_whole()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-parts-");
        using var display = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x720x24 -nolisten tcp") { RedirectStandardOutput = true, RedirectStandardError = true })!;
        try
        {
            string number = display.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb gave no display");
            Assert.Equal(":" + number.Trim(), NativeEnvironment.Set("DISPLAY", ":" + number.Trim(), replace: true));
            var log = new DebugLog();
            using var window = DesktopWindow.Open(new WindowPlacement(1280, 720, null, null, false), 1280, 720, log, targetFps: 0);
            Assert.True(window is not null, string.Join('\n', log.Recent));
            using var fonts = FontSet.Load(log);
            using var parts = new SdlRenderer(window, fonts, log);
            const int Frames = 24;
            for (int n = 0; n < Frames; n++)
            {
                window.BeginFrame();
                parts.Render(Frame(n));
                Assert.True(window.SaveScreenshot(Path.Combine(dir.FullName, $"parts-{n}.png")));
                window.Present();
            }
            Assert.True(parts.PartsPainted > Frames / 2, $"only {parts.PartsPainted} frames were painted in parts");
            for (int n = 0; n < Frames; n++)
            {
                using var whole = new SdlRenderer(window, fonts, log);
                window.BeginFrame();
                whole.Render(Frame(n));
                Assert.True(window.SaveScreenshot(Path.Combine(dir.FullName, $"whole-{n}.png")));
                window.Present();
                var a = PngImage.Read(Path.Combine(dir.FullName, $"parts-{n}.png")).Rgba;
                var b = PngImage.Read(Path.Combine(dir.FullName, $"whole-{n}.png")).Rgba;
                int off = 0, worst = 0;
                for (int i = 0; i < a.Length; i++)
                {
                    int d = Math.Abs(a[i] - b[i]);
                    worst = Math.Max(worst, d);
                    if (d > 4) off++;
                }
                // The still backdrop, which one renderer takes up and the other not yet, may differ by a few levels.
                Assert.True(off == 0, $"frame {n}: {off} colour values differ by more than 4 (at most {worst})");
            }
        }
        finally
        {
            display.Kill();
            dir.Delete(recursive: true);
        }
    }
}
