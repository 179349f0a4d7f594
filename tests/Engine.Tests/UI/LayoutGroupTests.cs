/*
 * Checks that column, row and grid layout groups place their children and that a content size
 * fitter sizes the parent to match. Each test builds a small UI scene, sets the group up, calls
 * Host.Step to run layout, then compares rectangles with sums worked out from padding, spacing and
 * child sizes. Positions are read through TopLeft, which turns the engine's y-up local coordinates
 * into distances from the parent's top-left corner.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>A child's top-left corner measured from its parent's top-left corner, y downwards.</summary>
    private static Vector2 TopLeft(RectTransform child)
    {
        var p = child.parentRect!.rect;
        var r = child.rect;
        var pos = new Vector2(child.localPosition.X, child.localPosition.Y);
        // localPosition runs between pivots, so the rect edges of both sides are needed to get
        // from pivot to corner. Y is flipped by subtracting the child's top edge from the parent's
        // yMax.
        return new Vector2(pos.X + r.xMin - p.xMin, p.yMax - (pos.Y + r.yMax));
    }

    [Fact]
    public void A_column_stacks_its_children_and_the_fitter_makes_it_as_tall_as_them()
    {
        using var ui = new UiScene();
        var column = UiScene.Box("column", ui.Root, 300, 10);
        var group = UiScene.Add<VerticalLayoutGroup>(column);
        group.padding = new RectOffset(10, 10, 20, 20);
        group.spacing = 5;
        group.childControlWidth = true;
        group.childForceExpandWidth = true;
        UiScene.Add<ContentSizeFitter>(column).verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var rows = new[] { 30f, 40f, 50f }.Select((h, i) => UiScene.Box($"row{i}", column, 50, h)).ToArray();
        var hidden = UiScene.Box("hidden", column, 50, 500);
        // At 500 tall, either this inactive box or the ignoreLayout one below would upset the
        // expected height at once if it were counted.
        hidden.gameObject.SetActive(false);
        var ignored = UiScene.Box("ignored", column, 50, 500);
        UiScene.Add<LayoutElement>(ignored).ignoreLayout = true;

        ui.Host.Step();

        // Height is 20 + 30 + 5 + 40 + 5 + 50 + 20 = 170, and the rows start at 20, 20 + 30 + 5 =
        // 55 and 55 + 40 + 5 = 100. Width is 300 less 10 on each side.
        Assert.Equal(170f, column.rect.height);
        Assert.Equal([20f, 55f, 100f], rows.Select(r => TopLeft(r).Y));
        Assert.All(rows, r => { Assert.Equal(10f, TopLeft(r).X); Assert.Equal(280f, r.rect.width); });

        rows[1].gameObject.SetActive(false);
        // Rebuild must apply the change at once, as no Step follows: 20 + 30 + 5 + 50 + 20 = 125.
        group.Rebuild();
        Assert.Equal(125f, column.rect.height);
        Assert.Equal(55f, TopLeft(rows[2]).Y);
    }

    [Fact]
    public void A_row_centres_its_children_and_reports_its_preferred_width()
    {
        using var ui = new UiScene();
        var row = UiScene.Box("row", ui.Root, 400, 100);
        var group = UiScene.Add<HorizontalLayoutGroup>(row);
        group.spacing = 10;
        group.childAlignment = TextAnchor.MiddleCenter;
        group.childControlWidth = true;
        var a = UiScene.Box("a", row, 1, 40);
        UiScene.Add<LayoutElement>(a).preferredWidth = 100;
        var b = UiScene.Box("b", row, 1, 60);
        UiScene.Add<LayoutElement>(b).preferredWidth = 60;

        ui.Host.Step();

        Assert.Equal(170f, group.preferredWidth);
        // The free width is split evenly, (400 - 170) / 2 = 115, and b follows at 115 + 100 + 10 =
        // 225. Heights are not controlled, so a sits at (100 - 40) / 2 = 30 and b at (100 - 60) /
        // 2 = 20.
        Assert.Equal(new Vector2(115, 30), TopLeft(a));
        Assert.Equal(new Vector2(225, 20), TopLeft(b));
        Assert.Equal(100f, a.rect.width);
    }

    /// <summary>
    /// Seven cells in 3 columns need 3 rows: 3 * 100 + 2 * 10 = 320 by 3 * 50 + 2 * 10 = 170. With
    /// 2 rows they need 4 columns, 430 by 110, so cell 4 opens the second row at x 0.
    /// </summary>
    [Theory]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 3, 320f, 170f, 110f, 60f)]
    [InlineData(GridLayoutGroup.Constraint.FixedRowCount, 2, 430f, 110f, 0f, 60f)]
    public void A_grid_fills_rows_of_cells_and_fits_itself(GridLayoutGroup.Constraint constraint, int count, float width, float height, float x4, float y4)
    {
        using var ui = new UiScene();
        var gridRect = UiScene.Box("grid", ui.Root, 10, 10);
        var grid = UiScene.Add<GridLayoutGroup>(gridRect);
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 10);
        grid.constraint = constraint;
        grid.constraintCount = count;
        var fitter = UiScene.Add<ContentSizeFitter>(gridRect);
        fitter.horizontalFit = fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 7).Select(i => UiScene.Box($"cell{i}", gridRect, 1, 1)).ToArray();

        ui.Host.Step();

        Assert.Equal(new Vector2(width, height), gridRect.rect.size);
        Assert.Equal(new Vector2(x4, y4), TopLeft(cells[4]));
        Assert.All(cells, c => Assert.Equal(new Vector2(100, 50), c.rect.size));
    }

    [Fact]
    public void A_fitted_text_grows_with_its_wrapped_lines()
    {
        using var ui = new UiScene();
        var rt = UiScene.Box("text", ui.Root, 200, 10, image: false);
        var text = UiScene.Add<Text>(rt);
        text.fontSize = 20;
        UiScene.Add<ContentSizeFitter>(rt).verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        text.text = "one";
        ui.Host.Step();
        var oneLine = rt.rect.height;
        text.text = string.Join(' ', Enumerable.Repeat("word", 20));
        ui.Host.Step();
        Assert.Equal(oneLine * text.GetLayout().lines.Count, rt.rect.height, 0.01f);
        // Without this the height check could pass on text that never wrapped.
        Assert.True(text.GetLayout().lines.Count > 3);
    }
}
