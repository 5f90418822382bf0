using System.Buffers.Binary;

namespace Tidecast.Desktop.Tests.Support;

/// <summary>
/// Just enough of a reader of X window dumps (what <c>xwd</c> writes) to look at a whole window as the
/// X server shows it, bars and all: true colour, 24 or 32 bits a pixel.
/// </summary>
public sealed class XwdImage
{
    private readonly byte[] _bytes;
    private readonly int _start, _stride, _pixelBytes;
    private readonly bool _lowByteFirst;
    private readonly uint _redMask, _greenMask, _blueMask;

    private XwdImage(byte[] bytes)
    {
        _bytes = bytes;
        uint Field(int i) => BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(i * 4));
        int headerSize = (int)Field(0);
        Width = (int)Field(4);
        Height = (int)Field(5);
        _lowByteFirst = Field(7) == 0;
        int bitsPerPixel = (int)Field(11);
        _stride = (int)Field(12);
        (_redMask, _greenMask, _blueMask) = (Field(14), Field(15), Field(16));
        int colours = (int)Field(19);
        if (bitsPerPixel is not (24 or 32)) throw new InvalidDataException($"{bitsPerPixel} bits a pixel");
        _pixelBytes = bitsPerPixel / 8;
        _start = headerSize + colours * 12;
        if (bytes.Length < _start + (long)_stride * Height || _stride < Width * _pixelBytes) throw new InvalidDataException("cut short");
    }

    public int Width { get; }
    public int Height { get; }

    public static XwdImage Read(string path) => new(File.ReadAllBytes(path));

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        int at = _start + y * _stride + x * _pixelBytes;
        uint value = 0;
        for (int i = 0; i < _pixelBytes; i++)
            value |= (uint)_bytes[at + i] << (8 * (_lowByteFirst ? i : _pixelBytes - 1 - i));
        return (Channel(value, _redMask), Channel(value, _greenMask), Channel(value, _blueMask));
    }

    private static byte Channel(uint value, uint mask) => mask == 0 ? (byte)0 : (byte)((value & mask) >> System.Numerics.BitOperations.TrailingZeroCount(mask));

    /// <summary>How many pixels of the box (left and top inclusive, right and bottom exclusive) pass the test.</summary>
    public int Count(int left, int top, int right, int bottom, Func<(byte R, byte G, byte B), bool> test)
    {
        ArgumentNullException.ThrowIfNull(test);
        int count = 0;
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
                if (test(Pixel(x, y))) count++;
        return count;
    }
}
