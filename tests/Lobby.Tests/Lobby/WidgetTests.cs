/*
 * Tests small interface widgets one by one: the drop-down menu, a list nested in swipeable pages,
 * a self-sizing column, the marker, the staged reveal, the text gradient and the image animations.
 * Start runs a bare test host; Menu and NestedList build the larger hierarchies, and the tests
 * wire the rest by hand. Much of the checking is about timing, with frames stepped one at a time
 * or by seconds, at 60 frames a second.
 */
using System.Numerics;
using Game.Core.UI.Widgets;

namespace Game.Tests.Lobby;

public class WidgetTests
{
    private static GameTestHost Start(float width = 720) => GameTestHost.Build().PlayerData().Screen(width, 1280).Frames(1).Start();

    /// <summary>A closed-and-open menu whose button column is 300 high.</summary>
    private static UICom_DropDown Menu(GameTestHost game)
    {
        var canvas = UiBuild.Canvas();
        var mask = UiBuild.Rect("mask", canvas.transform, new Vector2(120, 300));
        // The mask stays inactive until the menu's fields are assigned, so that the component
        // first wakes fully wired.
        mask.gameObject.SetActive(false);
        var bg = UiBuild.Rect("bg", mask, new Vector2(120, 0));
        var group = UiBuild.Rect("group", mask, new Vector2(120, 300));
        var column = group.gameObject.AddComponent<VerticalLayoutGroup>();
        // Three buttons of 100 make the column 300 high, the distance the menu travels.
        for (var i = 0; i < 3; i++) UiBuild.Panel("button" + i, group, Color.White, new Vector2(100, 100));
        var toggle = UiBuild.Panel("toggle", canvas.transform, Color.Grey).AddComponent<Button>();
        var badge = UiBuild.Rect("badge", toggle.transform).gameObject;
        var menu = mask.gameObject.AddComponent<UICom_DropDown>();
        (menu.layoutGroup, menu.dropDownBt, menu.bg, menu.btGroup, menu.tipParent, menu.arrow) = (column, toggle, bg, group, badge, toggle.transform);
        mask.gameObject.SetActive(true);
        game.Step(2);
        return menu;
    }

    [Fact]
    public void A_menu_closes_and_opens_fully_in_its_height_over_2000_units_a_second()
    {
        using var game = Start();
        var menu = Menu(game);
        // Opening takes 300 / 2000 = 0.15 seconds, so 0.2 is enough. Open means the group at Y 0
        // and the background 300 high; closed is the reverse, with the group at 300 and the
        // background at 0.
        game.StepSeconds(0.2f);
        Assert.Equal((0f, 300f), (menu.btGroup.anchoredPosition.Y, menu.bg.rect.height));
        Assert.False(menu.tipParent.activeSelf);

        menu.BtDropDownCallback();
        game.StepSeconds(0.15f);

        Assert.Equal((300f, 0f), (menu.btGroup.anchoredPosition.Y, menu.bg.rect.height));
        // The badge on the toggle shows while the menu is closed, and the arrow's Y scale is 1
        // then and -1 when open.
        Assert.True(menu.tipParent.activeSelf);
        Assert.Equal(Vector3.One, menu.arrow.localScale);
    }

    [Fact]
    public void A_menu_turned_back_halfway_reverses_from_where_it_is_and_ends_exactly_open()
    {
        using var game = Start();
        var menu = Menu(game);
        menu.BtDropDownCallback();
        // Three frames at 2000 units a second move the group about 3 * 33.3 = 100 units, the
        // middle of the accepted range.
        game.Step(3);
        var halfway = menu.btGroup.anchoredPosition.Y;
        Assert.InRange(halfway, 50f, 150f);

        menu.BtDropDownCallback();
        game.Step();
        Assert.True(menu.btGroup.anchoredPosition.Y < halfway);
        game.StepSeconds(0.2f);

        Assert.Equal(new Vector2(0f, 0f), menu.btGroup.anchoredPosition);
        Assert.Equal(300f, menu.bg.rect.height);
        Assert.Equal(new Vector3(1f, -1f, 1f), menu.arrow.localScale);
    }

    /// <summary>
    /// Builds two pages side by side with a vertical list on the first, and a router on the list
    /// that passes sideways drags to the pages. The returned list of strings grows by one whenever
    /// the pages begin a drag, which tells a forwarded drag from one the list kept.
    /// </summary>
    private static (ScrollViewLayers router, ScrollRect list, PageView pages, List<string> begins) NestedList(GameTestHost game)
    {
        var canvas = UiBuild.Canvas();
        var viewport = UiBuild.Panel("pages", canvas.transform, Color.Clear, new Vector2(720, 1280));
        var content = UiBuild.Rect("content", viewport.transform, Vector2.Zero);
        content.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        content.pivot = new Vector2(0f, 0.5f);
        var first = UiBuild.Rect("page0", content);
        UiBuild.Rect("page1", content);
        var pages = viewport.AddComponent<PageView>();
        (pages.content, pages.viewport) = (content, (RectTransform)viewport.transform);
        var begins = new List<string>();
        pages.onDragBegin.AddListener(() => begins.Add("begin"));
        var list = UiBuild.Panel("list", first, Color.Clear, new Vector2(600, 1000));
        var scroll = list.AddComponent<ScrollRect>();
        scroll.content = UiBuild.Rect("listContent", list.transform, new Vector2(600, 3000));
        var router = list.AddComponent<ScrollViewLayers>();
        router.parentPageView = pages;
        game.Step();
        return (router, scroll, pages, begins);
    }

    [Fact]
    public void A_sideways_drag_is_handed_to_the_pages_from_the_next_drag_on_and_a_vertical_one_keeps_the_list()
    {
        using var game = Start();
        var (router, list, pages, begins) = NestedList(game);

        // This drag moves 400 sideways and 10 vertically. It only sets the decision: the list is
        // switched off, but the pages see no drag begin and stay on page 0.
        game.Host.Drag(500, 640, 100, 650, 6);
        game.StepSeconds(0.5f);
        Assert.True(router.shouldSendEvent);
        Assert.False(list.enabled, "the list leaves sideways drags to the pages");
        Assert.Empty(begins);
        Assert.Equal(0, pages.targetPage);

        // The same movement now reaches the pages, as one begin and a turn to page 1.
        game.Host.Drag(500, 640, 100, 640, 6);
        game.StepSeconds(0.5f);
        Assert.Equal(["begin"], begins);
        Assert.Equal(1, pages.targetPage);

        // The list sits on page 0, so the pages go back there before it can be dragged again. The
        // next drag moves 5 sideways and 400 vertically, which returns control to the list.
        pages.GoToPage(0, true);
        game.Step();
        game.Host.Drag(360, 500, 365, 900, 6);
        Assert.False(router.shouldSendEvent);
        Assert.True(list.enabled);
    }

    [Fact]
    public void The_decision_waits_one_frame_after_the_first_drag_event()
    {
        using var game = Start();
        var (router, _, _, _) = NestedList(game);
        var data = new PointerEventData { position = new Vector2(100, 100) };
        router.OnBeginDrag(data);
        router.OnDrag(data);
        // At OnDrag the pointer had not moved from its start. The 200 units sideways are written
        // into the same event object afterwards, so the router has to read the position a frame
        // later to decide correctly.
        data.position = new Vector2(300, 110);

        Assert.False(router.shouldSendEvent);
        game.Step();
        Assert.True(router.shouldSendEvent);
    }

    [Fact]
    public void A_column_fits_its_height_after_each_request_two_tenths_of_a_second_later()
    {
        using var game = Start();
        var canvas = UiBuild.Canvas();
        var rt = UiBuild.Rect("column", canvas.transform, new Vector2(200, 10));
        var column = rt.gameObject.AddComponent<VerticalLayoutGroupCustom>();
        UiBuild.Panel("a", rt, Color.White, new Vector2(100, 100));
        game.Step();

        column.RefreshRectTransformSize();
        game.StepSeconds(0.1f);
        UiBuild.Panel("b", rt, Color.White, new Vector2(100, 50));
        // This second request comes 0.1 seconds after the first and must not restart its wait: at
        // 0.21 seconds the first one fires and fits 100 + 50 = 150.
        column.RefreshRectTransformSize();
        game.StepSeconds(0.11f);
        Assert.Equal(150f, rt.rect.height);

        // No request follows this panel. The second one, due 0.2 seconds after it was made, picks
        // it up: 150 + 25 = 175.
        UiBuild.Panel("c", rt, Color.White, new Vector2(100, 25));
        game.StepSeconds(0.11f);
        Assert.Equal(175f, rt.rect.height);
    }

    [Fact]
    public void On_a_canvas_1200_wide_the_marker_shifts_by_60_after_its_first_second()
    {
        using var game = Start(1200);
        var canvas = UiBuild.Canvas();
        canvas.referenceResolution = new Vector2(1200, 1280);
        var strip = UiBuild.Rect("strip", canvas.transform, new Vector2(500, 20));
        var target = UiBuild.Rect("target", canvas.transform, new Vector2(1000, 20));
        var marker = UiBuild.Rect("marker", strip, new Vector2(50, 20));
        var tag = strip.gameObject.AddComponent<SelectTag>();
        (tag.uiScaler, tag.targetRectT, tag.mRectT, tag.mWidthRectT) = ((RectTransform)canvas.transform, target, marker, strip);
        game.Host.Screen(1200, 1280);
        game.Step(2);
        // Two frames in, the marker is still at its place; the shift comes after the first second,
        // hence the 1.05 seconds below.
        Assert.Equal(0f, marker.anchoredPosition.X);

        game.StepSeconds(1.05f);

        Assert.Equal(60f, marker.anchoredPosition.X, 0.01f);
    }

    [Fact]
    public void A_staged_reveal_shows_its_groups_two_tenths_of_a_second_apart_each_time_it_is_enabled()
    {
        using var game = Start();
        var root = UiBuild.Rect("reveal", UiBuild.Canvas().transform).gameObject;
        // The reveal begins when its object is enabled, so the groups are handed over while the
        // root is still off.
        root.SetActive(false);
        var groups = Enumerable.Range(0, 3).Select(i => UiBuild.Rect("g" + i, root.transform).gameObject).ToList();
        var reveal = root.AddComponent<UIAnimationMgr>();
        reveal.itemGroup = groups.Select(g => new UIAnimationMgr.UIItems { items = [g] }).ToList();
        root.SetActive(true);

        var shownAt = new List<int>();
        for (var frame = 1; frame <= 40; frame++)
        {
            game.Step();
            // Notes the frame at which one more group is visible. A group still showing on the
            // first frame would be noted as frame 1, so the expected 12, 24 and 36, each 0.2
            // seconds apart, also prove that all start hidden.
            if (groups.Count(g => g.activeSelf) > shownAt.Count) shownAt.Add(frame);
        }

        Assert.Equal([12, 24, 36], shownAt);
    }

    [Fact]
    public void A_gradient_with_its_centre_a_quarter_up_blends_bottom_middle_and_top()
    {
        // The centre is where the two colours mix equally. At 0.25 the result is the halfway
        // blend, not a quarter of the way to the top colour.
        var gradient = new TextGradient { topColor = Color.White, bottomColor = Color.Black, center = 0.25f };
        var mid = Color.Lerp(Color.Black, Color.White, 0.5f);

        Assert.Equal(Color.Black, gradient.ColorAt(0f));
        Assert.Equal(mid, gradient.ColorAt(0.25f));
        Assert.Equal(Color.White, gradient.ColorAt(1f));
    }

    [Fact]
    public void A_full_bar_has_no_shimmer_and_a_scrolling_texture_wraps_back_to_exactly_zero()
    {
        using var game = Start();
        var canvas = UiBuild.Canvas();
        Image NewImage(string name) => UiBuild.Panel(name, canvas.transform, Color.White).GetComponent<Image>();
        var bar = NewImage("bar");
        bar.fillAmount = 1f;
        var shimmer = canvas.gameObject.AddComponent<ImageFillAnimation>();
        (shimmer.self1, shimmer.self2, shimmer.limitImage) = (NewImage("s1"), NewImage("s2"), bar);
        var stripes = canvas.gameObject.AddComponent<ImageOffsetAnimation>();
        stripes.mImage = NewImage("stripes");
        game.Step();
        // Emptied by hand after the first frame. Since the limiting bar is full, the shimmer must
        // leave it at 0 through the 13 frames below.
        shimmer.self1.fillAmount = 0f;

        var offsets = new List<float>();
        // Thirteen frames are enough for the offset to run round once. Contains compares exactly,
        // so wrapping to a value merely near zero would fail.
        for (var i = 0; i < 13; i++)
        {
            game.Step();
            offsets.Add(stripes.offsetV);
        }

        Assert.Equal(0f, shimmer.self1.fillAmount);
        Assert.Contains(0f, offsets);
        Assert.Equal(new Vector2(stripes.offsetV, 0f), stripes.mImage.textureOffset);
    }
}
