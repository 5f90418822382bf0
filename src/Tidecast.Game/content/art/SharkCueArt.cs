using System.Numerics;
using Tidecast.Platform.Drawing;

namespace Tidecast.Game.Content.Art;

/// <summary>What the shark shows the player: its fin with a "!" before it swims in, and the mark on a tap it took.</summary>
internal static class SharkCueArt
{
    private static readonly Colour Fin = Colour.Hex("#7D8FA3");
    private static readonly Colour FinDark = Colour.Hex("#3E4B5C");
    private static readonly Colour Foam = Colour.Hex("#F4FDFF");
    private static readonly Colour Alarm = Colour.Hex("#F2545B");
    private static readonly Colour AlarmDark = Colour.Hex("#A3262C");

    /// <summary>Design box 200 × 240: a grey fin cutting the water, and above it a red badge with a white "!".</summary>
    public static void FinWarning(Painter p)
    {
        var fin = new Shape().MoveTo(40, 226).QuadTo(70, 200, 84, 120).QuadTo(120, 150, 160, 226).Close();
        p.Shadow(fin, new Vector2(0, 4), 4, Colour.Black.WithAlpha(0.2f));
        p.Fill(fin, Paint.Linear(0, 120, 0, 226, Fin, Colour.Hex("#A9B8C8")));
        p.Stroke(fin, 6, FinDark);
        var ripple = Shape.Ellipse(100, 228, 92, 10);
        p.Fill(ripple, Foam.WithAlpha(0.85f));
        p.Stroke(ripple, 4, Colour.Hex("#1F7FB0"));

        var badge = Shape.Circle(100, 56, 50);
        p.Shadow(badge, new Vector2(0, 4), 4, Colour.Black.WithAlpha(0.25f));
        p.Fill(badge, Paint.Linear(0, 6, 0, 106, Colour.Hex("#FF7A7F"), Alarm));
        p.Stroke(badge, 7, AlarmDark);
        p.Fill(Shape.RoundRect(89, 22, 22, 46, 10), Colour.White);
        p.Fill(Shape.Circle(100, 86, 11), Colour.White);
    }

    /// <summary>Design box 100 × 100: a red ring with a bar across it, the tap that the shark took.</summary>
    public static void Blocked(Painter p)
    {
        var ring = Shape.Circle(50, 50, 38);
        p.Shadow(ring, new Vector2(0, 3), 3, Colour.Black.WithAlpha(0.25f));
        p.Fill(ring, Colour.White.WithAlpha(0.35f));
        p.Stroke(ring, 14, AlarmDark);
        p.Stroke(ring, 9, Alarm);
        p.Save();
        p.Translate(50, 50);
        p.Rotate(45);
        var bar = Shape.RoundRect(-36, -6, 72, 12, 6);
        p.Fill(bar, Alarm);
        p.Stroke(bar, 3, AlarmDark);
        p.Restore();
    }
}
