namespace Engine;

/// <summary>What a recycling list view asks of the screen that fills it.</summary>
public interface IListViewDataSource
{
    int GetNumberOfCells(ListView listView);

    /// <summary>The size of a row along the scroll direction, in canvas units.</summary>
    float GetCellViewSize(ListView listView, int dataIndex);

    /// <summary>The row for a data index; take it from <see cref="ListView.GetCellView"/> so rows are reused.</summary>
    ListViewCell GetCellView(ListView listView, int dataIndex, int cellIndex);
}
