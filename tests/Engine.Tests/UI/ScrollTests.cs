/*
 * Exercises ScrollRect and PageView with simulated drags on a 400 x 400 view. The List helper
 * builds a masked view whose content hangs from the top, so the content's anchored Y is the
 * distance scrolled: 0 at the top and content height minus 400 at the bottom. Tests drag, step
 * enough frames for motion to settle, then read that position. Inertia is turned off where a
 * position must be exact right after release.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class ScrollTests
{
    /// <summary>A 400 x 400 view in the canvas centre (screen 160..560, 440..840) with a content of the given size
    /// hanging from its top.</summary>
    private static ScrollRect List(UiScene ui, float contentW, float contentH, string name = "list", Transform? parent = null)
    {
        var view = UiScene.Box(name, parent ?? ui.Root, 400, 400);
        UiScene.Add<Mask>(view);
        var scroll = UiScene.Add<ScrollRect>(view);
        var content = UiScene.Box("content", view, contentW, contentH, image: false);
        content.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        // Pivot and anchor both at the top edge make anchoredPosition zero mean "scrolled to the
        // top", whatever the content's height.
        content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        return scroll;
    }

    [Fact]
    public void A_clamped_list_stops_at_both_ends()
    {
        using var ui = new UiScene();
        var scroll = List(ui, 400, 1000);
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.inertia = false;
        ui.Host.Step();

        ui.Host.Drag(360, 500, 360, 800, frames: 6);
        // Dragging up by 300 pixels moves the content by 300 units.
        UiScene.Near(300, scroll.content!.anchoredPosition.Y, 0.5f);
        // 300 plus two drags of 380 would be 1060, but the end is at 1000 - 400 = 600. The
        // normalized position runs the other way, 0 at the bottom and 1 at the top.
        ui.Host.Drag(360, 450, 360, 830, frames: 6).Drag(360, 450, 360, 830, frames: 6);
        Assert.Equal(600f, scroll.content.anchoredPosition.Y, 0.01f);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 0.001f);
        ui.Host.Drag(360, 830, 360, 450, frames: 6).Drag(360, 830, 360, 450, frames: 6);
        Assert.Equal(0f, scroll.content.anchoredPosition.Y, 0.01f);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 0.001f);

        scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(300f, scroll.content.anchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void An_elastic_list_glides_after_a_flick_and_springs_back_inside()
    {
        using var ui = new UiScene();
        var scroll = List(ui, 400, 1000);
        scroll.horizontal = false;
        ui.Host.Step();

        ui.Host.Drag(360, 500, 360, 700, frames: 4);
        var atRelease = scroll.content!.anchoredPosition.Y;
        ui.Host.Step(5);
        // The finger is already up, so further movement can come just from the speed kept at
        // release.
        Assert.True(scroll.content.anchoredPosition.Y > atRelease + 5, "the list keeps moving after a flick");
        ui.Host.Step(300);
        var y = scroll.content.anchoredPosition.Y;
        Assert.InRange(y, 0f, 600f);

        // Starts from the top again, so that the downward drag has nowhere to go but past the
        // edge.
        scroll.verticalNormalizedPosition = 1f;
        ui.Host.Drag(360, 800, 360, 450, frames: 6); // pull down past the top
        Assert.True(scroll.content.anchoredPosition.Y < 0);
        ui.Host.Step(120);
        Assert.Equal(0f, scroll.content.anchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void A_list_switched_off_during_a_drag_settles_once_switched_on_again()
    {
        using var ui = new UiScene();
        var scroll = List(ui, 400, 1000);
        scroll.horizontal = false;
        ui.Host.Step();
        ui.Host.PointerDown(360, 700).Step().PointerMove(360, 650).Step().PointerMove(360, 560).Step();
        // Confirms that the content really is out of bounds before the list is switched off;
        // otherwise there would be nothing to settle.
        Assert.True(scroll.content!.anchoredPosition.Y < 0);

        scroll.enabled = false; // a drag router hands the drag elsewhere
        // The release happens while the list is disabled, so the drag must not stay marked as
        // running once it is enabled again.
        ui.Host.PointerUp(360, 560).Step();
        scroll.enabled = true;
        ui.Host.Step(120);
        Assert.False(scroll.isDragging);
        Assert.Equal(0f, scroll.content.anchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void A_sideways_drag_on_a_vertical_list_moves_the_list_around_it()
    {
        using var ui = new UiScene();
        var outer = List(ui, 1200, 400, "outer");
        outer.vertical = false;
        outer.movementType = ScrollRect.MovementType.Clamped;
        outer.inertia = false;
        var inner = List(ui, 400, 1000, "inner", outer.content);
        inner.horizontal = false;
        inner.inertia = false;
        inner.passCrossDragToParent = true;
        ui.Host.Step();

        // Travels 200 sideways and 10 up, so the horizontal part dominates. The inner list does
        // not scroll that way and hands the drag to the outer one, whose content has (1200 - 400)
        // / 2 = 400 units to go on either side.
        ui.Host.Drag(500, 640, 300, 650, frames: 5);
        Assert.True(outer.content!.anchoredPosition.X < -150, $"outer moved to {outer.content.anchoredPosition.X}");
        Assert.Equal(0f, inner.content!.anchoredPosition.Y);

        var outerX = outer.content.anchoredPosition.X;
        // Now the vertical part dominates, 200 against 5, so the inner list keeps the drag and the
        // outer one must not move at all.
        ui.Host.Drag(360, 500, 365, 700, frames: 5);
        Assert.True(inner.content.anchoredPosition.Y > 150);
        Assert.Equal(outerX, outer.content.anchoredPosition.X);
    }

    [Fact]
    public void A_page_view_snaps_to_a_page_and_turns_on_a_long_drag()
    {
        using var ui = new UiScene();
        var viewRect = UiScene.Box("pages", ui.Root, 400, 400);
        var view = UiScene.Add<PageView>(viewRect);
        var content = UiScene.Box("content", viewRect, 0, 400, image: false);
        content.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        content.pivot = new Vector2(0, 0.5f);
        content.anchoredPosition = new Vector2(-200, 0);
        for (var i = 0; i < 3; i++) UiScene.Box($"page{i}", content, 10, 10);
        view.content = content;
        view.startPage = 1;
        var changes = new List<int>();
        var began = 0;
        view.onPageChanged.AddListener(changes.Add);
        view.onDragBegin.AddListener(() => began++);
        ui.Host.Step(30);
        // Page n rests at X = -400 * n, so start page 1 replaces the -200 set above.
        Assert.Equal(-400f, content.anchoredPosition.X, 0.5f);
        Assert.Equal(1, view.targetPage);

        ui.Host.Drag(450, 640, 400, 640, frames: 10).Step(30); // short and slow: back to page 1
        Assert.Equal(1, view.targetPage);
        Assert.Equal(-400f, content.anchoredPosition.X, 0.5f);

        ui.Host.Drag(500, 640, 300, 640, frames: 10);
        // A drag of 200, half a page, turns it. The target is known at release, before the content
        // has finished moving.
        Assert.Equal(2, view.targetPage);
        ui.Host.Step(60);
        Assert.Equal(-800f, content.anchoredPosition.X, 0.01f);
        // The pages were made 10 x 10, so the view must have stretched them to its own size.
        Assert.Equal(new Vector2(400, 400), ((RectTransform)content.GetChild(2)).rect.size);

        ui.Host.Drag(500, 640, 200, 640, frames: 10).Step(60); // past the last page
        Assert.Equal(2, view.currentPage);

        view.GoToPage(0);
        ui.Host.Step(60);
        Assert.Equal(0f, content.anchoredPosition.X, 0.01f);
        // The start page reports 1, the long drag 2 and GoToPage 0. The short drag and the one
        // past the end change no page and add nothing, yet they count among the three drags begun.
        Assert.Equal([1, 2, 0], changes);
        Assert.Equal(3, began);
    }
}
