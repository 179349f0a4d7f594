/*
 * Drives the hub through HubGame, a signed-in game whose fake server answers from the lists each
 * test fills. A test sets up the opponents or the player's record first, then opens the hub, calls
 * its button callbacks and reads the outcome from the boats, the recorded requests or the run
 * state. Replies, cooldowns and countdowns need game time, so checks that depend on them come
 * after a Step or Seconds call. The own base's defeat and protection live in the ServerMgr
 * singleton, which the last tests set directly instead of waiting for a poll.
 */
using Game.Battle.Run;
using Game.Core.Data;
using Game.Home.Hub;
using Game.Online;

namespace Game.Tests.Hub;

public class HubOpeningTests
{
    [Fact]
    public void Opening_asks_for_the_list_and_the_log_at_once_and_polls_the_base_from_11_s_every_10_s()
    {
        using var game = new HubGame();
        // Drops the requests recorded while the game started, so that the counts below cover the
        // opening alone.
        game.Server.Forget();

        game.OpenHub(settle: 0.1f);
        var list = Assert.Single(game.To("getHomeData"));
        Assert.Equal(("0", game.Data.homeLv.ToString(System.Globalization.CultureInfo.InvariantCulture)), (HubGame.Query(list)["forceUpdate"], HubGame.Query(list)["level"]));
        Assert.Single(game.To("getChallengeLogs"));
        game.Server.Forget();

        // The opening took 0.1 s, so this reaches 10.8 s, just short of the first poll. Another
        // 0.3 s gives 11.1 s, and 10 s more takes in the second poll, making 2 x 2 requests.
        game.Seconds(10.7f);
        Assert.Empty(game.To("homeOperation"));
        game.Seconds(0.3f);
        Assert.Equal(["3", "4"], game.To("homeOperation").Select(r => HubGame.Query(r)["operation"]));
        game.Seconds(10f);
        Assert.Equal(4, game.To("homeOperation").Count);
    }

    [Fact]
    public void Boats_show_their_entries_in_order_and_an_entry_without_a_level_leaves_its_boat_empty()
    {
        using var game = new HubGame();
        game.Opponents.AddRange([HubGame.Base(501), HubGame.Base(502, homeLv: 0), HubGame.Base(503, homeLv: 4)]);

        game.OpenHub();

        // Boats and entries pair by index: entry 502 has level 0 and leaves boat 1 parked at
        // EmptyBoat, while 503 stays on boat 2 instead of moving up.
        var boats = game.Hub.objBoat_others;
        Assert.Equal([true, false, true, false, false, false], boats.Select(b => game.Shown(b)));
        Assert.Equal((501L, 503L), (boats[0].Info.playerId, boats[2].Info.playerId));
        Assert.Equal(UIHome.EmptyBoat, boats[1].transform.localPosition);
        Assert.Equal("rival503", boats[2].nickname.text);
    }

    [Fact]
    public void An_empty_list_leaves_every_boat_hidden()
    {
        using var game = new HubGame();
        game.OpenHub();
        Assert.DoesNotContain(game.Hub.objBoat_others, b => game.Shown(b));
    }

    [Fact]
    public void A_spread_out_reply_reads_and_only_its_base64_has_its_spaces_put_back()
    {
        using var game = new HubGame();
        var packed = ZIP.CompressStringToString(Newtonsoft.Json.JsonConvert.SerializeObject(new[] { HubGame.Base(777, name: "Blue Whale") }));
        // Without a plus sign in the sample, the swap below would change nothing and the test
        // would prove nothing.
        Assert.Contains('+', packed);
        // Only the data value has lost its plus signs. The spaces between the JSON tokens must
        // stay, since turning those into plus signs as well would make the reply unreadable.
        game.Server.Answer = r => FakeGameServer.PathOf(r) == "getHomeData"
            ? FakeGameServer.Json("{ \"code\" : \"0\", \"data\" : \"" + packed.Replace('+', ' ') + "\" }")
            : GameTestHost.QuietAnswer(r);

        game.OpenHub();

        Assert.True(game.Shown(game.Hub.objBoat_others[0]));
        Assert.Equal("Blue Whale", game.Hub.objBoat_others[0].nickname.text);
    }

    [Fact]
    public void The_free_refresh_goes_first_presses_in_the_cooldown_are_swallowed_and_then_a_video_pays()
    {
        using var game = new HubGame(d => d.freeF5_homePlayers = 1);
        game.OpenHub();
        game.Server.Forget();

        game.Hub.BtVideoRefreshCallback();
        game.Seconds(0.5f);
        game.Hub.BtVideoRefreshCallback();
        Assert.Equal(["1"], game.To("getHomeData").Select(r => HubGame.Query(r)["forceUpdate"]));
        Assert.Equal(0, game.Data.freeF5_homePlayers);
        Assert.True(game.Shown(game.Hub.objVideoTag_F5));

        // 0.5 s plus 0.6 s puts the third press 1.1 s after the first, beyond the cooldown. No
        // free refresh is left, so a watched video pays and the free count stays at 0 instead of
        // going negative.
        game.Seconds(0.6f);
        game.Hub.BtVideoRefreshCallback();
        game.Seconds(0.5f);
        Assert.Equal(2, game.To("getHomeData").Count);
        Assert.Equal(0, game.Data.freeF5_homePlayers);
    }

    /// <summary>
    /// Protection left over blocks the attack even at 500 ms, which is too short for the badge to
    /// show.
    /// </summary>
    [Theory]
    [InlineData(0L, true)]
    [InlineData(500L, false)]
    public void Picking_a_boat_makes_it_the_target_and_only_an_unprotected_one_can_be_attacked(long guardMs, bool attackable)
    {
        using var game = new HubGame();
        game.Opponents.Add(HubGame.Base(601, homeLv: 5, guardMs: guardMs));
        game.OpenHub();
        var boat = game.Hub.objBoat_others[0];

        game.Hub.SeletOtherBoat(boat, boat.Info);
        game.Step();

        Assert.Same(boat.Info, game.Run.currentHome_other);
        Assert.Equal(attackable, game.Shown(game.Hub.btAttack));
        Assert.False(game.Shown(boat.objProtect), "less than a second of protection shows no badge");
        // The 2 comes from the room that HubGame.Base gives an opponent, with guards in its first
        // two cells.
        Assert.Equal(game.Word(UIHome.GuardsWord) + "：2", game.Hub.boatEnemyCount_other.text);
        Assert.Equal((601L, "rival601"), World.Service<Game.BattleUI.IRaidScreens>().RaidedPlayer);
    }

    [Fact]
    public void The_attack_button_takes_the_target_to_the_raid_preparation()
    {
        using var game = new HubGame();
        game.Opponents.Add(HubGame.Base(602, homeLv: 5));
        game.OpenHub();
        var boat = game.Hub.objBoat_others[0];
        game.Hub.SeletOtherBoat(boat, boat.Info);

        game.Hub.BtAttackCallback();
        game.Step();

        Assert.True(game.PanelShown("panel_uihomeready"));
        // The press carries the target's level and rooms into the run state. The room count comes
        // from the level 5 row of the experience table, not from the length of the room list.
        Assert.Equal((5, boat.Info.homeDats), (game.Run.currentHomeLv, game.Run.currentHomeDats));
        Assert.Equal(Game.Core.Config.ConfigLoadMgr.expConfigMgr.GetData(5).homeRoomCount, game.Run.currentHomeRoomCount);
        Assert.False(game.Run.isHomeTest);
    }

    [Fact]
    public void A_defeated_base_opens_the_restore_panel_by_itself_once_per_defeat()
    {
        using var game = new HubGame();
        game.OpenHub();
        var server = ServerMgr.instance;

        server.homeState = 1;
        game.Step();
        Assert.True(game.PanelShown("panel_uihomerestore"));
        Assert.True(game.Shown(game.Hub.objFire_self) && game.Shown(game.Hub.objTip_Ctrl));

        game.Ui.panel_uihomerestore.SetActive(false);
        // Writing 1 over 1 is no new defeat, so the panel just hidden stays hidden.
        server.homeState = 1;
        game.Step();
        Assert.False(game.PanelShown("panel_uihomerestore"), "once per defeated period");
        game.Hub.BtCtrlCallback();
        game.Step();
        Assert.True(game.PanelShown("panel_uihomerestore"), "the own base leads there while defeated");

        game.Ui.panel_uihomerestore.SetActive(false);
        // Going back to 0 rearms the automatic opening, even though no frame runs between the two
        // writes.
        server.homeState = 0;
        server.homeState = 1;
        game.Step();
        Assert.True(game.PanelShown("panel_uihomerestore"), "a new defeat opens it again");
    }

    [Fact]
    public void The_protection_counts_down_on_the_own_boat_in_whole_hours()
    {
        using var game = new HubGame();
        game.OpenHub(settle: 0.1f);
        ServerMgr.instance.homeProtectState = 90000;
        game.Step();
        Assert.True(game.Shown(game.Hub.objProtect_self));
        Assert.Equal("25:0:0", game.Hub.textProtectTime.text);

        // About 3 s have passed; the range allows for where the one-second ticks fall.
        game.Seconds(3f);
        Assert.InRange(ServerMgr.instance.homeProtectState, 89997, 89998);
    }
}
