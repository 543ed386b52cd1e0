"""The 16 x 16 block and item textures, and the hedgehog's entity texture, drawn pixel by pixel."""

import random

import palette as p
from canvas import Canvas

SIZE = 16


def _noisy(rng, colour, spread):
    return p.shade(colour, 1 + rng.uniform(-spread, spread))


def stone(seed="stone"):
    rng = random.Random(seed)
    c = Canvas(SIZE, SIZE)
    for y in range(SIZE):
        for x in range(SIZE):
            c.put(x, y, _noisy(rng, p.STONE, 0.07))
    for _ in range(14):
        c.put(rng.randrange(SIZE), rng.randrange(SIZE), p.STONE_DARK)
    for _ in range(8):
        c.put(rng.randrange(SIZE), rng.randrange(SIZE), p.STONE_LIGHT)
    return c


# Each crystal is a small diamond shape: (centre x, centre y, half size).
_CRYSTALS = [(4, 4, 2), (11, 5, 2), (6, 11, 2), (12, 12, 1), (2, 13, 1)]


def ore(name, colour):
    """Stone with faceted crystals of one colour: light facet up-left, dark facet down-right."""
    c = stone("ore-" + name)
    rng = random.Random("crystals-" + name)
    for cx, cy, r in _CRYSTALS:
        cx += rng.choice((-1, 0, 0, 1))
        cy += rng.choice((-1, 0, 0, 1))
        for dy in range(-r, r + 1):
            for dx in range(-r, r + 1):
                if abs(dx) + abs(dy) > r:
                    continue
                if abs(dx) + abs(dy) == r:
                    tone = p.shade(colour, 0.62)
                elif dx + dy < 0:
                    tone = p.shade(colour, 1.3)
                else:
                    tone = colour
                c.put(cx + dx, cy + dy, tone)
        c.put(cx - (1 if r > 1 else 0), cy - (1 if r > 1 else 0), p.mix(colour, p.WHITE, 0.7))
    return c


def planks(name, colour):
    """Four boards, each with its own tone, a dark seam under it and a staggered joint."""
    rng = random.Random("planks-" + name)
    c = Canvas(SIZE, SIZE)
    for board in range(4):
        tone = p.shade(colour, 1 + rng.uniform(-0.08, 0.08))
        joint = (board * 7 + 3) % SIZE
        for y in range(board * 4, board * 4 + 4):
            for x in range(SIZE):
                if y == board * 4 + 3:
                    c.put(x, y, p.shade(colour, 0.66))
                elif x == joint:
                    c.put(x, y, p.shade(colour, 0.76))
                else:
                    grain = 0.93 if (x * 3 + y * 5 + board) % 7 == 0 else 1.0
                    c.put(x, y, p.shade(tone, grain * (1 + rng.uniform(-0.03, 0.03))))
    return c


def bookshelf(colour):
    c = planks("bookshelf", colour)
    rng = random.Random("books")
    spines = [p.RUBY, p.LAPIS, p.EMERALD, p.GOLD, p.LEATHER, p.CREAM]
    for top in (1, 9):
        x = 1
        while x < SIZE - 1:
            width = rng.choice((1, 2, 2))
            height = rng.choice((5, 6, 6))
            spine = rng.choice(spines)
            for dx in range(width):
                for y in range(top + 6 - height, top + 6):
                    c.put(x + dx, y, p.shade(spine, 1.15 if dx == 0 else 0.95))
            x += width + (1 if rng.random() < 0.3 else 0)
    return c


def _speckled(seed, colour, noise, specks, speck_colour):
    """A noisy fill of one colour with a few single pixels of another."""
    rng = random.Random(seed)
    c = Canvas(SIZE, SIZE)
    for y in range(SIZE):
        for x in range(SIZE):
            c.put(x, y, _noisy(rng, colour, noise))
    for _ in range(specks):
        c.put(rng.randrange(SIZE), rng.randrange(SIZE), speck_colour)
    return c


def dirt(seed="dirt"):
    return _speckled(seed, p.DIRT, 0.1, 12, p.DIRT_DARK)


def grass_top():
    return _speckled("grass-top", p.GRASS, 0.09, 10, p.GRASS_LIGHT)


def grass_side():
    rng = random.Random("grass-side")
    c = dirt("grass-side-dirt")
    for x in range(SIZE):
        depth = 3 + rng.choice((0, 0, 1, 1, 2))
        for y in range(depth):
            c.put(x, y, _noisy(rng, p.GRASS, 0.08))
    return c


def bedrock():
    rng = random.Random("bedrock")
    c = Canvas(SIZE, SIZE)
    for y in range(SIZE):
        for x in range(SIZE):
            c.put(x, y, rng.choice((p.BEDROCK, p.STONE_DARK, p.shade(p.BEDROCK, 0.7))))
    return c


def log_side():
    c = Canvas(SIZE, SIZE)
    for y in range(SIZE):
        for x in range(SIZE):
            dark = x % 4 == 0 or (x * 7 + y * 3) % 11 == 0
            c.put(x, y, p.shade(p.WOOD_DARK, 0.8 if dark else 1.0))
    return c


def leaves():
    rng = random.Random("leaves")
    c = Canvas(SIZE, SIZE)
    for y in range(SIZE):
        for x in range(SIZE):
            c.put(x, y, rng.choice((p.GRASS_DARK, p.GRASS, p.shade(p.GRASS_DARK, 0.8), p.GRASS_LIGHT)))
    return c


def quill():
    """A hedgehog quill lying diagonally: dark tip, cream base."""
    c = Canvas(SIZE, SIZE)
    for k in range(3, 14):
        colour = p.mix(p.CREAM, p.INK, (k - 3) / 10)
        c.put(k, SIZE - 1 - k, colour)
        c.put(k - 1, SIZE - 1 - k, p.shade(colour, 0.8))
    return c


# The hedgehog model's boxes and where their faces sit on the 32 x 32 texture (box mapping):
# (u, v, width, height, depth, top/bottom colour, side colour).
HEDGEHOG_BOXES = {
    "body": (0, 0, 6, 5, 8),
    "head": (0, 13, 4, 4, 3),
    "snout": (14, 13, 2, 2, 2),
    "leg": (0, 20, 2, 1, 2),
}


def _box_faces(c, u, v, w, h, d, top, side):
    c.fill_rect(u + d, v, u + d + 2 * w, v + d, top)
    c.fill_rect(u, v + d, u + 2 * (d + w), v + d + h, side)


def hedgehog_entity():
    rng = random.Random("hedgehog")
    c = Canvas(32, 32)
    spines = p.shade(p.DIRT_DARK, 0.9)
    u, v, w, h, d = HEDGEHOG_BOXES["body"]
    _box_faces(c, u, v, w, h, d, spines, spines)
    for y in range(v, v + d + h):
        for x in range(u, u + 2 * (d + w)):
            if rng.random() < 0.35:
                c.put(x, y, p.mix(spines, p.CREAM, 0.55))
    c.fill_rect(u + d + w, v, u + d + 2 * w, v + d, p.PEACH)  # belly (bottom face)
    u, v, w, h, d = HEDGEHOG_BOXES["head"]
    _box_faces(c, u, v, w, h, d, p.PEACH, p.PEACH)
    c.fill_rect(u + d, v + d, u + d + w, v + d + 1, p.DIRT_DARK)  # brow line on the face
    c.put(u + d, v + d + 1, p.INK)  # eyes
    c.put(u + d + w - 1, v + d + 1, p.INK)
    u, v, w, h, d = HEDGEHOG_BOXES["snout"]
    _box_faces(c, u, v, w, h, d, p.PEACH, p.shade(p.PEACH, 0.9))
    c.fill_rect(u + d, v + d, u + d + w, v + d + 1, p.INK)  # nose tip
    u, v, w, h, d = HEDGEHOG_BOXES["leg"]
    _box_faces(c, u, v, w, h, d, p.DIRT_DARK, p.DIRT_DARK)
    return c
