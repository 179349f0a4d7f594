#nullable enable
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.UI;

namespace Game.Meta.Equipment;

/// <summary>Dismantling the detail screen's piece: four fifths of the coins and material its levels cost come
/// back (in single precision, cut down to whole numbers), with a fixed amount by quality on top.</summary>
public partial class UIEquipProperty
{
    public const int CoinGoods = 1001;
    public const float ReturnShare = 0.8f;

    /// <summary>The fixed return of each quality 1 to 8: coins and material.</summary>
    public static readonly (int Coins, int Material)[] BaseReturn =
        [(100, 2), (300, 3), (900, 5), (2500, 8), (5000, 10), (10000, 15), (15000, 20), (25000, 30)];

    /// <summary>Dismantles the piece: it leaves the slot and the bag for good, the material of its kind and the
    /// coins come back (listed in that order, also when one is 0), the record is saved and the screen closes.</summary>
    public void AffirmFenJie()
    {
        var (dat, config) = (_dat, _config);
        if (_lookOnly || dat == null || config == null) return;
        var mgr = GameDataMgr.Current;
        var (coins, material) = Returned(dat.lv, config.colour);
        List<GoodsDat> goods = [new(_materialId, material, 1), new(CoinGoods, coins, 1)];
        mgr.RemoveEquip(dat);
        mgr.GetGoods(goods);
        UIGoodsPrompt.Show(goods);
        mgr.Save(false);
        GameDataMgr.eventUseEquip.SendEvent();
        GameDataMgr.eventGetEquip.SendEvent();
        Close();
    }

    /// <summary>What a piece at a level and quality gives back.</summary>
    public static (int Coins, int Material) Returned(int lv, int colour)
    {
        var (coins, material) = (0, 0);
        for (var level = 1; level < lv; level++)
        {
            var row = ConfigLoadMgr.equipUpgradeConfigMgr.GetData(level);
            if (row == null) continue;
            coins += row.coinCount;
            material += row.materialCount;
        }
        var extra = colour is >= 1 and <= 8 ? BaseReturn[colour - 1] : (Coins: 0, Material: 0);
        return (Share(coins) + extra.Coins, Share(material) + extra.Material);
    }

    private static int Share(int spent) => (int)((float)spent * ReturnShare);
}
