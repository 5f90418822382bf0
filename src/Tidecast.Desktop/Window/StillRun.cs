using Tidecast.Platform.Drawing;

namespace Tidecast.Desktop.Window;

/// <summary>
/// Which of a frame's first draws can be drawn from a texture painted once: the run of pictures and
/// rectangles without a clip that has stayed as it was for a few frames (a run that changes this
/// often is not worth the extra pass of painting it) and that paints all of the view but a sliver;
/// and whether the run last painted still leads the frame, each draw and its picture's pixels as they were.
/// </summary>
public sealed class StillRun
{
    public const int SteadyFrames = 3;
    public const int MaxRun = 64;

    // Rows that no draw of the run paints are the background in the texture; more than a sliver of
    // them is not worth a pass over the whole view.
    private const float MaxBareRows = 8f;

    private readonly DrawCommand[] _last = new DrawCommand[MaxRun];
    private readonly int[] _lastVersions = new int[MaxRun];
    private readonly DrawCommand[] _painted = new DrawCommand[MaxRun];
    private readonly int[] _paintedVersions = new int[MaxRun];
    private readonly OpaqueCoverage _coverage = new();
    private int _lastCount, _steadyRun, _steadyFor;

    /// <summary>How many draws the painted texture holds; 0 when there is none.</summary>
    public int PaintedCount { get; private set; }

    /// <summary>
    /// Notes this frame's draws and returns the run worth painting now, or 0; <paramref name="placed"/>
    /// says where a picture's pixels are (null: not drawable).
    /// </summary>
    public int Track(DrawList list, Func<Picture, PlacedPicture?> placed)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(placed);
        int run = Same(list, _last, _lastVersions, _lastCount);
        _steadyFor = run == _steadyRun ? _steadyFor + 1 : 0;
        _steadyRun = run;
        _lastCount = Math.Min(list.Count, MaxRun);
        for (int i = 0; i < _lastCount; i++) (_last[i], _lastVersions[i]) = (list[i], list[i].Picture?.Version ?? 0);
        return run >= 2 && _steadyFor >= SteadyFrames && Covers(list, run, placed) ? run : 0;
    }

    /// <summary>Whether the list starts with the draws last painted, as they were.</summary>
    public bool PaintedLeads(DrawList list) => PaintedCount > 0 && Same(list, _painted, _paintedVersions, PaintedCount) == PaintedCount;

    /// <summary>Whether the run last painted draws the picture, its pixels as they are now.</summary>
    public bool PaintedHolds(Picture picture)
    {
        for (int i = 0; i < PaintedCount; i++)
            if (ReferenceEquals(_painted[i].Picture, picture) && _paintedVersions[i] == picture.Version) return true;
        return false;
    }

    /// <summary>Notes that the list's first <paramref name="count"/> draws were painted.</summary>
    public void Painted(DrawList list, int count)
    {
        ArgumentNullException.ThrowIfNull(list);
        PaintedCount = count;
        for (int i = 0; i < count; i++) (_painted[i], _paintedVersions[i]) = (list[i], list[i].Picture?.Version ?? 0);
    }

    public void Forget() => PaintedCount = 0;

    private static int Same(DrawList list, DrawCommand[] before, int[] versions, int count)
    {
        int n = Math.Min(list.Count, count);
        for (int i = 0; i < n; i++)
        {
            ref readonly var c = ref list[i];
            ref readonly var b = ref before[i];
            if (c.Kind == DrawKind.Text || c.Clip is not null || c.Kind != b.Kind || !ReferenceEquals(c.Picture, b.Picture)
                || (c.Picture?.Version ?? 0) != versions[i]
                || c.SourceX != b.SourceX || c.SourceY != b.SourceY || c.SourceWidth != b.SourceWidth || c.SourceHeight != b.SourceHeight
                || c.Position != b.Position || c.Size != b.Size || c.Origin != b.Origin || c.Rotation != b.Rotation || c.Colour != b.Colour)
                return i;
        }
        return n;
    }

    private bool Covers(DrawList list, int run, Func<Picture, PlacedPicture?> placed)
    {
        _coverage.Clear();
        for (int i = 0; i < run; i++)
        {
            ref readonly var c = ref list[i];
            var p = c is { Kind: DrawKind.Picture, Picture: { } picture } ? placed(picture) : null;
            if (OpaqueCoverage.OpaqueRows(in c, p, list.ViewWidth) is { } rows) _coverage.Add(rows);
        }
        float bare = 0f;
        var bareRows = _coverage.Bare(list.ViewHeight);
        for (int i = 0; i < bareRows.Count; i++) bare += MathF.Max(0f, bareRows[i].Bottom - bareRows[i].Top);
        return bare <= MaxBareRows;
    }
}
