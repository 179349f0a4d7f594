# One room layout: walls with door gaps, ground, decoration, obstacles, doors, start, spawn points.
import math
from shapes import ROOM_SHAPES, BOSS_SHAPES

FOOT = {"Cover": (1.7, 1.7), "Pillar": (1.5, 1.5)}

def rect(ob):
    kind, x, z, sx, sz, rot = ob
    w, d = FOOT.get(kind, (sx, sz))
    return (x - w / 2, z - d / 2, x + w / 2, z + d / 2)

def overlaps(a, b, pad=0.0):
    return a[0] - pad < b[2] and b[0] - pad < a[2] and a[1] - pad < b[3] and b[1] - pad < a[3]

def clear_zones(W, L):
    """Where nothing may stand: the ways to the four doors and the start."""
    return [(-2.6, L / 2 - 4.5, 2.6, L / 2 + 1),
            (-2.6, -L / 2 - 1, 2.6, -L / 2 + 8.5),
            (-W / 2 - 1, -2.6, -W / 2 + 4, 2.6),
            (W / 2 - 4, -2.6, W / 2 + 1, 2.6)]

def inside(r, W, L):
    return r[0] > -W / 2 + 0.6 and r[2] < W / 2 - 0.6 and r[1] > -L / 2 + 0.6 and r[3] < L / 2 - 0.6

def reachable(W, L, obstacles, targets, start):
    step = 0.5
    nx, nz = int(W / step), int(L / step)
    rs = [rect(o) for o in obstacles]
    def free(i, j):
        x = -W / 2 + (i + 0.5) * step
        z = -L / 2 + (j + 0.5) * step
        if abs(x) > W / 2 - 0.45 or abs(z) > L / 2 - 0.45: return False
        return not any(r[0] - 0.45 < x < r[2] + 0.45 and r[1] - 0.45 < z < r[3] + 0.45 for r in rs)
    def cell(p):
        return (min(nx - 1, max(0, int((p[0] + W / 2) / step))), min(nz - 1, max(0, int((p[1] + L / 2) / step))))
    s = cell(start)
    if not free(*s): return False
    seen = {s}
    todo = [s]
    while todo:
        i, j = todo.pop()
        for a, b in ((i + 1, j), (i - 1, j), (i, j + 1), (i, j - 1)):
            if 0 <= a < nx and 0 <= b < nz and (a, b) not in seen and free(a, b):
                seen.add((a, b)); todo.append((a, b))
    return all(cell(t) in seen for t in targets)

def place_obstacles(shape, W, L, rng):
    zones = clear_zones(W, L)
    out = []
    for ob in shape(W, L, rng):
        r = rect(ob)
        if not inside(r, W, L) or any(overlaps(r, z) for z in zones) or any(overlaps(r, rect(p), 0.3) for p in out):
            continue
        out.append(ob)
    return out

def spawn_points(W, L, obstacles, count, rng, boss):
    pts = []
    if boss: pts.append((0.0, round(L / 2 - 8, 2)))
    rs = [rect(o) for o in obstacles]
    tries = 0
    while len(pts) < count and tries < 4000:
        tries += 1
        x = round(rng.uniform(-W / 2 + 1.6, W / 2 - 1.6), 1)
        z = round(rng.uniform(-L / 2 + 10 if not boss else -L / 2 + 11, L / 2 - 2.8), 1)
        if any(r[0] - 1.2 < x < r[2] + 1.2 and r[1] - 1.2 < z < r[3] + 1.2 for r in rs): continue
        if any(math.hypot(x - a, z - b) < 2.6 for a, b in pts): continue
        if abs(x) < 2.4 and z > L / 2 - 4: continue
        pts.append((x, z))
    return pts

def mm(v):
    return str(int(round(v * 1000)))

class Xml:
    def __init__(self):
        self.lines = []
    def obj(self, name, path, pos, rot=(0, 0, 0), scale=(1, 1, 1), ind=2, children=None):
        sp = "  " * ind
        attr = f' objectPath="{path}"' if path else ""
        self.lines.append(f'{sp}<gameObject objectName="{name}"{attr}>')
        self.lines.append(f'{sp}  <position x="{mm(pos[0])}" y="{mm(pos[1])}" z="{mm(pos[2])}" />')
        self.lines.append(f'{sp}  <rotation x="{mm(rot[0])}" y="{mm(rot[1])}" z="{mm(rot[2])}" />')
        self.lines.append(f'{sp}  <scale x="{mm(scale[0])}" y="{mm(scale[1])}" z="{mm(scale[2])}" />')
        if children:
            for c in children: c(ind + 1)
        self.lines.append(f'{sp}</gameObject>')

def walls(x, W, L, theme, doors):
    items = []
    hw, hl = W / 2, L / 2
    for side, z in (("up", hl + 0.5), ("down", -hl - 0.5)):
        name = "WallUp" if side == "up" else "WallDown"
        if side in doors:
            seg = hw - 0.5
            items += [(f"{name}0", (-(1.5 + seg / 2), z), (seg, 1)), (f"{name}1", ((1.5 + seg / 2), z), (seg, 1))]
        else:
            items.append((f"{name}0", (0, z), (W + 2, 1)))
    for side, xx in (("left", -hw - 0.5), ("right", hw + 0.5)):
        name = "WallLeft" if side == "left" else "WallRight"
        if side in doors:
            seg = hl - 1.5
            items += [(f"{name}0", (xx, -(1.5 + seg / 2)), (1, seg)), (f"{name}1", (xx, 1.5 + seg / 2), (1, seg))]
        else:
            items.append((f"{name}0", (xx, 0), (1, L)))
    def group(ind):
        for n, (px, pz), (sx, sz) in items:
            x.obj(n, theme + "Wall", (px, 0, pz), scale=(sx, 2.2, sz), ind=ind)
    return group

def decoration(x, W, L, theme, rng, pattern, pools_wanted, obstacles):
    hw, hl = W / 2, L / 2
    marks = []
    if pattern == 0:  # stripes along the room
        for i, px in enumerate((-hw / 2, 0, hw / 2)):
            marks.append((f"Stripe{i}", (px, 0, 0), (0.15, 0.02, L - 1)))
    elif pattern == 1:  # a frame round the floor
        marks += [("FrameN", (0, 0, hl - 1), (W - 2, 0.02, 0.25)), ("FrameS", (0, 0, -hl + 1), (W - 2, 0.02, 0.25)),
                  ("FrameW", (-hw + 1, 0, 0), (0.25, 0.02, L - 2)), ("FrameE", (hw - 1, 0, 0), (0.25, 0.02, L - 2))]
    elif pattern == 2:  # squares in a checker
        k = 0
        for iz in range(-2, 3):
            for ix in (-1, 1):
                px, pz = (ix * (1 if iz % 2 == 0 else -1)) * hw / 2.5, iz * L / 5.5
                marks.append((f"Tile{k}", (px, 0, pz), (2.2, 0.02, 2.2))); k += 1
    else:  # cross bands
        marks += [("BandX0", (0, 0, L / 5), (W - 1, 0.02, 0.5)), ("BandX1", (0, 0, -L / 5), (W - 1, 0.02, 0.5)), ("BandZ", (0, 0, 0), (0.5, 0.02, L - 1))]
    lamps = [(f"Lamp{i}", (sx * (hw - 0.6), 0, sz * (hl - 0.6))) for i, (sx, sz) in enumerate(((-1, -1), (1, -1), (-1, 1), (1, 1)))]
    pools = []
    rs = [rect(o) for o in obstacles]
    tries = 0
    while len(pools) < pools_wanted and tries < 200:
        tries += 1
        w, d = rng.uniform(1.6, 3.2), rng.uniform(1.4, 2.8)
        px, pz = rng.uniform(-hw + 1 + w / 2, hw - 1 - w / 2), rng.uniform(-hl + 2 + d / 2, hl - 2 - d / 2)
        r = (px - w / 2, pz - d / 2, px + w / 2, pz + d / 2)
        if any(overlaps(r, q, 0.4) for q in rs): continue
        if any(overlaps(r, (a - c / 2, b - e / 2, a + c / 2, b + e / 2), 0.5) for _, (a, _, b), (c, _, e) in pools): continue
        pools.append((f"Pool{len(pools)}", (round(px, 2), 0, round(pz, 2)), (round(w, 2), 0.02, round(d, 2))))
    def group(ind):
        for n, p, s in marks: x.obj(n, theme + "FloorMark", p, scale=s, ind=ind)
        for n, p, s in pools: x.obj(n, theme + "Pool", p, scale=s, ind=ind)
        for n, p in lamps: x.obj(n, theme + "Lamp", p, ind=ind)
    return group

def write_room(path, scene, title, theme, W, L, doors, shape, spawn_count, rng, boss=False, exit_=False, pattern=0, pools=0, box=False):
    for attempt in range(40):
        obstacles = place_obstacles(shape, W, L, rng)
        spawns = spawn_points(W, L, obstacles, spawn_count, rng, boss)
        start = (0, -L / 2 + 5)
        targets = [(0, L / 2 - 1), (0, -L / 2 + 1), (-W / 2 + 1, 0), (W / 2 - 1, 0)] + spawns
        if len(spawns) == spawn_count and reachable(W, L, obstacles, targets, start):
            break
    else:
        raise RuntimeError(f"no room fits {scene}")
    x = Xml()
    doors_text = ", ".join(sorted(doors)) or "none"
    extra = "; the floor exit" if exit_ else ""
    head = [f'<?xml version="1.0" encoding="utf-8"?>',
            f'<!-- {title}: {shape.__name__}: {W} x {L}; doors {doors_text}{extra} -->',
            '<root>', f'  <scene sceneName="{scene}" length="{L}" height="1">']
    x.obj("ground", None, (0, 0, 0), children=[lambda ind: x.obj("Ground", theme + "Ground", (0, 0, 0), scale=(W + 2, 0.2, L + 2), ind=ind)])
    x.obj("qiang", None, (0, 0, 0), children=[walls(x, W, L, theme, doors)])
    x.obj("zhuangshi", None, (0, 0, 0), children=[decoration(x, W, L, theme, rng, pattern, pools, obstacles)])
    def obst(ind):
        for i, (kind, ox, oz, sx, sz, rot) in enumerate(obstacles):
            if kind in ("Wall", "LowWall"):
                h = 2.2 if kind == "Wall" else 1.0
                x.obj(f"{kind}{i}", theme + kind, (ox, 0, oz), scale=(sx, h, sz), ind=ind)
            else:
                x.obj(f"{kind}{i}", theme + kind, (ox, 0, oz), (0, rot, 0), ind=ind)
    x.obj("zhangai", None, (0, 0, 0), children=[obst])
    hw, hl = W / 2, L / 2
    if "up" in doors: x.obj("DoorUp", "LevelPrefab/office/Door", (0, 0, hl + 0.5))
    if "down" in doors: x.obj("DoorDown", "LevelPrefab/office/Door", (0, 0, -hl - 0.5))
    if "left" in doors: x.obj("DoorLeft", "LevelPrefab/office/DoorSide", (-hw - 0.5, 0, 0), (0, -90, 0))
    if "right" in doors: x.obj("DoorRight", "LevelPrefab/office/DoorSideRight", (hw + 0.5, 0, 0), (0, 90, 0))
    if exit_: x.obj("Exit", "LevelPrefab/office/Exit", (0, 0, hl - 2.6))
    if box:
        rs = [rect(o) for o in obstacles]
        for bx, bz in ((-hw + 1.5, hl - 1.8), (hw - 1.5, hl - 1.8), (-hw + 1.5, -hl + 3), (hw - 1.5, -hl + 3)):
            if not any(r[0] - 1 < bx < r[2] + 1 and r[1] - 1 < bz < r[3] + 1 for r in rs) and all(math.hypot(bx - a, bz - b) > 2 for a, b in spawns):
                x.obj("GameBox", "LevelPrefab/GameBox", (bx, 0, bz))
                break
    x.obj("PersonPos", "LevelPrefab/PersonPos", (0, 0, -hl + 5))
    def pos(ind):
        for i, (px, pz) in enumerate(spawns):
            x.obj(f"EnemyPos{i}", "LevelPrefab/EnemyPos", (px, 0, pz), ind=ind)
    x.obj("enemyPos", None, (0, 0, 0), children=[pos])
    with open(path, "w") as f:
        f.write("\n".join(head + x.lines + ["  </scene>", "</root>", ""]))
    return len(spawns)
