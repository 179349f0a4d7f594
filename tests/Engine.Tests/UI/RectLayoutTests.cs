/*
 * Checks how anchored rectangles map to the screen and back. One test resizes the window and
 * compares screen edges with values worked out from anchors, offsets and canvas scale. The others
 * convert screen and world points into local ones, and verify that reparenting and copying keep
 * anchors and anchored position. Screen coordinates here run upwards from the bottom-left corner.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// At 1440 x 2560 the scale is 2, so the badge spans 10 * 2 = 20 to 110 * 2 = 220 and its top
    /// is 2560 - 20 * 2 = 2520. At 1080 x 1280 a match of 1 follows the height, the scale stays 1,
    /// and the strip takes up the extra width, ending at 1080 - 20 = 1060.
    /// </summary>
    [Theory]
    // screen, match: a top-left badge, a bottom strip stretched with 20-unit margins, a centred panel
    [InlineData(720, 1280, 0f, 10, 110, 1210, 1260, 20, 700, 360, 640)]
    [InlineData(1440, 2560, 0f, 20, 220, 2420, 2520, 40, 1400, 720, 1280)]
    [InlineData(1080, 1280, 1f, 10, 110, 1210, 1260, 20, 1060, 540, 640)]
    public void Anchored_rectangles_follow_their_anchors_when_the_window_changes(
        float w, float h, float match, float badgeX0, float badgeX1, float badgeY0, float badgeY1, float stripX0, float stripX1, float cx, float cy)
    {
        using var ui = new UiScene();
        ui.Canvas.matchWidthOrHeight = match;
        var badge = UiScene.Box("badge", ui.Root, 100, 50);
        badge.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        badge.pivot = new Vector2(0, 1);
        badge.anchoredPosition = new Vector2(10, -20);
        var strip = UiScene.Box("strip", ui.Root, 0, 0);
        strip.SetAnchors(Vector2.Zero, new Vector2(1, 0.5f));
        // With stretched anchors sizeDelta is added to the anchored width, so -40 takes 20 off
        // each side around a centred pivot.
        strip.sizeDelta = new Vector2(-40, 0);
        var panel = UiScene.Box("panel", ui.Root, 200, 200);
        // Lays the scene out at the starting size first, so that the next Step has to react to a
        // change.
        ui.Host.Step();

        ui.Host.Screen(w, h).Step();

        var b = badge.ScreenRect;
        UiScene.Near(badgeX0, b.xMin); UiScene.Near(badgeX1, b.xMax);
        UiScene.Near(badgeY0, b.yMin); UiScene.Near(badgeY1, b.yMax);
        var s = strip.ScreenRect;
        UiScene.Near(stripX0, s.xMin); UiScene.Near(stripX1, s.xMax);
        UiScene.Near(0, s.yMin); UiScene.Near(h / 2, s.yMax);
        UiScene.Near(new Vector2(cx, cy), panel.ScreenRect.center);
        Assert.Equal(new Vector2(10, -20), badge.anchoredPosition); // the game's value survives the resize
    }

    [Fact]
    public void Screen_points_and_world_points_map_into_rectangles()
    {
        using var ui = new UiScene();
        var panel = UiScene.Box("panel", ui.Root, 200, 100, 100, 0);
        ui.Host.Step();
        // The panel's centre is at screen (360 + 100, 640), so this point is 50 right and 25 up
        // from it. Its left edge is at 460 - 100 = 360, between the two x values tested below.
        Assert.True(UiGeometry.ScreenPointToLocalPointInRectangle(panel, new Vector2(460 + 50, 640 + 25), out var local));
        UiScene.Near(new Vector2(50, 25), local);
        Assert.True(UiGeometry.RectangleContainsScreenPoint(panel, new Vector2(361, 600)));
        Assert.False(UiGeometry.RectangleContainsScreenPoint(panel, new Vector2(359, 600)));

        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        // The world origin lies straight ahead of the camera and so falls on the canvas centre,
        // here within half a unit.
        UiScene.Near(Vector2.Zero, ui.Canvas.WorldToCanvasPoint(Vector3.Zero, cam), 0.5f);
    }

    [Fact]
    public void Copies_and_reparenting_keep_the_anchored_position()
    {
        using var ui = new UiScene();
        var badge = UiScene.Box("badge", ui.Root, 100, 50);
        badge.SetAnchors(new Vector2(1, 1), new Vector2(1, 1));
        badge.anchoredPosition = new Vector2(-60, -30);
        var loose = badge.gameObject;
        // Passing false keeps the local values instead of the world position, so the round trip
        // through no parent must leave the offset alone.
        badge.SetParent(null, false);
        badge.SetParent(ui.Root, false);
        Assert.Equal(new Vector2(-60, -30), badge.anchoredPosition);

        var copy = (RectTransform)GameObject.Instantiate(loose, ui.Root).transform;
        ui.Host.Step();
        Assert.Equal(new Vector2(1, 1), copy.anchorMin);
        Assert.Equal(new Vector2(-60, -30), copy.anchoredPosition);
        UiScene.Near(badge.ScreenRect.center, copy.ScreenRect.center);
    }
}
