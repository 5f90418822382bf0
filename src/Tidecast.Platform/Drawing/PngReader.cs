using System.Buffers.Binary;
using System.IO.Hashing;

namespace Tidecast.Platform.Drawing;

/// <summary>
/// Reads PNG files from anywhere, the network included, in safe managed code (its own
/// <see cref="Inflater"/> included, never a native decompressor). The size in the header
/// is checked against a cap before anything is decoded, so a small file that claims a huge picture
/// costs nothing; every chunk's length and checksum is checked; the picture data is inflated only up to
/// the size the header promises (data that holds more is refused there) and its own checksum must
/// match. Every colour type, bit depth and interlacing of the format is read.
/// Nothing here throws at the caller: a file that cannot be read gives a reason.
/// </summary>
public static class PngReader
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    // The seven passes of an interlaced picture: the first column and row of each, and its steps.
    private static readonly (int X, int Y, int Dx, int Dy)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>
    /// Bounds memory as well as size: at this cap the RGBA result is at most 1024 x 1024 x 4 =
    /// 4,194,304 bytes, and the int offsets into it stay far from overflow.
    /// </summary>
    public const int DefaultMaxSide = 1024;

    /// <summary>Decodes <paramref name="png"/> into a picture named <paramref name="name"/>; false with a reason when it cannot.</summary>
    public static bool TryRead(ReadOnlySpan<byte> png, string name, out Picture? picture, out string? error, int maxSide = DefaultMaxSide)
    {
        picture = null;
        error = null;
        try
        {
            var (width, height, rgba) = Decode(png, maxSide);
            picture = new Picture(name, width, height, rgba);
            return true;
        }
        catch (InvalidDataException e)
        {
            error = e.Message;
            return false;
        }
    }

    private sealed class Header
    {
        public int Width, Height, BitDepth, ColourType;
        /// <summary>
        /// A palette picture (3) has one sample per pixel, the index. The last arm stands for type
        /// 6, since ReadHeader lets no other type through.
        /// </summary>
        public int Channels => ColourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        public int BitsPerPixel => Channels * BitDepth;
        /// <summary>
        /// Rounds up to whole bytes, because each row starts on a new byte: 10 pixels of 1 bit take
        /// (10 + 7) / 8 = 2 bytes. The filter byte is not counted here.
        /// </summary>
        public int RowBytes => (int)(((long)Width * BitsPerPixel + 7) / 8);
        public byte[]? Palette;
        /// <summary>
        /// May hold fewer entries than the palette; ToRgba treats the colours past its end as
        /// opaque.
        /// </summary>
        public byte[]? PaletteAlpha;
        public int[]? Key; // the colour that tRNS makes transparent in grey or truecolour pictures
        public bool Interlaced;
        /// <summary>
        /// One filter byte goes before each row: 3 x 2 pixels of 8-bit RGBA need 2 * (12 + 1) = 26
        /// bytes.
        /// </summary>
        public long DataBytes => (long)Height * (RowBytes + 1);

        /// <summary>The same kind of picture in another size: one pass of an interlaced one.</summary>
        public Header Sized(int width, int height) => new()
        {
            Width = width,
            Height = height,
            BitDepth = BitDepth,
            ColourType = ColourType,
            Palette = Palette,
            PaletteAlpha = PaletteAlpha,
            Key = Key,
        };
    }

    private static (int Width, int Height, byte[] Rgba) Decode(ReadOnlySpan<byte> png, int maxSide)
    {
        if (png.Length < Signature.Length + 25 || !png[..Signature.Length].SequenceEqual(Signature)) throw Bad("not a PNG file");
        Header? header = null;
        using var data = new MemoryStream();
        bool ended = false;
        for (int at = Signature.Length; at < png.Length && !ended;)
        {
            if (png.Length - at < 12) throw Bad("the file ends inside a chunk");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png[at..]);
            if (length > png.Length - at - 12) throw Bad("the file ends inside a chunk");
            var typeAndBody = png.Slice(at + 4, 4 + (int)length);
            var type = typeAndBody[..4];
            var body = typeAndBody[4..];
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png[(at + 8 + (int)length)..]);
            if (Crc32.HashToUInt32(typeAndBody) != crc) throw Bad("a chunk's checksum is wrong");
            at += 12 + (int)length;

            if (header is null)
            {
                if (!type.SequenceEqual("IHDR"u8)) throw Bad("the header chunk is not first");
                header = ReadHeader(body, maxSide);
            }
            else if (type.SequenceEqual("IHDR"u8)) throw Bad("a second header chunk");
            else if (type.SequenceEqual("PLTE"u8))
            {
                if (body.Length % 3 != 0 || body.Length == 0 || body.Length > 256 * 3) throw Bad("the palette has a wrong length");
                header.Palette = body.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8)) ReadTransparency(header, body);
            else if (type.SequenceEqual("IDAT"u8)) data.Write(body);
            else if (type.SequenceEqual("IEND"u8)) ended = true;
            else if ((type[0] & 0x20) == 0) throw Bad("the file needs a chunk this reader does not know");
        }
        if (header is null) throw Bad("no header chunk");
        if (!ended) throw Bad("the file is cut short (no end chunk)");
        if (header.ColourType == 3 && header.Palette is null) throw Bad("a palette picture without its palette");

        if (!header.Interlaced)
        {
            var raw = Inflate(data, header.DataBytes);
            Unfilter(raw, header);
            return (header.Width, header.Height, ToRgba(raw, header));
        }
        return (header.Width, header.Height, Deinterlace(data, header));
    }

    // Each pass is a small picture of its own; its pixels are then put in their places in the whole.
    private static byte[] Deinterlace(MemoryStream data, Header h)
    {
        // The divisions round up to count the columns and rows a pass touches. For the second pass
        // (first column 4, step 8), width 5 gives (5 - 4 + 7) / 8 = 1 and width 4 gives 0. Empty
        // passes have no bytes in the data, not even filter bytes, so they must go before the
        // sizes are summed.
        var passes = Adam7.Select(p => (Pass: p, Header: h.Sized((h.Width - p.X + p.Dx - 1) / p.Dx, (h.Height - p.Y + p.Dy - 1) / p.Dy)))
            .Where(p => p.Header.Width > 0 && p.Header.Height > 0).ToList();
        // The passes lie one after another in a single compressed stream, so they are inflated
        // together and cut apart afterwards.
        var raw = Inflate(data, passes.Sum(p => p.Header.DataBytes));
        var rgba = new byte[h.Width * h.Height * 4];
        int offset = 0;
        foreach (var ((x0, y0, dx, dy), pass) in passes)
        {
            // A copy of its own lets Unfilter and ToRgba count rows from 0, so the first row of a
            // pass never takes the previous pass as the row above.
            var part = raw.AsSpan(offset, (int)pass.DataBytes).ToArray();
            offset += part.Length;
            Unfilter(part, pass);
            var pixels = ToRgba(part, pass);
            // In the fourth pass (2, 0, 4, 4), pixel (1, 1) goes to column 2 + 4 = 6, row 0 + 4 =
            // 4.
            for (int y = 0; y < pass.Height; y++)
                for (int x = 0; x < pass.Width; x++)
                    pixels.AsSpan((y * pass.Width + x) * 4, 4).CopyTo(rgba.AsSpan(((y0 + y * dy) * h.Width + x0 + x * dx) * 4));
        }
        return rgba;
    }

    private static Header ReadHeader(ReadOnlySpan<byte> body, int maxSide)
    {
        if (body.Length != 13) throw Bad("the header chunk has a wrong length");
        // Read unsigned, so a size past the int range stays large and fails the cap instead of
        // turning negative.
        uint width = BinaryPrimitives.ReadUInt32BigEndian(body);
        uint height = BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
        if (width == 0 || height == 0) throw Bad("the picture has no size");
        if (width > maxSide || height > maxSide) throw Bad($"the picture is {width} x {height}, larger than the {maxSide} x {maxSide} taken");
        var h = new Header { Width = (int)width, Height = (int)height, BitDepth = body[8], ColourType = body[9] };
        // Sample and Channels have catch-all arms that are right only for the pairs accepted here.
        bool valid = h.ColourType switch
        {
            0 => h.BitDepth is 1 or 2 or 4 or 8 or 16,
            3 => h.BitDepth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => h.BitDepth is 8 or 16,
            _ => false,
        };
        if (!valid) throw Bad($"colour type {h.ColourType} with {h.BitDepth} bits is not a PNG kind");
        if (body[10] != 0 || body[11] != 0) throw Bad("unknown compression or filter method");
        if (body[12] > 1) throw Bad("unknown interlace method");
        h.Interlaced = body[12] == 1;
        return h;
    }

    private static void ReadTransparency(Header h, ReadOnlySpan<byte> body)
    {
        // Key values take two bytes per channel at every bit depth, hence 2 bytes for grey and 6
        // for truecolour.
        switch (h.ColourType)
        {
            case 3:
                if (body.Length > 256) throw Bad("the transparency chunk is too long");
                h.PaletteAlpha = body.ToArray();
                break;
            case 0:
                if (body.Length != 2) throw Bad("the transparency chunk has a wrong length");
                h.Key = [BinaryPrimitives.ReadUInt16BigEndian(body)];
                break;
            case 2:
                if (body.Length != 6) throw Bad("the transparency chunk has a wrong length");
                h.Key = [BinaryPrimitives.ReadUInt16BigEndian(body), BinaryPrimitives.ReadUInt16BigEndian(body[2..]), BinaryPrimitives.ReadUInt16BigEndian(body[4..])];
                break;
            default:
                throw Bad("a transparency chunk in a picture that has alpha already");
        }
    }

    // Exactly the rows the header promises, each with its filter byte; data that holds more is refused
    // at its first byte too many.
    private static byte[] Inflate(MemoryStream data, long size)
    {
        var raw = new byte[size];
        int got;
        try
        {
            // GetBuffer avoids a copy but may have spare room at its end, so it is cut to the
            // written length.
            got = Inflater.Inflate(data.GetBuffer().AsSpan(0, (int)data.Length), raw);
        }
        catch (InvalidDataException e)
        {
            throw Bad("the picture data is not valid compressed data: " + e.Message);
        }
        if (got < raw.Length) throw Bad("the picture data ends early");
        return raw;
    }

    // Undoes the filters in place: each row's bytes follow its filter byte.
    private static void Unfilter(byte[] raw, Header h)
    {
        // The distance back to the same channel of the pixel to the left: 6 bytes for 16-bit
        // truecolour, and 1 when a pixel is smaller than a byte.
        int stride = h.RowBytes, step = Math.Max(1, h.BitsPerPixel / 8);
        for (int y = 0; y < h.Height; y++)
        {
            // For the first row above is negative, which is why b and c are read only when y > 0.
            int row = y * (stride + 1) + 1, above = row - (stride + 1);
            int filter = raw[row - 1];
            if (filter > 4) throw Bad($"unknown row filter {filter}");
            for (int x = 0; x < stride; x++)
            {
                // Neighbours must already be unfiltered, so rows go downwards and bytes left to
                // right. Those outside the picture count as 0.
                int a = x >= step ? raw[row + x - step] : 0;
                int b = y > 0 ? raw[above + x] : 0;
                int c = x >= step && y > 0 ? raw[above + x - step] : 0;
                // Only the low eight bits are kept, as the filters count modulo 256: 250 + 10
                // gives 4.
                raw[row + x] = (byte)(raw[row + x] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
        }
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the guess is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] ToRgba(byte[] raw, Header h)
    {
        var rgba = new byte[h.Width * h.Height * 4];
        int stride = h.RowBytes, channels = h.Channels, depth = h.BitDepth;
        if (h.ColourType == 6 && depth == 8)
        {
            // What the game writes, and most icons: each row is its pixels already.
            for (int y = 0; y < h.Height; y++) raw.AsSpan(y * (stride + 1) + 1, stride).CopyTo(rgba.AsSpan(y * stride));
            return rgba;
        }
        int maxSample = (1 << depth) - 1;
        Span<int> sample = stackalloc int[4];
        for (int y = 0; y < h.Height; y++)
        {
            int row = y * (stride + 1) + 1;
            for (int x = 0; x < h.Width; x++)
            {
                // Below 8 bits a byte holds several samples, highest bits first. At depth 2,
                // sample 5 is in byte 10 / 8 = 1, shifted right by 8 - 2 - 2 = 4 and masked with
                // 3.
                for (int c = 0; c < channels; c++) sample[c] = Sample(raw, row, x * channels + c, depth);
                int o = (y * h.Width + x) * 4;
                // Compared before scaling: at 16 bits several shades become the same byte, but
                // only the exact key is transparent.
                bool keyed = h.Key is { } key && key.Length == (channels == 1 ? 1 : 3) && Matches(sample, key);
                switch (h.ColourType)
                {
                    case 3:
                        int index = sample[0];
                        var palette = h.Palette!;
                        // The bit depth may allow more than the palette holds: index 15 with 10
                        // colours gives 47 against 30 bytes.
                        if (index * 3 + 2 >= palette.Length) throw Bad("a pixel points past the palette");
                        rgba[o] = palette[index * 3];
                        rgba[o + 1] = palette[index * 3 + 1];
                        rgba[o + 2] = palette[index * 3 + 2];
                        rgba[o + 3] = h.PaletteAlpha is { } alpha && index < alpha.Length ? alpha[index] : (byte)255;
                        break;
                    case 0 or 4:
                        byte grey = Scale(sample[0], maxSample);
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = grey;
                        rgba[o + 3] = channels == 2 ? Scale(sample[1], maxSample) : keyed ? (byte)0 : (byte)255;
                        break;
                    default:
                        rgba[o] = Scale(sample[0], maxSample);
                        rgba[o + 1] = Scale(sample[1], maxSample);
                        rgba[o + 2] = Scale(sample[2], maxSample);
                        rgba[o + 3] = channels == 4 ? Scale(sample[3], maxSample) : keyed ? (byte)0 : (byte)255;
                        break;
                }
            }
        }
        return rgba;
    }

    /// <summary>
    /// Looks at the first key.Length samples only; the rest of the shared four-slot buffer may be
    /// unset.
    /// </summary>
    private static bool Matches(ReadOnlySpan<int> sample, int[] key)
    {
        for (int i = 0; i < key.Length; i++) if (sample[i] != key[i]) return false;
        return true;
    }

    // The n-th sample of a row, of 1, 2, 4, 8 or 16 bits.
    private static int Sample(byte[] raw, int row, int n, int depth) => depth switch
    {
        8 => raw[row + n],
        16 => (raw[row + n * 2] << 8) | raw[row + n * 2 + 1],
        _ => (raw[row + n * depth / 8] >> (8 - depth - n * depth % 8)) & ((1 << depth) - 1),
    };

    /// <summary>
    /// Adding half of max rounds to the nearest: a 4-bit 7 gives (1785 + 7) / 15 = 119. Both 0 and
    /// max map exactly to 0 and 255.
    /// </summary>
    private static byte Scale(int sample, int max) => max == 255 ? (byte)sample : (byte)((sample * 255 + max / 2) / max);

    private static InvalidDataException Bad(string reason) => new(reason);
}
