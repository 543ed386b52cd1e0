"""The 128 x 128 pack icons: a rounded tile with the pack's subject on it, drawn at twice the size."""

import figures
import iso
import palette as p
import pixelart
import textures
from canvas import Canvas

DRAW = 256


def _tile(top, low):
    c = Canvas(DRAW, DRAW)
    c.fill_rounded_rect(0, 0, DRAW, DRAW, 40, p.shade(low, 0.7))
    tile = Canvas(DRAW, DRAW)
    tile.vertical_gradient(0, 0, DRAW, DRAW, top, low)
    mask = Canvas(DRAW, DRAW)
    mask.fill_rounded_rect(6, 6, DRAW - 6, DRAW - 12, 34, p.WHITE)
    for i in range(3, len(c.pixels), 4):
        if mask.pixels[i]:
            c.pixels[i - 3:i + 1] = tile.pixels[i - 3:i + 1]
    return c


def _finish(c):
    return c.shrink(DRAW // 128)


def block(top, left, right=None, colours=(p.SKY_TOP, p.SKY_LOW)):
    c = _tile(*colours)
    c.fill_ellipse(128, 214, 84, 16, p.with_alpha(p.INK, 70))
    iso.draw_block(c, 128, 40, 86, top, left, right)
    return _finish(c)


def hedgehog(badge=None):
    c = _tile(p.SKY_LOW, p.GRASS_LIGHT)
    c.fill_ellipse(128, 200, 96, 18, p.with_alpha(p.GRASS_DARK, 160))
    figures.hedgehog(c, 118, 200, 1.45)
    if badge is not None:
        c.fill_circle(206, 58, 30, p.shade(badge, 0.7))
        c.fill_circle(206, 56, 26, badge)
        c.fill_rect(194, 44, 218, 50, p.WHITE)
        c.fill_rect(194, 54, 218, 60, p.WHITE)
        c.fill_rect(194, 64, 210, 70, p.WHITE)
    return _finish(c)


def recipes():
    c = _tile(p.WOOD, p.WOOD_DARK)
    items = [pixelart.draw(pixelart.LEATHER), None, pixelart.draw(pixelart.LEATHER),
             pixelart.draw(pixelart.LEATHER), pixelart.draw(pixelart.IRON_INGOT), pixelart.draw(pixelart.LEATHER),
             pixelart.draw(pixelart.IRON_INGOT), None, pixelart.draw(pixelart.IRON_INGOT)]
    size = 62
    for n, item in enumerate(items):
        figures.slot(c, 34 + (n % 3) * (size + 2), 34 + (n // 3) * (size + 2), size, item)
    return _finish(c)


def skin_face(skin):
    c = _tile(p.DUSK_TOP, p.DUSK_LOW)
    face = Canvas(8, 8)
    for y in range(8):
        for x in range(8):
            face.put(x, y, skin.get(8 + x, 8 + y))
    c.fill_rect(52, 52, 212, 212, p.with_alpha(p.INK, 90))
    c.blit(face, 44, 44, 20)
    return _finish(c)


def broken():
    c = _tile(p.STONE_DARK, p.NIGHT)
    iso.draw_block(c, 128, 40, 86, textures.stone("broken-top"), textures.stone("broken-side"))
    figures.crack(c, [(104, 60), (120, 96), (100, 130), (126, 170), (114, 214)], 9, p.INK)
    figures.crack(c, [(170, 120), (160, 150), (180, 180)], 7, p.INK)
    c.fill_polygon([(196, 150), (236, 222), (156, 222)], p.GOLD)
    c.fill_rect(192, 172, 200, 202, p.INK)
    c.fill_rect(192, 207, 200, 215, p.INK)
    return _finish(c)
