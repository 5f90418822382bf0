using Tidecast.Game.Content.Art;
using Tidecast.Platform.Drawing;

namespace Tidecast.Bench;

/// <summary>Paints every kind of the item table side by side, in table order, into one PNG.</summary>
public static class FishSheet
{
    public const string DefaultFile = "docs/fish.png";

    public static int Run(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        string file = args.Length > 0 ? args[0] : DefaultFile;
        var pictures = Enumerable.Range(0, Art.ItemCount).Select(Art.Item);
        var sheet = ContactSheet.Compose(pictures, maxWidth: 1800);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        PngWriter.Write(file, sheet);
        Console.WriteLine($"wrote {Art.ItemCount} kinds of the item table to {file} ({sheet.Width}x{sheet.Height})");
        return 0;
    }
}
