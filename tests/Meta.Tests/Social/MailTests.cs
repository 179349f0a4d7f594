/*
 * Checks the mailbox screens against a FakeMailbox that plays the server: listing mail, opening
 * one, taking one or all, and leaving the screen. Start wires the fake in and loads the list, Open
 * shows the screen, and the tests then press its buttons. The fake gives the same goods for a
 * repeated take, so granting them only once is left to the client. Requests need frames to be
 * answered, hence the steps after each call.
 */
using Game.Core.UI;
using Game.Lobby.Social;
using Game.Online;

namespace Game.Tests.Social;

public sealed class MailTests
{
    /// <summary>
    /// The fake must be installed before LoadAllEmail, or the list would not come from it.
    /// Ownership of the game passes to the caller, which disposes it through its own using
    /// variable.
    /// </summary>
    private static (LobbyGame Game, FakeMailbox Box) Start(Func<FakeMailbox, FakeMailbox> mail)
    {
        var box = mail(new FakeMailbox());
        var game = new LobbyGame();
        game.Server.Answer = box.Answer;
        ServerMgr.instance.LoadAllEmail();
        game.Step(2);
        return (game, box);
    }

    private static UIEmail Open(LobbyGame game)
    {
        game.World.BtEmailCallback();
        game.Step(2);
        return UIEmail.instance;
    }

    /// <summary>
    /// Reads just the rows the scroller has active, sorted by data index so the result does not
    /// depend on the order of its cells.
    /// </summary>
    private static List<string> Rows(UIEmail screen) =>
        [.. screen.m_Scroller.ActiveCells.OrderBy(c => c.dataIndex).Select(c => ((EEmailItem)c).textTile.text)];

    private static int TakesSent(LobbyGame game) => game.Server.To("mailOperation").Count(r => FakeGameServer.Query(r)["operation"] != "1");

    [Fact]
    public void The_mailbox_lists_each_mail_in_a_row_with_its_words_time_and_first_four_goods_and_a_row_opens_the_mail()
    {
        // A subject of "#" and a number is shown as that entry of the word table, other subjects
        // as they are. The fifth item is there to prove that a row stops at four.
        var (game, _) = Start(b => b.With(7, "#21906", (1001, 500), (1002, 20), (1035, 3), (1006, 1), (1007, 2)).With(8, "Patch notes"));
        using var _game = game;

        var screen = Open(game);
        var first = (EEmailItem)screen.m_Scroller.ActiveCells.Single(c => c.dataIndex == 0);

        Assert.Equal([game.Word(21906), "Patch notes"], Rows(screen));
        Assert.Equal(UIEmail.CellSize, screen.GetCellViewSize(screen.m_Scroller, 1));
        Assert.Equal([(1001, 500), (1002, 20), (1035, 3), (1006, 1)], TaskScreens.Shown(first.goodsItems));
        // The fake's sendTime is in milliseconds since the Unix epoch and falls on 09:30:00 UTC.
        Assert.Equal(new DateTime(2024, 5, 1, 9, 30, 0).ToString("G", System.Globalization.CultureInfo.CurrentCulture), first.textTime.text);
        Assert.False(game.Shown(screen.objEmpty));

        first.BtLookCallback();
        game.Step();
        var detail = UIEmailContents.instance;
        Assert.True(game.PanelShown("panel_uiemailcontents"));
        Assert.Equal((7L, game.Word(21906), "Text of #21906"), (detail.curDat.mailId, detail.textTile.text, detail.textContents.text));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    public void Taken_mail_is_granted_once_even_when_the_first_reply_is_lost_and_the_take_is_sent_again(bool all, int lost)
    {
        var (game, box) = Start(b => b.With(7, "Gift", (1001, 500), (1002, 20)).With(8, "More", (1001, 100)));
        using var _game = game;
        var screen = Open(game);
        var coins = game.Data.coin;
        var diamonds = game.Data.diamond;
        // A lost take still removes the mail on the fake server, so only the repeated request can
        // bring the goods to the player.
        box.LoseTakes = lost;

        if (all) screen.BtOneKeyGetCallback();
        else
        {
            ((EEmailItem)screen.m_Scroller.ActiveCells.Single(c => c.dataIndex == 0)).BtLookCallback();
            game.Step();
            UIEmailContents.instance.BtGetCallback();
        }
        game.Seconds(1.5f);
        if (!all) ServerMgr.instance.GetEmail(7);
        game.Seconds(1f);

        // The button sends one take, a lost reply adds a second, and the direct GetEmail(7) adds
        // one more when a single mail is taken. That gives 3 for a single mail with a loss, yet
        // its 500 coins arrive once.
        Assert.Equal(1 + lost + (all ? 0 : 1), TakesSent(game));
        Assert.Equal((coins + (all ? 600 : 500), diamonds + 20), (game.Data.coin, game.Data.diamond));
        Assert.Equal(all ? [7L, 8L] : [7L], game.Data.email_geted);
        Assert.False(game.PanelShown("panel_uiemailcontents"));
        Assert.Equal(all ? [] : ["More"], Rows(screen));
        Assert.Contains((1001, 500), TaskScreens.Received());
    }

    [Fact]
    public void Taking_all_with_an_empty_list_sends_nothing_and_leaving_it_empty_asks_for_the_list_again_but_not_with_mail()
    {
        var (game, box) = Start(b => b);
        using var _game = game;
        var screen = Open(game);
        // Clears the recorded requests, so the Single check below counts only what is sent from
        // here on.
        game.Server.Forget();

        screen.BtOneKeyGetCallback();
        game.Step(2);
        Assert.True(game.Shown(screen.objEmpty));
        Assert.Equal(0, TakesSent(game));
        screen.BtBackCalback();
        game.Step(2);
        Assert.Single(game.Server.To("mailOperation"));
        Assert.False(game.PanelShown("panel_uiemail"));

        box.With(9, "Late");
        ServerMgr.instance.LoadAllEmail();
        game.Step(2);
        game.Server.Forget();
        Open(game).BtBackCalback();
        game.Step(2);
        Assert.Empty(game.Server.To("mailOperation"));
    }

    [Fact]
    public void The_two_tabs_change_nothing_and_a_pending_list_shows_no_rows()
    {
        var (game, _) = Start(b => b.With(7, "Gift", (1001, 1)));
        using var _game = game;
        var screen = Open(game);

        screen.togRewardInfo.isOn = true;
        screen.togSystemInfo.isOn = true;
        game.Step();
        Assert.Equal(["Gift"], Rows(screen));

        // Every reply is held back, so the screen is seen while the new list is still pending.
        game.Server.HoldWhen = _ => true;
        ServerMgr.instance.LoadAllEmail();
        game.Step(2);
        Assert.Empty(Rows(screen));
    }
}
