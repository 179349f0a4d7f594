/*
 * Tests chests at two levels. The draw tests call DrawAndGrant, which picks ids from weighted
 * pools and gives them to the player without any reveal. The screen tests call OpenBox, which
 * grants the drawn goods at once and then plays the reveal; UntilRevealed runs that to its end,
 * and BtBackCallback leaves the screen. Goods are thus already in the player's data while the
 * animation runs, and tests read them there to know what the screen should show. Tests of chance
 * repeat the draw and accept a wide range.
 */
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Meta.Equipment;
using Game.Meta.Shop;

namespace Game.Tests.Shop;

public class ChestDrawTests
{
    private static int Purples(IEnumerable<int> ids) => ids.Count(id => ShopGame.Colour(id) == ChestPools.Purple);

    [Fact]
    public void The_pools_hold_each_row_as_often_as_its_weight_in_every_pool_of_its_quality()
    {
        using var game = new ShopGame();
        var box = game.Box;
        foreach (var row in ConfigLoadMgr.equipConfigMgr.list)
        {
            // A negative ratio counts as zero. A row of weight 3 and colour 2 stands three times
            // in the gold pool and three times in the obsidian pool, so a plain random pick from
            // the list already follows the weights.
            var weight = Math.Max(row.lotteryRatio, 0);
            Assert.Equal(row.colour is 1 or 2 ? weight : 0, box.boxPool_gold.Count(id => id == row.id));
            Assert.Equal(row.colour is 2 or 3 or 4 ? weight : 0, box.boxPool_obsidian.Count(id => id == row.id));
            Assert.Equal(row.colour == 4 ? weight : 0, box.boxPool_obsidian_purple.Count(id => id == row.id));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Ten_chests_hold_one_to_three_purple_pieces_and_grant_all_ten_at_once(int seed)
    {
        using var game = new ShopGame(seed: seed);
        var drawn = new List<int>();
        // Twenty rounds for each of five seeds make a hundred draws of ten, so the limits on
        // purple are tried on many different hands.
        for (var i = 0; i < 20; i++)
        {
            var ids = game.Box.DrawAndGrant(UIBoxOpen.ObsidianBox10);
            drawn.AddRange(ids);
            Assert.Equal(10, ids.Length);
            Assert.InRange(Purples(ids), 1, 3);
            Assert.All(ids, id => Assert.Contains(ShopGame.Colour(id), new[] { 2, 3, 4 }));
        }
        // Both sides are sorted because the order in the bag does not matter; repeated ids still
        // have to match in number.
        Assert.Equal(drawn.Order(), game.Bag.Order());
    }

    [Fact]
    public void With_no_purple_drawn_exactly_one_slot_turns_purple_and_after_three_early_purples_the_rest_are_green_or_blue()
    {
        using var game = new ShopGame();
        var box = game.Box;
        var green = box.boxPool_obsidian.First(id => ShopGame.Colour(id) == 2);
        var purple = box.boxPool_obsidian_purple[0];

        // With a single green id in the pool no purple can be drawn by chance, so the one that
        // appears has to come from the guarantee.
        box.boxPool_obsidian = [green];
        var slots = new HashSet<int>();
        for (var i = 0; i < 40; i++)
        {
            var ids = box.DrawAndGrant(UIBoxOpen.ObsidianBox10);
            Assert.Equal(1, Purples(ids));
            Assert.Equal(9, ids.Count(id => id == green));
            // The other nine slots hold the same green id, so the one that differs marks where the
            // purple was placed.
            slots.Add(Array.FindIndex(ids, id => id != green));
        }
        // Forty even picks among ten slots would reach nearly ten different ones, so asking for
        // more than five leaves ample room for chance.
        Assert.True(slots.Count > 5, "the purple slot is chosen among all ten");

        // Now an ordinary draw can give nothing but purple. The first three slots keep it, and the
        // other seven must still be colour 2 or 3, so they cannot come from this replaced pool.
        box.boxPool_obsidian = [purple];
        var tenOfPurple = box.DrawAndGrant(UIBoxOpen.ObsidianBox10);
        Assert.Equal([purple, purple, purple], tenOfPurple[..3]);
        Assert.All(tenOfPurple[3..], id => Assert.Contains(ShopGame.Colour(id), new[] { 2, 3 }));
    }

    [Fact]
    public void A_skin_chest_gives_one_to_three_chips_revealed_one_a_cell_and_a_ticket_about_one_time_in_five()
    {
        using var game = new ShopGame();
        var chips = 0;
        var tickets = 0;
        // Over 300 chests about 60 tickets and 500 chips are expected, an average of 5/3 chips a
        // chest. The accepted ranges are 35 to 85 and 460 to 540.
        const int chests = 300;
        for (var i = 0; i < chests; i++)
        {
            var ids = game.Box.DrawAndGrant(UIBoxOpen.SkinBox);
            var n = ids.Count(id => id == UIBoxOpen.SkinChipGoods);
            Assert.InRange(n, 1, 3);
            // Whatever is not a chip must be a ticket, and the next check allows at most one per
            // chest.
            Assert.Equal(ids.Length - n, ids.Count(id => id == UIBoxOpen.MopUpTicketGoods));
            Assert.True(ids.Length - n <= 1);
            chips += n;
            tickets += ids.Length - n;
        }
        Assert.Equal((chips, tickets), (game.Data.skinChips, game.Data.ticket_mop_up));
        Assert.InRange(tickets, chests / 5 - 25, chests / 5 + 25);
        Assert.InRange(chips, chests * 5 / 3 - 40, chests * 5 / 3 + 40);
    }

    [Fact]
    public void A_single_chest_grows_in_slot_0_with_its_name_and_back_is_refused_until_the_chest_has_left()
    {
        using var game = new ShopGame();
        var box = game.Box;
        box.OpenBox(UIBoxOpen.GoldBox);
        Assert.Single(game.Data.equipDatPool);
        var piece = game.Data.equipDatPool[0].equipId;
        Assert.Contains(ShopGame.Colour(piece), new[] { 1, 2 });
        // Read after OpenBox, so a save made by opening is left out. The end of the reveal must
        // add none and leaving the screen exactly one.
        var saves = game.Saves;

        game.StepSeconds(0.5f);
        box.BtBackCallback();
        Assert.True(game.PanelShown("panel_uiboxopen"), "Back is refused during the reveal");
        Assert.True(box.box_y.gameObject.activeSelf);
        Assert.False(box.box_p.gameObject.activeSelf || box.box_h.gameObject.activeSelf);
        // The chest's animator state is 1 during the reveal and -1 once the chest has left.
        Assert.Equal(1, box.box_y.GetInteger(UIBoxOpen.StateParameter));

        game.UntilRevealed();
        Assert.Equal(new[] { true, false }, box.slots.Take(2).Select(s => s.gameObject.activeSelf));
        Assert.Equal(UIBoxOpen.SingleScale, box.slots[0].transform.localScale.X, 2);
        Assert.Equal(piece, box.slots[0].config.id);
        Assert.EndsWith(WordTranslation.GetWord(ConfigLoadMgr.equipConfigMgr.GetData(piece).name_wordId), box.textEquipName.text);
        Assert.Equal(-1, box.box_y.GetInteger(UIBoxOpen.StateParameter));
        Assert.False(box.box_y.gameObject.activeSelf);
        game.Step(2);
        Assert.Equal(saves, game.Saves);

        box.BtBackCallback();
        game.Step(2);
        Assert.False(game.PanelShown("panel_uiboxopen"));
        Assert.Equal(saves + 1, game.Saves);
    }

    [Fact]
    public void A_skin_chest_reveals_its_chips_as_goods_cells_that_back_takes_away()
    {
        using var game = new ShopGame(seed: 3);
        var box = game.Box;
        box.OpenBox(UIBoxOpen.SkinBox);
        // The goods were granted when the chest opened, so the player's totals already tell how
        // many cells the reveal must produce.
        var cells = game.Data.skinChips + game.Data.ticket_mop_up;
        game.UntilRevealed();

        Assert.Equal(cells, box._clearObjs.Count);
        Assert.All(box._clearObjs, c => Assert.True(c.activeSelf));
        Assert.True(box.slots.All(s => s.gameObject.activeSelf) || cells == 1);
        Assert.False(game.Shown(box.btOpen_yellow) || game.Shown(box.btOpen_purple));
        // Copied because Back empties the list itself. The copy keeps hold of the cells, which
        // read as false once they are destroyed.
        var landed = box._clearObjs.ToList();

        box.BtBackCallback();
        game.Step();
        Assert.Empty(box._clearObjs);
        Assert.All(landed, c => Assert.False(c));
    }

    public static TheoryData<int, int, int, bool, bool> EndsOfReveal => new()
    {
        // chest, gold keys, obsidian keys: open-another gold, open-another obsidian
        { UIBoxOpen.GoldBox, 1, 5, true, false },
        { UIBoxOpen.GoldBox, 0, 5, false, false },
        { UIBoxOpen.ObsidianBox, 3, 1, false, true },
        { UIBoxOpen.ObsidianBox, 3, 0, false, false },
        { UIBoxOpen.ObsidianBox10, 3, 12, false, false },
        { UIBoxOpen.SkinBox, 3, 3, false, false },
    };

    [Theory]
    [MemberData(nameof(EndsOfReveal))]
    public void An_open_another_button_shows_only_for_the_kind_just_opened_while_a_key_of_it_remains(int chest, int gold, int obsidian, bool yellow, bool purple)
    {
        // OpenBox spends no key, so the labels still show the starting counts, such as x1/3, and a
        // chest opens even with 0 keys. The ten-chest offers no repeat although 12 keys remain.
        using var game = new ShopGame(d => (d.boxKey_gold, d.boxKey_obsidian) = (gold, obsidian));
        game.Box.OpenBox(chest);
        game.UntilRevealed();
        Assert.Equal((yellow, purple), (game.Shown(game.Box.btOpen_yellow), game.Shown(game.Box.btOpen_purple)));
        Assert.Equal(("x1/" + gold, "x1/" + obsidian), (game.Box.keyCount_yellow.text, game.Box.keyCount_purple.text));
    }

    [Fact]
    public void Ten_chests_end_with_five_tickets_saved_and_an_obsidian_chest_with_one_about_half_the_time_a_gold_chest_never()
    {
        using var game = new ShopGame();
        game.Box.OpenBox(UIBoxOpen.ObsidianBox10);
        // Noted after opening, so the one save expected below is the one that comes with the five
        // tickets at the end of the reveal.
        var saves = game.Saves;
        game.UntilRevealed();
        game.Step(2);
        Assert.Equal(5, game.Data.ticket_mop_up);
        Assert.True(game.PanelShown("panel_uigoodsprompt"));
        Assert.Equal(saves + 1, game.Saves);
        Assert.Equal(10, game.Data.equipDatPool.Count);
        UIGoodsPrompt.Instance.gameObject.SetActive(false);
        game.Box.BtBackCallback();

        // About half of 20 chests should give a ticket, so 10 is the middle and 4 to 16 is
        // accepted.
        var obsidianTickets = 0;
        for (var i = 0; i < 20; i++)
        {
            var before = game.Data.ticket_mop_up;
            game.Box.OpenBox(UIBoxOpen.ObsidianBox);
            game.UntilRevealed();
            obsidianTickets += game.Data.ticket_mop_up - before;
            if (UIGoodsPrompt.Instance) UIGoodsPrompt.Instance.gameObject.SetActive(false);
            game.Box.BtBackCallback();
        }
        Assert.InRange(obsidianTickets, 4, 16);

        var tickets = game.Data.ticket_mop_up;
        game.Box.OpenBox(UIBoxOpen.GoldBox);
        game.UntilRevealed();
        Assert.Equal(tickets, game.Data.ticket_mop_up);
    }

    [Fact]
    public void Opening_another_chest_from_the_chest_screen_pays_for_it_in_the_store()
    {
        // Two keys cover the first chest and one more. The store takes a key each time, from 2 to
        // 1 to 0, and with none left the button is hidden after the second reveal.
        using var game = new ShopGame(d => d.boxKey_gold = 2);
        game.OpenStore();
        game.Shop.BtOpenGoldBox();
        Assert.Equal(1, game.Data.boxKey_gold);
        game.UntilRevealed();

        game.Box.btOpen_yellow.onClick.Invoke();
        Assert.Equal(0, game.Data.boxKey_gold);
        Assert.True(game.Box.revealing);
        game.UntilRevealed();
        Assert.Equal(2, game.Data.equipDatPool.Count);
        Assert.False(game.Shown(game.Box.btOpen_yellow));
    }

    [Fact]
    public void The_landed_slots_show_the_ten_pieces_drawn_at_scale_1_without_a_name()
    {
        using var game = new ShopGame(seed: 7);
        game.Box.OpenBox(UIBoxOpen.ObsidianBox10);
        var drawn = game.Bag;
        game.UntilRevealed();
        // Compared in sorted order, since the slots need not follow the order of the bag.
        Assert.Equal(drawn.Order(), game.Box.slots.Take(10).Select(s => s.config.id).Order());
        Assert.All(game.Box.slots.Take(10), s => Assert.Equal(1f, s.transform.localScale.X, 1));
        Assert.Equal("", game.Box.textEquipName.text);
        // Looks only at direct children of the chest screen, so the landed cells inside the slots
        // do not count; an active one here would be left over from the reveal.
        Assert.DoesNotContain(game.Box.GetComponentsInChildren<EquipItem_Box>(), c => c.transform.parent == game.Box.transform && c.gameObject.activeSelf);
    }
}
