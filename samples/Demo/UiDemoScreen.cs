/*
 * Builds the demo's widget screen in code, on one canvas with a top bar, an on-screen stick and a
 * panel of widget rows. Build creates the panel and calls one method per row, handing each the
 * function that picks the label language. The rows are placed by fixed offsets from the panel's
 * top-left corner, through the helpers Place, Label and Icon at the end of the class. Movement
 * comes from a single UiDemoAnimator on the panel, which Buttons adds and Fills completes, so
 * those two must keep their order.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Color = Engine.Color;
using Image = Engine.Image;

namespace Demo;

/// <summary>
/// A screen with one of every widget, in English and Chinese, over the engine's demo scene: tabs, buttons,
/// a slider, a drop-down, an input field, fills, sprite stand-ins in a grid, rich text, a recycling list, a page
/// view and the on-screen stick.
/// </summary>
internal static class UiDemoScreen
{
    private static readonly Color Ink = Color.White;
    private static readonly Color PanelColour = new(0.08f, 0.1f, 0.14f, 0.88f);
    private static readonly Color ControlColour = new(0.25f, 0.42f, 0.75f);

    public static Canvas Build(bool chinese)
    {
        var canvas = UiBuild.Canvas("UI Demo");
        // Below the caption's 20, so the title bar and colour key stay on top.
        canvas.sortingOrder = 10;
        var root = canvas.rectTransform;
        // In Chinese mode a label shows both languages, as in "Start 开始", so each label needs room
        // for the pair.
        string T(string english, string zh) => chinese ? $"{english} {zh}" : english;

        TopBar(root, T);
        Stick(root);

        // Anchored along the bottom edge: the width is the canvas less 20, and the height is a
        // fixed 830. The rows must fit in that height; the last, in Lists, ends at 574 + 236 =
        // 810.
        var panel = Box("Panel", root, PanelColour, new Vector2(0, 0), new Vector2(1, 0), new Vector2(-20, 830), new Vector2(0, 425));
        var title = Label(panel, T("Widgets", "控件演示"), 34, 20, 12, 680, 44, TextAnchor.MiddleLeft);
        title.bold = true;
        title.gameObject.AddComponent<UiDemoGradient>();
        Tabs(panel, T);
        Buttons(panel, T);
        SliderRow(panel, T);
        ChoiceRow(panel, T);
        Fills(panel, T);
        Icons(panel, T);
        Lists(panel, T);
        return canvas;
    }

    private static void TopBar(RectTransform root, Func<string, string, string> t)
    {
        // Hung 120 below the top edge, because the caption's title bar takes the space above.
        var bar = Box("Top bar", root, new Color(0, 0, 0, 0.55f), new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 70), new Vector2(0, -120));
        Icon(bar, "Icon/coin_gold", 16, 8, 54);
        // The colour and size tags are rich text read by the label, so they must stay paired when
        // the words change.
        Label(bar, "<color=#ffd54a>12,480</color>", 30, 80, 8, 180, 54, TextAnchor.MiddleLeft);
        Icon(bar, "Icon/diamond", 250, 8, 54);
        Label(bar, "<color=#7fe0ff>360</color> <size=22>" + t("gems", "钻石") + "</size>", 30, 314, 8, 220, 54, TextAnchor.MiddleLeft);
        Icon(bar, "Icon/energy", 560, 8, 54);
        Label(bar, "20/20", 28, 620, 8, 90, 54, TextAnchor.MiddleLeft);
    }

    private static void Stick(RectTransform root)
    {
        // The clear Image gives the joystick a press area of 260 by 260, larger than the 180-wide
        // circle that is seen.
        var area = Box("Stick area", root, Color.Clear, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(260, 260), new Vector2(220, 300));
        var stick = area.gameObject.AddComponent<Joystick>();
        stick.hideWhenReleased = false;
        stick.followPress = false;
        var baseRect = Box("Stick base", area, new Color(1, 1, 1, 0.25f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(180, 180), Vector2.Zero);
        baseRect.GetComponent<Image>()!.sprite = Resources.LoadSprite("UI/joystick_circle");
        // The pictures of the base and the knob ignore the pointer, so a press on them lands on
        // the area that carries the Joystick.
        baseRect.GetComponent<Image>()!.raycastTarget = false;
        var knob = Box("Stick knob", baseRect, new Color(1, 1, 1, 0.85f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(80, 80), Vector2.Zero);
        knob.GetComponent<Image>()!.sprite = Resources.LoadSprite("UI/joystick_dot");
        knob.GetComponent<Image>()!.raycastTarget = false;
        // The joystick is told which rectangles to use only after both exist. The knob is a child
        // of the base, so its position is measured from the base's centre.
        stick.background = baseRect;
        stick.handle = knob;
    }

    private static void Tabs(RectTransform panel, Func<string, string, string> t)
    {
        var tabs = Place(UiBuild.Rect("Tabs", panel), 20, 66, 680, 60);
        var group = tabs.gameObject.AddComponent<ToggleGroup>();
        string[] names = [t("Heroes", "英雄"), t("Store", "商店"), t("Mail", "邮件")];
        for (var i = 0; i < names.Length; i++)
        {
            // A step of 228 is the tab's 220 plus a gap of 8; three tabs end at 2 * 228 + 220 =
            // 676, inside the row's 680.
            var tab = Place(Panel("Tab", tabs, new Color(0.2f, 0.24f, 0.32f)), i * 228, 0, 220, 60);
            // The marker strip fills the lowest 8 units of the 60-high tab, and the label keeps to
            // the 52 above it.
            var on = Place(Panel("On", tab, new Color(1f, 0.78f, 0.2f)), 0, 52, 220, 8);
            var toggle = tab.gameObject.AddComponent<Toggle>();
            toggle.graphic = on.GetComponent<Image>();
            // The group is set before isOn, so the first tab is switched on as a member of its
            // group. Only index 0 starts selected.
            toggle.group = group;
            toggle.isOn = i == 0;
            Label(tab, names[i], 26, 0, 0, 220, 52, TextAnchor.MiddleCenter);
        }
    }

    private static void Buttons(RectTransform panel, Func<string, string, string> t)
    {
        var start = Place(Panel("Start", panel, ControlColour), 20, 142, 240, 72);
        // The animator goes on the panel and not on the button, because Fills looks for it there.
        // It slides this image's texture offset to make the shine.
        panel.gameObject.AddComponent<UiDemoAnimator>().shine = start.GetComponent<Image>();
        start.GetComponent<Image>()!.sprite = Resources.LoadSprite("UI/button_blue");
        start.gameObject.AddComponent<Button>();
        Label(start, t("Start", "开始"), 30, 0, 0, 240, 72, TextAnchor.MiddleCenter);

        var locked = Place(Panel("Locked", panel, ControlColour), 280, 142, 240, 72);
        locked.GetComponent<Image>()!.sprite = Resources.LoadSprite("UI/button_blue");
        locked.gameObject.AddComponent<Button>().interactable = false;
        Label(locked, t("Locked", "未解锁"), 30, 0, 0, 240, 72, TextAnchor.MiddleCenter);

        var grey = Icon(panel, "Icon/hero_locked", 560, 142, 72);
        // The grey material drains the colour when drawing, so the locked hero needs no second
        // picture.
        grey.material = UiMaterial.Grey;
        Label(panel, t("grey", "灰色"), 22, 640, 142, 80, 72, TextAnchor.MiddleLeft);
    }

    private static void SliderRow(RectTransform panel, Func<string, string, string> t)
    {
        Label(panel, t("Volume", "音量"), 26, 20, 228, 170, 44, TextAnchor.MiddleLeft);
        var track = Place(Panel("Slider", panel, new Color(0.2f, 0.22f, 0.28f)), 200, 240, 380, 20);
        var fill = Panel("Fill", track, new Color(0.4f, 0.8f, 0.45f));
        UiBuild.Stretch(fill.gameObject);
        var area = UiBuild.Rect("Handle area", track);
        UiBuild.Stretch(area.gameObject);
        var handle = Panel("Handle", area, Color.White);
        // Only the size is set here; the slider moves the handle within its area as the value
        // changes.
        handle.sizeDelta = new Vector2(36, 36);
        handle.GetComponent<Image>()!.sprite = Resources.LoadSprite("UI/dot_handle");
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        var value = Label(panel, "70", 26, 600, 228, 100, 44, TextAnchor.MiddleLeft);
        // The cast drops the fraction, so 0.559 shows as 55. The invariant culture keeps the
        // digits the same on every system.
        slider.onValueChanged.AddListener(v => value.text = ((int)(v * 100)).ToString(CultureInfo.InvariantCulture));
        // Set last, once the rectangles and the listener are in place, so that the fill, the
        // handle and the number can all follow it. The label's starting text of 70 already agrees.
        slider.value = 0.7f;
    }

    private static void ChoiceRow(RectTransform panel, Func<string, string, string> t)
    {
        var box = Place(Panel("Language", panel, new Color(0.92f, 0.93f, 0.96f)), 20, 288, 330, 60);
        var dropdown = box.gameObject.AddComponent<Dropdown>();
        // The caption ends at 14 + 270 = 284, leaving the arrow its own space from 290 to 326 in
        // the 330-wide box.
        dropdown.captionText = Label(box, "", 26, 14, 0, 270, 60, TextAnchor.MiddleLeft);
        // Label writes in white, which would hardly show on this pale box, so each text in this
        // row gets a darker colour.
        dropdown.captionText.color = new Color(0.1f, 0.1f, 0.15f);
        Label(box, "▼", 22, 290, 0, 36, 60, TextAnchor.MiddleCenter).color = new Color(0.3f, 0.3f, 0.4f);
        dropdown.AddOptions(["English", "简体中文", "繁體中文"]);

        var fieldBox = Place(Panel("Name field", panel, new Color(0.92f, 0.93f, 0.96f)), 370, 288, 330, 60);
        var field = fieldBox.gameObject.AddComponent<InputField>();
        field.textComponent = Label(fieldBox, "", 26, 14, 0, 300, 60, TextAnchor.MiddleLeft);
        field.textComponent.color = new Color(0.1f, 0.1f, 0.15f);
        // The hint takes the same rectangle as the typed text, so the first letter appears exactly
        // where the hint began.
        var placeholder = Label(fieldBox, t("Name", "名字") + "…", 26, 14, 0, 300, 60, TextAnchor.MiddleLeft);
        placeholder.color = new Color(0.5f, 0.5f, 0.56f);
        field.placeholder = placeholder;
        field.characterLimit = 14;
    }

    private static void Fills(RectTransform panel, Func<string, string, string> t)
    {
        var back = Place(Panel("HP back", panel, new Color(0.25f, 0.1f, 0.1f)), 20, 372, 440, 40);
        var bar = Place(Panel("HP bar", back, new Color(0.9f, 0.25f, 0.25f)), 0, 0, 440, 40).GetComponent<Image>()!;
        // fillAmount only has an effect on a Filled image. The animator swings this one between
        // 0.15 and 0.95, and the text on it from about 150 to 950 out of 1000.
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        // Added to the background after the bar, so the text is drawn over it, and not made a
        // child of the bar.
        var barText = Label(back, "HP", 24, 0, 0, 440, 40, TextAnchor.MiddleCenter);

        var skill = Icon(panel, "Icon/skill_fire", 480, 362, 90);
        // A dark, half-transparent cover laid over the skill icon; the animator grows it from
        // empty to full every 4 seconds (0.25 a second).
        var sweep = Place(Panel("Cool-down", skill.rectTransform, new Color(0, 0, 0, 0.6f)), 0, 0, 90, 90).GetComponent<Image>()!;
        sweep.type = ImageType.Filled;
        sweep.fillMethod = FillMethod.Radial360;
        sweep.fillOrigin = 2;

        var tube = Place(Panel("Energy", panel, new Color(0.15f, 0.2f, 0.3f)), 590, 362, 30, 90);
        var level = Place(Panel("Level", tube, new Color(0.3f, 0.8f, 1f)), 0, 0, 30, 90).GetComponent<Image>()!;
        level.type = ImageType.Filled;
        level.fillMethod = FillMethod.Vertical;
        // Not given to the animator, so this level stays put at 0.65 * 90 = 58.5 units.
        level.fillAmount = 0.65f;
        Label(panel, t("fills", "进度"), 22, 630, 362, 90, 90, TextAnchor.MiddleLeft);

        // Buttons has normally added the animator already, and it is reused so that the shine and
        // the fills share one. The fallback covers a panel without it, but if Fills ran first,
        // Buttons would add a second.
        var anim = panel.GetComponent<UiDemoAnimator>() ?? panel.gameObject.AddComponent<UiDemoAnimator>();
        anim.sweep = sweep;
        anim.bar = bar;
        anim.barText = barText;
        Label(panel, t("<color=#ffd54a>+120 gold</color> <size=22>and</size> <b>2 chests</b>", "获得 <color=#ffd54a>金币</color> ×120"), 24, 20, 416, 440, 36, TextAnchor.MiddleLeft);
    }

    private static void Icons(RectTransform panel, Func<string, string, string> t)
    {
        var grid = Place(UiBuild.Rect("Icon grid", panel), 20, 462, 680, 96);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(96, 96);
        // Six icons with five gaps take 6 * 96 + 5 * 18 = 666 of the grid's 680, so a seventh
        // would not fit in the single row.
        layout.spacing = new Vector2(18, 0);
        layout.constraint = GridLayoutGroup.Constraint.FixedRowCount;
        layout.constraintCount = 1;
        string[] names = ["Icon/coin_gold", "Icon/diamond", "Icon/hero_01", "Icon/chest_box", "Icon/equip_gun", "Icon/skin_chip"];
        foreach (var n in names)
        {
            // The cells get no position of their own, as the grid layout arranges them. Each
            // sprite path also serves as the object's name.
            var cell = UiBuild.Rect(n, grid);
            cell.gameObject.AddComponent<Image>().sprite = Resources.LoadSprite(n);
        }
    }

    private static void Lists(RectTransform panel, Func<string, string, string> t)
    {
        var listRect = Place(Panel("Task list", panel, new Color(0.14f, 0.16f, 0.22f)), 20, 574, 330, 236);
        // The mask cuts off rows that scroll past the edge of the list.
        listRect.gameObject.AddComponent<Mask>();
        var scroll = listRect.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.content = UiBuild.Rect("Content", listRect);
        // The template hangs on the panel, outside the scrolled content, so it does not count as a
        // row of the list.
        var template = Panel("Row", panel, new Color(0.24f, 0.28f, 0.36f));
        template.sizeDelta = new Vector2(330, 52);
        Label(template, "", 24, 12, 0, 300, 52, TextAnchor.MiddleLeft);
        var cell = template.gameObject.AddComponent<ListViewCell>();
        // Hidden only after its label and cell component are in place. UiDemoRows passes it to the
        // list as the pattern for rows, and searches inactive children too when it fills in a
        // label.
        template.gameObject.SetActive(false);
        var list = listRect.gameObject.AddComponent<ListView>();
        list.scrollRect = scroll;
        list.spacing = 4;
        // Assigned last, so the scroll area and the spacing are already known when the list turns
        // to its data.
        list.dataSource = new UiDemoRows(cell);

        var pagesRect = Place(Panel("Pages", panel, new Color(0.14f, 0.16f, 0.22f)), 370, 574, 330, 236);
        pagesRect.gameObject.AddComponent<Mask>();
        var pages = pagesRect.gameObject.AddComponent<PageView>();
        var content = UiBuild.Rect("Content", pagesRect, new Vector2(0, 236));
        // Anchors and pivot on the left middle keep the left edge fixed, so the strip, which
        // starts with no width, grows to the right as pages are added.
        content.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        content.pivot = new Vector2(0, 0.5f);
        pages.content = content;
        string[] titles = [t("Page 1", "第一页"), t("Page 2", "第二页"), t("Page 3", "第三页")];
        for (var i = 0; i < titles.Length; i++)
        {
            var page = UiBuild.Rect($"Page {i + 1}", content);
            var card = Panel("Card", page, Color.White);
            card.SetAnchors(Vector2.Zero, Vector2.One);
            // The card fills its page less 24 each way, a margin of 12 on every side that
            // separates neighbouring pages.
            card.sizeDelta = new Vector2(-24, -24);
            // The pictures are numbered from 1, so index 0 loads page_card_1. A fourth title would
            // need a fourth picture.
            card.GetComponent<Image>()!.sprite = Resources.LoadSprite($"UI/page_card_{i + 1}");
            var label = UiBuild.Label(page, titles[i] + "\n← " + t("swipe", "滑动") + " →", 28, Ink, TextAnchor.LowerCenter);
            UiBuild.Stretch(label.gameObject);
            // Shortened by 40 in height, which holds the bottom-aligned text 20 units clear of the
            // page's edge.
            label.rectTransform.sizeDelta = new Vector2(0, -40);
        }
    }

    private static RectTransform Box(string name, RectTransform parent, Color colour, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 position)
    {
        // The size is added to the span between the anchors: where they coincide it is the plain
        // size, and where they are spread it is a difference, so a width of -20 means 20 less than
        // the parent.
        var rt = UiBuild.Rect(name, parent);
        rt.SetAnchors(anchorMin, anchorMax);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        rt.gameObject.AddComponent<Image>().color = colour;
        return rt;
    }

    private static RectTransform Panel(string name, RectTransform parent, Color colour)
    {
        // Leaves the rectangle as created; the caller still has to place, stretch or size it.
        var rt = UiBuild.Rect(name, parent);
        rt.gameObject.AddComponent<Image>().color = colour;
        return rt;
    }

    /// <summary>Places a rectangle by its top-left corner, measured from the parent's top-left corner.</summary>
    private static RectTransform Place(RectTransform rt, float x, float y, float w, float h)
    {
        var topLeft = new Vector2(0, 1);
        rt.SetAnchors(topLeft, topLeft);
        rt.pivot = topLeft;
        rt.sizeDelta = new Vector2(w, h);
        // Y grows upwards in the canvas, so it is negated to let callers count down from the top:
        // Place(rt, 20, 66, 680, 60) covers 66 to 126 below the parent's top edge.
        rt.anchoredPosition = new Vector2(x, -y);
        return rt;
    }

    private static Text Label(RectTransform parent, string text, int size, float x, float y, float w, float h, TextAnchor alignment)
    {
        // The text starts in white Ink; callers on a light background recolour the label they get
        // back.
        var label = UiBuild.Label(parent, text, size, Ink, alignment);
        Place(label.rectTransform, x, y, w, h);
        return label;
    }

    private static Image Icon(RectTransform parent, string sprite, float x, float y, float size)
    {
        // The object is named after its sprite path, and the one size makes it square. The Image
        // is returned so that callers can change its material or parent things to it.
        var rt = Place(UiBuild.Rect(sprite, parent), x, y, size, size);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = Resources.LoadSprite(sprite);
        return image;
    }
}
