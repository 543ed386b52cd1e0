"""An RGBA raster with the few drawing operations the generators need.

Shapes are sampled at pixel centres, so shapes that share an edge tile without gaps or overlaps;
pictures are drawn at twice their size and shrunk for smooth edges.
"""

import math

from pngwriter import write_png


def _rgba(colour):
    return tuple(colour) if len(colour) == 4 else tuple(colour) + (255,)


class Canvas:
    def __init__(self, width, height, fill=(0, 0, 0, 0)):
        self.width = width
        self.height = height
        self.pixels = bytearray(bytes(_rgba(fill)) * (width * height))

    def get(self, x, y):
        i = (y * self.width + x) * 4
        return tuple(self.pixels[i:i + 4])

    def put(self, x, y, colour):
        """Draws one pixel over what is there (source-over blending)."""
        if not (0 <= x < self.width and 0 <= y < self.height):
            return
        r, g, b, a = _rgba(colour)
        i = (y * self.width + x) * 4
        if a >= 255:
            self.pixels[i:i + 4] = bytes((r, g, b, 255))
            return
        if a <= 0:
            return
        p = self.pixels
        da = p[i + 3]
        out_a = a + da * (255 - a) // 255
        if out_a == 0:
            return
        for k, c in enumerate((r, g, b)):
            p[i + k] = (c * a + p[i + k] * da * (255 - a) // 255) // out_a
        p[i + 3] = out_a

    def _span(self, y, x0, x1, colour):
        x0 = max(0, x0)
        x1 = min(self.width, x1)
        if x1 <= x0 or not (0 <= y < self.height):
            return
        colour = _rgba(colour)
        if colour[3] >= 255:
            i = (y * self.width + x0) * 4
            self.pixels[i:i + (x1 - x0) * 4] = bytes(colour) * (x1 - x0)
        else:
            for x in range(x0, x1):
                self.put(x, y, colour)

    def fill_rect(self, x0, y0, x1, y1, colour):
        """Fills the pixels x0 <= x < x1, y0 <= y < y1."""
        for y in range(max(0, y0), min(self.height, y1)):
            self._span(y, x0, x1, colour)

    def vertical_gradient(self, x0, y0, x1, y1, top, bottom):
        steps = max(1, y1 - y0 - 1)
        for y in range(y0, y1):
            t = (y - y0) / steps
            self._span(y, x0, x1, tuple(round(a + (b - a) * t) for a, b in zip(_rgba(top), _rgba(bottom))))

    def fill_polygon(self, points, colour):
        """Fills a polygon (even-odd rule) given as a list of (x, y) corners."""
        ys = [p[1] for p in points]
        n = len(points)
        for y in range(max(0, math.floor(min(ys))), min(self.height, math.ceil(max(ys)) + 1)):
            sy = y + 0.5
            crossings = []
            for k in range(n):
                (ax, ay), (bx, by) = points[k], points[(k + 1) % n]
                if (ay <= sy < by) or (by <= sy < ay):
                    crossings.append(ax + (sy - ay) * (bx - ax) / (by - ay))
            crossings.sort()
            for left, right in zip(crossings[::2], crossings[1::2]):
                self._span(y, math.ceil(left - 0.5), math.ceil(right - 0.5), colour)

    def fill_ellipse(self, cx, cy, rx, ry, colour):
        for y in range(max(0, math.floor(cy - ry)), min(self.height, math.ceil(cy + ry) + 1)):
            dy = (y + 0.5 - cy) / ry
            if abs(dy) >= 1:
                continue
            half = rx * math.sqrt(1 - dy * dy)
            self._span(y, math.ceil(cx - half - 0.5), math.ceil(cx + half - 0.5), colour)

    def fill_circle(self, cx, cy, r, colour):
        self.fill_ellipse(cx, cy, r, r, colour)

    def fill_rounded_rect(self, x0, y0, x1, y1, radius, colour):
        r = min(radius, (x1 - x0) / 2, (y1 - y0) / 2)
        for y in range(max(0, y0), min(self.height, y1)):
            sy = y + 0.5
            inset = 0.0
            if sy < y0 + r:
                d = y0 + r - sy
                inset = r - math.sqrt(max(0.0, r * r - d * d))
            elif sy > y1 - r:
                d = sy - (y1 - r)
                inset = r - math.sqrt(max(0.0, r * r - d * d))
            self._span(y, math.ceil(x0 + inset - 0.5), math.ceil(x1 - inset - 0.5), colour)

    def blit(self, src, x, y, scale=1):
        """Draws src with its top-left corner at (x, y), each of its pixels as a scale x scale square."""
        for sy in range(src.height):
            for sx in range(src.width):
                c = src.get(sx, sy)
                if c[3] == 0:
                    continue
                if scale == 1:
                    self.put(x + sx, y + sy, c)
                else:
                    self.fill_rect(x + sx * scale, y + sy * scale, x + (sx + 1) * scale, y + (sy + 1) * scale, c)

    def map_parallelogram(self, src, origin, edge_u, edge_v, light=1.0):
        """Draws src stretched over the parallelogram origin + u * edge_u + v * edge_v (0 <= u, v < 1).

        Each covered pixel samples src at its own centre through the inverse of that mapping, which is
        how the isometric blocks are textured.
        """
        ox, oy = origin
        ux, uy = edge_u
        vx, vy = edge_v
        det = ux * vy - uy * vx
        if abs(det) < 1e-9:
            return
        corners = [(ox, oy), (ox + ux, oy + uy), (ox + vx, oy + vy), (ox + ux + vx, oy + uy + vy)]
        x_lo = max(0, math.floor(min(c[0] for c in corners)))
        x_hi = min(self.width, math.ceil(max(c[0] for c in corners)) + 1)
        y_lo = max(0, math.floor(min(c[1] for c in corners)))
        y_hi = min(self.height, math.ceil(max(c[1] for c in corners)) + 1)
        for y in range(y_lo, y_hi):
            py = y + 0.5 - oy
            for x in range(x_lo, x_hi):
                px = x + 0.5 - ox
                u = (px * vy - py * vx) / det
                v = (ux * py - uy * px) / det
                if 0 <= u < 1 and 0 <= v < 1:
                    c = src.get(int(u * src.width), int(v * src.height))
                    if c[3]:
                        rgb = tuple(max(0, min(255, round(k * light))) for k in c[:3])
                        self.put(x, y, rgb + (c[3],))

    def shrink(self, factor):
        """A new canvas factor times smaller, each pixel the average of a factor x factor block."""
        out = Canvas(self.width // factor, self.height // factor)
        area = factor * factor
        w = self.width
        src = self.pixels
        for y in range(out.height):
            for x in range(out.width):
                totals = [0, 0, 0, 0]
                for dy in range(factor):
                    base = ((y * factor + dy) * w + x * factor) * 4
                    for dx in range(factor):
                        i = base + dx * 4
                        a = src[i + 3]
                        totals[0] += src[i] * a
                        totals[1] += src[i + 1] * a
                        totals[2] += src[i + 2] * a
                        totals[3] += a
                i = (y * out.width + x) * 4
                if totals[3]:
                    out.pixels[i:i + 4] = bytes((totals[0] // totals[3], totals[1] // totals[3],
                                                 totals[2] // totals[3], totals[3] // area))
        return out

    def save(self, path):
        write_png(path, self.width, self.height, bytes(self.pixels))
