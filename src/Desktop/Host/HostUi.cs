/*
 * Lays out simple screens from UiBuild's parts and keeps no state between calls. A screen starts
 * with Canvas, which sets the sorting order; Backdrop, Box, Label and Button are then hung beneath
 * it. Button is itself made of a Box and a Label, so a change to either reaches the buttons too.
 */
using System.Numerics;
using Engine;
using Color = Engine.Color;
using Image = Engine.Image;

namespace Desktop.Host;

/// <summary>Builds the host's stand-in screens as engine UI objects: a canvas above the game's, full-screen
/// backdrops, cards, labels and buttons.</summary>
internal static class HostUi
{
    /// <summary>
    /// HostToast adds 10 to this, so a toast draws at 1010, over a host screen left at the default
    /// order.
    /// </summary>
    public const int SortingOrder = 1000;
    public static readonly Color Ink = Color.White;
    public static readonly Color Card = new(0.11f, 0.13f, 0.18f, 0.97f);
    public static readonly Color Accent = new(0.25f, 0.55f, 0.95f);
    public static readonly Color Quiet = new(0.35f, 0.38f, 0.45f);

    /// <summary>A canvas above every game screen that survives scene loads.</summary>
    public static Canvas Canvas(string name, int order = SortingOrder)
    {
        var canvas = UiBuild.Canvas(name);
        canvas.sortingOrder = order;
        EngineObject.KeepAcrossLoads(canvas.gameObject);
        return canvas;
    }

    /// <summary>A full-screen backdrop that swallows pointer input.</summary>
    public static RectTransform Backdrop(Canvas canvas, Color colour)
    {
        var rt = UiBuild.Panel("Backdrop", canvas.transform, colour).GetComponent<RectTransform>()!;
        UiBuild.Stretch(rt.gameObject);
        return rt;
    }

    /// <summary>
    /// The x offset stays 0 and y moves the box up or down: HostToast passes -420 to sit near the
    /// bottom.
    /// </summary>
    public static RectTransform Box(string name, Transform parent, Color colour, float width, float height, float y = 0)
    {
        var rt = UiBuild.Panel(name, parent, colour, new Vector2(width, height)).GetComponent<RectTransform>()!;
        rt.anchoredPosition = new Vector2(0, y);
        return rt;
    }

    public static Text Label(Transform parent, string text, int size, float width, float height, float y, bool bold = false)
    {
        var label = UiBuild.Label(parent, text, size, Ink, TextAnchor.MiddleCenter, new Vector2(width, height));
        label.rectTransform.anchoredPosition = new Vector2(0, y);
        label.bold = bold;
        // Text takes no pointer input, so a click on a button's caption reaches the button beneath
        // it.
        label.raycastTarget = false;
        return label;
    }

    public static Button Button(Transform parent, string name, string text, Color colour, float width, float y, Action onClick)
    {
        var rt = Box(name, parent, colour, width, 84, y);
        // The panel that Box returns must carry an Image, or this line fails on null.
        rt.GetComponent<Image>()!.sprite = Resources.LoadSprite("UI/button_blue");
        var button = rt.gameObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        Label(rt, text, 30, width, 84, 0);
        return button;
    }
}
