/*
 * Plays the lobby's online features through the game's own client against a server started anew
 * for each test, on a database in a temporary directory. SignIn brings a device to the main menu;
 * the tests then open panels, press their buttons and poll with Until, because replies land over
 * later frames. The panels and the server client are reached through static instances, so a test
 * that needs several players disposes one game before it signs in the next. What carries over
 * between those games is the server's database.
 */
using Game.Core.Data;
using Game.Core.UI;
using Game.Lobby.Settings;
using Game.Lobby.Social;
using Game.Online;
using Server;
using static EndToEnd.Tests.StartScreenSteps;

namespace EndToEnd.Tests;

/// <summary>The lobby's server features as a player meets them against the real server: the mailbox, the boards,
/// another player's base and gift codes.</summary>
public sealed class LobbyOnlineTests : IAsyncLifetime
{
    private readonly string _dir = Directory.CreateTempSubdirectory("e2e-lobby").FullName;
    private RunningServer _server;

    /// <summary>
    /// Gives SPRING two uses in total, each worth 300 of item 1001 and 13 of item 1002; the gift
    /// test finds the 13 again as diamonds.
    /// </summary>
    public async Task InitializeAsync() => _server = await TestStore.StartServer(Path.Combine(_dir, "server.db"), settings: new Dictionary<string, string>
    {
        ["Server:GiftCodes:0:Code"] = "SPRING",
        ["Server:GiftCodes:0:Items"] = "1001:300;1002:13",
        ["Server:GiftCodes:0:Uses"] = "2",
        ["Server:GiftCodeState"] = "1",
    });

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        Directory.Delete(_dir, true);
    }

    /// <summary>A device signing in anonymously and tapping through to the main menu.</summary>
    private GameTestHost SignIn(string device)
    {
        return ToMenu(RealServerGame.Against(_server).Screen(720, 1280)
            .SigningInAs(device)
            .Scene(0)
            .Frames(1)
            .Start());
    }

    [Fact]
    public void The_welcome_mail_is_listed_after_sign_in_and_its_goods_are_granted_once_though_its_take_is_sent_twice()
    {
        using var game = SignIn("anon-e2e-mail-00000000000000000001");
        Until(game.Host, () => ServerMgr.instance.allEmail.Count > 0, "the welcome mail is listed");
        // Single also asserts that a new player has exactly one mail.
        var mail = ServerMgr.instance.allEmail.Single();
        var (coins, diamonds) = (game.Data.coin, game.Data.diamond);

        UIMgr.Instance.ui.panel_uiemail.SetActive(true);
        game.Step();
        ((EEmailItem)UIEmail.instance.m_Scroller.ActiveCells.Single()).BtLookCallback();
        // The button sends the first take and the next line a second for the same mail, with no
        // frame stepped in between.
        UIEmailContents.instance.BtGetCallback();
        ServerMgr.instance.GetEmail(mail.mailId);
        // Waiting for the idle network matters: the id may be recorded after the first answer, and
        // a second grant landing later would go unseen by the asserts.
        Until(game.Host, () => game.Data.email_geted.Contains(mail.mailId) && ServerMgr.instance.allEmail.Count == 0 && Http.InFlight == 0,
            "both takes are answered and the list reloaded");

        // A doubled grant would show here as 4000 coins and 100 diamonds.
        Assert.Equal((coins + 2000, diamonds + 50), (game.Data.coin, game.Data.diamond));
        Assert.Equal([mail.mailId], game.Data.email_geted);
        Assert.Empty(UIEmail.instance.m_Scroller.ActiveCells);
    }

    [Fact]
    public void Two_players_meet_on_the_fight_board_and_one_looks_at_the_other_s_base()
    {
        long first;
        using (var game = SignIn("anon-e2e-rank-00000000000000000001"))
        {
            first = game.Data.playerId;
            // Level 3 serves as the mark by which the second player later recognises this base in
            // the preview.
            game.Data.homeLv = 3;
            UIRank.Show(Game.Lobby.RankKind.FightRank);
            Until(game.Host, () => UIRank.Instance.Rows().Count == 1 && Http.InFlight == 0, "the first player's board is listed");
        }

        using var second = SignIn("anon-e2e-rank-00000000000000000002");
        UIRank.Show(Game.Lobby.RankKind.FightRank);
        Until(second.Host, () => Http.InFlight == 0 && UIRank.Instance.Rows().Count > 0, "the board is listed");
        // The wait above is content with a single row, so the board is chosen again and this time
        // both rows are required.
        UIRank.Instance.SwitchRank(Game.Lobby.RankKind.FightRank);
        Until(second.Host, () => UIRank.Instance.Rows().Count == 2, "both players are on the board");

        var rows = UIRank.Instance.Rows();
        Assert.Equal([1, 2], rows.Select(r => r.dat.rank));
        Assert.Contains(rows, r => r.dat.playerId == second.Data.playerId && second.Shown(r.bg_self));
        // Equal fight values are allowed, so the test does not fix which of the two players comes
        // first.
        Assert.True(rows[0].dat.maxFightValue >= rows[1].dat.maxFightValue);
        Assert.True(second.Shown(UIRank.Instance.itemSelf));

        rows.Single(r => r.dat.playerId == first).BtLookCallback();
        Until(second.Host, () => Game.Battle.Run.GameMgr.Instance.currentHomeLv == 3, "the first player's base opens in the preview");
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_gift_code_is_granted_once_per_player_until_its_uses_run_out(int players, bool granted)
    {
        // The index ends the device name, so each turn is a separate player. With players = 2,
        // devices 0 and 1 spend both uses and device 2 is refused; with players = 1, device 1
        // still gets the last use.
        for (var i = 0; i < players; i++)
        {
            using var earlier = SignIn($"anon-e2e-gift-0000000000000000000{i}");
            Redeem(earlier, "SPRING");
        }

        using var game = SignIn($"anon-e2e-gift-0000000000000000000{players}");
        var diamonds = game.Data.diamond;
        Redeem(game, "SPRING");
        // The repeat must change nothing: a granted player ends 13 diamonds up, not 26, with the
        // code listed once.
        Redeem(game, "SPRING");

        Assert.True(game.Shown(UISet.Instance.inputCDKey));
        Assert.Equal(granted ? diamonds + 13 : diamonds, game.Data.diamond);
        Assert.Equal(granted ? ["SPRING"] : [], game.Data.cdkey_geted);
        Assert.True(game.Toasted(granted ? UISet.GiftTakenWord : UISet.GiftRefusedWord));
    }

    private static void Redeem(GameTestHost game, string code)
    {
        // The panel is created on the first call for a game; a second call finds it and reuses it.
        if (!UISet.Instance) Game.Core.UI.UI3.UIMgr.Instance.UICreate(Game.Core.UI.UIModule.UISet);
        Until(game.Host, () => UISet.Instance.t_cdkey_switch != -1, "the gift-code switch is answered");
        UISet.Instance.inputCDKey.text = code;
        UISet.Instance.BtCDKeyCallback();
        // A refusal changes no balance to wait for, so the end of the request is the signal.
        Until(game.Host, () => Http.InFlight == 0, "the code is answered");
    }
}
