using Tidecast.Platform.Drawing;

namespace Tidecast.Desktop.Window;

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

    /// <summary>Whether <paramref name="list"/>, drawn into <paramref name="box"/>, is the frame last noted.</summary>
    public bool Shows(DrawList list, Letterbox box)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (_count != list.Count || _background != list.Background || _box != box) return false;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var c = ref list[i];
            if (!Same(in c, in _draws[i]) || (c.Picture?.Version ?? 0) != _versions[i]) return false;
        }
        return true;
    }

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
