/*
 * Two widgets are covered in depth, the goods cell and the goods prompt, with one test for the
 * flying-icon screen. Cells are built from a template by NewCell, filled with Set and read back
 * through their texts and sprites. The prompt is opened through static calls on UIGoodsPrompt and
 * closed by a tap or by CloseCallback, and its unlockSkill mark outlives a close, so the order of
 * showing and closing matters. The player's unlocked chapter, set when the ScreenGame is made,
 * decides what closing the skill list leads to.
 */
using System.Numerics;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;
using Game.Meta.Equipment;
using Game.Meta.Widgets;
using Game.Online;
using Game.Testing.Probes;
using UI3 = Game.Core.UI.UI3;

namespace Game.Tests.BattleScreens;

public class GoodsDialogTests
{
    private static GoodsItem NewCell()
    {
        var cell = Templates.Instantiate("UI/GoodsCell", UIMgr.Instance.transform).GetComponent<GoodsItem>();
        return cell;
    }

    /// <summary>
    /// Goods show "x" and the count, except that 0 gives an empty text while a negative count is
    /// written out. Equipment shows its level when the count is 1, and the count otherwise: level 5
    /// with count 1 reads "lv.5", but count 3 reads "x3".
    /// </summary>
    public static TheoryData<int, int, int, string, bool> Entries => new()
    {
        // goods id, count, level -> count text, equipment frame shown
        { 1001, 25, 1, "x25", false },
        { 1001, 0, 1, "", false },
        { 1001, -3, 1, "x-3", false },
        { 2002, 1, 5, "lv.5", true },
        { 2002, 3, 1, "x3", true },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_cell_shows_goods_by_count_and_equipment_by_level_with_its_quality_frames(int id, int count, int lv, string text, bool equip)
    {
        using var game = new ScreenGame();
        var cell = NewCell();

        cell.Set(new GoodsDat(id, count, lv));

        Assert.Equal(text, cell.count.text);
        Assert.Equal(equip, cell.goodsFg.gameObject.activeSelf);
        Assert.Equal(equip ? GoodsItem.EquipScale : 1f, cell.icon.transform.localScale.X);
        // The two kinds have separate config tables, so the expected icon is looked up in the one
        // that matches the row.
        var iconName = equip ? ConfigLoadMgr.equipConfigMgr.GetData(id).icon : ConfigLoadMgr.goodsConfigMgr.GetData(id).icon;
        Assert.Equal(iconName, cell.icon.sprite.name);
        if (equip) Assert.Equal(("white_eq_bg", "white_eq_front"), (cell.goodsBg.sprite.name, cell.goodsFg.sprite.name));
    }

    [Fact]
    public void A_cell_made_and_filled_with_equipment_in_one_frame_gets_its_own_background_back_for_goods()
    {
        using var game = new ScreenGame();
        var cell = NewCell();
        // Read before the first Set, because filling the cell with equipment replaces this sprite.
        // No step runs between making and filling the cell, so the cell must already know its own
        // background by then.
        var own = cell.goodsBg.sprite;
        cell.Set(new GoodsDat(2002, 1, 1));
        game.Step();

        cell.Set(new GoodsDat(1003, 2, 1));

        Assert.Same(own, cell.goodsBg.sprite);
        cell.Set(Global.Instance.GetSprite("home_badge_1"), 0);
        Assert.Equal("", cell.count.text);
    }

    [Fact]
    public void A_tap_opens_the_goods_info_for_goods_and_the_equipment_screen_to_look_at_equipment()
    {
        using var game = new ScreenGame();
        var cell = NewCell();
        cell.Set(new GoodsDat(1002, 5, 1));
        cell.BtClickCallback();
        Assert.Equal(1002, UIMaterialIntro.Instance.item.dat.goodId);
        Assert.True(game.PanelShown("panel_uimaterialintro"));

        cell.Set(new GoodsDat(2031, 1, 4));
        cell.BtClickCallback();

        // The tap opens the equipment screen on the same id, but with level 1 instead of the
        // cell's 4, and in look-only mode.
        Assert.Equal((2031, 1, true), (UIEquipProperty.Open.dat.equipId, UIEquipProperty.Open.dat.lv, UIEquipProperty.Open.lookOnly));
    }

    [Fact]
    public void The_dialog_lists_the_goods_in_order_with_its_sound_and_a_tap_closes_it()
    {
        using var game = new ScreenGame();
        var prompt = UIGoodsPrompt.Instance;

        UIGoodsPrompt.Show([new GoodsDat(1001, 100, 1), new GoodsDat(2002, 1, 3)]);
        game.Step();

        Assert.True(game.PanelShown("panel_uigoodsprompt"));
        Assert.Equal(["x100", "lv.3"], prompt.cells.Select(c => c.count.text));
        Assert.Equal(2, prompt.goodsParent.Children().Count(c => c.gameObject.activeSelf));
        Assert.Equal("", prompt.title.text);
        Assert.True(game.Played(UIGoodsPrompt.OpenSound));

        // An empty list is shown without closing first: the panel stays open, and the cells of the
        // earlier list must be switched off.
        UIGoodsPrompt.Show(new List<GoodsDat>());
        game.Step();
        Assert.True(game.PanelShown("panel_uigoodsprompt"));
        Assert.DoesNotContain(prompt.goodsParent.Children(), c => c.gameObject.activeSelf);

        game.Tap(prompt);
        Assert.False(game.PanelShown("panel_uigoodsprompt"));
    }

    [Fact]
    public void A_chapter_without_new_skills_announces_nothing_but_stays_marked_until_goods_are_shown()
    {
        using var game = new ScreenGame(d => d.unlockChapter = 5);

        UIGoodsPrompt.UnLockNewSkill();
        Assert.False(game.PanelShown("panel_uigoodsprompt"));
        Assert.True(UIGoodsPrompt.Instance.unlockSkill);

        // Showing ordinary goods is what clears the mark; the skill call above sets it even though
        // it opened nothing.
        UIGoodsPrompt.Show([new GoodsDat(1001, 1, 1)]);
        Assert.False(UIGoodsPrompt.Instance.unlockSkill);
    }

    [Fact]
    public void Closing_the_chapter_2_skills_grants_the_starter_equipment_once_under_its_title_and_asks_no_review()
    {
        using var game = new ScreenGame(d => d.unlockChapter = 2);
        var review = new StoreReviewProbe();
        // The probe takes the place of the review service before any dialog opens, so that a
        // request would be counted.
        World.Current.Services.Set<IStoreReview>(review);
        var prompt = UIGoodsPrompt.Instance;

        UIGoodsPrompt.UnLockNewSkill();
        game.Step();
        Assert.Equal(game.Word(UIGoodsPrompt.UnlockSkillWord), prompt.title.text);
        Assert.Equal(8, prompt.cells.Count);
        // Cells for skills hold no goods record and swap the goods background for the skill one.
        Assert.All(prompt.cells, c => Assert.True(c.skillBg.enabled && !c.goodsBg.enabled && c.dat == null));

        // The first close replaces the skill list with the starter equipment, and the second
        // closes that. The steps between them let each change take effect.
        prompt.CloseCallback();
        game.Step(2);
        prompt.CloseCallback();
        game.Step(2);

        // The granted ids are sorted before comparing, so the order of granting does not matter,
        // but a second grant would add duplicates and fail. The single upload below checks the
        // same for saving.
        Assert.Equal(UIGoodsPrompt.StarterEquips, game.Data.equipDatPool.Select(e => e.equipId).Order());
        Assert.Equal(game.Word(UIGoodsPrompt.StarterEquipWord), prompt.title.text);
        Assert.Equal(1, game.Uploads);
        Assert.Equal(0, review.Asked);
    }

    [Fact]
    public void Closing_the_skills_of_a_later_chapter_asks_for_a_review_and_keeps_the_mark_for_the_menu()
    {
        using var game = new ScreenGame(d => d.unlockChapter = 3);
        var review = new StoreReviewProbe();
        World.Current.Services.Set<IStoreReview>(review);

        UIGoodsPrompt.UnLockNewSkill();
        game.Step();
        // Chapter 3 has no starter equipment to follow, so one tap closes the panel for good and
        // the review request comes with it.
        game.Tap(UIGoodsPrompt.Instance);

        Assert.False(game.PanelShown("panel_uigoodsprompt"));
        Assert.Equal(1, review.Asked);
        // The mark survives this close, unlike a later Show of goods, which would reset it.
        Assert.True(UIGoodsPrompt.Instance.unlockSkill);
        Assert.Empty(game.Data.equipDatPool);
    }

    [Fact]
    public void Eight_flying_icons_call_back_once_when_the_first_lands_and_close_the_screen_after_the_last()
    {
        using var game = new ScreenGame();
        UI3.UIMgr.Instance.UICreate(UIModule.UIGoodsAction);
        var screen = UI3.UIGoodsAction.Instance;
        var landed = 0;
        // Game time is stopped, yet the icons must still fly and land, so their motion cannot
        // depend on scaled time.
        Time.timeScale = 0f;

        screen.MoveTo(GoodsActionKind.ActivePoint, new Vector3(0f, -300f, 0f), new Vector3(0f, 500f, 0f), () => landed++);
        // After 0.45 s the icons are out but none has arrived, which places the callback at the
        // landing and not at the start.
        game.Seconds(0.45f);
        Assert.True(screen.icons.All(i => i.gameObject.activeSelf));
        Assert.Equal(0, landed);

        game.StepUntil(() => !UI3.UIGoodsAction.Instance, "the goods dialog closes", 120);
        // Counted only once the screen is gone, when the last icon has landed too, so a callback
        // for each icon would show up here as more than one.
        Assert.Equal(1, landed);
        Time.timeScale = 1f;
    }
}
