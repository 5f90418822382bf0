namespace Tidecast.Desktop.Window;

/// <summary>
/// Lays rectangles into a square (or one cut shorter) from the top down, each where its bottom edge ends highest (then
/// leftmost): the skyline is the lowest row taken in each run of columns, so a short rectangle fills
/// the room beside a tall one instead of opening a row of its own, and the rows taken stay few.
/// Space is never given back; a new page is the way to start again.
/// </summary>
public sealed class SkylinePacker
{
    // Runs of columns from X, Width wide, taken down to row Y; left to right, covering the square.
    private readonly List<(int X, int Width, int Y)> _skyline;

    public SkylinePacker(int size) : this(size, size) { }

    /// <summary>A rectangle instead of a square: <paramref name="width"/> across, <paramref name="height"/> down.</summary>
    public SkylinePacker(int width, int height)
    {
        (Size, Height) = (width, height);
        _skyline = [(0, width, 0)];
    }

    /// <summary>How wide: the square's side unless cut narrower, and how tall unless cut shorter (or made a rectangle).</summary>
    public int Size { get; private set; }

    /// <summary>How many rows from the top rectangles may take.</summary>
    public int Height { get; private set; }

    /// <summary>How many rows from the top the rectangles take so far.</summary>
    public int UsedHeight { get; private set; }

    /// <summary>How many columns from the left the rectangles take so far.</summary>
    public int UsedWidth { get; private set; }

    /// <summary>A place for a rectangle of this size (its top left), or false when there is no room.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Size || height > Height) return false;
        int best = -1, bestBottom = int.MaxValue;
        for (int i = 0; i < _skyline.Count; i++)
        {
            int top = TopOver(i, width);
            if (top < 0 || top + height > Height || top + height >= bestBottom) continue;
            (best, bestBottom, y) = (i, top + height, top);
        }
        if (best < 0) return false;
        x = _skyline[best].X;
        Take(best, width, bestBottom);
        UsedHeight = Math.Max(UsedHeight, bestBottom);
        UsedWidth = Math.Max(UsedWidth, x + width);
        return true;
    }

    /// <summary>From now on nothing is placed below this row (nor beyond the rows already taken).</summary>
    public void CutTo(int rows) => Height = Math.Clamp(rows, UsedHeight, Height);

    /// <summary>From now on nothing is placed right of this column (nor left of the columns already taken).</summary>
    public void CutWidthTo(int columns) => Size = Math.Clamp(columns, UsedWidth, Size);

    // The lowest row taken under a rectangle of this width starting at run i; -1 when it runs past the edge.
    private int TopOver(int i, int width)
    {
        int x = _skyline[i].X;
        if (x + width > Size) return -1;
        int top = 0;
        for (int j = i; j < _skyline.Count && _skyline[j].X < x + width; j++) top = Math.Max(top, _skyline[j].Y);
        return top;
    }

    // Columns from run i's start, width wide, are now taken down to row bottom.
    private void Take(int i, int width, int bottom)
    {
        int x = _skyline[i].X, end = x + width;
        while (i < _skyline.Count && _skyline[i].X < end)
        {
            var run = _skyline[i];
            if (run.X + run.Width <= end) _skyline.RemoveAt(i);
            else
            {
                _skyline[i] = (end, run.X + run.Width - end, run.Y);
                break;
            }
        }
        _skyline.Insert(i, (x, width, bottom));
        // Neighbours taken down to the same row become one run.
        if (i + 1 < _skyline.Count && _skyline[i + 1].Y == bottom) Join(i);
        if (i > 0 && _skyline[i - 1].Y == bottom) Join(i - 1);
    }

    private void Join(int i)
    {
        _skyline[i] = (_skyline[i].X, _skyline[i].Width + _skyline[i + 1].Width, _skyline[i].Y);
        _skyline.RemoveAt(i + 1);
    }
}
