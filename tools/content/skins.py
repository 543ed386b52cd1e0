"""The 64 x 64 character skins of the skin pack, painted part by part on the standard skin layout."""

from dataclasses import dataclass

import palette as p
from canvas import Canvas


@dataclass(frozen=True)
class Outfit:
    name: str
    skin: tuple
    hair: tuple
    eyes: tuple
    shirt: tuple
    trousers: tuple
    shoes: tuple
    badge: tuple


OUTFITS = [
    Outfit("red_ranger", (232, 188, 150), (92, 58, 36), p.INK, p.RUBY, (58, 62, 92), p.DIRT_DARK, p.GOLD),
    Outfit("sky_scout", (198, 146, 110), p.INK, (40, 70, 130), p.LAPIS, p.DIRT, p.INK, p.CYAN),
    Outfit("gold_miner", (240, 204, 170), p.STONE_LIGHT, (60, 90, 60), p.GOLD, p.DIRT_DARK, p.BEDROCK, p.RUBY),
    Outfit("forest_keeper", (150, 104, 76), (36, 30, 28), (70, 50, 30), p.EMERALD, p.GRASS_DARK, p.DIRT_DARK, p.FLOWER),
]


def _box(c, u, v, w, h, d, top, bottom, sides):
    """Paints one box of the layout: top and bottom faces, then the four sides in a row below them."""
    c.fill_rect(u + d, v, u + d + w, v + d, top)
    c.fill_rect(u + d + w, v, u + d + 2 * w, v + d, bottom)
    c.fill_rect(u, v + d, u + 2 * (d + w), v + d + h, sides)


def _limb(c, u, v, upper, lower, upper_rows, end):
    _box(c, u, v, 4, 12, 4, upper, end, lower)
    c.fill_rect(u, v + 4, u + 16, v + 4 + upper_rows, upper)
    c.fill_rect(u, v + 4 + upper_rows, u + 16, v + 4 + upper_rows + 1, p.shade(upper, 0.8))


def _leg(c, u, v, o):
    _box(c, u, v, 4, 12, 4, o.trousers, o.shoes, o.trousers)
    c.fill_rect(u, v + 14, u + 16, v + 16, o.shoes)


def paint(o):
    c = Canvas(64, 64)
    # Head: skin all round, hair on top, at the back and as a fringe.
    _box(c, 0, 0, 8, 8, 8, o.hair, o.skin, o.skin)
    c.fill_rect(0, 8, 32, 10, o.hair)
    c.fill_rect(24, 8, 32, 16, o.hair)
    c.fill_rect(0, 10, 3, 13, o.hair)
    c.fill_rect(21, 10, 24, 13, o.hair)
    c.put(9, 12, p.WHITE)
    c.put(10, 12, o.eyes)
    c.put(13, 12, o.eyes)
    c.put(14, 12, p.WHITE)
    c.fill_rect(11, 14, 13, 15, p.shade(o.skin, 0.72))
    # Body: shirt with a badge and a belt.
    _box(c, 16, 16, 8, 12, 4, o.shirt, o.trousers, o.shirt)
    c.fill_rect(16, 30, 40, 32, p.shade(o.trousers, 0.75))
    c.fill_rect(25, 22, 27, 24, o.badge)
    c.fill_rect(22, 20, 26, 21, p.shade(o.shirt, 0.8))  # collar
    # Arms: sleeves over skin; legs: trousers and shoes.
    _limb(c, 40, 16, o.shirt, o.skin, 4, o.skin)
    _limb(c, 32, 48, o.shirt, o.skin, 4, o.skin)
    _leg(c, 0, 16, o)
    _leg(c, 16, 48, o)
    return c


def front_view(skin):
    """The character seen from the front, 16 x 32, cut from the skin's front faces."""
    view = Canvas(16, 32)
    parts = [
        ((8, 8, 8, 8), (4, 0)),     # head
        ((20, 20, 8, 12), (4, 8)),  # body
        ((44, 20, 4, 12), (0, 8)),  # right arm, on the viewer's left
        ((36, 52, 4, 12), (12, 8)),  # left arm
        ((4, 20, 4, 12), (4, 20)),  # right leg
        ((20, 52, 4, 12), (8, 20)),  # left leg
    ]
    for (sx, sy, w, h), (dx, dy) in parts:
        for y in range(h):
            for x in range(w):
                view.put(dx + x, dy + y, skin.get(sx + x, sy + y))
    return view
