namespace Tidecast.Platform.Drawing;

/// <summary>
/// Inflates zlib-wrapped deflate data (a PNG's picture data) in managed code, bounds-checked
/// throughout, so that bytes from the network never reach a native decompressor. It fills the output
/// and stops there: more data than the caller asked for is never inflated. The zlib checksum is not
/// checked; a PNG guards its data with the chunks' own.
/// </summary>
public static class Inflater
{
    private const int MaxBits = 15;

    private static readonly ushort[] LengthBase = [3, 4, 5, 6, 7, 8, 9, 10, 11, 13, 15, 17, 19, 23, 27, 31, 35, 43, 51, 59, 67, 83, 99, 115, 131, 163, 195, 227, 258];
    private static readonly byte[] LengthExtra = [0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4, 5, 5, 5, 5, 0];
    private static readonly ushort[] DistanceBase = [1, 2, 3, 4, 5, 7, 9, 13, 17, 25, 33, 49, 65, 97, 129, 193, 257, 385, 513, 769, 1025, 1537, 2049, 3073, 4097, 6145, 8193, 12289, 16385, 24577];
    private static readonly byte[] DistanceExtra = [0, 0, 0, 0, 1, 1, 2, 2, 3, 3, 4, 4, 5, 5, 6, 6, 7, 7, 8, 8, 9, 9, 10, 10, 11, 11, 12, 12, 13, 13];
    private static readonly byte[] CodeLengthOrder = [16, 17, 18, 0, 8, 7, 9, 6, 10, 5, 11, 4, 12, 3, 13, 2, 14, 1, 15];

    private static readonly Huffman FixedLiterals = Huffman.Build([.. Enumerable.Range(0, 288).Select(s => (byte)(s < 144 ? 8 : s < 256 ? 9 : s < 280 ? 7 : 8))]);
    private static readonly Huffman FixedDistances = Huffman.Build([.. Enumerable.Repeat((byte)5, 30)]);

    /// <summary>
    /// Inflates <paramref name="zlib"/> into <paramref name="output"/> and returns how many bytes it
    /// holds: fewer than its length when the data ends first. Data that is not valid zlib data throws
    /// <see cref="InvalidDataException"/>.
    /// </summary>
    public static int Inflate(ReadOnlySpan<byte> zlib, Span<byte> output)
    {
        if (zlib.Length < 2) return 0;
        int cmf = zlib[0], flags = zlib[1];
        if ((cmf & 0x0F) != 8 || cmf >> 4 > 7 || (cmf * 256 + flags) % 31 != 0) throw Bad("not a zlib header");
        if ((flags & 0x20) != 0) throw Bad("a preset dictionary");
        var bits = new BitReader(zlib[2..]);
        int written = 0;
        try
        {
            bool last = false;
            while (!last && written < output.Length)
            {
                last = bits.Take(1) == 1;
                switch (bits.Take(2))
                {
                    case 0: written = Stored(ref bits, output, written); break;
                    case 1: written = Codes(ref bits, output, written, FixedLiterals, FixedDistances); break;
                    case 2:
                        var (literals, distances) = DynamicCodes(ref bits);
                        written = Codes(ref bits, output, written, literals, distances);
                        break;
                    default: throw Bad("a block of the reserved type");
                }
            }
        }
        catch (EndOfStreamException)
        {
            // The data stops short: what came so far is the caller's to judge.
        }
        return written;
    }

    private static int Stored(ref BitReader bits, Span<byte> output, int written)
    {
        bits.ToByte();
        int length = bits.Take(16), check = bits.Take(16);
        if ((length ^ 0xFFFF) != check) throw Bad("a stored block's length does not match its check");
        for (int i = 0; i < length && written < output.Length; i++) output[written++] = (byte)bits.Take(8);
        return written;
    }

    private static int Codes(ref BitReader bits, Span<byte> output, int written, Huffman literals, Huffman distances)
    {
        while (written < output.Length)
        {
            int symbol = literals.Decode(ref bits);
            if (symbol < 256)
            {
                output[written++] = (byte)symbol;
                continue;
            }
            if (symbol == 256) return written;
            symbol -= 257;
            if (symbol >= LengthBase.Length) throw Bad("a length code out of range");
            int length = LengthBase[symbol] + bits.Take(LengthExtra[symbol]);
            int code = distances.Decode(ref bits);
            if (code >= DistanceBase.Length) throw Bad("a distance code out of range");
            int distance = DistanceBase[code] + bits.Take(DistanceExtra[code]);
            if (distance > written) throw Bad("a distance back past the start");
            // Byte by byte: a copy may overlap what it writes.
            for (int i = 0; i < length && written < output.Length; i++, written++) output[written] = output[written - distance];
        }
        return written;
    }

    private static (Huffman Literals, Huffman Distances) DynamicCodes(ref BitReader bits)
    {
        int literalCount = bits.Take(5) + 257, distanceCount = bits.Take(5) + 1, codeLengthCount = bits.Take(4) + 4;
        if (literalCount > 286 || distanceCount > 30) throw Bad("too many codes");
        var codeLengths = new byte[19];
        for (int i = 0; i < codeLengthCount; i++) codeLengths[CodeLengthOrder[i]] = (byte)bits.Take(3);
        var lengthCode = Huffman.Build(codeLengths);

        var lengths = new byte[literalCount + distanceCount];
        for (int i = 0; i < lengths.Length;)
        {
            int symbol = lengthCode.Decode(ref bits);
            if (symbol < 16)
            {
                lengths[i++] = (byte)symbol;
                continue;
            }
            byte repeated = 0;
            int times;
            if (symbol == 16)
            {
                if (i == 0) throw Bad("a repeat with nothing before it");
                repeated = lengths[i - 1];
                times = 3 + bits.Take(2);
            }
            else times = symbol == 17 ? 3 + bits.Take(3) : 11 + bits.Take(7);
            if (i + times > lengths.Length) throw Bad("code lengths past the end");
            for (; times > 0; times--) lengths[i++] = repeated;
        }
        if (lengths[256] == 0) throw Bad("no end-of-block code");
        return (Huffman.Build(lengths.AsSpan(0, literalCount)), Huffman.Build(lengths.AsSpan(literalCount)));
    }

    private static InvalidDataException Bad(string why) => new(why);

    private ref struct BitReader(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> _data = data;
        private int _at;
        private uint _buffer;
        private int _count;

        /// <summary>The next <paramref name="n"/> bits (up to 16), first bit lowest.</summary>
        public int Take(int n)
        {
            while (_count < n)
            {
                if (_at >= _data.Length) throw new EndOfStreamException();
                _buffer |= (uint)_data[_at++] << _count;
                _count += 8;
            }
            int value = (int)(_buffer & ((1u << n) - 1));
            _buffer >>= n;
            _count -= n;
            return value;
        }

        /// <summary>The next <paramref name="n"/> bits without taking them; false when the data has fewer left.</summary>
        public bool TryPeek(int n, out int value)
        {
            while (_count < n && _at < _data.Length)
            {
                _buffer |= (uint)_data[_at++] << _count;
                _count += 8;
            }
            value = (int)(_buffer & ((1u << n) - 1));
            return _count >= n;
        }

        public void Drop(int n)
        {
            _buffer >>= n;
            _count -= n;
        }

        public void ToByte()
        {
            _buffer = 0;
            _count = 0;
        }
    }

    // A canonical Huffman code as counts of codes per length and its symbols in code order. A table on
    // the next few bits finds the short codes, which are most of them, at once; longer ones are walked a bit at a time.
    private sealed class Huffman
    {
        private const int FastBits = 9;

        private readonly short[] _counts = new short[MaxBits + 1];
        private readonly short[] _symbols;
        private readonly ushort[] _fast = new ushort[1 << FastBits]; // symbol << 4 | length; 0 for none

        private Huffman(int symbols) => _symbols = new short[symbols];

        public static Huffman Build(ReadOnlySpan<byte> lengths)
        {
            var code = new Huffman(lengths.Length);
            foreach (var l in lengths) code._counts[l]++;
            int left = 1;
            for (int length = 1; length <= MaxBits; length++)
            {
                left = (left << 1) - code._counts[length];
                if (left < 0) throw Bad("more codes than their lengths allow");
            }
            // An incomplete code is taken; a bit pattern it lacks fails when it is met.
            var offsets = new short[MaxBits + 2];
            for (int length = 1; length <= MaxBits; length++) offsets[length + 1] = (short)(offsets[length] + code._counts[length]);
            for (int symbol = 0; symbol < lengths.Length; symbol++)
                if (lengths[symbol] != 0) code._symbols[offsets[lengths[symbol]]++] = (short)symbol;
            code.FillFastTable(lengths);
            return code;
        }

        // Deflate sends a code's first bit first, so the table is looked up by the code's bits reversed.
        private void FillFastTable(ReadOnlySpan<byte> lengths)
        {
            var next = new int[MaxBits + 1];
            for (int length = 1, first = 0; length <= MaxBits; length++)
            {
                first = (first + (length == 1 ? 0 : _counts[length - 1])) << 1;
                next[length] = first;
            }
            for (int symbol = 0; symbol < lengths.Length; symbol++)
            {
                int length = lengths[symbol];
                if (length == 0 || length > FastBits) continue;
                int reversed = 0, value = next[length]++;
                for (int i = 0; i < length; i++) reversed |= ((value >> i) & 1) << (length - 1 - i);
                for (int fill = reversed; fill < _fast.Length; fill += 1 << length) _fast[fill] = (ushort)(symbol << 4 | length);
            }
        }

        public int Decode(ref BitReader bits)
        {
            if (bits.TryPeek(FastBits, out int peek) && _fast[peek] is var hit and not 0)
            {
                bits.Drop(hit & 0xF);
                return hit >> 4;
            }
            int code = 0, first = 0, index = 0;
            for (int length = 1; length <= MaxBits; length++)
            {
                code |= bits.Take(1);
                int count = _counts[length];
                if (code - first < count) return _symbols[index + code - first];
                index += count;
                first = (first + count) << 1;
                code <<= 1;
            }
            throw Bad("a code that is not in its table");
        }
    }
}
