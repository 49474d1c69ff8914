#!/usr/bin/env python3
"""Draws the check, video and nitro icons of the garage, level list and calendar (white on transparent, 128 x 128) into data/ui/icons.

Run from the repository root: python3 scripts/authoring/make_progression_icons.py
"""
import math
import struct
import zlib
from pathlib import Path

SIZE = 128
SUB = 4  # samples per pixel side


def seg_dist(px, py, ax, ay, bx, by):
    dx, dy = bx - ax, by - ay
    t = max(0.0, min(1.0, ((px - ax) * dx + (py - ay) * dy) / (dx * dx + dy * dy)))
    cx, cy = ax + t * dx, ay + t * dy
    return math.hypot(px - cx, py - cy)


def check(x, y):
    # A thick tick with round ends.
    pts = [(26, 66), (54, 94), (104, 38)]
    w = 13
    return any(seg_dist(x, y, *pts[i], *pts[i + 1]) <= w for i in range(len(pts) - 1))


def rounded_rect(x, y, x0, y0, x1, y1, r):
    cx = min(max(x, x0 + r), x1 - r)
    cy = min(max(y, y0 + r), y1 - r)
    return math.hypot(x - cx, y - cy) <= r


def in_triangle(x, y, a, b, c):
    def side(p, q, r):
        return (p[0] - r[0]) * (q[1] - r[1]) - (q[0] - r[0]) * (p[1] - r[1])
    d1, d2, d3 = side((x, y), a, b), side((x, y), b, c), side((x, y), c, a)
    neg = d1 < 0 or d2 < 0 or d3 < 0
    pos = d1 > 0 or d2 > 0 or d3 > 0
    return not (neg and pos)


def video(x, y):
    # A camera body with its lens wedge, and a play triangle cut out of the body.
    body = rounded_rect(x, y, 10, 34, 86, 94, 12)
    lens = in_triangle(x, y, (82, 64), (118, 38), (118, 90))
    play = in_triangle(x, y, (38, 48), (38, 80), (64, 64))
    return (body and not play) or lens


def in_polygon(x, y, pts):
    inside = False
    j = len(pts) - 1
    for i in range(len(pts)):
        (xi, yi), (xj, yj) = pts[i], pts[j]
        if (yi > y) != (yj > y) and x < (xj - xi) * (y - yi) / (yj - yi) + xi:
            inside = not inside
        j = i
    return inside


def nitro(x, y):
    # A lightning bolt: a nitro charge.
    return in_polygon(x, y, [(74, 8), (28, 72), (60, 72), (48, 120), (100, 52), (68, 52), (84, 8)])


def png(shape):
    rows = []
    for py in range(SIZE):
        row = bytearray([0])
        for px in range(SIZE):
            hits = sum(shape(px + (sx + 0.5) / SUB, py + (sy + 0.5) / SUB) for sx in range(SUB) for sy in range(SUB))
            row += bytes([255, 255, 255, round(255 * hits / (SUB * SUB))])
        rows.append(bytes(row))
    raw = zlib.compress(b"".join(rows), 9)

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)) + chunk(b"IDAT", raw) + chunk(b"IEND", b"")


out = Path("data/ui/icons")
out.mkdir(parents=True, exist_ok=True)
for name, shape in (("check", check), ("video", video), ("nitro", nitro)):
    (out / f"{name}.png").write_bytes(png(shape))
    print(f"wrote {out / name}.png")
