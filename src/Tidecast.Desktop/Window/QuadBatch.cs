using System.Numerics;
using SDL;
using static SDL.SDL3;
using Rectangle = System.Drawing.RectangleF;

namespace Tidecast.Desktop.Window;

/// <summary>
/// Quads gathered into one draw call while they share a texture, blending and clip, the way the
/// window's drawing wants them: where pixels are made in software each draw call costs tens of
/// microseconds. Coordinates are view pixels, placed on the target by a scale and an offset;
/// a quad is given as its source rectangle in the texture (a negative width or height flips it),
/// its rectangle in view pixels, the pivot inside it and a turn about the pivot in degrees.
/// </summary>
public sealed unsafe class QuadBatch
{
    private SDL_Vertex[] _vertices = new SDL_Vertex[4 * 512];
    private int[] _indices = [];
    private int _quads;
    private Texture2D _texture;
    private bool _blend = true;
    private float _scale = 1f, _x, _y;

    /// <summary>Blending on (as pictures with see-through pixels need) or off (an opaque draw writes its pixels as they are).</summary>
    public bool Blending
    {
        get => _blend;
        set
        {
            if (value == _blend) return;
            Flush();
            _blend = value;
        }
    }

    /// <summary>Target pixels per view pixel, and where the view's top left falls on the target.</summary>
    public void Place(float scale, float x, float y)
    {
        Flush();
        (_scale, _x, _y) = (scale, x, y);
    }

    /// <summary>Limits drawing to a rectangle of target pixels, or lifts the limit with null.</summary>
    public void Clip(int x, int y, int w, int h)
    {
        Flush();
        var rect = new SDL_Rect { x = x, y = y, w = Math.Max(0, w), h = Math.Max(0, h) };
        SDL_SetRenderClipRect(Gpu.Renderer, &rect);
    }

    public void Unclip()
    {
        Flush();
        SDL_SetRenderClipRect(Gpu.Renderer, null);
    }

    /// <summary>Fills a rectangle of target pixels with a colour, nothing blended (clearing what is there).</summary>
    public void Fill(int x, int y, int w, int h, Color colour)
    {
        Flush();
        var rect = new SDL_FRect { x = x, y = y, w = w, h = h };
        SDL_SetRenderDrawBlendMode(Gpu.Renderer, SDL_BlendMode.SDL_BLENDMODE_NONE);
        SDL_SetRenderDrawColor(Gpu.Renderer, colour.R, colour.G, colour.B, colour.A);
        SDL_RenderFillRect(Gpu.Renderer, &rect);
    }

    public void Quad(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint)
    {
        if (!texture.Exists) return;
        if (texture.Handle != _texture.Handle)
        {
            Flush();
            _texture = texture;
        }
        bool flipX = source.Width < 0f;
        if (flipX) source.Width = -source.Width;
        if (source.Height < 0f) source.Y -= source.Height;
        float w = texture.Width, h = texture.Height;
        float u0 = (flipX ? source.X + source.Width : source.X) / w, u1 = (flipX ? source.X : source.X + source.Width) / w;
        float v0 = source.Y / h, v1 = (source.Y + source.Height) / h;
        Vector2 tl, tr, bl, br;
        if (rotation == 0f)
        {
            float x = dest.X - origin.X, y = dest.Y - origin.Y;
            (tl, tr, bl, br) = (new(x, y), new(x + dest.Width, y), new(x, y + dest.Height), new(x + dest.Width, y + dest.Height));
        }
        else
        {
            var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180f));
            float x = dest.X, y = dest.Y, dx = -origin.X, dy = -origin.Y;
            tl = new(x + dx * cos - dy * sin, y + dx * sin + dy * cos);
            tr = new(x + (dx + dest.Width) * cos - dy * sin, y + (dx + dest.Width) * sin + dy * cos);
            bl = new(x + dx * cos - (dy + dest.Height) * sin, y + dx * sin + (dy + dest.Height) * cos);
            br = new(x + (dx + dest.Width) * cos - (dy + dest.Height) * sin, y + (dx + dest.Width) * sin + (dy + dest.Height) * cos);
        }
        if ((_quads + 1) * 4 > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        var colour = tint.ToFColor();
        int at = _quads * 4;
        _vertices[at] = Vertex(tl, colour, u0, v0);
        _vertices[at + 1] = Vertex(tr, colour, u1, v0);
        _vertices[at + 2] = Vertex(br, colour, u1, v1);
        _vertices[at + 3] = Vertex(bl, colour, u0, v1);
        _quads++;
    }

    private SDL_Vertex Vertex(Vector2 at, SDL_FColor colour, float u, float v) => new()
    {
        position = new SDL_FPoint { x = _x + at.X * _scale, y = _y + at.Y * _scale },
        color = colour,
        tex_coord = new SDL_FPoint { x = u, y = v },
    };

    // The library's own font: 8 pixels a character, each way.
    private const float DebugCharacter = 8f;

    /// <summary>How wide <see cref="DebugText"/> draws a line at <paramref name="size"/> view pixels tall.</summary>
    public static float DebugTextWidth(string line, float size) => (line?.Length ?? 0) * size;

    /// <summary>A line in the window library's own small font (no typeface at hand), <paramref name="size"/> view pixels tall.</summary>
    public void DebugText(string line, Vector2 at, float size, Color tint)
    {
        Flush();
        float k = size * _scale / DebugCharacter;
        if (k <= 0f) return;
        SDL_SetRenderScale(Gpu.Renderer, k, k);
        SDL_SetRenderDrawColor(Gpu.Renderer, tint.R, tint.G, tint.B, tint.A);
        SDL_SetRenderDrawBlendMode(Gpu.Renderer, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        SDL_RenderDebugText(Gpu.Renderer, (_x + at.X * _scale) / k, (_y + at.Y * _scale) / k, line);
        SDL_SetRenderScale(Gpu.Renderer, 1f, 1f);
    }

    /// <summary>Draws what is gathered.</summary>
    public void Flush()
    {
        if (_quads == 0) return;
        if (_indices.Length < _quads * 6)
        {
            _indices = new int[Math.Max(_quads, _vertices.Length / 4) * 6];
            for (int q = 0; q < _indices.Length / 6; q++)
            {
                int v = q * 4, i = q * 6;
                (_indices[i], _indices[i + 1], _indices[i + 2], _indices[i + 3], _indices[i + 4], _indices[i + 5]) = (v, v + 1, v + 2, v, v + 2, v + 3);
            }
        }
        SDL_SetTextureBlendMode(_texture.Sdl, _blend ? SDL_BlendMode.SDL_BLENDMODE_BLEND : SDL_BlendMode.SDL_BLENDMODE_NONE);
        fixed (SDL_Vertex* vertices = _vertices)
        fixed (int* indices = _indices)
            SDL_RenderGeometry(Gpu.Renderer, _texture.Sdl, vertices, _quads * 4, indices, _quads * 6);
        _quads = 0;
    }
}
