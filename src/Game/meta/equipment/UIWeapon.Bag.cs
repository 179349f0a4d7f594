#nullable enable
using System.Globalization;
using Game.Core.Data;

namespace Game.Meta.Equipment;

/// <summary>The hero page's bag: its cells in the chosen order, the count against 150, the grid's height with the
/// material panel below it, and the mark on the merge button.</summary>
public partial class UIWeapon
{
    /// <summary>Redraws the bag: sorts the record's bag list itself, makes one cell a piece and lights the merge
    /// mark. Pieces whose catalogue row is gone stay in the bag but get no cell.</summary>
    public void EventEquipGet()
    {
        if (!GameDataMgr.Instance) return;
        _bagCells.Clear();
        var bag = Record.equipDatPool;
        EquipSort.SortBag(bag, Record.equipRankType);
        if (textEquipNum) textEquipNum.text = string.Format(CultureInfo.InvariantCulture, EquipNumFormat, bag.Count);
        var shown = 0;
        foreach (var piece in bag)
            if (EquipCatalogue.Row(piece) != null) ShowBagCell(shown++, piece);
        HideBagCellsFrom(shown);
        PlaceMaterialPanel(shown);
        if (synthTip) synthTip.SetActive(AnyMergeable());
    }

    /// <summary>Rows of the grid for a number of cells, rounded up.</summary>
    public int Rows(int cells)
    {
        var columns = gridLayout && gridLayout.constraintCount > 0 ? gridLayout.constraintCount : 1;
        return (cells + columns - 1) / columns;
    }

    private void PlaceMaterialPanel(int cells)
    {
        var rows = Rows(cells);
        if (content) content.sizeDelta = content.sizeDelta with { Y = rows * EquipLayout.RowHeight + EquipLayout.BagBaseHeight };
        if (materialParent) materialParent.anchoredPosition = new Vector2(0f, -EquipLayout.MaterialGap - rows * EquipLayout.RowHeight);
    }

    // The cells are made once and shown again for the next redraw, so that a bag of 150 redraws at once;
    // cells past the bag's end hide.
    private void ShowBagCell(int index, EquipDat piece)
    {
        if (index == _cells.Count)
        {
            if (!equipTemplate || !equipParent) return;
            if (GameObject.Instantiate(equipTemplate.gameObject, equipParent).GetComponent<EquipItem>() is not { } made) return;
            _cells.Add(made);
        }
        var cell = _cells[index];
        cell.gameObject.SetActive(true);
        cell.SetEquip(piece, false);
        _bagCells.Add(cell);
    }

    private void HideBagCellsFrom(int index)
    {
        for (var i = index; i < _cells.Count; i++) _cells[i].gameObject.SetActive(false);
    }

    // Three pieces of one mergeable id, the bag counted first and then the worn slots.
    private bool AnyMergeable()
    {
        _equipsCount.Clear();
        foreach (var piece in Record.equipDatPool)
            if (CountsTowardMerge(piece)) return true;
        foreach (var piece in Record.equipUsed)
            if (CountsTowardMerge(piece)) return true;
        return false;
    }

    private bool CountsTowardMerge(EquipDat? piece)
    {
        var row = EquipCatalogue.Row(piece);
        if (piece == null || row == null || row.nextId == 0) return false;
        EquipCatalogue.Count(_equipsCount, piece);
        return EquipCatalogue.CountOf(_equipsCount, piece.equipId) > 2;
    }
}
