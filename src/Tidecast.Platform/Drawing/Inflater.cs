namespace Tidecast.Platform.Drawing;

/// <summary>
/// Inflates zlib-wrapped deflate data (a PNG's picture data) in managed code, bounds-checked
/// throughout, so that bytes from the network never reach a native decompressor. It writes into the
/// caller's output only: data that would inflate past its end is refused at the first byte too many,
/// so a small stream that claims a huge picture costs no more than the picture's size. The stream must
/// end, and its checksum of what it holds must match.
/// </summary>
public static class Inflater
{
    private const int MaxBits = 15;

    private static readonly ushort[] LengthBase = [3, 4, 5, 6, 7, 8, 9, 10, 11, 13, 15, 17, 19, 23, 27, 31, 35, 43, 51, 59, 67, 83, 99, 115, 131, 163, 195, 227, 258];
    private static readonly byte[] LengthExtra = [0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4, 5, 5, 5, 5, 0];
    private static readonly ushort[] DistanceBase = [1, 2, 3, 4, 5, 7, 9, 13, 17, 25, 33, 49, 65, 97, 129, 193, 257, 385, 513, 769, 1025, 1537, 2049, 3073, 4097, 6145, 8193, 12289, 16385, 24577];
    private static readonly byte[] DistanceExtra = [0, 0, 0, 0, 1, 1, 2, 2, 3, 3, 4, 4, 5, 5, 6, 6, 7, 7, 8, 8, 9, 9, 10, 10, 11, 11, 12, 12, 13, 13];
    private static readonly byte[] CodeLengthOrder = [16, 17, 18, 0, 8, 7, 9, 6, 10, 5, 11, 4, 12, 3, 13, 2, 14, 1, 15];

    private const int MaxLiterals = 288, MaxDistances = 32, CodeLengthCodes = 19;

    private static readonly Huffman FixedLiterals = Huffman.Fixed(MaxLiterals, s => s < 144 ? 8 : s < 256 ? 9 : s < 280 ? 7 : 8);
    private static readonly Huffman FixedDistances = Huffman.Fixed(MaxDistances, _ => 5);

    /// <summary>
    /// Inflates the whole of <paramref name="zlib"/> into <paramref name="output"/> and returns how many
    /// bytes it holds, which may be fewer than its length. Data that is not valid zlib data, that stops
    /// before the stream's end, whose checksum is wrong, or that holds more than
    /// <paramref name="output"/> has room for throws <see cref="InvalidDataException"/>. Bytes after the
    /// stream's end are not looked at.
    /// </summary>
    public static int Inflate(ReadOnlySpan<byte> zlib, Span<byte> output)
    {
        if (zlib.Length < 2) throw Bad("the data stops short");
        int cmf = zlib[0], flags = zlib[1];
        if ((cmf & 0x0F) != 8 || cmf >> 4 > 7 || (cmf * 256 + flags) % 31 != 0) throw Bad("not a zlib header");
        if ((flags & 0x20) != 0) throw Bad("a preset dictionary");
        var bits = new BitReader(zlib[2..]);
        // A stream's dynamic codes are built again in these for each block that has its own.
        var tables = (Literals: new Huffman(MaxLiterals), Distances: new Huffman(MaxDistances), CodeLengths: new Huffman(CodeLengthCodes));
        int written = 0;
        try
        {
            bool last = false;
            while (!last)
            {
                last = bits.Take(1) == 1;
                switch (bits.Take(2))
                {
                    case 0: written = Stored(ref bits, output, written); break;
                    case 1: written = Codes(ref bits, output, written, FixedLiterals, FixedDistances); break;
                    case 2:
                        DynamicCodes(ref bits, tables.Literals, tables.Distances, tables.CodeLengths);
                        written = Codes(ref bits, output, written, tables.Literals, tables.Distances);
                        break;
                    default: throw Bad("a block of the reserved type");
                }
            }
            bits.ToByte();
            uint check = (uint)bits.Take(8) << 24 | (uint)bits.Take(8) << 16 | (uint)bits.Take(8) << 8 | (uint)bits.Take(8);
            if (check != Adler32(output[..written])) throw Bad("the checksum of what it holds is wrong");
        }
        catch (EndOfStreamException)
        {
            throw Bad("the data stops short");
        }
        return written;
    }

    private static int Stored(ref BitReader bits, Span<byte> output, int written)
    {
        bits.ToByte();
        int length = bits.Take(16), check = bits.Take(16);
        if ((length ^ 0xFFFF) != check) throw Bad("a stored block's length does not match its check");
        if (length > output.Length - written) throw TooMuch();
        for (int i = 0; i < length; i++) output[written++] = (byte)bits.Take(8);
        return written;
    }

    private static int Codes(ref BitReader bits, Span<byte> output, int written, Huffman literals, Huffman distances)
    {
        while (true)
        {
            int symbol = literals.Decode(ref bits);
            if (symbol < 256)
            {
                if (written == output.Length) throw TooMuch();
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
            if (length > output.Length - written) throw TooMuch();
            // Byte by byte: a copy may overlap what it writes.
            for (int i = 0; i < length; i++, written++) output[written] = output[written - distance];
        }
    }

    private static void DynamicCodes(ref BitReader bits, Huffman literals, Huffman distances, Huffman lengthCode)
    {
        int literalCount = bits.Take(5) + 257, distanceCount = bits.Take(5) + 1, codeLengthCount = bits.Take(4) + 4;
        if (literalCount > 286 || distanceCount > 30) throw Bad("too many codes");
        Span<byte> codeLengths = stackalloc byte[CodeLengthCodes];
        codeLengths.Clear(); // the code lengths not sent are 0
        for (int i = 0; i < codeLengthCount; i++) codeLengths[CodeLengthOrder[i]] = (byte)bits.Take(3);
        lengthCode.Build(codeLengths);

        Span<byte> lengths = stackalloc byte[literalCount + distanceCount];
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
        literals.Build(lengths[..literalCount]);
        distances.Build(lengths[literalCount..]);
    }

    // zlib's checksum: sums taken modulo 65521 often enough that they never overflow.
    private static uint Adler32(ReadOnlySpan<byte> data)
    {
        uint a = 1, b = 0;
        while (!data.IsEmpty)
        {
            var block = data[..Math.Min(data.Length, 5552)];
            foreach (var x in block)
            {
                a += x;
                b += a;
            }
            a %= 65521;
            b %= 65521;
            data = data[block.Length..];
        }
        return b << 16 | a;
    }

    private static InvalidDataException TooMuch() => Bad("more data than the picture has room for");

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

        /// <summary>Skips to the next byte's start. Whole bytes already read ahead stay for what follows.</summary>
        public void ToByte()
        {
            _buffer >>= _count & 7;
            _count &= ~7;
        }
    }

    // A canonical Huffman code as counts of codes per length and its symbols in code order. A table on
    // the next few bits finds the short codes, which are most of them, at once; longer ones are walked a bit at a time.
    private sealed class Huffman(int maxSymbols)
    {
        private const int FastBits = 9;

        private readonly short[] _counts = new short[MaxBits + 1];
        private readonly short[] _symbols = new short[maxSymbols];
        private readonly ushort[] _fast = new ushort[1 << FastBits]; // symbol << 4 | length; 0 for none

        public static Huffman Fixed(int symbols, Func<int, int> length)
        {
            var code = new Huffman(symbols);
            code.Build([.. Enumerable.Range(0, symbols).Select(s => (byte)length(s))]);
            return code;
        }

        /// <summary>Makes this the code of <paramref name="lengths"/>, one per symbol (0 for a symbol not used).</summary>
        public void Build(ReadOnlySpan<byte> lengths)
        {
            Array.Clear(_counts);
            Array.Clear(_fast);
            foreach (var l in lengths) _counts[l]++;
            _counts[0] = 0;
            int left = 1;
            for (int length = 1; length <= MaxBits; length++)
            {
                left = (left << 1) - _counts[length];
                if (left < 0) throw Bad("more codes than their lengths allow");
            }
            // An incomplete code is taken; a bit pattern it lacks fails when it is met.
            Span<short> offsets = stackalloc short[MaxBits + 2];
            offsets.Clear();
            for (int length = 1; length <= MaxBits; length++) offsets[length + 1] = (short)(offsets[length] + _counts[length]);
            for (int symbol = 0; symbol < lengths.Length; symbol++)
                if (lengths[symbol] != 0) _symbols[offsets[lengths[symbol]]++] = (short)symbol;
            FillFastTable(lengths);
        }

        // Deflate sends a code's first bit first, so the table is looked up by the code's bits reversed.
        private void FillFastTable(ReadOnlySpan<byte> lengths)
        {
            Span<int> next = stackalloc int[MaxBits + 1];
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
