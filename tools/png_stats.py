#!/usr/bin/env python3
"""Tells whether a frame capture shows a drawn picture, and how far two captures differ.

Only the standard library, so the package check runs on a bare Debian with python3.

  png_stats.py drawn FILE...       exit 1 unless every file is at least 320x240, has luma variance > 100
                                   and more than 64 colours (a blank or single-colour frame fails)
  png_stats.py differ A B MIN      exit 1 unless the mean per-channel difference of A and B exceeds MIN
"""
import struct
import sys
import zlib


def load(path):
    """Returns (width, height, rows) with rows as bytes of RGB triples; 8-bit RGB or RGBA, not interlaced."""
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError(path + " is not a PNG file")
    pos, idat, header = 8, [], None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat.append(body)
        elif kind == b"IEND":
            break
    if header is None:
        raise ValueError(path + " has no header")
    width, height, depth, colour, _, _, interlace = header
    channels = {2: 3, 6: 4}.get(colour)
    if depth != 8 or channels is None or interlace != 0:
        raise ValueError(path + ": only 8-bit RGB/RGBA without interlacing is read")
    raw = zlib.decompress(b"".join(idat))
    stride = width * channels
    rows, previous = [], bytearray(stride)
    for y in range(height):
        start = y * (stride + 1)
        kind = raw[start]
        line = bytearray(raw[start + 1:start + 1 + stride])
        unfilter(kind, line, previous, channels)
        rows.append(bytes(line) if channels == 3 else rgb_of_rgba(line))
        previous = line
    return width, height, rows


def unfilter(kind, line, previous, bpp):
    if kind == 0:
        return
    n = len(line)
    if kind == 1:
        for i in range(bpp, n):
            line[i] = (line[i] + line[i - bpp]) & 0xFF
    elif kind == 2:
        for i in range(n):
            line[i] = (line[i] + previous[i]) & 0xFF
    elif kind == 3:
        for i in range(n):
            left = line[i - bpp] if i >= bpp else 0
            line[i] = (line[i] + ((left + previous[i]) >> 1)) & 0xFF
    elif kind == 4:
        for i in range(n):
            a = line[i - bpp] if i >= bpp else 0
            b = previous[i]
            c = previous[i - bpp] if i >= bpp else 0
            p = a + b - c
            pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
            pred = a if pa <= pb and pa <= pc else (b if pb <= pc else c)
            line[i] = (line[i] + pred) & 0xFF
    else:
        raise ValueError("unknown PNG filter " + str(kind))


def rgb_of_rgba(line):
    out = bytearray(len(line) // 4 * 3)
    out[0::3] = line[0::4]
    out[1::3] = line[1::4]
    out[2::3] = line[2::4]
    return bytes(out)


def stats(path):
    width, height, rows = load(path)
    total = total_sq = 0.0
    colours = set()
    for row in rows:
        r, g, b = row[0::3], row[1::3], row[2::3]
        for i in range(0, width, 2):
            luma = 0.299 * r[i] + 0.587 * g[i] + 0.114 * b[i]
            total += luma
            total_sq += luma * luma
        colours.update(row[i:i + 3] for i in range(0, len(row), 3))
    count = (width + 1) // 2 * height
    mean = total / count
    return width, height, total_sq / count - mean * mean, len(colours)


def mean_difference(path_a, path_b):
    wa, ha, rows_a = load(path_a)
    wb, hb, rows_b = load(path_b)
    if (wa, ha) != (wb, hb):
        return 255.0
    total = 0
    for row_a, row_b in zip(rows_a, rows_b):
        total += sum(abs(x - y) for x, y in zip(row_a, row_b))
    return total / (wa * ha * 3)


def main(args):
    if len(args) >= 2 and args[0] == "drawn":
        ok = True
        for path in args[1:]:
            width, height, variance, colours = stats(path)
            drawn = width >= 320 and height >= 240 and variance > 100 and colours > 64
            print("%s: %dx%d, luma variance %.0f, %d colours%s"
                  % (path, width, height, variance, colours, "" if drawn else "  <- looks blank"))
            ok = ok and drawn
        return 0 if ok else 1
    if len(args) == 4 and args[0] == "differ":
        change = mean_difference(args[1], args[2])
        print("mean difference %.1f" % change)
        return 0 if change > float(args[3]) else 1
    print(__doc__.strip(), file=sys.stderr)
    return 2


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
