"""Isometric blocks: three textured faces, lit from the upper left."""

TOP_LIGHT = 1.0
LEFT_LIGHT = 0.82
RIGHT_LIGHT = 0.64


def draw_block(canvas, x, y, size, top, left, right=None):
    """Draws a block whose top corner is at (x, y); it spans size to each side and 2 * size down."""
    right = right or left
    canvas.map_parallelogram(top, (x, y), (size, size / 2), (-size, size / 2), TOP_LIGHT)
    canvas.map_parallelogram(left, (x - size, y + size / 2), (size, size / 2), (0, size), LEFT_LIGHT)
    canvas.map_parallelogram(right, (x, y + size), (size, -size / 2), (0, size), RIGHT_LIGHT)


def grid_position(origin, size, i, j, k=0):
    """Screen position of the top corner of the block at grid cell (i, j) and height k."""
    ox, oy = origin
    return ox + (i - j) * size, oy + (i + j) * size / 2 - k * size


def draw_blocks(canvas, origin, size, blocks):
    """Draws (i, j, k, top, left, right) blocks back to front, so nearer blocks cover farther ones."""
    for i, j, k, top, left, right in sorted(blocks, key=lambda b: (b[0] + b[1], b[2])):
        x, y = grid_position(origin, size, i, j, k)
        draw_block(canvas, x, y, size, top, left, right)
