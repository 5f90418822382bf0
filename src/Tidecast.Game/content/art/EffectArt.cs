using System.Numerics;
using Tidecast.Platform.Drawing;

namespace Tidecast.Game.Content.Art;

/// <summary>The catch's little effects: a splash of water and a sparkle.</summary>
internal static class EffectArt
{
    private static readonly Colour Foam = Colour.Hex("#F4FDFF");
    private static readonly Colour Water = Colour.Hex("#5CCFE6");
    private static readonly Colour Line = Colour.Hex("#1F7FB0");

    /// <summary>Design box 200 × 150: a crown of water thrown up from the surface, with droplets; the surface is near the bottom.</summary>
    public static void Splash(Painter p)
    {
        var crown = new Shape()
            .MoveTo(18, 128).QuadTo(40, 120, 46, 84).QuadTo(52, 110, 66, 112).QuadTo(74, 62, 86, 40)
            .QuadTo(94, 90, 100, 98).QuadTo(106, 90, 114, 40).QuadTo(126, 62, 134, 112).QuadTo(148, 110, 154, 84)
            .QuadTo(160, 120, 182, 128).QuadTo(100, 142, 18, 128).Close();
        p.Fill(crown, Paint.Linear(0, 40, 0, 135, Foam, Water));
        p.Stroke(crown, 6f, Line);
        p.Fill(Shape.Ellipse(100, 130, 84, 9), Foam.WithAlpha(0.9f));
        foreach (var (x, y, r) in new[] { (60f, 28f, 10f), (140f, 24f, 11f), (100f, 12f, 8f), (28f, 62f, 8f), (172f, 58f, 9f) })
        {
            p.Fill(Shape.Circle(x, y, r), Foam);
            p.Stroke(Shape.Circle(x, y, r), 4.5f, Line);
        }
    }

    /// <summary>Design box 100 × 100: a four-pointed glint, golden at its heart.</summary>
    public static void Sparkle(Painter p)
    {
        p.Fill(Shape.Circle(50, 50, 30), Paint.Radial(new Vector2(50, 50), 30, (0, Colour.Hex("#FFF3B0").WithAlpha(0.8f)), (1, Colour.Hex("#FFF3B0").WithAlpha(0))));
        ArtShapes.Sparkle(p, 50, 50, 46);
        p.Fill(Shape.Circle(50, 50, 8), Colour.Hex("#FFE066"));
    }
}
