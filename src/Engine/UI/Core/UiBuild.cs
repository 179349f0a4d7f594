using System.Numerics;

namespace Engine;

/// <summary>Small helpers that make UI objects from code (widget parts, demo screens, tests).</summary>
public static class UiBuild
{
    /// <summary>A root canvas object.</summary>
    public static Canvas Canvas(string name = "Canvas")
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        return go.AddComponent<Canvas>();
    }

    /// <summary>An object with a rectangle under a parent.</summary>
    public static RectTransform Rect(string name, Transform? parent, Vector2? size = null, Vector2? position = null)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        if (parent is not null) rt.SetParent(parent, false);
        if (size is { } s) rt.sizeDelta = s;
        if (position is { } p) rt.anchoredPosition = p;
        return rt;
    }

    /// <summary>An object with a plain coloured image.</summary>
    public static GameObject Panel(string name, Transform? parent, Color color, Vector2? size = null, Vector2? position = null)
    {
        var rt = Rect(name, parent, size, position);
        rt.gameObject.AddComponent<Image>().color = color;
        return rt.gameObject;
    }

    /// <summary>A text child.</summary>
    public static Text Label(Transform parent, string text, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? size = null)
    {
        var rt = Rect("Text", parent, size);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = alignment;
        return t;
    }

    /// <summary>Makes an object's rectangle fill its parent.</summary>
    public static void Stretch(GameObject go)
    {
        var rt = UiGeometry.RectOf(go.transform);
        rt.SetAnchors(Vector2.Zero, Vector2.One);
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
    }
}
