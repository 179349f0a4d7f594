#nullable enable
using Game.Core.Config;

namespace Game.Core.Data;

/// <summary>The weapon merchant's offers: a pool weighted by the merchant table, drawn with repeats.</summary>
public partial class GameDataMgr
{
    private readonly List<int> weaponGirlWarehouse = [];

    public int[] WeaponGirlShow(int count)
    {
        if (weaponGirlWarehouse.Count == 0)
            foreach (var row in ConfigLoadMgr.equipGirlMgr.list)
                weaponGirlWarehouse.AddRange(Enumerable.Repeat(row.id, Math.Max(0, row.lotteryRatio)));
        if (weaponGirlWarehouse.Count == 0)
        {
            Log.Warning("the weapon merchant's table offers nothing");
            return [];
        }
        var offers = new int[count];
        for (var i = 0; i < count; i++) offers[i] = weaponGirlWarehouse[Rng.Range(0, weaponGirlWarehouse.Count)];
        return offers;
    }

    /// <summary>The offer that is discounted: the dearest one; among equally dear offers a random start keeps
    /// its place when it is one of them, else the first of them wins.</summary>
    public int CalcWeaponGirlDiscountIndex(int[] equipIds)
    {
        if (equipIds.Length == 0) return 0;
        var best = Rng.Range(0, equipIds.Length);
        var price = Price(equipIds[best]);
        for (var i = 0; i < equipIds.Length; i++)
        {
            if (Price(equipIds[i]) <= price) continue;
            best = i;
            price = Price(equipIds[i]);
        }
        return best;
    }

    private static int Price(int equipId)
    {
        var row = ConfigLoadMgr.equipGirlMgr.GetData(equipId);
        if (row != null) return row.price;
        Log.Warning($"equipment {equipId} is not sold by the weapon merchant");
        return int.MinValue;
    }
}
