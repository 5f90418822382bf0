using SDL;
using static SDL.SDL3;

namespace Tidecast.Desktop.Window;

/// <summary>A texture on the graphics side and its size in texels; default when there is none.</summary>
public readonly unsafe record struct Texture2D(nint Handle, int Width, int Height)
{
    public bool Exists => Handle != 0;

    internal SDL_Texture* Sdl => (SDL_Texture*)Handle;
}

/// <summary>A colour of four bytes, as the window library takes it.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A)
{
    public static readonly Color White = new(255, 255, 255, 255);
    public static readonly Color Black = new(0, 0, 0, 255);

    public SDL_FColor ToFColor() => new() { r = R / 255f, g = G / 255f, b = B / 255f, a = A / 255f };
}

/// <summary>
/// The window's renderer and the textures made on it. A process has one window, so the renderer is
/// the process's: set once the window opens and cleared as it closes.
/// </summary>
public static unsafe class Gpu
{
    // RGBA bytes in memory on a little-endian machine, as pictures hold them.
    public const SDL_PixelFormat Rgba = SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888;

    internal static SDL_Renderer* Renderer { get; set; }

    /// <summary>A texture of RGBA pixels, filtered between texels (or not), made from <paramref name="pixels"/> if given.</summary>
    public static Texture2D Make(int width, int height, bool filtered, ReadOnlySpan<byte> pixels = default, bool target = false)
    {
        var texture = SDL_CreateTexture(Renderer, Rgba, target ? SDL_TextureAccess.SDL_TEXTUREACCESS_TARGET : SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, width, height);
        if (texture is null) throw new InvalidOperationException($"a {width}x{height} texture could not be made: {SDL_GetError()}");
        SDL_SetTextureScaleMode(texture, filtered ? SDL_ScaleMode.SDL_SCALEMODE_LINEAR : SDL_ScaleMode.SDL_SCALEMODE_NEAREST);
        var made = new Texture2D((nint)texture, width, height);
        if (!pixels.IsEmpty) Update(made, 0, 0, width, height, pixels, width);
        return made;
    }

    /// <summary>Writes RGBA pixels into a rectangle of the texture; rows <paramref name="rowPixels"/> apart in <paramref name="rgba"/>.</summary>
    public static void Update(Texture2D texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba, int rowPixels)
    {
        var rect = new SDL_Rect { x = x, y = y, w = width, h = height };
        fixed (byte* data = rgba) SDL_UpdateTexture(texture.Sdl, &rect, (nint)data, rowPixels * 4);
    }

    public static void Update(Texture2D texture, int x, int y, int width, int height, byte* rgba) =>
        Update(texture, x, y, width, height, new ReadOnlySpan<byte>(rgba, width * height * 4), width);

    /// <summary>Draws from now on into a texture made as a target, or into the window with default.</summary>
    public static void DrawInto(Texture2D target) => SDL_SetRenderTarget(Renderer, target.Exists ? target.Sdl : null);

    public static void Destroy(Texture2D texture)
    {
        if (texture.Exists && Renderer is not null) SDL_DestroyTexture(texture.Sdl);
    }

    /// <summary>The last error of the window library, for a log line.</summary>
    public static string Error => SDL_GetError() ?? "";

}
