/*
 * Checks the newbie task screen: sixteen tasks in four groups of four, a reward for a finished
 * task and another for a group whose four tasks are claimed. Player builds the game data,
 * OpenTasks opens the screen, and Row finds a task's cell so that a test can tap it or call its
 * handler. Progress, claimed tasks and claimed groups live in the game data, and the screen is
 * expected to redraw from them after a claim. Tasks and their claimed records count from 0, while
 * config rows and groups count from 1.
 */
using Game.Core.Config;
using Game.Core.Services;
using Game.Core.UI;
using Game.Lobby.Tasks;
using static Game.Testing.Fixtures.TaskScreens;

namespace Game.Tests.Tasks;

public class NewbieTaskTests
{
    /// <summary>
    /// Starts with sixteen tasks at zero progress; shape runs last, so a test can overwrite what is
    /// set here.
    /// </summary>
    private static LobbyGame Player(Action<Core.Data.GameData> shape = null) => new(d =>
    {
        d.userLv = 5;
        d.newbieTasksPrograss = new int[16];
        shape?.Invoke(d);
    });

    private static UINewbieTask OpenTasks(LobbyGame game)
    {
        Open(game, UIModule.UINewbieTask);
        return UINewbieTask.Instance;
    }

    /// <summary>
    /// Searches only the cells the scroller has active, and Single throws if the task is not in the
    /// group on screen.
    /// </summary>
    private static UIPart_newbieTask Row(UINewbieTask screen, int entry) =>
        screen.scroller.ActiveCells.Cast<UIPart_newbieTask>().Single(r => r.taskIndex == entry);

    /// <summary>
    /// Sets progress to exactly the count the task asks for. Entry 3, for example, reads config row
    /// 4.
    /// </summary>
    private static void Finish(Core.Data.GameData d, params int[] entries)
    {
        foreach (var e in entries) d.newbieTasksPrograss[e] = ConfigLoadMgr.newbieTaskMgr.GetData(e + 1).taskCount;
    }

    [Fact]
    public void The_group_reward_shows_in_the_refresh_of_the_fourth_claim_and_moves_the_screen_to_the_next_group()
    {
        // Four tasks are finished but only three are claimed, so claiming entry 3 is what
        // completes group 1.
        using var game = Player(d =>
        {
            Finish(d, 0, 1, 2, 3);
            d.newbieTaskRewardGeted.AddRange([0, 1, 2]);
        });
        var screen = OpenTasks(game);
        Assert.False(game.Shown(screen.btGet));
        Assert.True(game.Shown(Row(screen, 3).btGet));

        Row(screen, 3).BtGetCallback();
        Assert.True(game.Shown(screen.btGet));
        Assert.Equal(1, screen.taskGroupIndex);

        // The baseline is taken after the task claim has settled, so the one extra save expected
        // below belongs to the group claim alone.
        var saves = Saves(game.Step());
        // The task claim leaves its goods prompt open, so that is tapped away before the group
        // button.
        game.Tap(UIGoodsPrompt.Instance).Tap(screen.btGet).Step();

        Assert.Equal([1], game.Data.newbieTaskGroupGeted);
        Assert.Equal(2, screen.taskGroupIndex);
        Assert.True(screen.taskGroupToggle[1].isOn && !screen.taskGroupToggle[0].isOn);
        Assert.Equal([4, 5, 6, 7], screen.scroller.ActiveCells.Cast<UIPart_newbieTask>().Select(r => r.taskIndex).Order());
        Assert.Equal(WordTranslation.Format(game.Word(UINewbieTask.GroupWord), 2), screen.taskIndex.text);
        Assert.False(game.Shown(screen.btGet));
        Assert.Equal(saves + 1, Saves(game));

        // Calls the handler although its button is hidden: group 2 has no claimed task, so no
        // group may be added.
        screen.BtGetCallback();
        Assert.Equal([1], game.Data.newbieTaskGroupGeted);
    }

    [Fact]
    public void After_the_last_group_the_screen_stays_on_group_four_without_a_group_button()
    {
        // Every task and the first three groups are claimed, which leaves group 4's reward as the
        // only thing to take.
        using var game = Player(d =>
        {
            d.newbieTaskRewardGeted.AddRange(Enumerable.Range(0, 16));
            d.newbieTaskGroupGeted.AddRange([1, 2, 3]);
        });
        var screen = OpenTasks(game);
        Assert.True(game.Shown(screen.btGet));

        screen.BtGetCallback();

        Assert.Equal(4, screen.taskGroupIndex);
        Assert.True(screen.taskGroupToggle[3].isOn);
        Assert.False(game.Shown(screen.btGet));
        Assert.All(screen.scroller.ActiveCells.Cast<UIPart_newbieTask>(), r => Assert.True(game.Shown(r.finishTag)));
        var diamonds = game.Data.diamond;
        // No group is left to pay, so a further call must leave the diamonds as they are.
        screen.BtGetCallback();
        Assert.Equal(diamonds, game.Data.diamond);
    }

    [Fact]
    public void A_task_pays_its_reward_once_finished_with_its_material_box_drawn_and_shows_the_box_itself()
    {
        // Task 3 raises a hero to level 5 for five tickets and two material boxes.
        using var game = Player(d => d.newbieTasksPrograss[2] = 7);
        var screen = OpenTasks(game);
        var row = Row(screen, 2);
        // Progress is 7 but the task asks for 5, and the text stops at the target: 5/5, not 7/5.
        Assert.Equal(game.Word(11353) + "<color=#1BFFB7>(5/5)</color>", row.taskDetails.text);
        Assert.Equal([(1003, 5), (Global.MaterialBoxId, 2)], Shown(row.rewards));
        var (tickets, materials) = (game.Data.ticket, MaterialsHeld(game.Data));

        row.BtGetCallback();
        // A second claim of the same task must add nothing, so the totals below allow for one
        // payment only.
        row.BtGetCallback();
        // Entry 1 has no progress, so its claim must be refused and only entry 2 recorded.
        Row(screen, 1).BtGetCallback();

        Assert.Equal((tickets + 5, materials + 2), (game.Data.ticket, MaterialsHeld(game.Data)));
        Assert.Equal([2], game.Data.newbieTaskRewardGeted);
        // The prompt lists the materials drawn from the box; the box's own id appears only in the
        // row's preview.
        Assert.DoesNotContain(Received(), g => g.id == Global.MaterialBoxId);
        Assert.True(game.Shown(Row(screen, 2).finishTag));
    }

    [Fact]
    public void Reward_rows_shorter_than_their_cells_hide_the_cells_left_over()
    {
        using var game = Player();
        var screen = OpenTasks(game);
        var group = TaskRewards.Parse(ConfigLoadMgr.newbieTask2Mgr.GetData(1).rewardId);
        // Guards the test's own premise: with as many rewards as cells there would be no spare
        // cell to hide.
        Assert.True(group.Count < screen.rewards.Length, "the fixture needs a group reward shorter than the cells");

        Assert.Equal(group.Select(g => (g.goodId, g.count)), Shown(screen.rewards));
        var single = Row(screen, 0);
        Assert.Single(Shown(single.rewards));
        // Task 0 has one reward, which leaves exactly two of its cells switched off.
        Assert.Equal(2, single.rewards.Count(c => !c.gameObject.activeSelf));
    }

    public static TheoryData<int, TaskGoTo> Kinds => new()
    {
        { 1, TaskGoTo.HeroDetail }, { 2, TaskGoTo.Chapters }, { 3, TaskGoTo.Talent }, { 4, TaskGoTo.Chapters }, { 5, TaskGoTo.Hero },
        { 6, TaskGoTo.Store }, { 7, TaskGoTo.Store }, { 8, TaskGoTo.Chapters }, { 9, TaskGoTo.Chapters }, { 10, TaskGoTo.Nowhere },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_of_newbie_task_leads_where_its_action_is_done(int kind, TaskGoTo target) =>
        Assert.Equal(target, TaskJumps.OfNewbieKind(kind));

    [Fact]
    public void A_go_to_shows_the_chapters_and_closes_the_screen()
    {
        using var game = Player();
        var screen = OpenTasks(game);

        game.Tap(Row(screen, 0).btGoto).Step();

        Assert.False(UINewbieTask.Instance);
        Assert.True(game.PanelShown("panel_uichapter"));
    }
}
