#nullable enable
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;

namespace Game.Home.Shop;

/// <summary>The home shop's rules: which elements each tab lists, how many copies may be owned, what a purchase
/// and an upgrade cost.</summary>
public static class HomeShopRules
{
    public const int MainTower = 1000;
    public const int GuardCategory = 1;
    public const int FacilityCategory = 2;
    public const int DecorationCategory = 3;

    /// <summary>Copies owned: in stock and placed in cells over all rooms.</summary>
    public static int Owned(GameDataMgr mgr, int id) => mgr.GetHomeEditItem(id).count + mgr.HomeItemCountInMap(id);

    /// <summary>The most copies of an element: the home level's copy limit or the element's own, whichever is
    /// smaller; one for an element that may not repeat.</summary>
    public static int BuyLimit(HomeEditorItemConfig config, int homeLv)
    {
        if (config.Repeated == 0) return 1;
        var levelLimit = ConfigLoadMgr.expConfigMgr.GetData(homeLv)?.editItemLimit ?? 0;
        return Math.Min(levelLimit, config.limit_base);
    }

    /// <summary>Energy balls for the next level: levelUpPrice × (lv − 1) + 5; there is no top level.</summary>
    public static int UpgradePrice(HomeEditorItemConfig config, int lv) => config.levelUpPrice * (lv - 1) + 5;

    /// <summary>The purchase tab's elements of a category in table order: never the main tower, never one without
    /// a price.</summary>
    public static List<HomeEditorItemConfig> ForSale(int category)
    {
        var list = new List<HomeEditorItemConfig>();
        foreach (var row in ConfigLoadMgr.homeEditorConfigMgr.list)
            if (row.id / 1000 == category && row.id != MainTower && row.price != 0) list.Add(row);
        return list;
    }

    /// <summary>The upgrade tab's elements in table order: fighting elements and factories the player owns and
    /// the home level has unlocked; the guards under the monster sub-tab, the five factories under the facility
    /// sub-tab, the main tower never.</summary>
    public static List<HomeEditorItemConfig> ForUpgrade(GameDataMgr mgr, bool facilities)
    {
        var list = new List<HomeEditorItemConfig>();
        var homeLv = mgr.gameData.homeLv;
        foreach (var row in ConfigLoadMgr.homeEditorConfigMgr.list)
        {
            if (row.id is < 1000 or > 1999 || row.unlockLv > homeLv) continue;
            mgr.GetHomeEditItem(row.id);
            if (Owned(mgr, row.id) < 1) continue;
            var tower = GameDataMgr.homeTowerIds.Contains(row.id);
            if (facilities ? tower && row.id != MainTower : !tower) list.Add(row);
        }
        return list;
    }
}
