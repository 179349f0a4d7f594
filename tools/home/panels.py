"""The base screens' panels: the layout editor, the own base view and the container clearing dialog."""
from ui import button, image, label, node, rect, ref, text

FULL = ((0, 0), (1, 1))

BACK, SAVE, CLEAR, DELETE, DONE, SHOP, TEST = 20207, 22101, 22102, 22103, 22104, 22105, 22106
GUARDS, FACILITIES, DECORATIONS, EDIT, CLEAN, CLEAN_TITLE, SPEED_UP = 22108, 22109, 22110, 22107, 22112, 22113, 22114


def root(name, comment, component, fields, children, backdrop=None):
    comps = [rect((0, 0), anchors=FULL)]
    if backdrop:
        comps.append(image(backdrop, ray=True))
    comps.append({"type": component, "fields": fields})
    return {"$comment": comment, "name": name, "active": False, "components": comps, "children": children}


def bar(name):
    """A scroll area two levels above the row of bar cells, as the editor expects."""
    content = node("Content", [rect((700, 170), anchors=((0, 0.5), (0, 0.5)), pivot=[0, 0.5]),
                               {"type": "HorizontalLayoutGroupCustom", "fields": {"spacing": 10, "childAlignment": "MiddleLeft"}}])
    viewport = node("Viewport", [rect((0, 0), anchors=FULL), {"type": "Mask", "fields": {"showMaskGraphic": False}}], [content])
    return node(name, [rect((700, 180)), image("#101828d0", ray=True),
                       {"type": "ScrollRect", "fields": {"content": ref(f"{name}/Viewport/Content"), "viewport": ref(f"{name}/Viewport"),
                                                        "horizontal": True, "vertical": False, "movementType": "Clamped"}}],
                [viewport], pos=(0, -540))


def toggle(name, x, word):
    me = f"Tabs/{name}"
    return node(name, [rect((210, 64)), image("#2f3d5c", ray=True),
                       {"type": "Toggle", "fields": {"graphic": ref(me + "/Check"), "group": ref("Tabs")}}],
                [node("Check", [rect((190, 8)), image("#ffd54a")], pos=(0, -28)), label("Label", me, word, 24, (0, 4))], pos=(x, 0))


def item_template():
    me = "ItemTemplate"
    stars = [node(f"Star{i}", [rect((26, 26)), image("#ffd54a", "home_star")], pos=(-30 + 30 * i, 0)) for i in range(3)]
    return node(me, [rect((130, 170)), image("#24375a", ray=True),
                     {"type": "EHomeEditorItem", "fields": {"icon": ref(me + "/Icon"), "textLv": ref(me + "/Lv"),
                                                            "textCount": ref(me + "/Count"), "starParent": ref(me + "/Stars")}}],
                [node("Icon", [rect((96, 96)), image("#ffffff", "home_Supply05")], pos=(0, 26)),
                 node("Stars", [rect((100, 28))], stars, pos=(0, -38)),
                 node("Lv", [rect((64, 30)), text("lv.1", 20, "#ffffff", "MiddleLeft")], pos=(-30, -66)),
                 node("Count", [rect((64, 30)), text("x1", 20, "#ffd54a", "MiddleRight", True)], pos=(30, -66))],
                active=False)


def slider(name, pos, low, high):
    me = name
    return node(name, [rect((300, 26)), {"type": "Slider", "fields": {"handleRect": ref(me + "/Handle"), "fillRect": ref(me + "/Fill"),
                                                                        "minValue": low, "maxValue": high, "value": low}}],
                [node("Track", [rect((0, 0), anchors=FULL), image("#1b2233", ray=True)]),
                 node("Fill", [rect((0, 0), anchors=((0, 0), (0, 1))), image("#5f9ee0")]),
                 node("Handle", [rect((34, 34), anchors=((0.5, 0.5), (0.5, 0.5))), image("#ffffff", "home_zoom")]),
                 node("Min", [rect((30, 30)), image("#ffffff", "home_zoom")], pos=(-175, 0), scale=(0.7, 0.7, 1))],
                pos=pos)


def editor():
    fields = {
        "teachMask": ref("TeachMask"), "objDelete": ref("Delete"),
        "btBack": ref("BtBack"), "btSave": ref("BtSave"), "btClear": ref("BtClear"), "btDelete": ref("Delete/BtDelete"),
        "btAffirm": ref("Delete/BtAffirm"), "btShop": ref("BtShop"), "btTest": ref("BtTest"),
        "itemTemplate": ref("ItemTemplate"),
        "layoutHorizontal_monstor": ref("BarMonstor/Viewport/Content"),
        "layoutHorizontal_facility": ref("BarFacility/Viewport/Content"),
        "layoutHorizontal_garniture": ref("BarGarniture/Viewport/Content"),
        "toggle_monstor": ref("Tabs/ToggleMonstor"), "toggle_facility": ref("Tabs/ToggleFacility"),
        "toggle_garniture": ref("Tabs/ToggleGarniture"), "dropMap": ref("DropMap"), "scaleSlider": ref("ScaleSlider"),
    }
    drop = node("DropMap", [rect((220, 64)), image("#2a3550", ray=True), {"type": "Dropdown", "fields": {"captionText": ref("DropMap/Label")}}],
                [node("Label", [rect((-24, 0), anchors=FULL), text("", 26, "#ffffff", "MiddleCenter", True)])], pos=(-95, 590))
    delete = node("Delete", [rect((250, 80))],
                  [button("BtDelete", "Delete", (-63, 0), (120, 70), DELETE, "home_bt_delete", "#8a2f2f"),
                   button("BtAffirm", "Delete", (63, 0), (120, 70), DONE, "home_bt_done", "#2f6a3f")], active=False)
    children = [
        node("TopShade", [rect((720, 200), anchors=((0.5, 1), (0.5, 1)), pivot=[0.5, 1]), image("#0d1320b0")], pos=(0, 0)),
        button("BtBack", "", (-285, 590), (140, 70), BACK, "home_bt_back"),
        drop,
        button("BtTest", "", (95, 590), (150, 70), TEST, "home_bt_test", "#7a3b2f"),
        button("BtShop", "", (265, 590), (150, 70), SHOP, "home_bt_shop", "#6a4f1f"),
        button("BtClear", "", (-285, 505), (140, 64), CLEAR, "home_bt_clear", "#3a3f52"),
        slider("ScaleSlider", (20, 505), 14, 35),
        button("BtSave", "", (265, 505), (150, 64), SAVE, "home_bt_save", "#2f6a3f"),
        node("BottomShade", [rect((720, 330), anchors=((0.5, 0), (0.5, 0)), pivot=[0.5, 0]), image("#0d1320c0")], pos=(0, 0)),
        node("Tabs", [rect((700, 64)), {"type": "ToggleGroup"}],
             [toggle("ToggleMonstor", -230, GUARDS), toggle("ToggleFacility", 0, FACILITIES), toggle("ToggleGarniture", 230, DECORATIONS)],
             pos=(0, -410)),
        bar("BarMonstor"), bar("BarFacility"), bar("BarGarniture"),
        item_template(),
        delete,
        node("TeachMask", [rect((0, 0), anchors=FULL), image("#00000080")], active=False),
    ]
    return root("Panel_UIHomeEditor", "The layout editor over the base grid: bars of the elements in stock, rooms, save, clear-all, "
                "delete, done, shop, test battle and zoom. No backdrop: the map under it takes the pointer.",
                "UIHomeEditor", fields, children)


def bubble(name, icon, tips):
    me = name
    kids = [node("Bg", [rect((110, 110)), image("#ffffff", "home_bubble", ray=True)]),
            node("Icon", [rect((64, 64)), image("#ffffff", icon)], pos=(0, 8))]
    if tips:
        kids += [node("Ready", [rect((40, 40)), image("#4fbf5a", "home_bt_done")], pos=(38, 38)),
                 node("Building", [rect((40, 40)), image("#ffd54a", "home_bt_speed")], pos=(38, 38), active=False),
                 node("Bar", [rect((90, 14)), image("#1b2233")],
                      [node("Fill", [rect((0, 0), anchors=FULL), image("#5fd35f", type="Filled", fillMethod="Horizontal", fillOrigin=0, fillAmount=0)])],
                      pos=(0, -44))]
    return node(name, [rect((110, 110)), image("#00000000", ray=True)], kids, active=False)


def counter(name, x, icon, speed_name):
    return node(name, [rect((165, 70)), image("#1c2a44")],
                [node("Icon", [rect((44, 44)), image("#ffffff", icon)], pos=(-55, 8)),
                 node("Count", [rect((110, 34)), text("0", 24, "#ffffff", "MiddleLeft", True)], pos=(25, 12)),
                 node(speed_name, [rect((150, 26)), text("", 18, "#aab4c2", "MiddleCenter")], pos=(5, -20))], pos=(x, 590))


def look():
    f = {"btBack": ref("BtBack"), "btEdit": ref("BtEdit"),
         "objTimeSolider": ref("TimeSolider"), "textTimeSolider": ref("TimeSolider/Text"),
         "clearTarget_container": None,
         "objCleanRubbish": ref("CleanRubbish"), "btCleanRubbish": ref("CleanRubbish/Bt"),
         "btContainerAddSpeed": ref("TimeContainer/BtSpeed"), "textPrice_containerAddSpeed": ref("TimeContainer/BtSpeed/Price"),
         "objTimeContainer": ref("TimeContainer"), "textTimeContainer": ref("TimeContainer/Text")}
    f.pop("clearTarget_container")
    kinds = [("diamond", "dogtag", "Dogtag", "text_dimondCount", "textSpeed_diamond", -270),
             ("coin", "coin", "Coin", "text_coinCount", "textSpeed_coin", -90),
             ("energy", "energy_ball", "Energy", "text_EnergyCount", "textSpeed_energy", 90),
             ("skinChip", "skin_chip", "SkinChip", "text_SkinChipCount", "textSpeed_skinChip", 270)]
    children = [node("TopShade", [rect((720, 170), anchors=((0.5, 1), (0.5, 1)), pivot=[0.5, 1]), image("#0d1320b0")])]
    bubbles = []
    for key, icon, name, count_field, speed_field, x in kinds:
        children.append(counter(name, x, icon, "Speed"))
        f[count_field] = ref(f"{name}/Count")
        f[speed_field] = ref(f"{name}/Speed")
        bubble_name = f"Bubbles/{key}Get"
        bubbles.append(bubble(f"{key}Get", icon, True))
        f[f"{key}Get"] = ref(bubble_name)
        tip = "diamond" if key == "diamond" else key
        f[f"{tip}_getTip"] = ref(bubble_name + "/Ready")
        f[f"{tip}_buildingTip"] = ref(bubble_name + "/Building")
        f[f"{key}BarFill"] = ref(bubble_name + "/Bar/Fill")
    bubbles.append(bubble("soliderGet", "home_Factory_barracks", False))
    f["soliderGet"] = ref("Bubbles/soliderGet")
    children.insert(0, node("Bubbles", [rect((0, 0), anchors=FULL)], bubbles))
    me = "TimeContainer"
    children += [
        button("BtBack", "", (-285, 490), (140, 70), BACK, "home_bt_back"),
        button("BtEdit", "", (265, 490), (150, 70), EDIT, "home_bt_edit", "#6a4f1f"),
        node("TimeSolider", [rect((200, 50)), image("#1c2a44")],
             [node("Icon", [rect((40, 40)), image("#ffffff", "home_Factory_barracks")], pos=(-70, 0)),
              node("Text", [rect((140, 44)), text("00:00", 24, "#ffd54a", "MiddleCenter", True)], pos=(15, 0))],
             pos=(0, 490), active=False),
        node("CleanRubbish", [rect((150, 70))],
             [button("Bt", "CleanRubbish", (0, 0), (150, 70), CLEAN, "home_bt_clean", "#2f6a3f")], active=False),
        node(me, [rect((330, 70)), image("#1c2a44")],
             [node("Icon", [rect((44, 44)), image("#ffffff", "home_bt_speed")], pos=(-140, 0)),
              node("Text", [rect((110, 44)), text("00:00", 24, "#ffd54a", "MiddleCenter", True)], pos=(-55, 0)),
              node("BtSpeed", [rect((150, 60)), image("#3f5f9a", ray=True), {"type": "Button"}],
                   [node("Icon", [rect((36, 36)), image("#ffffff", "diamond")], pos=(-48, 0)),
                    node("Price", [rect((90, 40)), text("x1", 22, "#ffffff", "MiddleLeft", True)], pos=(20, 0))], pos=(80, 0))],
             pos=(0, -560), active=False),
    ]
    return root("Panel_UIHomeLook", "The walk through the player's own base: the four currencies and their speeds, a bubble over "
                "each factory, the barracks' training timer, the container clearing and the ways to the editor and back.",
                "UIHomeLook", f, children)


def clear():
    me = "Window"
    window = node(me, [rect((560, 420)), image("#1c2a44", ray=True)],
                  [label("Title", me, CLEAN_TITLE, 30, (0, 160), (500, 60)),
                   node("Crate", [rect((140, 140)), image("#ffffff", "home_Box_Wood")], pos=(0, 50)),
                   node("PriceIcon", [rect((44, 44)), image("#ffffff", "coin")], pos=(-50, -60)),
                   node("Price", [rect((160, 44)), text("x0", 28, "#ffd54a", "MiddleLeft", True)], pos=(60, -60)),
                   button("BtClean", me, (0, -150), (220, 74), CLEAN, "home_bt_clean", "#2f6a3f"),
                   button("BtClose", me, (240, 170), (64, 64), None, "UI/btn_close", "#33405e")])
    return root("Panel_UIClear", "The price of clearing the next container, and the button that starts the cleaner.", "UIClear",
                {"btClose": ref("Window/BtClose"), "btClean": ref("Window/BtClean"), "textPrice": ref("Window/Price")},
                [window], backdrop="#000000a0")


def all_panels():
    return {"UI/Panel_UIHomeEditor.json": editor(), "UI/Panel_UIHomeLook.json": look(), "UI/Panel_UIClear.json": clear()}
