# Room shapes: where the obstacles of a room stand. Each returns (kind, x, z, sx, sz, rot) tuples; Wall and
# LowWall are scaled to sx by sz, Cover and Pillar keep their own size.

def o(kind, x, z, sx=1.0, sz=1.0, rot=0):
    return (kind, round(x, 2), round(z, 2), round(sx, 2), round(sz, 2), rot)

def scatter(W, L, rng):
    out = []
    for _ in range(9):
        out.append(o("Cover", rng.uniform(-W / 2 + 2, W / 2 - 2), rng.uniform(-L / 2 + 7, L / 2 - 4), rot=rng.choice([0, 15, 30, 45, 60])))
    return out

def pillar_rows(W, L, rng):
    x = W / 4 + 0.5
    out = []
    z = -L / 2 + 7
    while z < L / 2 - 4:
        out += [o("Pillar", -x, z), o("Pillar", x, z)]
        z += 4
    return out

def center_block(W, L, rng):
    return [o("Wall", 0, 2, 4, 5), o("Cover", -W / 2 + 2.5, -3), o("Cover", W / 2 - 2.5, 6), o("Cover", W / 2 - 2.5, -4), o("Cover", -W / 2 + 2.5, 7)]

def staggered(W, L, rng):
    span = W / 2 - 2
    return [o("LowWall", -W / 4 - 0.5, L / 6, span, 0.8), o("LowWall", W / 4 + 0.5, -L / 12, span, 0.8),
            o("LowWall", -W / 4 - 0.5, -L / 4, span * 0.7, 0.8), o("Cover", W / 4, L / 3)]

def chicane(W, L, rng):
    gap = 4.5
    return [o("Wall", -gap / 2, L / 4 + 0.5, W - gap, 0.8), o("Wall", gap / 2, -L / 6 + 0.5, W - gap, 0.8),
            o("Cover", W / 2 - 2, L / 4 + 3), o("Cover", -W / 2 + 2, -L / 6 + 3)]

def ring(W, L, rng):
    import math
    r = min(W / 2 - 2.5, 4.2)
    return [o("Pillar", r * math.cos(a), 2 + r * math.sin(a)) for a in [i * math.pi / 3 + math.pi / 6 for i in range(6)]]

def corners(W, L, rng):
    x, z = W / 2 - 3.2, L / 2 - 5
    out = []
    for sx in (-1, 1):
        for sz in (-1, 1):
            if sz < 0: z0 = -L / 2 + 9
            else: z0 = z
            out.append(o("LowWall", sx * x, z0, 3, 0.7))
            out.append(o("LowWall", sx * (x + 1.15), z0 - sz * 1.3, 0.7, 2))
    return out

def pools(W, L, rng):
    return [o("Cover", -W / 4, L / 4), o("Cover", W / 4, L / 4 + 1.5), o("Cover", 0, -1), o("Pillar", -W / 4 - 1, -L / 5), o("Pillar", W / 4 + 1, -L / 5)]

def diamond(W, L, rng):
    zc = 1.5
    return [o("LowWall", 0, zc + 4, 3, 0.8), o("LowWall", 0, zc - 4, 3, 0.8), o("LowWall", -4, zc, 0.8, 3), o("LowWall", 4, zc, 0.8, 3), o("Cover", 0, zc)]

def lanes(W, L, rng):
    x = W / 4 - 0.2
    seg = L / 4
    return [o("LowWall", -x, L / 4 - 0.5, 0.7, seg), o("LowWall", x, L / 4 - 0.5, 0.7, seg),
            o("LowWall", -x, -L / 8 - 0.5, 0.7, seg * 0.8), o("LowWall", x, -L / 8 - 0.5, 0.7, seg * 0.8)]

def bunkers(W, L, rng):
    out = []
    for cx in (-W / 4 - 0.3, W / 4 + 0.3):
        out += [o("LowWall", cx, 2, 3.2, 0.7), o("LowWall", cx - 1.25, 3.1, 0.7, 1.5), o("LowWall", cx + 1.25, 3.1, 0.7, 1.5)]
    out.append(o("Cover", 0, L / 3))
    return out

def cross(W, L, rng):
    return [o("Wall", 0, 2, 6, 0.8), o("Wall", 0, 2, 0.8, 6), o("Cover", -W / 2 + 2.5, L / 3), o("Cover", W / 2 - 2.5, -L / 6)]

def blocks(W, L, rng):
    out = []
    for i, z in enumerate([L / 2 - 6, L / 6, -L / 10]):
        off = (W / 4) * (1 if i % 2 == 0 else -1)
        out.append(o("Wall", off, z, 2.2, 2.2))
        out.append(o("Cover", -off * 0.9, z - 1))
    return out

def colonnade(W, L, rng):
    out = []
    z = -L / 2 + 8
    i = 0
    while z < L / 2 - 4:
        x = (W / 2 - 2.5) * (1 if i % 2 == 0 else -1)
        out.append(o("Pillar", x, z))
        out.append(o("Pillar", x * 0.2, z + 1.5))
        z += 3.5
        i += 1
    return out

# Boss arenas: open middles with cover at the rim.
def arena_pillars(W, L, rng):
    x, z = W / 2 - 3, L / 2 - 6
    return [o("Pillar", -x, z), o("Pillar", x, z), o("Pillar", -x, -z / 3), o("Pillar", x, -z / 3)]

def arena_walls(W, L, rng):
    return [o("LowWall", -W / 2 + 3.5, 0, 0.8, 7), o("LowWall", W / 2 - 3.5, 0, 0.8, 7), o("LowWall", 0, -L / 2 + 9.5, 5, 0.8)]

def arena_cover(W, L, rng):
    return [o("Cover", -W / 2 + 3, L / 4), o("Cover", W / 2 - 3, L / 4), o("Cover", -W / 2 + 3, -L / 8), o("Cover", W / 2 - 3, -L / 8),
            o("Pillar", 0, -L / 2 + 10)]

ROOM_SHAPES = [scatter, pillar_rows, center_block, staggered, chicane, ring, corners, pools, diamond, lanes, bunkers, cross, blocks, colonnade]
BOSS_SHAPES = [arena_pillars, arena_walls, arena_cover]
# Room sizes (inner width, length): shapes read them, the camera follows the room's centre line.
SIZES = [(14, 22), (14, 24), (16, 24), (14, 26), (16, 26), (12, 28)]
