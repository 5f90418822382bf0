using System.Numerics;
using Raylib_cs;

namespace Tidecast.Desktop.Window;

/// <summary>
/// Draws nothing, in every way the game's drawing may: from specks of texture with sides of the
/// kinds pictures' textures have (filtered and clamped as theirs are), blended and not,
/// into the window and into a texture (as the still backdrop is painted), and a painted texture into
/// the window with blending off. The software renderer makes its code for each way of drawing on
/// first use, up to a tenth of a second with its disk cache empty; done in the first frame, which
/// builds the scene anyway, play need not wait for it.
/// </summary>
public static class DrawWarmUp
{
    /// <summary>The view's box gives the sides the backdrop's texture will have.</summary>
    public static void Run(Letterbox box)
    {
        // Each side a power of two or not as the backdrop's will be: the code differs between those.
        var (_, _, w, h) = box.Pixels();
        var target = ColourTarget.Load(Side(w), Side(h));
        // Pages are never a power of two tall (see AtlasPage.Rows); their width may be one or not.
        Span<Texture2D> specks = [Speck(2, 3), Speck(3, 3)];
        RaylibRenderer.BeginBlending();
        Raylib.BeginTextureMode(target);
        DrawEach(specks);
        Raylib.EndTextureMode();
        DrawEach(specks);
        Rlgl.DisableColorBlend();
        Nothing(target.Texture);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndBlendMode();
        Raylib.UnloadRenderTexture(target);
        foreach (var speck in specks) Raylib.UnloadTexture(speck);
    }

    private static int Side(int of) => BitOperations.IsPow2(of) ? 2 : 3;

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

    private static void DrawEach(ReadOnlySpan<Texture2D> specks)
    {
        foreach (bool on in (ReadOnlySpan<bool>)[false, true])
        {
            if (on) Rlgl.EnableColorBlend(); else Rlgl.DisableColorBlend();
            foreach (var speck in specks) Nothing(speck);
            // Drawn before blending changes or the target is left.
            Rlgl.DrawRenderBatchActive();
        }
    }

    // A quad of no area: no pixel changes, but the draw is made ready all the same.
    private static void Nothing(Texture2D texture) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 1, 1), new Rectangle(0, 0, 0, 0), Vector2.Zero, 0f, Color.White);
}
