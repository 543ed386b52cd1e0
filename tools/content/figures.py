"""Shapes shared by the icons and the description pictures: sky, hills, clouds, hedgehogs, slots."""

import math

import palette as p


def sky(c, top=p.SKY_TOP, low=p.SKY_LOW, height=None):
    c.vertical_gradient(0, 0, c.width, height or c.height, top, low)


def sun(c, x, y, r):
    for k, alpha in ((2.2, 40), (1.6, 70)):
        c.fill_circle(x, y, r * k, p.with_alpha(p.SUN, alpha))
    c.fill_circle(x, y, r, p.SUN)


def glow(c, x, y, radius, colour, strength=90):
    """A soft round light: many faint discs, each smaller one adding a little more colour."""
    rings = 10
    for n in range(rings):
        c.fill_circle(x, y, radius * (1 - n / rings), p.with_alpha(colour, strength // rings))


def cloud(c, x, y, scale):
    shadow = p.shade(p.CLOUD, 0.9)
    for dx, dy, r in ((-40, 8, 26), (0, 0, 36), (40, 10, 24), (-14, 14, 28), (22, 16, 26)):
        c.fill_circle(x + dx * scale, y + (dy + 6) * scale, r * scale, shadow)
    for dx, dy, r in ((-40, 8, 26), (0, 0, 36), (40, 10, 24), (-14, 10, 28), (22, 12, 26)):
        c.fill_circle(x + dx * scale, y + dy * scale, r * scale, p.CLOUD)


def hills(c, base, amplitude, wavelength, phase, colour):
    """A band of rolling hills from the height base (plus the wave) down to the bottom edge."""
    points = [(0, c.height)]
    for x in range(0, c.width + 9, 8):
        wave = math.sin(x / wavelength + phase) + 0.5 * math.sin(x / (wavelength * 0.47) + phase * 2)
        points.append((x, base - amplitude * wave))
    points.append((c.width, c.height))
    c.fill_polygon(points, colour)


def flower(c, x, y, scale, colour=p.FLOWER):
    c.fill_rect(round(x - scale), round(y), round(x + scale), round(y + 12 * scale), p.GRASS_DARK)
    for angle in range(0, 360, 72):
        a = math.radians(angle)
        c.fill_circle(x + math.cos(a) * 5 * scale, y + math.sin(a) * 5 * scale, 4 * scale, colour)
    c.fill_circle(x, y, 3 * scale, p.WOOD_DARK)


def fence(c, x0, x1, y, scale):
    post = p.WOOD
    for rail_y in (y - 36 * scale, y - 18 * scale):
        c.fill_rect(round(x0), round(rail_y), round(x1), round(rail_y + 6 * scale), p.shade(post, 0.85))
    x = x0
    while x <= x1:
        c.fill_rect(round(x), round(y - 50 * scale), round(x + 10 * scale), round(y), post)
        c.fill_rect(round(x + 7 * scale), round(y - 50 * scale), round(x + 10 * scale), round(y), p.shade(post, 0.8))
        x += 60 * scale


def hedgehog(c, x, y, scale, facing=1):
    """A round hedgehog standing on the line y, its body centred on x, looking left or right."""
    k = scale
    bx, by = x, y - 34 * k
    rx, ry = 58 * k, 34 * k
    spine_dark = p.shade(p.DIRT_DARK, 0.85)
    spine_light = p.mix(p.DIRT_DARK, p.CREAM, 0.45)
    for n, angle in enumerate(range(150, 392, 12)):
        a = math.radians(angle if facing < 0 else 180 - angle)
        a0, a1 = a - 0.16, a + 0.16
        base0 = (bx + math.cos(a0) * rx * 0.92, by - math.sin(a0) * ry * 0.92)
        base1 = (bx + math.cos(a1) * rx * 0.92, by - math.sin(a1) * ry * 0.92)
        tip = (bx + math.cos(a) * rx * 1.28, by - math.sin(a) * ry * 1.38)
        c.fill_polygon([base0, tip, base1], spine_light if n % 2 else spine_dark)
    c.fill_ellipse(bx, by, rx, ry, spine_dark)
    for fx in (-30, -8, 16, 34):
        c.fill_ellipse(bx + fx * k * facing, y - 4 * k, 9 * k, 6 * k, p.DIRT_DARK)
    c.fill_ellipse(bx + 6 * k * facing, by + 18 * k, 40 * k, 14 * k, p.PEACH)
    hx = bx + 48 * k * facing
    c.fill_ellipse(hx, by + 8 * k, 24 * k, 20 * k, p.PEACH)
    c.fill_ellipse(hx + 20 * k * facing, by + 14 * k, 14 * k, 9 * k, p.shade(p.PEACH, 1.05))
    c.fill_circle(hx + 33 * k * facing, by + 12 * k, 5 * k, p.INK)
    c.fill_circle(hx + 6 * k * facing, by + 2 * k, 4.5 * k, p.INK)
    c.fill_circle(hx + 7.5 * k * facing, by + 0.5 * k, 1.6 * k, p.WHITE)
    c.fill_ellipse(hx - 8 * k * facing, by - 8 * k, 6 * k, 5 * k, p.shade(p.PEACH, 0.85))


def slot(c, x, y, size, item=None):
    """An inventory slot: a sunken square, with an item picture drawn into it when given."""
    c.fill_rect(x, y, x + size, y + size, p.shade(p.STONE_DARK, 0.8))
    c.fill_rect(x + 3, y + 3, x + size, y + size, p.STONE_LIGHT)
    c.fill_rect(x + 3, y + 3, x + size - 3, y + size - 3, p.STONE)
    if item is not None:
        scale = (size - 12) // item.width
        offset = (size - item.width * scale) // 2
        c.blit(item, x + offset, y + offset, scale)


def arrow(c, x, y, length, thickness, colour):
    c.fill_rect(round(x), round(y - thickness / 2), round(x + length - thickness), round(y + thickness / 2), colour)
    c.fill_polygon([(x + length - thickness * 1.6, y - thickness * 1.4), (x + length, y),
                    (x + length - thickness * 1.6, y + thickness * 1.4)], colour)


def crack(c, points, width, colour):
    """A jagged crack through the given points, drawn as a chain of thin quads."""
    for (ax, ay), (bx, by) in zip(points, points[1:]):
        length = math.hypot(bx - ax, by - ay) or 1
        nx, ny = -(by - ay) / length * width / 2, (bx - ax) / length * width / 2
        c.fill_polygon([(ax + nx, ay + ny), (bx + nx, by + ny), (bx - nx, by - ny), (ax - nx, ay - ny)], colour)
        c.fill_circle(bx, by, width / 2, colour)
