using Tidecast.Platform.Drawing;

namespace Tidecast.Game.Content.Art;

/// <summary>The colours the whole game is painted with, and the shading rules that keep one style.</summary>
public static class Palette
{
    public static readonly Colour SkyTop = Colour.Hex("#8FD8FF");
    public static readonly Colour SkyBottom = Colour.Hex("#E6F8FF");
    public static readonly Colour SeaTop = Colour.Hex("#27C2D6");
    public static readonly Colour SeaBottom = Colour.Hex("#0B5FA5");
    public static readonly Colour Sand = Colour.Hex("#F6E3B4");
    public static readonly Colour Ice = Colour.Hex("#EAF7FF");
    public static readonly Colour Penguin = Colour.Hex("#1E2A3A");
    public static readonly Colour Belly = Colour.Hex("#FFFFFF");
    public static readonly Colour Beak = Colour.Hex("#FFA726");
    public static readonly Colour Coin = Colour.Hex("#FFC83D");
    public static readonly Colour CoinRim = Colour.Hex("#E39A00");
    public static readonly Colour Cream = Colour.Hex("#FFF6E0");
    public static readonly Colour Brown = Colour.Hex("#6B3F1D");
    public static readonly Colour Green = Colour.Hex("#5CC75C");
    public static readonly Colour Orange = Colour.Hex("#FF9F1C");
    public static readonly Colour Blue = Colour.Hex("#3FA9F5");
    public static readonly Colour Ink = Colour.Hex("#241833");
    public static readonly Colour Pupil = Colour.Hex("#14161C");

    /// <summary>The same colour darker (k 0..1 of the way to black), for outlines and shading.</summary>
    public static Colour Darker(Colour c, float k = 0.45f) => new(c.R * (1 - k), c.G * (1 - k), c.B * (1 - k), c.A);

    /// <summary>The same colour lighter (k 0..1 of the way to white), for highlights.</summary>
    public static Colour Lighter(Colour c, float k = 0.4f) => Colour.Lerp(c, Colour.White with { A = c.A }, k);
}
