#nullable enable
using Game.Core.Data;

namespace Game.Home.Economy;

/// <summary>The idle reward: coins by the minute and equipment materials by the hour since the last payout,
/// gathered in the record's pending list, for at most 72 hours.</summary>
public partial class OfflineEarnings
{
    /// <summary>The longest stretch of coin minutes one pass adds (70.5 hours).</summary>
    public const int MaxCoinMinutes = 4230;

    /// <summary>Hours after a payout past which nothing more accrues.</summary>
    public const int WindowHours = 72;

    /// <summary>The equipment upgrade materials a pending hour may bring.</summary>
    public static readonly int[] MaterialPool = [1006, 1007, 1008, 1009, 1066, 1067, 1068];

    /// <summary>Adds what has accrued since the clocks last moved. Nothing is saved: the clocks and the list go
    /// with the record's next save.</summary>
    public void RefreshOfflineReward()
    {
        if (Record is not { } d) return;
        var now = Clock.Now;
        var windowEnd = d.last_getOfflineEarnings_time.AddHours(WindowHours);
        var minutes = Math.Min((long)(now - d.last_calcOfflineCoin_time).TotalMinutes, MaxCoinMinutes);
        if (windowEnd <= d.last_calcOfflineCoin_time) minutes = 0;
        if (minutes > 0)
        {
            d.last_calcOfflineCoin_time = now;
            AddOfflineGoods(FactoryKinds.CoinGoods, earningUnit * (int)minutes);
        }
        var span = now - d.last_calcOfflineMatrial_time;
        var hours = (int)Math.Min((long)span.TotalHours, WindowHours);
        if (windowEnd <= d.last_calcOfflineMatrial_time) hours = 0;
        if (span.TotalHours < 1.0) return;
        // The part hour is dropped with the clock's move, as the coins' part minute is.
        d.last_calcOfflineMatrial_time = now;
        AddOfflineMatrial(hours);
    }

    /// <summary>Adds one random material of the pool per count.</summary>
    public void AddOfflineMatrial(int count)
    {
        for (var i = 0; i < count; i++) AddOfflineGoods(MaterialPool[Rng.Range(0, MaterialPool.Length)], 1);
    }

    /// <summary>Adds to the pending entry of a goods id, or appends one for a positive count.</summary>
    public void AddOfflineGoods(int goodsId, int count)
    {
        if (Record is { } d)
        {
            var entry = d.offlineDats.Find(g => g.goodId == goodsId);
            if (entry != null) entry.count += count;
            else if (count > 0) d.offlineDats.Add(new GoodsDat(goodsId, count, 1));
        }
        eventAddOfflineEarning.SendEvent();
    }

    /// <summary>Pays the pending list out and starts all three clocks again now, empty list or not; saves.</summary>
    public List<GoodsDat> PayOfflineReward(GameDataMgr mgr)
    {
        var d = mgr.gameData;
        var paid = new List<GoodsDat>(d.offlineDats);
        mgr.GetGoods(paid);
        var now = Clock.Now;
        d.last_getOfflineEarnings_time = now;
        d.last_calcOfflineCoin_time = now;
        d.last_calcOfflineMatrial_time = now;
        d.offlineDats.Clear();
        mgr.Save(false);
        eventAddOfflineEarning.SendEvent();
        return paid;
    }
}
