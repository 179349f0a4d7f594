#nullable enable
using System.Globalization;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;

namespace Game.Home.Levels;

/// <summary>One entry of a home level reward row: an id, a count and a kind (1 goods, 2 a base element into the
/// stock, 3 a factory notice that grants nothing).</summary>
public readonly record struct HomeLvRewardEntry(int Id, int Count, int Kind);

/// <summary>The home level rewards: each row of the table is claimed once, strictly in table order, once the home
/// level has reached its level.</summary>
public static class HomeLvReward
{
    public const int MostEntries = 4;
    public const int GoodsKind = 1;
    public const int ElementKind = 2;
    public const int FactoryKind = 3;

    /// <summary>The entries of a row's goods text ("id,count,kind;..."); an entry that does not read is left out
    /// with a log line.</summary>
    public static List<HomeLvRewardEntry> Entries(HomeLvRewardConfig row)
    {
        var list = new List<HomeLvRewardEntry>();
        foreach (var part in (row.goods ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var values = part.Split(',');
            if (values.Length == 3 && Int(values[0], out var id) && Int(values[1], out var count) && Int(values[2], out var kind))
                list.Add(new HomeLvRewardEntry(id, count, kind));
            else Log.Warning($"home level reward {row.id}: entry \"{part}\" does not read");
        }
        return list;
    }

    /// <summary>Whether the row at the index is the next to claim and its level is reached.</summary>
    public static bool Claimable(GameData d, int index)
    {
        var rows = ConfigLoadMgr.homeLvRewardConfigMgr.list;
        return index == d.getHomeLvRewardIndex && index >= 0 && index < rows.Count && rows[index].id <= d.homeLv;
    }

    /// <summary>The hub's red dot: the next row exists and its level is reached.</summary>
    public static bool HasClaimable(GameData d) => Claimable(d, d.getHomeLvRewardIndex);

    /// <summary>Claims the row at the index when it is claimable: the index moves on, goods are granted, elements
    /// join the stock (a new stock entry at the element's base level), and the record is saved. Returns what the
    /// goods dialog shows, or null when the row was not claimable.</summary>
    public static List<GoodsShow>? Claim(GameDataMgr mgr, int index)
    {
        var d = mgr.gameData;
        if (!Claimable(d, index)) return null;
        var row = ConfigLoadMgr.homeLvRewardConfigMgr.list[index];
        d.getHomeLvRewardIndex++;
        var shown = new List<GoodsShow>();
        foreach (var entry in Entries(row))
        {
            switch (entry.Kind)
            {
                case GoodsKind:
                    mgr.GetGoods(entry.Id, entry.Count);
                    shown.Add(new GoodsShow(ConfigLoadMgr.goodsConfigMgr.GetData(entry.Id)?.icon ?? "", entry.Count));
                    break;
                case ElementKind:
                    mgr.GetHomeEditItem(entry.Id).count += entry.Count;
                    shown.Add(new GoodsShow(ConfigLoadMgr.homeEditorConfigMgr.GetData(entry.Id)?.icon ?? "", entry.Count));
                    break;
                case FactoryKind:
                    shown.Add(new GoodsShow(FactoryIcon(entry.Id), 1));
                    break;
            }
        }
        mgr.Save(false);
        return shown;
    }

    /// <summary>The picture of a factory notice: its element's icon, or the general one for id 0.</summary>
    public static string FactoryIcon(int id) =>
        id == 0 ? "place87_01" : ConfigLoadMgr.homeEditorConfigMgr.GetData(id)?.icon ?? "place87_01";

    /// <summary>The factory limit a notice names, at the row's level: energy balls for 1034, skin chips for 1035,
    /// soldiers for 1037, dog tags for any other.</summary>
    public static int FactoryLimit(int id, int level)
    {
        var row = ConfigLoadMgr.expConfigMgr.GetData(level);
        if (row == null) return 0;
        return id switch
        {
            1034 => row.limit_energyball,
            1035 => row.limit_fragment,
            1037 => row.limit_solider,
            _ => row.limit_diamond,
        };
    }

    private static bool Int(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
