"""Small builders for the game's UI templates (RectTransform, Image, Text, Button ...) as JSON nodes."""


def rect(size, pos=None, anchors=None, **extra):
    fields = {"sizeDelta": list(size)}
    if anchors:
        fields["anchorMin"], fields["anchorMax"] = list(anchors[0]), list(anchors[1])
    fields.update(extra)
    return {"type": "RectTransform", "fields": fields}


def image(color="#ffffff", sprite=None, ray=False, **extra):
    fields = {"color": color, "raycastTarget": ray}
    if sprite:
        fields["sprite"] = sprite
        fields["preserveAspect"] = True
    fields.update(extra)
    return {"type": "Image", "fields": fields}


def text(value="", size=26, color="#ffffff", align="MiddleCenter", bold=False):
    return {"type": "Text", "fields": {"text": value, "fontSize": size, "color": color, "alignment": align,
                                       "raycastTarget": False, "bold": bold}}


def node(name, components, children=None, pos=None, active=True, scale=None):
    n = {"name": name}
    if pos is not None:
        n["position"] = [pos[0], pos[1], 0]
    if scale is not None:
        n["scale"] = list(scale)
    if not active:
        n["active"] = False
    n["components"] = components
    if children:
        n["children"] = children
    return n


def ref(path):
    return {"ref": path}


def label(name, path, word, size=26, pos=(0, 0), box=(200, 56), color="#ffffff"):
    """A text that shows a word of the string table."""
    return node(name, [rect(box), text("", size, color, bold=True),
                       {"type": "WordTranslation", "fields": {"id": word, "text": ref(path + "/" + name)}}], pos=pos)


def button(name, path, pos, size, word=None, icon=None, color="#2f3d5c", icon_colour="#ffffff"):
    """A button of a colour, with an icon on its left and a word beside it (either may be left out)."""
    kids = []
    me = path + "/" + name if path else name
    if icon:
        ix = -size[0] / 2 + size[1] / 2 if word else 0
        kids.append(node("Icon", [rect((size[1] - 16, size[1] - 16)), image(icon_colour, icon)], pos=(ix, 0)))
    if word:
        tx = size[1] / 2 - 4 if icon else 0
        kids.append(label("Text", me, word, 24, (tx, 0), (size[0] - (size[1] if icon else 12), size[1])))
    return node(name, [rect(size), image(color, ray=True), {"type": "Button"}], kids, pos=pos)
