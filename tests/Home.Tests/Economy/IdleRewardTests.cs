/*
 * Checks how idle rewards build up while a player is away and how a payout hands them over. Away
 * starts a host, adds the OfflineEarnings component and moves the shared Clock, so elapsed time
 * comes from arithmetic and not from waiting. The tests then call RefreshOfflineReward, which
 * fills the pending list offlineDats, or PayOfflineReward, which empties it. Progress is kept in
 * the time stamps of the player's record, so the order of clock moves, passes and payouts decides
 * what each assertion sees.
 */
using Game.Core.Data;
using Game.Home.Economy;

namespace Game.Tests.Economy;

public class IdleRewardTests
{
    /// <summary>
    /// The record is shaped before the component exists and before time moves, so a talent set here
    /// applies to the whole spell. Negative hours turn the clock back.
    /// </summary>
    private static (DataHost Host, OfflineEarnings Earnings) Away(double hours, Action<GameData> shape = null)
    {
        var host = new DataHost();
        shape?.Invoke(host.Mgr.gameData);
        var earnings = new GameObject("earnings").AddComponent<OfflineEarnings>();
        Clock.Advance(TimeSpan.FromHours(hours));
        return (host, earnings);
    }

    /// <summary>
    /// Good 1001 is the coin entry. Sum gives 0 when the list has no such entry, so a pass that
    /// added nothing needs no special case.
    /// </summary>
    private static int Coins(GameData d) => d.offlineDats.Where(g => g.goodId == 1001).Sum(g => g.count);

    private static int Materials(GameData d) => d.offlineDats.Where(g => OfflineEarnings.MaterialPool.Contains(g.goodId)).Sum(g => g.count);

    /// <summary>
    /// Coins count whole minutes: 5 hours is 300 minutes at 2 each, or 6 each with the talent at 3.
    /// In the 100-hour row coins stop at 4230 minutes and materials at 72 hours, so the two limits
    /// are separate numbers. 59 minutes pay 118 coins and no material.
    /// </summary>
    [Theory]
    [InlineData(5.0, 0, 300 * 2, 5)]
    [InlineData(5.0, 3, 300 * 6, 5)]
    [InlineData(100.0, 0, 4230 * 2, 72)]
    [InlineData(59.0 / 60, 0, 59 * 2, 0)]
    public void A_pass_adds_coins_by_the_minute_and_a_material_by_the_whole_hour(double hours, int incomeTalent, int coins, int materials)
    {
        var (host, earnings) = Away(hours, d => d.talentLv[7] = incomeTalent);
        // A tuple element cannot be declared with using directly, so this second variable is what
        // disposes the host when the test ends.
        using var _ = host;
        var d = host.Mgr.gameData;
        var materialClock = d.last_calcOfflineMatrial_time;

        earnings.RefreshOfflineReward();

        Assert.Equal((coins, materials), (Coins(d), Materials(d)));
        Assert.Equal(Clock.Now, d.last_calcOfflineCoin_time);
        // The material clock moves only when a material was given. After 59 minutes it stays put,
        // so those minutes still count towards the first whole hour.
        Assert.Equal(materials > 0 ? Clock.Now : materialClock, d.last_calcOfflineMatrial_time);
    }

    [Fact]
    public void After_the_window_a_second_pass_adds_nothing_until_a_payout_opens_it_again()
    {
        var (host, earnings) = Away(100);
        using var _ = host;
        var d = host.Mgr.gameData;
        earnings.RefreshOfflineReward();
        var pending = (Coins(d), Materials(d));

        Clock.Advance(TimeSpan.FromHours(5));
        earnings.RefreshOfflineReward();
        Assert.Equal(pending, (Coins(d), Materials(d)));

        // Only the payout reopens the window. The two hours after it bring 120 minutes at 2 coins,
        // which is 240, and 2 materials; the 105 hours before it leave nothing behind.
        earnings.PayOfflineReward(host.Mgr);
        Assert.Empty(d.offlineDats);
        Clock.Advance(TimeSpan.FromHours(2));
        earnings.RefreshOfflineReward();
        Assert.Equal((240, 2), (Coins(d), Materials(d)));
    }

    [Fact]
    public void A_clock_set_back_adds_nothing_and_leaves_the_clocks_alone()
    {
        var (host, earnings) = Away(-3);
        using var _ = host;
        var d = host.Mgr.gameData;
        var clocks = (d.last_calcOfflineCoin_time, d.last_calcOfflineMatrial_time);
        earnings.RefreshOfflineReward();
        Assert.Empty(d.offlineDats);
        Assert.Equal(clocks, (d.last_calcOfflineCoin_time, d.last_calcOfflineMatrial_time));
    }

    [Fact]
    public void Goods_of_one_id_gather_in_one_entry_and_every_change_is_announced()
    {
        var (host, earnings) = Away(0);
        using var _ = host;
        var sent = 0;
        earnings.eventAddOfflineEarning.AddListener(() => sent++);

        earnings.AddOfflineGoods(1007, 1);
        earnings.AddOfflineGoods(1007, 1);
        // A count of 0 creates no entry, which is why Assert.Single holds below, yet it still
        // raises the event: three calls, three announcements.
        earnings.AddOfflineGoods(1008, 0);

        var entry = Assert.Single(host.Mgr.gameData.offlineDats);
        Assert.Equal((1007, 2), (entry.goodId, entry.count));
        Assert.Equal(3, sent);
    }

    [Fact]
    public void A_payout_grants_the_list_and_starts_all_three_clocks_again_even_when_empty()
    {
        var (host, earnings) = Away(5);
        using var _ = host;
        var d = host.Mgr.gameData;
        var coins = d.coin;
        earnings.RefreshOfflineReward();

        var paid = earnings.PayOfflineReward(host.Mgr);
        Assert.Equal(600, paid.Where(g => g.goodId == 1001).Sum(g => g.count));
        Assert.Equal(coins + 600, d.coin);

        Clock.Advance(TimeSpan.FromMinutes(30));
        // The payout hands over the list as it stands and runs no pass of its own. No refresh came
        // in these 30 minutes, so it returns nothing, and because the clocks restart anyway, that
        // half hour is not paid later.
        Assert.Empty(earnings.PayOfflineReward(host.Mgr));
        Assert.Equal((Clock.Now, Clock.Now, Clock.Now), (d.last_getOfflineEarnings_time, d.last_calcOfflineCoin_time, d.last_calcOfflineMatrial_time));
    }
}
