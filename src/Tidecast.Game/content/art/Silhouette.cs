using Tidecast.Platform.Drawing;

namespace Tidecast.Game.Content.Art;

/// <summary>
/// A picture's shape in one deep sea colour, lit a little from above: the outline still tells the kind,
/// nothing inside it gives the fish away.
/// </summary>
internal static class Silhouette
{
    private static readonly Colour Top = Colour.Hex("#35507A");
    private static readonly Colour Bottom = Colour.Hex("#1B2A45");

    public static Picture Of(Picture picture) =>
        new("silhouette/" + picture.Name, picture.Width, picture.Height, () => Paint(picture.Pixels, picture.Width, picture.Height), picture.PixelsPerUnit);

    /// <summary>Every pixel takes the deep colour of its row and keeps its coverage (straight alpha, as pictures are kept).</summary>
    public static byte[] Paint(byte[] rgba, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        var dark = new byte[rgba.Length];
        for (int y = 0; y < height; y++)
        {
            var c = Colour.Lerp(Top, Bottom, height > 1 ? y / (height - 1f) : 0f);
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                byte a = rgba[i + 3];
                if (a == 0) continue;
                dark[i] = (byte)(c.R * 255f);
                dark[i + 1] = (byte)(c.G * 255f);
                dark[i + 2] = (byte)(c.B * 255f);
                dark[i + 3] = a;
            }
        }
        return dark;
    }
}
