#nullable enable
using System.Collections;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;

namespace Game.Meta.Equipment;

/// <summary>The automatic merge: ten passes over the sorted list, each merging the first run of three neighbouring
/// level-1 pieces of one id into a level-1 piece of the next id, shown in the goods dialog. Touches are held off
/// meanwhile and the record is saved once at the end, or, when the screen closes or a pass fails half way, with
/// what was merged so far.</summary>
public partial class UIEquipSynth
{
    public const int AutoPasses = 10;
    public const float CandidateWait = 0.01f;
    public const float ShowMergedWait = 0.5f;

    private Sequence? _autoSynth;

    /// <summary>Whether the automatic merge is running.</summary>
    public bool autoSynthRunning => _autoSynth != null;

    public void BtAutoSynthCallback()
    {
        if (_autoSynth != null) return;
        _autoSynth = StartSequence(AutoSynthLogic());
    }

    private IEnumerator AutoSynthLogic()
    {
        TouchMask(true);
        var triple = new List<EquipDat>(SlotCount);
        for (var pass = 0; pass < AutoPasses; pass++)
        {
            for (var i = 0; i < _equips.Count; i++)
            {
                if (CountOf(_equips[i].equipId) < SlotCount) continue;
                if (IsLevelOneTriple(i)) triple.AddRange([_equips[i], _equips[i + 1], _equips[i + 2]]);
                if (triple.Count < SlotCount)
                {
                    triple.Clear();
                    yield return Wait.ForRealSeconds(CandidateWait);
                    continue;
                }
                if (!MergeTriple(triple))
                {
                    StopAutoSynth();
                    yield break;
                }
                triple.Clear();
                yield return Wait.ForRealSeconds(ShowMergedWait);
                if (UIGoodsPrompt.Instance) UIGoodsPrompt.Instance.gameObject.SetActive(false);
                Rebuild();
                yield return Wait.ForRealSeconds(ShowMergedWait);
                break;
            }
        }
        StopAutoSynth();
    }

    // Pieces i, i + 1 and i + 2 are neighbours of one id, all at level 1.
    private bool IsLevelOneTriple(int i)
    {
        if (i + 2 >= _equips.Count) return false;
        var id = _equips[i].equipId;
        for (var k = i; k <= i + 2; k++)
            if (_equips[k].equipId != id || _equips[k].lv != 1) return false;
        return true;
    }

    // A failure half way ends the run (the caller saves what was merged) instead of leaving the touches held off.
    private static bool MergeTriple(List<EquipDat> triple)
    {
        try
        {
            if (EquipCatalogue.Row(triple[0]) is not { } row) return false;
            var mgr = GameDataMgr.Current;
            foreach (var piece in triple) mgr.RemoveEquip(piece);
            mgr.GetEquip(row.nextId, 1);
            var made = Core.Config.ConfigLoadMgr.equipConfigMgr.GetData(row.nextId);
            if (made != null) StatisticalMgr.CustomEvent(MergeEvent, UIEquipProperty.GearPairs(made.colour, made.id));
            UIGoodsPrompt.Show([new GoodsDat(row.nextId, 1, 1)]);
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, "the automatic merge");
            return false;
        }
    }

    // The end of a run however it ends: what was merged is saved and the touches come back.
    private void StopAutoSynth()
    {
        if (_autoSynth == null) return;
        var running = _autoSynth;
        _autoSynth = null;
        StopSequence(running);
        if (GameDataMgr.Instance) GameDataMgr.Instance.Save(false);
        TouchMask(false);
    }

    private static void TouchMask(bool shown)
    {
        var ui = UIMgr.Instance;
        if (ui && ui.touchMask) ui.touchMask.SetActive(shown);
    }
}
