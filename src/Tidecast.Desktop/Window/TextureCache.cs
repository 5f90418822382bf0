using Raylib_cs;
using Tidecast.Platform.Drawing;

namespace Tidecast.Desktop.Window;

/// <summary>
/// One texture per picture, uploaded on first use and again when the picture's version changes.
/// Textures of pictures not drawn for a while are let go.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private const long EvictAfterFrames = 600;

    private readonly Dictionary<Picture, Entry> _entries = [];
    private readonly List<Picture> _stale = [];
    private long _frame;

    public int Count => _entries.Count;

    public void BeginFrame()
    {
        if (++_frame % EvictAfterFrames != 0) return;
        _stale.Clear();
        foreach (var (picture, entry) in _entries)
            if (_frame - entry.LastUsed > EvictAfterFrames) _stale.Add(picture);
        foreach (var picture in _stale)
        {
            Raylib.UnloadTexture(_entries[picture].Texture);
            _entries.Remove(picture);
        }
    }

    public Texture2D Get(Picture picture)
    {
        if (_entries.TryGetValue(picture, out var entry))
        {
            if (entry.Version != picture.Version)
            {
                fixed (byte* pixels = picture.Pixels) Raylib.UpdateTexture(entry.Texture, pixels);
                entry.Version = picture.Version;
            }
            entry.LastUsed = _frame;
            return entry.Texture;
        }
        Texture2D texture;
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Image
            {
                Data = pixels, Width = picture.Width, Height = picture.Height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Filtering at a picture's edge takes the edge's own pixels, not those of the opposite edge.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _entries[picture] = new Entry { Texture = texture, Version = picture.Version, LastUsed = _frame };
        return texture;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadTexture(entry.Texture);
        _entries.Clear();
    }

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsed;
    }
}
