using Raylib_cs;

namespace Tidecast.Desktop.Window;

/// <summary>
/// The typeface's glyphs rasterised and packed into one atlas image a size, on the processor alone
/// (no graphics calls), so it can be made on another core while the window opens; the
/// <see cref="FontSet"/> then only uploads the atlases. The glyphs' own images are let go at once:
/// drawing takes the glyphs from the atlas.
/// </summary>
public sealed unsafe class FontRaster
{
    /// <summary>One size: the glyphs' metrics, their places in the atlas and the atlas image (raylib's own memory).</summary>
    public readonly record struct Size(int BaseSize, int Count, int Padding, nint Glyphs, nint Recs, Image Atlas);

    private const int Padding = 4;

    private FontRaster(IReadOnlyList<Size> sizes) => Sizes = sizes;

    public IReadOnlyList<Size> Sizes { get; }

    /// <summary>Starts rasterising the font file at the sizes on the thread pool; null inside when the file is missing.</summary>
    public static Task<FontRaster?> InBackground(string path, IReadOnlyList<int> sizes, int[] codepoints) =>
        Task.Run(() => Make(path, sizes, codepoints));

    public static FontRaster? Make(string path, IReadOnlyList<int> sizes, int[] codepoints)
    {
        ArgumentNullException.ThrowIfNull(sizes);
        ArgumentNullException.ThrowIfNull(codepoints);
        if (!File.Exists(path)) return null;
        var data = File.ReadAllBytes(path);
        var made = new List<Size>();
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            foreach (int size in sizes)
            {
                var glyphs = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
                if (glyphs is null) continue;
                Rectangle* recs = null;
                var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
                for (int i = 0; i < codepoints.Length; i++)
                {
                    Raylib.UnloadImage(glyphs[i].Image);
                    glyphs[i].Image.Data = null; // so that unloading the font later frees nothing twice
                }
                made.Add(new Size(size, codepoints.Length, Padding, (nint)glyphs, (nint)recs, atlas));
            }
        }
        return made.Count == 0 ? null : new FontRaster(made);
    }
}
