#!/usr/bin/env python3
"""Draws the four looks of the level list's buttons into data/ui/levels: a frame with a window the
level picture shows through (locked, unlockable, play, completed) and the soft shadow under it.

Run from the repository root: python3 scripts/authoring/make_level_frames.py
"""
import math
import struct
import zlib
from pathlib import Path

PICTURE = (477, 270)  # the level picture's native size less 3 units, as the button lays it out


def hexc(h, a=1.0):
    h = h.lstrip("#")
    return (int(h[0:2], 16) / 255, int(h[2:4], 16) / 255, int(h[4:6], 16) / 255, a)


def sd_round_rect(x, y, cx, cy, hw, hh, r):
    qx, qy = abs(x - cx) - hw + r, abs(y - cy) - hh + r
    return math.hypot(max(qx, 0), max(qy, 0)) + min(max(qx, qy), 0) - r


def sd_circle(x, y, cx, cy, r):
    return math.hypot(x - cx, y - cy) - r


def sd_segment(x, y, ax, ay, bx, by, w):
    dx, dy = bx - ax, by - ay
    t = max(0.0, min(1.0, ((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy)))
    return math.hypot(x - ax - t * dx, y - ay - t * dy) - w


def sd_triangle(x, y, pts):
    # Distance to a convex triangle (negative inside).
    best = 1e9
    sides = []
    for i in range(3):
        ax, ay = pts[i]
        bx, by = pts[(i + 1) % 3]
        best = min(best, sd_segment(x, y, ax, ay, bx, by, 0))
        sides.append((bx - ax) * (y - ay) - (by - ay) * (x - ax))
    inside = all(v >= 0 for v in sides) or all(v <= 0 for v in sides)
    return -best if inside else best


def cover(d):
    return max(0.0, min(1.0, 0.5 - d))


def over(dst, src, a):
    """Source colour (r, g, b, alpha) over dst, scaled by coverage a."""
    sa = src[3] * a
    da = dst[3]
    oa = sa + da * (1 - sa)
    if oa <= 0:
        return (0, 0, 0, 0)
    return tuple((src[i] * sa + dst[i] * da * (1 - sa)) / oa for i in range(3)) + (oa,)


def lerp(c0, c1, t):
    return tuple(c0[i] + (c1[i] - c0[i]) * t for i in range(4))


def write_png(path, w, h, pixel):
    rows = []
    for y in range(h):
        row = bytearray([0])
        for x in range(w):
            r, g, b, a = pixel(x + 0.5, y + 0.5)
            row += bytes([round(255 * r), round(255 * g), round(255 * b), round(255 * a)])
        rows.append(bytes(row))

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(b"".join(rows), 9)) + chunk(b"IEND", b"")
    path.write_bytes(png)
    print(f"wrote {path} ({w} x {h})")


WHITE = (1, 1, 1, 1)
INK = hexc("#1C2340")
NIGHT = hexc("#0E1433")


def lock_glyph(x, y, cx, cy, s):
    body = sd_round_rect(x, y, cx, cy + 0.18 * s, 0.42 * s, 0.32 * s, 0.08 * s)
    ring = abs(sd_circle(x, y, cx, cy - 0.16 * s, 0.27 * s)) - 0.075 * s
    ring = max(ring, y - (cy + 0.05 * s))  # only the shackle's upper half and its legs
    hole = sd_circle(x, y, cx, cy + 0.14 * s, 0.07 * s)
    return min(max(body, -hole), ring)


def video_glyph(x, y, cx, cy, s):
    body = sd_round_rect(x, y, cx - 0.12 * s, cy, 0.3 * s, 0.24 * s, 0.07 * s)
    lens = sd_triangle(x, y, [(cx + 0.14 * s, cy), (cx + 0.44 * s, cy - 0.22 * s), (cx + 0.44 * s, cy + 0.22 * s)])
    return min(body, lens)


def check_glyph(x, y, cx, cy, s):
    a = sd_segment(x, y, cx - 0.3 * s, cy + 0.02 * s, cx - 0.08 * s, cy + 0.24 * s, 0.085 * s)
    b = sd_segment(x, y, cx - 0.08 * s, cy + 0.24 * s, cx + 0.32 * s, cy - 0.2 * s, 0.085 * s)
    return min(a, b)


def play_glyph(x, y, cx, cy, s):
    return sd_triangle(x, y, [(cx - 0.2 * s, cy - 0.28 * s), (cx - 0.2 * s, cy + 0.28 * s), (cx + 0.3 * s, cy)])


def frame(name, w, h, drop, top, bottom, window_tint, badge, glow=None, foot=False):
    """A rounded frame of w x h whose window fits the picture, the picture centred `drop` above the frame's centre."""
    pw, ph = PICTURE
    wcx, wcy = w / 2, h / 2 - drop
    pad = 4.0

    def pixel(x, y):
        c = (0, 0, 0, 0)
        if glow is not None:
            d = sd_round_rect(x, y, w / 2, h / 2, w / 2 - pad, h / 2 - pad, 34)
            c = over(c, glow, max(0.0, 1 - max(d, 0) / pad) * (1 if d > 0 else 0))
        outer = sd_round_rect(x, y, w / 2, h / 2, w / 2 - pad, h / 2 - pad, 30)
        window = sd_round_rect(x, y, wcx, wcy, pw / 2, ph / 2, 14)
        body = lerp(top, bottom, y / h)
        c = over(c, body, cover(outer) * (1 - cover(window)))
        # A thin light rim along the window's edge.
        c = over(c, (1, 1, 1, 0.55), cover(abs(window) - 1.5) * cover(outer))
        if window_tint is not None:
            c = over(c, window_tint, cover(window + 1))
        # The playable look writes its level number over the picture's foot, on a dark strip.
        if foot:
            strip = sd_round_rect(x, y, wcx, wcy + ph / 2 - 32, pw / 2, 32, 0)
            c = over(c, (NIGHT[0], NIGHT[1], NIGHT[2], 0.55), cover(max(strip, window)))
        if badge is not None:
            c = badge(c, x, y, wcx, wcy)
        return c

    write_png(OUT / f"{name}_frame.png", w, h, pixel)


def shadow(name, w, h):
    def pixel(x, y):
        d = math.hypot((x - w / 2) / (w / 2), (y - h / 2) / (h / 2))
        a = max(0.0, 1 - d) ** 1.6 * 0.55
        return (NIGHT[0], NIGHT[1], NIGHT[2], a)

    write_png(OUT / f"{name}_shadow.png", w, h, pixel)


def centre_badge(glyph, disc, ink, size):
    def draw(c, x, y, wcx, wcy):
        d = sd_circle(x, y, wcx, wcy - 10, size / 2)
        c = over(c, (0, 0, 0, 0.25), cover(sd_circle(x, y, wcx, wcy - 4, size / 2)))
        c = over(c, disc, cover(d))
        return over(c, ink, cover(glyph(x, y, wcx, wcy - 10, size * 0.9)))
    return draw


def corner_badge(glyph, disc, ink, size):
    def draw(c, x, y, wcx, wcy):
        bx, by = wcx + PICTURE[0] / 2 - size * 0.62, wcy - PICTURE[1] / 2 + size * 0.62
        c = over(c, (0, 0, 0, 0.25), cover(sd_circle(x, y, bx, by + 5, size / 2)))
        c = over(c, WHITE, cover(sd_circle(x, y, bx, by, size / 2 + 5)))
        c = over(c, disc, cover(sd_circle(x, y, bx, by, size / 2)))
        return over(c, ink, cover(glyph(x, y, bx, by, size * 0.95)))
    return draw


OUT = Path("data/ui/levels")
OUT.mkdir(parents=True, exist_ok=True)
# Laid out as not playable: the frame sits 36 units under the picture's centre; as playable, 23.
frame("locked", 500, 360, 36, hexc("#8A93AD"), hexc("#4C5574"), (NIGHT[0], NIGHT[1], NIGHT[2], 0.62),
      centre_badge(lock_glyph, hexc("#5A6386"), WHITE, 120))
frame("unlockable", 500, 360, 36, hexc("#6A98FF"), hexc("#2443C9"), (NIGHT[0], NIGHT[1], NIGHT[2], 0.3),
      centre_badge(video_glyph, hexc("#FFC83D"), INK, 124))
frame("play", 540, 400, 23, hexc("#FFC25A"), hexc("#F2452E"), None,
      corner_badge(play_glyph, hexc("#34D17A"), WHITE, 100), glow=hexc("#FFE39A", 0.9), foot=True)
frame("completed", 500, 360, 36, hexc("#5BE69A"), hexc("#12864A"), None,
      corner_badge(check_glyph, hexc("#FFC83D"), INK, 92))
shadow("level", 460, 44)
shadow("level_play", 500, 48)
