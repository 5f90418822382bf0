using System.Numerics;
using Tidecast.Platform.Drawing;

namespace Tidecast.Game.Content.Art;

/// <summary>The daily reward's day cards and the tick that marks a day reached.</summary>
internal static class RewardArt
{
    /// <summary>Design box 120 × 160: a ticket-like card, pale sand while the day lies ahead, gold once reached.</summary>
    public static void DayCard(Painter p, bool reached)
    {
        var card = Shape.RoundRect(6, 6, 108, 146, 18);
        p.Shadow(card, new Vector2(0, 4), 4, Colour.Black.WithAlpha(0.25f));
        var (top, bottom) = reached
            ? (Colour.Hex("#FFE58A"), Palette.Coin)
            : (Colour.Hex("#FFF9EC"), Palette.Sand);
        p.Fill(card, Paint.Linear(0, 6, 0, 152, top, bottom));
        // The day's name sits on a darker band across the top.
        var band = reached ? Palette.CoinRim : Colour.Hex("#E9CF98");
        Kit.Inside(p, card, () => p.Fill(Shape.Rect(0, 0, 120, 40), band));
        p.Stroke(Shape.Line(8, 40, 112, 40), 3, Palette.Darker(band, 0.25f));
        Kit.Sheen(p, card, 60, 58, 44, 12, reached ? 0.5f : 0.3f);
        p.Stroke(card, 5, Palette.Brown);
    }

    /// <summary>Design box 100 × 100: a green badge with a white tick.</summary>
    public static void CheckBadge(Painter p)
    {
        var badge = Shape.Circle(50, 50, 42);
        p.Shadow(badge, new Vector2(0, 4), 3, Colour.Black.WithAlpha(0.3f));
        Kit.Part(p, badge, (Paint)Paint.Linear(0, 8, 0, 92, Palette.Lighter(Palette.Green, 0.25f), Palette.Green), Palette.Darker(Palette.Green, 0.5f), 5);
        var tick = new Shape().MoveTo(28, 52).LineTo(44, 68).LineTo(74, 34);
        p.Stroke(tick, 13, Palette.Darker(Palette.Green, 0.45f));
        p.Stroke(tick, 9, Colour.White);
    }
}
