#nullable enable
using Game.Core.Data;
using Game.Online;

namespace Game.Meta.Equipment;

/// <summary>The merge screen's hand-picked merge: a chosen piece flies into the first free merge slot (taps wait
/// meanwhile), the first choice bans every other id, taking the first piece out clears the whole choice, and three
/// filled slots offer the merge.</summary>
public partial class UIEquipSynth
{
    /// <summary>Chooses a cell's piece for the first free merge slot; nothing when the three are full.</summary>
    public void SelectEquip(EquipItem cell)
    {
        t_installIndex = -1;
        var slot = FirstHiddenSlot();
        if (slot < 0 || !cell) return;
        t_installIndex = slot;
        equip_pos_item_cache[slot] = cell;
        if (GameObject.Instantiate(cell.gameObject, transform).GetComponent<EquipItem>() is not { } copy) return;
        copy.transform.position = cell.transform.position;
        copy.transform.rotation = Quaternion.Identity;
        copy.SetEquip(cell.dat, false);
        Show(copy.selected_synth, false);
        _flying = copy.gameObject;
        onlyLook = true;
        var target = equip_pos[slot].transform.position;
        copy.transform.MoveTo(target, FlyTime).SetEase(Ease.Linear).SetRealTime().OnComplete(() => MoveEnd(copy));
        Show(cell.selected_synth, true);
        if (slot != 0) return;
        foreach (var item in _items)
            if (item && item.dat != null && cell.dat != null && item.dat.equipId != cell.dat.equipId) Show(item.ban_synth, true);
    }

    /// <summary>The chosen piece has arrived: its slot shows it, and three filled slots offer the merge.</summary>
    public void MoveEnd(EquipItem copy)
    {
        onlyLook = false;
        if (!copy) return;
        if (t_installIndex >= 0 && t_installIndex < equip_pos.Length && equip_pos[t_installIndex])
        {
            var slot = equip_pos[t_installIndex];
            slot.gameObject.SetActive(true);
            slot.SetEquip(copy.dat, false);
        }
        if (_flying == copy.gameObject) _flying = null;
        Destroy(copy.gameObject);
        Show(btSynth, FirstHiddenSlot() < 0);
    }

    /// <summary>Takes a piece out of the merge; taking out the first one clears the whole choice.</summary>
    public void UnSelectEquip(EquipItem cell)
    {
        var slot = cell ? SlotOf(cell.dat) : -1;
        if (slot >= 0)
        {
            Show(equip_pos[slot].gameObject, false);
            var cached = equip_pos_item_cache[slot];
            if (cached) Show(cached.selected_synth, false);
            if (slot == 0)
            {
                foreach (var item in _items)
                {
                    if (!item) continue;
                    Show(item.ban_synth, false);
                    Show(item.selected_synth, false);
                }
                foreach (var s in equip_pos) Show(s ? s.gameObject : null, false);
            }
        }
        Show(btSynth, false);
    }

    /// <summary>Merges the three chosen pieces into one of the next id at the highest of their levels (above the
    /// new row's maximum if need be), saves, lists again and plays the result animation.</summary>
    public void BtSynthCallback()
    {
        if (FirstHiddenSlot() >= 0) return;
        Show(btSynth, false);
        var first = EquipCatalogue.Row(equip_pos[0].dat);
        if (first == null) return;
        var lv = 1;
        foreach (var slot in equip_pos) lv = Math.Max(lv, slot.dat?.lv ?? 1);
        var mgr = GameDataMgr.Current;
        foreach (var slot in equip_pos)
            if (slot.dat != null) mgr.RemoveEquip(slot.dat);
        mgr.GetEquip(first.nextId, lv);
        mgr.Save(false);
        Rebuild();
        if (UIEquipSynthAni.Instance) UIEquipSynthAni.Instance.Set(equip_pos);
        ReportMerge(first.nextId);
    }

    private static void ReportMerge(int newId)
    {
        var row = Core.Config.ConfigLoadMgr.equipConfigMgr.GetData(newId);
        if (row != null) StatisticalMgr.CustomEvent(MergeEvent, UIEquipProperty.GearPairs(row.colour, row.id));
    }

    private int FirstHiddenSlot()
    {
        for (var i = 0; i < equip_pos.Length; i++)
            if (equip_pos[i] && !equip_pos[i].gameObject.activeSelf) return i;
        return -1;
    }

    // A piece still on its way when the list is made again lands nowhere.
    private void DropFlying()
    {
        if (!_flying) return;
        _flying.transform.KillTweens();
        Destroy(_flying);
        _flying = null;
    }
}
