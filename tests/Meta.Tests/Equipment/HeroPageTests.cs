/*
 * Checks what the hero page draws from the player record: the order and size of the bag, the worn
 * slots, the stats, the materials and the merge, upgrade and suit marks. Each test builds its own
 * EquipmentGame, fills the record with Give, Wear or the constructor's callback, and then calls
 * OpenHeroPage, which sends eventUseEquip to have the page drawn. Give and Wear write to the
 * record without an event, so a change made after the page is open shows only once an event is
 * sent or a page method is called. Expected values are compared with both the record and the
 * cells, since sorting reorders the stored bag itself.
 */
using Game.Core.Data;
using Game.Core.Services;
using Game.Meta.Equipment;

namespace Game.Tests.Equipment;

public class HeroPageTests
{
    /// <summary>
    /// Reads the stored bag, while CellIds reads the drawn cells; comparing both shows that the
    /// sort changes the record and not just the view.
    /// </summary>
    private static List<int> BagIds(EquipmentGame game) => game.Data.equipDatPool.Select(p => p.equipId).ToList();

    private static List<int> CellIds(EquipmentGame game) => game.Page.bagCells.Select(c => c.dat.equipId).ToList();

    public static TheoryData<int, int[], int[]> Orders => new()
    {
        // bag order, the bag as given, the bag as shown
        // Quality first: epic ring, uncommon assault rifle, then the commons by kind, level and id.
        { 0, [2002, 2004, 2015, 2236], [2236, 2015, 2004, 2002] },
        // By kind first: the weapons (the uncommon one first), the armour, the ring.
        { 1, [2002, 2004, 2015, 2236], [2015, 2004, 2002, 2236] },
        // Level and id take part in every comparison: the common armour's small id puts it before a common
        // weapon whose id is 251 higher.
        { 0, [2253, 2002], [2002, 2253] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_bag_is_sorted_in_place_by_the_order_chosen_with_level_and_id_in_every_key(int rankType, int[] given, int[] shown)
    {
        // The order is set in the record before the sign-in, so the page's first drawing already
        // uses it.
        using var game = new EquipmentGame(d => d.equipRankType = rankType);
        foreach (var id in given) game.Give(id);

        game.OpenHeroPage();

        Assert.Equal(shown, BagIds(game));
        Assert.Equal(shown, CellIds(game));
    }

    /// <summary>
    /// The three pieces share an id, so level alone separates them: the level-1 piece, given last,
    /// moves to the front. The two level-3 pieces tie in every key and must stay as given, which an
    /// unstable sort would not guarantee.
    /// </summary>
    [Fact]
    public void Pieces_with_equal_keys_keep_their_order_across_redraws_and_a_lower_level_comes_first()
    {
        using var game = new EquipmentGame();
        var first = game.Give(2001, 3);
        var second = game.Give(2001, 3);
        var low = game.Give(2001, 1);

        game.OpenHeroPage();
        // Two more redraws sort a bag that is already sorted; ties that swapped on each pass would
        // show up here.
        GameDataMgr.eventGetEquip.SendEvent();
        GameDataMgr.eventGetEquip.SendEvent();

        Assert.Equal([low, first, second], game.Data.equipDatPool);
    }

    /// <summary>
    /// The order is a two-way switch: the first click gives 1 with word 148, the second returns to
    /// 0 with word 147. The cells must follow at each click, and the server must receive no save
    /// for it.
    /// </summary>
    [Fact]
    public void The_sort_button_switches_the_order_and_its_label_twice_back_without_saving()
    {
        using var game = new EquipmentGame();
        foreach (var id in new[] { 2002, 2004, 2015, 2236 }) game.Give(id);
        game.OpenHeroPage();
        var saves = game.Saves;
        var byQuality = BagIds(game);

        game.Click(game.Page.btSort.gameObject).Step();
        Assert.Equal((1, game.Word(148)), (game.Data.equipRankType, game.Page.textSort.text));
        Assert.Equal([2015, 2004, 2002, 2236], CellIds(game));

        game.Click(game.Page.btSort.gameObject).Step();
        Assert.Equal((0, game.Word(147)), (game.Data.equipRankType, game.Page.textSort.text));
        Assert.Equal(byQuality, CellIds(game));
        Assert.Equal(saves, game.Saves);
    }

    /// <summary>
    /// With no rows, just the fixed parts remain: a height of 400 * 2 / 3, about 266.667, and a
    /// panel offset of -50 * 2 / 3, about -33.333. Both are compared to three decimals.
    /// </summary>
    [Fact]
    public void An_empty_bag_has_no_rows_and_the_material_panel_right_under_the_page_top()
    {
        using var game = new EquipmentGame();
        game.OpenHeroPage();

        Assert.Equal("(0/150)", game.Page.textEquipNum.text);
        Assert.Equal(400f * 2 / 3, game.Page.content.sizeDelta.Y, 3);
        Assert.Equal(-50f * 2 / 3, game.Page.materialParent.anchoredPosition.Y, 3);
        Assert.Empty(game.Page.bagCells);
    }

    /// <summary>
    /// Each row adds 215 before the 2 / 3 scale, to the content height and to the panel's distance
    /// from the top alike. Two rows give (430 + 400) * 2 / 3, about 553.333, and (-50 - 430) * 2 /
    /// 3 = -320.
    /// </summary>
    [Fact]
    public void Six_pieces_make_two_rows_and_the_count_reads_against_150()
    {
        using var game = new EquipmentGame();
        for (var i = 0; i < 6; i++) game.Give(2001);
        game.OpenHeroPage();

        Assert.Equal("(6/150)", game.Page.textEquipNum.text);
        Assert.Equal((2 * 215f + 400f) * 2 / 3, game.Page.content.sizeDelta.Y, 3);
        Assert.Equal((-50f - 2 * 215f) * 2 / 3, game.Page.materialParent.anchoredPosition.Y, 3);
    }

    public static TheoryData<string, int, bool> MergeMarks => new()
    {
        // three of an id, how many of them worn, mark
        { "2001", 0, true },
        { "2001", 1, true },
        // A rifle at the end of its chain (its row has no next id) never merges.
        { "2017", 0, false },
    };

    [Theory]
    [MemberData(nameof(MergeMarks))]
    public void Three_pieces_of_one_mergeable_id_bag_and_worn_together_light_the_merge_mark(string id, int worn, bool mark)
    {
        var equipId = int.Parse(id, System.Globalization.CultureInfo.InvariantCulture);
        using var game = new EquipmentGame();
        // The bag gets what is not worn, for three in all. Wear fills slot 0 once however large
        // the number is, so a case with worn at 2 would have two pieces, not three.
        for (var i = 0; i < 3 - worn; i++) game.Give(equipId);
        if (worn > 0) game.Wear(0, equipId);
        game.OpenHeroPage();

        Assert.Equal(mark, game.Shown(game.Page.synthTip));
    }

    /// <summary>
    /// The first case holds exactly the price, and the two short cases are one scroll or one coin
    /// below it, so the limits themselves are tested. At level 20 the materials are plentiful and
    /// the level alone keeps the mark off.
    /// </summary>
    public static TheoryData<string, int, int, int, bool> UpgradeMarks => new()
    {
        // case, level of the worn rifle (max 20), weapon scrolls, coins, mark
        // Level 5 to 6 costs 2 scrolls and 500 coins.
        { "can pay", 5, 2, 500, true },
        { "at its maximum", 20, 99, 99999, false },
        { "short of scrolls", 5, 1, 500, false },
        { "short of coins", 5, 2, 499, false },
    };

    [Theory]
    [MemberData(nameof(UpgradeMarks))]
    public void A_worn_piece_shows_the_upgrade_mark_on_its_slot_and_the_hero_button_only_when_it_can_be_levelled_now(
        string _, int lv, int scrolls, int coins, bool mark)
    {
        // EquipmentGame registers this callback after its own, which zeroes coins and materials,
        // so the amounts set here are the ones the page sees.
        using var game = new EquipmentGame(d =>
        {
            d.upgradeMaterial_weapon = scrolls;
            d.coin = coins;
        });
        game.Wear(0, 2001, lv);
        game.OpenHeroPage();

        Assert.Equal(mark, game.Shown(game.Page.upgradeTips[0]));
        Assert.Equal(mark, game.Shown(game.Menu.tip_equipUpgrade));
        Assert.Equal($"lv.{lv}", game.Page.equip_pos[0].lv.text);
        Assert.False(game.Shown(game.Page.equip_pos[1]), "an empty slot shows no cell");
    }

    /// <summary>
    /// The suit is made of 2050, 2020 and 2086 in slots 1, 0 and 6. With two worn the tag is
    /// already visible but grey; the third piece turns the grey off on the pieces worn earlier as
    /// well as on its own slot.
    /// </summary>
    [Fact]
    public void A_worn_suit_shows_its_tag_grey_until_the_last_piece_is_worn()
    {
        using var game = new EquipmentGame();
        game.Wear(1, 2050);
        game.Wear(0, 2020);
        game.OpenHeroPage();
        var tag = game.Page.equip_pos[1].suitTag;
        Assert.True(game.Shown(tag) && game.Page.equip_pos[1].suitTagGray.enabled, "two of three pieces: grey");
        Assert.Equal("suitTag1", tag.sprite?.name);

        game.Wear(6, 2086);
        // Wear sends no event, so the page has to be told. No frame is stepped before the checks,
        // so the redraw must happen inside the event call.
        GameDataMgr.eventUseEquip.SendEvent();

        Assert.False(game.Page.equip_pos[1].suitTagGray.enabled);
        Assert.True(game.Shown(game.Page.equip_pos[6].suitTag) && !game.Page.equip_pos[6].suitTagGray.enabled);
    }

    /// <summary>
    /// Six dog tags and 500 coins are just enough for the next hero level. Taking one coin away and
    /// calling EventProperty must put the mark out, so the mark is worked out again there and not
    /// only at opening.
    /// </summary>
    [Fact]
    public void The_page_shows_the_hero_s_stats_the_materials_and_the_hero_level_mark()
    {
        using var game = new EquipmentGame(d =>
        {
            d.upgradeMaterial_ring = 7;
            d.dogTag = 6;
            d.coin = 500;
        });
        game.OpenHeroPage();
        var stats = Game.Battle.Run.RunGate.HeroProperty();

        Assert.Equal(WordTranslation.Format(game.Word(145), stats.hpLimit), game.Page.textHp.text);
        Assert.Equal(WordTranslation.Format(game.Word(146), stats.attack), game.Page.textAtk.text);
        Assert.Contains($"<size=46>{Global.Instance.GetFightValue(stats.hpLimit, stats.attack)}</size>", game.Page.textFight.text);
        Assert.Equal(("x7", 1068), (game.Page.material_ring.count.text, game.Page.material_ring.dat.goodId));
        // A material the player has none of shows an empty text, not "x0".
        Assert.Equal("", game.Page.material_weapon.count.text);
        Assert.True(game.Shown(game.Page.heroUpgradeTip), "level 1: 6 dog tags and 500 coins pay the next level");

        game.Data.coin = 499;
        game.Page.EventProperty();
        Assert.False(game.Shown(game.Page.heroUpgradeTip));
    }

    /// <summary>
    /// Ids 3500 and 2998 stand for stored pieces without a config row. They get no cell, yet the
    /// bag count still reads 2 because it counts stored pieces, not cells. The extra event draws
    /// the page again, and there must still be a single log line for each id.
    /// </summary>
    [Fact]
    public void A_stored_piece_whose_row_is_gone_is_left_out_of_the_bag_and_the_slots_with_one_log_line()
    {
        using var game = new EquipmentGame();
        game.Give(2001);
        game.Give(3500);
        game.Wear(2, 2998);
        game.OpenHeroPage();
        GameDataMgr.eventUseEquip.SendEvent();

        Assert.Equal([2001], CellIds(game));
        Assert.Equal("(2/150)", game.Page.textEquipNum.text);
        Assert.False(game.Shown(game.Page.equip_pos[2]));
        Assert.Single(game.LogLinesWith("equipment 3500 ("));
        Assert.Single(game.LogLinesWith("equipment 2998 ("));
    }

    [Fact]
    public void Putting_a_piece_on_plays_the_page_s_effect()
    {
        using var game = new EquipmentGame();
        var gun = game.Give(2004);
        game.OpenHeroPage();

        EquipmentGame.Mgr.UseEquip(gun, 0);

        // The effect must be playing as soon as UseEquip returns, without a frame in between, and
        // must have ended by itself one second later.
        Assert.True(game.Page.particleEquip.isPlaying);
        game.StepSeconds(1f);
        Assert.False(game.Page.particleEquip.isPlaying);
    }
}
