using System.Numerics;
using Raylib_cs;

namespace Tidecast.Desktop.Window;

/// <summary>
/// Draws nothing, in every way a scene's drawing may: from each texture of its first frame, blended
/// and not, into the window and into a texture (as the still backdrop is painted), and a painted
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
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        DrawEach(textures, blend);
        Raylib.EndTextureMode();
        DrawEach(textures, blend);
        blend(false);
        Nothing(target.Texture);
        blend(true);
        Raylib.UnloadRenderTexture(target);
    }

    private static int Side(int of) => BitOperations.IsPow2(of) ? 2 : 3;

    private static void DrawEach(IReadOnlyList<Texture2D> textures, Action<bool> blend)
    {
        foreach (bool on in (ReadOnlySpan<bool>)[false, true])
        {
            blend(on);
            for (int i = 0; i < textures.Count; i++) Nothing(textures[i]);
        }
        // Drawn before blending changes or the target is left.
        Rlgl.DrawRenderBatchActive();
    }

    // A quad of no area: no pixel changes, but the draw is made ready all the same.
    private static void Nothing(Texture2D texture) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 1, 1), new Rectangle(0, 0, 0, 0), Vector2.Zero, 0f, Color.White);
}
