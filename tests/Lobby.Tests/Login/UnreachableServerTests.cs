using Game.Core.Data;
using Game.Core.Services;
using Game.Online;

namespace Game.Tests.Login;

/// <summary>The game server out of reach at the start: the player is told, the game keeps trying less and less
/// often, a returning player plays on the device's copy meanwhile, and that progress goes up once the server
/// answers.</summary>
public sealed class UnreachableServerTests : IDisposable
{
    private readonly FakeAccountServer _server = new();
    private readonly MemoryStore _store = new();

    public void Dispose() => _store.Dispose();

    [Fact]
    public void A_returning_player_plays_on_the_device_while_the_server_is_down_and_the_progress_goes_up_when_it_answers()
    {
        long player;
        using (var first = new LoginGame(_server, _store))
        {
            first.StartAndTap().Seconds(1f);
            player = first.Record.playerId;
            first.Record.coin = 321;
            GameDataMgr.Instance.Save(false);
            first.Seconds(1f);
        }

        using var game = new LoginGame(_server, _store, g => g.Server.Answer = _ => FakeGameServer.Down());
        game.StartAndTap();

        Assert.Equal(WordTranslation.GetWord(UILogo.PlaysOnDeviceWord), game.Toast);
        Assert.True(game.Shown("panel_uimain"));
        Assert.False(game.Shown("panel_uilogo"));
        Assert.Equal((player, 321), (game.Record.playerId, game.Record.coin));
        Assert.True(LoginMgr.instance.PlaysOnDevice);
        game.Record.coin = 654;
        GameDataMgr.Instance.Save(false);
        game.Seconds(5f);
        Assert.Equal(0, game.Requests("qvLogin"));
        Assert.Equal(321, _server.RecordOf(player).coin);

        // Asked again at 7.5 s after the tap; signed in once the main menu is checked, a second later.
        game.Server.Answer = _server.Answer;
        game.Seconds(5f);

        Assert.Equal(1, game.Requests("qvLogin"));
        Assert.False(LoginMgr.instance.PlaysOnDevice);
        Assert.True(Global.AlreadyLogin);
        Assert.Equal(654, game.Record.coin);
        Assert.Equal(654, _server.RecordOf(player).coin);
    }

    [Fact]
    public void A_sign_in_refused_after_play_on_the_device_puts_the_device_copy_back()
    {
        long player;
        using (var first = new LoginGame(_server, _store))
        {
            first.StartAndTap().Seconds(1f);
            player = first.Record.playerId;
            GameDataMgr.Instance.Save(false);
            first.Seconds(1f);
        }
        using var game = new LoginGame(_server, _store, g => g.Server.Answer = _ => FakeGameServer.Down());
        game.StartAndTap();
        game.Record.coin = 77;
        GameDataMgr.Instance.Save(false);

        _server.LoginCode = "-99";
        game.Server.Answer = _server.Answer;
        game.Seconds(10f);

        Assert.Equal(1, game.Requests("qvLogin"));
        Assert.True(LoginMgr.instance.PlaysOnDevice);
        Assert.Equal((player, 77), (game.Record.playerId, game.Record.coin));
    }
}
