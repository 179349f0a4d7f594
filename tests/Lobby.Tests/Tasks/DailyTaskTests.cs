/*
 * Tests the daily task screen from the sort order through claims, the progress bar and the four
 * point boxes to the jumps into other screens. A claim adds the task's points to the day and the
 * season and saves at once, while the bar catches up later by animation, so tests step frames
 * until the light bar has come and gone. Rows are looked up by task slot, since the list is shown
 * in sorted order. The point total of the day then decides which boxes can be opened.
 */
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Lobby;
using Game.Lobby.Tasks;
using static Game.Testing.Fixtures.TaskScreens;

namespace Game.Tests.Tasks;

public class DailyTaskTests
{
    // Task 1 defeats 50 enemies for 10 points, 2 defeats 150 for 15, 3 spins the wheel once for 10.
    private static LobbyGame Player(params (int id, int progress)[] slots) => new(d =>
    {
        d.userLv = 5;
        Today(d, slots);
    });

    private static UIDailyTask OpenTasks(LobbyGame game)
    {
        Open(game, UIModule.UIDailyTask);
        return UIDailyTask.Instance;
    }

    /// <summary>
    /// Searches by slot because the position on screen depends on the sort. Only active cells are
    /// looked at, so a row scrolled out of view would make Single throw.
    /// </summary>
    private static UIPart_dailyTask Row(UIDailyTask screen, int slot) =>
        screen.scroller.ActiveCells.Cast<UIPart_dailyTask>().Single(r => r.taskIndex == slot);

    /// <summary>
    /// The sort key is progress divided by target. In the second case the shares are 0.5, 1, 0, 0
    /// and 0.5, which gives 1, 0, 4, 2, 3 with ties in slot order. The share is not capped: 100 of
    /// 50 counts as 2 and beats a task that is just finished. In the last case slots 3 and 1 were
    /// claimed in that order but are still listed as 1, 3.
    /// </summary>
    public static TheoryData<string, int[], int[], int[]> Orders => new()
    {
        // why, progress of tasks 1, 2, 1, 3, 2 in slots 0-4 (50, 150, 50, 1, 150 to finish), claimed slots, display order of 0-4
        { "untouched tasks keep slot order", [0, 0, 0, 0, 0], [], [0, 1, 2, 3, 4] },
        { "finished first, the furthest along next", [25, 150, 0, 0, 75], [], [1, 0, 4, 2, 3] },
        { "past the target sorts by its larger share", [100, 150, 50, 1, 0], [], [0, 1, 2, 3, 4] },
        { "a claimed task sorts after an untouched one", [50, 0, 10, 0, 0], [0], [2, 1, 3, 4, 0] },
        { "claimed tasks keep their slot order at the end", [50, 150, 0, 1, 0], [3, 1], [0, 2, 4, 1, 3] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Finished_tasks_come_first_then_by_completion_with_claimed_ones_last(string why, int[] progress, int[] claimed, int[] order)
    {
        using var game = GameTestHost.Build().Tables().Start();
        int[] ids = [1, 2, 1, 3, 2];
        var d = new GameData();
        Today(d, [.. ids.Select((id, i) => (id, progress[i]))]);
        d.taskRewardGetedPool.AddRange(claimed);

        var shown = UIDailyTask.DisplayOrder(d);

        Assert.True(order.SequenceEqual(shown.Take(5)), $"{why}: {string.Join(",", shown)}");
        // The order covers nine slots; those without a task follow after the claimed ones, in slot
        // order.
        Assert.Equal([5, 6, 7, 8], shown.Skip(5));
    }

    [Fact]
    public void A_claim_pays_its_points_to_the_day_and_the_season_once_and_keeps_the_row_until_the_bar_has_grown()
    {
        using var game = Player((2, 150), (1, 49));
        // Leaves the season 5 points short of its next level, so a claim of 15 crosses the
        // boundary and the remainder can be checked.
        game.Data.seasonGem = ConfigLoadMgr.giftRollConfigMgr.GetData(1).expCount - 5;
        var screen = OpenTasks(game);
        var row = Row(screen, 0);
        var saves = Saves(game);

        game.Tap(row.btGet).Step();
        // Claims the same row a second time, then the other row, which is at 49 of 50. Neither may
        // add points, a pool entry or a save.
        row.BtGetCallback();
        Row(screen, 1).BtGetCallback();

        // 15 points for the day; for the season 5 of them complete the level and 10 are left over.
        Assert.Equal((15, 1, 10), (game.Data.taskTotalPrograss, game.Data.seasonLv, game.Data.seasonGem));
        Assert.Equal([0], game.Data.taskRewardGetedPool);
        Assert.Equal(saves + 1, Saves(game));
        Assert.True(game.Shown(row.btGet), "the row waits for the light bar");

        // The light bar appears once the first flying icon arrives. Until it has been seen,
        // waiting for it to disappear would end at once.
        game.StepUntil(() => screen.LightBarShown, "the first icon reaches the bar", 120);
        game.StepUntil(() => !screen.LightBarShown, "the light bar catches up", 120);
        Assert.True(game.Shown(row.finishTag) && !game.Shown(row.btGet));
        // A full bar is 100 points, so 15 points fill 0.15 of it.
        Assert.Equal(0.15f, screen.taskPrograssBar.fillAmount, 3);
        Assert.Equal("15", screen.taskPrograss.text);
        // A fresh sort would move the claimed slot 0 to the end; the open screen keeps its order
        // so that rows don't jump under the player's finger.
        Assert.Equal([0, 1], screen.taskShowSort.Take(2));
    }

    [Fact]
    public void The_light_bar_grows_a_full_bar_in_five_seconds_toward_every_claim_made_meanwhile()
    {
        using var game = Player((2, 150), (3, 1), (1, 50));
        var screen = OpenTasks(game);
        Row(screen, 0).BtGetCallback();
        game.StepUntil(() => screen.LightBarShown, "the first icon reaches the bar", 120);
        // These claims are made while the light bar is already growing, so its target has to move
        // from 15 to 35 points on the way.
        Row(screen, 1).BtGetCallback();
        Row(screen, 2).BtGetCallback();

        game.StepSeconds(1f);
        // At a full bar in five seconds, one second gives 0.2; the margin allows for whole frames.
        // The solid bar stays at 0 until the light one has reached its target.
        Assert.InRange(screen.taskPrograssBar_light.fillAmount, 0.19f, 0.21f);
        Assert.Equal(0f, screen.taskPrograssBar.fillAmount);

        game.StepUntil(() => !screen.LightBarShown, "the bar takes in all three claims", 240);
        Assert.Equal(0.35f, screen.taskPrograssBar.fillAmount, 3);
        Assert.Equal([0, 1, 2], screen.taskShowSort.Take(3));
    }

    [Fact]
    public void An_unfinished_task_pays_nothing_and_a_slot_without_a_task_shows_nothing()
    {
        // One enemy short of the target in slot 0, and slot 1 has no task at all, which its row
        // must survive when its claim button is called.
        using var game = Player((1, 49));
        var screen = OpenTasks(game);

        Row(screen, 0).BtGetCallback();
        var empty = Row(screen, 1);
        empty.BtGetCallback();

        Assert.Equal(0, game.Data.taskTotalPrograss);
        Assert.True(game.Shown(Row(screen, 0).btGoto));
        Assert.Equal("", empty.taskDetails.text);
        Assert.False(game.Shown(empty.btGet) || game.Shown(empty.btGoto) || game.Shown(empty.finishTag));
    }

    [Fact]
    public void A_task_past_its_target_reads_target_over_target_with_its_points()
    {
        using var game = Player((1, 70));
        var row = Row(OpenTasks(game), 0);

        // The shown progress is capped at the target, 70 reading as 50, although sorting uses the
        // full number.
        Assert.Equal(game.Word(11301) + "<color=#1BFFB7>(50/50)</color>", row.taskDetails.text);
        Assert.Equal(game.Word(UIPart_dailyTask.ActivePointWord) + "<color=#FFE96E>+10</color>", row.seasonGem.text);
    }

    /// <summary>
    /// Box n opens at 25 * n points. With 75 points and nothing claimed, boxes 1 to 3 pay and box 4
    /// only shows its contents.
    /// </summary>
    public static TheoryData<int, int[], int[]> Boxes => new()
    {
        // points of the day, boxes already claimed, boxes a tap pays (the others show their contents)
        { 24, [], [] },
        { 25, [], [1] },
        { 50, [1], [2] },
        { 75, [], [1, 2, 3] },
        { 100, [2], [1, 3, 4] },
        { 130, [], [1, 2, 3, 4] },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_pays_once_from_its_threshold_and_below_it_only_shows_what_it_holds(int points, int[] claimed, int[] paid)
    {
        using var game = Player();
        game.Data.taskTotalPrograss = points;
        game.Data.taskBoxGetedPool.AddRange(claimed);
        var screen = OpenTasks(game);
        // A box is lit only when its threshold is reached and it has not been claimed.
        for (var box = 1; box <= 4; box++)
            Assert.Equal(points >= 25 * box && !claimed.Contains(box), game.Shown(screen.rewardLights[box - 1]));

        for (var box = 1; box <= 4; box++)
        {
            // The second tap hits a box that has just been paid, or shows a locked one again; the
            // pool checked below must list each box once.
            screen.RewardBox(box);
            screen.RewardBox(box);
        }

        Assert.Equal([.. claimed.Concat(paid).Order()], game.Data.taskBoxGetedPool.Order());
        Assert.Equal(paid.Length + claimed.Length, screen.rewardGetedTags.Count(game.Shown));
        // If anything is locked, box 4 is, and it is tapped last, so its contents are still
        // showing. From 100 points on no box is locked and the panel stays hidden.
        var locked = Enumerable.Range(1, 4).Where(b => points < 25 * b).ToList();
        Assert.Equal(locked.Count > 0, game.Shown(screen.rewardDetail));
    }

    [Fact]
    public void A_box_shows_its_material_box_and_hides_the_cells_it_does_not_fill_but_pays_drawn_materials()
    {
        using var game = Player();
        var screen = OpenTasks(game);
        var listed = TaskRewards.Parse(ConfigLoadMgr.task2ConfigMgr.GetData(1).rewardId);
        Assert.Contains(listed, g => g.goodId == Global.MaterialBoxId);
        // Guards the test's own premise: if the table ever filled all the cells, there would be
        // none left to hide.
        Assert.True(listed.Count < screen.rewardDetails.Length, "the fixture needs a box with fewer goods than cells");

        // With 0 points the box is locked, so this tap only lists the goods, and the material box
        // appears as itself.
        screen.RewardBox(1);
        Assert.Equal(listed.Select(g => (g.goodId, g.count)), Shown(screen.rewardDetails));

        // Lifts the day to the first threshold, so the same call now pays.
        game.Data.taskTotalPrograss = 25;
        var (coins, materials) = (game.Data.coin, MaterialsHeld(game.Data));
        screen.RewardBox(1);

        var boxCount = listed.Single(g => g.goodId == Global.MaterialBoxId).count;
        // Each material box in the reward is drawn into one material, so the total held grows by
        // the box count, while the box itself never shows up among the goods received.
        Assert.Equal(materials + boxCount, MaterialsHeld(game.Data));
        Assert.Equal(coins + listed.Single(g => g.goodId == 1001).count, game.Data.coin);
        Assert.DoesNotContain(Received(), g => g.id == Global.MaterialBoxId);
        Assert.False(game.Shown(screen.rewardDetail));
    }

    [Fact]
    public void A_tap_beside_the_contents_puts_them_away()
    {
        using var game = Player();
        var screen = OpenTasks(game);
        // Box 4 is locked at 0 points, so the tap opens its contents.
        game.Tap(screen.rewardBts[3]).Step();
        Assert.True(game.Shown(screen.rewardDetail));

        game.TapAt(new System.Numerics.Vector2(360, 1240)).Step();

        Assert.False(game.Shown(screen.rewardDetail));
    }

    /// <summary>
    /// Kinds with no screen of their own, 706 and the unknown 999, lead nowhere instead of failing.
    /// </summary>
    public static TheoryData<int, TaskGoTo> Kinds => new()
    {
        { 101, TaskGoTo.Talent }, { 102, TaskGoTo.Hero }, { 109, TaskGoTo.Hero }, { 110, TaskGoTo.HeroDetail },
        { 201, TaskGoTo.Chapters }, { 202, TaskGoTo.Activity }, { 206, TaskGoTo.Activity }, { 207, TaskGoTo.Chapters },
        { 212, TaskGoTo.Chapters }, { 301, TaskGoTo.Chapters }, { 302, TaskGoTo.Chapters }, { 403, TaskGoTo.Store },
        { 501, TaskGoTo.Chapters }, { 601, TaskGoTo.Merchant }, { 602, TaskGoTo.Chapters }, { 701, TaskGoTo.DailyGift },
        { 704, TaskGoTo.Chapters }, { 705, TaskGoTo.TicketBuy }, { 706, TaskGoTo.Nowhere }, { 999, TaskGoTo.Nowhere },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_of_task_leads_where_its_action_is_done(int kind, TaskGoTo target) =>
        Assert.Equal(target, TaskJumps.OfDailyKind(kind));

    [Fact]
    public void A_go_to_opens_its_screen_and_closes_the_tasks_leaving_the_world_dots_as_they_were()
    {
        using var game = Player((30, 0), (2, 150));
        var screen = OpenTasks(game);
        Assert.True(game.Shown(game.World.tip_dailyTask));
        // Claims the one finished task, so a redraw of the world page would turn its dot off. A
        // dot still lit at the end therefore proves that leaving by a go-to does not refresh the
        // page.
        Row(screen, 1).BtGetCallback();

        game.Tap(Row(screen, 0).btGoto).Step();

        Assert.True(UIGift.Instance, "the daily gift task leads to the daily gift");
        Assert.False(UIDailyTask.Instance);
        Assert.True(game.Shown(game.World.tip_dailyTask), "the dot waits for the page's next refresh");
    }

    [Fact]
    public void Closing_the_tasks_redraws_the_world_page_dots()
    {
        using var game = Player((2, 150));
        var screen = OpenTasks(game);
        // The same claim as before a go-to, but leaving by the close button redraws the page, and
        // with nothing left to claim the dot goes out.
        Row(screen, 0).BtGetCallback();

        game.Tap(screen.btClose).Step();

        Assert.False(UIDailyTask.Instance);
        Assert.False(game.Shown(game.World.tip_dailyTask));
    }
}
