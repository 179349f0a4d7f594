/*
 * Ends runs of different kinds and checks what the settlement pays, records, shows and sends.
 * Settle sets the run's result and opens the panel, which works out its loot while opening; the
 * tests set the hero's pockets and the run's fields before that and can read the goods right
 * after. Later steps such as doubling, collecting and closing go through taps or direct callbacks.
 * Uploads are counted from just before an action, to show that one action saves once.
 */
using System.Globalization;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.UI;
using Game.Online;

using Game.Testing.Probes;

namespace Game.Tests.BattleScreens;

public class SettlementTests
{
    private static UISettlement Panel => UIMgr.Instance.ui.panel_uisettlement.GetComponent<UISettlement>();

    /// <summary>The run ends with a result and the settlement opens, as its callers do.</summary>
    private static UISettlement Settle(ScreenGame game, CombatResults result)
    {
        // The result and the flag come before the panel, because the panel reads the run as it
        // opens. Anything a test sets afterwards is too late for the loot.
        game.Run.combatResult = result;
        game.Run.inTheSettlement = true;
        DataSeams.Screens.ShowPanel(PersonControllerBase.SettlementPanel);
        return Panel;
    }

    /// <summary>
    /// Keeps the order of the list and only the id and count of an entry, so a comparison also
    /// checks in which order the loot is listed.
    /// </summary>
    private static List<(int, int)> Entries(IEnumerable<GoodsDat> list) => list.Select(g => (g.goodId, g.count)).ToList();

    /// <summary>A sweep of chapter 1 as the chapter screen prepares one: the run manager set, the hero's
    /// materials rolled.</summary>
    private static ScreenGame Sweep()
    {
        // No chapter is started here: the run's fields are filled by hand, and the hero never
        // enters a room.
        var game = new ScreenGame();
        var row = ConfigLoadMgr.chapterConfigMgr.GetData(1);
        game.Run.chapterType = ChapterType.Normal;
        game.Run.currentChapterID = 1;
        game.Run.SetChapterConfig(row);
        game.Run.isMop_up = true;
        game.Hero.willMaterials = [1006, 1007];
        return game;
    }

    /// <summary>
    /// The test compares these names as strings. One changed here alone would quietly run as a
    /// normal chapter, so change both places together.
    /// </summary>
    public static TheoryData<string> Runs => new() { "normal", "daily chapter", "mop-up", "tracer kill", "equipment drop" };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_runs_loot_is_worked_out_by_its_rules_granted_in_one_go_and_saved_once(string run)
    {
        using var game = run == "mop-up" ? Sweep() : new ScreenGame().StartChapter(1);
        var d = game.Data;
        // Taken before the settlement opens, because opening it already grants the loot.
        var before = (d.coin, d.dogTag, d.ticket, d.upgradeMaterial_weapon, d.equipDatPool.Count);
        var hero = game.Hero;
        var chapter = game.Run.chapterConfig;
        if (run != "mop-up")
        {
            hero.coin = 199;
            hero.property.coinAdd = 50;
            hero.dogTag = 10;
            hero.property.dogTagAdd = 50;
            hero.dogTag_breach = 2;
            // Two entries of the same goods, which must come out merged as (1003, 2).
            hero.getGoodsList = [new GoodsDat(1003, 1, 1), new GoodsDat(1003, 1, 1)];
            hero.willMaterials = [1006, 1007];
            // The index marks the last material collected: 0 pays the first of the two, 1006, and
            // leaves 1007 out. After the payment it is back at -1, none collected.
            hero.getMaterialIndex = 0;
        }
        // Changed after the chapter has started, so only the settlement sees the different kind of
        // chapter.
        if (run == "daily chapter") chapter.game = ChapterGame.Mining;
        if (run == "tracer kill") game.Run.tracerHpTimes = 0;
        if (run == "equipment drop") game.Run.killCount_boss = 10;
        // Lets uploads still under way from the setup go out, so that they do not count as the
        // settlement's.
        game.Step(3);
        var uploads = game.Uploads;

        // The run is lost on purpose: loot is paid after a defeat too.
        var panel = Settle(game, CombatResults.Fail);
        game.Step(3);

        // The pieces are drawn at random from the chapter's drop groups, so the test can only
        // check that their ids belong to those groups.
        var equipIds = UISettlement.EquipGroups(chapter.dropEquipId1).SelectMany(g => g).Select(p => p.Id).ToList();
        if (run == "mop-up")
        {
            var coins = panel.goods.Single(g => g.goodId == UISettlement.Coins).count;
            // The sweep rolls its coins within a fifth of the chapter's amount either way. For a
            // chapter amount of 1000 that allows 800 to 1200.
            Assert.InRange(coins, chapter.coinGet * 0.8, chapter.coinGet * 1.2);
            // All the chapter's dog tags, with up to five rolls of one or two breakthrough tags of the same goods.
            var tags = panel.goods.Single(g => g.goodId == UISettlement.DogTags).count;
            Assert.InRange(tags, chapter.maxDogTagCount, chapter.maxDogTagCount + 2 * UISettlement.BreachRolls);
            // A sweep pays both prepared materials, while the played run above pays only those up
            // to the hero's index.
            Assert.Equal([(1006, 1), (1007, 1)], Entries(panel.goods.Where(g => g.goodId is 1006 or 1007)));
            Assert.Equal(chapter.length.ToString(CultureInfo.InvariantCulture), panel.textFloor.text);
            Assert.False(panel.tracerEquipTag.activeSelf);
            Assert.Equal(before.coin + coins, d.coin);
        }
        else
        {
            // 199 coins earn 50 % of 100 more; 10 dog tags 50 % more, with the 2 breakthrough tags of the same goods.
            Assert.Equal([(1001, 249), (1035, 17), (1003, 2), (1006, 1)], Entries(panel.goods));
            // The goods ids land in these fields of the record: 1001 in coin, 1035 in dogTag, 1003
            // in ticket and 1006 in upgradeMaterial_weapon.
            Assert.Equal((before.coin + 249, before.dogTag + 17, before.ticket + 2, before.upgradeMaterial_weapon + 1),
                (d.coin, d.dogTag, d.ticket, d.upgradeMaterial_weapon));
        }
        // The value -1 leaves the equipment of the other runs unchecked.
        var pieces = run switch { "tracer kill" => 1, "equipment drop" => 2, _ => -1 };
        if (pieces >= 0)
        {
            Assert.Equal(pieces, panel.equips.Count);
            Assert.All(panel.equips, e => Assert.Contains(e.goodId, equipIds));
            // Item5 is the size of the equipment pool before the settlement.
            Assert.Equal(before.Item5 + pieces, d.equipDatPool.Count);
        }
        Assert.Equal(run == "tracer kill", panel.tracerEquipTag.activeSelf);
        Assert.Equal(run == "daily chapter", d.everyDayChapter.Contains(1));
        Assert.Equal(uploads + 1, game.Uploads);
        // Besides the upload there is a local save, stored under the player's id.
        Assert.True(game.Store.HasKey("local_" + ScreenGame.PlayerId));
        Assert.True(game.Shown(panel.btGetDouble));
        // What was paid is gone from the hero's pockets, so that no later settlement pays it again.
        Assert.Equal((0, 0, 0, -1), (hero.coin, hero.dogTag, hero.getGoodsList.Count, hero.getMaterialIndex));
    }

    [Fact]
    public void Tickets_merged_to_seven_or_more_count_six_but_a_single_entry_of_nine_stays_nine()
    {
        using var game = new ScreenGame().StartChapter(1);
        // The panel is not opened, so its lists hold only what the test adds.
        var panel = Panel;

        // 5 + 3 makes 8 tickets, which are listed as 6. The 9 of goods 1002 stay 9 although a
        // count of 0 follows for them, and goods 1004, added with 0 only, get no entry.
        panel.AddGoods(UISettlement.Tickets, 5);
        panel.AddGoods(UISettlement.Tickets, 3);
        panel.AddGoods(1002, 9);
        panel.AddGoods(1002, 0);
        panel.AddEquips(2001, 9);
        panel.AddGoods(1004, 0);

        Assert.Equal([(1003, 6), (1002, 9)], Entries(panel.goods));
        Assert.Equal([(2001, 9)], Entries(panel.equips));
    }

    [Fact]
    public void A_failed_coin_dungeon_on_a_monday_pays_its_coins_twice_and_unlocks_nothing()
    {
        using var game = new ScreenGame(d => d.unlockLv_coinAct = 0).StartChapter(1002, ChapterType.Activity_BulletFly);
        // The weekday comes from the server manager, so the test does not depend on the day it
        // runs. On a Monday the 40 coins are paid as 80.
        ServerMgr.instance.currentWeek = DayOfWeek.Monday;
        game.Hero.coin = 40;

        var panel = Settle(game, CombatResults.Fail);

        Assert.Equal([(1001, 80)], Entries(panel.goods));
        Assert.Equal(0, game.Data.unlockLv_coinAct);
        Assert.Equal(game.Word(UISettlement.OtherRunWord), panel.textChapter.text);
        Assert.True(game.Played(UISettlement.LoseSound));
        Assert.False(game.Played(UISettlement.WinSound));
    }

    [Fact]
    public void A_won_dog_tag_dungeon_unlocks_the_next_level_up_to_two_and_pays_once_on_a_monday()
    {
        // Starts at 2, the highest level, so the win must leave it there and not go on to 3.
        using var game = new ScreenGame(d => d.unlockLv_dogTagAct = 2).StartChapter(1006, ChapterType.Activity_BulletFly);
        ServerMgr.instance.currentWeek = DayOfWeek.Monday;
        game.Hero.dogTag = 7;

        var panel = Settle(game, CombatResults.Win);

        // The same Monday that doubles the coin dungeon leaves the 7 dog tags at 7.
        Assert.Equal([(1035, 7)], Entries(panel.goods));
        Assert.Equal(2, game.Data.unlockLv_dogTagAct);
        Assert.True(game.Played(UISettlement.WinSound));
    }

    /// <summary>
    /// A record reads as the chapter times 1000 plus the floors behind the hero. On floor 3 of
    /// chapter 3 that is 3002, which beats 3001 and passes 2 floors, but does not beat 3005. The
    /// won run of chapter 2 sets 2002 and its mark, yet adds nothing to the floors passed.
    /// </summary>
    public static TheoryData<int, int, bool, int, int, bool> Records => new()
    {
        // chapter position, record before, won -> record, floors passed, new-record mark
        { 3, 3001, false, 3002, 2, true },
        { 3, 3005, false, 3005, 0, false },
        { 2, 2000, true, 2002, 0, true },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_chapter_run_records_its_furthest_floor_and_the_frontier_chapters_floors_passed(int chapter, int record, bool won, int after, int passed, bool mark)
    {
        // The current and the unlocked chapter are set to the one played, which makes it the
        // frontier chapter.
        using var game = new ScreenGame(d => (d.currentChapter, d.unlockChapter, d.maxRecord, d.passFloor) = (chapter, chapter, record, 0)).StartChapter(chapter);
        game.Run.enterGame_chapterIndex = chapter;
        // Portal 2 leads to floor 3, and its index is what the local save must hold for this
        // chapter at the end.
        game.Floors.EnterPortal(2);
        game.StepUntil(() => game.InRoom && game.Floors.floor == 3, "the hero stands in a room of floor 3", 900);
        if (won) game.Run.PassGame();

        // PassGame opens the settlement by itself, so a won run only fetches the panel; Settle
        // would open it a second time.
        var panel = won ? Panel : Settle(game, CombatResults.Fail);

        Assert.Equal((after, passed, mark), (game.Data.maxRecord, game.Data.passFloor, panel.objNewRecord.activeSelf));
        Assert.Equal("3", panel.textFloor.text);
        Assert.Equal(game.Word(UISettlement.ChapterWord).Replace("{0}", chapter.ToString(CultureInfo.InvariantCulture)), panel.textChapter.text);
        Assert.Equal(2, LocalSaveMgr.Instance.GetLevelPortalPoint(chapter).portalIndex);
    }

    [Fact]
    public void A_second_tap_a_video_answered_twice_and_a_late_close_pay_nothing_more_and_leave_once()
    {
        using var game = new ScreenGame().StartChapter(1);
        game.Hero.coin = 100;
        game.Run.tracerHpTimes = 0;
        var coins = game.Data.coin;
        var leaves = 0;
        // Counts how often the run is left, since several calls below ask for it.
        GameMgr.eventEndGame.AddListener(() => leaves++);
        var panel = Settle(game, CombatResults.Fail);
        // Read after the settlement has paid the tracer's piece, so the check below shows that
        // doubling adds no equipment. The coins were read before it, so they grow by 100 for the
        // run and 100 for the video.
        var pieces = game.Data.equipDatPool.Count;
        game.Step(3);
        var uploads = game.Uploads;

        game.Tap(panel.btGetDouble).Video(true);
        // A second answer for the same video, given directly. It must neither pay nor upload
        // again.
        panel.VideoCallback(true);
        game.Step(3);

        Assert.Equal(coins + 200, game.Data.coin);
        Assert.Equal(pieces, game.Data.equipDatPool.Count);
        Assert.Equal(uploads + 1, game.Uploads);
        // The prompt lists the doubled total of 200, not just the 100 that the video added.
        Assert.Equal([(1001, 200)], Entries(UIGoodsPrompt.Instance.cells.Select(c => c.dat)));
        Assert.Equal([UISettlement.DoubleEvent], game.NumberedEvents);
        Assert.True(game.PanelShown(PersonControllerBase.SettlementPanel));

        game.Tap(UIGoodsPrompt.Instance);
        // Collect and close are called one after the other, past the buttons, and together may
        // leave the run only once.
        panel.BtGetCallback();
        panel.BtClose();
        game.Seconds(1.2f);

        Assert.Equal(1, leaves);
        Assert.False(game.PanelShown(PersonControllerBase.SettlementPanel));
        Assert.True(game.PanelShown("panel_uimain"));
        Assert.Equal(coins + 200, game.Data.coin);
    }

    [Fact]
    public void The_close_control_waits_for_a_pending_player_level_up_and_collect_is_held_two_seconds_by_the_double_offer()
    {
        // At level 1 with 99 experience, the gain from this run is enough to reach level 2.
        using var game = new ScreenGame(d => (d.userLv, d.userExp) = (1, 99)).StartChapter(1);
        game.Hero.coin = 10;
        var panel = Settle(game, CombatResults.Fail);
        Assert.False(game.Shown(panel.btClose));
        Assert.False(game.Shown(panel.btGet));

        // A close while the level-up is pending must not leave the run: the popup still comes up
        // afterwards.
        panel.BtClose();
        // Just over the two seconds for which the double offer holds back the collect button.
        game.Seconds(2.1f);
        Assert.True(game.Shown(panel.btGet));
        Assert.True(game.PanelShown("panel_uiupgrade"));
        Assert.Equal(2, game.Data.userLv);

        game.Tap(UIUpgrade.Instance);
        // Closing the popup ends the level-up, and only then does a control for leaving appear.
        Assert.True(game.Shown(panel.btCloseTip));
        game.Tap(panel.btCloseTip);
        game.Seconds(1.2f);
        Assert.True(game.PanelShown("panel_uimain"));
    }

    /// <summary>
    /// The last value says whether the hero carries coins. The third row is a normal run, where
    /// only the missing goods rule out the offer.
    /// </summary>
    public static TheoryData<ChapterType, int, bool> NoDouble => new()
    {
        { ChapterType.Teach, 101, true },
        { ChapterType.Home, 3001, true },
        { ChapterType.Normal, 1, false },
    };

    [Theory]
    [MemberData(nameof(NoDouble))]
    public void No_double_is_offered_after_a_teaching_run_a_raid_or_a_run_without_goods(ChapterType type, int chapter, bool goods)
    {
        // Chapter 1 is started in all cases and then relabelled, so the settlement sees the other
        // kind of run without its screens being played.
        using var game = new ScreenGame().StartChapter(1);
        game.Run.chapterType = type;
        game.Run.currentChapterID = chapter;
        game.Run.isHomeTest = true;
        game.Hero.coin = goods ? 30 : 0;

        var panel = Settle(game, CombatResults.Win);

        Assert.False(game.Shown(panel.btGetDouble));
        // With no double to offer, collect shows at once and not after two seconds.
        Assert.True(game.Shown(panel.btGet));
        if (type == ChapterType.Teach) Assert.Equal(game.Word(UISettlement.TeachWord), panel.textChapter.text);
    }

    [Theory]
    [InlineData(false, CombatResults.Win)]
    [InlineData(false, CombatResults.Fail)]
    [InlineData(true, CombatResults.Win)]
    public void A_raid_loots_the_destroyed_factories_and_logs_itself_and_a_test_raid_only_shows_its_mark(bool test, CombatResults result)
    {
        // Today's energy and equipment counts start at 0, so what was taken earlier in the day
        // cannot cut the loot.
        using var game = new ScreenGame(d => (d.getEnergy_today, d.getEquip_today_home) = (0, 0)).StartChapter(1);
        var homeExp = new List<int>();
        RaidScreensProbe.Installed.RaidedPlayerIs = () => (77, "Bob");
        // A different amount for each kind shows which factory a payment came from.
        RaidScreensProbe.Installed.LootableIs = kind => 100 + kind;
        RaidScreensProbe.Installed.RetainedTimeIs = kind => 60;
        RaidScreensProbe.Installed.OnHomeExpAdd = homeExp.Add;
        game.Run.chapterType = ChapterType.Home;
        game.Run.isHomeTest = test;
        (game.Run.goldTowerDestroy, game.Run.energyTowerDestroy) = (true, true);
        // The piece prepared for the hero is paid after a win only; a lost raid lists no
        // equipment.
        game.Hero.willEquips = [2031];
        // Only requests sent after this point are searched below.
        var sent = game.Server.Requests.Count;

        var panel = Settle(game, result);
        game.Step(2);

        var won = result == CombatResults.Win;
        Assert.Equal((won, !won), (panel.objWin.activeSelf, panel.objFail.activeSelf));
        Assert.True(panel.objHome.activeSelf && !panel.objNormal.activeSelf);
        var urls = game.Server.Requests.Skip(sent).Select(r => r.Url).ToList();
        // A test raid shows its win mark but pays nothing, sends neither of the two requests and
        // adds no home experience, so the checks on payment do not apply.
        if (test)
        {
            Assert.Empty(panel.goods);
            Assert.DoesNotContain(urls, u => u.Contains("saveChallengeLog") || u.Contains("resetHomeEarningsDate"));
            Assert.Empty(homeExp);
            return;
        }
        var medals = panel.goods.Single(g => g.goodId == UISettlement.Medals).count;
        // A win gives 3 to 6 medals; for a loss both limits are 2, which fixes the count.
        Assert.InRange(medals, won ? 3 : 2, won ? 6 : 2);
        Assert.Equal([(1001, 100), (1019, won ? 102 : 103)], Entries(panel.goods.Where(g => g.goodId is 1001 or 1019)));
        Assert.Equal(won ? [(2031, 1)] : [], Entries(panel.equips));
        Assert.Equal([won ? UISettlement.WinHomeExp : UISettlement.LossHomeExp], homeExp);
        // Two factories were destroyed and two resets are sent.
        Assert.Equal(2, urls.Count(u => u.Contains("resetHomeEarningsDate")));
        Assert.Single(urls, u => u.Contains("saveChallengeLog") && u.Contains("Bob"));
    }
    [Fact]
    public void The_loot_rows_slide_together_into_centred_rows_inside_the_screen()
    {
        using var game = new ScreenGame().StartChapter(1);
        game.Hero.coin = 40;
        game.Hero.dogTag = 6;
        game.Hero.getGoodsList = [new GoodsDat(1003, 1, 1), new GoodsDat(1006, 1, 1), new GoodsDat(1007, 1, 1), new GoodsDat(1008, 1, 1)];
        // Ten boss kills bring two pieces of equipment, as in the equipment drop run above. With
        // coins, dog tags and four other goods, that makes the 6 and 2 cells expected below.
        game.Run.killCount_boss = 10;

        var panel = Settle(game, CombatResults.Win);
        game.Seconds(0.3f);
        // Caught in mid-slide: a cell must still be off the screen, otherwise the final check
        // would not prove that anything moved.
        Assert.Contains(Cells(panel.goodsParent), r => r.xMin < 0f || r.xMax > 720f);
        Assert.False(panel.atRest);
        game.Seconds(1.2f);

        Assert.True(panel.atRest);
        foreach (var (parent, count) in new[] { (panel.goodsParent, 6), (panel.equipsParent, 2) })
        {
            var cells = Cells(parent);
            Assert.Equal(count, cells.Count);
            Assert.All(cells, r => Assert.True(r.xMin >= 0f && r.xMax <= 720f, $"{parent.name} cell {r} off the screen"));
            var (left, right) = (cells.Min(r => r.xMin), cells.Max(r => r.xMax));
            // 360 is the middle of the 720 pixel screen, and the outermost cells must lie evenly
            // around it to within a pixel.
            Assert.True(MathF.Abs((left + right) / 2f - 360f) < 1f, $"{parent.name} spans {left} to {right}, not centred");
            // No two cells overlap: a row of four, then the rest below it.
            Assert.All(cells, a => Assert.DoesNotContain(cells, b => a != b && a.xMin < b.xMax - 1f && b.xMin < a.xMax - 1f && a.yMin < b.yMax - 1f && b.yMin < a.yMax - 1f));
        }
    }

    private static List<Rect> Cells(Transform parent)
    {
        var cells = new List<Rect>();
        // Inactive children are skipped, since they are not seen and would spoil both the count
        // and the span.
        for (var i = 0; i < parent.childCount; i++)
            if (parent.GetChild(i).gameObject.activeSelf) cells.Add(((RectTransform)parent.GetChild(i)).ScreenRect);
        return cells;
    }
}
