using Engine;

namespace Demo;

/// <summary>The rows of the demo's recycling list: many tasks, few row objects.</summary>
internal sealed class UiDemoRows(ListViewCell template) : IListViewDataSource
{
    public int GetNumberOfCells(ListView listView) => 200;

    public float GetCellViewSize(ListView listView, int dataIndex) => 56f;

    public ListViewCell GetCellView(ListView listView, int dataIndex, int cellIndex)
    {
        var cell = listView.GetCellView(template);
        var label = cell.GetComponentInChildren<Text>(true);
        if (label is not null) label.text = $"Task {dataIndex + 1}  任务 {dataIndex + 1}";
        return cell;
    }
}
