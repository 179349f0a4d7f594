# Places the weapon merchant in the campaign's layouts: one merchant in a middle room of the middle floor of
# every chapter from 2 on, on the first free spot along the side walls (clear of obstacles, spawn points, the
# chest, the ways to the doors and the start). Run again after gen.py: it replaces a merchant already placed.
import os, re, math, sys
from layout import clear_zones

CONTENT = os.path.join(os.path.dirname(__file__), "..", "..", "content")
LD = os.path.join(CONTENT, "LevelData")
ENTRY = '    <gameObject objectName="EquipGirl" objectPath="Enemy/EquipGirl">\n' \
        '      <position x="{x}" y="0" z="{z}" />\n      <rotation x="0" y="{r}" z="0" />\n' \
        '      <scale x="1000" y="1000" z="1000" />\n    </gameObject>\n'
OBJ = re.compile(r'<gameObject objectName="([^"]+)" objectPath="([^"]+)">\s*<position x="(-?\d+)" y="-?\d+" z="(-?\d+)" />\s*'
                 r'<rotation[^>]*/>\s*<scale x="(-?\d+)" y="-?\d+" z="(-?\d+)" />')

def floors(c):
    return max(int(m.group(1)) for f in os.listdir(LD) if (m := re.match(rf"c{c}_f(\d+)_", f)))

def group(text, name):
    start = text.find(f'<gameObject objectName="{name}">')
    if start < 0: return ""
    end = text.find("\n    <gameObject ", start)
    return text[start:end if end > 0 else len(text)]

def blocked(text):
    rects, points = [], []
    for name, path, x, z, sx, sz in OBJ.findall(text):
        x, z = int(x) / 1000, int(z) / 1000
        if name.startswith(("EnemyPos", "GameBox", "PersonPos")): points.append((x, z))
    for name, path, x, z, sx, sz in OBJ.findall(group(text, "zhangai")):
        x, z, sx, sz = int(x) / 1000, int(z) / 1000, int(sx) / 1000, int(sz) / 1000
        w, d = max(sx, 1.7), max(sz, 1.7)
        rects.append((x - w / 2, z - d / 2, x + w / 2, z + d / 2))
    return rects, points

def spot(W, L, text):
    rects, points = blocked(text)
    zones = clear_zones(W, L)
    hw, hl = W / 2, L / 2
    for x, z in ((-hw + 1.5, -hl / 4), (hw - 1.5, -hl / 4), (-hw + 1.5, hl / 4), (hw - 1.5, hl / 4),
                 (-hw + 1.5, -hl + 3), (hw - 1.5, -hl + 3), (-hw + 1.5, hl - 2), (hw - 1.5, hl - 2)):
        if any(r[0] - 1.2 < x < r[2] + 1.2 and r[1] - 1.2 < z < r[3] + 1.2 for r in rects + zones): continue
        if any(math.hypot(x - a, z - b) < 2.5 for a, b in points): continue
        return x, z
    return None

def place(c):
    m = (floors(c) + 1) // 2
    for room in (2, 3, 1, 4):
        path = os.path.join(LD, f"c{c}_f{m}_room{room}.xml")
        if not os.path.exists(path): continue
        text = open(path).read()
        text = re.sub(r'    <gameObject objectName="EquipGirl".*?</gameObject>\n', "", text, flags=re.S)
        W, L = map(int, re.search(r"(\d+) x (\d+)", text.splitlines()[1]).groups())
        where = spot(W, L, text)
        if where is None: continue
        x, z = where
        entry = ENTRY.format(x=round(x * 1000), z=round(z * 1000), r=90000 if x < 0 else -90000)
        text = text.replace('    <gameObject objectName="PersonPos"', entry + '    <gameObject objectName="PersonPos"', 1)
        open(path, "w").write(text)
        return os.path.basename(path), where
    raise RuntimeError(f"no room of chapter {c}'s middle floor has a free spot for the merchant")

if __name__ == "__main__":
    last = max(int(m.group(1)) for f in os.listdir(LD) if (m := re.match(r"c(\d+)_f", f)))
    for c in range(2, last + 1):
        print(c, *place(c))
