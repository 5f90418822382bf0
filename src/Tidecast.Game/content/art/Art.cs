using Tidecast.Platform.Drawing;

namespace Tidecast.Game.Content.Art;

/// <summary>
/// Every picture of the game, painted by the program on first use and kept. Fish and creatures face
/// left (mirror them with a negative x scale to face right). Pictures are painted at twice the size of
/// a 720-pixel-high view of a world ten units high, so <see cref="Picture.PixelsPerUnit"/> is 144.
/// </summary>
public static class Art
{
    private static readonly Picture[] Items = FishArt.Kinds
        .Select(k => Kit.Picture("item/" + k.Name, k.Width, k.Height, 200, k.Paint))
        .ToArray();

    /// <summary>Number of rows of the item table that have a picture.</summary>
    public static int ItemCount => Items.Length;

    /// <summary>The picture of the fish or creature in the given row of the item table.</summary>
    public static Picture Item(int position) => Items[position];

    /// <summary>Every picture, for tests and the contact sheet.</summary>
    public static IEnumerable<Picture> All => Items;
}
