/*
 * Checks that PointerEventForwarder passes pointer events to its handlers and does not take drags
 * away from a scrolling list around it. StartUi and Box build a 720 by 1280 canvas with image
 * boxes that pointers can hit, then simulated clicks and drags go through the UI. The caller of
 * StartUi owns the returned host and has to dispose it.
 */
using System.Numerics;
using Game.Core.UI;

namespace Game.Tests.Services;

public class PointerEventForwarderTests
{
    private static HeadlessHost StartUi(out Canvas canvas)
    {
        var host = GameTestHost.Build().Screen(720, 1280).Start().Host;
        canvas = UiBuild.Canvas();
        return host;
    }

    private static GameObject Box(string name, Transform parent, float w, float h)
    {
        var rt = UiBuild.Rect(name, parent, new Vector2(w, h));
        rt.gameObject.AddComponent<Image>();
        return rt.gameObject;
    }

    [Fact]
    public void A_tap_calls_the_handler_then_the_listeners_and_get_keeps_one_forwarder()
    {
        using var host = StartUi(out var canvas);
        var backdrop = Box("backdrop", canvas.transform, 720, 1280);
        var calls = new List<string>();
        var forwarder = PointerEventForwarder.Get(backdrop);
        forwarder.onPointerClick = _ => calls.Add("handler");
        forwarder.onPointerClick += _ => calls.Add("second handler");
        // The second Get has to find the forwarder already on the object, or this listener would
        // land on another component.
        PointerEventForwarder.Get(backdrop).onPointerClickNoParameter.AddListener(() => calls.Add("close"));
        forwarder.onPointerDownNoParameter.AddListener(() => calls.Add("down"));
        forwarder.onPointerUpNoParameter.AddListener(() => calls.Add("up"));
        host.Step();

        host.Click(360, 640).Step();

        Assert.Same(forwarder, PointerEventForwarder.Get(backdrop));
        Assert.Single(backdrop.GetComponents<PointerEventForwarder>());
        // Click handlers run in the order they were added, and the parameterless listeners follow
        // them.
        Assert.Equal(["down", "up", "handler", "second handler", "close"], calls);
    }

    [Fact]
    public void Dragging_a_cell_with_a_forwarder_still_scrolls_its_list()
    {
        float ScrolledBy(bool forwarder)
        {
            using var host = StartUi(out var canvas);
            var view = Box("list", canvas.transform, 400, 400);
            view.AddComponent<Mask>();
            var scroll = view.AddComponent<ScrollRect>();
            scroll.horizontal = false;
            // Without inertia the content stops with the pointer, so its final position depends on
            // the drag alone.
            scroll.inertia = false;
            scroll.movementType = ScrollRect.MovementType.Clamped;
            var content = UiBuild.Rect("content", view.transform, new Vector2(400, 1000));
            // Anchors and pivot at the top centre make position zero the top of the list, and Y
            // grows as it scrolls.
            content.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            content.pivot = new Vector2(0.5f, 1f);
            content.anchoredPosition = Vector2.Zero;
            scroll.content = content;
            var cell = Box("cell", content, 400, 1000);
            var drags = 0;
            if (forwarder) PointerEventForwarder.Get(cell).onDrag = _ => drags++;
            host.Step();

            host.Drag(360, 500, 360, 800, frames: 6).Step();

            // Proves the forwarder really received drags in the run that has one, so the equal
            // distances below mean something.
            Assert.Equal(forwarder, drags > 0);
            return content.anchoredPosition.Y;
        }

        var plain = ScrolledBy(false);
        // The drag covers 300 pixels and the content can travel 1000 - 400 = 600, so the clamp at
        // the end does not cut it short.
        Assert.True(plain > 200f, $"the list moved {plain}");
        Assert.Equal(plain, ScrolledBy(true), 0.01f);
    }
}
