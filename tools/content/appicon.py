"""The app's own icon: a grass block on a sky tile with a plus badge, drawn at each size a desktop asks for.

Each size is drawn on its own at several times its size and shrunk, rather than scaled from one big picture,
so the small sizes stay sharp.
"""

import iso
import palette as p
import textures
from canvas import Canvas

# The sizes of the freedesktop hicolor theme's app icons that matter, and the Windows .ico's.
PNG_SIZES = (16, 24, 32, 48, 64, 128, 256, 512)
ICO_SIZES = (16, 24, 32, 48, 64, 128, 256)

UNIT = 256


def draw(size):
    """The icon at size x size pixels."""
    factor = 4 if size <= 64 else 2
    k = size * factor / UNIT

    def q(v):
        return round(v * k)

    full = size * factor
    c = Canvas(full, full)
    c.fill_rounded_rect(0, 0, full, full, q(44), p.shade(p.SKY_TOP, 0.7))
    inner = Canvas(full, full)
    inner.vertical_gradient(0, 0, full, full, p.SKY_TOP, p.SKY_LOW)
    mask = Canvas(full, full)
    mask.fill_rounded_rect(q(8), q(8), full - q(8), full - q(14), q(38), p.WHITE)
    for i in range(3, len(c.pixels), 4):
        if mask.pixels[i]:
            c.pixels[i - 3:i + 1] = inner.pixels[i - 3:i + 1]

    c.fill_ellipse(118 * k, 222 * k, 88 * k, 16 * k, p.with_alpha(p.INK, 70))
    iso.draw_block(c, 118 * k, 34 * k, 90 * k, textures.grass_top(), textures.grass_side())

    # The badge: what the app does, adding something to the game.
    cx, cy, r = 196 * k, 192 * k, 46 * k
    c.fill_circle(cx, cy + 3 * k, r, p.shade(p.EMERALD, 0.55))
    c.fill_circle(cx, cy, r, p.EMERALD)
    c.fill_circle(cx, cy, r - 6 * k, p.shade(p.EMERALD, 1.12))
    arm, bar = 28 * k, 9 * k
    c.fill_rect(round(cx - arm), round(cy - bar), round(cx + arm), round(cy + bar), p.WHITE)
    c.fill_rect(round(cx - bar), round(cy - arm), round(cx + bar), round(cy + arm), p.WHITE)
    return c.shrink(factor)
