"""The description pictures, one small scene per mod, drawn at twice their size and shrunk."""

import random

import figures
import iso
import palette as p
import pixelart
import skins
import textures
from canvas import Canvas

WIDTH, HEIGHT = 440, 248
SCALE = 2
W, H = WIDTH * SCALE, HEIGHT * SCALE


def _finish(c):
    return c.shrink(SCALE)


def _meadow_backdrop(c, ground):
    figures.sky(c, height=ground + 40)
    figures.sun(c, 720, 92, 40)
    figures.cloud(c, 170, 90, 1.1)
    figures.cloud(c, 520, 60, 0.8)
    figures.hills(c, ground - 50, 26, 90, 0.6, p.mix(p.GRASS_LIGHT, p.SKY_LOW, 0.45))
    figures.hills(c, ground, 14, 120, 2.1, p.GRASS)


def crystal_ores(ores):
    c = Canvas(W, H)
    c.vertical_gradient(0, 0, W, H, p.NIGHT, p.shade(p.STONE_DARK, 0.6))
    rng = random.Random("cave")
    for band in range(5):
        figures.hills(c, 120 + band * 70, 18, 60 + band * 13, band * 1.7,
                      p.mix(p.NIGHT, p.STONE_DARK, 0.25 + band * 0.08))
    for x in range(0, W, 70):
        length = rng.randint(40, 110)
        spread = rng.randint(16, 30)
        c.fill_polygon([(x, 0), (x + spread * 2, 0), (x + spread, length)], p.shade(p.STONE_DARK, 0.55))
    glow_spots = [(300, 260, p.CYAN), (600, 250, p.EMERALD), (150, 430, p.GOLD), (770, 420, p.LAPIS)]
    for x, y, colour in glow_spots:
        figures.glow(c, x, y, 140, colour)
    figures.hills(c, 440, 12, 70, 0.3, p.shade(p.STONE_DARK, 0.75))
    stone = textures.stone("cave-floor")
    blocks = [
        (0, 0, 0, ores["diamond_ore"]), (1, 0, 0, ores["emerald_ore"]), (0, 1, 0, ores["gold_ore"]),
        (1, 1, 0, ores["redstone_ore"]), (2, 0, 0, stone), (0, 2, 0, ores["iron_ore"]),
        (0, 0, 1, ores["lapis_ore"]), (2, 1, 0, ores["coal_ore"]),
    ]
    iso.draw_blocks(c, (450, 190), 70, [(i, j, k, t, t, t) for i, j, k, t in blocks])
    for x, y, colour in ((150, 450, p.GOLD), (770, 440, p.LAPIS), (110, 470, p.CYAN)):
        figures.crack(c, [(x, y), (x + 6, y - 26)], 12, colour)
        figures.crack(c, [(x + 14, y), (x + 24, y - 18)], 10, p.shade(colour, 1.2))
    return _finish(c)


def cozy_planks(planks):
    c = Canvas(W, H)
    _meadow_backdrop(c, 380)
    c.fill_ellipse(500, 412, 200, 30, p.with_alpha(p.GRASS_DARK, 120))
    names = ["planks_oak", "planks_spruce", "planks_birch", "planks_jungle", "planks_acacia", "planks_big_oak"]
    blocks = [(0, 0, 0), (1, 0, 0), (2, 0, 0), (0, 1, 0), (1, 1, 0), (0, 0, 1), (1, 0, 1), (0, 0, 2)]
    drawn = []
    for n, (i, j, k) in enumerate(blocks):
        t = planks[names[n % len(names)]]
        drawn.append((i, j, k, t, planks["bookshelf"] if (i, j, k) == (1, 1, 0) else t, t))
    iso.draw_blocks(c, (470, 226), 62, drawn)
    for x in (120, 180, 760, 820):
        figures.flower(c, x, 420, 1.4, p.FLOWER if x % 120 else p.BERRY)
    return _finish(c)


def handy_recipes(planks):
    c = Canvas(W, H)
    wall = Canvas(16, 16)
    wall.blit(planks, 0, 0)
    for ty in range(0, H, 128):
        for tx in range(0, W, 128):
            c.blit(wall, tx, ty, 8)
    c.fill_rect(0, 0, W, H, p.with_alpha(p.INK, 90))
    c.fill_rounded_rect(96, 70, 796, 436, 26, p.with_alpha(p.INK, 110))
    c.fill_rounded_rect(88, 58, 788, 424, 26, p.CREAM)
    leather, iron = pixelart.draw(pixelart.LEATHER), pixelart.draw(pixelart.IRON_INGOT)
    grid = [leather, leather, leather, leather, None, leather, iron, None, iron]
    size = 96
    for n, item in enumerate(grid):
        figures.slot(c, 130 + (n % 3) * (size + 4), 92 + (n // 3) * (size + 4), size, item)
    figures.arrow(c, 470, 242, 120, 26, p.shade(p.WOOD_DARK, 0.9))
    figures.slot(c, 624, 178, 128, pixelart.draw(pixelart.SADDLE))
    figures.slot(c, 500, 336, 60, pixelart.draw(pixelart.PAPER))
    figures.slot(c, 564, 336, 60, pixelart.draw(pixelart.STRING))
    figures.arrow(c, 636, 366, 60, 14, p.shade(p.WOOD_DARK, 0.9))
    figures.slot(c, 706, 336, 60, pixelart.draw(pixelart.NAME_TAG))
    return _finish(c)


def garden_hedgehogs():
    c = Canvas(W, H)
    _meadow_backdrop(c, 330)
    figures.fence(c, 20, W, 360, 1.3)
    for bx, by in ((760, 350), (820, 370)):
        c.fill_circle(bx, by, 52, p.GRASS_DARK)
        c.fill_circle(bx - 30, by + 10, 40, p.shade(p.GRASS_DARK, 1.1))
    rng = random.Random("berries")
    for _ in range(14):
        c.fill_circle(rng.randint(720, 860), rng.randint(320, 400), 7, p.BERRY)
    c.fill_rect(0, 420, W, H, p.GRASS)
    figures.hills(c, 424, 6, 40, 1.0, p.GRASS)
    for x in (80, 300, 620, 860):
        figures.flower(c, x, 410, 1.3)
    for x, y, s, facing in ((600, 420, 0.75, -1), (200, 440, 0.9, 1), (420, 480, 1.35, 1)):
        c.fill_ellipse(x, y, 80 * s, 12 * s, p.with_alpha(p.GRASS_DARK, 170))
        figures.hedgehog(c, x, y, s, facing)
    return _finish(c)


def pixel_heroes(skin_canvases):
    c = Canvas(W, H)
    c.vertical_gradient(0, 0, W, H, p.DUSK_TOP, p.DUSK_LOW)
    figures.sun(c, 440, 330, 90)
    figures.hills(c, 380, 30, 80, 0.9, p.mix(p.DUSK_TOP, p.GRASS_DARK, 0.5))
    c.fill_rect(0, 440, W, H, p.GRASS_DARK)
    c.fill_rect(0, 440, W, 452, p.GRASS)
    scale = 11
    width = 16 * scale
    gap = (W - 4 * width) // 5
    for n, skin in enumerate(skin_canvases):
        x = gap + n * (width + gap)
        lift = 14 if n % 2 else 0
        c.fill_ellipse(x + width / 2, 448 - lift, width * 0.45, 12, p.with_alpha(p.INK, 110))
        c.blit(skins.front_view(skin), x, 448 - lift - 32 * scale, scale)
    return _finish(c)


def meadow_flats():
    c = Canvas(W, H)
    figures.sky(c)
    figures.sun(c, 130, 80, 36)
    figures.cloud(c, 700, 80, 1.0)
    figures.cloud(c, 360, 50, 0.7)
    top, side, soil, rock = textures.grass_top(), textures.grass_side(), textures.dirt(), textures.bedrock()
    log, leaves = textures.log_side(), textures.leaves()
    n = 6
    blocks = []
    for i in range(n):
        for j in range(n):
            blocks.append((i, j, 0, top, side, side))
            if i == n - 1 or j == n - 1:
                blocks.append((i, j, -1, soil, soil, soil))
                blocks.append((i, j, -2, rock, rock, rock))
    for k in (1, 2, 3):
        blocks.append((1, 2, k, log, log, log))
    for di, dj, k in ((0, 0, 4), (-1, 0, 3), (1, 0, 3), (0, -1, 3), (0, 1, 3), (0, 0, 5)):
        blocks.append((1 + di, 2 + dj, k, leaves, leaves, leaves))
    iso.draw_blocks(c, (440, 190), 40, blocks)
    return _finish(c)


def broken_pack():
    c = Canvas(W, H)
    c.vertical_gradient(0, 0, W, H, p.NIGHT, p.STONE_DARK)
    iso.draw_block(c, 440, 70, 110, textures.stone("broken-top"), textures.stone("broken-side"))
    figures.crack(c, [(400, 112), (424, 160), (396, 206), (430, 250), (420, 290)], 10, p.INK)
    figures.crack(c, [(500, 190), (486, 232), (516, 270)], 8, p.INK)
    c.fill_polygon([(640, 300), (720, 440), (560, 440)], p.GOLD)
    c.fill_rect(632, 340, 648, 400, p.INK)
    c.fill_rect(632, 412, 648, 428, p.INK)
    return _finish(c)
