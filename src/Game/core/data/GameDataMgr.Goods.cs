/*
 * Turns a goods id and a count into changes of the player's record. The overloads all end in
 * GetGoods(id, count), which chooses a branch by the first digit of the id. Ids that GetGoodsItem
 * does not list are looked up in the goods table. Bundles call GetGoods again for their parts, so
 * each part passes the same checks and raises the same events as a single grant. An id missing
 * from its table is logged and skipped, and the rest of the list is still granted.
 */
#nullable enable
using System.Globalization;
using Game.Core.Config;

namespace Game.Core.Data;

/// <summary>Goods grants: every goods id routed to the member it changes. None of them saves.</summary>
public partial class GameDataMgr
{
    public void GetGoods(GoodsDat[] goods)
    {
        foreach (var g in goods) GetGoods(g);
    }

    public void GetGoods(List<GoodsDat> goods)
    {
        foreach (var g in goods) GetGoods(g);
    }

    public void GetGoods(GoodsDat goods) => GetGoods(goods.goodId, goods.count);

    /// <summary>Grants goods id <paramref name="id"/>: ids beginning with 1 are goods, with 2 equipment pieces
    /// at level 1; any other id is ignored.</summary>
    public void GetGoods(int id, int count)
    {
        // Only the leading character counts, whatever the length: 1035 and 15000 both go to the
        // goods branch, 2097 to equipment. A negative id starts with its sign and matches neither.
        switch (id.ToString(CultureInfo.InvariantCulture)[0])
        {
            case '1':
                GetGoodsItem(id, count);
                break;
            case '2':
                GetEquipGoods(id, count);
                break;
        }
    }

    private void GetEquipGoods(int equipId, int count)
    {
        // Checked once before the loop, so an unknown id adds no piece at all.
        if (!ConfigLoadMgr.equipConfigMgr.JudgeHasData(equipId))
        {
            Log.Warning($"goods {equipId}: no such equipment, nothing granted");
            return;
        }
        // Every piece is its own bag entry with its own event, and may trigger the bag warning. A
        // count of zero or less grants nothing.
        for (var i = 0; i < count; i++) GetEquip(equipId, 1);
    }

    private void GetGoodsItem(int id, int n)
    {
        var d = gameData;
        // Counted goods add n to what is held. Unlocks and bundles ignore n, so 1012 with a count
        // of 3 does the same as with 1.
        switch (id)
        {
            case 1001: CheckCoin(d.coin + n); break;
            // Goes through CheckDiamond so that the granted diamonds also enter the total
            // received; the 400 from goods 1047 take this path too.
            case 1002: CheckDiamond(d.diamond + n); break;
            case 1003: CheckTicket(d.ticket + n); break;
            case 1004: d.boxKey_gold += n; break;
            case 1005: d.boxKey_obsidian += n; break;
            case 1006: d.upgradeMaterial_weapon += n; break;
            case 1007: d.upgradeMaterial_clothes += n; break;
            case 1008: d.upgradeMaterial_gloves += n; break;
            case 1009: d.upgradeMaterial_pet += n; break;
            case 1011: d.skinChips += n; break;
            case 1012: UnlockFootprint(2); break;
            case 1013: UnlockBloodBar(2); break;
            case 1014: UnlockSkin(6); d.RoleSkinSet(0, 6); break;
            case 1015: d.pvp_ticket += n; break;
            case 1016: UnlockFootprint(4); break;
            case 1017: UnlockBloodBar(5); break;
            case 1018: UnlockSkin(104); d.RoleSkinSet(1, 104); break;
            case 1019: CheckEnergyBall(d.energyBall + n); break;
            case 1034: UnlockSkin(103); break;
            case 1035: CheckDogTag(d.dogTag + n); break;
            case 1036: d.pumpkinCoin += n; break;
            case 1037: UnlockHero(2); break;
            case 1038: d.medal += n; break;
            case 1046: GetGoods(2097, 1); break;
            case 1047: GetGoods(1005, 2); GetGoods(1002, 400); UnlockSkin(8); break;
            case 1048: UnlockHero(3); break;
            case 1049: UnlockHero(4); break;
            case 1050: UnlockHero(6); break;
            case 1056: DataSeams.Services.SVipSendOut(); break;
            // The flag is stored first, so listeners of the event already read the new state.
            case 1058: d.removeAllAdsState = true; eventRemoveAds.SendEvent(); break;
            case 1059: UnlockHero(5); break;
            case 1060: d.robots.Add(1); break;
            // Five pieces of each of five ids, 25 in all; 1062 gives ten of each, 50 in all.
            case 1061: GetBundle(5, 2099, 2100, 2160, 2203, 2230); break;
            case 1062: GetBundle(10, 2101, 2102, 2166, 2209, 2236); break;
            case 1063: GetGoods(1035, 180); UnlockSkin(7); break;
            case 1066: d.upgradeMaterial_helmet += n; break;
            case 1067: d.upgradeMaterial_glasses += n; break;
            case 1068: d.upgradeMaterial_ring += n; break;
            case 1069: ticket_mop_up_get(n); break;
            case 1070: CheckGoldDogTag(d.dogTag_gold + n); break;
            case 1071: CheckDiamondDogTag(d.dogTag_diamond + n); break;
            case 1072: CheckKindDogTag(d.dogTag_kind + n); break;
            case 1073: CheckLegendDogTag(d.dogTag_legend + n); break;
            case 1074: CheckEpicDogTag(d.dogTag_epic + n); break;
            case 1075: GetGoods(2113, 1); break;
            case 1076: UnlockHero(1); break;
            default: GetTableGoods(id, n); break;
        }
    }

    private void GetBundle(int each, params int[] equipIds)
    {
        foreach (var equipId in equipIds) GetGoods(equipId, each);
    }

    // Goods of kind 1 are home elements: the row names the element type whose stock grows.
    private void GetTableGoods(int id, int n)
    {
        var row = ConfigLoadMgr.goodsConfigMgr.GetData(id);
        if (row == null)
        {
            Log.Warning($"goods {id}: no such goods, nothing granted");
            return;
        }
        // Element types are numbered apart from goods, so shiftID and not id selects the stock
        // entry. GetHomeEditItem adds a missing entry to the record with count 0, so the increase
        // is kept. A row of another kind grants nothing and logs nothing.
        if (row.kind == 1) GetHomeEditItem(row.shiftID).count += n;
    }
}
