namespace Tidecast.Desktop.Tests.Support;

/// <summary>Where the controls the window tests click sit in the 1280 × 720 view, as "x y" for xdotool.</summary>
public static class ViewSpots
{
    public const string RodButton = "480 550";
    public const string NetButton = "800 550";
    public const string CatalogueButton = "80 640";
    public const string CatalogueBack = "80 80";
    public const string PauseHomeButton = "490 390";
    public const string EndNextButton = "810 510";
    public const string SettingsButton = "1100 64";
    public const string SettingsEffects = "420 320";
    public const string SettingsMusic = "640 320";
    public const string MoreGamesButton = "1200 640";
    public const string PromoBackButton = "71 72";

    /// <summary>The middle of the promotion screen's card in grid cell (column, row), counted from the top left.</summary>
    public static (int X, int Y) PromoCard(int column, int row) => (464 + column * 176, 218 + row * 176);

    /// <summary>The coin icon and the first digits of the total, top left: clear of the drifting clouds.</summary>
    public static readonly (int Left, int Top, int Right, int Bottom) CoinCounter = (10, 10, 180, 76);

    /// <summary>The pixels of the coin counter, to compare two pictures of it exactly.</summary>
    public static byte[] CoinCounterPixels(PngImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        var (left, top, right, bottom) = CoinCounter;
        var bytes = new List<byte>();
        for (int y = top; y < bottom; y++)
            bytes.AddRange(image.Rgba.AsSpan((y * image.Width + left) * 4, (right - left) * 4));
        return [.. bytes];
    }

    public static bool IsGreen((byte R, byte G, byte B, byte A) p) => p.G > p.R + 40 && p.G > p.B + 40;
}
