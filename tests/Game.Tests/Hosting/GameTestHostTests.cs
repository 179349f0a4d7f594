/*
 * Tests the test host itself: that two runs are repeatable, that set-up steps run in the order
 * they were chained, that requests and replies take whole frames, and that waits count frames.
 * Builder calls only describe the game; Start carries them out, and disposing the host ends it and
 * removes any edited content. Frame counts are compared with Time.frameCount, which the steps
 * advance.
 */
using Game.Core.Data;
using Game.Online;

namespace Game.Tests.Hosting;

public class GameTestHostTests
{
    /// <summary>
    /// Plays one short game and returns what could differ between runs: the clock, a random draw,
    /// the server's reply and how many frames after sending it came.
    /// </summary>
    private static (DateTime Now, int Draw, string Reply, int FrameOfReply) Run()
    {
        using var game = GameTestHost.Build().Start();
        var server = new GameObject("server").AddComponent<ServerMgr>();
        game.Step();
        string reply = null;
        var frame = 0;
        server.HTTP_ConnectionServer(ServerMgr.GetHttpAddress(HttpFunction.ServerTime), text => (reply, frame) = (text, Time.frameCount), false, false);
        // Read after the call, in the same frame; a reply given inside the call would make the
        // difference 0, not the expected 1.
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
    public void A_signed_in_player_is_the_record_s_and_the_device_s_and_the_next_frame_sends_a_save_to_the_server()
    {
        // The answer's data, 5000, is what lastUpdateTime must hold at the end, which shows the
        // reply was taken in.
        var server = new FakeGameServer { Answer = _ => FakeGameServer.Json("""{"code":"0","data":"5000"}""") };
        using var game = GameTestHost.Build().Server(server).PlayerData().SignedIn(42, "acc-9")
            .With(_ => new GameObject("server").AddComponent<ServerMgr>())
            .Frames(1)
            .Start();
        Assert.Equal((42L, "acc-9", "acc-9"), (game.Data.playerId, game.Data.account, LocalSaveMgr.Instance.globalDat.lastLoginAccountId));

        game.Data.coin = 10;
        GameDataMgr.Instance.Save(false);
        // Save only marks the work: the request leaves in the next step, and its reply is handled
        // in the step after that.
        Assert.Empty(server.To("savePlayer"));
        game.Step();
        Assert.Equal("acc-9", FakeGameServer.Query(Assert.Single(server.To("savePlayer")))["account"]);
        game.Step();
        Assert.Equal(5000, game.Data.lastUpdateTime);
    }

    [Fact]
    public void A_wait_returns_the_frames_it_stepped_and_one_that_runs_out_fails_with_what_it_waited_for()
    {
        using var game = GameTestHost.Build().Start();
        var start = Time.frameCount;

        // The condition is tested before the first step, so one that already holds costs no
        // frames.
        Assert.Equal(0, game.StepUntil(() => true, "nothing"));
        Assert.Equal(5, game.StepUntil(() => Time.frameCount - start >= 5, "five frames"));
        var failed = Assert.Throws<WaitFailedException>(() => game.StepUntil(() => false, "the first wave is out", 30));
        Assert.Equal("the first wave is out: not within 30 frames (0.5 s of play)", failed.Message);
        // The wait that failed still stepped its 30 frames, and the one that held at once added
        // none.
        Assert.Equal(5 + 30, Time.frameCount - start);
    }

    [Fact]
    public void Steps_run_in_their_order_and_an_edited_copy_of_the_content_goes_with_the_host_even_when_a_step_fails()
    {
        string folder = null;
        var order = new List<string>();
        // Disposed by hand rather than with using, because the folder's removal is checked
        // afterwards.
        var game = GameTestHost.Build().EditedContent(f => folder = f)
            .With(_ => order.Add($"first at frame {Time.frameCount}"))
            .Frames(2)
            .With(_ => order.Add($"then at frame {Time.frameCount}"))
            .Start();
        Assert.Equal(Path.GetFullPath(folder), Path.GetFullPath(Resources.ContentRoot));
        Assert.True(File.Exists(Path.Combine(folder, "Config", "RoleConfig.xml")));
        game.Dispose();
        Assert.False(Directory.Exists(folder));
        Assert.Equal(["first at frame 0", "then at frame 2"], order);

        // Start throws, so the caller gets no host to dispose; the folder must be deleted by
        // Start. The callback has replaced the path with the new copy's.
        Assert.Throws<InvalidOperationException>(() => GameTestHost.Build().EditedContent(f => folder = f)
            .With(_ => throw new InvalidOperationException("a broken set-up")).Start());
        Assert.False(Directory.Exists(folder));
    }
}
