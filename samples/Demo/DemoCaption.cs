/*
 * Draws the demo's two caption bands on a canvas of their own and keeps the status line up to
 * date. Build creates the canvas, attaches the behaviour to it and hands over the status label and
 * the callback; from then on OnUpdate rewrites that label every few frames. Band and Line hold the
 * layout rules that both bands share.
 */
using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace Demo;

/// <summary>The demo's title bar (the frame count and the program's drawing status under it) and the key to
/// the figures' colours.</summary>
internal sealed class DemoCaption : Behaviour
{
    private const int RefreshFrames = 15;

    public Text? status;
    public Func<string> drawStatus = () => "";

    public static Canvas Build(Func<string> drawStatus)
    {
        var canvas = UiBuild.Canvas("Demo caption");
        // Higher than the widget screen's 10, so the caption lies over it.
        canvas.sortingOrder = 20;
        var root = canvas.rectTransform;
        var bar = Band(root, "Title bar", new Color(0f, 0f, 0f, 0.6f), 1f, 86f);
        Line(bar, "Room Shooter - engine demo", 32, new Vector2(0f, 18f), Color.White).bold = true;
        var caption = canvas.gameObject.AddComponent<DemoCaption>();
        caption.drawStatus = drawStatus;
        caption.status = Line(bar, "", 22, new Vector2(0f, -22f), new Color(0.78f, 0.86f, 1f));
        var key = Band(root, "Colour key", new Color(0f, 0f, 0f, 0.45f), 0f, 40f);
        // Band leaves its rectangle on the edge of the canvas; this lifts the key 860 units from
        // the bottom, above the widget panel.
        key.anchoredPosition = new Vector2(0f, 860f);
        Line(key, "hero (blue), enemies (red), boss (purple), coin (gold)", 22, Vector2.Zero, new Color(0.96f, 0.96f, 0.96f));
        return canvas;
    }

    protected override void OnUpdate()
    {
        // A remainder of 1 picks frames 1, 16, 31 and so on, so the text appears at once and the
        // callback is not run on every frame.
        if (status is null || Time.frameCount % RefreshFrames != 1) return;
        var drawn = drawStatus();
        status.text = drawn.Length == 0 ? $"frame {Time.frameCount}" : $"frame {Time.frameCount}  {drawn}";
    }

    /// <summary>A full-width band at the top (<paramref name="anchorY"/> 1) or the bottom (0) of the canvas.</summary>
    private static RectTransform Band(RectTransform root, string name, Color colour, float anchorY, float height)
    {
        var rt = UiBuild.Rect(name, root);
        // Both anchors share one Y and span X from 0 to 1, so the width follows the canvas and the
        // height comes from sizeDelta alone.
        rt.SetAnchors(new Vector2(0f, anchorY), new Vector2(1f, anchorY));
        rt.pivot = new Vector2(0.5f, anchorY);
        rt.sizeDelta = new Vector2(0f, height);
        rt.anchoredPosition = Vector2.Zero;
        rt.gameObject.AddComponent<Image>().color = colour;
        return rt;
    }

    private static Text Line(RectTransform band, string text, int size, Vector2 offset, Color colour)
    {
        var label = UiBuild.Label(band, text, size, colour, TextAnchor.MiddleLeft);
        UiBuild.Stretch(label.gameObject);
        // On a stretched label sizeDelta is added to the band's size: the 86-high bar gives 86 -
        // 43 = 43, half the bar, which lets two lines fit at different offsets.
        label.rectTransform.sizeDelta = new Vector2(-32f, -band.sizeDelta.Y / 2f);
        label.rectTransform.anchoredPosition = offset;
        return label;
    }
}
