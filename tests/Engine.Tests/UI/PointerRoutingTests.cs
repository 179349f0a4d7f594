/*
 * Drives simulated mouse and finger input through a UI scene and checks which object receives it.
 * Buttons count clicks through onClick, while Recorder logs pointer, drag and selection callbacks
 * as short words so that their order can be compared. Host.Step lets the scene lay out before
 * input is sent, since hits depend on the rectangles. Raycast and IsPointerOverUI are asked
 * directly where the question is what lies under a pointer.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class PointerRoutingTests
{
    private sealed class Recorder : EventTrigger
    {
        public readonly List<string> Calls = [];
        public override void OnPointerEnter(PointerEventData e) => Calls.Add("enter");
        public override void OnPointerExit(PointerEventData e) => Calls.Add("exit");
        public override void OnPointerDown(PointerEventData e) => Calls.Add("down");
        public override void OnPointerUp(PointerEventData e) => Calls.Add("up");
        /// <summary>
        /// A clickCount above 1 is logged as "double", so repeated quick clicks can be told from
        /// separate ones.
        /// </summary>
        public override void OnPointerClick(PointerEventData e) => Calls.Add(e.clickCount > 1 ? "double" : "click");
        public override void OnBeginDrag(PointerEventData e) => Calls.Add("begin");
        public override void OnEndDrag(PointerEventData e) => Calls.Add("end");
        public override void OnSelect(BaseEventData e) => Calls.Add("select");
        public override void OnDeselect(BaseEventData e) => Calls.Add("deselect");
    }

    // Canvas centre is screen (360, 640).
    [Fact]
    public void A_tap_reaches_only_the_topmost_target_and_bubbles_up_from_an_inert_child()
    {
        using var ui = new UiScene();
        var below = UiScene.Add<Button>(UiScene.Box("below", ui.Root, 300, 300));
        var above = UiScene.Add<Button>(UiScene.Box("above", ui.Root, 100, 100));
        var icon = UiScene.Box("icon", above.rectTransform, 40, 40);
        int belowClicks = 0, aboveClicks = 0;
        below.onClick.AddListener(() => belowClicks++);
        above.onClick.AddListener(() => aboveClicks++);
        ui.Host.Step();

        ui.Host.Click(360, 640);
        // 480 is 120 right of centre, past the upper button's half width of 50 but within the
        // lower one's 150.
        ui.Host.Click(480, 640);
        Assert.Equal((1, 1), (aboveClicks, belowClicks));
        // The ray stops at the icon, which has no click handler; the click counted above reached
        // the button by bubbling to its parent.
        Assert.Same(icon.gameObject, UiSystem.Current.Raycast(new Vector2(360, 640)));

        above.interactable = false;
        ui.Host.Click(360, 640);
        Assert.Equal((1, 1), (aboveClicks, belowClicks)); // a disabled button still covers what is under it
    }

    [Fact]
    public void A_click_handler_that_hides_its_object_leaves_the_object_s_other_handlers_their_click()
    {
        using var ui = new UiScene();
        var button = UiScene.Add<Button>(UiScene.Box("button", ui.Root, 100, 100));
        var other = button.gameObject.AddComponent<Recorder>();
        // The listener deactivates the object while its click is still being delivered. Recorder
        // sits on the same object and must get the event even so.
        button.onClick.AddListener(() => button.gameObject.SetActive(false));
        ui.Host.Step();

        ui.Host.Click(360, 640);

        Assert.False(button.gameObject.activeSelf);
        Assert.Contains("click", other.Calls);
    }

    [Fact]
    public void Events_come_in_order_and_a_press_dragged_off_is_no_click()
    {
        using var ui = new UiScene();
        var r = UiScene.Add<Recorder>(UiScene.Box("r", ui.Root, 100, 100));
        ui.Host.Step();

        ui.Host.PointerMove(360, 640).Step().Click(360, 640).PointerMove(700, 100).Step();
        // Selection comes before the press and "up" before "click". The final "exit" is from
        // moving to (700, 100).
        Assert.Equal(["enter", "select", "down", "up", "click", "exit"], r.Calls);

        r.Calls.Clear();
        ui.Host.Drag(360, 640, 360 + 200, 640, frames: 5);
        // The box reaches 50 from its centre, so a 200-pixel drag leaves it after the drag has
        // begun. "up" is filtered out because its place is not part of this check. No second
        // "select" appears, as the object is still selected from the first click.
        Assert.Equal(["enter", "down", "begin", "exit", "end"], r.Calls.Where(c => c != "up"));
        Assert.DoesNotContain("click", r.Calls);

        r.Calls.Clear();
        ui.Host.Click(360, 640).Click(360, 640).Step(30).Click(360, 640);
        // The two quick clicks pair up; 30 frames of waiting break the series, so the third counts
        // as a single one.
        Assert.Equal(["click", "double", "click"], r.Calls.Where(c => c is "click" or "double"));
    }

    [Fact]
    public void The_touch_mask_swallows_touches_and_the_switch_turns_all_input_off()
    {
        using var ui = new UiScene();
        var button = UiScene.Add<Button>(UiScene.Box("button", ui.Root, 200, 200));
        var mask = UiScene.Box("touchMask", ui.Root, 0, 0);
        UiBuild.Stretch(mask.gameObject);
        // A fully transparent image must still catch touches; invisible is not the same as
        // inactive.
        mask.GetComponent<Image>()!.color = Color.Clear;
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        ui.Host.Step();

        ui.Host.Click(360, 640);
        Assert.Equal(0, clicks);
        Assert.True(UiSystem.Current.IsPointerOverUI());

        mask.gameObject.SetActive(false);
        ui.Host.Click(360, 640);
        Assert.Equal(1, clicks);

        UiSystem.Current.inputEnabled = false;
        // The mask is already off here, so the unchanged count is due to inputEnabled alone.
        ui.Host.Click(360, 640);
        Assert.Equal(1, clicks);
        Assert.False(UiSystem.Current.IsPointerOverUI());
        UiSystem.Current.inputEnabled = true;
        ui.Host.Click(360, 640);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Pointer_over_ui_tests_the_mouse_or_a_finger_and_respects_masks_and_groups()
    {
        using var ui = new UiScene();
        var window = UiScene.Box("window", ui.Root, 200, 200);
        UiScene.Add<Mask>(window);
        var spill = UiScene.Box("spill", window, 100, 100, 100, 0); // half outside the window
        ui.Host.Step();
        var over = UiSystem.Current;

        ui.Host.PointerMove(360, 640).Step();
        Assert.True(over.IsPointerOverUI());
        // The window spans x 260 to 460 and spill 410 to 510. At 485 the mask cuts spill off,
        // while 435 below lies in both.
        ui.Host.PointerMove(360 + 125, 640).Step(); // inside spill, outside the mask
        Assert.False(over.IsPointerOverUI());
        ui.Host.PointerMove(360 + 75, 640).Step();
        Assert.Same(spill.gameObject, over.Raycast(Engine.Input.mousePosition));

        // The mouse is parked in a corner while finger 1 presses the centre, so the call without
        // an id and the call with id 1 must differ.
        ui.Host.PointerMove(10, 10).PointerDown(360, 640, finger: 1).Step();
        Assert.False(over.IsPointerOverUI());
        Assert.True(over.IsPointerOverUI(1));

        UiScene.Add<CanvasGroup>(window).blocksRaycasts = false;
        ui.Host.Step();
        Assert.False(over.IsPointerOverUI(1));
    }
}
