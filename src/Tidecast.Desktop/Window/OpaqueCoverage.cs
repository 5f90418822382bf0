using Tidecast.Platform.Drawing;

namespace Tidecast.Desktop.Window;

/// <summary>
/// Which rows of the view a frame's opaque draws paint completely, whatever their order: only the
/// rest needs clearing first (a clear costs a pass over every pixel it touches), and what comes before
/// a draw that covers the whole view cannot be seen.
/// </summary>
public sealed class OpaqueCoverage
{
    private static readonly Comparison<(float Top, float Bottom)> ByTop = (a, b) => a.Top.CompareTo(b.Top);

    private readonly List<(float Top, float Bottom)> _painted = [];
    private readonly List<(float Top, float Bottom)> _bare = [];

    public void Clear() => _painted.Clear();

    public void Add((float Top, float Bottom) rows) => _painted.Add(rows);

    /// <summary>The rows of a view of this height that no opaque draw paints, top down.</summary>
    public IReadOnlyList<(float Top, float Bottom)> Bare(float height)
    {
        _bare.Clear();
        _painted.Sort(ByTop);
        float reached = 0f;
        foreach (var (top, bottom) in _painted)
        {
            if (top > reached) _bare.Add((reached, MathF.Min(top, height)));
            reached = MathF.Max(reached, bottom);
            if (reached >= height) return _bare;
        }
        _bare.Add((reached, height));
        return _bare;
    }

    /// <summary>
    /// The rows of the view (top and bottom, in view pixels) in which a draw leaves no pixel see-through:
    /// that of an unturned, unfaded rectangle or picture as wide as the view, through the picture's
    /// opaque rows, less the edge where filtering would mix in the rows beyond; null for any other draw
    /// (a clipped one included).
    /// </summary>
    public static (float Top, float Bottom)? OpaqueRows(in DrawCommand c, PlacedPicture? placed, float viewWidth)
    {
        if (c.Kind == DrawKind.Text || c.Colour.A < 1f || c.Rotation != 0f || c.Size.X <= 0f || c.Size.Y <= 0f || c.Clip is not null) return null;
        float left = c.Position.X - c.Origin.X, top = c.Position.Y - c.Origin.Y;
        if (left > 0f || left + c.Size.X < viewWidth) return null;
        if (c.Kind == DrawKind.Rectangle) return (top, top + c.Size.Y);
        if (placed is not { } p || c.SourceHeight <= 0f || p.OpaqueBottom <= p.OpaqueTop) return null;
        // Filtering reads the rows half a pixel either side, except past the picture's own edges.
        float from = MathF.Max(p.OpaqueTop == 0 ? 0f : p.OpaqueTop + 0.5f, c.SourceY);
        float to = MathF.Min(p.OpaqueBottom == p.Height ? p.Height : p.OpaqueBottom - 0.5f, c.SourceY + c.SourceHeight);
        if (to <= from) return null;
        float scale = c.Size.Y / c.SourceHeight;
        return (top + (from - c.SourceY) * scale, top + (to - c.SourceY) * scale);
    }

    /// <summary>The longest run of a picture's rows whose every pixel is opaque, as first row and the row after the last.</summary>
    public static (int Top, int Bottom) OpaqueRowsOf(byte[] rgba, int width)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        int rows = rgba.Length / (width * 4), best = 0, bestTop = 0, runTop = 0;
        for (int row = 0; row <= rows; row++)
        {
            if (row < rows && RowIsOpaque(rgba.AsSpan(row * width * 4, width * 4))) continue;
            if (row - runTop > best) (best, bestTop) = (row - runTop, runTop);
            runTop = row + 1;
        }
        return (bestTop, bestTop + best);
    }

    private static bool RowIsOpaque(ReadOnlySpan<byte> rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }
}
