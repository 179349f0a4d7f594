/*
 * Turns a chest kind into owned items and then plays them on screen. OpenBox calls DrawAndGrant,
 * which grants at once and returns the ids, and hands them to Create, which runs over several
 * seconds and changes nothing about the draw. For each id Create calls Reveal, which makes a cell
 * that Fly sends to the slot at positionIndex; on landing, MoveEnd or MoveEnd_Goods finds that
 * slot again through the cell's tempId. OpenBox must reset positionIndex to 0 first, and boxType
 * must keep its value until EndBonus has read it.
 */
#nullable enable
using System.Collections;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;
using Game.Meta.Equipment;

namespace Game.Meta.Shop;

/// <summary>The chest screen's draws and its reveal: the chest opens, the items fly one by one into the grid,
/// the chest closes and leaves, and the kind's bonus or open-another button follows.</summary>
public partial class UIBoxOpen
{
    public const float OpenWait = 1f;
    public const float FlyTime = 0.4f;
    public const float GrowTime = 0.3f;
    public const float NextItemWait = 0.2f;
    public const float CloseWait = 1f;
    public const float LeaveTime = 0.5f;
    public const float LeaveWait = 0.6f;
    public const float SingleScale = 1.5f;
    public const float StartScale = 0.1f;
    public const string LandSound = "equipget";
    public const string StateParameter = "state";

    /// <summary>What a chest of the kind gives, drawn and granted now, in reveal order.</summary>
    public int[] DrawAndGrant(int type)
    {
        var mgr = GameDataMgr.Current;
        switch (type)
        {
            case GoldBox:
            case ObsidianBox:
                {
                    var id = Pick(type == GoldBox ? boxPool_gold : boxPool_obsidian);
                    mgr.GetEquip(id, 1);
                    return [id];
                }
            case ObsidianBox10:
                {
                    var ids = DrawTen();
                    mgr.GetEquip(ids);
                    return ids;
                }
            // SkinBox lands here, and so does any kind without a case above.
            default:
                return DrawSkinBox(mgr);
        }
    }

    // Ten from the obsidian pool with one to three purple pieces: past the third purple the draw comes from
    // the green and blue part, so it always ends; with none at all, one slot turns purple.
    private int[] DrawTen()
    {
        var ids = new int[TenChestSlots];
        var purples = 0;
        for (var i = 0; i < ids.Length; i++)
        {
            // With purples in slots 0, 1 and 2, slots 3 to 9 draw from the pool without purple.
            var id = Pick(purples < MostPurplePerTen ? boxPool_obsidian : _boxPool_obsidian_noPurple);
            if (IsPurple(id)) purples++;
            ids[i] = id;
        }
        // The replaced slot is picked at random, so the guaranteed purple has no fixed place in
        // the reveal.
        if (purples == 0) ids[Rng.Range(0, ids.Length)] = Pick(boxPool_obsidian_purple);
        return ids;
    }

    private int[] DrawSkinBox(GameDataMgr mgr)
    {
        // The table holds chip counts and repeats set the odds: with the default 1, 1, 1, 2, 2, 3,
        // one chip comes in 3 of 6 draws, two in 2 and three in 1.
        var chips = boxPool_skin[Rng.Range(0, boxPool_skin.Length)];
        mgr.GetGoods(SkinChipGoods, chips);
        // The chips are granted as one sum but revealed one cell per chip: a draw of 2 gives 1011,
        // 1011, and 1069 follows if the ticket roll succeeds.
        var reveal = new List<int>(Enumerable.Repeat(SkinChipGoods, chips));
        // The roll runs from 0 to 99, so 20 of 100 values win the ticket.
        if (Rng.Range(0, 100) < SkinTicketChance)
        {
            reveal.Add(MopUpTicketGoods);
            mgr.GetGoods(MopUpTicketGoods, 1);
        }
        return [.. reveal];
    }

    /// <summary>The reveal of the drawn ids.</summary>
    public IEnumerator Create(int[] ids)
    {
        // The slots are switched a frame before the first cell flies, because Fly reads their
        // world positions.
        SetGridItem(ids.Length > 1);
        yield return Wait.EndOfFrame;
        // Held in a local so that every later step acts on the same chest model.
        var model = ActiveModel;
        SetState(model, 1);
        yield return WaitCache.seconds_1_0_0;
        foreach (var id in ids)
        {
            Reveal(id, ids.Length);
            // Advances even when Reveal made no cell, so an id that cannot be shown leaves its
            // slot unused rather than shifting the later items.
            positionIndex += 1;
            yield return WaitCache.seconds_0_2_0;
        }
        SetState(model, -1);
        yield return Wait.ForSeconds(CloseWait);
        if (model) model.transform.LocalMoveTo(ModelAway, LeaveTime);
        // Longer than the 0.5 second slide, so the model is out of view before it is switched off.
        yield return WaitCache.seconds_0_6_0;
        // Switching the model off makes revealing false, and from here on Back is accepted.
        if (model) model.gameObject.SetActive(false);
        // The store can take a key after OpenBox has set the labels, so the counts are read again
        // here.
        RefreshKeyCount();
        EndBonus();
    }

    /// <summary>An equipment cell has landed: its slot shows the piece and the cell goes.</summary>
    public void MoveEnd(EquipItem_Box cell)
    {
        // A destroyed cell passes -1, for which Land finds no slot.
        var slot = Land(cell ? cell.tempId : -1);
        if (slot && cell.config != null) slot.SetEquip(cell.config.id);
        if (cell) Destroy(cell.gameObject);
    }

    /// <summary>A goods cell has landed: its slot glows and the cell stays over it until Back.</summary>
    public void MoveEnd_Goods(GoodsItem cell)
    {
        var slot = Land(cell ? cell.tempId : -1);
        if (slot) slot.SetEquip(EquipItem_Box.NotEquipment);
        // BtBackCallback destroys what is in this list.
        if (cell) _clearObjs.Add(cell.gameObject);
    }

    private void Reveal(int id, int count)
    {
        // The first decimal digit of the id picks the kind of cell: 1011 is goods, 2243 is
        // equipment. The 0 that Pick returns for an empty pool matches neither and shows nothing.
        var digit = id.ToString(System.Globalization.CultureInfo.InvariantCulture)[0];
        Transform? cell = digit switch
        {
            '1' => MakeGoodsCell(id),
            '2' => MakeEquipCell(id),
            _ => null,
        };
        if (cell is null) return;
        var slot = positionIndex < _slots.Count ? _slots[positionIndex] : null;
        cell.localScale = new Vector3(StartScale);
        if (count < 2)
        {
            // A lone item is shown at 1.5 times the size, and its slot is enlarged to match the
            // cell.
            if (slot) slot.transform.localScale = new Vector3(SingleScale);
            cell.ScaleTo(SingleScale, GrowTime);
            ShowName(digit == '2' ? ConfigLoadMgr.equipConfigMgr.GetData(id) : null);
        }
        else
        {
            cell.ScaleTo(1f, GrowTime);
            // Undoes the enlargement that an earlier single reveal left on slot 0.
            if (_slots.Count > 0) _slots[0].transform.localScale = Vector3.One;
        }
    }

    private Transform? MakeEquipCell(int id)
    {
        if (!equipTemplate) return null;
        var cell = GameObject.Instantiate(equipTemplate.gameObject, transform).GetComponent<EquipItem_Box>()!;
        cell.gameObject.SetActive(true);
        cell.SetEquip(id);
        // Set before Fly, which may run the landing at once, and kept on the cell because a flight
        // of 0.4 seconds outlasts the 0.2 seconds until positionIndex moves on.
        cell.tempId = positionIndex;
        Fly(cell.transform, () => MoveEnd(cell));
        return cell.transform;
    }

    private Transform? MakeGoodsCell(int id)
    {
        if (!goodsTemplate) return null;
        var cell = GameObject.Instantiate(goodsTemplate.gameObject, transform).GetComponent<GoodsItem>()!;
        cell.gameObject.SetActive(true);
        cell.Set(new GoodsDat(id, 1, 1));
        cell.tempId = positionIndex;
        Fly(cell.transform, () => MoveEnd_Goods(cell));
        return cell.transform;
    }

    private void Fly(Transform cell, Action landed)
    {
        cell.position = creatPoint ? creatPoint.position : transform.position;
        cell.rotation = Quaternion.Identity;
        var slot = positionIndex < _slots.Count ? _slots[positionIndex].transform : null;
        // With more items than slots there is nowhere to fly, so the landing runs immediately.
        if (slot is null)
        {
            landed();
            return;
        }
        cell.MoveTo(slot.position, FlyTime).SetEase(Ease.Linear).OnComplete(landed);
    }

    private EquipItem_Box? Land(int index)
    {
        // Played before the index check, so a cell without a slot is still heard.
        if (AudioMgr.instance) AudioMgr.instance.Play(LandSound);
        if (index < 0 || index >= _slots.Count) return null;
        var slot = _slots[index];
        slot.transform.PunchScale(new Vector3(0.3f), 1f);
        return slot;
    }

    private void ShowName(Core.Config.Rows.EquipConfig? row)
    {
        if (!textEquipName) return;
        if (row == null)
        {
            textEquipName.text = "";
            return;
        }
        var (colour, prefix) = UIEquipSynthAni.NameLook(row.colour);
        // Without a colour from NameLook the text keeps the one it had.
        if (colour is { } c) textEquipName.color = c;
        textEquipName.text = prefix + "\n" + WordTranslation.GetWord(row.name_wordId);
    }

    /// <summary>
    /// Runs once the chest is gone. A skin chest gets nothing here, and an open-another button
    /// appears only if a key is left after this chest was paid for.
    /// </summary>
    private void EndBonus()
    {
        var d = GameDataMgr.Current.gameData;
        switch (boxType)
        {
            case ObsidianBox10:
                GrantTickets(TenChestTickets);
                break;
            case ObsidianBox:
                if (d.boxKey_obsidian > 0) Show(btOpen_purple, true);
                if (Rng.Range(0, 100) < ObsidianTicketChance) GrantTickets(1);
                break;
            case GoldBox:
                if (d.boxKey_gold >= 1) Show(btOpen_yellow, true);
                break;
        }
    }

    private static void GrantTickets(int count)
    {
        var mgr = GameDataMgr.Current;
        UIGoodsPrompt.Show([new GoodsDat(MopUpTicketGoods, count, 1)]);
        mgr.GetGoods(MopUpTicketGoods, count);
        // Saves at once rather than leaving the tickets to the save in BtBackCallback.
        mgr.Save(false);
    }

    private static void SetState(Animator? model, int state)
    {
        if (model) model.SetInteger(StateParameter, state);
    }

    /// <summary>
    /// An id without a config row counts as not purple.
    /// </summary>
    private bool IsPurple(int id) => ConfigLoadMgr.equipConfigMgr.GetData(id)?.colour == ChestPools.Purple;

    /// <summary>
    /// The upper bound of Range is exclusive, so each entry can be drawn, and an id listed twice is
    /// twice as likely.
    /// </summary>
    private static int Pick(List<int> pool) => pool.Count == 0 ? 0 : pool[Rng.Range(0, pool.Count)];
}
