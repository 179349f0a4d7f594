/*
 * Checks the equipment detail screen: levelling a piece up, its stat and suit texts, putting it
 * on, taking it off, and the choice between worn pets. A test places pieces with Wear, into a
 * slot, or Give, into the bag, then opens the hero page and, from there, the detail. It calls the
 * screen's handlers and compares the data, what is shown and the number of saves with a count
 * taken beforehand. Slots 0 to 5 hold one kind each, and 6 and 7 hold pets. A piece the player
 * does not hold opens look-only.
 */
using System.Numerics;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI.Widgets;
using Game.Meta.Equipment;
using Game.Online;

namespace Game.Tests.Equipment;

public class DetailTests
{
    // Level 5 to 6 costs 500 coins and 2 scrolls of the piece's kind.
    private const int Cost = 500;
    /// <summary>
    /// With Cost, the exact price of one level-up, so a default game can pay for one and has
    /// nothing left for a second.
    /// </summary>
    private const int Scrolls = 2;

    private static EquipmentGame NewGame(int coins = Cost, int scrolls = Scrolls, int videoCoins = 3) => new(d =>
    {
        d.coin = coins;
        d.upgradeMaterial_clothes = scrolls;
        d.videoGoldTimes_equipUpgrade = videoCoins;
    });

    [Fact]
    public void A_level_up_pays_the_row_of_the_current_level_once_raises_the_piece_and_tells_the_tasks_and_analytics()
    {
        using var game = NewGame();
        // Today's tasks: any level-up, a weapon's level-up, an armour's level-up.
        (game.Data.tasksId, game.Data.tasksPrograss) = ([4, 5, 6], [0, 0, 0]);
        // Gives each row of the newbie task table a progress entry, so the level-up has somewhere
        // to write.
        game.Data.newbieTasksPrograss = new int[ConfigLoadMgr.newbieTaskMgr.list.Count];
        var armour = game.Wear(3, 2002, 5);
        game.OpenHeroPage();
        var detail = game.OpenDetail(armour);
        // Taken after the pages are open, so that only saves made by the level-up are counted.
        var saves = game.Saves;
        var hp = Battle.Run.RunGate.HeroProperty().hpLimit;
        // The piece is worn, so the hero's HP limit must rise by the difference between rows 6 and
        // 5, while the price comes from row 5, the level before the rise.
        var gain = ConfigLoadMgr.equipUpgradeConfigMgr.GetData(6).hp_clothes_1 - ConfigLoadMgr.equipUpgradeConfigMgr.GetData(5).hp_clothes_1;

        game.Click(detail.btUpgrade).Step();

        Assert.Equal((6, 0, 0), (armour.lv, game.Data.coin, game.Data.upgradeMaterial_clothes));
        Assert.Equal(saves + 1, game.Saves);
        Assert.Equal(hp + gain, Battle.Run.RunGate.HeroProperty().hpLimit);
        Assert.Equal(game.Word(174) + "：6/20", detail.textLv.text);
        Assert.True(detail.particle.isPlaying);
        // The piece is armour, so the any-piece and armour tasks advance and the weapon task
        // between them stays at 0.
        Assert.Equal([1, 0, 1], game.Data.tasksPrograss);
        // The newbie task of a piece at level 5 (its row 5) reads the new level.
        Assert.Equal(6, game.Data.newbieTasksPrograss[4]);
        var report = HostBridge.Calls.Single(c => c.Method == "CustomEvent" && c.Args[0] == "act_cultivate_gear_levelup");
        // The second argument is a JSON array of names and values in turn; gear_level carries the
        // new level, 6, not the old one.
        Assert.Equal(["day", "1", "chapter", $"{game.Data.unlockChapter}", "stage", $"{game.Data.passFloor}", "gear_color", "1", "gear_id", "2002", "gear_level", "6"],
            Newtonsoft.Json.JsonConvert.DeserializeObject<string[]>(report.Args[1]));

        // Coins and scrolls are now 0, so a second click must change neither the level nor the
        // number of saves.
        game.Click(detail.btUpgrade).Step();
        Assert.Equal(6, armour.lv);
        Assert.Equal(saves + 1, game.Saves);
    }

    public static TheoryData<string, int, int, int, string> Refusals => new()
    {
        // case, coins, scrolls, coins-for-video offers left, what shows
        { "coins short, offers left", Cost - 1, Scrolls, 1, "video coins" },
        { "coins short, none left", Cost - 1, Scrolls, 0, "coin toast" },
        { "scrolls short", Cost, Scrolls - 1, 3, "material toast" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_level_up_short_of_coins_or_scrolls_spends_nothing_and_says_so(string _, int coins, int scrolls, int videoCoins, string shows)
    {
        using var game = NewGame(coins, scrolls, videoCoins);
        var armour = game.Give(2002, 5);
        game.OpenHeroPage();
        var detail = game.OpenDetail(armour);
        var saves = game.Saves;

        detail.BtUpgradeCallback();
        game.Step();

        // A refusal may not take half the price: with 499 coins and 2 scrolls, both amounts stay.
        Assert.Equal((5, coins, scrolls), (armour.lv, game.Data.coin, game.Data.upgradeMaterial_clothes));
        Assert.Equal(saves, game.Saves);
        // The three answers are checked in both directions, so a case fails if its own message is
        // missing or if another one shows as well.
        Assert.Equal(shows == "video coins", UILackOfGoldCoin.Instance != null);
        Assert.Equal(shows == "coin toast", game.Toasted(856));
        Assert.Equal(shows == "material toast", game.Toasted(337));
    }

    [Fact]
    public void A_piece_one_level_below_its_maximum_levels_once_and_then_offers_no_level_up_with_the_buttons_back_in_place()
    {
        using var game = NewGame(coins: 99999, scrolls: 99);
        // The maximum is 20, and coins and scrolls are plentiful, so only the level limit can end
        // the levelling.
        var armour = game.Give(2002, 19);
        game.OpenHeroPage();
        var detail = game.OpenDetail(armour);
        Assert.True(game.Shown(detail.objUpgrade));
        // Positions are the layout's numbers times two thirds: -170 becomes about -113.333, hence
        // the comparison to three decimals.
        Assert.Equal(-170f * 2 / 3, detail.btUse.transform.localPosition.X, 3);

        detail.BtUpgradeCallback();

        Assert.Equal(20, armour.lv);
        Assert.False(game.Shown(detail.objUpgrade));
        // With the level-up button gone, the use button returns to the middle.
        Assert.Equal(0f, detail.btUse.transform.localPosition.X);
    }

    public static TheoryData<int, int, int, bool> AboveTheirMaximum => new()
    {
        // a rifle, its stored level, the level row it reads, whether that is reported
        // A merge of three level-45 commons makes an uncommon (maximum 30) at 45: row 45 is there.
        { 2003, 45, 45, false },
        // A divine rifle (maximum 90) at 95 lies past the table's last row, 90.
        { 2017, 95, 90, true },
    };

    [Theory]
    [MemberData(nameof(AboveTheirMaximum))]
    public void A_piece_above_its_maximum_keeps_its_level_offers_no_level_up_and_reads_the_highest_row_there_is(int id, int lv, int row, bool reported)
    {
        using var game = NewGame(coins: 99999, scrolls: 99);
        var gun = game.Wear(0, id, lv);
        game.OpenHeroPage();
        var detail = game.OpenDetail(gun);
        // The row the stats must come from, which can differ from the stored level: the rifle at
        // 95 reads row 90.
        var read = ConfigLoadMgr.equipUpgradeConfigMgr.GetData(row);
        var config = ConfigLoadMgr.equipConfigMgr.GetData(id);

        Assert.Equal(lv, gun.lv);
        Assert.Equal($"{game.Word(174)}：{lv}/{config.maxLv}", detail.textLv.text);
        // Compares only the start of the text, since more lines can follow the main stat.
        Assert.StartsWith(game.Word(251) + "+" + EquipmentGame.Mgr.GetEquipProperty(config, read, 1), detail.text_property.text);
        Assert.False(game.Shown(detail.objUpgrade) || game.Shown(game.Page.upgradeTips[0]));
        // A level with a row of its own is silent, and one beyond the table is logged exactly
        // once, as a line that is not an error.
        Assert.Equal(reported ? 1 : 0, game.LogLinesWith($"equipment level {lv} has no level row").Count);
        Assert.Empty(game.Errors());
    }

    public static TheoryData<int, int, int, int, int, int, int> StatLines => new()
    {
        // piece, its stat word, value at level 1, gain to level 2; a pet's second word, value and gain
        { 2002, 175, 200, 20, 0, 0, 0 },
        { 2001, 251, 40, 4, 0, 0, 0 },
        // Gloves raise HP, and say so.
        { 2031, 175, 20, 2, 0, 0, 0 },
        { 2040, 176, 15, 1, 500, 10, 1 },
        { 2041, 176, 15, 1, 499, 60, 6 },
    };

    [Theory]
    [MemberData(nameof(StatLines))]
    public void The_stat_line_names_the_kind_s_stat_with_the_next_level_s_gain_and_a_pet_adds_its_second_value(
        int id, int word, int value, int gain, int secondWord, int second, int secondGain)
    {
        using var game = NewGame();
        var piece = game.Give(id);
        game.OpenHeroPage();
        var detail = game.OpenDetail(piece);

        // Piece 2002, for example, must read its word followed by +200 and a green +20 in
        // brackets.
        List<string> expected = [$"{game.Word(word)}+{value}(<color=#00ff00>+{gain}</color>)"];
        // A pet's second word is a template that takes the value inside it, unlike the first word,
        // which the value follows.
        if (secondWord != 0) expected.Add(WordTranslation.Format(game.Word(secondWord), "+" + second) + $"(<color=#00ff00>+{secondGain}</color>)");
        // Looks only at the leading lines, so whatever the piece lists after its stats does not
        // matter here.
        Assert.Equal(expected, detail.text_property.text.Split('\n').Take(expected.Count));
    }

    [Fact]
    public void A_piece_without_a_suit_has_the_short_panel_and_one_with_a_suit_lists_its_members_and_what_is_missing()
    {
        using var game = NewGame();
        var plain = game.Give(2002);
        var helmet = game.Wear(1, 2050);
        game.Wear(0, 2020);
        game.OpenHeroPage();

        var detail = game.OpenDetail(plain);
        Assert.False(game.Shown(detail.objSuitGroup));
        // The panel is 1213 high without a suit and 1650 with one, both times two thirds.
        Assert.Equal(new Vector2(850, 1213) * (2f / 3), detail.bg.sizeDelta);
        detail.Close();
        game.Step();

        detail = game.OpenDetail(helmet);
        Assert.True(game.Shown(detail.objSuitGroup));
        Assert.Equal(new Vector2(850, 1650) * (2f / 3), detail.bg.sizeDelta);
        Assert.Equal([2050, 2020, 2086], detail.suitEquipList.Where(c => c.gameObject.activeSelf).Select(c => c.dat.goodId));
        // The helmet and piece 2020 are worn, so only the third member, 2086, is masked; the last
        // two cells are unused and carry no mask.
        Assert.Equal([false, false, true, false, false], detail.suitEquipMasks.Select(m => m.activeSelf));
        Assert.Equal(game.Word(1173), detail.textSuitActive.text);
        Assert.Equal(game.Word(11226) + "\n", detail.textSuitProperty.text);
    }

    [Fact]
    public void A_piece_the_player_does_not_hold_opens_only_to_be_looked_at()
    {
        using var game = NewGame(coins: 99999, scrolls: 99);
        game.OpenHeroPage();
        // An offer's cell: a piece of its own, in no bag and on no slot.
        var offer = GameObject.Instantiate(game.Page.equipTemplate.gameObject, game.Page.transform).GetComponent<EquipItem>();
        offer.gameObject.SetActive(true);
        // This piece exists only in the cell, and being found neither in the bag nor on a slot is
        // what makes the detail look-only.
        offer.SetEquip(new EquipDat(2002, 5), false);

        game.TapCell(offer);
        var detail = game.Detail;

        Assert.True(detail.lookOnly);
        Assert.False(game.Shown(detail.objUpgrade) || game.Shown(detail.btUse) || game.Shown(detail.btDemount) || game.Shown(detail.btResolve));
        // The buttons are hidden, so the handlers are called directly: they must refuse by
        // themselves, without wearing the piece or spending coins.
        detail.BtUseCallback();
        detail.BtUpgradeCallback();
        Assert.All(game.Data.equipUsed, p => Assert.Null(p));
        Assert.Equal(99999, game.Data.coin);
    }

    [Fact]
    public void A_goods_cell_s_piece_and_a_suit_member_open_look_only_on_the_one_detail_screen()
    {
        using var game = NewGame();
        var helmet = game.Wear(1, 2050);
        game.OpenHeroPage();
        var detail = game.OpenDetail(helmet);

        // Index 1 is piece 2020, which the player does not hold, so it is shown at level 1 and
        // look-only.
        detail.suitEquipList[1].BtClickCallback();
        game.Step();

        // The open screen is filled again with the new piece; a second screen on top would fail
        // both this and the count below.
        Assert.Same(detail, game.Detail);
        Assert.Equal((2020, 1, true), (detail.dat.equipId, detail.dat.lv, detail.lookOnly));
        Assert.Single(GameObject.FindAll<UIEquipProperty>());
    }

    public static TheoryData<int, int> Slots => new()
    {
        // A pet's slot is in the pet tests.
        { 2001, 0 }, { 2049, 1 }, { 2060, 2 }, { 2002, 3 }, { 2154, 4 }, { 2031, 5 },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void Putting_on_wears_a_piece_in_the_slot_of_its_kind_and_sends_what_was_there_back_to_the_bag(int id, int slot)
    {
        using var game = NewGame();
        // Old and new share an id, so the checks go by the object itself; level 3 marks the new
        // one.
        var old = game.Wear(slot, id);
        var piece = game.Give(id, 3);
        game.OpenHeroPage();
        var saves = game.Saves;

        game.OpenDetail(piece).BtUseCallback();
        game.Step(2);

        Assert.Same(piece, game.Data.equipUsed[slot]);
        // The bag must hold the old piece alone, which shows both that it came back and that the
        // new one left.
        Assert.Equal([old], game.Data.equipDatPool);
        Assert.Null(game.Detail);
        Assert.Equal(saves + 1, game.Saves);
    }

    [Fact]
    public void A_second_pet_takes_the_other_pet_slot_and_a_third_asks_which_worn_pet_makes_way()
    {
        using var game = NewGame();
        var dog = game.Wear(6, 2040);
        var owl = game.Give(2041);
        var bot = game.Give(2073);
        game.OpenHeroPage();

        game.OpenDetail(owl).BtUseCallback();
        game.Step(2);
        // Slot 6 is taken by the dog, so the owl goes to the free slot 7 without a question.
        Assert.Same(owl, game.Data.equipUsed[7]);

        var saves = game.Saves;
        game.OpenDetail(bot).BtUseCallback();
        game.Step(2);
        var use = UIEquipUse.Instance;
        Assert.True(game.Shown(use));
        Assert.Null(game.Detail);
        Assert.Equal([dog, owl], use.kind4.Select(c => c.dat));
        Assert.All(use.kind4, c => Assert.True(c.tip_replace.activeSelf));
        // Opening the choice swaps nothing yet, although one save has already been made by this
        // point; the swap itself brings the second.
        Assert.Equal((dog, owl), (game.Data.equipUsed[6], game.Data.equipUsed[7]));
        Assert.Equal(saves + 1, game.Saves);

        // Cell 1 stands for slot 7, so the owl makes way and the dog in slot 6 stays.
        game.TapCell(use.kind4[1]);

        Assert.Equal((dog, bot), (game.Data.equipUsed[6], game.Data.equipUsed[7]));
        Assert.Contains(owl, game.Data.equipDatPool);
        Assert.False(game.Shown(use));
        Assert.Equal(saves + 2, game.Saves);
    }

    [Fact]
    public void The_pet_choice_closes_on_its_backdrop_and_changes_nothing()
    {
        using var game = NewGame();
        game.Wear(6, 2040);
        game.Wear(7, 2041);
        var bot = game.Give(2073);
        game.OpenHeroPage();
        game.OpenDetail(bot).BtUseCallback();
        game.Step(2);

        UIEquipUse.Instance.OnClickCallback();

        Assert.False(game.Shown(UIEquipUse.Instance));
        // The new pet is still in the bag, so closing the choice has lost nothing.
        Assert.Equal([bot], game.Data.equipDatPool);
        // The replace marks are cleared on closing too, so they do not stay on the cells.
        Assert.All(UIEquipUse.Instance.kind4, c => Assert.False(c.tip_replace.activeSelf));
    }

    [Fact]
    public void Taking_off_sends_the_piece_to_the_bag_saves_and_closes()
    {
        using var game = NewGame();
        var gun = game.Wear(0, 2004, 3);
        game.OpenHeroPage();
        var saves = game.Saves;

        game.OpenDetail(gun).BtDemountCallback();
        game.Step(2);

        // The slot is emptied to null and not removed, so the other slots keep their positions.
        Assert.Null(game.Data.equipUsed[0]);
        Assert.Equal([gun], game.Data.equipDatPool);
        Assert.Null(game.Detail);
        Assert.Equal(saves + 1, game.Saves);
    }
}
