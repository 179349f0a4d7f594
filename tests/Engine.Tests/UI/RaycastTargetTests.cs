/*
 * Tests the single-target Raycast against RaycastAll, whose first entry serves as the expected
 * answer. Grow fills two canvases with nested random boxes, and AssertSameHits compares the two
 * queries at random points, once on the fresh scene and once after a round of changes. One seeded
 * Random feeds the building, the changes and the points, so a seed repeats the same run, and
 * adding or reordering a draw alters everything after it.
 */
using System.Numerics;

namespace Engine.Tests.UI;

/// <summary>The pointer's hit test reads only the raycast targets switched on, and finds the same topmost
/// target that walking the draw list from the top finds.</summary>
public class RaycastTargetTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_topmost_target_is_the_one_the_draw_list_puts_on_top(int seed)
    {
        using var ui = new UiScene();
        var random = new Random(seed);
        var back = ui.Canvas;
        var front = UiBuild.Canvas("front");
        // Gives the second canvas its own place in the order, so hits are also compared between
        // canvases.
        front.sortingOrder = 2;
        var boxes = new List<RectTransform>();
        foreach (var canvas in new[] { back, front })
            Grow(canvas.rectTransform, 0, random, boxes);
        ui.Host.Step();
        AssertSameHits(ui, random, "as built");

        // Targets that change while switched on: turned off and on, moved in the order, their branch switched off.
        for (var i = 0; i < boxes.Count; i += 3)
        {
            var box = boxes[random.Next(boxes.Count)];
            switch (random.Next(4))
            {
                case 0: if (box.GetComponent<Image>() is { } image) image.raycastTarget = !image.raycastTarget; break;
                case 1: box.SetAsFirstSibling(); break;
                case 2: box.gameObject.SetActive(!box.gameObject.activeSelf); break;
                default: if (box.GetComponent<Image>() is { } shown) shown.enabled = !shown.enabled; break;
            }
        }
        // Moves the front canvas in the sorting order after it was built, so an order remembered
        // from the first Step would give wrong hits.
        front.sortingOrder = -1;
        ui.Host.Step();
        AssertSameHits(ui, random, "after the changes");
    }

    [Fact]
    public void Nothing_is_hit_while_input_is_off_or_once_the_target_is_gone()
    {
        using var ui = new UiScene();
        var box = UiScene.Box("box", ui.Root, 100, 100);
        ui.Host.Step();
        var centre = new Vector2(360, 640);
        Assert.Same(box.gameObject, UiSystem.Current.Raycast(centre));

        UiSystem.Current.inputEnabled = false;
        Assert.Null(UiSystem.Current.Raycast(centre));
        // Input goes back on before the box is destroyed; otherwise the last check would pass
        // because of the switch.
        UiSystem.Current.inputEnabled = true;

        EngineObject.Destroy(box.gameObject);
        ui.Host.Step();
        Assert.Null(UiSystem.Current.Raycast(centre));
    }

    // Boxes of random places and sizes, some of them groups that let touches through (or ignore the groups
    // above), masks, switched-off objects and graphics that take no touches.
    private static void Grow(RectTransform parent, int depth, Random random, List<RectTransform> boxes)
    {
        // Four boxes at the root and 0 to 3 under each box down to depth 3, so a canvas holds at
        // most 4 + 12 + 36 + 108 = 160.
        var count = depth == 0 ? 4 : random.Next(0, 4);
        for (var i = 0; i < count; i++)
        {
            var box = UiScene.Box($"box{depth}.{i}", parent, 40 + random.Next(300), 40 + random.Next(400),
                random.Next(-300, 300), random.Next(-500, 500), image: random.Next(5) > 0);
            boxes.Add(box);
            // About one image in four takes no touches, though it is still drawn over others.
            if (box.GetComponent<Image>() is { } image) image.raycastTarget = random.Next(4) > 0;
            // Values 4 to 7 match no case, which leaves about half of the boxes plain.
            switch (random.Next(8))
            {
                case 0: UiScene.Add<CanvasGroup>(box).blocksRaycasts = false; break;
                case 1:
                    var group = UiScene.Add<CanvasGroup>(box);
                    group.ignoreParentGroups = true;
                    group.blocksRaycasts = random.Next(2) == 0;
                    break;
                case 2: UiScene.Add<Mask>(box); break;
                case 3: box.gameObject.SetActive(false); break;
            }
            // Children are grown under switched-off boxes too, so targets can be hidden by an
            // ancestor and come back when it is switched on.
            if (depth < 3) Grow(box, depth + 1, random, boxes);
        }
    }

    private static void AssertSameHits(UiScene ui, Random random, string when)
    {
        var hits = 0;
        for (var i = 0; i < 400; i++)
        {
            // Points cover the 720 x 1280 screen and come from the running sequence, so the second
            // call tests other points than the first.
            var point = new Vector2(random.NextSingle() * 720, random.NextSingle() * 1280);
            var expected = UiSystem.Current.RaycastAll(point).FirstOrDefault();
            Assert.True(expected == UiSystem.Current.Raycast(point), $"{when}: at {point} expected {expected?.name ?? "nothing"}, got {UiSystem.Current.Raycast(point)?.name ?? "nothing"}");
            if (expected is not null) hits++;
        }
        // Two queries that both find nothing would agree, so a minimum number of real hits is
        // required.
        Assert.True(hits > 20, $"{when}: only {hits} of 400 points hit anything");
        _ = ui;
    }
}
