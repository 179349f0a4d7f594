/*
 * Drives the offline reward window through the lobby as a player would: tap the button, read the
 * texts and cells, collect. Back prepares a record whose last payout lies in the past and opens
 * the window; most checks then compare UIOffline with the data in the record. Two tests go past
 * the window's own buttons: one adds goods through OfflineEarnings while the window is open, and
 * one lets the lobby's loop gather rewards without the window. Clock carries the calendar time and
 * Seconds or Step carries the game's frames, so a test may need to move both.
 */
using Game.Core.Data;
using Game.Home.Economy;
using static Game.Testing.Fixtures.TaskScreens;

namespace Game.Tests.Economy;

public class OfflineWindowTests
{
    /// <summary>A player back after a spell away from his last payout, the window opened by the world page's
    /// offline button.</summary>
    private static LobbyGame Back(TimeSpan away, Action<GameData> shape = null)
    {
        var game = new LobbyGame(d =>
        {
            // The three clocks get the same past moment, so the time shown and the rewards
            // gathered cover the same spell. The shape runs afterwards and can therefore override
            // them.
            var then = Clock.Now - away;
            (d.last_getOfflineEarnings_time, d.last_calcOfflineCoin_time, d.last_calcOfflineMatrial_time) = (then, then, then);
            shape?.Invoke(d);
        });
        // The short run after the tap gives the window time to open and fill before a test reads
        // UIOffline.Instance.
        game.Tap(game.World.btOffline).Seconds(0.1f);
        return game;
    }

    /// <summary>
    /// Collecting needs strictly more than an hour: at 01:00:00 the lock still shows with nothing
    /// left to wait, and one second later it is gone. At 59:30 the tip counts the 30 seconds
    /// remaining. 100 hours away reads as 72:00:00. A null tip marks the unlocked rows, where the
    /// tip text is not checked.
    /// </summary>
    [Theory]
    [InlineData(0, 59, 30, "00:59:30", false, "00:00:30")]
    [InlineData(1, 0, 0, "01:00:00", false, "00:00:00")]
    [InlineData(1, 0, 1, "01:00:01", true, null)]
    [InlineData(100, 0, 0, "72:00:00", true, null)]
    public void The_window_shows_the_time_away_up_to_72_hours_and_unlocks_after_more_than_an_hour(
        int hours, int minutes, int seconds, string shown, bool unlocked, string lockTip)
    {
        using var game = Back(new TimeSpan(hours, minutes, seconds));
        var window = UIOffline.Instance;

        Assert.True(game.PanelShown("panel_uioffline"));
        Assert.Equal(game.Word(UIOffline.OfflineTimeWord) + "：" + shown, window.text_offlineTime.text);
        Assert.Equal(unlocked, game.Shown(window.btGet));
        Assert.Equal(!unlocked, game.Shown(window.btGetLock));
        // Splitting "00:00:30" gives three strings, and the array is passed as the format's
        // arguments, so hours, minutes and seconds fill one placeholder each.
        if (lockTip != null) Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, game.Word(UIOffline.LockTipWord), lockTip.Split(':')), window.text_lockTip.text);
    }

    [Fact]
    public void Five_hours_away_lists_the_coins_and_materials_and_collecting_pays_them_once_and_closes()
    {
        using var game = Back(TimeSpan.FromHours(5), d => d.talentLv[7] = 2);
        var window = UIOffline.Instance;
        var d = game.Data;
        // Taken before collecting, since the assertions below compare differences and not absolute
        // amounts.
        var (coins, materials, saves) = (d.coin, MaterialsHeld(d), Saves(game));
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, game.Word(UIOffline.UnitEarningWord), 4), window.text_unitEarning.text);
        var listed = Shown(window.goodsParent.GetComponentsInChildren<Core.UI.Widgets.GoodsItem>());
        // With the talent at 2 the rate is 4 coins a minute, so 300 minutes list 1200. Coins come
        // first, and the five hourly materials share the remaining cells, whichever kinds they
        // are.
        Assert.Equal((1001, 1200), listed[0]);
        Assert.Equal(5, listed.Skip(1).Sum(g => g.count));

        game.Tap(window.btGet).Seconds(0.1f);
        // The second tap stands for an impatient double press: coins, save count and reward event
        // must still show a single payout.
        game.Tap(window.btGet).Seconds(0.1f);

        Assert.Equal((coins + 1200, materials + 5), (d.coin, MaterialsHeld(d)));
        Assert.Empty(d.offlineDats);
        Assert.Equal((Clock.Now, Clock.Now, Clock.Now), (d.last_getOfflineEarnings_time, d.last_calcOfflineCoin_time, d.last_calcOfflineMatrial_time));
        Assert.Equal(listed, Received());
        Assert.Equal(saves + 1, Saves(game));
        Assert.Equal([UIOffline.RewardEvent], game.HostEvents("act_offline"));
        Assert.False(game.PanelShown("panel_uioffline"));
        Assert.False(game.Shown(game.World.tip_offline));
    }

    [Fact]
    public void Goods_added_while_the_window_is_open_are_listed_at_once()
    {
        using var game = Back(TimeSpan.FromHours(2));
        // Removes any 1066 the two hours may have gathered. Otherwise the new goods would merge
        // into that entry, and neither the count of 3 nor the last place would be certain.
        game.Data.offlineDats.RemoveAll(g => g.goodId == 1066);
        OfflineEarnings.Instance.AddOfflineGoods(1066, 3);
        game.Step();
        var cells = Shown(UIOffline.Instance.goodsParent.GetComponentsInChildren<Core.UI.Widgets.GoodsItem>());
        Assert.Equal(game.Data.offlineDats.Select(g => (g.goodId, g.count)), cells);
        Assert.Equal((1066, 3), cells[^1]);
    }

    [Fact]
    public void The_minute_loop_gathers_the_idle_reward_and_waits_while_the_logo_shows()
    {
        using var game = new LobbyGame();
        var d = game.Data;
        Clock.Advance(TimeSpan.FromMinutes(10));
        // 61 seconds take the loop past one full minute. The 20 coins are the ten minutes on Clock
        // at 2 each.
        game.Seconds(61);
        Assert.Equal(20, d.offlineDats.Single(g => g.goodId == 1001).count);

        // With the logo panel up, another ten minutes and another turn of the loop leave the coins
        // at 20, so the pass was held back.
        game.Ui.Panel("panel_uilogo").SetActive(true);
        Clock.Advance(TimeSpan.FromMinutes(10));
        game.Seconds(61);
        Assert.Equal(20, d.offlineDats.Single(g => g.goodId == 1001).count);
    }
}
