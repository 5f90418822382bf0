using System.Numerics;
using Tidecast.Game.Content.Art;
using Tidecast.Game.Content.UI;
using Tidecast.Game.UI;
using Tidecast.Platform;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Content.Scenes;

/// <summary>
/// The transition curtain: a wall of sea water with foaming wave crests that rises from the bottom of
/// the screen to cover it, and rises on out of the top to uncover the next scene. Its own canvas lies
/// above every other one. Uncovered, nothing of it is drawn.
/// </summary>
public static class CurtainContent
{
    public const string CurtainName = "LevelTransition";
    public const string CoverName = "Cover";

    public const string HiddenState = "Hidden";
    public const string CloseState = "Close";
    public const string ClosedState = "Closed";
    public const string OpenState = "Open";

    /// <summary>Seconds the wave takes to cover the screen; well inside the curtain's 1.2 s.</summary>
    public const float CoverSeconds = 0.8f;
    public const float UncoverSeconds = 0.7f;

    // Tall enough that the dips between the crests stay off the screen when it covers the view.
    private const float CoverHeight = 960f;
    private const float OffScreen = 360f + CoverHeight / 2f;

    /// <summary>The width after which the wall's painting repeats; the wall is this much wider than the view, to roll sideways.</summary>
    public const float Repeat = 1280f;

    /// <summary>How fast the water rolls sideways, in layout units a second.</summary>
    public const float RollSpeed = 110f;

    private const float WallWidth = 1280f + Repeat;

    // Half a pixel a layout unit across, as the wall has always been painted: 1280 × 432 pixels.
    private static readonly Picture Water = Kit.Picture("curtain/wave wall", WallWidth / 72f, 12f, WallWidth, PaintWater, 36f);

    private static readonly AnimatorGraph Graph = BuildGraph();

    public static LevelTransition Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var curtain = engine.CreateObject(CurtainName);
        curtain.AddComponent<Canvas>().SortingOrder = 1000;
        var cover = Widgets.Image(curtain, CoverName, Water, new Vector2(Repeat, CoverHeight), Vector2.Zero).Object;
        var rect = cover.GetComponent<LayoutRect>()!;
        rect.AnchorMin = new Vector2(0f, 0.5f);
        rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.AnchoredPosition = new Vector2(Repeat / 2f, -OffScreen);
        cover.SetActive(false);
        curtain.AddComponent<Animator>().Graph = Graph;
        var waves = curtain.AddComponent<CurtainWaves>();
        (waves.Wall, waves.Repeat, waves.Speed) = (rect, Repeat, RollSpeed);
        return curtain.AddComponent<LevelTransition>();
    }

    private static AnimatorGraph BuildGraph()
    {
        var hidden = new AnimationClip(HiddenState, 0f)
            .PositionY(CoverName, (0f, -OffScreen))
            .Active(CoverName, (0f, false));
        var close = new AnimationClip(CloseState, CoverSeconds)
            .Active(CoverName, (0f, true))
            .PositionY(CoverName, Ease.InOut, (0f, -OffScreen), (CoverSeconds, 0f));
        var closed = new AnimationClip(ClosedState, 0f)
            .Active(CoverName, (0f, true))
            .PositionY(CoverName, (0f, 0f));
        var open = new AnimationClip(OpenState, UncoverSeconds)
            .Active(CoverName, (0f, true), (UncoverSeconds, false))
            .PositionY(CoverName, Ease.In, (0f, 0f), (UncoverSeconds, OffScreen));

        var covering = AnimatorCondition.Flag(LevelTransition.CloseFlag, true);
        var uncovering = AnimatorCondition.Flag(LevelTransition.CloseFlag, false);
        return new AnimatorGraph()
            .State(HiddenState, hidden)
            .State(CloseState, close)
            .State(ClosedState, closed)
            .State(OpenState, open)
            .Transition(HiddenState, CloseState, covering)
            .ExitAtEnd(CloseState, ClosedState)
            .Transition(CloseState, OpenState, uncovering)
            .Transition(ClosedState, OpenState, uncovering)
            .Transition(OpenState, CloseState, covering)
            .ExitAtEnd(OpenState, HiddenState);
    }

    // One row of crests across the width, at height y, swinging by the amplitude, starting at x0.
    private static Shape Crests(float w, float y, float amplitude, float period, float x0 = 0f)
    {
        var row = new Shape().MoveTo(x0, y);
        for (float x = x0; x < w; x += period)
            row.QuadTo(x + period / 4f, y - amplitude, x + period / 2f, y)
                .QuadTo(x + period * 0.75f, y + amplitude, x + period, y);
        return row;
    }

    // Deep water between two rows of foaming crests, with swells rolling through it, light from above
    // and a few bubbles. Everything repeats every Repeat units across, so the wall can roll sideways.
    private static void PaintWater(Painter p)
    {
        const float w = WallWidth, h = 864f, crest = 70f, amplitude = 22f, period = 160f;
        // Every row runs a crest past both edges, so that the edge columns are painted as the middle ones are.
        var top = Crests(w + period, crest, amplitude, period, -period);
        var bottom = Crests(w + period, h - crest, -amplitude, period, -period);
        var body = Crests(w + period, crest, amplitude, period, -period);
        body.LineTo(w + period, h - crest);
        for (float x = w + period; x > -period; x -= period)
            body.QuadTo(x - period / 4f, h - crest - amplitude, x - period / 2f, h - crest)
                .QuadTo(x - period * 0.75f, h - crest + amplitude, x - period, h - crest);
        body.Close();
        p.Fill(body, Paint.Linear(new Vector2(0, 0), new Vector2(0, h), (0, Colour.Hex("#5ED6E4")), (0.2f, Palette.SeaTop), (1, Palette.SeaBottom)));

        // Swells: long soft crests of lighter water, each row shifted from the last so they do not line up.
        for (int i = 0; i < 5; i++)
        {
            float y = 175f + i * 128f, swing = 14f - 1.5f * i, from = -(i % 2) * 160f - 160f;
            p.Stroke(Crests(w + 320f, y + 10f, swing, 320f, from), 5f, Colour.Hex("#0B5E8C").WithAlpha(0.16f));
            p.Stroke(Crests(w + 320f, y, swing, 320f, from), 8f, Colour.White.WithAlpha(0.3f - i * 0.03f));
        }
        p.Stroke(top, 10f, Colour.White.WithAlpha(0.9f));
        p.Stroke(bottom, 10f, Colour.White.WithAlpha(0.9f));

        var rng = new Random(7);
        var rays = new (float X, float Lean)[6];
        for (int i = 0; i < rays.Length; i++) rays[i] = (60 + i * 215 + rng.NextSingle() * 50, 110 + rng.NextSingle() * 40);
        var bubbles = new (float X, float Y, float R)[28];
        for (int i = 0; i < bubbles.Length; i++)
            bubbles[i] = (rng.NextSingle() * Repeat, crest + 40 + rng.NextSingle() * (h - 2 * crest - 80), 6 + rng.NextSingle() * 14);
        // Each repeat of the painting gets the same rays and bubbles, one repeat to the left too, so
        // that those crossing a repeat's edge carry on into the next.
        for (float from = -Repeat; from < w; from += Repeat)
        {
            foreach (var (rx, lean) in rays)
            {
                float x = from + rx;
                var ray = Shape.Polygon(x, crest, x + 70, crest, x + 70 + lean, h * 0.8f, x + lean - 70, h * 0.8f);
                p.Fill(ray, Paint.Linear(0, crest, 0, h * 0.8f, Colour.White.WithAlpha(0.14f), Colour.White.WithAlpha(0)));
            }
            foreach (var (bx, y, r) in bubbles)
            {
                float x = from + bx;
                p.Fill(Shape.Circle(x, y, r), Colour.White.WithAlpha(0.18f));
                p.Stroke(Shape.Circle(x, y, r), 2.5f, Colour.White.WithAlpha(0.55f));
            }
        }
    }
}
