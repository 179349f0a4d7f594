#!/usr/bin/env python3
"""Writes the templates of the base's protection, restore, training, shop and home level screens.

The screens are laid out here in a few lines each and written as the engine's template JSON under
content/Templates/UI/. A developer runs it after changing a layout and commits the output; the game reads only
the committed files.

    python3 tools/home/screens.py

A string value "@path" in a component's fields becomes a reference to the object at that path below the
template's root; "@" alone refers to the object that holds the component.
"""
import json
import os

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(os.path.dirname(os.path.dirname(HERE)), "content", "Templates", "UI")

PANEL = "#0d1320f0"
CARD = "#1b2a44"
CELL = "#24355a"
GOLD = "#ffd54a"
GREEN = "#3f9d4a"
BLUE = "#3f6fd0"
GREY = "#8fa3c4"


def node(name, pos=(0, 0), size=None, comps=(), kids=(), active=True, anchors=None, pivot=None, extra=None):
    rect = {}
    if anchors:
        rect["anchorMin"], rect["anchorMax"] = list(anchors[0]), list(anchors[1])
    if pivot:
        rect["pivot"] = list(pivot)
    if size is not None:
        rect["sizeDelta"] = list(size)
    n = {"name": name}
    if not active:
        n["active"] = False
    n["position"] = [pos[0], pos[1], 0]
    n["components"] = [{"type": "RectTransform", "fields": rect}] + [c for c in comps if c]
    if kids:
        n["children"] = list(kids)
    if extra:
        n.update(extra)
    return n


def full(name, comps=(), kids=(), active=True):
    return node(name, size=(0, 0), comps=comps, kids=kids, active=active, anchors=((0, 0), (1, 1)))


def image(color="#ffffff", sprite=None, ray=False, fill=None, aspect=False):
    f = {"color": color, "raycastTarget": ray}
    if sprite:
        f["sprite"] = sprite
    if aspect:
        f["preserveAspect"] = True
    if fill:
        f.update({"type": "Filled", "fillMethod": fill, "fillOrigin": 0})
    return {"type": "Image", "fields": f}


def text(value="", size=26, color="#ffffff", align="MiddleCenter", bold=False):
    return {"type": "Text", "fields": {"text": value, "fontSize": size, "color": color, "alignment": align,
                                       "raycastTarget": False, "bold": bold}}


def word(wid):
    return {"type": "WordTranslation", "fields": {"id": wid, "text": "@"}}


def comp(kind, **fields):
    return {"type": kind, "fields": fields}


def label(name, pos, size, wid=None, value="", font=26, color="#ffffff", align="MiddleCenter", bold=False):
    return node(name, pos, size, [text(value, font, color, align, bold), word(wid) if wid else None])


def icon(name, pos, size, sprite, color="#ffffff", active=True):
    return node(name, pos, size, [image(color, sprite, aspect=True)], active=active)


def button(name, pos, size, color, wid=None, value="", font=26, kids=(), active=True, sprite=None):
    inner = [label("Text", (0, 0), (size[0] - 8, size[1] - 4), wid, value, font, "#ffffff", bold=True)] if (wid or value) else []
    return node(name, pos, size, [image(color, sprite, ray=True)], inner + list(kids), active=active)


def toggle(name, pos, size, group, wid):
    return node(name, pos, size, [image("#2a3a5c", ray=True), comp("Toggle", graphic="@" + group + "/" + name + "/Check", group="@" + group)],
                [node("Check", size=(0, 0), anchors=((0, 0), (1, 1)), comps=[image("#3f6fd0")]),
                 label("Label", (0, 0), (size[0] - 8, size[1] - 4), wid, font=24, bold=True)])


def resolve(n, path):
    for c in n.get("components", []):
        for k, v in list(c.get("fields", {}).items()):
            c["fields"][k] = ref(v, path)
    for kid in n.get("children", []):
        resolve(kid, (path + "/" if path else "") + kid["name"])


def ref(v, path):
    if isinstance(v, str) and v.startswith("@"):
        return {"ref": path if v == "@" else v[1:]}
    if isinstance(v, list):
        return [ref(x, path) for x in v]
    return v


def write(file, root, comment):
    resolve(root, "")
    root = {"$comment": comment, **root}
    with open(os.path.join(OUT, file + ".json"), "w", encoding="utf-8") as f:
        json.dump(root, f, indent=2, ensure_ascii=False)
        f.write("\n")


def panel(name, screen, fields, kids, comment, active=False):
    root = full(name, [image(PANEL, ray=True), comp(screen, **fields)], kids, active)
    write(name, root, comment)


def close_button(pos):
    return node("BtClose", pos, (64, 64), [image("#c0392b", ray=True)], [icon("Icon", (0, 0), (40, 40), "equip_bt_close")])


def price_button(name, pos, size, color, sprite, text_name="Price", wid=None, active=True):
    kids = [icon("Icon", (-size[0] / 2 + 40, 0), (52, 52), sprite),
            label(text_name, (24, 0), (size[0] - 90, size[1] - 10), wid, "", 30, "#ffffff", bold=True)]
    return node(name, pos, size, [image(color, ray=True)], kids, active=active)


def protect():
    card = node("Card", (0, 0), (560, 560), [image(CARD)], [
        label("Title", (0, 230), (520, 60), 22402, font=36, color=GOLD, bold=True),
        icon("Icon", (0, 100), (150, 150), "home_protect"),
        label("Body", (0, -40), (500, 90), 22403, font=26, color="#d8e0ea"),
        price_button("BtBuy", (0, -180), (280, 96), GREEN, "diamond"),
        close_button((240, 240)),
    ])
    panel("Panel_UIEnableProtect", "UIEnableProtect",
          {"_price": 100, "textPrice": "@Card/BtBuy/Price", "btBuy": "@Card/BtBuy", "btClose": "@Card/BtClose"}, [card],
          "The protection purchase: diamonds for a spell without raids.")


def restore():
    counts = []
    for i, (name, sprite) in enumerate([("Coin", "coin"), ("Diamond", "dogtag"), ("Energy", "energy_ball"), ("SkinChip", "skin_chip")]):
        x = -195 + i * 130
        counts += [icon(name + "Icon", (x - 30, -30), (44, 44), sprite), label("Text_" + name, (x + 25, -30), (80, 44), None, "x0", 24, align="MiddleLeft")]
    log = node("LogInfo", (0, 170), (560, 150), [image(CELL), comp("HomeLogView", textName="@Card/LogInfo/Text_name",
               textCoin="@Card/LogInfo/Text_Coin", textDiamond="@Card/LogInfo/Text_Diamond",
               textEnergy="@Card/LogInfo/Text_Energy", textSkinChip="@Card/LogInfo/Text_SkinChip")],
               [label("Text_name", (0, 35), (520, 50), None, "", 28, "#ff8a80", bold=True)] + counts, active=False)
    card = node("Card", (0, 0), (640, 900), [image(CARD)], [
        label("Title", (0, 400), (600, 60), 22405, font=38, color=GOLD, bold=True),
        icon("Fire", (0, 300), (120, 120), "home_defeated"),
        label("Info", (0, 30), (580, 90), 22406, font=26, color="#d8e0ea"),
        log,
        price_button("BtDiamond", (-150, -120), (280, 100), BLUE, "diamond", "Text_price"),
        price_button("BtGold", (150, -120), (280, 100), "#b8860b", "coin", "Text_price"),
        price_button("BtEnergy", (-150, -250), (280, 100), "#2e8b7a", "energy_ball", "Text_price"),
        price_button("BtFree", (150, -250), (280, 100), GREEN, "icon_video_reward", "Text_price", 22407),
        close_button((280, 410)),
    ])
    panel("Panel_UIHomeRestore", "UIHomeRestore",
          {"_price": 30, "textDiamondPrice": "@Card/BtDiamond/Text_price", "textGoldPrice": "@Card/BtGold/Text_price",
           "textEnertyCount": "@Card/BtEnergy/Text_price", "btDiamond": "@Card/BtDiamond", "btGold": "@Card/BtGold",
           "btEnergy": "@Card/BtEnergy", "btFree": "@Card/BtFree", "btClose": "@Card/BtClose", "logInfo": "@Card/LogInfo"},
          [card], "The restore panel: four ways to restore a defeated base, and the raid that defeated it.")


def soldier_cell():
    root = node("ESoliderItem", (0, 0), (120, 140), [comp("ESoliderItem")], [
        node("Image_bg", (0, 0), (120, 140), [image(CELL, ray=True)]),
        icon("Image_ic", (0, 22), (80, 80), "solider_1"),
        label("Text_name", (0, -34), (118, 26), None, "", 18, "#d8e0ea"),
        label("Text_count", (0, -56), (118, 26), None, "x0", 20, GOLD, bold=True),
        icon("Image_Complete", (40, 52), (32, 32), "home_check"),
        icon("Button_remove", (40, 52), (32, 32), "home_minus", active=False),
    ])
    write("ESoliderItem", root, "A held soldier kind of the training screen; a tap takes a staged one back.")


def train_cell():
    root = node("ESoliderTrainItem", (0, 0), (200, 150), [comp("ESoliderTrainItem")], [
        node("Image_bg", (0, 0), (200, 150), [image(CELL, ray=True)]),
        icon("Image_ic", (-48, 5), (90, 90), "solider_1"),
        icon("Image_tag", (-82, 52), (32, 32), "solider_tag_1"),
        label("Text_name", (45, 38), (110, 56), None, "", 20, bold=True),
        label("Text_lv", (45, 0), (110, 28), None, "", 20, GOLD),
        button("Button_tip", (74, -48), (40, 40), "#445577", value="?", font=22),
        node("Image_introBg", (0, 0), (200, 150), [image("#101828f0", ray=True)],
             [label("Text_intro", (0, 0), (190, 140), None, "", 18, "#d8e0ea")], active=False),
        node("Image_ban", (0, 0), (200, 150), [image("#000000b0", ray=True)],
             [icon("Lock", (0, 22), (56, 56), "home_lock"), label("Text", (0, -40), (190, 36), None, "", 18, "#ff8a80")], active=False),
    ])
    write("ESoliderTrainItem", root, "A trainable soldier kind: a tap stages one for the next batch.")


def training():
    soldier_cell()
    train_cell()
    card = node("Card", (0, 0), (680, 1240), [image(CARD)], [
        label("Title", (0, 580), (600, 60), 22410, font=38, color=GOLD, bold=True),
        label("Text_count", (0, 530), (600, 44), None, "", 28, bold=True),
        label("HeldLabel", (-170, 490), (300, 36), 22411, font=24, color=GREY, align="MiddleLeft"),
        node("Held", (0, 330), (640, 290), [comp("GridLayoutGroup", cellSize=[120, 140], spacing=[6, 6], constraint="FixedColumnCount", constraintCount=5, childAlignment="UpperCenter")],
             [node("Template", (0, 0), (120, 140), kids=[{"name": "ESoliderItem", "template": "UI/ESoliderItem"}], active=False)]),
        node("Time", (0, 140), (660, 84), [image("#14203a")], [
            label("Label", (-230, 0), (180, 60), 22433, font=24, color=GREY),
            label("Text_time", (-60, 0), (160, 60), None, "00:00", 34, GOLD, bold=True),
            price_button("BtAddSpeed", (200, 0), (240, 72), BLUE, "diamond", "Text_price"),
        ], active=False),
        label("TrainLabel", (-170, 75), (300, 36), 22412, font=24, color=GREY, align="MiddleLeft"),
        node("Trainable", (0, -260), (640, 630), [comp("GridLayoutGroup", cellSize=[200, 150], spacing=[10, 10], constraint="FixedColumnCount", constraintCount=3, childAlignment="UpperCenter")],
             [node("Template", (0, 0), (200, 150), kids=[{"name": "ESoliderTrainItem", "template": "UI/ESoliderTrainItem"}], active=False)]),
        button("BtTrain", (0, -580), (300, 70), GREEN, 22408, font=30, active=False),
        close_button((300, 580)),
    ])
    panel("Panel_UIResSolider", "UIResSolider",
          {"objTime": "@Card/Time", "textCount": "@Card/Text_count", "textTime": "@Card/Time/Text_time",
           "textPrice": "@Card/Time/BtAddSpeed/Text_price", "btTrain": "@Card/BtTrain", "btClose": "@Card/BtClose",
           "btAddSpeed": "@Card/Time/BtAddSpeed", "soliderItemTemplate": "@Card/Held/Template/ESoliderItem",
           "soliderTrainItemTemplate": "@Card/Trainable/Template/ESoliderTrainItem", "soliderItemParent": "@Card/Held",
           "soliderTrainItemParent": "@Card/Trainable"},
          [card], "The soldier training screen: soldiers held, kinds to train, the running batch and its speed-up.")


def stars(pos):
    return node("Stars", pos, (150, 30), [comp("HorizontalLayoutGroup", spacing=2, childAlignment="MiddleLeft")],
                [icon("Star%d" % i, (0, 0), (28, 28), "home_star") for i in range(5)])


def counter(pos, count_name="Text_buyCount"):
    return [button("Button_remove", (pos[0] - 70, pos[1]), (50, 50), "#445577", value="-", font=32),
            label(count_name, pos, (80, 50), None, "1", 28, bold=True),
            button("Button_add", (pos[0] + 70, pos[1]), (50, 50), "#445577", value="+", font=32)]


def shop_cell():
    root = node("EHomeShopItem", (0, 0), (640, 190), [image(CELL), comp("EHomeShopItem",
        btBuy="@Button_buy", btAdd="@Button_add", btRemove="@Button_remove", imageIcon="@Image_icon", textName="@Text_name",
        textLv="@Text_lv", textHasCount="@Text_has", textBuyCount="@Text_buyCount", textPrice="@Button_buy/Text_price",
        textLimit="@Text_limit", textLockTip="@Image_lock/Text_lockTip", textLockChapter="@Text_lockChapter",
        objLock="@Image_lock", starParent="@Stars")], [
        node("Image_icon", (-240, 10), (140, 140), [image("#ffffff", "home_Turret01", ray=True, aspect=True)]),
        label("Text_lv", (-240, -75), (140, 30), None, "lv.1", 22, bold=True),
        label("Text_name", (-40, 60), (240, 40), None, "", 28, align="MiddleLeft", bold=True),
        stars((-90, 20)),
        label("Text_has", (-40, -20), (240, 32), None, "x0", 24, GOLD, align="MiddleLeft"),
        label("Text_limit", (-40, -60), (240, 32), None, "", 22, GREY, align="MiddleLeft"),
        *counter((200, 45)),
        price_button("Button_buy", (200, -45), (220, 76), GREEN, "energy_ball", "Text_price"),
        label("Text_lockChapter", (200, -45), (220, 76), None, "", 22, GREY),
        node("Image_lock", (0, 0), (640, 190), [image("#000000b0", ray=True)],
             [icon("Lock", (0, 25), (70, 70), "home_lock"), label("Text_lockTip", (0, -50), (600, 40), None, "", 24, "#ff8a80")], active=False),
    ])
    write("EHomeShopItem", root, "A base element for sale in the home shop.")


def upgrade_cell():
    root = node("EHomeUpgradeItem", (0, 0), (640, 190), [image(CELL), comp("EHomeUpgradeItem",
        btUpgrade="@Button_upgrade", btFree="@Button_free", btTip="@Button_tip", objTip="@Tip", textName="@Text_name",
        textSpeed="@Text_speed", textLimit="@Text_limit", imageIcon="@Image_icon", textLv="@Text_lv", textHp="@Text_hp",
        textAtk="@Text_atk", textPrice="@Button_upgrade/Text_price", starParent="@Stars")], [
        icon("Image_icon", (-240, 10), (140, 140), "home_Turret01"),
        label("Text_lv", (-240, -75), (140, 30), None, "lv.1", 22, bold=True),
        label("Text_name", (-40, 62), (240, 40), None, "", 28, align="MiddleLeft", bold=True),
        stars((-90, 25)),
        label("Text_hp", (-40, -10), (240, 30), None, "", 20, align="MiddleLeft"),
        label("Text_atk", (-40, -40), (240, 30), None, "", 20, align="MiddleLeft"),
        label("Text_speed", (-40, -10), (240, 30), None, "", 20, GOLD, align="MiddleLeft"),
        label("Text_limit", (-40, -70), (240, 30), None, "", 20, GREY, align="MiddleLeft"),
        price_button("Button_upgrade", (200, 0), (220, 80), BLUE, "energy_ball", "Text_price"),
        button("Button_free", (200, -70), (220, 50), GREEN, 22407, active=False),
        button("Button_tip", (285, 70), (44, 44), "#445577", value="?"),
        node("Tip", (0, 0), (640, 190), [image("#101828f0", ray=True)],
             [label("Text", (0, 0), (600, 170), 1275, font=22, color="#d8e0ea")], active=False),
    ])
    write("EHomeUpgradeItem", root, "An owned guard or factory to upgrade in the home shop.")


def medal_cell():
    root = node("EHomeShopMedalItem", (0, 0), (640, 170), [image(CELL), comp("EHomeShopMedalItem",
        btBuy="@Button_buy", btAdd="@Button_add", btRemove="@Button_remove", imageIcon="@Image_icon",
        textBuyCount="@Text_buyCount", textPrice="@Button_buy/Text_price", textGoodsName="@Text_name")], [
        icon("Image_icon", (-240, 0), (120, 120), "material_box"),
        label("Text_name", (-40, 30), (260, 60), None, "", 24, align="MiddleLeft", bold=True),
        *counter((-40 + 40, -40)),
        price_button("Button_buy", (200, 0), (220, 80), "#b8860b", "medal", "Text_price"),
    ])
    write("EHomeShopMedalItem", root, "A medal offer of the home shop, bought a few times a day.")


def medal_show(pos):
    return node("MedalShow", pos, (200, 56), [image("#1c2a44", ray=True), comp("EMedalShow", self="@Card/MedalShow", textCount="@Card/MedalShow/Text")],
                [icon("Icon", (-70, 0), (44, 44), "medal"), label("Text", (20, 0), (140, 50), None, "0", 26, GOLD, bold=True)])


def energy_show(pos):
    return node("EnergyShow", pos, (200, 56), [image("#1c2a44", ray=True), comp("EEnergyBallShow", textCount="@Card/EnergyShow/Text")],
                [icon("Icon", (-70, 0), (44, 44), "energy_ball"), label("Text", (20, 0), (140, 50), None, "0", 26, GOLD, bold=True)])


def shop():
    shop_cell()
    upgrade_cell()
    medal_cell()
    tabs = node("Tabs", (0, 440), (660, 70), [comp("ToggleGroup")], [
        toggle("Toggle_buy", (-220, 0), (210, 64), "Card/Tabs", 22414),
        toggle("Toggle_upgrade", (0, 0), (210, 64), "Card/Tabs", 22415),
        toggle("Toggle_medal", (220, 0), (210, 64), "Card/Tabs", 22416),
    ])
    sub = node("SubTabs", (0, 370), (660, 56), [comp("ToggleGroup")], [
        toggle("Toggle_monster", (-220, 0), (200, 52), "Card/SubTabs", 22417),
        toggle("Toggle_facility", (0, 0), (200, 52), "Card/SubTabs", 22418),
        toggle("Toggle_garniture", (220, 0), (200, 52), "Card/SubTabs", 22419),
    ])
    for t in (tabs["children"][0], sub["children"][0]):
        t["components"][2]["fields"]["isOn"] = True
    scroll = node("Scroll", (0, -115), (660, 900), [image("#00000000", ray=True), comp("ScrollRect", content="@Card/Scroll/Viewport/Content",
                  viewport="@Card/Scroll/Viewport", horizontal=False, vertical=True, movementType="Clamped")], [
        node("Viewport", size=(0, 0), anchors=((0, 0), (1, 1)), comps=[comp("Mask", showMaskGraphic=False)], kids=[
            node("Content", (0, 0), (0, 820), [comp("VerticalLayoutGroupCustom", spacing=10, childAlignment="UpperCenter")],
                 anchors=((0, 1), (1, 1)), pivot=(0.5, 1))])])
    template = node("Template", (0, 0), (640, 190), kids=[
        {"name": "EHomeShopItem", "template": "UI/EHomeShopItem"},
        {"name": "EHomeUpgradeItem", "template": "UI/EHomeUpgradeItem"},
        {"name": "EHomeShopMedalItem", "template": "UI/EHomeShopMedalItem"}], active=False)
    card = node("Card", (0, 0), (700, 1200), [image(CARD)], [
        label("Title", (0, 560), (600, 60), 22413, font=38, color=GOLD, bold=True),
        energy_show((-220, 505)), medal_show((0, 505)),
        tabs, sub,
        label("RefreshTip", (0, 370), (640, 50), 22420, font=24, color=GREY),
        scroll, template,
        close_button((310, 560)),
    ])
    panel("Panel_UIHomeShop", "UIHomeShop",
          {"btClose": "@Card/BtClose", "objRefreshTip": "@Card/RefreshTip", "toggleBuy": "@Card/Tabs/Toggle_buy",
           "toggleUpgrade": "@Card/Tabs/Toggle_upgrade", "toggleMedal": "@Card/Tabs/Toggle_medal",
           "toggleMonster": "@Card/SubTabs/Toggle_monster", "toggleFacility": "@Card/SubTabs/Toggle_facility",
           "toggleGarniture": "@Card/SubTabs/Toggle_garniture", "shopItem": "@Card/Template/EHomeShopItem",
           "upgradeItem": "@Card/Template/EHomeUpgradeItem", "medalItem": "@Card/Template/EHomeShopMedalItem",
           "layoutVertical": "@Card/Scroll/Viewport/Content"},
          [card], "The home shop: elements for energy balls, their upgrades, and the medal exchange.")


def level_popup():
    card = node("Card", (0, 60), (600, 720), [image(CARD)], [
        icon("Badge", (0, 250), (180, 180), "home_badge_3"),
        label("Text_lv", (0, 135), (200, 56), None, "", 44, "#ffffff", bold=True),
        label("Title", (0, 75), (560, 64), None, "", 40, GOLD, bold=True),
        label("UnlockTitle", (0, 10), (560, 44), 22425, font=28, color=GREY),
        node("Unlocks", (0, -100), (560, 150), [comp("HorizontalLayoutGroup", spacing=12, childAlignment="MiddleCenter")]),
        node("UnlockTemplate", (0, -100), (130, 130), [image(CELL)], [icon("Image_icon", (0, 0), (110, 110), "home_Turret01")], active=False),
        node("Close", (0, -300), (560, 44), [text("", 24, GREY), word(22426)], active=False),
    ])
    panel("Panel_UIUpgradeHome", "UIUpgrade_home",
          {"title": "@Card/Title", "lv": "@Card/Text_lv", "objClose": "@Card/Close", "unlockGoodsParent": "@Card/Unlocks",
           "objUnlockGoods_title": "@Card/UnlockTitle", "unlockTemplate": "@Card/UnlockTemplate"},
          [card], "The home level-up popup: the level reached and what it unlocks; closable after a second.")


def reward_unit():
    root = node("EHomeRewardUnitItem", (0, 0), (125, 210), [comp("EHomeRewardUnitItem")], [
        icon("Image_icon", (0, 35), (96, 96), "coin"),
        label("Text_name", (0, -40), (125, 50), None, "", 18, "#d8e0ea"),
        label("Text_count", (0, -80), (125, 30), None, "", 22, GOLD, bold=True),
        button("Button_tip", (45, 80), (36, 36), "#445577", value="?", font=22),
        node("tip", (0, 170), (260, 150), [image("#101828f8", ray=True)], [
            label("Text_lv", (0, 45), (240, 36), None, "", 20),
            label("Text_speed", (0, 0), (240, 36), None, "", 20, GOLD),
            label("Text_limit", (0, -45), (240, 36), None, "", 20, "#d8e0ea")]),
    ])
    write("EHomeRewardUnitItem", root, "One reward of a home level row: goods, a base element or a factory notice.")


def reward_row():
    reward_unit()
    units = [{"name": "EHomeRewardUnitItem%d" % i, "template": "UI/EHomeRewardUnitItem"} for i in range(4)]
    root = node("EHomeUpgradeRewardItem", (0, 0), (640, 300), [comp("EHomeUpgradeRewardItem")], [
        node("Image_indexBg_light", (-280, 0), (76, 76), [image("#f2b630", "home_track_dot")]),
        node("Image_indexBg_current", (-280, 0), (96, 96), [image("#ffffff", "home_track_ring")], active=False),
        label("Text_index", (-280, 0), (70, 50), None, "", 30, "#ffffff", bold=True),
        node("mmmm", (40, 0), (540, 290), [image("#24355a", ray=True)], [
            node("Bg", (0, 0), (540, 290), kids=[node("Image (2)", size=(0, 0), anchors=((0, 0), (1, 1)), comps=[image("#2f4a7a")])]),
            node("goodsItems", (0, 20), (520, 220), [comp("HorizontalLayoutGroup", spacing=6, childAlignment="MiddleCenter")], units),
            node("Image_gettip", (0, -120), (300, 44), [image(GREEN)], [label("Text", (0, 0), (290, 40), 22424, font=24, bold=True)], active=False),
            node("Image_geted", (0, -120), (300, 44), [image("#3a4a5a")], [label("Text", (0, 0), (290, 40), 22423, font=24, color=GREY)], active=False),
        ]),
    ])
    write("EHomeUpgradeRewardItem", root, "A row of the home level reward track.")


def rewards():
    reward_row()
    track = [node("TrackDim", (-280, 0), (26, 60000), [image("#2a3444"), comp("LayoutElement", ignoreLayout=True)], anchors=((0.5, 1), (0.5, 1)), pivot=(0.5, 1)),
             node("Track", (-280, 0), (26, 600), [image("#f2b630"), comp("LayoutElement", ignoreLayout=True)], anchors=((0.5, 1), (0.5, 1)), pivot=(0.5, 1))]
    scroll = node("Scroll", (0, -60), (660, 1060), [image("#00000000", ray=True), comp("ScrollRect", content="@Scroll/Viewport/Content",
                  viewport="@Scroll/Viewport", horizontal=False, vertical=True, movementType="Clamped")], [
        node("Viewport", size=(0, 0), anchors=((0, 0), (1, 1)), comps=[comp("Mask", showMaskGraphic=False)], kids=[
            node("Content", (0, 0), (0, 1060), [comp("VerticalLayoutGroupCustom", spacing=15, childAlignment="UpperCenter")],
                 track, anchors=((0, 1), (1, 1)), pivot=(0.5, 1))])])
    kids = [
        label("Title", (0, 570), (560, 64), 22422, font=38, color=GOLD, bold=True),
        node("BtBack", (-300, 570), (80, 64), [image("#445577", ray=True)], [icon("Icon", (0, 0), (44, 44), "home_back")]),
        button("BtTip", (300, 570), (64, 64), "#445577", value="?", font=32),
        scroll,
        node("Template", (0, 0), (640, 300), kids=[{"name": "EHomeUpgradeRewardItem", "template": "UI/EHomeUpgradeRewardItem"}], active=False),
    ]
    panel("Panel_UIHomeUpgradeReward", "UIHomeUpgradeReward",
          {"scroll": "@Scroll", "btBack": "@BtBack", "btTip": "@BtTip", "bg": "@Scroll/Viewport/Content/Track",
           "itemTemplate": "@Template/EHomeUpgradeRewardItem"},
          kids, "The home level reward track: a row per reward level, claimed in order.")


def main():
    protect()
    restore()
    training()
    shop()
    level_popup()
    rewards()


if __name__ == "__main__":
    main()
