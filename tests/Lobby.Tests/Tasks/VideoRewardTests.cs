/*
 * Checks the ladder of eight rewards earned by watching up to forty videos. The watched count is
 * gift_heroHanzo_videoTimes, and a claimed step is kept as a "videoReward" flag with its number in
 * DisposableRecord; a further flag records the whole ladder as done. Player sets both, OpenLadder
 * opens the screen, and tests claim by calling SelfCallback on a step's cell. Flags count from 1
 * and cells from 0, so cell 2 is step 3. The world page's entry button disappears once the done
 * flag is set.
 */
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Lobby.Tasks;
using Game.Online;
using static Game.Testing.Fixtures.TaskScreens;

namespace Game.Tests.Tasks;

public class VideoRewardTests
{
    private static LobbyGame Player(int videos, params int[] claimedSteps) => new(d =>
    {
        d.gift_heroHanzo_videoTimes = videos;
        d.DisposableRecord.AddRange(claimedSteps.Select(s => "videoReward" + s));
        // Sets bit 1 of roleState. The test of the last step's hero builds its data without this
        // bit, and finds there that HadHero(1) is false.
        d.roleState |= 1 << 1;
    });

    private static UIVideoReward OpenLadder(LobbyGame game)
    {
        Open(game, UIModule.UIVideoReward);
        return UIVideoReward.Instance;
    }

    [Fact]
    public void The_table_is_a_ladder_of_eight_steps_to_forty_videos_each_with_its_own_flag()
    {
        using var game = GameTestHost.Build().Tables().Start();
        var rows = ConfigLoadMgr.ad40ConfigMgr.list;

        Assert.Equal(UIPart_videoReward.StepFlags, rows.Select(r => r.saveStr));
        Assert.Equal(UIVideoReward.LadderVideos, rows[^1].AdCount);
        // Comparing the counts with their own sorted copy shows that they never fall from one step
        // to the next.
        Assert.Equal(rows.Select(r => r.AdCount).Order(), rows.Select(r => r.AdCount));
        Assert.Equal(1076, rows[^1].rewardId);
    }

    [Theory]
    [InlineData(39, true, "(39/40)")]
    [InlineData(40, false, null)]
    [InlineData(55, false, null)]
    public void The_video_button_shows_the_count_until_the_ladder_s_forty_videos(int videos, bool button, string text)
    {
        using var game = Player(videos);
        var screen = OpenLadder(game);

        Assert.Equal(button, game.Shown(screen.btVideo));
        if (text != null) Assert.Equal(text, screen.videoTimes.text);
        var rows = ConfigLoadMgr.ad40ConfigMgr.list;
        // No step is claimed here, so the claim mark depends on the count alone: at 39 videos the
        // fortieth step has none, while at 40 and at 55 all eight do.
        Assert.Equal(rows.Select(r => r.AdCount <= videos), screen.rewardItems.Select(step => game.Shown(step.objGet1)));
    }

    [Fact]
    public void A_step_is_claimed_once_its_videos_are_watched_and_pays_drawn_materials_for_its_material_box()
    {
        using var game = Player(videos: 6);
        var screen = OpenLadder(game);
        var boxStep = screen.rewardItems[2];
        Assert.Equal(Global.MaterialBoxId, boxStep.rewardDat.goodId);
        Assert.Equal("material_box", boxStep.icon.sprite.name);
        var materials = MaterialsHeld(game.Data);

        game.Tap(boxStep).Step();
        // A repeated claim of the same step must pay nothing, so the materials below rise by one
        // reward only.
        boxStep.SelfCallback();
        // Step 4 needs 10 videos and the player has 6, so this claim must leave no flag.
        screen.rewardItems[3].SelfCallback();

        Assert.Equal(materials + boxStep.rewardDat.count, MaterialsHeld(game.Data));
        Assert.Contains("videoReward3", game.Data.DisposableRecord);
        Assert.DoesNotContain("videoReward4", game.Data.DisposableRecord);
        Assert.True(game.Shown(boxStep.objGeted) && !game.Shown(boxStep.objGet1));
        Assert.Equal("video_t_bg2", screen.rewardItems[3].point.sprite.name);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(8)]
    public void The_claim_that_completes_the_ladder_records_it_done_whichever_step_it_is(int last)
    {
        var others = Enumerable.Range(1, 8).Where(s => s != last).ToArray();
        // Leaves two steps open, the first of the others and the last. With last = 5, steps 2, 3,
        // 4, 6, 7 and 8 are already claimed, then 1 is claimed and 5 completes the ladder.
        using var game = Player(40, others.Skip(1).ToArray());
        var screen = OpenLadder(game);

        screen.rewardItems[others[0] - 1].SelfCallback();
        // Seven of eight flags are not enough; the done flag may come only with the eighth.
        Assert.DoesNotContain(DisposableRecordID.videoRewardAll, game.Data.DisposableRecord);
        screen.rewardItems[last - 1].SelfCallback();

        Assert.Contains(DisposableRecordID.videoRewardAll, game.Data.DisposableRecord);
        Assert.False(game.Shown(game.World.btVideoReward), "the world page's entry goes");
    }

    [Fact]
    public void The_last_step_grants_hero_one_so_the_world_page_never_gives_it_back_to_be_claimed_again()
    {
        using var game = new LobbyGame(d =>
        {
            d.gift_heroHanzo_videoTimes = 40;
            d.DisposableRecord.AddRange(Enumerable.Range(1, 7).Select(s => "videoReward" + s));
        });
        // The hero must be missing at first, or the check at the end would not show that the step
        // granted it.
        Assert.False(GameDataMgr.Instance.HadHero(1));
        var screen = OpenLadder(game);
        var last = screen.rewardItems[7];

        last.SelfCallback();
        // Closes the first claim's prompt, so that a prompt seen after the second claim could only
        // be a new one.
        UIGoodsPrompt.Instance.CloseCallback();
        // The world page is refreshed before the second claim, to show that its refresh does not
        // clear the step's flag.
        game.World.Refresh();
        game.World.Refresh();
        last.SelfCallback();

        Assert.False(game.PanelShown("panel_uigoodsprompt"), "nothing is granted a second time");

        Assert.True(GameDataMgr.Instance.HadHero(1));
        Assert.Contains(DisposableRecordID.videoReward8, game.Data.DisposableRecord);
        Assert.Contains(DisposableRecordID.videoRewardAll, game.Data.DisposableRecord);
        // Contains would pass with a doubled flag; Single fails if the second claim recorded it
        // again.
        Assert.Single(game.Data.DisposableRecord, f => f == DisposableRecordID.videoReward8);
        Assert.False(game.Shown(game.World.btVideoReward));
    }

    [Fact]
    public void A_watched_video_raises_the_count_and_redraws_the_ladder()
    {
        using var game = new LobbyGame(d => d.gift_heroHanzo_videoTimes = 9);
        // Plays the host's ad service: it answers within the call, first that the reward is earned
        // and then that the ad has ended.
        HostBridge.Register(AdsMgr.ShowRewardedMethod, _ =>
        {
            HostBridge.Answer(AdsMgr.Instance.name, "GetVideoReward", "");
            HostBridge.Answer(AdsMgr.Instance.name, "EndVideoAds", "");
        });
        var screen = OpenLadder(game);
        Assert.False(game.Shown(screen.rewardItems[3].objGet1));

        // Starting at 9, one video gives 10, which is exactly what step 4 asks for, so its claim
        // mark must appear in the redraw.
        game.Tap(screen.btVideo).Seconds(0.3f);

        Assert.Equal(10, game.Data.gift_heroHanzo_videoTimes);
        Assert.Equal("(10/40)", screen.videoTimes.text);
        Assert.True(game.Shown(screen.rewardItems[3].objGet1));
    }
}
