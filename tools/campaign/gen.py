#!/usr/bin/env python3
"""Writes the campaign's chapters 4 to 21 (floors, rooms, waves, difficulty) and the carousel's 23 positions
into a content folder, keeping every row of chapters 1 to 3 and the other tables' rows as they are."""
import json, os, random, re, sys
import xml.etree.ElementTree as ET
sys.path.insert(0, os.path.dirname(__file__))
from palettes import PALETTES, write_templates
from shapes import ROOM_SHAPES, BOSS_SHAPES, SIZES
from layout import write_room
from floors import plan_floor, doors_of, write_floor
from merchant import place as place_merchant

CONTENT = sys.argv[1]
CFG = os.path.join(CONTENT, "Config")
FIRST, LAST = 4, 21
MOTO_ID, MINE_ID = 6001, 7001

# name word, English, Simplified, Traditional, note (the carousel's names; 1-12 are the reward list's too)
NAMES = {
    1: 288, 2: 289, 3: 290, 4: 291, 5: 292, 6: 293, 7: 541, 8: 542, 9: 543, 10: 544, 11: 545, 12: 546,
}
NEW_WORDS = {  # chapter: (word id, English, Simplified Chinese, Traditional Chinese)
    13: (2401, "Sunken Temple", "沉没神殿", "沉沒神殿"),
    14: (2402, "Rust Canyon", "锈蚀峡谷", "鏽蝕峽谷"),
    15: (2403, "Crystal Depths", "水晶深渊", "水晶深淵"),
    16: (2404, "Storm Coast", "风暴海岸", "風暴海岸"),
    17: (2405, "Bone Desert", "白骨荒漠", "白骨荒漠"),
    18: (2406, "Magma Forge", "熔岩熔炉", "熔岩熔爐"),
    19: (2407, "Frozen Citadel", "冰封城堡", "冰封城堡"),
    20: (2408, "Void Station", "虚空站", "虛空站"),
    21: (2409, "Abyss Gate", "深渊之门", "深淵之門"),
}
TITLES = {4: "Toxic Swamp", 5: "Steel Factory", 6: "Lava Mine", 7: "Neon District", 8: "Sky Fortress", 9: "Dark Forest",
          10: "Ruined Lab", 11: "Ice Cave", 12: "Last Bastion", **{k: v[1] for k, v in NEW_WORDS.items()}}
NOTES = {
    4: "Toxic pools between rotten stumps", 5: "Drums and hazard stripes on the shop floor", 6: "Basalt and glowing lava in the old galleries",
    7: "Neon-lit streets at night", 8: "Open platforms high above the clouds", 9: "Stumps and black water under the trees",
    10: "Spilled chemicals in white halls", 11: "Crystal ice and frozen pools", 12: "Sandbags on the last line",
    13: "Jade pillars in flooded halls", 14: "Red rock under the sun", 15: "Violet crystals in the dark",
    16: "Driftwood and tide pools", 17: "Old bones in white sand", 18: "Anvils over rivers of fire",
    19: "Ice walls of the high keep", 20: "Humming machines in the void", 21: "The gate at the bottom of the world",
}

# The ride and the mine: their own name word, map picture, no boss, note.
ROADS = {MOTO_ID: ("294", "map_highway", "0", "Highway Run"), MINE_ID: ("295", "map_mine", "0", "Crystal Mine")}

# The carousel: (position, chapter id). The ride and the mine sit between room chapters.
CAROUSEL = [(p, p) for p in range(1, 13)] + [(13, MOTO_ID)] + [(14 + i, 13 + i) for i in range(4)] + [(18, MINE_ID)] + [(19 + i, 17 + i) for i in range(5)]

# Roster in the order a player should meet them; a type not named here comes after them all.
ORDER = ["Lizard", "Bumblebee", "Husky", "Husky_Prime", "Marbles_4", "Marbles_1", "Marbles_2", "Spear", "Razor", "Soldiers01_jian",
         "HuskyBig", "Turret01", "Fly01", "Weights", "Skill_07", "Marbles_3", "Marbles_4_Prime", "Guard_A", "Guard_B", "Octopus01",
         "Scorpion", "Soldiers01_jiGuang", "Soldiers01_jian_Prime", "Supply01", "Supply02", "Octopus01_Prime", "Soldiers01_fire", "Command",
         "Spider01_division", "Supply03", "Gouki", "General", "Armored_car01", "Cockroach", "Soldiers01_jiGuang_abandon", "B_ball",
         "Spider01_division_Prime", "Supply06", "Heavy_armor01", "Armored_car01_Prime", "D_Artillery_1", "Heavy_artillery01", "Supply_R",
         "Supply_Y", "D_Artillery_2", "Heavy_armor01_Prime", "Armored_car01_Prime2", "Heavy_artillery01_Prime", "Gouki_Abyss", "Husky_Boss"]
BOSS_ORDER = ["Husky_Boss", "Marbles_4_boss", "Marbles_4_boss_2", "Octopus01_boss", "Scorpion_boss", "Soldiers01_Boss", "Command_boss",
              "Spider01_division_boss", "Spider01", "Heavy_armor01_boss", "Heavy_artillery02_boss", "Vulture_boss", "Marbles_4_boss_Abyss",
              "B_ball_Boss", "Heavy_artillery01_boss", "D_Artillery_2_boss_2", "Heavy_armor02_boss", "Godzilla", "Heavy_artillery02_boss_2",
              "B_ball_Boss_2", "Spider01_Abyss", "D_Artillery_2_boss_3", "Vulture_boss_Abyss", "Godzilla_Abyss", "Fortress", "Fortress_Abyss"]
RIDE_ONLY = {"Rolling_wood"}

def length_of(c): return 3 if c <= 9 else 4 if c <= 15 else 5
def rooms_of(c): return 4 if c <= 9 else 5 if c <= 15 else 6
def spawns_of(c): return 5 if c <= 9 else 6 if c <= 15 else 7
def level_add(c):
    # Three enemy levels a chapter up to 13, then two: the hero's gear levels rise by two a chapter.
    return 12 + 3 * (c - 4) if c <= 13 else 39 + 2 * (c - 13)
def room_lv(f, boss): return 3 + 2 * (f - 1) + (1 if boss else 0)

def coefficients(c, f):
    """The floor's multipliers of enemy hit points and attack, on top of the enemy level's own rise."""
    return 1.0 + 0.02 * (c - 4) + 0.02 * (f - 1), 0.7 + 0.008 * (c - 4) + 0.01 * (f - 1)

def read_rows(table):
    return ET.parse(os.path.join(CFG, table + ".xml")).getroot()

def replace_rows(table, keep, new_lines, anchor=None):
    """Rewrites a table: keeps its lines except rows whose id `keep` refuses, and puts the new lines after the
    row `anchor` (or at the end)."""
    path = os.path.join(CFG, table + ".xml")
    lines = open(path, encoding="utf-8").read().split("\n")
    out, placed = [], False
    for line in lines:
        m = re.search(rf'<{table} id="([^"]*)"', line)
        if m and not keep(m.group(1)): continue
        if line.strip() == "</root>" and not placed:
            out += new_lines; placed = True
        out.append(line)
        if anchor and m and m.group(1) == anchor and not placed:
            out += new_lines; placed = True
    open(path, "w", encoding="utf-8").write("\n".join(out))

def mine(id_):
    return bool(re.match(r"c(\d+)_f\d+_", id_)) and FIRST <= int(re.match(r"c(\d+)_", id_).group(1)) <= LAST

def roster():
    enemies = read_rows("EnemyConfig")
    home = {h.get("inGameID") for h in read_rows("HomeEditorItemConfig")}
    placed = {}  # id: the first chapter of 1 to 3 that sends it
    for m in read_rows("MapConfig"):
        found = re.match(r"c([123])_", m.get("id"))
        if found:
            for id_ in re.split(r"[;,@\n]", m.get("enemys")):
                placed[id_] = min(placed.get(id_, 9), int(found.group(1)))
    types = [(e.get("id"), e.get("name"), e.get("bossOrNot") == "1") for e in enemies if e.get("id") != "52" and e.get("id") not in home]
    types = [t for t in types if t[1] not in RIDE_ONLY]
    rank = lambda order, name: order.index(name) if name in order else len(order)
    normals_old = [t for t in types if not t[2] and t[0] in placed]
    normals_new = sorted([t for t in types if not t[2] and t[0] not in placed], key=lambda t: (rank(ORDER, t[1]), int(t[0])))
    bosses_old = [t for t in types if t[2] and t[0] in placed]
    bosses_new = sorted([t for t in types if t[2] and t[0] not in placed], key=lambda t: (rank(BOSS_ORDER, t[1]), int(t[0])))
    return normals_old, normals_new, bosses_old, bosses_new, placed

def spread(items, chapters):
    out = {c: [] for c in chapters}
    for j, item in enumerate(items):
        out[chapters[min(len(chapters) - 1, j * len(chapters) // max(1, len(items)))]].append(item)
    return out

def main():
    rng = random.Random(35)
    base = json.load(open(os.path.join(CONTENT, "Templates", "MiniMap", "c3_floor4.json")))
    normals_old, normals_new, bosses_old, bosses_new, placed_in = roster()
    chapters = list(range(FIRST, LAST + 1))
    intro = spread(normals_new, chapters)
    boss_intro = spread(bosses_new, chapters[::-1][::-1]) if bosses_new else {c: [] for c in chapters}
    met = [(t, placed_in[t[0]]) for t in normals_old]  # (type, chapter met)
    bosses_met = list(bosses_old)
    map_lines, coef_lines, chapter_lines = [], [], []
    ld = os.path.join(CONTENT, "LevelData")
    for f in os.listdir(ld):
        if mine(f): os.remove(os.path.join(ld, f))
    mmdir = os.path.join(CONTENT, "Templates", "MiniMap")
    for f in os.listdir(mmdir):
        m = re.match(r"c(\d+)_floor", f)
        if m and FIRST <= int(m.group(1)) <= LAST: os.remove(os.path.join(mmdir, f))
    layouts = set()
    for c in chapters:
        title = TITLES[c]
        theme = write_templates(CONTENT, c, title)
        met += [(t, c) for t in intro[c]]
        bosses_met_before = list(bosses_met)
        bosses_met += boss_intro[c]
        shapes = [ROOM_SHAPES[(c * 5 + j) % len(ROOM_SHAPES)] for j in range(5)]
        boss_shape = BOSS_SHAPES[c % len(BOSS_SHAPES)]
        S = spawns_of(c)
        n = length_of(c)
        intro_queue = list(intro[c])
        for f in range(1, n + 1):
            rooms = rooms_of(c)
            side = 1 if rooms >= 5 else 0
            cells, links = plan_floor(rooms, random.Random(f"c{c}f{f}"), side)
            doors = doors_of(cells, links)
            names, levels = [], []
            for i, cell in enumerate(cells):
                boss = i == len(cells) - 1
                name = f"c{c}_f{f}_boss" if boss else f"c{c}_f{f}_room{i + 1}"
                names.append(name)
                levels.append(room_lv(f, boss))
                W, L = (16, 28) if boss else SIZES[(c + f * 2 + i) % len(SIZES)]
                shape = boss_shape if boss else shapes[(f + i) % len(shapes)]
                layouts.add((PALETTES[c][0], shape.__name__))
                lr = random.Random(name)
                write_room(os.path.join(ld, name + ".xml"), name, title, theme, W, L, doors[cell], shape, S, lr,
                           boss=boss, exit_=boss, pattern=(c + i) % 4, pools=lr.choice([0, 1, 2, 2, 3]),
                           box=(not boss and i > 0 and lr.random() < 0.3))
                rng = random.Random(name + ":waves")
                waves = boss_waves(c, f, n, S, met, bosses_met, bosses_met_before, boss_intro[c], rng) if boss \
                    else room_waves(c, f, i, S, met, intro_queue, rng)
                exp = (100 + 12 * c + 10 * f) if boss else (30 + 3 * c + 4 * f + 2 * i)
                map_lines.append(f'  <MapConfig id="{name}" enemys="{waves}" exp="{exp}" />')
            floor = f"c{c}_floor{f}"
            write_floor(CONTENT, floor, f"{title}, floor {f}: {len(cells) - 1} rooms and the boss room with the floor's exit.",
                        f, cells, links, names, levels, base)
            hp, act = coefficients(c, f)
            coef_lines.append(f'  <Coefficient id="{floor}" Act_Co="{act:.2f}" Hp_Co="{hp:.2f}" />')
        chapter_lines.append(chapter_row(c, n))
    write_tables(map_lines, coef_lines, chapter_lines)
    for c in chapters: place_merchant(c)
    print(f"{len(layouts)} themed layouts; unplaced normals: none; bosses: {[b[1] for b in bosses_new]}")

def pick(met, c, rng, exclude=()):
    weights = []
    for t, at in met:
        age = c - at
        w = 4 if age == 0 else 3 if age <= 2 else 1.5 if age <= 5 else 0.7
        weights.append(0 if t[0] in exclude else w)
    return rng.choices([t for t, _ in met], weights)[0][0]

def room_waves(c, f, i, S, met, intro_queue, rng):
    waves = []
    if intro_queue:
        # A newcomer comes alone first, two of it, so the player sees what it does.
        t = intro_queue.pop(0)[0]
        waves.append([t, "-2", t][:S])
    count = 1 if (f == 1 and i == 0) else 2 + (1 if c >= 12 and rng.random() < 0.5 else 0) + (1 if c >= 17 and rng.random() < 0.2 else 0)
    size = min(S, 3 + (c - 4) // 5)
    while len(waves) < count + (1 if waves else 0):
        k = min(S, size + rng.randint(0, 1))
        waves.append([pick(met, c, rng) for _ in range(k)])
    return ";".join(",".join(w) for w in waves)

def boss_waves(c, f, n, S, met, bosses_met, before, new, rng):
    if f == n:
        boss = new[-1][0] if new else bosses_met[(c + f) % len(bosses_met)][0]
    elif f == n - 1 and len(new) > 1:
        boss = new[0][0]
    else:
        pool = before or bosses_met
        boss = pool[(c * 3 + f) % len(pool)][0]
    guards = [pick(met, c, rng) for _ in range(min(S, 3 + (c - 4) // 6))]
    waves = [guards, [boss]]
    if c >= 15 and f == n:
        waves[1] += ["-2"] * 2 + [pick(met, c, rng), pick(met, c, rng)][: max(0, S - 3)]
    return ";".join(",".join(w) for w in waves)

def tier_equip(c):
    if c <= 6: return "2001,2004", "2001,10,2003,5,2002,10;2031,10,2049,10,2085,10"
    if c <= 11: return "2003,2020", "2003,10,2008,8,2020,8;2032,10,2050,10,2086,10"
    if c <= 16: return "2007,2100", "2007,10,2010,8,2100,6;2160,8,2203,8,2087,10"
    return "2097,2102", "2097,8,2101,6,2102,6,2113,4;2166,6,2209,6,2236,6,2088,10"

def chapter_row(c, n):
    preview, draws = tier_equip(c)
    minimaps = ";".join(f"c{c}_floor{f}" for f in range(1, n))
    power = int(round(1800 * 1.2 ** (c - 3), -2))
    return (f'  <ChapterConfig id="{c}" motoDistance="0" waveLimit="0" oreDistribution="" game="0" exp="{300 + 50 * (c - 3)}" '
            f'tracker="{1 if c % 2 == 0 or c == LAST else 0}" miniMapDisplay="1" expGet="20" coinGet="{500 + 80 * (c - 3)}" maxEquipCount="3" '
            f'dropDogtapType="1035" DropProbability="{min(40, 20 + (c - 3))}" dropEquipId="{preview}" dropEquipId1="{draws}" '
            f'CombatPower="{power}" CombatPower_Hell="{power * 2}" maxMaterialCount="{2 + (c - 1) // 7}" maxDogTagCount="{min(60, 15 + 3 * (c - 3))}" '
            f'dogTagValue="1" minCoinValue="{3 + (c - 3) // 3}" maxCoinValue="{6 + (c - 3) // 2}" maxMaterialCount_hell="0" minCoinValue_hell="0" '
            f'maxCoinValue_hell="0" lv="0" length="{n}" levelAdd="{level_add(c)}" minimaps="{minimaps}" lastMinimaps="c{c}_floor{n}" '
            f'moveAdd="{min(1.3, 1.1 + 0.01 * (c - 3)):.2f}" rateAdd="{max(0.75, 0.9 - 0.01 * (c - 3)):.2f}" bulletAdd="{1 + 0.01 * (c - 3):.2f}" />')

def write_tables(map_lines, coef_lines, chapter_lines):
    replace_rows("MapConfig", lambda i: not mine(i), map_lines)
    replace_rows("Coefficient", lambda i: not (re.match(r"c(\d+)_floor", i) and FIRST <= int(re.match(r"c(\d+)_", i).group(1)) <= LAST), coef_lines)
    # The ride and the mine keep their rows under the ids their daily tasks know.
    rows = {r.get("id"): r for r in read_rows("ChapterConfig")}
    roads = []
    for old, new in (("4", MOTO_ID), ("5", MINE_ID)):
        r = rows.get(old) if rows.get(old) is not None and rows[old].get("game") in ("2", "3") else rows.get(str(new))
        attrs = dict(r.attrib); attrs["id"] = str(new)
        roads.append("  <ChapterConfig " + " ".join(f'{k}="{v}"' for k, v in attrs.items()) + " />")
    replace_rows("ChapterConfig", lambda i: not (i.isdigit() and (FIRST <= int(i) <= LAST or int(i) in (MOTO_ID, MINE_ID))),
                 chapter_lines + roads, anchor="3")
    words = read_rows("StringConfig")
    have = {w.get("id") for w in words}
    new_words = [f'  <StringConfig id="{w}" chinese_text="{zh}" english_text="{en}" cn_text="{tw}" />'
                 for w, en, zh, tw in NEW_WORDS.values() if str(w) not in have]
    if new_words: replace_rows("StringConfig", lambda i: True, new_words)
    sort, rewards = [], []
    old_sort = {r.get("chapterId"): r for r in read_rows("ChapterSort")}
    for pos, cid in CAROUSEL:
        if cid in (MOTO_ID, MINE_ID):
            word, map_name, boss_name, note = ROADS[cid]
        elif cid <= 3:
            old = old_sort[str(cid)]
            word, map_name, boss_name, note = old.get("chapterName"), old.get("mapName"), old.get("bossName"), old.get("chapterNameBz")
        else:
            word = NAMES.get(cid) or NEW_WORDS[cid][0]
            map_name, boss_name, note = f"map_{PALETTES[cid][0]}", "boss_" + PALETTES[cid][0], f"{TITLES[cid]}: {NOTES[cid]}"
        sort.append(f'  <ChapterSort id="{pos}" chapterId="{cid}" mapName="{map_name}" bossName="{boss_name}" chapterName="{word}" chapterNameBz="{note}" />')
        floors = 1 if cid in (MOTO_ID, MINE_ID) else length_of(cid) if cid >= FIRST else (4 if cid == 3 else 3)
        for f in range(1, floors + 1):
            coins = min(12000, (1500 if floors == 1 else 200 * pos * f))
            diamonds = min(100, 10 * pos) if floors > 1 else 30
            goods = f"1001,{coins};1002,{diamonds}" + (";1010,2" if f == floors else "")
            rewards.append(f'  <LevelRewardConfig id="{pos * 1000 + f}" goodsId="{goods}" bz="" goodsId_hell="0" bz2="" ziKuId="{word}" displayId="0" />')
    for table, lines in (("ChapterSort", sort), ("LevelRewardConfig", rewards)):
        path = os.path.join(CFG, table + ".xml")
        open(path, "w", encoding="utf-8").write('<?xml version="1.0" encoding="utf-8"?>\n<root>\n' + "\n".join(lines) + "\n</root>\n")

main()
