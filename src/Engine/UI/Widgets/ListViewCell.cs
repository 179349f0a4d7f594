namespace Engine;

/// <summary>A row of a recycling list view. Rows are reused: a row is told its new data index each time it
/// comes into view.</summary>
public class ListViewCell : Behaviour
{
    /// <summary>Rows with the same identifier are interchangeable (empty: the template's name).</summary>
    public string cellIdentifier = "";

    public int dataIndex { get; internal set; } = -1;

    public int cellIndex { get; internal set; } = -1;

    /// <summary>Redraw the row from its data (the list view calls it on refresh).</summary>
    public virtual void RefreshCellView() { }
}
