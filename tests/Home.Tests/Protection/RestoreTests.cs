/*
 * Restoring a defeated base is checked from price to payment. HomeRestorePrice and the panel show
 * what each way costs, and a click on one of the four buttons either toasts a shortage or sends
 * home operation 2. The currency is taken and homeState cleared only when the server accepts. The
 * last test covers the report of the raid that defeated the base, which reaches an open panel
 * through an event.
 */
using Game.Core.Config;
using Game.Core.Data;
using Game.Home;
using Game.Online;

namespace Game.Tests.Protection;

public class RestoreTests
{
    private const string Restored = """{"code":"0","data":""}""";

    // A room whose cells hold the elements given as (id, level), one a cell.
    private static HomeDat Room(params (int Id, int Lv)[] elements)
    {
        // The array starts without usable cells, so each one is filled with its own HomeLayoutDats
        // before elements are added. Element i goes into cell i, which means the list may not be
        // longer than CellCount.
        var room = new HomeDat { dat = new HomeLayoutDats[HomeDat.CellCount] };
        for (var i = 0; i < room.dat.Length; i++) room.dat[i] = new HomeLayoutDats();
        for (var i = 0; i < elements.Length; i++) room.dat[i].items.Add(new HomeLayoutDat(elements[i].Id, elements[i].Lv));
        return room;
    }

    /// <summary>
    /// The first case comes to 1.5 and shows 1, so the fraction is dropped, not rounded. A layout
    /// of decorations alone costs 0 diamonds.
    /// </summary>
    public static TheoryData<(int, int)[], int> Layouts => new()
    {
        // 3 × 0.2 + 2 × 0.1 + 1 × 0.2 + 1 × 0.1 = 1.1, plus 2 elements × 0.2 = 1.5: decorations do not count.
        { [(1000, 2), (1001, 1), (3001, 1), (3002, 4), (3001, 1)], 1 },
        { [(3001, 1), (3002, 1)], 0 },
        // An element without a table row costs nothing, and the rest is priced as before.
        { [(1000, 2), (1001, 1), (1999, 5)], 1 },
        { [(1000, 10), (1005, 3), (1003, 1), (1001, 1)], 3 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_panel_prices_the_layout_in_diamonds_and_the_home_level_in_coins((int, int)[] layout, int diamonds)
    {
        // The home level is fixed at 3, so the coin price is the same in each case while the
        // diamond price follows the layout; energy costs 30 throughout.
        using var game = new HomeGame(d => (d.homeDats, d.homeLv) = ([Room(layout)], 3));
        var panel = game.Open<UIHomeRestore>("panel_uihomerestore");
        var coins = ConfigLoadMgr.expConfigMgr.GetData(3).homeRestoreCoin;
        Assert.Equal(("x" + diamonds, "x" + coins, "x30"), (panel.textDiamondPrice.text, panel.textGoldPrice.text, panel.textEnertyCount.text));
    }

    /// <summary>
    /// Each case holds too little: 1 diamond against a dearer layout, one coin under the price, or
    /// 29 energy of 30. The coin price is read inside the lambda, so the config is needed only when
    /// shape runs, after the game has been created.
    /// </summary>
    public static TheoryData<string, Action<GameData>, Func<GameData, int>, int> Ways => new()
    {
        { "diamond", d => d.diamond = 1, d => d.diamond, 336 },
        { "gold", d => d.coin = ConfigLoadMgr.expConfigMgr.GetData(3).homeRestoreCoin - 1, d => d.coin, 856 },
        { "energy", d => d.energyBall = 29, d => d.energyBall, 594 },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_way_short_of_its_currency_toasts_its_shortage_and_sends_nothing(string way, Action<GameData> shape, Func<GameData, int> held, int word)
    {
        using var game = new HomeGame(d => (d.homeDats, d.homeLv) = ([Room((1000, 10), (1005, 3))], 3));
        shape(game.Data);
        var before = held(game.Data);
        var panel = game.Open<UIHomeRestore>("panel_uihomerestore");

        game.Click(Button(panel, way));

        Assert.True(game.Toasted(word));
        // Only operation 2 is ruled out, so other home operations sent along the way do not
        // disturb the check.
        Assert.DoesNotContain(2, game.HomeOperations());
        Assert.Equal(before, held(game.Data));
    }

    [Theory]
    [InlineData("diamond", 1, false, 0)]
    [InlineData("gold", 0, true, 0)]
    [InlineData("energy", 0, false, 30)]
    [InlineData("free", 0, false, 0)]
    public void A_restore_the_server_accepts_pays_its_way_clears_the_defeat_and_says_so(string way, int diamonds, bool paysCoins, int energy)
    {
        // This layout costs 1 diamond, exactly what the player holds, so the diamond way ends at
        // 0. Energy goes from 40 to 10, and the free way leaves all three amounts alone.
        using var game = new HomeGame(d => (d.homeDats, d.homeLv, d.diamond, d.coin, d.energyBall) = ([Room((1000, 2), (1001, 1))], 3, 1, 5000, 40),
            HomeGame.HomeServer(_ => Restored));
        game.ServerClient.homeState = 1;
        var panel = game.Open<UIHomeRestore>("panel_uihomerestore");

        game.Click(Button(panel, way));
        // The amounts are compared only after homeState has dropped to 0, since payment waits for
        // the answer.
        game.StepUntil(() => game.ServerClient.homeState == 0, "the restore's answer", 60 * 10);

        Assert.Contains(2, game.HomeOperations());
        var coins = paysCoins ? ConfigLoadMgr.expConfigMgr.GetData(3).homeRestoreCoin : 0;
        Assert.Equal((1 - diamonds, 5000 - coins, 40 - energy), (game.Data.diamond, game.Data.coin, game.Data.energyBall));
        Assert.Equal(0, game.ServerClient.homeState);
        Assert.True(game.Toasted(ServerMgr.BaseRestoredWord));
        Assert.False(game.PanelShown("panel_uihomerestore"));
    }

    [Fact]
    public void A_restore_the_server_refuses_takes_nothing_and_the_base_stays_defeated()
    {
        // Only operation 2 is refused; other operations still get code 0, so the failure can come
        // from the restore alone.
        using var game = new HomeGame(d => (d.homeLv, d.coin) = (3, 5000), HomeGame.HomeServer(op => op == 2 ? """{"code":"1","data":""}""" : Restored));
        game.ServerClient.homeState = 1;
        var panel = game.Open<UIHomeRestore>("panel_uihomerestore");

        game.Click(panel.btGold);
        game.Step(3);

        Assert.Equal(5000, game.Data.coin);
        Assert.Equal(1, game.ServerClient.homeState);
        Assert.True(game.Toasted(HomePayments.RequestFailedWord));
    }

    [Fact]
    public void The_defeat_report_is_the_first_won_raid_by_another_player_told_apart_by_id_not_by_nickname()
    {
        // Log a is the player's own raid and b has result 1, so c is the first match although its
        // nickname is also Me. Log d would match too but comes later.
        var logs = new List<ChallengeLog>
        {
            new() { id = "a", playerId = "42", nickName = "Me", result = 0 },
            new() { id = "b", playerId = "7", nickName = "Other", result = 1 },
            new() { id = "c", playerId = "8", nickName = "Me", result = 0, coin = 900 },
            new() { id = "d", playerId = "9", nickName = "Late", result = 0 },
        };
        Assert.Equal("c", HomeRestorePrice.DefeatLog(logs, 42)?.id);
        // The first two logs hold no match, and the result is null instead of some fallback entry.
        Assert.Null(HomeRestorePrice.DefeatLog(logs.Take(2).ToList(), 42));

        using var game = new HomeGame();
        var panel = game.Open<UIHomeRestore>("panel_uihomerestore");
        Assert.False(game.Shown(panel.logInfo));
        // Filling the list does not refresh the panel by itself here; the event sent next makes
        // the open panel show the report.
        game.ServerClient.homeChallenglogs.AddRange(logs);
        ServerMgr.eventHomeChallenglogs.SendEvent();
        Assert.True(game.Shown(panel.logInfo));
        Assert.Equal(("c", "x900"), (panel.logInfo.log.id, panel.logInfo.textCoin.text));
    }

    /// <summary>
    /// Any word other than the first three picks the free button, so a misspelt way would silently
    /// test the free restore.
    /// </summary>
    private static GameObject Button(UIHomeRestore panel, string way) => way switch
    {
        "diamond" => panel.btDiamond,
        "gold" => panel.btGold,
        "energy" => panel.btEnergy,
        _ => panel.btFree,
    };
}
