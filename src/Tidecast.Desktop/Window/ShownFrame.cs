using Tidecast.Platform.Drawing;

namespace Tidecast.Desktop.Window;

public enum FrameChange { None, Parts, Whole }

/// <summary>
/// The draws of the frame last put on the screen, and whether a new frame's would paint the same
/// pixels: every draw as it was, in the same order, each picture's pixels as they were then, on the
/// same background in the same place of the window. A frame that would change nothing need not be
/// drawn at all.
/// </summary>
public sealed class ShownFrame
{
    private DrawCommand[] _draws = new DrawCommand[256];
    private int[] _versions = new int[256];
    private int _count = -1;
    private Colour _background;
    private Letterbox _box;

    /// <summary>
    /// How <paramref name="list"/> differs from the frame last noted: not at all, in the parts put into
    /// <paramref name="dirty"/> (every pixel outside them is painted by the same draws in the same
    /// order), or as a whole (another background or place in the window, or no frame before).
    /// </summary>
    public FrameChange Compare(DrawList list, Letterbox box, DirtyRects dirty)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(dirty);
        dirty.Clear();
        if (_count < 0 || _background != list.Background || _box != box) return FrameChange.Whole;
        int n = list.Count, m = _count, first = 0, last = 0;
        while (first < n && first < m && SameAt(list, first, first)) first++;
        if (first == n && first == m) return FrameChange.None;
        while (last < n - first && last < m - first && SameAt(list, n - 1 - last, m - 1 - last)) last++;
        // Between the same draws at the start and the same at the end: draw for draw when as many, else all of them.
        bool paired = n == m;
        for (int i = first; i < n - last; i++)
            if (!paired || !SameAt(list, i, i)) dirty.Add(DirtyRects.Reach(in list[i], list.ViewWidth, list.ViewHeight));
        for (int i = first; i < m - last; i++)
            if (!paired || !SameAt(list, i, i)) dirty.Add(DirtyRects.Reach(in _draws[i], list.ViewWidth, list.ViewHeight));
        return FrameChange.Parts;
    }

    private bool SameAt(DrawList list, int at, int before) =>
        Same(in list[at], in _draws[before]) && (list[at].Picture?.Version ?? 0) == _versions[before];

    /// <summary>Notes the list as the frame now on the screen.</summary>
    public void Note(DrawList list, Letterbox box)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (_draws.Length < list.Count)
        {
            _draws = new DrawCommand[list.Count * 2];
            _versions = new int[list.Count * 2];
        }
        // Cleared first, so that no picture of a longer frame before stays held here.
        Array.Clear(_draws, list.Count, Math.Max(0, _count - list.Count));
        for (int i = 0; i < list.Count; i++) (_draws[i], _versions[i]) = (list[i], list[i].Picture?.Version ?? 0);
        (_count, _background, _box) = (list.Count, list.Background, box);
    }

    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Picture, b.Picture)
        && a.SourceX == b.SourceX && a.SourceY == b.SourceY && a.SourceWidth == b.SourceWidth && a.SourceHeight == b.SourceHeight
        && a.Position == b.Position && a.Size == b.Size && a.Origin == b.Origin && a.Rotation == b.Rotation && a.Colour == b.Colour
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal) && a.FontSize == b.FontSize && a.Align == b.Align
        && a.OutlineColour == b.OutlineColour && a.Outline == b.Outline && a.Clip == b.Clip;
}
