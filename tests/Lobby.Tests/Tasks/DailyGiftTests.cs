/*
 * Tests the daily gift: a bundle that grows with the player level, is paid for a watched video and
 * can be taken once a day. Opening the screen builds goodsList and its cells; VideoCallback(true)
 * then pays that list, sets gift_geted, saves and closes the screen. Since the flag lives in the
 * player data and not in the screen, it also guards against repeated callbacks and a second open
 * screen.
 */
using Game.Core.Data;
using Game.Core.UI;
using Game.Lobby.Tasks;
using static Game.Testing.Fixtures.TaskScreens;

namespace Game.Tests.Tasks;

public class DailyGiftTests
{
    /// <summary>
    /// Pairs of good id and count, in display order. Between levels 1 and 30 the coins (1001) grow
    /// by 14500, which is 500 a level, the diamonds (1002) and materials by one a level, and the
    /// single 1069 stays the same.
    /// </summary>
    public static TheoryData<int, (int, int)[]> Bundles => new()
    {
        {
            1,
            [(1069, 1), (1002, 31), (1001, 1700), (1006, 4), (1007, 4), (1008, 4), (1009, 4), (1066, 4), (1067, 4), (1068, 4)]
        },
        {
            30,
            [(1069, 1), (1002, 60), (1001, 16200), (1006, 33), (1007, 33), (1008, 33), (1009, 33), (1066, 33), (1067, 33), (1068, 33)]
        },
    };

    [Theory]
    [MemberData(nameof(Bundles))]
    public void The_gift_grows_with_the_player_level_and_its_cells_show_it(int level, (int, int)[] bundle)
    {
        using var game = new LobbyGame(d => d.userLv = level);
        Open(game, UIModule.UIDailyGift);

        Assert.Equal(bundle, UIGift.Instance.goodsList.Select(g => (g.goodId, g.count)));
        Assert.Equal(bundle, Shown(UIGift.Instance.goodsParent.GetComponentsInChildren<Core.UI.Widgets.GoodsItem>()));
    }

    [Fact]
    public void A_watched_video_pays_the_gift_once_as_listed_closes_the_screen_and_counts_the_gift_task()
    {
        using var game = new LobbyGame(d =>
        {
            d.userLv = 1;
            // Slot 0 holds task 30, the gift task, with no progress yet, so taking the gift can be
            // seen to move it to 1.
            Today(d, (30, 0));
        });
        Open(game, UIModule.UIDailyGift);
        var screen = UIGift.Instance;
        var (diamonds, coins, sweeps) = (game.Data.diamond, game.Data.coin, game.Data.ticket_mop_up);
        var saves = Saves(game);

        screen.VideoCallback(false);
        Assert.True(UIGift.Instance);
        screen.VideoCallback(true);
        // The second callback comes before a frame has passed, when the screen may not be gone
        // yet; the sums below allow for one payment only.
        screen.VideoCallback(true);
        game.Step();

        // The amounts are those of the level 1 bundle: 31 diamonds, 1700 coins and one sweep
        // ticket.
        Assert.Equal((diamonds + 31, coins + 1700, sweeps + 1), (game.Data.diamond, game.Data.coin, game.Data.ticket_mop_up));
        Assert.Equal(4, game.Data.upgradeMaterial_ring);
        Assert.True(game.Data.gift_geted);
        Assert.False(UIGift.Instance);
        Assert.Equal([UIGift.GiftEvent], game.NumberedEvents);
        Assert.Equal(1, game.Data.tasksPrograss[0]);
        Assert.Equal(saves + 1, Saves(game));
        Assert.False(game.Shown(game.World.todayGiftTip));
    }

    [Fact]
    public void A_gift_taken_today_is_not_paid_again_by_a_screen_left_open()
    {
        using var game = new LobbyGame(d => d.userLv = 1);
        Open(game, UIModule.UIDailyGift);
        // Kept in a variable because opening the screen again moves Instance on to the new one.
        var first = UIGift.Instance;
        Open(game, UIModule.UIDailyGift);
        var second = UIGift.Instance;
        first.VideoCallback(true);
        // Read after the first screen has paid, so any further diamond would come from the second.
        var diamonds = game.Data.diamond;

        second.VideoCallback(true);
        second.BtGetCallback();

        Assert.Equal(diamonds, game.Data.diamond);
        Assert.False(Game.Online.AdsMgr.looking, "no video is asked for a gift already taken");
    }
}
