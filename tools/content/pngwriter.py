"""A small PNG writer: 8-bit RGBA, one adaptive filter per row, zlib at level 9."""

import struct
import zlib


def _paeth(a, b, c):
    p = a + b - c
    pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
    if pa <= pb and pa <= pc:
        return a
    return b if pb <= pc else c


def _filter_row(row, prev, bpp):
    """Returns the filtered row with the smallest sum of absolute values (the usual heuristic)."""
    n = len(row)
    candidates = [bytes([0]) + bytes(row)]
    sub = bytearray(n)
    up = bytearray(n)
    avg = bytearray(n)
    paeth = bytearray(n)
    for i in range(n):
        left = row[i - bpp] if i >= bpp else 0
        above = prev[i]
        corner = prev[i - bpp] if i >= bpp else 0
        sub[i] = (row[i] - left) & 0xFF
        up[i] = (row[i] - above) & 0xFF
        avg[i] = (row[i] - ((left + above) >> 1)) & 0xFF
        paeth[i] = (row[i] - _paeth(left, above, corner)) & 0xFF
    for kind, data in ((1, sub), (2, up), (3, avg), (4, paeth)):
        candidates.append(bytes([kind]) + bytes(data))

    def cost(candidate):
        return sum(v if v < 128 else 256 - v for v in candidate[1:])

    return min(candidates, key=cost)


def _chunk(kind, data):
    body = kind + data
    return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)


def encode_png(width, height, rgba):
    """Encodes width x height RGBA pixels (bytes, row by row, 4 bytes a pixel) as a PNG file."""
    stride = width * 4
    if len(rgba) != stride * height:
        raise ValueError(f"expected {stride * height} bytes of pixels, got {len(rgba)}")
    raw = bytearray()
    prev = bytes(stride)
    for y in range(height):
        row = rgba[y * stride:(y + 1) * stride]
        raw += _filter_row(row, prev, 4)
        prev = row
    header = struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0)
    return (b"\x89PNG\r\n\x1a\n"
            + _chunk(b"IHDR", header)
            + _chunk(b"IDAT", zlib.compress(bytes(raw), 9))
            + _chunk(b"IEND", b""))


def write_png(path, width, height, rgba):
    with open(path, "wb") as f:
        f.write(encode_png(width, height, rgba))
