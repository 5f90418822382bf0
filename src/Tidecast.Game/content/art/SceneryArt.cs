/*
 * Paints the level's backdrop as separate pictures, each in its own design box, back to front
 * within each method. Irregular details come from Random objects created with a seed on each call,
 * so the same arguments give the same picture every time. That makes the number and order of
 * NextSingle calls part of the artwork: adding, removing or swapping one changes the details drawn
 * after it. Bottom assembles the seabed from the private plant, coral and shell helpers, which
 * take a base point in its coordinates.
 */
using System.Numerics;
using Tidecast.Platform.Drawing;

namespace Tidecast.Game.Content.Art;

/// <summary>The backdrop of a level: sky, sun, clouds, sea, the wavy surface, the sandy bottom, bubbles.</summary>
internal static class SceneryArt
{
    /// <summary>Design box = pixels.</summary>
    public static void Sky(Painter p, float w, float h) =>
        p.Fill(Shape.Rect(0, 0, w, h), Paint.Linear(0, 0, 0, h, Palette.SkyTop, Palette.SkyBottom));

    /// <summary>Design box 200 × 200.</summary>
    public static void Sun(Painter p)
    {
        // The glow reaches zero alpha at 98, the circle's own radius, so it fades out with no
        // visible edge.
        p.Fill(Shape.Circle(100, 100, 98), Paint.Radial(new Vector2(100, 100), 98, (0, Colour.Hex("#FFF6B0").WithAlpha(0.9f)), (0.45f, Colour.Hex("#FFE680").WithAlpha(0.5f)), (1, Colour.Hex("#FFE680").WithAlpha(0))));
        var disc = Shape.Circle(100, 100, 44);
        p.Fill(disc, Paint.Radial(new Vector2(88, 86), 60, (0, Colour.Hex("#FFFBD8")), (1, Colour.Hex("#FFD23F"))));
        p.Stroke(disc, 3, Colour.Hex("#FFC21E"));
    }

    /// <summary>Design box 200 × 100: puffs of white with a soft blue underside.</summary>
    public static void Cloud(Painter p, int seed)
    {
        var rng = new Random(seed);
        // A flat bar from y = 56 to 92 joins the puffs, so random gaps between the circles cannot
        // split the cloud.
        var puffs = new Shape().Add(Shape.RoundRect(16, 56, 168, 36, 18));
        for (var i = 0; i < 5; i++)
        {
            var x = 40 + i * 30 + rng.NextSingle() * 10;
            // Radii run from 18 to 30, with 8 more for the second and third puffs so the cloud
            // bulges left of centre.
            var r = 18 + rng.NextSingle() * 12 + (i is 1 or 2 ? 8 : 0);
            // Placing the centre by the radius keeps each puff's lowest point between y = 88 and
            // 94, near the bar's bottom, whatever its size.
            puffs.Add(Shape.Circle(x, 90 - r - 2 + rng.NextSingle() * 6, r));
        }
        p.Fill(puffs, Paint.Linear(0, 20, 0, 92, Colour.White, Colour.Hex("#DDF0FB")));
        Kit.Belly(p, puffs, 70, 92, Colour.Hex("#B9DCF0").WithAlpha(0.6f));
    }

    /// <summary>Design box = pixels: the sea from the surface down, with faint rays of light.</summary>
    public static void Sea(Painter p, float w, float h)
    {
        p.Fill(Shape.Rect(0, 0, w, h), Paint.Linear(new Vector2(0, 0), new Vector2(0, h), (0, Palette.SeaTop), (0.55f, Colour.Hex("#1690C2")), (1, Palette.SeaBottom)));
        var rng = new Random(2);
        for (var i = 0; i < 7; i++)
        {
            var x = w * (0.08f + i * 0.14f) + rng.NextSingle() * 40;
            var top = 30 + rng.NextSingle() * 40;
            var spread = 120 + rng.NextSingle() * 120;
            // Each ray leans right and widens: its lower edge measures top + 0.6 * spread, so top
            // = 50 and spread = 180 give 158 pixels.
            var ray = Shape.Polygon(x, 0, x + top, 0, x + top + spread * 0.8f, h * 0.85f, x + spread * 0.2f, h * 0.85f);
            // The gradient ends at the same 0.85 of the height as the polygon, so the ray has
            // vanished by the time its lower edge is reached.
            p.Fill(ray, Paint.Linear(0, 0, 0, h * 0.85f, Colour.White.WithAlpha(0.16f), Colour.White.WithAlpha(0)));
        }
    }

    /// <summary>Design box 400 × 50, tiling sideways: the sea surface, a foam line on the crests, clear above.</summary>
    public static void Waves(Painter p)
    {
        // The period must divide 400 evenly. Each wave then starts and ends at y = 24 with the
        // same slope, and copies set side by side join without a step or kink.
        const int period = 100;
        var water = new Shape().MoveTo(0, 24);
        // The crest repeats the water's top line but stays open, so the foam stroke does not run
        // down the sides and along the bottom. Keep the two curves identical.
        var crest = new Shape().MoveTo(0, 24);
        for (var x = 0; x < 400; x += period)
        {
            // The curve goes only halfway to its control points, so crests reach y = 18 and
            // troughs y = 30.
            water.QuadTo(x + period / 4f, 12, x + period / 2f, 24).QuadTo(x + period * 0.75f, 36, x + period, 24);
            crest.QuadTo(x + period / 4f, 12, x + period / 2f, 24).QuadTo(x + period * 0.75f, 36, x + period, 24);
        }
        water.LineTo(400, 50).LineTo(0, 50).Close();
        p.Fill(water, Paint.Linear(0, 14, 0, 50, Colour.Hex("#5ED6E4"), Palette.SeaTop));
        p.Stroke(crest, 4, Colour.White.WithAlpha(0.9f));
        p.Save();
        p.Translate(0, 8);
        p.Stroke(crest, 2, Colour.White.WithAlpha(0.35f));
        p.Restore();
    }

    /// <summary>Design box 1800 × 240: the sandy bottom with coral and weed at both ends.</summary>
    public static void Bottom(Painter p)
    {
        // Everything below is given 60 units higher than its place in the box; the dune's lower
        // edge at 180 lands on 240.
        p.Translate(0, 60);
        var sand = Palette.Sand;
        var dune = new Shape().MoveTo(0, 70).QuadTo(200, 40, 450, 70).QuadTo(700, 96, 900, 76).QuadTo(1150, 54, 1400, 78).QuadTo(1620, 96, 1800, 64).LineTo(1800, 180).LineTo(0, 180).Close();
        // Weed and coral are rooted below the dune's surface and drawn before it, so the sand
        // hides their bases.
        foreach (var (x, seed) in new[] { (60f, 1), (250f, 2), (1560f, 3), (1730f, 4) }) Weed(p, x, 90, seed);
        Coral(p, 150, 96, Colour.Hex("#FF6F91"), 1);
        Coral(p, 1650, 96, Colour.Hex("#FF8A4C"), 2);
        p.Fill(dune, Paint.Linear(0, 40, 0, 180, Palette.Lighter(sand, 0.3f), Palette.Darker(sand, 0.12f)));
        p.Stroke(dune, 3, Palette.Darker(sand, 0.25f));
        // Grains and ripples are scattered over a plain rectangle; the clip removes those that
        // fall above the dune's curved surface or past its ends.
        Kit.Inside(p, dune, () =>
        {
            var rng = new Random(9);
            for (var i = 0; i < 120; i++)
                p.Fill(Shape.Circle(rng.NextSingle() * 1800, 80 + rng.NextSingle() * 100, 1.5f + rng.NextSingle() * 2.5f), Palette.Darker(sand, 0.2f).WithAlpha(0.5f));
            for (var i = 0; i < 8; i++)
            {
                var x = 80 + i * 230 + rng.NextSingle() * 60;
                p.Stroke(new Shape().MoveTo(x, 130).QuadTo(x + 40, 120, x + 80, 130), 3, Colour.White.WithAlpha(0.35f));
            }
        });
        // These come after the sand because they rest on it, with their whole base in view.
        BrainCoral(p, 330, 110, Colour.Hex("#C77DFF"));
        BrainCoral(p, 1480, 112, Colour.Hex("#FFB347"));
        Shell(p, 560, 130);
        Shell(p, 1250, 140);
        ArtShapes.Star(p, 900, 150, 14, Colour.Hex("#FF7A59"));
    }

    /// <summary>Design box 100 × 250: one swaying frond of weed, rooted at the bottom middle.</summary>
    public static void WeedFrond(Painter p) => Weed(p, 50, 250, 7, 1.3f);

    /// <summary>Design box 100 × 100.</summary>
    public static void Bubble(Painter p)
    {
        var b = Shape.Circle(50, 50, 44);
        p.Fill(b, Paint.Radial(new Vector2(50, 50), 44, (0, Colour.White.WithAlpha(0.05f)), (0.8f, Colour.White.WithAlpha(0.2f)), (1, Colour.White.WithAlpha(0.55f))));
        p.Stroke(b, 4, Colour.White.WithAlpha(0.8f));
        p.Fill(Shape.Ellipse(34, 32, 12, 7, -35), Colour.White.WithAlpha(0.9f));
    }

    /// <summary>
    /// Draws three blades 12 units apart, rooted at (x, y). Each is 110 to 180 units tall before
    /// scaling, so the frond's scale of 1.3 gives at most 234, which fits its 250 unit box.
    /// </summary>
    private static void Weed(Painter p, float x, float y, int seed, float scale = 1)
    {
        var rng = new Random(seed);
        var green = Colour.Hex("#3DBE6A");
        for (var i = 0; i < 3; i++)
        {
            var h = (110 + rng.NextSingle() * 70) * scale;
            var bx = x + (i - 1) * 12;
            // Outer blades sway right first and the middle one left, so they cross instead of
            // running parallel.
            var sway = (14 + rng.NextSingle() * 10) * (i % 2 == 0 ? 1 : -1) * scale;
            var tone = i == 1 ? green : Palette.Darker(green, 0.18f);
            // The bend is +sway at a third of the height, -sway at two thirds and half of sway at
            // the tip, which makes an S.
            Kit.Tube(p, 8 * scale, 3 * scale, tone, Palette.Darker(green, 0.5f), 2.5f, bx, y, bx + sway, y - h * 0.33f, bx - sway, y - h * 0.66f, bx + sway * 0.5f, y - h);
        }
    }

    private static void Coral(Painter p, float x, float y, Colour c, int seed)
    {
        var rng = new Random(seed);
        var line = Palette.Darker(c, 0.45f);
        // Draws one limb, then forks from its end until depth runs out: depth 3 gives 1 + 2 + 4 +
        // 8 = 15 limbs and 8 pale tips. Both forks share one random sequence, and the first is
        // completed before the second starts.
        void Branch(float bx, float by, float angle, float len, float r, int depth)
        {
            var ex = bx + MathF.Cos(angle) * len;
            var ey = by + MathF.Sin(angle) * len;
            Kit.Tube(p, r, r * 0.8f, c, line, 2.5f, bx, by, (bx + ex) / 2 + rng.NextSingle() * 6 - 3, (by + ey) / 2, ex, ey);
            if (depth == 0)
            {
                p.Fill(Shape.Circle(ex, ey, r * 0.8f), Palette.Lighter(c, 0.35f));
                return;
            }
            // Children start at r * 0.8, the value passed for this limb's far end, so thickness
            // carries on across the joint. Lengths of 46, 33, 24 and 17 keep the coral within
            // about 120 units of its root.
            Branch(ex, ey, angle - 0.45f - rng.NextSingle() * 0.2f, len * 0.72f, r * 0.8f, depth - 1);
            Branch(ex, ey, angle + 0.45f + rng.NextSingle() * 0.2f, len * 0.72f, r * 0.8f, depth - 1);
        }
        // An angle of -π/2 points up, since y grows downwards.
        Branch(x, y, -MathF.PI / 2, 46, 11, 3);
    }

    private static void BrainCoral(Painter p, float x, float y, Colour c)
    {
        var dome = new Shape().MoveTo(x - 60, y).QuadTo(x - 58, y - 56, x, y - 58).QuadTo(x + 58, y - 56, x + 60, y).Close();
        Kit.Part(p, dome, c, 3);
        Kit.Inside(p, dome, () =>
        {
            // Each groove sits 12 to 14 units above the last. The upper ones start outside the
            // narrowing dome and rely on the clip to trim them.
            for (var k = 0; k < 4; k++)
                p.Stroke(Shape.Curve(x - 56, y - 8 - k * 13, x - 20, y - 20 - k * 12, x + 10, y - 4 - k * 14, x + 56, y - 14 - k * 12), 3, Palette.Darker(c, 0.3f));
        });
    }

    private static void Shell(Painter p, float x, float y)
    {
        // The control point is 34 above the base, so the shell stands 17 units tall.
        var shell = new Shape().MoveTo(x - 18, y).QuadTo(x, y - 34, x + 18, y).Close();
        Kit.Part(p, shell, Colour.Hex("#FFD6C4"), 2.5f);
        foreach (var dx in new[] { -10f, 0f, 10f }) p.Stroke(Shape.Line(x, y - 2, x + dx, y - 18), 2, Colour.Hex("#D9907A"));
    }
}
