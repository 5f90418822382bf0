using System.Numerics;
using System.Runtime.InteropServices;
using Tidecast.Platform.Drawing;
using Rectangle = System.Drawing.RectangleF;

namespace Tidecast.Desktop.Window;

/// <summary>
/// The part of a picture worth keeping on the graphics side: the box around its pixels that are not
/// wholly see-through, with one see-through pixel to spare on each side (where the picture has it),
/// so that filtering at the box's edge reads what it read in the whole picture. Outside it a picture
/// changes nothing it is drawn over, so only the box takes atlas room and only the box is drawn: a
/// software renderer pays for every pixel a quad covers, see-through or not.
/// </summary>
public readonly record struct InkedBox(int Left, int Top, int Right, int Bottom)
{
    public static InkedBox Whole(int width, int height) => new(0, 0, width, height);

    public int Width => Right - Left;
    public int Height => Bottom - Top;

    public bool Holds(InkedBox other) => other.Left >= Left && other.Top >= Top && other.Right <= Right && other.Bottom <= Bottom;

    /// <summary>The box of RGBA pixels (rows from the top); the whole picture when none of them shows.</summary>
    public static InkedBox Of(ReadOnlySpan<byte> rgba, int width)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba);
        int height = pixels.Length / width, left = width, right = -1, top = -1, bottom = -1;
        uint alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        for (int y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width, width);
            int first = 0;
            while (first < width && (row[first] & alpha) == 0) first++;
            if (first == width) continue;
            int last = width - 1;
            while ((row[last] & alpha) == 0) last--;
            (left, right) = (Math.Min(left, first), Math.Max(right, last));
            if (top < 0) top = y;
            bottom = y;
        }
        if (top < 0) return Whole(width, height);
        return new InkedBox(Math.Max(0, left - 1), Math.Max(0, top - 1), Math.Min(width, right + 2), Math.Min(height, bottom + 2));
    }

    /// <summary>
    /// A picture draw cut down to the box: where in the picture to take pixels from (flipped as the
    /// draw is), the quad to draw them into and its pivot, so that every pixel lands where it did in
    /// the whole draw; false when the draw shows nothing of the box. A draw the box does not cut is
    /// given as it is, to the last bit.
    /// </summary>
    public bool Cut(in DrawCommand c, out Rectangle source, out Rectangle quad, out Vector2 origin)
    {
        source = new Rectangle(c.SourceX, c.SourceY, c.SourceWidth, c.SourceHeight);
        quad = new Rectangle(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y);
        origin = c.Origin;
        float sw = MathF.Abs(c.SourceWidth), sh = MathF.Abs(c.SourceHeight);
        float x0 = MathF.Max(c.SourceX, Left), x1 = MathF.Min(c.SourceX + sw, Right);
        float y0 = MathF.Max(c.SourceY, Top), y1 = MathF.Min(c.SourceY + sh, Bottom);
        if (x1 <= x0 || y1 <= y0) return false;
        if (x0 == c.SourceX && x1 == c.SourceX + sw && y0 == c.SourceY && y1 == c.SourceY + sh) return true;
        float kx = c.Size.X / sw, ky = c.Size.Y / sh;
        // Where the kept part starts in the quad: from the far side when the draw is flipped.
        float u = c.SourceWidth < 0f ? (c.SourceX + sw - x1) * kx : (x0 - c.SourceX) * kx;
        float v = c.SourceHeight < 0f ? (c.SourceY + sh - y1) * ky : (y0 - c.SourceY) * ky;
        source = new Rectangle(x0, y0, MathF.CopySign(x1 - x0, c.SourceWidth), MathF.CopySign(y1 - y0, c.SourceHeight));
        quad = new Rectangle(c.Position.X, c.Position.Y, (x1 - x0) * kx, (y1 - y0) * ky);
        origin = c.Origin - new Vector2(u, v);
        return true;
    }
}
