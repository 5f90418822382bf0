/*
 * Replays a frame's draw list in list order, so later commands land on top of earlier ones. Render
 * opens the view, sets the blending, hands each command to Draw, then closes both in reverse
 * order. Picture commands fetch their texture through Upload, which remembers failures across
 * frames; text goes to the font set with the scale that BeginView returned. Disposing releases the
 * texture cache, not the window or the fonts passed in.
 */
using Raylib_cs;
using Tidecast.Platform;
using Tidecast.Platform.Drawing;

namespace Tidecast.Desktop.Window;

/// <summary>Draws a frame's list into the window's view: pictures, rectangles and text.</summary>
public sealed class RaylibRenderer(DesktopWindow window, FontSet fonts, DebugLog log) : IRenderer, IDisposable
{
    // Colours blend as usual, but the window's alpha only grows, so a compositor never shows it see-through.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly TextureCache _textures = new();
    /// <summary>
    /// Entries stay for the renderer's life, so a failed picture is neither retried nor logged
    /// again on later frames.
    /// </summary>
    private readonly HashSet<Picture> _broken = [];

    public bool WantsDrawing => true;

    public int TextureCount => _textures.Count;

    public void Render(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        _textures.BeginFrame();
        float scale = window.BeginView(ToColor(list.Background) with { A = 255 });
        // Set before the custom mode begins, which applies them. Alpha becomes source +
        // destination × (1 − source): 0.5 over 1 gives 0.5 + 0.5 = 1.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        for (int i = 0; i < list.Count; i++) Draw(in list[i], scale);
        Raylib.EndBlendMode();
        DesktopWindow.EndView();
    }

    private void Draw(in DrawCommand c, float scale)
    {
        switch (c.Kind)
        {
            // A null or broken picture matches no case and draws nothing.
            case DrawKind.Picture when c.Picture is not null && !_broken.Contains(c.Picture):
                if (Upload(c.Picture) is not { } texture) return;
                Raylib.DrawTexturePro(texture,
                    new Rectangle(c.SourceX, c.SourceY, c.SourceWidth, c.SourceHeight),
                    new Rectangle(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y),
                    c.Origin, c.Rotation, ToColor(c.Colour));
                break;
            case DrawKind.Rectangle:
                Raylib.DrawRectanglePro(new Rectangle(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y), c.Origin, c.Rotation, ToColor(c.Colour));
                break;
            case DrawKind.Text:
                fonts.Draw(in c, scale);
                break;
        }
    }

    // A picture whose pixels cannot be made is left out, with one log line, instead of ending the game.
    private Texture2D? Upload(Picture picture)
    {
        try { return _textures.Get(picture); }
        catch (Exception e)
        {
            _broken.Add(picture);
            log.Error($"picture \"{picture.Name}\" cannot be drawn: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    public static Color ToColor(Colour c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Scales before clamping: 0.5 gives 127.5, rounded to 128, and 1.2 gives 306, held at 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    public void Dispose() => _textures.Dispose();
}
