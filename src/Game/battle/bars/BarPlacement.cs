using Game.Core.UI;

namespace Game.Battle.Bars;

/// <summary>How a health bar finds the battle canvas and stands over its unit on screen.</summary>
public static class BarPlacement
{
    /// <summary>The main canvas (the screen registry's root) and its camera.</summary>
    public static void FindCanvas(out RectTransform canvas, out Camera camera)
    {
        var ui = UIMgr.Instance;
        canvas = ui ? ui.canvasRectTransform : null;
        camera = ui ? ui.canvasCamera : null;
    }

    /// <summary>Places a bar over the point <paramref name="height"/> above its unit, as the main camera sees
    /// it. Without a unit or a camera (or, for the hero's bar, while the unit is switched off) the bar is parked
    /// out of sight instead.</summary>
    public static void Follow(Transform bar, Transform target, float height, RectTransform canvas, bool parkWhileInactive)
    {
        var cam = Camera.main;
        if (!target || cam is null || !canvas || parkWhileInactive && !target.gameObject.activeInHierarchy)
        {
            if (bar.localPosition.Y < HPBar.ShownBelowY) bar.localPosition = new Vector3(0f, HPBar.ParkedY, 0f);
            return;
        }
        var screen = cam.WorldToScreenPoint(target.position + new Vector3(0f, height, 0f));
        UiGeometry.ScreenPointToLocalPointInRectangle(canvas, new Vector2(screen.X, screen.Y), out var local);
        // A bar that stays where it is is left alone, so the canvas has nothing to lay out again.
        var at = new Vector3(local.X, local.Y, 0f);
        if (bar.localPosition != at) bar.localPosition = at;
    }
}
