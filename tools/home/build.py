"""Writes the base's content: the grid and cell templates, the element models, the cleaner, the base map and
the base screens' panels. Run from the repository root: python3 tools/home/build.py"""
import json
import os
import sys
import xml.etree.ElementTree as ET

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.dirname(os.path.dirname(HERE))
sys.path.insert(0, HERE)

import models  # noqa: E402
import panels  # noqa: E402

TEMPLATES = os.path.join(ROOT, "content", "Templates")
CONFIG = os.path.join(ROOT, "content", "Config")


def write(rel, data):
    path = os.path.join(TEMPLATES, rel)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        json.dump(data, f, indent=2, ensure_ascii=False)
        f.write("\n")


def rows():
    out = []
    for e in ET.parse(os.path.join(CONFIG, "HomeEditorItemConfig.xml")).getroot():
        r = dict(e.attrib)
        r["id"], r["needCount"] = int(r["id"]), int(r["needCount"])
        r["vertical"] = r["model"] == "Box_Iron"
        out.append(r)
    return out


def marker(name, colour, size, y, active=True):
    n = {"name": name, "components": [{"type": "ModelRenderer", "fields": {
        "shape": "Box", "color": colour, "size": [size, 0.02, size], "center": [0, y, 0], "unlit": True}}]}
    if not active:
        n["active"] = False
    return n


def cell():
    return {"$comment": "One cell of the base grid: its plain and locked markers and the fit highlights.",
            "name": "EditorBgItem",
            "components": [{"type": "EditorBgItem", "fields": {
                "objTag_green": {"ref": "Green"}, "objTag_red": {"ref": "Red"},
                "objTag_cell": {"ref": "Cell"}, "objTag_cell_white": {"ref": "CellLocked"}}}],
            "children": [marker("Cell", "#56627a", 1.32, 0.02), marker("CellLocked", "#d7dbe3", 1.32, 0.02, False),
                         marker("Green", "#3fd16a", 1.4, 0.04, False), marker("Red", "#e8473f", 1.4, 0.04, False)]}


def arrow(name, cells):
    side = {1: 1.5, 2: 3.0, 4: 3.0, 9: 4.5}[cells]
    depth = {1: 1.5, 2: 1.5, 4: 3.0, 9: 4.5}[cells]
    dx, dz = {1: (0, 0), 2: (-0.75, 0), 4: (-0.75, 0.75), 9: (0, 0)}[cells]
    frame = []
    for i, (x, z, w, d) in enumerate([(dx, dz + depth / 2, side, 0.12), (dx, dz - depth / 2, side, 0.12),
                                      (dx - side / 2, dz, 0.12, depth), (dx + side / 2, dz, 0.12, depth)]):
        frame.append({"name": f"Edge{i}", "components": [{"type": "ModelRenderer", "fields": {
            "shape": "Box", "color": "#ffd54a", "size": [w, 0.05, d], "center": [x, 0.08, z], "unlit": True}}]})
    frame.append({"name": "Pointer", "components": [{"type": "ModelRenderer", "fields": {
        "shape": "Sphere", "color": "#ffd54a", "size": [0.4, 0.4, 0.4], "center": [dx, 3.8, dz], "unlit": True}}]})
    return {"name": name, "active": False, "components": [], "children": frame}


def layout():
    return {"$comment": "The base grid: 768 cells are made at run time; the four footprint arrows wait here.",
            "name": "EditorLayout",
            "components": [{"type": "HomeEditorLayout", "fields": {
                "objArrow_x1": {"ref": "Arrow_x1"}, "objArrow_x2": {"ref": "Arrow_x2"},
                "objArrow_x4": {"ref": "Arrow_x4"}, "objArrow_x9": {"ref": "Arrow_x9"}}}],
            "children": [arrow("Arrow_x1", 1), arrow("Arrow_x2", 2), arrow("Arrow_x4", 4), arrow("Arrow_x9", 9)]}


def cleaner():
    return {"$comment": "The cleaner who works on a container while it is cleared.", "name": "Olivana",
            "components": [{"type": "Olivana"}],
            "children": [
                models.part("Body", "Capsule", "#f28a2a", (0.5, 1.1, 0.5), (0, 0.55, 0)),
                models.part("Head", "Sphere", "#f3d2b3", (0.42, 0.42, 0.42), (0, 1.3, 0)),
                models.part("Broom", "Box", "#8a5a32", (0.08, 0.08, 1.1), (0.3, 0.6, 0.3))]}


MAP = """<?xml version="1.0" encoding="utf-8"?>
<!-- The yard of a base: ground and walls around the 24 x 32 grid of 1.5 cells, the hero's way in below it and the door up to the next room of a raid above it. -->
<root>
  <scene sceneName="home_base" length="58" height="1">
    <gameObject objectName="ground">
      <position x="0" y="0" z="0" />
      <rotation x="0" y="0" z="0" />
      <scale x="1000" y="1000" z="1000" />
      <gameObject objectName="Ground" objectPath="LevelPrefab/HomeGround">
        <position x="0" y="0" z="-2000" />
        <rotation x="0" y="0" z="0" />
        <scale x="38000" y="200" z="58000" />
      </gameObject>
      <gameObject objectName="Yard" objectPath="LevelPrefab/FloorMark">
        <position x="0" y="0" z="1500" />
        <rotation x="0" y="0" z="0" />
        <scale x="36400" y="10" z="48400" />
      </gameObject>
    </gameObject>
    <gameObject objectName="qiang">
      <position x="0" y="0" z="0" />
      <rotation x="0" y="0" z="0" />
      <scale x="1000" y="1000" z="1000" />
      <gameObject objectName="WallUp0" objectPath="LevelPrefab/WallZ">
        <position x="-10250" y="0" z="27000" />
        <rotation x="0" y="0" z="0" />
        <scale x="17500" y="2200" z="1000" />
      </gameObject>
      <gameObject objectName="WallUp1" objectPath="LevelPrefab/WallZ">
        <position x="10250" y="0" z="27000" />
        <rotation x="0" y="0" z="0" />
        <scale x="17500" y="2200" z="1000" />
      </gameObject>
      <gameObject objectName="WallDown0" objectPath="LevelPrefab/WallZ">
        <position x="0" y="0" z="-31000" />
        <rotation x="0" y="0" z="0" />
        <scale x="38000" y="2200" z="1000" />
      </gameObject>
      <gameObject objectName="WallLeft0" objectPath="LevelPrefab/WallX">
        <position x="-19000" y="0" z="-2000" />
        <rotation x="0" y="0" z="0" />
        <scale x="1000" y="2200" z="58000" />
      </gameObject>
      <gameObject objectName="WallRight0" objectPath="LevelPrefab/WallX">
        <position x="19000" y="0" z="-2000" />
        <rotation x="0" y="0" z="0" />
        <scale x="1000" y="2200" z="58000" />
      </gameObject>
    </gameObject>
    <gameObject objectName="EditorLayout" objectPath="LevelPrefab/home/EditorLayout">
      <position x="0" y="0" z="0" />
      <rotation x="0" y="0" z="0" />
      <scale x="1000" y="1000" z="1000" />
    </gameObject>
    <gameObject objectName="DoorUp" objectPath="LevelPrefab/office/Door">
      <position x="0" y="0" z="27000" />
      <rotation x="0" y="0" z="0" />
      <scale x="1000" y="1000" z="1000" />
    </gameObject>
    <gameObject objectName="PersonPos" objectPath="LevelPrefab/PersonPos">
      <position x="0" y="0" z="-27000" />
      <rotation x="0" y="0" z="0" />
      <scale x="1000" y="1000" z="1000" />
    </gameObject>
    <gameObject objectName="enemyPos">
      <position x="0" y="0" z="0" />
      <rotation x="0" y="0" z="0" />
      <scale x="1000" y="1000" z="1000" />
      <gameObject objectName="EnemyPos0" objectPath="LevelPrefab/EnemyPos">
        <position x="0" y="0" z="0" />
        <rotation x="0" y="0" z="0" />
        <scale x="1000" y="1000" z="1000" />
      </gameObject>
    </gameObject>
  </scene>
</root>
"""


def main():
    write("LevelPrefab/EditorBgItem.json", cell())
    write("LevelPrefab/home/EditorLayout.json", layout())
    for r in rows():
        write(f"LevelPrefab/home/{r['model']}.json", models.model(r["model"], r))
    write("Enemy/Olivana.json", cleaner())
    with open(os.path.join(ROOT, "content", "LevelData", "map_jiayuan_01.xml"), "w", encoding="utf-8") as f:
        f.write(MAP)
    for rel, data in panels.all_panels().items():
        write(rel, data)


if __name__ == "__main__":
    main()
