#!/usr/bin/env python3
"""Draws the leaderboard's country flags (data/ui/flags/flag_NN.png, twenty invented flags; number
15 is the player's own NitroLoop flag) and the four result cups (data/ui/cups/cup_N.png: gold,
silver, bronze and a steel cup for fourth place). Plain Python: a small anti-aliased rasteriser
(4 x 4 samples a pixel) over shapes given as inside-tests, written out with zlib. Deterministic:
running it again writes the same files."""
import math, os, struct, zlib

DATA = os.path.join(os.path.dirname(__file__), '..', '..', 'data', 'ui')
SS = 4


def hexc(s, a=255):
    s = s.lstrip('#')
    return (int(s[0:2], 16), int(s[2:4], 16), int(s[4:6], 16), a)


def write_png(path, w, h, rows):
    raw = b''.join(b'\x00' + bytes(r) for r in rows)
    def chunk(tag, data):
        c = struct.pack('>I', len(data)) + tag + data
        return c + struct.pack('>I', zlib.crc32(tag + data) & 0xffffffff)
    png = b'\x89PNG\r\n\x1a\n' + chunk(b'IHDR', struct.pack('>IIBBBBB', w, h, 8, 6, 0, 0, 0))
    png += chunk(b'IDAT', zlib.compress(raw, 9)) + chunk(b'IEND', b'')
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, 'wb') as f:
        f.write(png)


def render(w, h, paint):
    """paint(u, v) -> (r, g, b, a) or None for transparent; u, v in [0, 1] from the top-left."""
    rows = []
    for y in range(h):
        row = []
        for x in range(w):
            acc = [0.0, 0.0, 0.0, 0.0]
            for sy in range(SS):
                for sx in range(SS):
                    c = paint((x + (sx + 0.5) / SS) / w, (y + (sy + 0.5) / SS) / h)
                    if c is None:
                        continue
                    a = c[3] / 255.0
                    acc[0] += c[0] * a; acc[1] += c[1] * a; acc[2] += c[2] * a; acc[3] += a
            n = SS * SS
            alpha = acc[3] / n
            if alpha <= 0:
                row += [0, 0, 0, 0]
            else:
                row += [round(acc[0] / acc[3]), round(acc[1] / acc[3]), round(acc[2] / acc[3]), round(alpha * 255)]
        rows.append(row)
    return rows


# ---- shapes (inside tests in flag space: u across 0..1, v down 0..1, aspect 3:2) ----
ASPECT = 1.5

def star(cx, cy, r, points=5, inner=0.45, turn=0.0):
    def inside(u, v):
        x, y = (u - cx) * ASPECT, v - cy
        d = math.hypot(x, y)
        if d > r: return False
        a = (math.atan2(x, -y) - turn) % (2 * math.pi / points)
        half = math.pi / points
        t = abs(a - half) / half          # 1 at a tip, 0 between tips
        edge = r * (inner + (1 - inner) * t ** 1.6)
        return d <= edge
    return inside

def disc(cx, cy, r):
    return lambda u, v: math.hypot((u - cx) * ASPECT, v - cy) <= r

def ring(cx, cy, r0, r1):
    return lambda u, v: r0 <= math.hypot((u - cx) * ASPECT, v - cy) <= r1

def band(v0, v1):
    return lambda u, v: v0 <= v < v1

def column(u0, u1):
    return lambda u, v: u0 <= u < u1

def diagonal(width, rising=True):
    def inside(u, v):
        d = (u * ASPECT - (1 - v)) if rising else (u * ASPECT - v)
        return abs(d - (ASPECT - 1) / 2) <= width
    return inside

def chevron(depth):
    return lambda u, v: u <= depth * (1 - abs(2 * v - 1))

def cross(cx, cy, half):
    return lambda u, v: abs(u - cx) * ASPECT <= half or abs(v - cy) <= half

def saltire(half):
    return lambda u, v: abs(u * ASPECT - v * ASPECT) <= half * 1.6 or abs(u * ASPECT - (1 - v) * ASPECT) <= half * 1.6

def triangle_left(depth):
    return chevron(depth)

def wave(v0, amp, freq):
    return lambda u, v: v >= v0 + amp * math.sin(u * freq * 2 * math.pi)

def chequer(n):
    return lambda u, v: (int(u * n * ASPECT) + int(v * n)) % 2 == 0

def moon(cx, cy, r, off):
    return lambda u, v: disc(cx, cy, r)(u, v) and not disc(cx + off, cy - off * 0.4, r * 0.85)(u, v)


def layered(base, layers):
    def paint(u, v):
        c = base
        for colour, test in layers:
            if test(u, v):
                c = colour
        # A thin dark border keeps light flags readable on the pale rows.
        bx, by = min(u, 1 - u) * ASPECT, min(v, 1 - v)
        if min(bx, by) < 0.022:
            return hexc('#1C2340', 150) if c is None else mix(c, hexc('#1C2340'), 0.45)
        return c
    return paint

def mix(a, b, t):
    t = min(1.0, max(0.0, t))
    return tuple(round(a[i] * (1 - t) + b[i] * t) for i in range(4))


W, N, B, O, G, R, T, P, Y, K, S, L, M, C = (hexc(x) for x in (
    '#F6F7FC', '#1B2A6B', '#3A6BFF', '#FF7A2F', '#34D17A', '#F0455A', '#17B3A3', '#8E5BE8',
    '#FFC83D', '#16181F', '#B7BDD3', '#7FD4FF', '#E84D9B', '#2EC4F1'))

FLAGS = [
    (T, [(W, band(1 / 3, 2 / 3)), (O, star(0.5, 0.5, 0.13))]),                        # 0 Tidelands
    (N, [(Y, diagonal(0.16)), (W, star(0.2, 0.25, 0.1))]),                            # 1 Auric Reach
    (W, [(R, band(0, 0.2)), (R, band(0.8, 1.01)), (N, disc(0.5, 0.5, 0.2)), (W, star(0.5, 0.5, 0.12))]),  # 2 Redshore
    (G, [(W, cross(0.36, 0.5, 0.1)), (N, cross(0.36, 0.5, 0.05))]),                   # 3 Greenmark
    (P, [(Y, chevron(0.42)), (W, star(0.14, 0.5, 0.09))]),                            # 4 Violet Isles
    (B, [(W, wave(0.55, 0.05, 2.0)), (L, wave(0.72, 0.05, 2.0))]),                    # 5 Wavecrest
    (K, [(Y, band(0.38, 0.62)), (R, disc(0.5, 0.5, 0.16))]),                          # 6 Emberland
    (S, [(N, column(0, 1 / 3)), (R, column(2 / 3, 1.01)), (W, moon(0.5, 0.5, 0.2, 0.08))]),  # 7 Moonridge
    (O, [(W, saltire(0.07)), (N, disc(0.5, 0.5, 0.14))]),                             # 8 Saltmarch
    (M, [(K, band(0.5, 1.01)), (Y, star(0.5, 0.5, 0.2, points=8, inner=0.55))]),      # 9 Sunset Coast
    (W, [(G, band(0, 0.25)), (B, band(0.75, 1.01)), (G, ring(0.5, 0.5, 0.12, 0.18))]),  # 10 Riverfold
    (N, [(R, column(0, 0.3)), (W, star(0.65, 0.5, 0.22, points=6, inner=0.5))]),      # 11 Northstar
    (Y, [(K, chevron(0.35)), (K, band(0.45, 0.55))]),                                 # 12 Goldpeak
    (C, [(W, diagonal(0.08, rising=False)), (N, diagonal(0.035, rising=False))]),     # 13 Skyway
    (R, [(W, ring(0.5, 0.5, 0.2, 0.27)), (W, band(0.47, 0.53)), (Y, disc(0.5, 0.5, 0.09))]),  # 14 Crimson Hold
    (N, [(W, chequer(6)), (N, band(0.0, 0.0))]),                                      # 15 NitroLoop (the player's), replaced below
    (G, [(Y, wave(0.35, 0.07, 1.5)), (B, wave(0.62, 0.07, 1.5))]),                    # 16 Meadowvale
    (W, [(P, column(0, 0.25)), (P, column(0.75, 1.01)), (P, star(0.5, 0.5, 0.18, points=4, inner=0.35))]),  # 17 Amethyst
    (K, [(C, cross(0.5, 0.5, 0.12)), (K, cross(0.5, 0.5, 0.05)), (W, disc(0.5, 0.5, 0.06))]),  # 18 Gridhaven
    (T, [(Y, band(0, 0.5)), (W, moon(0.32, 0.5, 0.2, 0.09)), (W, star(0.56, 0.38, 0.07))]),  # 19 Dawnharbor
]


def home_flag(u, v):
    """The player's flag: NitroLoop's orange with a navy chequered band and a loop."""
    c = O
    if 0.36 <= v < 0.64:
        c = N if (int(u * 12) + int((v - 0.36) / 0.14)) % 2 == 0 else W
    x, y = (u - 0.22) * ASPECT, v - 0.5
    if 0.19 <= math.hypot(x, y) <= 0.27:
        c = Y
    bx, by = min(u, 1 - u) * ASPECT, min(v, 1 - v)
    if min(bx, by) < 0.022:
        c = mix(c, hexc('#1C2340'), 0.45)
    return c


# ---- cups (u, v in 0..1 of a square picture) ----
CUPS = [
    ('#FFE27A', '#F5B50B', '#A86A00'),   # 1st: gold
    ('#FFFFFF', '#C9D0DE', '#7B8499'),   # 2nd: silver
    ('#F7C08A', '#D9823F', '#8A4A1C'),   # 3rd: bronze
    ('#BFE3FF', '#6F9BC8', '#34506E'),   # 4th: steel blue
]

def cup_painter(light, mid, dark, rank):
    light, mid, dark = hexc(light), hexc(mid), hexc(dark)
    def metal(t):
        # t across the cup from -1 (left) to 1 (right): a bright streak left of centre.
        s = max(0.0, 1 - abs(t + 0.35) / 0.35) ** 1.5
        base = mix(mid, dark, max(0.0, t) * 0.8) if t > 0 else mix(mid, light, 0.25 * (1 + t))
        return mix(base, light, s * 0.9)
    def paint(u, v):
        x = u - 0.5
        # bowl: from v 0.14 to 0.56, the top is an ellipse rim, the bottom a half ellipse
        if 0.12 <= v <= 0.58:
            half = 0.30 if v < 0.3 else 0.30 * math.sqrt(max(0.0, 1 - ((v - 0.3) / 0.28) ** 2))
            if abs(x) <= half:
                if v < 0.16 and abs(x) < 0.27 and (x / 0.27) ** 2 + ((v - 0.14) / 0.03) ** 2 <= 1:
                    return dark  # the inside of the rim
                c = metal(x / 0.30)
                # star emblem
                sx, sy = x, v - 0.33
                d = math.hypot(sx, sy)
                if d <= 0.085:
                    a = math.atan2(sx, -sy) % (2 * math.pi / 5)
                    t = abs(a - math.pi / 5) / (math.pi / 5)
                    if d <= 0.085 * (0.45 + 0.55 * t ** 1.6):
                        return mix(light, hexc('#FFFFFF'), 0.5) if rank == 0 else mix(dark, mid, 0.3)
                return c
        # handles: rings either side of the bowl
        for side in (-1, 1):
            hx, hy = side * 0.30, 0.30
            d = math.hypot((x - hx) / 1.0, (v - hy) / 1.15)
            if 0.085 <= d <= 0.125 and side * (x - hx) >= -0.02:
                return metal(side * 0.6)
        # stem
        if 0.56 <= v <= 0.74:
            half = 0.05 + 0.09 * max(0.0, (0.62 - v) / 0.06) ** 2 if v < 0.62 else 0.05
            if abs(x) <= half:
                return metal(x / 0.1)
        # knot and plinth
        if 0.72 <= v <= 0.78 and abs(x) <= 0.14:
            return metal(x / 0.14)
        if 0.78 <= v <= 0.92:
            half = 0.22 + (v - 0.78) * 0.4
            if abs(x) <= half:
                c = mix(hexc('#2A2F45'), hexc('#1C2340'), (v - 0.78) / 0.14)
                if 0.83 <= v <= 0.87 and abs(x) <= 0.12:
                    return mid  # the name plate
                return c
        return None
    return paint


def main():
    for i, (base, layers) in enumerate(FLAGS):
        paint = home_flag if i == 15 else layered(base, layers)
        write_png(os.path.join(DATA, 'flags', 'flag_%02d.png' % i), 96, 64, render(96, 64, paint))
    for i, (light, mid, dark) in enumerate(CUPS):
        write_png(os.path.join(DATA, 'cups', 'cup_%d.png' % (i + 1)), 160, 160, render(160, 160, cup_painter(light, mid, dark, i)))


if __name__ == '__main__':
    main()
