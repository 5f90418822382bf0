using System.Numerics;
using static SDL.SDL3;
using Rectangle = System.Drawing.RectangleF;

namespace Tidecast.Desktop.Window;

/// <summary>
/// Draws nothing, in every way the game's drawing may: from specks of texture with sides of the
/// kinds pictures' textures have (filtered as theirs are), blended and not, into the window and into
/// a texture (as the still backdrop is painted), a fill of plain colour into both (the backdrop's
/// painting starts with one), and a painted texture into the window with blending off. The software
/// renderer makes its code for each way of drawing on first use, up to a tenth of a second with its
/// disk cache empty; done in the first frame, which builds the scene anyway, play need not wait for it.
/// </summary>
public static unsafe class DrawWarmUp
{
    /// <summary>The window's view box gives the sides the backdrop's texture will have.</summary>
    public static void Run(DesktopWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        var batch = window.Batch;
        bool blending = batch.Blending;
        batch.Flush();
        // Each side a power of two or not as the backdrop's will be: the code differs between those.
        var (_, _, w, h) = window.Letterbox.Pixels();
        var target = ColourTarget.Load(Side(w), Side(h));
        // Pages are never a power of two tall (see AtlasPage.Rows); their width may be one or not.
        Span<Texture2D> specks = [Speck(2, 3), Speck(3, 3)];
        SDL_SetRenderTarget(Gpu.Renderer, target.Sdl);
        DrawEach(batch, specks);
        Nothing(batch);
        SDL_SetRenderTarget(Gpu.Renderer, null);
        DrawEach(batch, specks);
        Nothing(batch);
        batch.Blending = false;
        Nothing(batch, target);
        batch.Flush();
        batch.Blending = blending;
        Gpu.Destroy(target);
        foreach (var speck in specks) Gpu.Destroy(speck);
    }

    private static int Side(int of) => BitOperations.IsPow2(of) ? 2 : 3;

    private static Texture2D Speck(int width, int height) => Gpu.Make(width, height, filtered: true, new byte[width * height * 4]);

    private static void DrawEach(QuadBatch batch, ReadOnlySpan<Texture2D> specks)
    {
        foreach (bool on in (ReadOnlySpan<bool>)[false, true])
        {
            batch.Blending = on;
            foreach (var speck in specks) Nothing(batch, speck);
            // Drawn before blending changes or the target is left.
            batch.Flush();
        }
    }

    // A fill of no area: plain colour takes code of its own, apart from a texture's.
    private static void Nothing(QuadBatch batch) => batch.Fill(0, 0, 0, 0, Color.Black);

    // A quad of no area: no pixel changes, but the draw is made ready all the same.
    private static void Nothing(QuadBatch batch, Texture2D texture) =>
        batch.Quad(texture, new Rectangle(0, 0, 1, 1), new Rectangle(0, 0, 0, 0), Vector2.Zero, 0f, Color.White);
}
