/*
 * Checks that a list view creates cells for the rows in view and recycles them while scrolling.
 * Rows is the data source: it reports the count and a fixed size, and asks the list for a cell
 * built from the template. Row counts constructions in a static field and refreshes per instance,
 * which lets the test tell a recycled cell from a new one.
 */
namespace Engine.Tests.UI;

public class ListViewTests
{
    private sealed class Row : ListViewCell
    {
        public static int Made;
        public int refreshes;
        public Row() => Made++;
        public override void RefreshCellView() => refreshes++;
    }

    private sealed class Rows(ListViewCell template, int count) : IListViewDataSource
    {
        public int GetNumberOfCells(ListView listView) => count;
        public float GetCellViewSize(ListView listView, int dataIndex) => 100f;
        public ListViewCell GetCellView(ListView listView, int dataIndex, int cellIndex)
        {
            // The list may hand back a cell that showed another row, so the name has to be set
            // again on each call.
            var cell = listView.GetCellView(template);
            cell.name = $"row {dataIndex}";
            return cell;
        }
    }

    [Fact]
    public void A_long_list_makes_only_the_rows_in_view_and_reuses_them()
    {
        using var ui = new UiScene();
        var viewRect = UiScene.Box("list", ui.Root, 400, 400);
        var scroll = UiScene.Add<ScrollRect>(viewRect);
        scroll.horizontal = false;
        scroll.content = UiScene.Box("content", viewRect, 400, 10, image: false);
        var list = UiScene.Add<ListView>(viewRect);
        var template = UiScene.Box("template", ui.Root, 400, 100).gameObject.AddComponent<Row>();
        template.gameObject.SetActive(false);
        ui.Host.Step();
        // Building the template ran the Row constructor too, so the count restarts here, before
        // the list gets its data.
        Row.Made = 0;

        list.dataSource = new Rows(template, 1000);
        ui.Host.Step();
        Assert.Equal(100_000f, scroll.content.rect.height);
        // A 400-unit view holds four rows of 100.
        Assert.Equal([0, 1, 2, 3], list.ActiveCells.Select(c => c.dataIndex).Order());
        Assert.Equal(4, Row.Made);

        list.ScrollPosition = 250;
        // The view now spans 250 to 650, which cuts rows 2 and 6, so five are active. The setter
        // updates the cells without a Step.
        Assert.Equal([2, 3, 4, 5, 6], list.ActiveCells.Select(c => c.dataIndex).Order());
        // 99,600 is the furthest scroll, 100,000 - 400. Steps of 370 replace nearly the whole view
        // each time.
        for (var p = 0; p <= 99_600; p += 370) list.ScrollPosition = p;
        Assert.True(Row.Made <= 6, $"made {Row.Made} rows");
        list.JumpToDataIndex(999);
        Assert.Contains(999, list.ActiveCells.Select(c => c.dataIndex));
        var last = list.ActiveCells.Single(c => c.dataIndex == 999);
        Assert.Equal("row 999", last.name);
        Assert.True(UiGeometry.RectangleContainsScreenPoint(viewRect, last.GetComponent<Image>()!.rectTransform.ScreenRect.center));

        list.RefreshActiveCellViews();
        // Exactly 1 also shows that scrolling and jumping did not call RefreshCellView on these
        // cells.
        Assert.All(list.ActiveCells, c => Assert.Equal(1, ((Row)c).refreshes));

        list.ReloadData();
        Assert.Equal(0f, list.ScrollPosition);
        Assert.Equal([0, 1, 2, 3], list.ActiveCells.Select(c => c.dataIndex).Order());
        Assert.True(Row.Made <= 6);
    }
}
