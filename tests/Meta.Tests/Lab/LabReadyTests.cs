/*
 * Checks the Lab's ready panel, where the player places heroes and starts a run. Army writes the
 * device's saved army, Ready opens the panel, which reads that army into its positions, and a
 * start spends tickets and a run and hands the placed heroes to GlobalManager. The army has to be
 * set before the panel opens. In an army the index is the position, with the captain at 0, and -1
 * marks an empty one. Drag plays a finger's whole movement between hero cards and positions.
 */
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;
using Game.Lobby.Lab;
using static Game.Tests.Lab.LabScreens;

namespace Game.Tests.Lab;

public class LabReadyTests
{
    // The daily task "Enter the Lab".
    private const int LabTask = 36;

    /// <summary>
    /// The start is the floor reached less 3, but at least 1: 10 gives 7, and 1 and 4 both give 1.
    /// The label can name a lower floor than the start, as 5 for a start on 7.
    /// </summary>
    public static TheoryData<int, int, int> Floors => new()
    {
        // floor reached, floor the run starts on, floor the ready label names
        { 1, 1, 1 },
        { 4, 1, 1 },
        { 5, 2, 1 },
        { 6, 3, 1 },
        { 10, 7, 5 },
    };

    [Theory]
    [MemberData(nameof(Floors))]
    public void A_run_starts_three_floors_below_the_floor_reached_and_the_label_names_the_floor_as_it_counts(int reached, int start, int named)
    {
        using var game = Events(d => d.lab_floor = reached);
        // One hero is enough, as he stands first and so is the captain a start requires.
        Army([0]);
        var ready = Ready(game);

        Assert.Equal(WordTranslation.Format(WordTranslation.GetWord(LabReadyPanel.StartFloorWord), named), ready.start_floor.text);
        game.Tap(ready.btn_start).Step();

        Assert.Equal(start, GlobalManager.current_lab_level);
        Assert.Equal((GameMgr.LabChapter, ChapterType.Laboratory), game.Starting);
    }

    [Fact]
    public void The_start_keeps_the_army_five_entries_for_the_device_and_the_placed_heroes_for_the_run_and_pays_its_cost()
    {
        // Floor 30 opens the last position too, where hero 5 stands.
        using var game = Events(d => d.lab_floor = 30);
        (game.Data.tasksId, game.Data.tasksPrograss) = ([LabTask, 1, 2, 4, 5, 7, 9, 11, 13], new int[9]);
        Army([3, -1, 0, -1, 5]);
        var ready = Ready(game);
        var saves = Saves(game);

        game.Tap(ready.btn_start).Step();

        // The empty positions are kept, so the panel can put each hero back in the same place next
        // time.
        Assert.Equal([3, -1, 0, -1, 5], LocalSaveMgr.Instance.localDat.lab_army);
        // The run took the captain as its hero; the others wait their turn.
        Assert.Equal(3, game.Data.roleID);
        // The run's list drops the empty entries, and the captain has already been taken from it.
        Assert.Equal([0, 5], GlobalManager.lab_army_list);
        // A start costs five of the 20 tickets and one of the three runs.
        Assert.Equal((15, 2), (game.Data.ticket, game.Data.lab_times));
        Assert.True(Saves(game) > saves);
        Assert.False(game.Shown(ready));
        Assert.Equal(1, game.Data.tasksPrograss[0]);
    }

    /// <summary>
    /// Each row breaks one condition and meets the others. The first still has a hero, but not in
    /// the captain's position.
    /// </summary>
    public static TheoryData<string, int[], int, int> Refusals => new()
    {
        // case, army, tickets, runs left
        { "no captain", [-1, 0, -1, -1, -1], 20, 3 },
        { "under five tickets", [0], 4, 3 },
        { "no runs left", [0], 20, 0 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_start_is_refused_without_a_captain_before_tickets_and_runs(string why, int[] army, int tickets, int runs)
    {
        using var game = Events(d => (d.lab_floor, d.ticket) = (10, tickets));
        // The spread copies the array into the list that Army takes.
        Army([.. army]);
        var ready = Ready(game);
        // The runs are set after the panel has opened, because the card refuses to open it when
        // none are left.
        game.Data.lab_times = runs;

        // Called directly, so that a greyed button can't keep the call from the method under test.
        ready.OnStartClick();
        game.Step();

        Assert.True(game.Toasted(why == "no captain" ? LabReadyPanel.NoCaptainWord : LabReadyPanel.CannotStartWord), why);
        Assert.Null(game.Starting);
        Assert.Equal((tickets, runs), (game.Data.ticket, game.Data.lab_times));
    }

    [Fact]
    public void A_Lab_run_started_from_the_ready_panel_sends_the_captain_and_the_next_hero_takes_over_when_he_falls()
    {
        using var game = Events(d => d.lab_floor = 5);
        Army([3, 5]);
        var ready = Ready(game);

        game.Tap(ready.btn_start).Step();
        game.UntilInRoom();
        Assert.Equal((3, ChapterType.Laboratory, 2), (game.Data.roleID, game.Run.chapterType, GlobalManager.current_lab_level));

        // Far more damage than the hero's hit points, so he falls at once.
        game.Hero.RemoveHp(100000, true);
        game.Seconds(2.1f);
        Assert.Equal(5, game.Data.roleID);
        Assert.Empty(GlobalManager.lab_army_list);
        // The revive panel stays away because another hero was waiting; he comes in with full hit
        // points.
        Assert.False(game.Ui.panel_uirevive.activeSelf);
        game.Seconds(2.5f);
        Assert.Equal(game.Hero.property.hpLimit, game.Hero.property.hp);
    }

    [Fact]
    public void No_runs_left_grey_the_start_and_the_card_s_ready_button_refuses()
    {
        // The record's last reset is today, so showing the card does not refill the runs.
        using var game = Events(d => (d.lab_times, d.lab_floor) = (0, 3));
        Assert.False(Card.btn_ready.interactable);

        Card.OnReadyClick();
        game.Step();

        Assert.True(game.Toasted(LabActivityView.NoRunsWord));
        Assert.Null(LabReadyPanel.Instance);
    }

    /// <summary>
    /// A card dropped on a held position replaces its hero, who loses his mark. A position dropped
    /// on a held one swaps the two: captain 3 onto 0 gives [0, 3]. Dropped outside or on a lock, a
    /// placed hero leaves the army, while a card dropped outside changes nothing.
    /// </summary>
    public static TheoryData<string, int, string, string, int[], int[]> Drags => new()
    {
        // case, floor reached, dragged from (a hero's card or a position), dropped on (a position or "outside"),
        // the army after it (from captain [3, 0, -1, -1, -1]), the heroes whose cards are marked after it
        { "card to an empty position", 30, "card 5", "partner_1", [3, 0, 5, -1, -1], [0, 3, 5] },
        { "card to a held position", 30, "card 5", "captain", [5, 0, -1, -1, -1], [0, 5] },
        { "card outside", 30, "card 5", "outside", [3, 0, -1, -1, -1], [0, 3] },
        { "position to a held one", 30, "captain", "acaptain", [0, 3, -1, -1, -1], [0, 3] },
        { "position to an empty one", 30, "captain", "partner_2", [-1, 0, -1, 3, -1], [0, 3] },
        { "position to itself", 30, "captain", "captain", [3, 0, -1, -1, -1], [0, 3] },
        { "position outside", 30, "captain", "outside", [-1, 0, -1, -1, -1], [0] },
        { "position onto a lock", 12, "captain", "partner_2", [-1, 0, -1, -1, -1], [0] },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_finger_drags_heroes_into_out_of_and_between_the_positions(string why, int floor, string from, string to, int[] army, int[] marked)
    {
        using var game = Events(d => d.lab_floor = floor);
        Army([3, 0, -1, -1, -1]);
        var ready = Ready(game);

        Drag(game, ready, from, to);

        Assert.Equal(army, ready.location_list.Select(l => l.select_id));
        // The ids are sorted, as the expected lists are, so the order of the cards does not
        // matter.
        Assert.Equal(marked, ready.GetComponentsInChildren<LabSelectCell>().Where(c => game.Shown(c.selected)).Select(c => c.config.id).Order());
        Assert.False(ready.is_touch || game.Shown(ready.selector), why);
    }

    [Fact]
    public void Locks_follow_the_queue_table_and_hiding_the_panel_forgets_an_army_that_was_not_started()
    {
        using var game = Events(d => d.lab_floor = 10);
        Army([3, 0, -1, -1, -1]);
        var ready = Ready(game);
        // At floor 10 three positions are open. The fourth opens at 20, which is also why
        // partner_2 is a lock at floor 12 in the drags.
        Assert.Equal([false, false, false, true, true], ready.location_list.Select(l => game.Shown(l.lock_view)));
        Assert.Equal(WordTranslation.Format(WordTranslation.GetWord(LabLocation.UnlockWord), 20), ready.location_list[3].unlock_tip.text);

        // This change is never started, so it must not reach the device's army, from which the
        // reopened panel reads.
        Drag(game, ready, "card 5", "partner_1");
        ready.ClosePanel();
        game.Step();
        Assert.All(ready.location_list, l => Assert.Equal(-1, l.select_id));
        ready = Ready(game);

        Assert.Equal([3, 0, -1, -1, -1], ready.location_list.Select(l => l.select_id));
    }

    [Fact]
    public void A_device_army_of_under_five_entries_leaves_the_missing_positions_empty()
    {
        using var game = Events(d => d.lab_floor = 30);
        Army([5, 3]);

        var ready = Ready(game);

        Assert.Equal([5, 3, -1, -1, -1], ready.location_list.Select(l => l.select_id));
    }

    /// <summary>
    /// The bar's width is 600 times the share of heroes in view: 3 of 3 gives 600, 3 of 4 gives
    /// 450.
    /// </summary>
    [Theory]
    [InlineData(3, 600f, false)]
    [InlineData(4, 450f, true)]
    public void The_strip_shows_three_heroes_and_steps_one_at_a_time_over_more(int heroes, float barWidth, bool arrows)
    {
        // OwnHeroes clears the roster first, so these heroes replace the three that Events gives.
        using var game = Events(d => OwnHeroes(d, [.. Enumerable.Range(0, heroes)]));
        var strip = Ready(game).GetComponentInChildren<LabSelectScroller>();
        Assert.Equal((barWidth, false, arrows), (strip.bar.sizeDelta.X, game.Shown(strip.btn_left), game.Shown(strip.btn_right)));

        strip.OnRightClick();
        // With four heroes the last index is 4 - 3 = 1, so the second step must stay there; with
        // three it stays at 0.
        strip.OnRightClick();

        Assert.Equal(arrows ? 1 : 0, strip.index);
        Assert.Equal((arrows, false), (game.Shown(strip.btn_left), game.Shown(strip.btn_right)));
        Assert.Equal(arrows ? [1, 2, 3] : [0, 1, 2], strip.Cells.Select(c => c.config.id));
        // At the last index the bar has moved by the width it leaves free, 600 - 450 = 150.
        Assert.Equal(arrows ? 150f : 0f, strip.bar.localPosition.X);
    }

    /// <summary>
    /// This is the device's local save, apart from the player record in game.Data.
    /// </summary>
    private static void Army(List<int> army) => LocalSaveMgr.Instance.localDat.lab_army = army;

    private static int Saves(LobbyGame game) => game.Server.To("savePlayer").Count;

    // A press on a hero's card or a position, ten frames of moving, and the finger lifted at the drop.
    private static void Drag(LobbyGame game, LabReadyPanel ready, string from, string to)
    {
        // "card 5" means the card of hero 5; other texts are names of positions. Single throws if
        // there is no match or more than one.
        var start = from.StartsWith("card ", StringComparison.Ordinal)
            ? ready.GetComponentsInChildren<LabSelectCell>().Single(c => c.config.id == int.Parse(from[5..], System.Globalization.CultureInfo.InvariantCulture)).gameObject
            : Position(ready, from);
        // The start-floor label serves as a drop point that is not a position.
        var end = to == "outside" ? ready.start_floor.gameObject : Position(ready, to);
        var a = ((RectTransform)start.transform).ScreenRect.center;
        var b = ((RectTransform)end.transform).ScreenRect.center;
        game.Host.Drag(a.X, a.Y, b.X, b.Y);
        game.Step(2);
    }

    private static GameObject Position(LabReadyPanel ready, string name) => ready.location_list.Single(l => l.name == name).gameObject;
}
