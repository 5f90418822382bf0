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

    private static readonly Picture Water = Kit.Picture("curtain/wave wall", 17.8f, 12f, 1280f, PaintWater, 36f);

    private static readonly AnimatorGraph Graph = BuildGraph();

    public static LevelTransition Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var curtain = engine.CreateObject(CurtainName);
        curtain.AddComponent<Canvas>().SortingOrder = 1000;
        var cover = Widgets.Image(curtain, CoverName, Water, new Vector2(0f, CoverHeight), Vector2.Zero).Object;
        var rect = cover.GetComponent<LayoutRect>()!;
        rect.AnchorMin = new Vector2(0f, 0.5f);
        rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.AnchoredPosition = new Vector2(0f, -OffScreen);
        cover.SetActive(false);
        curtain.AddComponent<Animator>().Graph = Graph;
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

    // One row of crests across the width, at height y, swinging by the amplitude.
    private static Shape Crests(float w, float y, float amplitude, float period)
    {
        var row = new Shape().MoveTo(0, y);
        for (float x = 0; x < w; x += period)
            row.QuadTo(x + period / 4f, y - amplitude, x + period / 2f, y)
                .QuadTo(x + period * 0.75f, y + amplitude, x + period, y);
        return row;
    }

    // Deep water between two rows of foaming crests, with light from above and a few bubbles.
    private static void PaintWater(Painter p)
    {
        const float w = 1280f, h = 863f, crest = 70f, amplitude = 22f, period = 160f;
        var top = Crests(w, crest, amplitude, period);
        var bottom = Crests(w, h - crest, -amplitude, period);
        var body = Crests(w, crest, amplitude, period);
        body.LineTo(w, h - crest);
        for (float x = w; x > 0; x -= period)
            body.QuadTo(x - period / 4f, h - crest - amplitude, x - period / 2f, h - crest)
                .QuadTo(x - period * 0.75f, h - crest + amplitude, x - period, h - crest);
        body.Close();
        p.Fill(body, Paint.Linear(new Vector2(0, 0), new Vector2(0, h), (0, Colour.Hex("#5ED6E4")), (0.2f, Palette.SeaTop), (1, Palette.SeaBottom)));
        p.Stroke(top, 10f, Colour.White.WithAlpha(0.9f));
        p.Stroke(bottom, 10f, Colour.White.WithAlpha(0.9f));

        var rng = new Random(7);
        for (int i = 0; i < 6; i++)
        {
            float x = 80 + i * 220 + rng.NextSingle() * 60;
            var ray = Shape.Polygon(x, crest, x + 70, crest, x + 200, h * 0.8f, x + 60, h * 0.8f);
            p.Fill(ray, Paint.Linear(0, crest, 0, h * 0.8f, Colour.White.WithAlpha(0.14f), Colour.White.WithAlpha(0)));
        }
        for (int i = 0; i < 28; i++)
        {
            float x = rng.NextSingle() * w, y = crest + 40 + rng.NextSingle() * (h - 2 * crest - 80), r = 6 + rng.NextSingle() * 14;
            p.Fill(Shape.Circle(x, y, r), Colour.White.WithAlpha(0.18f));
            p.Stroke(Shape.Circle(x, y, r), 2.5f, Colour.White.WithAlpha(0.55f));
        }
    }
}
