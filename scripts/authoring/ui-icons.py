#!/usr/bin/env python3
"""Draws the game's white UI icons (tinted by the images that show them) into data/ui/icons/.

Pure Python, no imaging library: each icon is a list of filled shapes (polygons, circles, rings,
rounded bars) rasterised with 4 x 4 supersampling into a 128 x 128 RGBA PNG.
Run from the repository root: python3 scripts/authoring/ui-icons.py [NAME ...] (all without names)
"""
import math, os, struct, zlib

N = 128
SS = 4

def png(path, alpha):
    raw = bytearray()
    for y in range(N):
        raw.append(0)
        for x in range(N):
            a = alpha[y * N + x]
            raw += bytes((255, 255, 255, a))
    def chunk(t, d):
        c = struct.pack('>I', len(d)) + t + d
        return c + struct.pack('>I', zlib.crc32(t + d) & 0xffffffff)
    data = b'\x89PNG\r\n\x1a\n' + chunk(b'IHDR', struct.pack('>IIBBBBB', N, N, 8, 6, 0, 0, 0))
    data += chunk(b'IDAT', zlib.compress(bytes(raw), 9)) + chunk(b'IEND', b'')
    with open(path, 'wb') as f:
        f.write(data)

def inside_poly(px, py, pts):
    c = False
    j = len(pts) - 1
    for i in range(len(pts)):
        xi, yi = pts[i]; xj, yj = pts[j]
        if (yi > py) != (yj > py) and px < (xj - xi) * (py - yi) / (yj - yi) + xi:
            c = not c
        j = i
    return c

def render(shapes):
    """shapes: list of (kind, params, add) ; add False cuts the shape out."""
    alpha = [0] * (N * N)
    for y in range(N):
        for x in range(N):
            hits = 0
            for sy in range(SS):
                for sx in range(SS):
                    px = x + (sx + 0.5) / SS
                    py = y + (sy + 0.5) / SS
                    on = False
                    for kind, p, add in shapes:
                        if hit(kind, p, px, py):
                            on = add
                    hits += on
            alpha[y * N + x] = round(255 * hits / (SS * SS))
    return alpha

def hit(kind, p, x, y):
    if kind == 'poly':
        return inside_poly(x, y, p)
    if kind == 'circle':
        cx, cy, r = p
        return (x - cx) ** 2 + (y - cy) ** 2 <= r * r
    if kind == 'ring':
        cx, cy, r0, r1, a0, a1 = p
        d2 = (x - cx) ** 2 + (y - cy) ** 2
        if not (r0 * r0 <= d2 <= r1 * r1):
            return False
        a = math.degrees(math.atan2(cy - y, x - cx)) % 360
        return a0 <= a <= a1 if a0 <= a1 else (a >= a0 or a <= a1)
    if kind == 'rect':
        x0, y0, x1, y1, r = p
        if not (x0 <= x <= x1 and y0 <= y <= y1):
            return False
        cx = min(max(x, x0 + r), x1 - r); cy = min(max(y, y0 + r), y1 - r)
        return (x - cx) ** 2 + (y - cy) ** 2 <= r * r
    raise ValueError(kind)

def star(cx, cy, ro, ri, n=5, rot=-90):
    pts = []
    for i in range(n * 2):
        r = ro if i % 2 == 0 else ri
        a = math.radians(rot + i * 180 / n)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts

def gear():
    s = [('circle', (64, 64, 40), True)]
    for i in range(8):
        a = math.radians(i * 45)
        ca, sa = math.cos(a), math.sin(a)
        w, r0, r1 = 12, 30, 56
        pts = [(64 + ca * r0 - sa * w, 64 + sa * r0 + ca * w), (64 + ca * r1 - sa * (w - 2), 64 + sa * r1 + ca * (w - 2)),
               (64 + ca * r1 + sa * (w - 2), 64 + sa * r1 - ca * (w - 2)), (64 + ca * r0 + sa * w, 64 + sa * r0 - ca * w)]
        s.append(('poly', pts, True))
    s.append(('circle', (64, 64, 17), False))
    return s

ICONS = {
    'star': [('poly', star(64, 68, 60, 25), True)],
    'gear': gear(),
    'trophy': [('rect', (36, 14, 92, 30, 4), True), ('poly', [(36, 26), (92, 26), (86, 60), (74, 74), (54, 74), (42, 60)], True),
               ('ring', (36, 40, 10, 20, 90, 270), True), ('ring', (92, 40, 10, 20, 270, 90), True),
               ('rect', (57, 70, 71, 96, 2), True), ('rect', (38, 96, 90, 114, 5), True)],
    'gift': [('rect', (18, 50, 110, 72, 5), True), ('rect', (24, 72, 104, 116, 5), True), ('rect', (57, 50, 71, 116, 0), False),
             ('ring', (48, 38, 6, 16, 300, 240), True), ('ring', (80, 38, 6, 16, 300, 240), True), ('rect', (59, 50, 69, 116, 0), False)],
    'garage': [('poly', [(64, 10), (120, 50), (112, 60), (64, 26), (16, 60), (8, 50)], True), ('rect', (26, 56, 102, 118, 4), True),
               ('rect', (38, 68, 90, 118, 3), False), ('rect', (42, 74, 86, 82, 2), True), ('rect', (42, 88, 86, 96, 2), True), ('rect', (42, 102, 86, 110, 2), True)],
    'flag': [('rect', (22, 12, 32, 118, 4), True), ('poly', [(32, 16), (108, 16), (92, 40), (108, 64), (32, 64)], True)],
    'play': [('poly', [(40, 20), (108, 64), (40, 108)], True)],
    'pause': [('rect', (32, 20, 56, 108, 6), True), ('rect', (72, 20, 96, 108, 6), True)],
    'home': [('poly', [(64, 12), (120, 60), (110, 70), (64, 30), (18, 70), (8, 60)], True), ('rect', (28, 58, 100, 116, 4), True),
             ('rect', (54, 80, 74, 116, 2), False)],
    'restart': [('ring', (64, 66, 32, 48, 110, 70), True), ('poly', [(60, 2), (92, 24), (60, 46)], True)],
    'close': [('poly', [(30, 20), (64, 54), (98, 20), (108, 30), (74, 64), (108, 98), (98, 108), (64, 74), (30, 108), (20, 98), (54, 64), (20, 30)], True)],
    'music': [('circle', (40, 98, 18), True), ('circle', (96, 86, 18), True), ('rect', (48, 18, 58, 98, 0), True),
              ('rect', (104, 10, 114, 86, 0), True), ('poly', [(48, 18), (114, 6), (114, 28), (48, 40)], True)],
    'sound': [('rect', (14, 46, 42, 82, 3), True), ('poly', [(36, 46), (72, 16), (72, 112), (36, 82)], True),
              ('ring', (72, 64, 20, 30, 300, 60), True), ('ring', (72, 64, 38, 48, 305, 55), True)],
    'back': [('poly', [(14, 64), (60, 20), (60, 48), (114, 48), (114, 80), (60, 80), (60, 108)], True)],
    'lock': [('ring', (64, 50, 22, 34, 0, 180), True), ('rect', (30, 48, 42, 62, 0), True), ('rect', (86, 48, 98, 62, 0), True),
             ('rect', (22, 58, 106, 118, 10), True), ('circle', (64, 84, 9), False), ('rect', (60, 84, 68, 104, 2), False)],
    'heart': [('circle', (42, 46, 28), True), ('circle', (86, 46, 28), True), ('poly', [(16, 56), (112, 56), (64, 114)], True)],
    'power': [('ring', (64, 70, 32, 46, 122, 58), True), ('rect', (56, 8, 72, 70, 8), True)],
    'warning': [('poly', [(64, 8), (124, 116), (4, 116)], True), ('rect', (57, 40, 71, 84, 5), False), ('circle', (64, 99, 8), False)],
}

if __name__ == '__main__':
    out = os.path.join('data', 'ui', 'icons')
    os.makedirs(out, exist_ok=True)
    import sys
    wanted = sys.argv[1:] or list(ICONS)
    for name, shapes in ICONS.items():
        if name not in wanted:
            continue
        png(os.path.join(out, name + '.png'), render(shapes))
        print(name)
