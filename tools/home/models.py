"""Stand-in models of the base's elements: coloured primitives, one template per HomeEditorItemConfig model.

A model stands on its anchor cell. A 2 x 2 element's anchor is the block's lower right cell, so its model is
shifted half a cell left and up; guards are turned 180 degrees by the grid, so theirs is shifted the other way.
"""
CELL = 1.5


def part(name, shape, color, size, center, unlit=False):
    fields = {"shape": shape, "color": color, "size": list(size), "center": list(center)}
    if unlit:
        fields["unlit"] = True
    return {"name": name, "components": [{"type": "ModelRenderer", "fields": fields}]}


def offset(need, guard):
    if need != 4:
        return (0.0, 0.0)
    dx, dz = -CELL / 2, CELL / 2
    return (-dx, -dz) if guard else (dx, dz)


def tower(colour, roof, need, guard):
    ox, oz = offset(need, guard)
    return [
        part("Base", "Box", "#59606e", (2.6, 0.4, 2.6), (ox, 0.2, oz)),
        part("Body", "Cylinder", colour, (1.8, 2.4, 1.8), (ox, 1.6, oz)),
        part("Roof", "Sphere", roof, (1.2, 1.2, 1.2), (ox, 3.0, oz), unlit=True),
    ]


def factory(colour, need, guard):
    ox, oz = offset(need, guard)
    return [
        part("Hall", "Box", colour, (2.6, 1.6, 2.4), (ox, 0.8, oz)),
        part("Roof", "Box", "#3b4150", (2.8, 0.25, 2.6), (ox, 1.7, oz)),
        part("Chimney", "Cylinder", "#8a8f9c", (0.45, 1.4, 0.45), (ox + 0.8, 2.3, oz - 0.6)),
        part("Sign", "Sphere", colour, (0.7, 0.7, 0.7), (ox - 0.5, 2.1, oz + 0.5), unlit=True),
    ]


def turret():
    return [part("Foot", "Cylinder", "#5a6272", (1.0, 0.4, 1.0), (0, 0.2, 0)),
            part("Head", "Box", "#c8553d", (0.8, 0.6, 0.8), (0, 0.7, 0)),
            part("Barrel", "Box", "#2f3440", (0.18, 0.18, 0.9), (0, 0.75, 0.6))]


def gun(colour, barrels, tall=False):
    kids = [part("Foot", "Cylinder", "#5a6272", (1.1, 0.4, 1.1), (0, 0.2, 0)),
            part("Head", "Cylinder" if tall else "Box", colour, (0.9, 0.7 if tall else 0.6, 0.9), (0, 0.75, 0))]
    for i in range(barrels):
        x = (i - (barrels - 1) / 2) * 0.28
        if tall:
            kids.append(part(f"Tube{i}", "Cylinder", "#2f3440", (0.3, 0.8, 0.3), (x, 1.4, 0)))
        else:
            kids.append(part(f"Barrel{i}", "Box", "#2f3440", (0.16, 0.16, 0.9), (x, 0.8, 0.6)))
    return kids


def soldier(colour):
    return [part("Body", "Capsule", colour, (0.6, 1.4, 0.6), (0, 0.7, 0)),
            part("Gun", "Box", "#2f3440", (0.14, 0.14, 0.7), (0.28, 0.8, 0.35))]


def drone():
    return [part("Body", "Sphere", "#7fb2e5", (0.8, 0.4, 0.8), (0, 1.3, 0)),
            part("Rotor", "Box", "#d8e0ea", (1.3, 0.05, 0.16), (0, 1.55, 0))]


def spikes():
    kids = [part("Plate", "Box", "#5c5f66", (1.3, 0.08, 1.3), (0, 0.04, 0))]
    for i, (x, z) in enumerate([(-0.35, -0.35), (0.35, -0.35), (-0.35, 0.35), (0.35, 0.35), (0, 0)]):
        kids.append(part(f"Spike{i}", "Box", "#c9ccd3", (0.12, 0.4, 0.12), (x, 0.25, z)))
    return kids


def floor(colour):
    return [part("Tile", "Box", colour, (1.45, 0.06, 1.45), (0, 0.03, 0))]


def container(colour, band, vertical):
    w, d = (4.2, 7.2) if vertical else (7.2, 4.2)
    kids = [part("Crate", "Box", colour, (w, 1.8, d), (0, 0.9, 0)),
            part("Band", "Box", band, (w + 0.06, 0.25, d + 0.06), (0, 1.3, 0))]
    pos = {"name": "pos", "components": [], "children": [
        {"name": "Cube_left", "position": [-w / 2 + 0.4, 1.9, 0], "components": []},
        {"name": "Cube_right", "position": [w / 2 - 0.4, 1.9, 0], "components": []},
        {"name": "Cube_up", "position": [0, 1.9, d / 2 - 0.4], "components": []},
        {"name": "Cube_down", "position": [0, 1.9, -d / 2 + 0.4], "components": []},
    ]}
    return kids + [pos]


def model(name, row):
    guard = 1000 <= row["id"] <= 1999
    need = row["needCount"]
    m = row["model"]
    looks = {
        "Supply05": lambda: tower("#c9a13b", "#ffd54a", need, guard),
        "Factory_crystal": lambda: factory("#3f8ff0", need, guard),
        "Factory_energy": lambda: factory("#4fbf5a", need, guard),
        "Factory_fragment": lambda: factory("#a062f0", need, guard),
        "Factory_gold": lambda: factory("#f2b630", need, guard),
        "Factory_barracks": lambda: factory("#b5523b", need, guard),
        "Turret01": turret,
        "Supply01": lambda: [part("Crate", "Box", "#4f8f4f", (1.1, 0.9, 1.1), (0, 0.45, 0)),
                             part("Cross", "Box", "#f4f1e8", (0.5, 0.12, 1.12), (0, 0.91, 0), unlit=True)],
        "Supply02": lambda: gun("#8a7a4a", 1, tall=True),
        "Supply03": lambda: gun("#4a6f8a", 1) + [part("Ring", "Cylinder", "#c9ccd3", (1.3, 0.12, 1.3), (0, 1.1, 0))],
        "Supply06": lambda: gun("#8a4a4a", 3),
        "Supply_R": lambda: gun("#c8553d", 1),
        "Supply_Y": lambda: gun("#d8b03a", 1, tall=True),
        "Guard_A": lambda: soldier("#4f7f4f"),
        "Guard_B": lambda: soldier("#8a5a3a"),
        "Fly01": drone,
        "Trap_Spike": spikes,
        "Floor_Stone": lambda: floor("#8d8f96"),
        "Floor_Grass": lambda: floor("#5f9e4f"),
        "Floor_Sand": lambda: floor("#cdb37a"),
        "Lamp_Post": lambda: [part("Pole", "Cylinder", "#3b4150", (0.16, 2.2, 0.16), (0, 1.1, 0)),
                              part("Light", "Sphere", "#ffe9a8", (0.45, 0.45, 0.45), (0, 2.3, 0), unlit=True)],
        "Box_Wood": lambda: container("#8a5a32", "#5b3a1e", row.get("vertical", False)),
        "Box_Iron": lambda: container("#6b7380", "#3d434d", row.get("vertical", False)),
    }
    components = [{"type": "BaseObject"}]
    if m.startswith("Box_"):
        components.append({"type": "Container", "fields": {"type": "Vertical" if row.get("vertical") else "Horizontal"}})
    return {"$comment": f"Stand-in model of the base element {row['id']} ({row['name']}).", "name": m,
            "components": components, "children": looks[m]()}
