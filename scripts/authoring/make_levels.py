#!/usr/bin/env python3
"""Authors the level catalogue: data/levels/Level_NN.json (fifty levels), the catalogue order
(data/LevelDataManager.json), the per-level tables (data/DecorationsRatioSO.json), the track of
each road template (data/GameDataManager.json) and the four skies (data/SkyboxSO.json).

Every placement is worked out on the level's own track: hazards stand in one lane so another
stays open, nitro lies round every part of the loop, scenery stands clear of the road. Later
levels show more hazards. Deterministic: running it again writes the same files."""
import json, math, os, random
import make_tracks as mt

DATA = os.path.join(os.path.dirname(__file__), '..', '..', 'data')
THEMES = {
    'desert': ["MirageFlats", "SandstoneLoop", "CactusCanyon", "DuneRun", "ScorpionPass"],
    'space': ["OrbitRing", "NebulaDrift", "AsteroidBelt", "EventHorizon", "StarlightSweep"],
    'race': ["GrandPrix", "PitLaneSprint", "HairpinHeights", "ChicaneCity", "EnduranceOval"],
    'neon': ["NeonBoulevard", "LaserLoop", "SynthwaveStrip", "CyberSerpent", "MidnightCircuit"],
}
WAYPOINT_STEP = 8.0   # data/GameSettings.json waypointDistance
ROAD_NAMES = (["Track%d_desert" % i for i in range(1, 6)] + ["Track%d_space" % i for i in range(6, 11)]
              + ["Track%d_race" % i for i in range(1, 6)] + ["Track%d_neon" % i for i in range(6, 11)])
ROADS = {}  # LevelRoad value -> (member name, track)
for t, theme in enumerate(['desert', 'space', 'race', 'neon']):
    for i, track in enumerate(THEMES[theme]):
        ROADS[1 + t * 5 + i] = (ROAD_NAMES[t * 5 + i], track)

def sky_theme(n):  # 1-based level number -> theme, as the sky lists say
    if n in list(range(1, 6)) + list(range(31, 36)): return 'desert'
    if n in list(range(6, 11)) + list(range(26, 31)) + list(range(42, 47)): return 'space'
    if n in list(range(11, 16)) + list(range(21, 26)) + [41]: return 'race'
    return 'neon'

class Track:
    def __init__(self, name):
        doc = json.load(open(os.path.join(DATA, 'tracks', name + '.json')))
        self.pts, self.length = mt.resample(mt.eval_path(doc['anchors'], doc['controls'], 60), 1.0)
        self.n = len(self.pts)
    def at(self, d):
        i = int(d % self.length) % self.n
        return self.pts[i]
    def frame(self, d):
        a, b = self.at(d - 1.5), self.at(d + 1.5)
        dx, dz = b[0] - a[0], b[2] - a[2]
        l = math.hypot(dx, dz)
        fwd = (dx / l, dz / l)
        right = (fwd[1], -fwd[0])   # left-handed: +Z forward, +X right
        return fwd, right
    def beside(self, d, side, lift=0.0):
        p = self.at(d)
        fwd, right = self.frame(d)
        yaw = math.degrees(math.atan2(fwd[0], fwd[1]))
        return [round(p[0] + right[0] * side, 3), round(p[1] + lift, 3), round(p[2] + right[1] * side, 3)], [0.0, round(yaw % 360, 2), 0.0]
    def turn(self, d, span=14.0):
        f0, _ = self.frame(d); f1, _ = self.frame(d + span)
        return math.atan2(f0[0] * f1[1] - f0[1] * f1[0], f0[0] * f1[0] + f0[1] * f1[1])
    def clear(self, p, clearance):
        c2 = clearance * clearance
        for q in self.pts[::3]:
            if (q[0] - p[0]) ** 2 + (q[2] - p[2]) ** 2 < c2: return False
        return True

def deco(kind, pos, rot, end=None):
    return {"assetType": kind, "position": pos, "rotation": rot, "endOfDecorPosition": end or [0, 0, 0], "isActive": False}

def build_level(n, road_value, track_name, rng, theme):
    tr = Track(track_name)
    L = tr.length
    difficulty = (n - 1) / 49.0
    decos = []
    # 0 and 1: the start arch over the line and the half-way arch.
    p, r = tr.beside(0.0, 0.0); decos.append(deco("StartDecor", p, r))
    p, r = tr.beside(L / 2, 0.0); decos.append(deco("EndDecor", p, r))
    # Roadside scenery: flags along the start straight, chevrons on the outside of bends.
    for d in (-30.0, 30.0):
        for side in (-9.5, 9.5):
            p, r = tr.beside(d % L, side); decos.append(deco("RoadDecor1", p, r))
    bends = [d for d in range(40, int(L) - 40, 10) if abs(tr.turn(d)) > 0.45]
    used = []
    for d in bends:
        if any(abs(d - u) < 60 for u in used): continue
        used.append(d)
        side = 10.0 if tr.turn(d) > 0 else -10.0   # outside of the bend
        p, r = tr.beside(d, side)
        if tr.clear(p, 9.0):
            r = [0.0, round((r[1] + (90 if side > 0 else -90)) % 360, 2), 0.0]
            decos.append(deco("RoadDecor2", p, r))
        if len(used) >= 6: break
    # Windmills and balloons off the road.
    # Windmills and balloons belong under an open sky; space and neon get more roadside flags instead.
    props = (("Windmill", 2, 34.0), ("HotAirBalloon", 3, 45.0)) if theme in ("desert", "race") else (("RoadDecor1", 4, 9.5),)
    for kind, count, dist in props:
        placed = 0
        for k in range(40):
            if placed >= count: break
            d = (k * 0.37 * L + rng.uniform(0, 40)) % L
            side = dist * (1 if k % 2 == 0 else -1)
            p, r = tr.beside(d, side)
            if tr.clear(p, max(dist - 6, 8.0)):
                if kind == "Windmill": p[1] = -0.6
                elif kind == "HotAirBalloon": p[1] = round(p[1] + rng.uniform(0, 15), 3)
                decos.append(deco(kind, p, r)); placed += 1
    # Fuel cans sit with the scenery, so every level shows them.
    for i in range(3):
        d = (L * (i + 0.15) / 3) % L
        p, r = tr.beside(d, rng.choice([-3.0, 3.0]))
        decos.append(deco("GasTank", p, r))
    scenery_count = len(decos)
    # Hazards, easiest first: the visible range of a level grows down this list.
    hazard_kinds = ["TrafficCone", "Cone", "Ball", "WoodBox", "TrafficCone", "Trap", "SawBlade", "WoodTrap"]
    # Hazards met in a whole race grow with the level; a short loop raced more often gets fewer per lap.
    laps = max(3, math.ceil(3000 / L))
    slots = max(5, int((8 + 10 * difficulty) * 3 / laps))
    spacing = (L - 80) / (slots + 1)
    hazards = []
    for i in range(slots):
        d = 50 + spacing * (i + 1) + rng.uniform(-spacing * 0.2, spacing * 0.2)
        # Midway between the race's waypoints (every 8 units from the line), so a car put back on
        # the road at a waypoint never lands on the hazard that sent it there.
        d = math.floor(d / WAYPOINT_STEP) * WAYPOINT_STEP + WAYPOINT_STEP / 2
        # Not in a tight bend: a car put back on the road there can be carried straight into it again.
        straight = lambda x: max(abs(tr.turn(x - 14)), abs(tr.turn(x))) <= 0.14
        tries = [d + k * WAYPOINT_STEP for k in range(9)] + [d - k * WAYPOINT_STEP for k in range(1, 9)]
        d = next((x for x in tries if straight(x)), None)
        if d is None: continue
        kind = hazard_kinds[min(len(hazard_kinds) - 1, int(i * len(hazard_kinds) / slots * (0.6 + 0.4 * difficulty) + rng.random() * 1.5))]
        if kind == "WoodTrap":
            fwd, _ = tr.frame(d)
            # The trap's push is across world X: hang it only where the road runs along Z.
            if abs(fwd[0]) > 0.45: kind = "SawBlade"
        # On the kerb line, outside the lanes the cars keep to: a driver who runs wide pays for it.
        # Cars run wide through a bend, so on a bend a hazard stands on the inside
        # (turn < 0 is a right-hand bend, whose inside is to the right).
        # A straight takes the side of the bends around it: cars come off a bend still wide.
        bend = tr.turn(d - 14) + tr.turn(d)
        if abs(bend) <= 0.04: bend = tr.turn(d - 45, 90)
        lane = 5.3 if bend < -0.04 else -5.3 if bend > 0.04 else rng.choice([-5.3, 5.3])
        if kind == "WoodTrap":
            p, r = tr.beside(d, 0.0)
        elif kind in ("Ball", "WoodBox"):
            p, r = tr.beside(d, lane * 0.6, 0.0)
        else:
            p, r = tr.beside(d, lane)
        end, _ = tr.beside(d, -lane)
        hazards.append(deco(kind, p, r, end))
        if kind == "TrafficCone" and difficulty > 0.3:
            d2 = d + WAYPOINT_STEP
            bend2 = tr.turn(d2 - 14) + tr.turn(d2)
            if abs(bend2) <= 0.04: bend2 = tr.turn(d2 - 45, 90)
            lane2 = 5.3 if bend2 < -0.04 else -5.3 if bend2 > 0.04 else lane
            q, r2 = tr.beside(d2, lane2); hazards.append(deco("TrafficCone", q, r2))
    decos += hazards
    # Nitro all round the loop, in changing lanes; always shown.
    nitros = 4 + int(3 * difficulty)
    for i in range(nitros):
        d = (L * (i + 0.5) / nitros + 12) % L
        p, r = tr.beside(d, rng.choice([-3.0, 0.0, 3.0]))
        decos.append(deco("Nitro", p, r))
    # Visible range: scenery always; hazards from the first to a number that grows with the level.
    first_hazard = scenery_count
    last_hazard = scenery_count + len(hazards) - 1
    # Shown: enough hazards that must be steered round (loose props don't count), more each level.
    real = ("TrafficCone", "Cone", "SawBlade", "Trap", "WoodTrap")
    want = max(2, int(round((3 + 9 * difficulty) * 3 / laps)))
    hi = first_hazard
    while hi < last_hazard and sum(1 for h in hazards[:hi - first_hazard + 1] if h["assetType"] in real) < want:
        hi += 1
    lo = 1
    if n >= 45:
        lo, hi = 0, 0   # the last levels show everything
    parked = parked_bots(n, tr, decos) if n % 4 == 2 else {"cw": [], "follow": [], "stupid": []}
    doc = {
        "levelName": f"Level {n}",
        "State": 0,
        "EnvSprite": "levels/pictures/Level_%02d.png" % n,
        "track": track_name,
        # Enough laps that a race runs past a minute on a short loop too.
        "totalLap": laps,
        "environmentModel": {"position": [0, 0, 0], "environment": ROADS[road_value][0]},
        "LevelRoadAssetModels": [{"roadType": "RoadTemplate%d" % (1 + n % 3), "position": [0, 0, 0], "rotation": [0, 0, 0]}],
        "decorations": decos,
        "botCwStateAssetModels": parked["cw"],
        "BotFollowStateAssetModels": parked["follow"],
        "BotStupidStateAssetModels": parked["stupid"],
    }
    return doc, (lo, hi), len(hazards)


PARKED_SIDE = 5.0   # on the kerb: the body's outer side just inside the wall, outside the lanes the racing cars keep to

def parked_bots(n, tr, decos):
    """Legacy bot cars parked on the kerb of straights, facing along the road, well away from the start,
    the hazards and the pickups. Their own random source, so the rest of the level is unchanged."""
    rng = random.Random(5000 + n)
    L = tr.length
    kinds = [("cw", "BotChaseWait"), ("follow", "BotFollow"), ("stupid", "BotStupid")]
    out = {"cw": [], "follow": [], "stupid": []}
    want = 1 + n % 3
    placed = []
    d = 90.0 + rng.uniform(0, 30)
    while d < L - 70 and len(placed) < want:
        straight = max(abs(tr.turn(d - 14)), abs(tr.turn(d)), abs(tr.turn(d + 14))) <= 0.08
        side = PARKED_SIDE if (len(placed) + n) % 2 == 0 else -PARKED_SIDE
        p, r = tr.beside(d, side, 0.05)
        clear = all((q["position"][0] - p[0]) ** 2 + (q["position"][2] - p[2]) ** 2 > 14.0 ** 2 for q in decos)
        if straight and clear:
            key, prefix = kinds[(n + len(placed)) % 3]
            out[key].append({"BotID": "%s%d" % (prefix, 1 + (n + len(placed)) % 3), "position": p, "rotation": r})
            placed.append(d)
            d += max(80.0, L / (want + 1))
        else:
            d += WAYPOINT_STEP
    return out

def compact(doc):
    """Indented JSON with each point on one line, so a level reads like a list of placements."""
    import re
    text = json.dumps(doc, indent=1)
    return re.sub(r'\[\s*(-?[\d.]+),\s*(-?[\d.]+),\s*(-?[\d.]+)\s*\]', r'[\1, \2, \3]', text) + "\n"

def hexc(c): return "#%02X%02X%02X" % tuple(round(max(0, min(1, x)) * 255) for x in c)

def main():
    os.makedirs(os.path.join(DATA, 'levels'), exist_ok=True)
    theme_seen = {t: 0 for t in THEMES}
    files, ratio, roads = [], [], []
    for n in range(1, 51):
        theme = sky_theme(n)
        idx = theme_seen[theme] % 5; theme_seen[theme] += 1
        base = {'desert': 1, 'space': 6, 'race': 11, 'neon': 16}[theme]
        road_value = base + idx
        track = ROADS[road_value][1]
        doc, (lo, hi), hazards = build_level(n, road_value, track, random.Random(1000 + n), theme)
        name = "Level_%02d" % n
        with open(os.path.join(DATA, 'levels', name + '.json'), 'w') as f:
            f.write(compact(doc))
        files.append(name); ratio.append({"MinValue": lo, "MaxValue": hi}); roads.append({"LevelRoadIndex": road_value})
        print(f"{name}: {theme:6s} {track:16s} decorations {len(doc['decorations']):3d} hazards {hazards:2d} shown {lo}..{hi}")
    json.dump({"levelFiles": files}, open(os.path.join(DATA, 'LevelDataManager.json'), 'w'), indent=2)
    json.dump({"_decorLevelVariables": ratio, "_levelRoadVariables": roads}, open(os.path.join(DATA, 'DecorationsRatioSO.json'), 'w'), indent=1)
    tracks = {"Default": "TestTrack"}
    for v, (member, track) in sorted(ROADS.items()): tracks[member] = track
    json.dump({"levelRoadTracks": tracks}, open(os.path.join(DATA, 'GameDataManager.json'), 'w'), indent=2)
    skies = [
        ("Sand", (0.34, 0.52, 0.78), (0.98, 0.82, 0.58), (0.72, 0.56, 0.36), 1.6, 1.0, 0.0, (0.35, 0.20, 0.08), (0.72, 0.62, 0.50), (0.50, 0.38, 0.24), (0.96, 0.80, 0.58), 250, 2200),
        ("Space", (0.01, 0.01, 0.04), (0.16, 0.10, 0.32), (0.02, 0.02, 0.05), 3.5, 0.4, 1.0, (0.80, 0.90, 1.0), (0.30, 0.30, 0.48), (0.12, 0.10, 0.20), (0.10, 0.07, 0.22), 600, 4000),
        ("Day", (0.16, 0.38, 0.80), (0.74, 0.85, 0.96), (0.36, 0.40, 0.38), 2.2, 1.0, 0.0, (0.10, 0.16, 0.30), (0.50, 0.58, 0.72), (0.32, 0.30, 0.24), (0.74, 0.85, 0.96), 300, 2600),
        ("Neon", (0.04, 0.02, 0.12), (0.85, 0.20, 0.62), (0.05, 0.03, 0.10), 4.0, 0.2, 0.35, (1.0, 0.45, 0.90), (0.30, 0.18, 0.42), (0.10, 0.06, 0.16), (0.30, 0.08, 0.30), 350, 2400),
    ]
    combos = []
    for name, top, hor, bot, sharp, glow, stars, text, asky, agr, fog, fs, fe in skies:
        combos.append({"skybox": {"Name": name, "TopColor": hexc(top), "HorizonColor": hexc(hor), "BottomColor": hexc(bot),
                                  "HorizonSharpness": sharp, "SunGlow": glow, "StarDensity": stars},
                       "textColor": hexc(text), "ambientSky": hexc(asky), "ambientGround": hexc(agr), "fogColor": hexc(fog),
                       "fogStart": fs, "fogEnd": fe})
    json.dump({"combos": combos}, open(os.path.join(DATA, 'SkyboxSO.json'), 'w'), indent=2)

if __name__ == '__main__':
    main()
