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
    private readonly DirtyRects _dirty = new();
    private FrameChange _change;
    // The view as last drawn, kept from frame to frame so that only what changed is painted again;
    // valid while every frame since it was made was painted into it.
    private Texture2D _view;
    private bool _viewValid;
    private long _frame, _viewUsed;
    private (bool Backdrop, int Paints) _backdropBefore;
    // While drawing into the kept view: its pixel rectangle being painted, and where the window's view box starts.
    private (int X, int Y, int W, int H)? _region;
    private (int X, int Y) _boxAt;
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

    /// <summary>How many frames were painted only where they changed, into the view kept from the frame before.</summary>
    public int PartsPainted { get; private set; }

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
        _change = _fonts.Making ? FrameChange.Whole : _shown.Compare(list, _window.Letterbox, _dirty);
        if (!_window.Draws(change: _change != FrameChange.None))
        {
            _window.Keep();
            return;
        }
        Draw(list);
    }

    // The kept view is painted again only where the frame changed while that is at most this part of the view;
    // beyond it the frame is drawn straight into the window, as the extra copy would cost more than it saves.
    private const float PartsAtMost = 0.25f;
    private const long ReleaseViewAfterFrames = 600;
    private const int SmallBeforeParts = 10;
    private int _smallFor;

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
        _frame++;
        // The backdrop taken up, let go or painted anew changes pixels a little that no draw says.
        var backdrop = (still > first, _backdrop.Paints);
        var change = backdrop != _backdropBefore ? FrameChange.Whole : _change;
        _backdropBefore = backdrop;
        var (x, y, w, h) = box.Pixels();
        bool small = change == FrameChange.None || (change == FrameChange.Parts && _dirty.Area <= list.ViewWidth * list.ViewHeight * PartsAtMost);
        _smallFor = small ? _smallFor + 1 : 0;
        // Taken up only once frames have changed little for a while: painting the kept view whole costs a frame's pixels more.
        bool parts = small && (_viewValid || _smallFor >= SmallBeforeParts);
        if (!parts || w <= 0 || h <= 0)
        {
            _viewValid = false;
            if (_view.Exists && _frame - _viewUsed > ReleaseViewAfterFrames) ReleaseView();
            float scale = _window.BeginView(ToColor(list.Background) with { A = 255 }, still > first ? [] : _coverage.Bare(list.ViewHeight));
            DrawFrom(list, still > first ? still : first, still > first, scale);
            _window.EndView();
        }
        else
        {
            if (!_view.Exists || (_view.Width, _view.Height) != (w, h))
            {
                ReleaseView();
                _view = ColourTarget.Load(w, h);
            }
            _viewUsed = _frame;
            batch.Flush();
            Gpu.DrawInto(_view);
            _boxAt = (x, y);
            batch.Place(box.Scale, box.OffsetX - x, box.OffsetY - y);
            var background = ToColor(list.Background) with { A = 255 };
            if (!_viewValid || change == FrameChange.Whole) Repaint(list, (0, 0, w, h), first, still, background);
            else
            {
                foreach (var part in _dirty.Rects) Repaint(list, PixelsOf(box, part, w, h), first, still, background);
                PartsPainted++;
            }
            batch.Flush();
            _region = null;
            batch.Unclip();
            Gpu.DrawInto(default);
            _viewValid = true;
            _window.BeginView(background, []);
            Blend(false);
            ColourTarget.DrawOver(_view, box, batch);
            _window.EndView();
        }
        Blend(true);
        _shown.Note(list, box);
    }

    // The list's draws from the first shown, the still backdrop first if it stands for the run before them.
    private void DrawFrom(DrawList list, int from, bool backdrop, float scale)
    {
        _clip = null;
        if (backdrop)
        {
            Blend(false);
            _backdrop.Draw(_window.Letterbox, _window.Batch);
        }
        for (int i = from; i < list.Count; i++)
        {
            ref readonly var c = ref list[i];
            if (!Shows(in c, list)) continue;
            if (c.Clip != _clip) Clip(c.Clip);
            Draw(in c, scale);
        }
        if (_clip is not null) Clip(null);
    }

    // One part of the kept view painted again: the background, then every draw, inside the part alone.
    private void Repaint(DrawList list, (int X, int Y, int W, int H) part, int first, int still, Color background)
    {
        if (part.W <= 0 || part.H <= 0) return;
        _region = part;
        var batch = _window.Batch;
        batch.Clip(part.X, part.Y, part.W, part.H);
        batch.Fill(part.X, part.Y, part.W, part.H, background);
        DrawFrom(list, still > first ? still : first, still > first, _window.Letterbox.Scale);
    }

    // A part of the view in the kept view's pixels, with a pixel more all round for what filtering spreads.
    private static (int X, int Y, int W, int H) PixelsOf(Letterbox box, ViewRect part, int w, int h)
    {
        var (x, y, _, _) = box.Pixels();
        int left = Math.Max(0, (int)MathF.Floor(box.OffsetX + part.Left * box.Scale) - x - 2);
        int top = Math.Max(0, (int)MathF.Floor(box.OffsetY + part.Top * box.Scale) - y - 2);
        int right = Math.Min(w, (int)MathF.Ceiling(box.OffsetX + part.Right * box.Scale) - x + 2);
        int bottom = Math.Min(h, (int)MathF.Ceiling(box.OffsetY + part.Bottom * box.Scale) - y + 2);
        return (left, top, right - left, bottom - top);
    }

    private void ReleaseView()
    {
        Gpu.Destroy(_view);
        _view = default;
        _viewValid = false;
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

    // A draw's clip becomes a scissor inside the view's own (or inside the part of the kept view being
    // painted); changing it flushes what is batched so far.
    private void Clip(ViewRect? clip)
    {
        _clip = clip;
        if (_region is not { } part)
        {
            _window.Scissor(clip);
            return;
        }
        var (left, top, right, bottom) = (part.X, part.Y, part.X + part.W, part.Y + part.H);
        if (clip is { } c)
        {
            var (cx, cy, cw, ch) = _window.Letterbox.PixelsOf(c);
            (cx, cy) = (cx - _boxAt.X, cy - _boxAt.Y);
            (left, top, right, bottom) = (Math.Max(left, cx), Math.Max(top, cy), Math.Min(right, cx + cw), Math.Min(bottom, cy + ch));
        }
        _window.Batch.Clip(left, top, right - left, bottom - top);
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
        ReleaseView();
        _backdrop.Dispose();
        _textures.Dispose();
    }
}
