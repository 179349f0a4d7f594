using Game.Allies;
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Enemies.Base;
using Game.Enemies.Roster;
using Game.Home.Economy;
using Game.Home.Editor;
using Game.Home.Hub;
using Game.Home.Raid;
using Game.Lobby;
using Game.Online;
using Microsoft.Data.Sqlite;
using Server;
using static EndToEnd.Tests.StartScreenSteps;

namespace EndToEnd.Tests;

/// <summary>
/// A raid from end to end on the server the desktop embeds, through the game's own screens: the player edits and
/// saves his base, picks a bot's base in the hub, takes a soldier and the rolled skills on the preparation screen,
/// deploys the soldier, brings down the coin factory and the main tower and settles with the coins; the raid is in
/// his log and in the bot's. Between two accounts, the raided one reads the raid as a defence and is defeated.
/// </summary>
/// <remarks>Bot raids on the players are off, so that the only raids in the logs are the test's own.</remarks>
public sealed class HomeRaidTests : IAsyncLifetime
{
    private const string RaiderDevice = "anon-e2e-raid-0000000000000000000001";
    private const string DefenderDevice = "anon-e2e-raid-0000000000000000000002";
    private const string DefenderName = "Defender";
    private const int CoinGoods = 1001;

    private readonly string _dir = Directory.CreateTempSubdirectory("e2e-raid").FullName;
    private RunningServer _server;

    private string Db => Path.Combine(_dir, "server.db");

    public async Task InitializeAsync() =>
        _server = await GameServer.StartAsync(Db, settings: new Dictionary<string, string> { ["Server:Home:BotRaidHours"] = "0" });

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        SqliteConnection.ClearAllPools();
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void A_player_edits_his_base_raids_a_bot_through_the_preparation_and_settles_with_its_coins_in_both_logs()
    {
        using var game = SignIn(RaiderDevice);
        var host = game.Host;
        var mgr = GameDataMgr.Instance;
        var me = mgr.gameData.playerId;

        EditAndSaveBase(host);
        Assert.Equal([(1005, 1)], mgr.gameData.homeDats[0].dat[344].items.Select(e => (e.id, e.lv)));

        var hub = UIHome.Instance;
        Until(host, () => hub.gameObject.activeInHierarchy && hub.objBoat_others.Any(b => b.Info != null), "the hub lists bot bases");
        host.StepSeconds(UIHome.SweepTime + 0.2f);
        var boat = BoatWithCoins(host, hub);
        var bot = boat.Info;
        Press(boat.bt);
        Assert.Same(bot, GameMgr.Instance.currentHome_other);

        // Soldiers are trained a minute each on the device's clock (tested headless); the stock is given here. The
        // tickets regenerate over hours: the purse is topped up to one raid's price.
        mgr.gameData.resSoldierCount[0] = 2;
        mgr.CheckTicket(Math.Max(mgr.gameData.ticket, Global.ticket_homePrice));
        var tickets = mgr.gameData.ticket;
        Press(hub.btAttack);
        Until(host, () => UIHomeReady.Instance is { } shown && shown.gameObject.activeInHierarchy && OfflineEarnings.Instance.otherDatesPlayer == bot.playerId, "the preparation shows with the bot's factory dates in");
        var ready = UIHomeReady.Instance;
        Press(ready.helpSelectItem[0].btAdd);
        host.StepSeconds(2f);
        var skills = ready.skillItems.Select(s => s.skillId).Where(id => id >= 0).ToList();
        Assert.NotEmpty(skills);
        Press(ready.btStart);

        var run = GameMgr.Instance;
        Until(host, () => run.chapterType == ChapterType.Home && InRaidRoom, "the hero stands in the bot's first room");
        Assert.Equal((tickets - Global.ticket_homePrice, 1), (mgr.gameData.ticket, mgr.gameData.resSoldierCount[0]));
        Assert.Subset(run.player1_controller.mSkillMgr.getSkill.ToHashSet(), skills.ToHashSet());

        Press(UIGame.Instance.soliderItems[0].GetComponent<ESoliderItem_inGame>().btSelf);
        host.Step(2);
        Assert.Single(GameObject.FindAll<Solider>());

        var room = EMiniMapMgr.CurrentLevel;
        Until(host, () => room.enemys.OfType<Factory_gold>().Any() && room.enemys.OfType<Supply05>().Any(), "the bot's factories and main tower are out");
        var coins = mgr.gameData.coin;
        // Shooting them down is the hero's fire cycle, tested headless; the test takes their hit points.
        room.enemys.OfType<Factory_gold>().First().hp = 0;
        Assert.True(run.goldTowerDestroy);
        room.enemys.OfType<Supply05>().First().hp = 0;
        Until(host, () => UIMgr.Instance.ui.panel_uisettlement.activeInHierarchy && Http.InFlight == 0, "the settlement shows and its requests are answered");

        var looted = UIMgr.Instance.ui.panel_uisettlement.GetComponent<UISettlement>().goods.Where(g => g.goodId == CoinGoods).Sum(g => g.count);
        Assert.True(looted > 0, "the coin factory gave up coins");
        Assert.True(mgr.gameData.coin >= coins + looted);

        var server = ServerMgr.instance;
        server.homeChallenglogs.Clear();
        server.DownLoadHomeLog();
        Until(host, () => server.homeChallenglogs.Count > 0, "the player's log comes");
        var attack = Assert.Single(server.homeChallenglogs);
        Assert.Equal((Id(me), 0, looted, false), (attack.playerId, attack.result, attack.coin, attack.reward));

        var botLog = Assert.Single(StoredLogs(bot.playerId));
        Assert.Equal((me, bot.playerId, 0, (long)looted), botLog);
    }

    [Fact]
    public void A_raid_by_one_account_on_another_is_in_the_defender_s_log_as_a_defence_and_defeats_him()
    {
        long defender;
        using (var game = SignIn(DefenderDevice))
        {
            // The name is the one the raider searches for; choosing it is the sign-up screen's job.
            defender = GameDataMgr.Instance.gameData.playerId;
            GameDataMgr.Instance.gameData.nickName = DefenderName;
            GameDataMgr.Instance.Save(false);
            Until(game.Host, () => Http.InFlight == 0, "the name is saved");
        }

        long raider;
        using (var game = SignIn(RaiderDevice))
        {
            var host = game.Host;
            var mgr = GameDataMgr.Instance;
            raider = mgr.gameData.playerId;
            mgr.CheckTicket(Math.Max(mgr.gameData.ticket, Global.ticket_homePrice));
            Press(UIWorld.Instance.btHome);
            Until(host, () => UIHome.Instance && UIHome.Instance.gameObject.activeInHierarchy, "the hub shows");
            Press(UIHome.Instance.btAttentionList);
            Until(host, () => UIHomeAttention.Instance is { } shown && shown.gameObject.activeInHierarchy, "the follow list shows");
            var follow = UIHomeAttention.Instance;
            follow.inputNickname.text = DefenderName;
            Press(follow.btSearch);
            Until(host, () => follow.Cells.Count == 1 && follow.Cells[0]._dat.playerId == defender, "the defender is found");
            Press(follow.Cells[0].btAttack);

            var run = GameMgr.Instance;
            Until(host, () => run.chapterType == ChapterType.Home && run.currentHome_other?.playerId == defender && InRaidRoom, "the raid on the defender starts");
            var room = EMiniMapMgr.CurrentLevel;
            Until(host, () => room.enemys.OfType<Supply05>().Any(), "the defender's main tower is out");
            room.enemys.OfType<Supply05>().First().hp = 0;
            Until(host, () => UIMgr.Instance.ui.panel_uisettlement.activeInHierarchy && Http.InFlight == 0, "the settlement shows and its requests are answered");
        }

        using (var game = SignIn(DefenderDevice))
        {
            var server = ServerMgr.instance;
            server.homeState = -1;
            server.GetHomeState(false);
            Until(game.Host, () => server.homeState == 1, "the base reads defeated");
            server.homeChallenglogs.Clear();
            server.DownLoadHomeLog();
            Until(game.Host, () => server.homeChallenglogs.Count > 0, "the defender's log comes");
            var defence = Assert.Single(server.homeChallenglogs);
            Assert.Equal((Id(raider), 0, true), (defence.playerId, defence.result, defence.reward));
            Assert.Equal(DefenderName, defence.otherNickName);
        }
    }

    private GameTestHost SignIn(string device)
    {
        return ToMenu(RealServerGame.Against(_server).Store(new MemoryStore()).Screen(720, 1280)
            .SigningInAs(device)
            .Scene(0)
            .Frames(1)
            .Start());
    }

    /// <summary>The hub, the own base, the editor: a guard is put in a cell and the base saved, then back to the hub.</summary>
    private static void EditAndSaveBase(HeadlessHost host)
    {
        Press(UIWorld.Instance.btHome);
        Until(host, () => UIHome.Instance && UIHome.Instance.gameObject.activeInHierarchy, "the hub shows");
        Press(UIHome.Instance.btCtrl);
        Until(host, () => UIHomeLook.Instance is { } shown && shown.gameObject.activeInHierarchy && HomeEditorLayout.Current && !UIMgr.Instance.blackBanShow, "the own base shows");
        var look = UIHomeLook.Instance;
        Press(look.btEdit);
        Until(host, () => UIHomeEditor.Instance is { } shown && shown.gameObject.activeInHierarchy && HomeEditorLayout.Current is { cells.Length: HomeLayout.CellCount } && !UIMgr.Instance.blackBanShow, "the editor shows");
        var editor = UIHomeEditor.Instance;
        // A finger's drag from the element bar is tested headless; here the guard goes straight into its cell.
        HomeEditorLayout.Current.cells[344].CreateBaseObj(new HomeLayoutDat(1005, 1));
        Press(editor.btSave);
        Until(host, () => Http.InFlight == 0, "the save is answered");
        Press(editor.btBack);
        Until(host, () => look.gameObject.activeInHierarchy && !UIMgr.Instance.blackBanShow, "the own base shows again");
        Press(look.btBack);
    }

    /// <summary>An unprotected bot whose coin factory holds more than its protected share. The bots' factories were
    /// collected between 1 and 30 hours before the server started and keep 7.2 hours of coins, so the test asks for
    /// the dates of the listed bots as the preparation does, until one has coins to take.</summary>
    private static EHomeOtherItem BoatWithCoins(HeadlessHost host, UIHome hub)
    {
        var earnings = OfflineEarnings.Instance;
        foreach (var boat in hub.objBoat_others.Where(b => b.Info is { homeGuardTime: <= 0 } && b.gameObject.activeSelf))
        {
            var bot = boat.Info;
            earnings.GetHomeEarningDate(bot.playerId);
            Until(host, () => earnings.otherDatesPlayer == bot.playerId, "the bot's factory dates come");
            if (earnings.FactoryResourcesProductionCount_Other(FactoryResourcesType.Coin, bot.playerId, bot.homeLv) > 0) return boat;
        }
        Assert.Fail("no listed bot has coins to take");
        return null;
    }

    private static string Id(long playerId) => playerId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static bool InRaidRoom
    {
        get
        {
            var run = GameMgr.Instance;
            var hero = run.player1_controller;
            return !run.isStarting && !run.isLoadingRoom && EMiniMapMgr.CurrentLevel && !UIMgr.Instance.blackBanShow && hero && hero.gameObject.activeInHierarchy;
        }
    }

    /// <summary>A tap on a button of the game's screens, through the handlers it is wired to.</summary>
    private static void Press(Button button)
    {
        Assert.NotNull(button);
        Assert.True(button.gameObject.activeInHierarchy, $"{button.name} is shown");
        button.onClick.Invoke();
    }

    /// <summary>The raids the server keeps in a player's log as defender: raider, defender, result and coins.</summary>
    private List<(long Attacker, long Defender, int Result, long Coin)> StoredLogs(long defender)
    {
        using var connection = new SqliteConnection($"Data Source={Db};Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT attacker_id, defender_id, result, coin FROM home_logs WHERE defender_id = @id";
        command.Parameters.AddWithValue("@id", defender);
        var rows = new List<(long, long, int, long)>();
        using var r = command.ExecuteReader();
        while (r.Read()) rows.Add((r.GetInt64(0), r.GetInt64(1), r.GetInt32(2), r.GetInt64(3)));
        return rows;
    }
}
