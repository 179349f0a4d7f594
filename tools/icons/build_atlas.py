#!/usr/bin/env python3
"""Builds the interface's icon atlas from the game-icons.net set (CC BY 3.0; credited in README.md).

Reads the sprite table (content/Icons/sprites.json), takes every icon it names (its icons, portrait backdrops
and the icon of unknown sprites) from the npm package @iconify-json/game-icons, lays them out on a grid of
square cells in white, so that the game tints them, and has librsvg (rsvg-convert) rasterise the sheet. Writes
content/Icons/atlas.png and content/Icons/atlas.json (the rectangle of each icon and of a white block the
interface draws its plain shapes from). A developer runs it after changing the table and commits the output;
the game and CI only read the committed files.

    python3 tools/icons/build_atlas.py [--icons PATH/icons.json] [--content DIR]

Without --icons it fetches the package once with `npm pack` into tools/icons/.cache/. Needs rsvg-convert
(Debian: librsvg2-bin) and, without --icons, npm.
"""
import argparse
import json
import math
import os
import shutil
import subprocess
import sys
import tarfile
import tempfile

PACKAGE = "@iconify-json/game-icons"
VERSION = "1.2.4"
CELL = 128          # one icon's cell, in atlas pixels
PAD = 5             # empty border inside a cell, so that filtering never bleeds into a neighbour
COLUMNS = 16
WHITE = 8           # side of the white block for shapes

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.dirname(os.path.dirname(HERE))


def fetch_icons():
    """icons.json of the pinned package, fetched with npm into the cache folder on first use."""
    cache = os.path.join(HERE, ".cache", f"game-icons-{VERSION}")
    path = os.path.join(cache, "package", "icons.json")
    if os.path.exists(path):
        return path
    if shutil.which("npm") is None:
        sys.exit("build_atlas: npm is needed to fetch the icon set (or pass --icons PATH/icons.json)")
    os.makedirs(cache, exist_ok=True)
    with tempfile.TemporaryDirectory() as tmp:
        out = subprocess.run(["npm", "pack", f"{PACKAGE}@{VERSION}", "--silent", "--pack-destination", tmp],
                             check=True, capture_output=True, text=True).stdout.strip().splitlines()
        with tarfile.open(os.path.join(tmp, out[-1])) as tar:
            for member in ("package/icons.json", "package/info.json", "package/package.json"):
                tar.extract(member, cache, filter="data")
    return path


def wanted_icons(table):
    """Every icon the table draws: its icons, its portraits' backdrops and the stand-in for unknown sprites."""
    names = {table["unknown"]["icon"]}
    for name, entry in table["sprites"].items():
        for key in ("icon", "backdrop"):
            if key in entry:
                names.add(entry[key])
    return sorted(names)


def sheet_svg(names, icons, width, height):
    """One SVG of the whole sheet: each icon scaled from its view box into its cell, in white."""
    parts = [f'<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" viewBox="0 0 {width} {height}">']
    rects = {}
    for i, name in enumerate(names):
        icon = icons["icons"][name]
        box = icon.get("width", icons.get("width", 512)), icon.get("height", icons.get("height", 512))
        x, y = (i % COLUMNS) * CELL, (i // COLUMNS) * CELL
        scale = (CELL - 2 * PAD) / max(box)
        dx = x + PAD + ((CELL - 2 * PAD) - box[0] * scale) / 2
        dy = y + PAD + ((CELL - 2 * PAD) - box[1] * scale) / 2
        parts.append(f'<g color="#ffffff" fill="#ffffff" transform="translate({dx:.3f} {dy:.3f}) scale({scale:.6f})">{icon["body"]}</g>')
        rects[name] = [x, y, CELL, CELL]
    wx, wy = width - WHITE, height - WHITE
    parts.append(f'<rect x="{wx}" y="{wy}" width="{WHITE}" height="{WHITE}" fill="#ffffff"/>')
    parts.append("</svg>")
    return "\n".join(parts), rects, [wx, wy, WHITE, WHITE]


def main():
    args = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    args.add_argument("--icons", help="icons.json of @iconify-json/game-icons (fetched with npm when left out)")
    args.add_argument("--content", default=os.path.join(ROOT, "content"), help="the content folder")
    opts = args.parse_args()
    if shutil.which("rsvg-convert") is None:
        sys.exit("build_atlas: rsvg-convert is needed (Debian: apt-get install librsvg2-bin)")

    icons_path = opts.icons or fetch_icons()
    with open(icons_path, encoding="utf-8") as f:
        icons = json.load(f)
    out_dir = os.path.join(opts.content, "Icons")
    with open(os.path.join(out_dir, "sprites.json"), encoding="utf-8") as f:
        table = json.load(f)

    names = wanted_icons(table)
    missing = [n for n in names if n not in icons["icons"]]
    if missing:
        sys.exit("build_atlas: the sprite table names icons the set does not have: " + ", ".join(missing))
    # One spare cell at least, for the white block in the last cell's corner.
    rows = math.ceil((len(names) + 1) / COLUMNS)
    width, height = COLUMNS * CELL, rows * CELL
    svg, rects, white = sheet_svg(names, icons, width, height)

    with tempfile.TemporaryDirectory() as tmp:
        svg_path = os.path.join(tmp, "atlas.svg")
        with open(svg_path, "w", encoding="utf-8") as f:
            f.write(svg)
        png = os.path.join(out_dir, "atlas.png")
        subprocess.run(["rsvg-convert", "--width", str(width), "--height", str(height), "--format", "png",
                        "--output", png, svg_path], check=True)

    index = {
        "$comment": f"Written by tools/icons/build_atlas.py from {PACKAGE} {VERSION} (game-icons.net, CC BY 3.0): "
                    "the rectangle [x, y, width, height] of each icon in atlas.png, in pixels from the top left.",
        "source": f"{PACKAGE}@{VERSION}",
        "licence": "CC-BY-3.0",
        "width": width,
        "height": height,
        "white": white,
        "icons": rects,
    }
    # One icon to a line, so that a change to the table shows as a readable change of the index.
    head = {k: v for k, v in index.items() if k != "icons"}
    lines = [f"  {json.dumps(k)}: {json.dumps(v)}," for k, v in head.items()]
    lines.append('  "icons": {')
    lines += [f"    {json.dumps(n)}: {json.dumps(r)}" + ("," if i < len(rects) - 1 else "") for i, (n, r) in enumerate(rects.items())]
    lines.append("  }")
    with open(os.path.join(out_dir, "atlas.json"), "w", encoding="utf-8") as f:
        f.write("{\n" + "\n".join(lines) + "\n}\n")
    print(f"build_atlas: {len(names)} icons for {len(table['sprites'])} sprites in a {width} x {height} atlas ({os.path.relpath(png, ROOT)})")


if __name__ == "__main__":
    main()
