"""A Windows .ico writer: 256 x 256 as PNG, the smaller sizes as 32-bit bitmaps, which every Windows version reads."""

import struct

from pngwriter import encode_png


def _bitmap(canvas):
    w, h = canvas.width, canvas.height
    header = struct.pack("<IiiHHIIiiII", 40, w, 2 * h, 1, 32, 0, 0, 0, 0, 0, 0)
    rows = bytearray()
    for y in reversed(range(h)):
        for x in range(w):
            r, g, b, a = canvas.get(x, y)
            rows += bytes((b, g, r, a))
    # The AND mask is all zeros: the alpha channel alone decides what shows.
    mask_stride = ((w + 31) // 32) * 4
    return header + bytes(rows) + bytes(mask_stride * h)


def encode_ico(canvases):
    """The .ico file holding each canvas as one image, in the order given."""
    images = [encode_png(c.width, c.height, bytes(c.pixels)) if c.width >= 256 else _bitmap(c) for c in canvases]
    out = bytearray(struct.pack("<HHH", 0, 1, len(images)))
    offset = 6 + 16 * len(images)
    for canvas, data in zip(canvases, images):
        side = canvas.width % 256
        out += struct.pack("<BBBBHHII", side, side, 0, 0, 1, 32, len(data), offset)
        offset += len(data)
    for data in images:
        out += data
    return bytes(out)
