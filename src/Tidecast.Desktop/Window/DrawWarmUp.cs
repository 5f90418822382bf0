using System.Numerics;
using Raylib_cs;

namespace Tidecast.Desktop.Window;

/// <summary>
/// Draws nothing, in every way a scene's drawing may: from each texture of its first frame and from
/// specks standing for those made later, blended and not, into the window and into a texture (as the still backdrop is painted), and a painted
/// texture into the window with blending off. The software renderer makes its code for each way of
/// drawing on its first use, up to a tenth of a second with its disk cache empty; a scene's first
/// frame builds the scene anyway, the middle of play should not wait for it.
/// </summary>
public static class DrawWarmUp
{
    /// <summary>
    /// <paramref name="blend"/> turns blending on or off as the renderer does; the view's box gives
    /// the sides the backdrop's texture will have.
    /// </summary>
    public static void Run(IReadOnlyList<Texture2D> textures, Letterbox box, Action<bool> blend)
    {
        ArgumentNullException.ThrowIfNull(textures);
        ArgumentNullException.ThrowIfNull(blend);
        // Each side a power of two or not as the backdrop's will be: the code differs between those.
        var (_, _, w, h) = box.Pixels();
        var target = ColourTarget.Load(Side(w), Side(h));
        // A picture's texture made later (a page for a pop-up) is drawn by the code made for one as
        // filtered and with sides of the same kinds, powers of two or not; a speck of each kind stands for it.
        Span<Texture2D> specks = stackalloc Texture2D[4];
        for (int i = 0; i < specks.Length; i++) specks[i] = Speck(2 + i % 2, 2 + i / 2);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        DrawEach(textures, specks, blend);
        Raylib.EndTextureMode();
        DrawEach(textures, specks, blend);
        blend(false);
        Nothing(target.Texture);
        blend(true);
        Raylib.UnloadRenderTexture(target);
        foreach (var speck in specks) Raylib.UnloadTexture(speck);
    }

    private static int Side(int of) => BitOperations.IsPow2(of) ? 2 : 3;

    // Filtered and clamped as every picture's texture is.
    private static unsafe Texture2D Speck(int width, int height)
    {
        byte* clear = stackalloc byte[3 * 3 * 4];
        var speck = new Texture2D
        {
            Id = Rlgl.LoadTexture(clear, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.SetTextureFilter(speck, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(speck, TextureWrap.Clamp);
        return speck;
    }

    private static void DrawEach(IReadOnlyList<Texture2D> textures, ReadOnlySpan<Texture2D> specks, Action<bool> blend)
    {
        foreach (bool on in (ReadOnlySpan<bool>)[false, true])
        {
            blend(on);
            for (int i = 0; i < textures.Count; i++) Nothing(textures[i]);
            foreach (var speck in specks) Nothing(speck);
        }
        // Drawn before blending changes or the target is left.
        Rlgl.DrawRenderBatchActive();
    }

    // A quad of no area: no pixel changes, but the draw is made ready all the same.
    private static void Nothing(Texture2D texture) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 1, 1), new Rectangle(0, 0, 0, 0), Vector2.Zero, 0f, Color.White);
}
