using Tidecast.Platform;
using Tidecast.Platform.Drawing;
using Rectangle = System.Drawing.RectangleF;

namespace Tidecast.Desktop.Window;

/// <summary>
/// Draws a frame's list into the window's view: pictures, rectangles and text. Pictures come from
/// shared atlas pages and rectangles from a white spot on one, so runs of them make one draw call.
/// Where pixels are made in software every pass over a pixel counts: fully opaque pictures are drawn
/// with blending off, only the rows that no opaque draw paints are cleared, and nothing is drawn that
/// a later cover of the whole view hides or that lies outside the view. A still run of draws at the
/// frame's start that covers the view is drawn from one texture painted once (<see cref="StillBackdrop"/>).
/// A clipped draw paints only inside its clip, through a scissor nested in the view's.
/// </summary>
public sealed class SdlRenderer : IRenderer, IDisposable
{
    // Rectangles are drawn from the middle pixel, so filtering reads white all round.
    private static readonly Picture White = new("white", 3, 3, () => Enumerable.Repeat((byte)255, 3 * 3 * 4).ToArray());

    private readonly TextureCache _textures = new();
    private readonly OpaqueCoverage _coverage = new();
    private readonly StillBackdrop _backdrop = new();
    private readonly ShownFrame _shown = new();
    private readonly HashSet<Picture> _broken = [];
    private readonly Func<Picture, PlacedPicture?> _peek;
    private readonly Action<int> _paint;
    private Texture2D _whiteTexture;
    private Rectangle _whiteSpot;
    private ViewRect? _clip;
    private DrawList? _list;
    private float _paintScale;

    private readonly DesktopWindow _window;
    private readonly FontSet _fonts;
    private readonly DebugLog _log;

    public SdlRenderer(DesktopWindow window, FontSet fonts, DebugLog log)
    {
        (_window, _fonts, _log) = (window, fonts, log);
        // Made once, so that a frame allocates nothing.
        _peek = _textures.Peek;
        _paint = PaintStill;
    }

    public bool WantsDrawing => true;

    public int TextureCount => _textures.Count;

    public int AtlasPageCount => _textures.PageCount;

    /// <summary>
    /// Told every frame once all its pictures are on the graphics side and before anything is drawn:
    /// the pixels a scene's first frame has just handed over are garbage then, and the drawing that
    /// follows needs memory of its own.
    /// </summary>
    public Action? PicturesUploaded { get; set; }

    /// <summary>
    /// Starts making on other cores the pixels of the pictures about to be shown that are not on the
    /// graphics side yet (nor in the still backdrop), and makes sure the cache on disk holds those that may be shown later:
    /// kept as pixels until then, they would weigh megabytes of a pop-up that may never open.
    /// </summary>
    public void Prepare(IEnumerable<Picture> shown, IEnumerable<Picture> later)
    {
        // A scene that starts as the last one looked (a level played again) is drawn from the still
        // backdrop at once: the pictures it stands for are read only should the scene need them after all.
        Picture.PaintInBackground(shown.Where(p => !_textures.Holds(p) && !_backdrop.Holds(p)));
        Picture.CacheInBackground(later.Where(p => !_textures.Holds(p)));
    }

    public void Render(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        _list = list;
        // A frame that would paint what the window shows already is not drawn; nor, at rest, most others.
        // Text still waiting for its glyphs will look different once they come.
        if (!_window.Draws(change: _fonts.Making || !_shown.Shows(list, _window.Letterbox)))
        {
            _window.Keep();
            return;
        }
        Draw(list);
    }

    /// <summary>Draws the frame that was kept after all: a screenshot reads the pixels drawn.</summary>
    public void DrawKept()
    {
        if (!_window.Kept || _list is null) return;
        _window.DrawAfterAll();
        Draw(_list);
    }

    private void Draw(DrawList list)
    {
        _textures.BeginFrame();
        // The frame's new glyph sheets and pictures are given their places before any is written, so that a new page's texture is made tall enough for all of them.
        _fonts.PlaceSheets(_textures);
        _textures.Admit(list);
        _fonts.WriteSheets();
        // The draws the still backdrop stands for need none of their pictures: one used by them alone
        // (the sand, too wide for a page) is let go after a while like any picture not drawn.
        int first = Cover(list, _backdrop.Leading(list, _window.Letterbox));
        var white = _textures.Get(White);
        (_whiteTexture, _whiteSpot) = (white.Texture, new Rectangle(white.X + 1, white.Y + 1, 1, 1));
        PicturesUploaded?.Invoke();
        var batch = _window.Batch;
        batch.Blending = true;
        _clip = null;
        var box = _window.Letterbox;
        _paintScale = box.Scale;
        int still = _backdrop.Prepare(list, box, batch, _peek, _paint);
        float scale = _window.BeginView(ToColor(list.Background) with { A = 255 }, still > first ? [] : _coverage.Bare(list.ViewHeight));
        if (still > first)
        {
            Blend(false);
            _backdrop.Draw(box, batch);
            first = still;
        }
        for (int i = first; i < list.Count; i++)
        {
            ref readonly var c = ref list[i];
            if (!Shows(in c, list)) continue;
            if (c.Clip != _clip) Clip(c.Clip);
            Draw(in c, scale);
        }
        if (_clip is not null) Clip(null);
        Blend(true);
        _window.EndView();
        _shown.Note(list, box);
    }

    // One draw of the still run, into the backdrop's texture.
    private void PaintStill(int index)
    {
        ref readonly var c = ref _list![index];
        if (Shows(in c, _list)) Draw(in c, _paintScale);
    }

    // Gathers the rows opaque draws paint; returns the last draw that covers the whole view, or 0.
    private int Cover(DrawList list, int from)
    {
        _coverage.Clear();
        int cover = 0;
        for (int i = from; i < list.Count; i++)
        {
            ref readonly var c = ref list[i];
            var placed = c is { Kind: DrawKind.Picture, Picture: { } picture } && !_broken.Contains(picture) ? Upload(picture) : null;
            if (OpaqueCoverage.OpaqueRows(in c, placed, list.ViewWidth) is not { } rows) continue;
            _coverage.Add(rows);
            if (rows.Top <= 0f && rows.Bottom >= list.ViewHeight) cover = i;
        }
        return cover;
    }

    // Pictures and rectangles that are see-through or wholly outside the view are left out.
    private static bool Shows(in DrawCommand c, DrawList list)
    {
        if (c.Kind == DrawKind.Text) return true;
        if (c.Colour.A <= 0f) return false;
        // Whatever the turn, the quad stays within this distance of its pivot.
        var near = -c.Origin;
        var far = c.Size - c.Origin;
        float reach = MathF.Sqrt(MathF.Max(near.X * near.X, far.X * far.X) + MathF.Max(near.Y * near.Y, far.Y * far.Y));
        return c.Position.X + reach >= 0f && c.Position.X - reach <= list.ViewWidth
            && c.Position.Y + reach >= 0f && c.Position.Y - reach <= list.ViewHeight;
    }

    private void Draw(in DrawCommand c, float scale)
    {
        switch (c.Kind)
        {
            case DrawKind.Picture when c.Picture is not null && !_broken.Contains(c.Picture):
                // Only the picture's inked box is drawn: the rest would change no pixel.
                if (Upload(c.Picture) is not { } placed || !placed.Kept.Cut(in c, out var source, out var quad, out var origin)) return;
                Blend(!placed.Opaque || c.Colour.A < 1f);
                _window.Batch.Quad(placed.Texture,
                    new Rectangle(placed.X + source.X, placed.Y + source.Y, source.Width, source.Height),
                    quad, origin, c.Rotation, ToColor(c.Colour));
                break;
            case DrawKind.Rectangle:
                Blend(c.Colour.A < 1f);
                _window.Batch.Quad(_whiteTexture, _whiteSpot, new Rectangle(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y), c.Origin, c.Rotation, ToColor(c.Colour));
                break;
            case DrawKind.Text:
                Blend(true);
                _fonts.Draw(_window.Batch, in c, scale);
                break;
        }
    }

    // A draw's clip becomes a scissor inside the view's own; changing it flushes what is batched so far.
    private void Clip(ViewRect? clip)
    {
        _clip = clip;
        _window.Scissor(clip);
    }

    // Switching draws what is gathered so far, so runs of opaque or of blended draws share one switch.
    private void Blend(bool on) => _window.Batch.Blending = on;

    // A picture whose pixels cannot be made is left out, with one log line, instead of ending the game.
    private PlacedPicture? Upload(Picture picture)
    {
        try { return _textures.Get(picture); }
        catch (Exception e)
        {
            _broken.Add(picture);
            _log.Error($"picture \"{picture.Name}\" cannot be drawn: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    public static Color ToColor(Colour c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    public void Dispose()
    {
        _backdrop.Dispose();
        _textures.Dispose();
    }
}
