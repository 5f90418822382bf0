/*
 * Asks AppIconArt for the pixels of each size in turn, instead of scaling one picture, and writes
 * them as PNG files under the one folder given, returning 2 on a wrong argument count or a file
 * error.
 */
using Tidecast.Game.Content.Art;
using Tidecast.Platform.Drawing;

namespace Tidecast.Bench;

/// <summary>Writes the app's icon at the desktop's usual sizes, laid out as an icon theme's folders: DIR/48x48/apps/tidecast.png.</summary>
public static class IconExport
{
    public static readonly int[] Sizes = [16, 32, 48, 64, 128, 256];

    public static int Run(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: icons OUTDIR   (writes OUTDIR/SIZExSIZE/apps/tidecast.png)");
            return 2;
        }
        try
        {
            foreach (int size in Sizes)
            {
                var folder = Path.Combine(args[0], $"{size}x{size}", "apps");
                // A folder that exists already is kept and the icon in it overwritten, so the
                // export can be repeated into the same place.
                Directory.CreateDirectory(folder);
                File.WriteAllBytes(Path.Combine(folder, "tidecast.png"), PngWriter.Encode(size, size, AppIconArt.Pixels(size)));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Sizes written before the failure stay on the disk.
            Console.Error.WriteLine($"cannot write into \"{args[0]}\": {e.Message}");
            return 2;
        }
        Console.WriteLine($"wrote the icon at {string.Join(", ", Sizes)} pixels into {Path.GetFullPath(args[0])}");
        return 0;
    }
}
