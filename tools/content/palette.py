"""The one palette every generated picture, icon and texture draws from, and colour helpers."""

SKY_TOP = (86, 150, 226)
SKY_LOW = (188, 224, 246)
DUSK_TOP = (58, 52, 112)
DUSK_LOW = (236, 150, 122)
NIGHT = (28, 32, 54)
CLOUD = (250, 250, 255)
SUN = (255, 222, 120)

GRASS = (104, 172, 70)
GRASS_DARK = (70, 128, 52)
GRASS_LIGHT = (150, 204, 96)
DIRT = (136, 98, 66)
DIRT_DARK = (98, 70, 48)
STONE = (128, 128, 134)
STONE_DARK = (86, 88, 98)
STONE_LIGHT = (160, 160, 168)
BEDROCK = (60, 60, 66)

WOOD = (178, 134, 82)
WOOD_DARK = (128, 92, 56)
LEATHER = (150, 88, 52)
CREAM = (244, 234, 210)
INK = (40, 36, 48)
WHITE = (255, 255, 255)

CYAN = (96, 222, 232)
GOLD = (242, 196, 70)
RUBY = (222, 64, 84)
EMERALD = (62, 204, 122)
LAPIS = (62, 96, 206)
PEACH = (222, 178, 146)
COAL = (52, 52, 60)
BERRY = (200, 40, 70)
FLOWER = (250, 214, 90)


def shade(colour, factor):
    """The colour made lighter (factor above 1) or darker (below 1); alpha is kept."""
    rgb = tuple(max(0, min(255, round(c * factor))) for c in colour[:3])
    return rgb + tuple(colour[3:])


def mix(a, b, t):
    """The colour t of the way from a to b (0 gives a, 1 gives b)."""
    return tuple(round(x + (y - x) * t) for x, y in zip(a, b))


def with_alpha(colour, alpha):
    return tuple(colour[:3]) + (alpha,)
