/*
 * Checks that the UI layout runs when something it reads has changed, and only for the parts
 * concerned. Two signs are used: the counter UiSystem.Current.LayoutRuns, and a cell moved by
 * hand, which a new layout of its row would put back. The layout tests build a UI, step three
 * frames so that it settles, make a change, step again and compare. Canvas sorting is checked on
 * the list of canvases.
 */
using System.Numerics;

namespace Engine.Tests.UI;

/// <summary>The layout runs only for a tree in which something changed, and every kind of change it reads
/// reaches it within the frame.</summary>
public class LayoutDirtyTests
{
    /// <summary>
    /// Each value is one case of the theory below. A new one needs an InlineData line, a case in
    /// the switch that makes the change, and an expected height or a check of its own.
    /// </summary>
    public enum Change { Text, Activate, Size, LayoutElement, Order, Destroy, Screen, Spacing, Added }

    /// <summary>A column that sizes itself to three rows: a text, an image of 40 and one of 60; a stretched
    /// panel beside it fills the canvas.</summary>
    private sealed class Column
    {
        public readonly RectTransform Box;
        public readonly VerticalLayoutGroup Group;
        public readonly Text Label;
        public readonly RectTransform[] Rows;
        public readonly RectTransform Panel;

        public Column(UiScene ui)
        {
            Box = UiScene.Box("column", ui.Root, 300, 10, image: false);
            Group = UiScene.Add<VerticalLayoutGroup>(Box);
            // The group gives each row its preferred height and the fitter sizes the box to their
            // sum, so Height is the label's height + 40 + 60 while spacing is 0.
            Group.childControlHeight = true;
            UiScene.Add<ContentSizeFitter>(Box).verticalFit = ContentSizeFitter.FitMode.PreferredSize;
            var label = UiScene.Box("label", Box, 300, 10, image: false);
            Label = UiScene.Add<Text>(label);
            Label.text = "one line";
            Rows = [label, Row("forty", 40), Row("sixty", 60)];
            Panel = UiScene.Box("panel", ui.Root, 10, 10);
            // Anchors in opposite corners with a zero sizeDelta make the panel exactly as large as
            // its parent, so its height shows a change of screen size.
            Panel.SetAnchors(Vector2.Zero, Vector2.One);
            Panel.sizeDelta = Vector2.Zero;
        }

        private RectTransform Row(string name, float height)
        {
            var row = UiScene.Box(name, Box, 300, height);
            // With childControlHeight on, the group goes by the preferred height rather than the
            // height of the box, so this is the number the tests change.
            UiScene.Add<LayoutElement>(row).preferredHeight = height;
            return row;
        }

        public float Height => Box.rect.height;
    }

    [Fact]
    public void A_ui_that_stands_still_is_not_laid_out_again()
    {
        using var ui = new UiScene();
        _ = new Column(ui);
        ui.Host.Step(3);
        // Read after three frames, so the first layouts of the new objects are not counted.
        var runs = UiSystem.Current.LayoutRuns;

        ui.Host.Step(10);

        Assert.Equal(runs, UiSystem.Current.LayoutRuns);
    }

    [Theory]
    [InlineData(Change.Text)]
    [InlineData(Change.Activate)]
    [InlineData(Change.Size)]
    [InlineData(Change.LayoutElement)]
    [InlineData(Change.Order)]
    [InlineData(Change.Destroy)]
    [InlineData(Change.Screen)]
    [InlineData(Change.Spacing)]
    [InlineData(Change.Added)]
    public void A_change_the_layout_reads_is_laid_out_by_the_end_of_its_frame(Change change)
    {
        using var ui = new UiScene();
        var column = new Column(ui);
        ui.Host.Step(3);
        var before = column.Height;
        // Needed for the Order case alone, where the height of the column stays the same.
        var fortyTop = column.Rows[1].anchoredPosition.Y;

        switch (change)
        {
            case Change.Text: column.Label.text = "one line\nand another\nand a third"; break;
            case Change.Activate: column.Rows[1].gameObject.SetActive(false); break;
            // Size changes what a row asks for, from 60 to 100; the LayoutElement case takes a row
            // out of the layout while it stays active.
            case Change.Size: column.Rows[2].GetComponent<LayoutElement>()!.preferredHeight = 100; break;
            case Change.LayoutElement: column.Rows[1].GetComponent<LayoutElement>()!.ignoreLayout = true; break;
            case Change.Order: column.Rows[2].SetAsFirstSibling(); break;
            case Change.Destroy: EngineObject.Destroy(column.Rows[2].gameObject); break;
            case Change.Screen: ui.Host.Screen(720, 1600); break;
            case Change.Spacing: column.Group.spacing = 10; break;
            case Change.Added: UiBuild.Rect("late", column.Box, new Vector2(300, 25), Vector2.Zero).gameObject.AddComponent<LayoutElement>().preferredHeight = 25; break;
        }
        ui.Host.Step();
        // A destroy takes effect at the end of the frame, after the layout; the next frame starts with it.
        if (change == Change.Destroy) ui.Host.Step();

        // The column's height comes from its rows and not from the screen, so the stretched panel
        // is checked instead.
        if (change == Change.Screen)
        {
            UiScene.Near(1600, column.Panel.rect.height);
            return;
        }
        // A new order leaves the sum unchanged, so a position is compared. With the 60 row first,
        // the 40 row moves down by 60, and down means a smaller y.
        if (change == Change.Order)
        {
            Assert.True(column.Rows[1].anchoredPosition.Y < fortyTop, "the row put first pushes the others down");
            return;
        }
        // Removing or ignoring the 40 row takes 40 away, raising 60 to 100 adds 40, and the late
        // row adds 25. A spacing of 10 adds 20, because three rows have two gaps. The default arm
        // is the text case: two more lines, estimated at one font size each.
        var expected = change switch
        {
            Change.Activate or Change.LayoutElement => before - 40,
            Change.Size => before + 40,
            Change.Destroy => before - 60,
            Change.Spacing => before + 20,
            Change.Added => before + 25,
            _ => before + 2 * column.Label.fontSize,
        };
        // A line is not exactly one font size high, so the text case may be off by two font sizes
        // either way. That range reaches down to no growth at all, which the inequality below
        // rules out.
        Assert.True(MathF.Abs(expected - column.Height) <= (change == Change.Text ? 2 * column.Label.fontSize : 0.01f),
            $"{change}: height {column.Height}, was {before}, expected about {expected}");
        Assert.NotEqual(before, column.Height);
    }

    [Fact]
    public void Only_the_tree_that_changed_is_laid_out()
    {
        using var ui = new UiScene();
        var column = new Column(ui);
        // A second canvas is a tree of its own, so a change in the first must not reach it.
        var other = UiBuild.Canvas();
        other.sortingOrder = 1;
        var row = UiScene.Box("row", other.rectTransform, 400, 100, image: false);
        UiScene.Add<HorizontalLayoutGroup>(row);
        var cell = UiScene.Box("cell", row, 50, 50);
        ui.Host.Step(3);
        // Moved by hand: a layout of the other tree would put it back.
        cell.anchoredPosition += new Vector2(33, 0);
        // The move itself must not count as a change the layout reads, or the next step would undo
        // it.
        var moved = cell.anchoredPosition;

        column.Label.text = "changed";
        ui.Host.Step();

        Assert.Equal(moved, cell.anchoredPosition);
        Assert.Equal([ui.Canvas, other], UiSystem.Current.Canvases);
    }

    [Fact]
    public void A_changed_label_lays_out_its_own_branch_and_the_groups_that_read_it_not_its_neighbours()
    {
        using var ui = new UiScene();
        // An outer column that fits itself around an inner fitted column holding the label.
        var outer = UiScene.Box("outer", ui.Root, 300, 10, image: false);
        UiScene.Add<VerticalLayoutGroup>(outer).childControlHeight = true;
        UiScene.Add<ContentSizeFitter>(outer).verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var inner = UiScene.Box("inner", outer, 300, 10, image: false);
        UiScene.Add<VerticalLayoutGroup>(inner).childControlHeight = true;
        UiScene.Add<ContentSizeFitter>(inner).verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var label = UiScene.Add<Text>(UiScene.Box("label", inner, 300, 10, image: false));
        label.text = "one line";
        // The row sits on the same canvas as the columns, so this test tells branches of one tree
        // apart, not whole canvases.
        var row = UiScene.Box("row", ui.Root, 400, 100, image: false);
        UiScene.Add<HorizontalLayoutGroup>(row);
        var cell = UiScene.Box("cell", row, 50, 50);
        ui.Host.Step(3);
        var before = outer.rect.height;
        // Moved by hand: a layout of the canvas as a whole would put it back.
        cell.anchoredPosition += new Vector2(21, 0);
        var moved = cell.anchoredPosition;
        var runs = UiSystem.Current.LayoutRuns;

        label.text = "one line\nand another";
        ui.Host.Step();

        Assert.True(outer.rect.height > before, $"the outer column grows with the label: {before} -> {outer.rect.height}");
        // The inner column is the only row of the outer one, so their heights agree once both are
        // fitted. The label's growth has to pass through both levels within a single frame.
        Assert.Equal(inner.rect.height, outer.rect.height);
        Assert.Equal(moved, cell.anchoredPosition);
        Assert.True(UiSystem.Current.LayoutRuns > runs);
    }

    [Fact]
    public void Canvases_are_drawn_in_sorting_order_kept_from_one_change_to_the_next()
    {
        using var ui = new UiScene();
        var top = UiBuild.Canvas();
        var back = UiBuild.Canvas();
        // The canvas made first gets the higher number, so the order of creation would give the
        // wrong list.
        top.sortingOrder = 5;
        back.sortingOrder = -1;
        ui.Host.Step();
        Assert.Equal([back, ui.Canvas, top], UiSystem.Current.Canvases);

        back.sortingOrder = 9;
        // No step comes between: a changed sortingOrder has to show in the list as soon as it is
        // read.
        Assert.Equal([ui.Canvas, top, back], UiSystem.Current.Canvases);
    }
}

public class LayoutTriggerTests
{
    // Effects, sounds and bullets that come and go under the root that also holds the canvas (the game keeps its
    // managers and canvas under one persistent root) leave the layout alone; a UI object switching does not.
    [Fact]
    public void Objects_outside_the_ui_coming_and_going_under_the_canvas_root_do_not_lay_it_out_again()
    {
        using var ui = new UiScene();
        var root = new GameObject("root").transform;
        // Canvas and effects now share an ancestor, so a layout triggered by any change under the
        // root would also run for the spark.
        ui.Canvas.transform.SetParent(root, false);
        var effects = new GameObject("effects").transform;
        effects.SetParent(root, false);
        var spark = new GameObject("spark").transform;
        spark.SetParent(effects, false);
        var label = UiScene.Box("label", ui.Root, 100, 20);
        ui.Host.Step(3);
        var runs = UiSystem.Current.LayoutRuns;

        // Switching off and on, leaving the root and coming back all happen before one step, and
        // together must cause no layout run.
        spark.gameObject.SetActive(false);
        spark.gameObject.SetActive(true);
        spark.SetParent(null, true);
        spark.SetParent(effects, true);
        ui.Host.Step();
        Assert.Equal(runs, UiSystem.Current.LayoutRuns);

        label.gameObject.SetActive(false);
        ui.Host.Step();
        // Exactly one more run. It also proves that the counter responds in this setup, which
        // gives the unchanged count above its meaning.
        Assert.Equal(runs + 1, UiSystem.Current.LayoutRuns);
    }
}
