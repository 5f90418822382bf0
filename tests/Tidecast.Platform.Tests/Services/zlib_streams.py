"""Writes zlib streams made by zlib itself, with what went into each, for the inflater's tests.

Every compression level, strategy and flush kind, several window and memory sizes, data of a few
colours, noise, runs, text and far repeats, at sizes around zlib's look-ahead and window edges.
Records go to stdout, little-endian:
  u8 kind (0: any bytes, 1: the rows of an RGBA picture, each a 0 filter byte then its pixels)
  u32 width, u32 height (of the picture; 0 for any bytes)
  u32 length, the bytes that went in
  u32 length, the zlib stream
  u16 length, a label that says how the stream was made
Usage: python3 zlib_streams.py SEED
"""

import random
import struct
import sys
import zlib

LEVELS = range(10)
STRATEGIES = [
    ("default", zlib.Z_DEFAULT_STRATEGY),
    ("filtered", zlib.Z_FILTERED),
    ("huffman-only", zlib.Z_HUFFMAN_ONLY),
    ("rle", zlib.Z_RLE),
    ("fixed", zlib.Z_FIXED),
]
FLUSHES = [
    ("none", None),
    ("sync", zlib.Z_SYNC_FLUSH),
    ("full", zlib.Z_FULL_FLUSH),
    ("partial", zlib.Z_PARTIAL_FLUSH),
    ("block", zlib.Z_BLOCK),
]

# zlib's longest match is 258, it keeps 262 bytes of look-ahead, and matches reach back at most the
# window less that look-ahead; the inflater's bit buffer holds up to a few bytes ahead.
EDGE_SIZES = [0, 1, 2, 3, 4, 5, 8, 9, 255, 256, 257, 258, 259, 261, 262, 263, 264, 511, 512, 513,
              4095, 4096, 4097, 16383, 16384, 16385, 32505, 32506, 32507, 32767, 32768, 32769,
              65535, 65536, 65537]
SMALL_EDGES = [s for s in EDGE_SIZES if s < 4096]
LARGE_EDGES = [s for s in EDGE_SIZES if s >= 4096]
FAR = [1, 2, 3, 258, 259, 4096, 32505, 32506, 32507, 32768]


def few_colours(rng, n):
    """RGBA pixels from a palette of two to four colours, in runs: what compresses well."""
    palette = [rng.randbytes(4) for _ in range(rng.randint(2, 4))]
    out = bytearray()
    while len(out) < n:
        out += rng.choice(palette) * rng.randint(1, 64)
    return bytes(out[:n])


def runs(rng, n):
    out = bytearray()
    while len(out) < n:
        out += bytes([rng.randrange(256)]) * rng.randint(1, 300)
    return bytes(out[:n])


def text(rng, n):
    words = [b"sea", b"fish", b"line", b"hook", b"tide", b"reel", b"net", b"boat", b"gull", b"sand"]
    out = bytearray()
    while len(out) < n:
        out += rng.choice(words) + b" " + str(rng.randrange(1000)).encode() + b" "
    return bytes(out[:n])


def far_repeat(rng, n):
    """A block of noise and then copies of it, so that matches reach exactly that far back."""
    distance = rng.choice(FAR)
    block = rng.randbytes(min(n, distance))
    out = bytearray()
    while len(out) < n:
        out += block
    return bytes(out[:n])


def few_then_noise(rng, n):
    split = rng.randint(0, n)
    return few_colours(rng, split) + rng.randbytes(n - split), split


def data(rng, kind, n):
    """The bytes and where a flush after their first part does most harm."""
    if kind == "few-then-noise":
        return few_then_noise(rng, n)
    made = {"noise": rng.randbytes, "few": lambda k: few_colours(rng, k), "runs": lambda k: runs(rng, k),
            "text": lambda k: text(rng, k), "far": lambda k: far_repeat(rng, k)}[kind](n)
    return made, rng.randint(0, n)


KINDS = ["few-then-noise", "noise", "few", "runs", "text", "far"]


def compress(rng, raw, first_split, level, strategy, flush):
    wbits = 15 if rng.random() < 0.6 else rng.randint(9, 15)
    mem_level = 8 if rng.random() < 0.6 else rng.randint(1, 9)
    splits = sorted({first_split, *(rng.randint(0, len(raw)) for _ in range(rng.randint(0, 3)))})
    pieces = [raw[a:b] for a, b in zip([0] + splits, splits + [len(raw)])]
    c = zlib.compressobj(level, zlib.DEFLATED, wbits, mem_level, strategy)
    out = bytearray()
    for i, piece in enumerate(pieces):
        # Fed in small bites now and then, so that blocks end where the look-ahead runs dry.
        bite = rng.choice([len(piece) or 1, 1, 7, 300, 5000])
        for at in range(0, len(piece), bite):
            out += c.compress(piece[at:at + bite])
        if flush is not None and i < len(pieces) - 1:
            out += c.flush(flush)
    out += c.flush(zlib.Z_FINISH)
    out = bytes(out)
    if zlib.decompress(out) != raw:
        raise SystemExit("zlib does not read back what it wrote")
    return out, f"w{wbits} m{mem_level} pieces {len(pieces)}"


def record(kind, width, height, raw, stream, label):
    name = label.encode()
    sys.stdout.buffer.write(struct.pack("<BIII", kind, width, height, len(raw)) + raw)
    sys.stdout.buffer.write(struct.pack("<I", len(stream)) + stream)
    sys.stdout.buffer.write(struct.pack("<H", len(name)) + name)


def picture_rows(rng, width, height):
    """An RGBA picture's rows, unfiltered: an area of a few colours, then noise."""
    pixels, split = few_then_noise(rng, width * height * 4)
    stride = width * 4
    rows = b"".join(b"\0" + pixels[y * stride:(y + 1) * stride] for y in range(height))
    # The flush falls where the noise begins.
    return rows, split + split // stride + 1


def main():
    rng = random.Random(int(sys.argv[1]))
    for level in LEVELS:
        for strategy_name, strategy in STRATEGIES:
            for flush_name, flush in FLUSHES:
                how = f"level {level} {strategy_name} flush {flush_name}"
                sizes = rng.sample(SMALL_EDGES, 6) + rng.sample(LARGE_EDGES, 2) + [rng.randint(0, 3000) for _ in range(3)]
                for n in sizes:
                    kind = rng.choice(KINDS)
                    raw, split = data(rng, kind, n)
                    stream, made = compress(rng, raw, split, level, strategy, flush)
                    record(0, 0, 0, raw, stream, f"{how} {kind} {n} bytes {made}")
                for _ in range(3):
                    width, height = rng.randint(1, 48), rng.randint(1, 48)
                    raw, split = picture_rows(rng, width, height)
                    stream, made = compress(rng, raw, split, level, strategy, flush)
                    record(1, width, height, raw, stream, f"{how} picture {width} x {height} {made}")


if __name__ == "__main__":
    main()
