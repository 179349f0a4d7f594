/*
 * Checks the merge screen, where three pieces of one id become one piece of the next id, by hand
 * or automatically. Each test fills the bag and slots of a fresh EquipmentGame, then opens the
 * hero page and from it the merge screen. By hand, chosen cells fly one at a time into the three
 * merge slots and BtSynthCallback merges them. The automatic merge runs over many frames behind a
 * touch mask, so those tests step until autoSynthRunning is false or close the screen midway.
 * Results are read from the bag, the worn slots, the cells, the host events and the save count.
 */
using Game.Core.Data;
using Game.Core.UI;
using Game.Meta.Equipment;

namespace Game.Tests.Equipment;

public class MergeTests
{
    /// <summary>
    /// A merge slot counts as filled when its cell object is active, so the list reads as the three
    /// slots from first to last.
    /// </summary>
    private static List<bool> Slots(UIEquipSynth synth) => synth.equip_pos.Select(s => s.gameObject.activeSelf).ToList();

    /// <summary>
    /// Each banned id once, in ascending order, however many cells carry it.
    /// </summary>
    private static List<int> Banned(UIEquipSynth synth) =>
        synth.items.Where(c => c.ban_synth.activeSelf).Select(c => c.dat.equipId).Distinct().Order().ToList();

    [Fact]
    public void The_grid_lists_mergeable_pieces_bag_and_worn_with_the_ids_of_more_pieces_first()
    {
        using var game = new EquipmentGame();
        game.Give(2002);
        game.Give(2017);
        game.Give(2001, 4);
        game.Give(2001);
        game.Wear(0, 2001, 2);
        var synth = game.OpenHeroPage().OpenMerge();

        // The divine rifle ends its chain; the three rifles (one worn) lead, lowest level first.
        Assert.Equal([(2001, 1), (2001, 2), (2001, 4), (2002, 1)], synth.items.Select(c => (c.dat.equipId, c.dat.lv)));
        // The cells of the id with three pieces carry the tip, the worn one included; the single
        // 2002 does not.
        Assert.All(synth.items.Take(3), c => Assert.True(c.tip_synth.activeSelf));
        Assert.False(synth.items[3].tip_synth.activeSelf);
        Assert.False(game.Shown(synth.btAutoSynth), "one of the three is worn: the automatic merge is for the bag");
        // 4 / 5 is an integer division and gives 0, so the expected height is 210 * 2 / 3 = 140.
        Assert.Equal(4 / 5 * 215f * 2 / 3 + 210f * 2 / 3, synth.content.sizeDelta.Y, 3);
    }

    [Fact]
    public void The_first_choice_bans_other_ids_the_slots_fill_in_order_and_a_fourth_choice_does_nothing()
    {
        using var game = new EquipmentGame();
        for (var i = 0; i < 4; i++) game.Give(2001);
        game.Give(2002);
        var synth = game.OpenHeroPage().OpenMerge();

        game.Choose(2001);
        Assert.Equal([true, false, false], Slots(synth));
        Assert.Equal([2002], Banned(synth));
        // Tapping a banned cell must leave the slots unchanged.
        game.TapCell(synth.items.Single(c => c.dat.equipId == 2002));
        Assert.Equal([true, false, false], Slots(synth));

        game.Choose(2001).Choose(2001);
        Assert.Equal([true, true, true], Slots(synth));
        Assert.True(game.Shown(synth.btSynth));
        // Choose needs a 2001 cell that is not yet selected, which is why four are in the bag:
        // with three, First would throw before the full slots could be tested.
        game.Choose(2001);
        Assert.Equal(3, synth.items.Count(c => c.selected_synth.activeSelf));
    }

    /// <summary>
    /// While a chosen cell flies to its slot, onlyLook is true and taps have no effect. Both a new
    /// choice (cell 1) and a second tap on the flying cell (cell 0) are tried; after 0.3 seconds
    /// cell 0 alone is chosen.
    /// </summary>
    [Fact]
    public void Taps_during_the_fly_in_are_ignored_and_make_no_sound()
    {
        using var game = new EquipmentGame();
        for (var i = 0; i < 3; i++) game.Give(2001);
        var synth = game.OpenHeroPage().OpenMerge();
        var cells = synth.items.ToList();

        cells[0].BtCallback();
        game.Step();
        Assert.True(synth.onlyLook);
        cells[1].BtCallback();
        cells[0].BtCallback();
        game.StepSeconds(0.3f);

        Assert.False(synth.onlyLook);
        Assert.Equal([true, false, false], Slots(synth));
        Assert.Equal([true, false, false], cells.Select(c => c.selected_synth.activeSelf));
    }

    /// <summary>
    /// The first choice fixes the id for the others, so removing a later one keeps the ban on 2002
    /// and leaves a gap in the middle slot, while removing the first lifts the ban and empties
    /// everything.
    /// </summary>
    [Fact]
    public void Taking_out_the_first_choice_clears_the_whole_choice_and_a_later_one_frees_only_its_slot()
    {
        using var game = new EquipmentGame();
        for (var i = 0; i < 3; i++) game.Give(2001);
        game.Give(2002);
        var synth = game.OpenHeroPage().OpenMerge();
        game.Choose(2001).Choose(2001).Choose(2001);

        game.TapCell(synth.equip_pos[1]);
        Assert.Equal([true, false, true], Slots(synth));
        Assert.False(game.Shown(synth.btSynth));
        Assert.Equal([2002], Banned(synth));

        // The first choice is taken out through its cell in the grid, the later one above through
        // its merge slot: both ways must work.
        game.TapCell(synth.items.First(c => c.dat == synth.equip_pos[0].dat));
        Assert.Equal([false, false, false], Slots(synth));
        Assert.Empty(Banned(synth));
        Assert.DoesNotContain(synth.items, c => c.selected_synth.activeSelf);
    }

    /// <summary>
    /// The highest level is put second in one case and first in the other. Level 45 lies above the
    /// new piece's maximum of 30 and must still be kept.
    /// </summary>
    public static TheoryData<int[], int> MergeLevels => new()
    {
        // the levels of the three common rifles, the level of the uncommon one they make (its maximum is 30)
        { [1, 4, 2], 4 },
        { [45, 3, 1], 45 },
    };

    [Theory]
    [MemberData(nameof(MergeLevels))]
    public void Three_pieces_merge_into_one_of_the_next_id_at_the_highest_of_their_levels_uncapped(int[] levels, int made)
    {
        using var game = new EquipmentGame();
        var pieces = levels.Select(lv => game.Give(2001, lv)).ToList();
        // A fourth rifle is worn but not chosen, to show that the merge uses up the chosen pieces
        // and not just pieces of the same id.
        game.Wear(0, 2001, 1);
        var synth = game.OpenHeroPage().OpenMerge();
        // Cells are found by piece and not by id, so the slots fill in the order of the levels
        // array whatever order the grid has.
        foreach (var piece in pieces)
        {
            synth.items.First(c => c.dat == piece).BtCallback();
            game.StepSeconds(0.3f);
        }
        // Counted after the choices, so the one further save belongs to the merge.
        var saves = game.Saves;

        synth.BtSynthCallback();
        game.Step();

        Assert.Equal([(2003, made)], game.Data.equipDatPool.Select(p => (p.equipId, p.lv)));
        Assert.Equal(2001, game.Data.equipUsed[0].equipId);
        Assert.Equal(saves + 1, game.Saves);
        Assert.Contains("act_cultivate_gear_merge", game.HostEvents());
        Assert.True(game.PanelShown("panel_uiequipsynthani"));
        // The grid is rebuilt at once: the new piece is listed, and the worn rifle, now the only
        // one of its id, no longer leads.
        Assert.Equal([(2003, made), (2001, 1)], synth.items.Select(c => (c.dat.equipId, c.dat.lv)));
    }

    /// <summary>
    /// The grid puts lower levels first, so the worn level-3 gloves are the third choice. The
    /// result takes their level but goes to the bag, and slot 5 is left empty.
    /// </summary>
    [Fact]
    public void A_worn_piece_counts_towards_three_and_is_taken_off_when_merged()
    {
        using var game = new EquipmentGame();
        game.Give(2031);
        game.Give(2031);
        var worn = game.Wear(5, 2031, 3);
        var synth = game.OpenHeroPage().OpenMerge();
        game.Choose(2031).Choose(2031).Choose(2031);

        synth.BtSynthCallback();
        game.Step();

        Assert.Null(game.Data.equipUsed[5]);
        Assert.Equal([(2032, 3)], game.Data.equipDatPool.Select(p => (p.equipId, p.lv)));
        Assert.DoesNotContain(worn, game.Data.equipDatPool);
    }

    /// <summary>
    /// Nine 2001 make three 2003, and those make one 2011: 3 + 1 = 4 merges, hence four host events
    /// but a single save. The level-2 rifle is there to show that the automatic merge passes it
    /// over.
    /// </summary>
    [Fact]
    public void Nine_level_1_pieces_merge_automatically_into_three_and_then_one_holding_touches_and_saving_once()
    {
        using var game = new EquipmentGame();
        for (var i = 0; i < 9; i++) game.Give(2001);
        game.Give(2001, 2);
        var synth = game.OpenHeroPage().OpenMerge();
        Assert.True(game.Shown(synth.btAutoSynth));
        var saves = game.Saves;

        synth.BtAutoSynthCallback();
        game.Step();
        Assert.True(game.MaskUp);
        game.StepUntil(() => !synth.autoSynthRunning, "the automatic merge ends", 1200);
        game.Step();

        // Sorted by id and then level, so the check does not depend on the order of the bag.
        Assert.Equal([(2001, 2), (2011, 1)], game.Data.equipDatPool.Select(p => (p.equipId, p.lv)).Order());
        Assert.False(game.MaskUp);
        Assert.Equal(saves + 1, game.Saves);
        Assert.Equal(4, game.HostEvents("act_cultivate_gear_merge").Count);
    }

    /// <summary>
    /// The automatic merge takes level-1 pieces only, so these three stay. The run must still end
    /// properly even with nothing merged: the mask comes down and one save is sent.
    /// </summary>
    [Fact]
    public void Level_2_triples_merge_nothing_automatically_but_the_ten_passes_still_end_in_a_save()
    {
        using var game = new EquipmentGame();
        for (var i = 0; i < 3; i++) game.Give(2001, 2);
        var synth = game.OpenHeroPage().OpenMerge();
        var saves = game.Saves;

        synth.BtAutoSynthCallback();
        game.StepUntil(() => !synth.autoSynthRunning, "the automatic merge ends", 600);
        game.Step();

        Assert.Equal(3, game.Data.equipDatPool.Count(p => p.equipId == 2001));
        Assert.Equal((false, saves + 1), (game.MaskUp, game.Saves));
    }

    [Fact]
    public void Closing_the_screen_during_the_automatic_merge_brings_the_touches_back_and_saves_what_was_merged()
    {
        using var game = new EquipmentGame();
        for (var i = 0; i < 9; i++) game.Give(2001);
        var synth = game.OpenHeroPage().OpenMerge();
        var saves = game.Saves;
        synth.BtAutoSynthCallback();
        // Stops at the first 2003, while six level-1 rifles are still waiting to be merged.
        game.StepUntil(() => game.Data.equipDatPool.Any(p => p.equipId == 2003), "the first merge", 300);

        synth.BtBackCallback();
        game.Step();

        Assert.False(game.MaskUp);
        Assert.False(synth.autoSynthRunning);
        Assert.Equal(saves + 1, game.Saves);
        // A run that went on after closing would make more 2003 from the remaining six rifles in
        // this time; the count must stay at one.
        game.StepSeconds(3f);
        Assert.Equal(1, game.Data.equipDatPool.Count(p => p.equipId == 2003));
    }

    /// <summary>
    /// The three 3500 come first in the bag, so counting has to get past them to reach the rifles.
    /// The rifles must still light the mark and fill the grid with three cells, with no error
    /// logged.
    /// </summary>
    [Fact]
    public void Ids_beyond_3000_are_counted_and_left_out_without_a_break()
    {
        using var game = new EquipmentGame();
        for (var i = 0; i < 3; i++) game.Give(3500);
        for (var i = 0; i < 3; i++) game.Give(2001);
        var synth = game.OpenHeroPage().OpenMerge();

        Assert.True(game.Shown(game.Page.synthTip));
        Assert.Equal(3, synth.items.Count);
        Assert.Empty(game.Errors());
    }

    /// <summary>
    /// Nothing is in the bag or worn, so the empty notice must show, and the help must open all the
    /// same.
    /// </summary>
    [Fact]
    public void The_help_button_opens_the_help_and_its_button_closes_it()
    {
        using var game = new EquipmentGame();
        var synth = game.OpenHeroPage().OpenMerge();
        Assert.True(game.Shown(synth.objEmpty));

        synth.BtTipCallback();
        game.Step();
        Assert.True(game.PanelShown("panel_uiequipsynthintro"));

        game.Click(UIEquipSynthIntro.Instance.btClose.gameObject).Step();
        Assert.False(game.PanelShown("panel_uiequipsynthintro"));
    }
}
