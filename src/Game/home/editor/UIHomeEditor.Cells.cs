#nullable enable
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Home.Editor;

/// <summary>The editor's work on cells: whether an element fits, the highlights and the delete bar, delete and
/// clear-all, and the stock they move.</summary>
public partial class UIHomeEditor
{
    public const string FitSound = "jiayuan_move";
    public const string MisfitSound = "jiayuan_movewrong";

    private int _lastEditEleId = -1;
    private Func<int, int>? _footprintAt;

    public static bool canDelete(int id) => HomeLayout.CanDelete(id);

    /// <summary>Adds to the stock of the bar cell the element in hand came from; a type used up leaves the bars.</summary>
    public void RefreshItemCount(int delta)
    {
        if (!_selectedItem_ui || _selectedItem_ui.dat is not { } entry) return;
        entry.count += delta;
        _selectedItem_ui.RefreshHomeDat();
        if (entry.count <= 0) RefreshEditItem();
    }

    public void SetDeleteBt(bool show, int id)
    {
        if (objDelete && objDelete.activeSelf == show && id == _lastEditEleId) return;
        _lastEditEleId = id;
        Show(objDelete, show);
        if (show && btDelete) Show(btDelete.gameObject, canDelete(id));
    }

    /// <summary>Hides the delete bar and lets go of the selected cell.</summary>
    public void ClearDeleteState()
    {
        SetDeleteBt(false, -1);
        if (!_editorBgCell_delete) return;
        ClearDeleteState(_editorBgCell_delete);
        _editorBgCell_delete.SetEditState(false);
        _editorBgCell_delete = null;
    }

    /// <summary>Clears the highlights of a cell and its eight neighbours.</summary>
    public void ClearDeleteState(EditorBgItem cell)
    {
        if (!cell) return;
        SetEditCellStat(cell, TagColor.None, false);
        SetEditCellStat(cell.upBgItem, TagColor.None, false);
        SetEditCellStat(cell.downBtItem, TagColor.None, false);
        SetEditCellStat(cell.leftBgItem, TagColor.None, false);
        SetEditCellStat(cell.rightBtItem, TagColor.None, false);
        SetEditCellStat(cell.upLeft, TagColor.None, false);
        SetEditCellStat(cell.upRight, TagColor.None, false);
        SetEditCellStat(cell.downLeft, TagColor.None, false);
        SetEditCellStat(cell.downRight, TagColor.None, false);
    }

    public void BtAffirmCallback() => ClearDeleteState();

    public void SetEditCellStat(EditorBgItem? cell, TagColor tag, bool sound = true)
    {
        if (!cell || cell.tag_color == tag) return;
        cell.tag_color = tag;
        if (!sound || !AudioMgr.instance) return;
        if (tag == TagColor.Green) AudioMgr.instance.Play(FitSound);
        else if (tag == TagColor.Red) AudioMgr.instance.Play(MisfitSound);
    }

    /// <summary>The cell whose element is in the way at <paramref name="cell"/>, or none.</summary>
    public EditorBgItem? CheckOccupy_Big(EditorBgItem cell, bool firstSelect)
    {
        _footprintAt ??= FootprintAt;
        var inHand = _selectedItem_inCell is { } e ? HomeLayout.NeedCount(e.id) : 0;
        return Cell(HomeOccupancy.CheckOccupy(cell.index, _footprintAt, inHand, firstSelect));
    }

    /// <summary>Whether an element of type <paramref name="id"/> fits anchored at <paramref name="anchor"/>: nothing
    /// in the way, every footprint cell inside the grid, free for it and not locked.</summary>
    public bool Fits(int id, EditorBgItem anchor)
    {
        if (CheckOccupy_Big(anchor, false)) return false;
        Span<int> cover = stackalloc int[9];
        var n = HomeLayout.Footprint(anchor.index, HomeLayout.NeedCount(id), cover);
        for (var i = 0; i < n; i++)
        {
            if (Cell(cover[i]) is not { } cell || !cell.HaveSpace(id) || cell.locking) return false;
        }
        return true;
    }

    public void BtDeleteCallback()
    {
        if (_editorBgCell_delete is not { } cell) return;
        if (cell.itemStock is { } stock) stock.count += 1;
        cell.ClearBaseObj();
        ClearDeleteState(cell);
        _editorBgCell_delete = null;
        _editorBgCell_last = null;
        RefreshEditItem();
        ClearDeleteState();
    }

    /// <summary>Takes every element that may be deleted back to the stock (each cell twice, so a cell of two
    /// loses both) and saves. A cell whose last element stays keeps both.</summary>
    public void BtClearCallback()
    {
        if (Layout is not { } layout) return;
        for (var pass = 0; pass < 2; pass++)
            foreach (var cell in layout.cells)
            {
                if (cell.LastItem is not { } last || !canDelete(last.id)) continue;
                if (cell.itemStock is { } stock) stock.count += 1;
                cell.ClearBaseObj();
            }
        _editorBgCell_delete = null;
        _editorBgCell_last = null;
        RefreshEditItem();
        ClearDeleteState();
        GameMgr.Instance?.SaveHomeDat(false);
    }

    private void ForgetSelection()
    {
        _editorBgCell_delete = null;
        _editorBgCell = null;
    }

    private void TagFootprint(int id, EditorBgItem anchor, bool fits)
    {
        Span<int> cover = stackalloc int[9];
        var n = HomeLayout.Footprint(anchor.index, HomeLayout.NeedCount(id), cover);
        for (var i = 0; i < n; i++) SetEditCellStat(Cell(cover[i]), fits ? TagColor.Green : TagColor.Red);
    }

    private static int FootprintAt(int index) => Cell(index) is { FirstItem: { } first } ? HomeLayout.NeedCount(first.id) : 0;
}
