# Floor minimap templates: a path of rooms from the start up to the boss, with side rooms.
import copy, json, os

STEP = 32

def plan_floor(rooms, rng, side_rooms):
    """Cells (gx, gy) of a floor: a path of `rooms` cells that never turns down, then the boss above the last."""
    while True:
        path = [(0, 0)]
        ok = True
        while len(path) < rooms - side_rooms:
            x, y = path[-1]
            opts = [(x, y + 1)] * 2 + [(x - 1, y), (x + 1, y)]
            opts = [p for p in opts if p not in path and -2 <= p[0] <= 2]
            if not opts: ok = False; break
            path.append(rng.choice(opts))
        if not ok: continue
        cells = list(path)
        links = [(path[i], path[i + 1]) for i in range(len(path) - 1)]
        # Side rooms hang off the path's middle cells where there is room.
        spots = [(c, n) for c in path[1:-1] for n in ((c[0] - 1, c[1]), (c[0] + 1, c[1]), (c[0], c[1] - 1))
                 if n not in cells and -3 <= n[0] <= 3 and n[1] >= 0]
        rng.shuffle(spots)
        added = 0
        for c, n in spots:
            if added == side_rooms: break
            if n in cells: continue
            cells.append(n); links.append((c, n)); added += 1
        if added < side_rooms: continue
        last = path[-1]
        boss = (last[0], max(c[1] for c in cells) + 1) if False else (last[0], last[1] + 1)
        if boss in cells: continue
        cells.append(boss); links.append((last, boss))
        return cells, links

def direction(a, b):
    dx, dy = b[0] - a[0], b[1] - a[1]
    return {(0, 1): "up", (0, -1): "down", (-1, 0): "left", (1, 0): "right"}[(dx, dy)]

def doors_of(cells, links):
    d = {c: set() for c in cells}
    for a, b in links:
        d[a].add(direction(a, b)); d[b].add(direction(b, a))
    return d

def write_floor(content, name, comment, floor_no, cells, links, room_names, levels, base):
    """Writes MiniMap/<name>.json from the cell and link shapes of an existing floor (`base`)."""
    room_tpl = copy.deepcopy(next(c for c in base["children"] if c["name"] == "Cell_room1"))
    boss_tpl = copy.deepcopy(next(c for c in base["children"] if c["name"] == "Cell_boss"))
    link_h = copy.deepcopy(next(c for c in base["children"] if c["name"] == "Link_room1_room2"))
    link_v = copy.deepcopy(next(c for c in base["children"] if c["name"] == "Link_room2_room3"))
    cell_name = {}
    for i, c in enumerate(cells):
        cell_name[c] = "Cell_boss" if i == len(cells) - 1 else f"Cell_room{i + 1}"
    children = []
    for a, b in links:
        t = copy.deepcopy(link_h if a[1] == b[1] else link_v)
        t["name"] = f"Link_{cell_name[a][5:]}_{cell_name[b][5:]}"
        t["position"] = [(a[0] + b[0]) * STEP / 2, (a[1] + b[1]) * STEP / 2, 0]
        children.append(t)
    dirs = {c: {} for c in cells}
    for a, b in links:
        dirs[a][direction(a, b)] = cell_name[b]; dirs[b][direction(b, a)] = cell_name[a]
    for i, c in enumerate(cells):
        boss = i == len(cells) - 1
        t = copy.deepcopy(boss_tpl if boss else room_tpl)
        n = cell_name[c]
        t["name"] = n
        t["position"] = [c[0] * STEP, c[1] * STEP, 0]
        item = next(comp for comp in t["components"] if comp["type"] == "EMiniMapItem")["fields"]
        item["boss"] = boss
        item["roomID"] = f"{floor_no}-{i + 1}"
        item["mapID"] = room_names[i]
        item["roomEnemyLv"] = levels[i]
        item["lockImage"] = {"ref": f"{n}/Image_lock"}
        item["unLockImage"] = {"ref": f"{n}/Image_unlock"}
        item["flash"] = {"ref": f"{n}/Flash"}
        item["link"] = {k: {"ref": v} for k, v in sorted(dirs[c].items())}
        children.append(t)
    doc = {"$comment": comment, "name": name, "components": copy.deepcopy(base["components"]), "children": children}
    mm = next(comp for comp in doc["components"] if comp["type"] == "EMiniMap")["fields"]
    mm["items"] = [{"ref": cell_name[c]} for c in cells]
    with open(os.path.join(content, "Templates", "MiniMap", name + ".json"), "w") as f:
        json.dump(doc, f, indent=2)
        f.write("\n")
