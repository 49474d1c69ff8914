#!/usr/bin/env python3
"""Authors the twenty theme tracks in data/tracks/: closed curves from a few Fourier harmonics,
searched from fixed seeds until the road is drivable (no turn tighter than the road allows, no
part of the loop passing near another, gentle grades), then written as explicit Bezier anchors
and arms. Deterministic: running it again writes the same files."""
import json, math, random, os, sys

OUT = os.path.join(os.path.dirname(__file__), '..', '..', 'data', 'tracks')
HALF = 6.3            # half road width plus wall
MIN_RADIUS = 24.0     # the road test asks for more than 12.6; keep a wide margin
MIN_GAP = 30.0        # the road test asks for more than 14.6 between distant stretches
MAX_GRADE = 0.065     # about 3.7 degrees; the test allows 6

# name, target length, harmonics (count, roughness), x stretch, hill count, hill height, seed
TRACKS = [
    ("DuneRun",        700, 3, 0.30, 1.5, 2, 4.0, 11),
    ("SandstoneLoop",  820, 4, 0.28, 1.2, 2, 5.0, 12),
    ("CactusCanyon",   960, 5, 0.26, 1.0, 3, 4.5, 13),
    ("MirageFlats",   1150, 3, 0.22, 2.0, 1, 6.0, 14),
    ("ScorpionPass",  1250, 5, 0.30, 1.1, 3, 5.5, 15),
    ("OrbitRing",      660, 2, 0.25, 1.3, 2, 3.5, 21),
    ("NebulaDrift",    880, 4, 0.30, 1.0, 2, 5.0, 22),
    ("AsteroidBelt",  1010, 5, 0.28, 1.3, 3, 4.5, 23),
    ("EventHorizon",  1120, 4, 0.33, 1.0, 2, 6.0, 24),
    ("StarlightSweep",1230, 6, 0.24, 1.4, 3, 5.0, 25),
    ("GrandPrix",      760, 4, 0.26, 1.8, 1, 3.0, 31),
    ("PitLaneSprint",  640, 3, 0.22, 1.6, 1, 2.5, 32),
    ("HairpinHeights", 980, 6, 0.32, 1.0, 2, 6.0, 33),
    ("ChicaneCity",   1080, 6, 0.27, 1.5, 2, 4.0, 34),
    ("EnduranceOval", 1240, 2, 0.18, 2.2, 1, 4.0, 35),
    ("NeonBoulevard",  720, 3, 0.28, 1.4, 2, 3.5, 41),
    ("LaserLoop",      860, 5, 0.30, 1.1, 2, 4.5, 42),
    ("SynthwaveStrip",1000, 3, 0.24, 2.1, 2, 5.0, 43),
    ("CyberSerpent",  1130, 6, 0.30, 1.2, 3, 5.0, 44),
    ("MidnightCircuit",1200, 5, 0.27, 1.3, 2, 6.0, 45),
]

def curve(coef, sx, t):
    x = z = 0.0
    for k, (a, b, c, d) in enumerate(coef, start=1):
        x += a * math.cos(k * t) + b * math.sin(k * t)
        z += c * math.cos(k * t) + d * math.sin(k * t)
    return x * sx, z

def sample(coef, sx, n):
    return [curve(coef, sx, 2 * math.pi * i / n) for i in range(n)]

def length(pts):
    return sum(math.dist(pts[i], pts[(i + 1) % len(pts)]) for i in range(len(pts)))

def bezier_controls(anchors):
    n = len(anchors)
    ctrl = []
    for i in range(n):
        p0, p1 = anchors[i], anchors[(i + 1) % n]
        pm, p2 = anchors[i - 1], anchors[(i + 2) % n]
        c1 = [p0[j] + (p1[j] - pm[j]) / 6 for j in range(3)]
        c2 = [p1[j] - (p2[j] - p0[j]) / 6 for j in range(3)]
        ctrl += [c1, c2]
    return ctrl

def eval_path(anchors, ctrl, per_seg=40):
    pts = []
    n = len(anchors)
    for i in range(n):
        p0, p1, p2, p3 = anchors[i], ctrl[2 * i], ctrl[2 * i + 1], anchors[(i + 1) % n]
        for s in range(per_seg):
            t = s / per_seg; u = 1 - t
            pts.append(tuple(u*u*u*p0[j] + 3*u*u*t*p1[j] + 3*u*t*t*p2[j] + t*t*t*p3[j] for j in range(3)))
    return pts

def resample(pts, step):
    cum = [0.0]
    n = len(pts)
    for i in range(n):
        cum.append(cum[-1] + math.dist(pts[i], pts[(i + 1) % n]))
    total = cum[-1]
    out, j = [], 0
    d = 0.0
    while d < total - 1e-6:
        while cum[j + 1] < d: j += 1
        a, b = pts[j], pts[(j + 1) % n]
        f = (d - cum[j]) / max(1e-9, cum[j + 1] - cum[j])
        out.append(tuple(a[k] + (b[k] - a[k]) * f for k in range(3)))
        d += step
    return out, total

def check(pts3, step=2.0):
    n = len(pts3)
    worst_r = 1e9
    for i in range(n):
        a, b, c = pts3[i - 1], pts3[i], pts3[(i + 1) % n]
        u = [b[k] - a[k] for k in range(3)]; v = [c[k] - b[k] for k in range(3)]
        cu = sum(u[k] * v[k] for k in range(3)) / (math.hypot(*u) * math.hypot(*v))
        ang = math.acos(max(-1, min(1, cu)))
        r = step / ang if ang > 1e-6 else 1e9
        worst_r = min(worst_r, r)
        grade = abs(v[1]) / math.hypot(v[0], v[2])
        if grade > MAX_GRADE: return f"grade {grade:.3f} at {i*step}"
    if worst_r < MIN_RADIUS: return f"radius {worst_r:.1f}"
    sep = 8 * HALF
    for i in range(0, n, 2):
        for j in range(i + 1, n):
            apart = min(j - i, n - (j - i)) * step
            if apart < max(sep, 3 * MIN_GAP): continue
            dx = pts3[j][0] - pts3[i][0]; dz = pts3[j][2] - pts3[i][2]
            if math.hypot(dx, dz) < MIN_GAP: return f"gap at {i*step}/{j*step}"
    return None

def build(name, target, harm, rough, sx, hills, height, seed):
    rng = random.Random(seed)
    rough *= 1.5
    for attempt in range(3000):
        if attempt and attempt % 150 == 0: rough *= 0.9
        coef = [(0.0, 1.0, 1.0, 0.0)]  # a unit circle, run the same way round every time
        for k in range(2, harm + 1):
            amp = rough / (k ** 0.9) * rng.uniform(0.3, 1.0)
            coef.append(tuple(rng.uniform(-amp, amp) for _ in range(4)))
        dense = sample(coef, sx, 720)
        scale = target / length(dense)
        n_anchors = 10 + 2 * harm
        ts = [2 * math.pi * i / n_anchors for i in range(n_anchors)]
        flat = [curve(coef, sx, t) for t in ts]
        # hills: heights follow the loop's own parameter, kept above the ground
        anchors = []
        for i, t in enumerate(ts):
            x, z = flat[i]
            h = height * (1 + math.sin(hills * t + seed)) / 2 + 0.5
            anchors.append([x * scale, h, z * scale])
        # start at the straightest anchor so the grid and start arch stand on a straight
        ctrl = bezier_controls(anchors)
        pts, total = resample(eval_path(anchors, ctrl), 2.0)
        if not (target * 0.9 < total < target * 1.1 and 620 < total < 1280): continue
        problem = check(pts)
        if problem: continue
        best, best_turn = 0, 9e9
        for i in range(n_anchors):
            a, b, c = anchors[i - 1], anchors[i], anchors[(i + 1) % n_anchors]
            u = (b[0] - a[0], b[2] - a[2]); v = (c[0] - b[0], c[2] - b[2])
            turn = abs(math.atan2(u[0] * v[1] - u[1] * v[0], u[0] * v[0] + u[1] * v[1]))
            if turn < best_turn: best, best_turn = i, turn
        anchors = anchors[best:] + anchors[:best]
        ox, oz = anchors[0][0], anchors[0][2]
        anchors = [[a[0] - ox, a[1], a[2] - oz] for a in anchors]
        ctrl = bezier_controls(anchors)
        rnd = lambda p: [round(p[0], 3), round(p[1], 3), round(p[2], 3)]
        doc = {"name": name, "roadWidth": 12, "anchors": [rnd(a) for a in anchors], "controls": [rnd(c) for c in ctrl]}
        return doc, total, attempt
    raise SystemExit(f"{name}: no drivable shape found")

if __name__ == "__main__":
    for spec in TRACKS:
        doc, total, attempt = build(*spec)
        path = os.path.join(OUT, spec[0] + ".json")
        with open(path, "w") as f:
            f.write("{\n")
            f.write(f'  "name": "{doc["name"]}",\n  "roadWidth": {doc["roadWidth"]},\n')
            for key in ("anchors", "controls"):
                rows = ",\n".join("    " + json.dumps(p) for p in doc[key])
                f.write(f'  "{key}": [\n{rows}\n  ]' + (",\n" if key == "anchors" else "\n"))
            f.write("}\n")
        print(f"{spec[0]:16s} length {total:7.1f}  attempts {attempt}")
