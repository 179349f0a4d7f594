namespace Game.Tests.Hosting;

public class GameTestHostTests
{
    private static (DateTime Now, int Draw, string Reply, int FrameOfReply) Run()
    {
        using var game = GameTestHost.Build().Start();
        var server = new GameObject("server").AddComponent<ServerMgr>();
        game.Step();
        string reply = null;
        var frame = 0;
        server.HTTP_ConnectionServer(ServerMgr.GetHttpAddress(HttpFunction.ServerTime), text => (reply, frame) = (text, Time.frameCount), false, false);
        var sent = Time.frameCount;
        game.Step(3);
        return (Clock.Now, Rng.Range(0, 1_000_000), reply, frame - sent);
    }

    [Fact]
    public void Two_games_started_alike_read_the_same_day_draw_the_same_numbers_and_hear_back_in_the_next_frame()
    {
        var first = Run();
        var second = Run();

        Assert.Equal(first, second);
        Assert.Equal(GameTestHost.Today, first.Now);
        Assert.Equal(("""{"code":"0","data":""}""", 1), (first.Reply, first.FrameOfReply));
    }

    [Fact]
    public void A_signed_in_player_is_in_the_record_and_is_the_device_s_last_account()
    {
        using var game = GameTestHost.Build().PlayerData().SignedIn(42, "acc-9").Frames(1).Start();

        Assert.Equal((42L, "acc-9"), (game.Data.playerId, game.Data.account));
        Assert.Equal("acc-9", LocalSaveMgr.Instance.globalDat.lastLoginAccountId);
    }
}
