using Tidecast.Platform.Drawing;

namespace Tidecast.Desktop.Window;

/// <summary>
/// Where a picture's pixels are on the graphics side: a texture and where the picture's top left
/// falls in it, of which only the <see cref="Kept"/> box is there (draw through <see cref="InkedBox.Cut"/>);
/// and the longest run of the picture's rows that are opaque all across, from <see cref="OpaqueTop"/>
/// up to but not including <see cref="OpaqueBottom"/>.
/// </summary>
public readonly record struct PlacedPicture(Texture2D Texture, int X, int Y, int Height, int OpaqueTop, int OpaqueBottom, InkedBox Kept)
{
    public bool Opaque => OpaqueTop == 0 && OpaqueBottom == Height;
}

/// <summary>
/// The pictures' pixels on the graphics side, uploaded on first use and again when a picture's
/// version changes, with which of a picture's rows are opaque; a painted picture then lets its own
/// pixels go when it can read them back. Pictures share atlas pages, each only its inked box; one
/// too large for a page, or drawn as wide as the view, gets a texture of its own. A page that has not
/// been drawn from for a while is let go, an own texture sooner.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private const long EvictAfterFrames = 600;

    // A picture as wide as the view (a sky, a sea, a sandy bottom) is scenery that the still backdrop
    // soon stands for: on a texture of its own, not among the pictures drawn every frame, it is let
    // go a second after its last draw instead of weighing on a page for good.
    private const long OwnTextureAfterFrames = 60;

    // Longest side first: the wide and the tall ones lay the skyline that the smaller ones then fill.
    private static readonly Comparison<(Picture Picture, InkedBox Kept)> Larger = (a, b) =>
        Math.Max(b.Kept.Width, b.Kept.Height).CompareTo(Math.Max(a.Kept.Width, a.Kept.Height));

    private readonly Dictionary<Picture, Entry> _entries = [];
    private readonly List<AtlasPage> _pages = [];
    private readonly List<Picture> _stale = [];
    private readonly List<(Picture Picture, InkedBox Kept)> _arriving = [];
    private readonly HashSet<Picture> _unplaceable = [];
    private readonly HashSet<Picture> _viewWide = [];
    private readonly List<Picture> _own = [];
    private long _frame;

    public int Count => _entries.Count;

    public int PageCount => _pages.Count;

    /// <summary>Whether the picture's pixels, as they are now, are uploaded.</summary>
    public bool Holds(Picture picture) => _entries.TryGetValue(picture, out var entry) && entry.Version == picture.Version;

    /// <summary>Where the picture's pixels are, if they are uploaded as they are now; unlike <see cref="Get"/>, it neither uploads nor counts as a use.</summary>
    public PlacedPicture? Peek(Picture picture) =>
        _entries.TryGetValue(picture, out var entry) && entry.Version == picture.Version ? Placed(entry, picture) : null;

    public void BeginFrame()
    {
        ++_frame;
        for (int i = _own.Count - 1; i >= 0; i--)
        {
            if (_frame - _entries[_own[i]].LastUsed <= OwnTextureAfterFrames) continue;
            Gpu.Destroy(_entries[_own[i]].Texture);
            _entries.Remove(_own[i]);
            _own.RemoveAt(i);
        }
        if (_frame % EvictAfterFrames != 0) return;
        // A picture on a page goes with its page.
        _stale.Clear();
        foreach (var (picture, entry) in _entries)
            if (entry.Page is { KeptForGood: false } page && _frame - page.LastUsed > EvictAfterFrames) _stale.Add(picture);
        foreach (var picture in _stale) _entries.Remove(picture);
        _pages.RemoveAll(page =>
        {
            if (page.KeptForGood || _frame - page.LastUsed <= EvictAfterFrames) return false;
            page.Dispose();
            return true;
        });
    }

    /// <summary>
    /// Gives the list's pictures that have no place yet their places on the atlas pages together, the
    /// largest first: a scene's pictures then pack into few rows, and a new page is made tall enough for all of them.
    /// </summary>
    public void Admit(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        _arriving.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not { Kind: DrawKind.Picture, Picture: { } picture } || _entries.ContainsKey(picture) || _unplaceable.Contains(picture)
                || !OnPage(picture) || Arriving(picture))
                continue;
            if (list[i].Size.X >= list.ViewWidth - 1f)
            {
                _viewWide.Add(picture);
                continue;
            }
            // The box needs the pixels; a picture whose pixels cannot be made is left to Get, which says why.
            try { _arriving.Add((picture, InkedBox.Of(picture.Pixels, picture.Width))); }
            catch (Exception) { _unplaceable.Add(picture); }
        }
        if (_arriving.Count == 0) return;
        _arriving.Sort(Larger);
        foreach (var (picture, kept) in _arriving) _entries[picture] = PlaceOnPage(kept);
    }

    public PlacedPicture Get(Picture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (!_entries.TryGetValue(picture, out var entry))
        {
            entry = OnPage(picture) ? PlaceOnPage(InkedBox.Of(picture.Pixels, picture.Width)) : OwnTexture(picture);
            _entries[picture] = entry;
            if (entry.Page is null) _own.Add(picture);
        }
        if (entry.Version != picture.Version) Write(entry, picture);
        entry.LastUsed = _frame;
        if (entry.Page is { } page) page.LastUsed = _frame;
        return Placed(entry, picture);
    }

    // A loop, not a lambda: one capturing the picture would be allocated for every draw of every frame.
    private bool Arriving(Picture picture)
    {
        foreach (var (arriving, _) in _arriving)
            if (arriving == picture) return true;
        return false;
    }

    private bool OnPage(Picture picture) => AtlasPage.Fits(picture.Width, picture.Height) && !_viewWide.Contains(picture);

    private static PlacedPicture Placed(Entry entry, Picture picture) =>
        new(entry.Page?.Texture ?? entry.Texture, entry.X - entry.Kept.Left, entry.Y - entry.Kept.Top, picture.Height, entry.OpaqueTop, entry.OpaqueBottom, entry.Kept);

    /// <summary>
    /// Room for pixels that are not a picture (at most a page in size) on an atlas page that is then
    /// never let go. Write them with <see cref="AtlasPage.Write"/> once all such room is given: the
    /// first write makes a new page's texture, as tall as the room given so far needs.
    /// </summary>
    public (AtlasPage Page, int X, int Y) PlaceForGood(int width, int height)
    {
        // Pages already kept first: room that comes late (a glyph sheet made when text first needs it)
        // would otherwise keep a page of pictures from ever being let go.
        foreach (var page in _pages)
            if (page.KeptForGood && page.TryPlace(width, height, out int x, out int y)) return (page, x, y);
        var place = PlaceOnPage(width, height);
        place.Page.KeptForGood = true;
        return place;
    }

    private Entry PlaceOnPage(InkedBox kept)
    {
        var entry = new Entry { Kept = kept };
        (entry.Page, entry.X, entry.Y) = PlaceOnPage(kept.Width, kept.Height);
        return entry;
    }

    // A place on the first page with room, or on a new one; the pixels are written on first use.
    private (AtlasPage Page, int X, int Y) PlaceOnPage(int width, int height)
    {
        int x, y;
        foreach (var page in _pages)
            if (page.TryPlace(width, height, out x, out y)) return (page, x, y);
        var fresh = new AtlasPage();
        _pages.Add(fresh);
        if (!fresh.TryPlace(width, height, out x, out y)) throw new ArgumentException($"{width}x{height} pixels do not fit an atlas page");
        return (fresh, x, y);
    }

    private static Entry OwnTexture(Picture picture)
    {
        var entry = new Entry { Kept = InkedBox.Whole(picture.Width, picture.Height) };
        // Drawn from inside its edges only, so filtering at an edge takes the edge's own pixels, not those of the opposite edge.
        entry.Texture = Gpu.Make(picture.Width, picture.Height, filtered: true, picture.Pixels);
        Remember(entry, picture);
        return entry;
    }

    // Pixels changed beyond the box they had take new room.
    private void Write(Entry entry, Picture picture)
    {
        var pixels = picture.Pixels;
        if (entry.Page is { } page)
        {
            if (entry.Version != Unwritten && InkedBox.Of(pixels, picture.Width) is var inked && !entry.Kept.Holds(inked))
            {
                var moved = PlaceOnPage(inked);
                (entry.Page, entry.X, entry.Y, entry.Kept, page) = (moved.Page, moved.X, moved.Y, moved.Kept, moved.Page!);
            }
            var kept = entry.Kept;
            page.Write(entry.X, entry.Y, kept.Width, kept.Height, pixels.AsSpan((kept.Top * picture.Width + kept.Left) * 4), picture.Width);
        }
        else Gpu.Update(entry.Texture, 0, 0, picture.Width, picture.Height, pixels, picture.Width);
        Remember(entry, picture);
    }

    // What the uploaded pixels are: their version, and which rows are opaque all across. The graphics
    // side keeps its own copy, so the picture may let its pixels go (to be read again should a page be let go).
    private static void Remember(Entry entry, Picture picture)
    {
        entry.Version = picture.Version;
        (entry.OpaqueTop, entry.OpaqueBottom) = OpaqueCoverage.OpaqueRowsOf(picture.Pixels, picture.Width);
        picture.LetPixelsGo();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            if (entry.Page is null) Gpu.Destroy(entry.Texture);
        foreach (var page in _pages) page.Dispose();
        _entries.Clear();
        _own.Clear();
        _pages.Clear();
    }

    private const int Unwritten = -1;

    private sealed class Entry
    {
        public AtlasPage? Page;
        public Texture2D Texture;
        // Where the kept box's top left lies on the page.
        public int X, Y;
        public InkedBox Kept;
        public int Version = Unwritten;
        public int OpaqueTop, OpaqueBottom;
        public long LastUsed;
    }
}
