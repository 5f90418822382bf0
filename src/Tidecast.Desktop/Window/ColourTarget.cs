using Raylib_cs;

namespace Tidecast.Desktop.Window;

/// <summary>
/// A texture to draw into with colour only: the window's own drawing needs no depth, and a render
/// texture's depth buffer would cost as much memory again as its colours.
/// </summary>
public static unsafe class ColourTarget
{
    public static RenderTexture2D Load(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        // Drawn one texture pixel to one window pixel: nothing to filter.
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        return target;
    }
}
