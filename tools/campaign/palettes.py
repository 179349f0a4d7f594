# Chapter palettes and the themed level templates made from them.
import json, os

# key, ground, mark, wall, wallTop, low, coverStyle, cover, coverAccent, pillar, pillarBase, lamp, pool
PALETTES = {
    4:  ("swamp",    "#2f3a26", "#3f4d2e", "#4a3b2a", "#6b5738", "#5a4a30", "stump",   "#6b4a2a", "#8fae4a", "#55663f", "#3f4a2f", "#b8ff6a", "#5cb83a"),
    5:  ("factory",  "#3a3d42", "#c9a227", "#5b6270", "#8a93a3", "#6d7480", "barrel",  "#b5462e", "#2b2b2b", "#9aa0aa", "#5a606a", "#ffd27a", "#1c1c22"),
    6:  ("lavamine", "#2a1f1c", "#3d2c25", "#4a3a34", "#7a5a44", "#5a4038", "rock",    "#5e4b44", "#3e302b", "#3d3535", "#2a2424", "#ff9a3a", "#ff5a1a"),
    7:  ("neon",     "#1c1a2e", "#ff3fa8", "#2e2b4a", "#3affea", "#3a3660", "tech",    "#2a2850", "#3affea", "#4a4680", "#ff3fa8", "#3affea", "#3a6aff"),
    8:  ("sky",      "#6f8299", "#d8e4f0", "#8a9db5", "#e8f0ff", "#a5b5c8", "block",   "#5a6f8a", "#f0c040", "#c8d4e2", "#8a9db5", "#fff2a0", "#7fc8ff"),
    9:  ("forest",   "#1e2a1e", "#2a3a2a", "#2f2a22", "#4a5a32", "#3a3226", "stump",   "#4a3320", "#6a8a3a", "#3a2a1a", "#2a4a22", "#c8ff8a", "#1a4a4a"),
    10: ("lab",      "#b8c2c8", "#8fa3ad", "#d8dee2", "#5fd0c8", "#c0c8cc", "crate",   "#e8ecee", "#3fb8b0", "#aab4ba", "#7a8a92", "#7affea", "#8aff5a"),
    11: ("icecave",  "#a8c8dc", "#c8e4f4", "#6a9ab8", "#e8f6ff", "#8ab8d4", "crystal", "#bfe8ff", "#ffffff", "#d8f2ff", "#9ac8e0", "#bff4ff", "#4a8ac8"),
    12: ("bastion",  "#4a4542", "#6a3434", "#6a625c", "#9a8e84", "#7a726a", "sandbag", "#8a7a5a", "#6a5a3a", "#8a827a", "#5a524a", "#ff5a4a", "#3a2a2a"),
    13: ("temple",   "#3a5a55", "#c9b37a", "#5a7a6a", "#a8c8a0", "#6a8a7a", "block",   "#8a9a80", "#c9b37a", "#5fae8f", "#3a6a5a", "#a8ffd8", "#2a7a8a"),
    14: ("canyon",   "#7a4a32", "#8e5a3c", "#9a5a3a", "#c88a5a", "#a86a44", "rock",    "#6a3a2a", "#8a4a32", "#b0704a", "#8a5030", "#ffd08a", "#4a2418"),
    15: ("crystal",  "#2a2440", "#3a3258", "#3e3666", "#b08aff", "#4a4278", "crystal", "#9a6aff", "#e0c8ff", "#c89aff", "#5a4a8a", "#e8b8ff", "#6a3aff"),
    16: ("coast",    "#c8b890", "#b0a078", "#5a6a72", "#8a9aa2", "#6a7a80", "barrel",  "#7a5a3a", "#4a3a2a", "#6a7a82", "#4a5a62", "#ffeaa0", "#3a7aa8"),
    17: ("bones",    "#d8c8a0", "#c4ae84", "#b89a6a", "#f0e6d0", "#c8aa7a", "bone",    "#efe6d2", "#b8a88a", "#e6dcc4", "#b8a07a", "#ffb84a", "#8a6a3a"),
    18: ("forge",    "#2a2a2e", "#ff6a2a", "#3a3a40", "#ff8a3a", "#4a4a52", "tech",    "#5a5a62", "#ff6a2a", "#4a4a52", "#2a2a30", "#ffaa4a", "#ff4a0a"),
    19: ("citadel",  "#d8e6f0", "#a8c0d8", "#8aa8c8", "#ffffff", "#a0bcd8", "crystal", "#c8e8ff", "#6a9ac8", "#e8f4ff", "#a0bcd8", "#9ae0ff", "#5a9ad8"),
    20: ("void",     "#14161e", "#2a3a5a", "#262a38", "#5a8aff", "#30364a", "tech",    "#3a4058", "#5affb8", "#4a5068", "#5a8aff", "#5affb8", "#8a3aff"),
    21: ("abyss",    "#1a1014", "#3a1020", "#2e1a24", "#a8324a", "#3a2430", "rock",    "#2a1a2a", "#ff3a5a", "#3a2030", "#6a1030", "#ff5a7a", "#8a0a2a"),
}

THEME_DIR = "LevelPrefab/theme"

def model(shape, color, size, center, unlit=False):
    f = {"shape": shape, "color": color, "size": list(size), "center": list(center)}
    if unlit: f["unlit"] = True
    return {"type": "ModelRenderer", "fields": f}

def box(size, center):
    return {"type": "BoxCollider", "fields": {"size": list(size), "center": list(center)}}

def child(name, *components):
    return {"name": name, "components": list(components)}

def cover(style, main, accent, title):
    """A piece of cover about 1.4 wide and 1.3 high, by the chapter's style."""
    if style == "stump":
        return [model("Cylinder", main, (1.5, 1.1, 1.5), (0, 0.55, 0)), box((1.4, 1.1, 1.4), (0, 0.55, 0))], \
               [child("Moss", model("Cylinder", accent, (1.3, 0.12, 1.3), (0, 1.12, 0)))], f"A mossy stump: low cover in the {title}."
    if style == "barrel":
        return [model("Cylinder", main, (1.2, 1.4, 1.2), (0, 0.7, 0)), box((1.2, 1.4, 1.2), (0, 0.7, 0))], \
               [child("Band", model("Cylinder", accent, (1.26, 0.14, 1.26), (0, 0.95, 0))),
                child("Lid", model("Cylinder", accent, (1.0, 0.06, 1.0), (0, 1.41, 0)))], f"A drum: low cover in the {title}."
    if style == "rock":
        return [model("Sphere", main, (1.8, 1.3, 1.6), (0, 0.5, 0)), box((1.5, 1.2, 1.4), (0, 0.6, 0))], \
               [child("Chip", model("Sphere", accent, (0.9, 0.7, 0.8), (0.45, 0.9, 0.2)))], f"A boulder: low cover in the {title}."
    if style == "tech":
        return [model("Box", main, (1.4, 1.2, 1.4), (0, 0.6, 0)), box((1.4, 1.2, 1.4), (0, 0.6, 0))], \
               [child("Glow", model("Box", accent, (1.44, 0.1, 1.44), (0, 0.85, 0), unlit=True))], f"A machine block with a glowing seam: low cover in the {title}."
    if style == "block":
        return [model("Box", main, (1.5, 1.2, 1.5), (0, 0.6, 0)), box((1.5, 1.2, 1.5), (0, 0.6, 0))], \
               [child("Cap", model("Box", accent, (1.6, 0.16, 1.6), (0, 1.28, 0)))], f"A squared stone: low cover in the {title}."
    if style == "crystal":
        return [model("Cylinder", main, (1.0, 1.8, 1.0), (0, 0.9, 0)), box((1.1, 1.8, 1.1), (0, 0.9, 0))], \
               [child("Shard", model("Cylinder", accent, (0.5, 1.0, 0.5), (0.45, 0.5, 0.3))),
                child("Tip", model("Sphere", accent, (0.8, 0.8, 0.8), (0, 1.8, 0), unlit=True))], f"A crystal cluster: cover in the {title}."
    if style == "crate":
        return [model("Box", main, (1.4, 1.3, 1.4), (0, 0.65, 0)), box((1.4, 1.3, 1.4), (0, 0.65, 0))], \
               [child("Band", model("Box", accent, (1.44, 0.18, 1.44), (0, 0.9, 0)))], f"A sealed case: low cover in the {title}."
    if style == "sandbag":
        return [model("Box", main, (2.0, 0.8, 1.0), (0, 0.4, 0)), box((2.0, 1.1, 1.0), (0, 0.55, 0))], \
               [child("Top", model("Box", accent, (1.6, 0.35, 0.9), (0, 0.95, 0)))], f"Stacked sandbags: low cover in the {title}."
    if style == "bone":
        return [model("Box", main, (1.6, 0.9, 1.2), (0, 0.45, 0)), box((1.6, 1.2, 1.2), (0, 0.6, 0))], \
               [child("Horn", model("Cylinder", accent, (0.35, 0.9, 0.35), (0.5, 1.2, 0))),
                child("Knob", model("Sphere", main, (0.7, 0.6, 0.7), (-0.4, 1.0, 0)))], f"A heap of old bones: low cover in the {title}."
    raise ValueError(style)

def write_templates(content, chapter, title):
    key, ground, mark, wall, top, low, style, cmain, caccent, pillar, pbase, lamp, pool = PALETTES[chapter]
    d = os.path.join(content, "Templates", THEME_DIR, key)
    os.makedirs(d, exist_ok=True)
    cov, cov_children, cov_comment = cover(style, cmain, caccent, title)
    t = {
        "Ground": ({"$comment": f"The floor of a room in the {title}; the layout scales it to the room.",
                    "components": [model("Box", ground, (1, 1, 1), (0, -0.5, 0))]}),
        "Wall": ({"$comment": f"A solid wall of the {title}; the layout scales it. Its lighter top edge reads from above.",
                  "components": [model("Box", wall, (1, 1, 1), (0, 0.5, 0)), box((1, 1, 1), (0, 0.5, 0))],
                  "children": [child("Top", model("Box", top, (1, 0.06, 1.02), (0, 1.0, 0)))]}),
        "LowWall": ({"$comment": f"Waist-high cover of the {title}; the layout scales it.",
                     "components": [model("Box", low, (1, 1, 1), (0, 0.5, 0)), box((1, 1, 1), (0, 0.5, 0))],
                     "children": [child("Edge", model("Box", top, (1.02, 0.08, 1.02), (0, 1.0, 0)))]}),
        "Cover": ({"$comment": cov_comment, "components": cov, "children": cov_children}),
        "Pillar": ({"$comment": f"A pillar of the {title} to hide behind.",
                    "components": [model("Cylinder", pillar, (1.2, 2.6, 1.2), (0, 1.3, 0)), box((1.2, 2.6, 1.2), (0, 1.3, 0))],
                    "children": [child("Base", model("Cylinder", pbase, (1.5, 0.3, 1.5), (0, 0.15, 0)))]}),
        "FloorMark": ({"$comment": f"A painted mark on the floor of the {title}; the layout scales it (y is kept thin).",
                       "components": [model("Box", mark, (1, 1, 1), (0, 0.5, 0))]}),
        "Pool": ({"$comment": f"A flat pool of the {title}: decoration that does not block.",
                  "components": [model("Box", pool, (1, 1, 1), (0, 0.5, 0), unlit=True)]}),
        "Lamp": ({"$comment": f"A small light of the {title}; decoration.",
                  "components": [model("Sphere", lamp, (0.45, 0.45, 0.45), (0, 0.25, 0), unlit=True)],
                  "children": [child("Foot", model("Cylinder", pbase, (0.5, 0.12, 0.5), (0, 0.06, 0)))]}),
    }
    for name, body in t.items():
        doc = {"$comment": body["$comment"], "name": name, "components": body["components"]}
        if "children" in body: doc["children"] = body["children"]
        with open(os.path.join(d, name + ".json"), "w") as f:
            json.dump(doc, f, indent=2)
            f.write("\n")
    return f"{THEME_DIR}/{key}/"
