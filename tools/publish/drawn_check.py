#!/usr/bin/env python3
"""Says whether a PNG screenshot shows a drawn picture rather than a blank or nearly blank frame.

    drawn_check.py FILE

Exit 0 when the picture has many colours and no single colour covers most of it; 1, with the reason, when not.
Reads the 8-bit RGB and RGBA PNGs the game writes; runs with Python alone, as the check must not need .NET.
"""
import struct
import sys
import zlib
from collections import Counter

MIN_COLOURS = 64
MAX_SHARE_OF_ONE_COLOUR = 0.9


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, header, idat = 8, None, bytearray()
    while pos + 8 <= len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
        elif kind == b"IEND":
            break
        pos += 12 + length
    if header is None:
        raise ValueError("no IHDR chunk")
    width, height, depth, colour, _, _, interlace = header
    channels = {2: 3, 6: 4}.get(colour)
    if depth != 8 or channels is None or interlace != 0:
        raise ValueError(f"unsupported PNG kind (depth {depth}, colour type {colour}, interlace {interlace})")
    return width, height, channels, unfilter(zlib.decompress(bytes(idat)), width, height, channels)


def unfilter(raw, width, height, bpp):
    stride = width * bpp
    if len(raw) != height * (stride + 1):
        raise ValueError("image data is cut short")
    rows, previous = [], bytearray(stride)
    for y in range(height):
        kind = raw[y * (stride + 1)]
        row = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            left = row[i - bpp] if i >= bpp else 0
            up = previous[i]
            if kind == 1:
                row[i] = (row[i] + left) & 255
            elif kind == 2:
                row[i] = (row[i] + up) & 255
            elif kind == 3:
                row[i] = (row[i] + ((left + up) >> 1)) & 255
            elif kind == 4:
                corner = previous[i - bpp] if i >= bpp else 0
                row[i] = (row[i] + paeth(left, up, corner)) & 255
            elif kind != 0:
                raise ValueError(f"unknown filter {kind} on row {y}")
        rows.append(bytes(row))
        previous = row
    return rows


def paeth(a, b, c):
    p = a + b - c
    pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
    if pa <= pb and pa <= pc:
        return a
    return b if pb <= pc else c


def main(path):
    try:
        width, height, channels, rows = read_png(path)
    except (OSError, ValueError, zlib.error) as e:
        print(f"{path}: cannot read the screenshot: {e}")
        return 1
    counts = Counter()
    for row in rows:
        counts.update(row[i:i + channels] for i in range(0, len(row), channels))
    total = width * height
    top = counts.most_common(1)[0][1] if counts else 0
    if len(counts) < MIN_COLOURS or top > MAX_SHARE_OF_ONE_COLOUR * total:
        print(f"{path}: {width}x{height} with {len(counts)} colours, one covering {top * 100 // max(total, 1)}%: "
              "nothing was drawn")
        return 1
    print(f"{path}: {width}x{height}, {len(counts)} colours, the commonest covering {top * 100 // total}%: a drawn picture")
    return 0


if __name__ == "__main__":
    if len(sys.argv) != 2:
        print(__doc__.strip(), file=sys.stderr)
        sys.exit(2)
    sys.exit(main(sys.argv[1]))
