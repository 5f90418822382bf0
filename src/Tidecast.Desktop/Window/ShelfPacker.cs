namespace Tidecast.Desktop.Window;

/// <summary>
/// Lays rectangles into a square in shelves: rows as tall as the first rectangle that opened them,
/// filled left to right. Space is never given back; a new page is the way to start again.
/// </summary>
public sealed class ShelfPacker(int size)
{
    private readonly List<Shelf> _shelves = [];
    private int _freeTop;

    public int Size { get; } = size;

    /// <summary>A place for a rectangle of this size (its top left), or false when there is no room.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Size || height > Size) return false;
        // The lowest shelf it fits keeps tall shelves for tall rectangles.
        int best = -1;
        for (int i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (height <= s.Height && s.Used + width <= Size && (best < 0 || s.Height < _shelves[best].Height)) best = i;
        }
        if (best < 0)
        {
            if (_freeTop + height > Size) return false;
            _shelves.Add(new Shelf(_freeTop, height, 0));
            _freeTop += height;
            best = _shelves.Count - 1;
        }
        var shelf = _shelves[best];
        (x, y) = (shelf.Used, shelf.Y);
        _shelves[best] = shelf with { Used = shelf.Used + width };
        return true;
    }

    private readonly record struct Shelf(int Y, int Height, int Used);
}
