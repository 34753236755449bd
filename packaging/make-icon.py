#!/usr/bin/env python3
"""Draws the game's icon: a red ball flying over a court-blue tile, with speed lines.

Writes a 256x256 RGBA PNG (standard library only). The result is committed as
src/Tevarro/assets/icon.png; run this again only to change the drawing:
    python3 packaging/make-icon.py src/Tevarro/assets/icon.png
"""
import math
import struct
import sys
import zlib

SIZE = 256
SAMPLES = 4  # per axis, for smooth edges


def tile(x, y):
    """The rounded square behind the ball, with the court's centre line; None outside it."""
    m, r = 8.0, 44.0
    cx = min(max(x, m + r), SIZE - m - r)
    cy = min(max(y, m + r), SIZE - m - r)
    if (x - cx) ** 2 + (y - cy) ** 2 > r * r:
        return None
    t = y / SIZE
    base = (24 + 20 * t, 70 + 30 * t, 140 + 40 * t)
    if abs(x + 0.35 * y - 150) < 5:  # the centre line, slanted by the view
        return (120, 230, 255)
    return base


def speed_line(x, y):
    """Three streaks behind the ball, fading towards the tile's edge."""
    for (y0, x0, x1, w) in ((92, 30, 118, 6), (128, 20, 100, 7), (164, 34, 112, 6)):
        if x0 <= x <= x1 and abs(y - y0) <= w / 2:
            fade = (x - x0) / (x1 - x0)
            return (255, 255, 255, 0.25 + 0.6 * fade)
    return None


def ball(x, y):
    """A shaded red ball with a pale seam band; None outside it."""
    cx, cy, r = 160.0, 128.0, 70.0
    dx, dy = (x - cx) / r, (y - cy) / r
    d2 = dx * dx + dy * dy
    if d2 > 1.0:
        return None
    dz = math.sqrt(1.0 - d2)
    # light from the upper left, in front
    lx, ly, lz = -0.45, -0.55, 0.70
    n = math.sqrt(lx * lx + ly * ly + lz * lz)
    diffuse = max(0.0, (dx * lx + dy * ly + dz * lz) / n)
    hx, hy, hz = lx / n, ly / n, lz / n + 1.0
    hn = math.sqrt(hx * hx + hy * hy + hz * hz)
    shine = max(0.0, (dx * hx + dy * hy + dz * hz) / hn) ** 40
    # a band around the ball, tilted: points near the plane through the centre
    px, py, pz = 0.55, -0.35, 0.76
    band = abs(dx * px + dy * py + dz * pz)
    colour = (236, 52, 40) if band > 0.09 else (255, 214, 120)
    shade = 0.28 + 0.72 * diffuse
    rgb = tuple(min(255.0, c * shade + 255 * 0.85 * shine) for c in colour)
    rim = max(0.0, 1.0 - dz * 4.0)  # a dark outline at the silhouette
    return tuple(c * (1 - 0.5 * rim) for c in rgb)


def pixel(x, y):
    acc = [0.0, 0.0, 0.0, 0.0]
    for sy in range(SAMPLES):
        for sx in range(SAMPLES):
            px = x + (sx + 0.5) / SAMPLES
            py = y + (sy + 0.5) / SAMPLES
            rgb = tile(px, py)
            if rgb is None:
                continue
            streak = speed_line(px, py)
            if streak is not None:
                a = streak[3]
                rgb = tuple(rgb[i] * (1 - a) + streak[i] * a for i in range(3))
            b = ball(px, py)
            if b is not None:
                rgb = b
            for i in range(3):
                acc[i] += rgb[i]
            acc[3] += 1.0
    n = SAMPLES * SAMPLES
    if acc[3] == 0:
        return (0, 0, 0, 0)
    return tuple(int(round(acc[i] / acc[3])) for i in range(3)) + (int(round(255 * acc[3] / n)),)


def png(width, height, rows):
    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)
    raw = b"".join(b"\x00" + bytes(v for p in row for v in p) for row in rows)
    header = struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")


def main():
    out = sys.argv[1] if len(sys.argv) > 1 else "icon.png"
    rows = [[pixel(x, y) for x in range(SIZE)] for y in range(SIZE)]
    with open(out, "wb") as f:
        f.write(png(SIZE, SIZE, rows))


if __name__ == "__main__":
    main()
