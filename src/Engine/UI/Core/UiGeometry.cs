using System.Numerics;

namespace Engine;

/// <summary>Conversions between screen points and UI rectangles. UI world space is screen pixels, so a screen
/// point needs no camera to reach a rectangle on an overlay canvas.</summary>
public static class UiGeometry
{
    /// <summary>The point in the rectangle's local space (relative to its pivot) under a screen point.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        var m = rect.WorldToLocal();
        var p = Vector3.Transform(new Vector3(screenPoint, 0f), m);
        localPoint = new Vector2(p.X, p.Y);
        return !float.IsNaN(p.X);
    }

    /// <summary>Whether a screen point falls inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.rect.Contains(local);

    /// <summary>The screen point of a point in the rectangle's local space.</summary>
    public static Vector2 LocalPointToScreenPoint(RectTransform rect, Vector2 localPoint)
    {
        var p = rect.TransformPoint(new Vector3(localPoint, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The rectangle of a component's object, turning its transform into one when it is not yet.</summary>
    public static RectTransform RectOf(Component c) =>
        c.transform as RectTransform ?? c.gameObject.AddComponent<RectTransform>();
}
