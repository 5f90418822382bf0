using System.Text.Json;
using Tidecast.Game.Content.Art;
using Tidecast.Platform.Drawing;

namespace Tidecast.Bench;

/// <summary>
/// Makes the promotion folder that any static web server can serve: "ads/GoogleIntroGames.txt", the
/// list of a dozen made-up apps, and "ads/icons/NAME.png", an icon for each in the game's style (a
/// creature of the sea on a rounded tile). The pictures' addresses in the list are relative to the
/// list's own ("icons/reef-rally.png"), so the folder works on any server and port; given a base
/// address, they are absolute under it instead.
/// </summary>
public static class PromoFolder
{
    public const int IconSide = 192;

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>The apps: name, the item table's row that shows on the icon, the tile's colour.</summary>
    public static readonly (string Name, int Item, string Colour)[] Apps =
    [
        ("Reef Rally", 1, "#3FA9F5"), ("Clownfish Cove", 0, "#FF9F1C"), ("Puffer Pop", 2, "#5CC75C"),
        ("Angel Bay", 3, "#FFC83D"), ("Idol Isles", 4, "#FF7AA8"), ("Shrimp Shift", 5, "#9B7BFF"),
        ("Lionfish Lane", 6, "#27C2D6"), ("Mandarin Match", 8, "#FF9F1C"), ("Tuna Tides", 9, "#3FA9F5"),
        ("Starfish Stack", 14, "#5CC75C"), ("Seahorse Stories", 15, "#FF7AA8"), ("Octopus Ink", 18, "#FFC83D"),
    ];

    public static int Run(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        string folder = args.Length > 0 ? args[0] : "ads";
        string? server = args.Length > 1 ? args[1].TrimEnd('/') : null;
        var icons = Path.Combine(folder, "icons");
        Directory.CreateDirectory(icons);
        var games = new List<object>();
        foreach (var (name, item, colour) in Apps)
        {
            var slug = name.ToLowerInvariant().Replace(' ', '-');
            PngWriter.Write(Path.Combine(icons, slug + ".png"), Icon(name, Art.Item(item), Colour.Hex(colour)));
            games.Add(new { gameName = name, storeLink = $"https://tidecast.example/games/{slug}", imageUrl = server is null ? $"icons/{slug}.png" : $"{server}/ads/icons/{slug}.png" });
        }
        var list = JsonSerializer.Serialize(new { PromotedGames = games }, Indented);
        File.WriteAllText(Path.Combine(folder, "GoogleIntroGames.txt"), list + "\n");
        Console.WriteLine($"wrote {Apps.Length} apps to {Path.Combine(folder, "GoogleIntroGames.txt")} and their icons to {icons} ({(server is null ? "addresses relative to the list" : "addresses under " + server)})");
        return 0;
    }

    /// <summary>A rounded tile in the colour, lighter at the top, with a shine, a dark rim and the creature in the middle.</summary>
    public static Picture Icon(string name, Picture creature, Colour colour)
    {
        ArgumentNullException.ThrowIfNull(creature);
        const int s = IconSide;
        var p = new Painter(s, s);
        var tile = Shape.RoundRect(6, 6, s - 12, s - 12, 40);
        p.Shadow(tile, new System.Numerics.Vector2(0, 4), 5, Colour.Black.WithAlpha(0.25f));
        p.Fill(tile, Paint.Linear(0, 6, 0, s - 6, Palette.Lighter(colour, 0.45f), colour));
        p.Save();
        p.Clip(tile);
        p.Fill(Shape.Ellipse(s / 2f, 30, s * 0.55f, 40), Colour.White.WithAlpha(0.28f));
        p.Fill(Shape.Ellipse(s / 2f, s + 20, s * 0.7f, 70), Palette.Darker(colour, 0.25f).WithAlpha(0.5f));
        p.Restore();
        var (pixels, w, h) = Fit(creature, s - 44);
        p.DrawPixels(pixels, w, h, (s - w) / 2, (s - h) / 2 + 4);
        p.Stroke(tile, 5, Palette.Darker(colour, 0.5f));
        return new Picture("promo/" + name, s, s, p.ToRgba());
    }

    // The picture shrunk to fit a square of the given side, each new pixel the mean of the ones it covers.
    private static (byte[] Pixels, int Width, int Height) Fit(Picture picture, int side)
    {
        float k = MathF.Min(1f, MathF.Min((float)side / picture.Width, (float)side / picture.Height));
        int w = Math.Max(1, (int)(picture.Width * k)), h = Math.Max(1, (int)(picture.Height * k));
        var src = picture.Pixels;
        var dst = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int x0 = (int)(x / k), x1 = Math.Max(x0 + 1, (int)((x + 1) / k)), y0 = (int)(y / k), y1 = Math.Max(y0 + 1, (int)((y + 1) / k));
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = y0; sy < y1 && sy < picture.Height; sy++)
                    for (int sx = x0; sx < x1 && sx < picture.Width; sx++)
                    {
                        int i = (sy * picture.Width + sx) * 4;
                        float alpha = src[i + 3];
                        r += src[i] * alpha; g += src[i + 1] * alpha; b += src[i + 2] * alpha; a += alpha;
                    }
                int o = (y * w + x) * 4, n = (x1 - x0) * (y1 - y0);
                if (a > 0) { dst[o] = (byte)(r / a); dst[o + 1] = (byte)(g / a); dst[o + 2] = (byte)(b / a); }
                dst[o + 3] = (byte)Math.Min(255f, a / n);
            }
        return (dst, w, h);
    }
}
