/*
 * Checks the main menu of a signed-in player: which of its five pages are active, how jumps, page
 * buttons and swipes change the page, and what follows from a change, such as arrows, music, store
 * tabs and marks. Tests move the menu by a jump method, a tap or the page view, and run frames
 * where the change takes time. TargetPage and State are compared separately, so a jump must both
 * aim at its page and arrive there.
 */
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Lobby;
using Game.Meta.Shop;

namespace Game.Tests.Lobby;

public class MainMenuTests
{
    /// <summary>
    /// In page order, so the index in the list is the page number used by the UIMain constants.
    /// </summary>
    private static List<bool> ActivePages(LobbyGame game) => game.Menu.pageView.pages.Select(p => p.activeSelf).ToList();

    [Fact]
    public void After_sign_in_the_menu_is_up_on_the_world_page_with_only_its_neighbours_active()
    {
        using var game = new LobbyGame();

        Assert.True(game.PanelShown("panel_uimain"));
        Assert.False(game.PanelShown("panel_uilogo"));
        Assert.Equal(UIMain.WorldPage, game.Menu.TargetPage);
        Assert.Equal(UIMain.WorldPage, game.Menu.State);
        // The world page is number 2, in the middle, so pages 1 to 3 are active and both ends are
        // off.
        Assert.Equal([false, true, true, true, false], ActivePages(game));
        Assert.True(game.Shown(game.Menu.objUpBanner) && game.Shown(game.Menu.objDownBanner));
        Assert.Equal(UIMain.Music, AudioMgr.instance.MusicSource.clip?.Name);
    }

    /// <summary>
    /// Names of UIMain methods paired with the page each leads to. They are called by reflection
    /// without arguments, so a listed method must stay public, parameterless and without overloads.
    /// </summary>
    public static TheoryData<string, int> Jumps => new()
    {
        { nameof(UIMain.JumpToStore), UIMain.StorePage },
        { nameof(UIMain.JumpToStoreBox), UIMain.StorePage },
        { nameof(UIMain.JumpToStoreHero), UIMain.StorePage },
        { nameof(UIMain.JumpToStoreGift), UIMain.StorePage },
        { nameof(UIMain.JumpToIAP), UIMain.StorePage },
        { nameof(UIMain.JumpToHero), UIMain.HeroPage },
        { nameof(UIMain.JumpToHeroUpgrade), UIMain.HeroPage },
        { nameof(UIMain.JumpToTalent), UIMain.TalentPage },
        { nameof(UIMain.JumpToActive), UIMain.ActivityPage },
    };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void A_jump_brings_the_menu_to_its_page_and_only_that_page_and_its_neighbours_stay(string jump, int page)
    {
        using var game = new LobbyGame();
        typeof(UIMain).GetMethod(jump).Invoke(game.Menu, null);
        game.Seconds(1f);

        Assert.Equal(page, game.Menu.TargetPage);
        Assert.Equal(page, game.Menu.State);
        // A page is active when it lies at most one away from the target: page 0 leaves 0 and 1
        // on, since an end page has a single neighbour.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => Math.Abs(i - page) <= 1).ToList(), ActivePages(game));
        Assert.False(game.Shown(game.Menu.arrow01) || game.Shown(game.Menu.arrow02), "a jump hides the arrows");
        // Of the listed jumps only JumpToHeroUpgrade also opens the hero screen; JumpToHero stops
        // at the page.
        Assert.Equal(jump == nameof(UIMain.JumpToHeroUpgrade), game.PanelShown("panel_uihero"));
    }

    [Fact]
    public void The_store_jumps_choose_its_tab_and_the_diamond_jump_still_works_from_the_store_page()
    {
        using var game = new LobbyGame();
        game.Menu.BtBoxCallback();
        game.Step();
        var store = UIStore.Instance;
        Assert.Same(store.toggleBox, store.CurrentTab);

        // The gift jump only records its tab in jumpToggle at this point. The diamond jump follows
        // before any frame runs and must win, although the menu is on the store page already and
        // no page change helps it along.
        game.Menu.JumpToStoreGift();
        Assert.Same(store.toggleGift, store.jumpToggle);
        game.Menu.JumpToIAP();
        // The diamond tab is chosen with a delay: still off right after the call, on once 0.15
        // seconds have run.
        Assert.False(store.toggleDiamond.isOn);
        game.Seconds(0.15f);

        Assert.Same(store.toggleDiamond, store.CurrentTab);
        Assert.Equal(UIMain.IapScrollPosition, game.Menu.childScrolls[UIMain.StorePage].content.anchoredPosition);
        Assert.Equal(UIMain.StorePage, game.Menu.TargetPage);
    }

    [Fact]
    public void The_button_of_the_page_shown_does_nothing_and_the_arrows_show_by_the_page_a_swipe_lands_on()
    {
        using var game = new LobbyGame();
        // Time for the arrows to appear after the menu comes up; without it the checks below would
        // start from hidden arrows.
        game.Seconds(0.6f);
        Assert.True(game.Shown(game.Menu.arrow01) && game.Shown(game.Menu.arrow02));

        game.Tap(game.Menu.btMap).Seconds(0.6f);
        Assert.True(game.Shown(game.Menu.arrow01) && game.Shown(game.Menu.arrow02), "no page change, the arrows stay");
        game.Tap(game.Menu.btBox).Seconds(0.6f);
        Assert.False(game.Shown(game.Menu.arrow01) || game.Shown(game.Menu.arrow02), "a page button hides them");

        // A swipe that settles on a page shows the arrows towards the pages that lie beyond it.
        game.Menu.pageView.GoToPage(UIMain.ActivityPage);
        // The activity page and the store page are the two ends, so each shows a single arrow,
        // while the talent page has pages on both sides and shows both. The arrows are read
        // straight after GoToPage, without a frame between.
        Assert.Equal((true, false), (game.Shown(game.Menu.arrow01), game.Shown(game.Menu.arrow02)));
        // Both arrows start hidden again, so the one expected next must have been shown by landing
        // on the store page.
        game.Menu.HideArrow();
        game.Menu.pageView.GoToPage(UIMain.StorePage);
        Assert.Equal((false, true), (game.Shown(game.Menu.arrow01), game.Shown(game.Menu.arrow02)));
        game.Menu.pageView.GoToPage(UIMain.TalentPage);
        Assert.Equal((true, true), (game.Shown(game.Menu.arrow01), game.Shown(game.Menu.arrow02)));
    }

    [Fact]
    public void The_events_page_plays_its_own_music_and_the_others_the_lobby_track()
    {
        using var game = new LobbyGame();
        game.Tap(game.Menu.btActivity).Step();
        Assert.Equal(UIMain.ActivityMusic, AudioMgr.instance.MusicSource.clip?.Name);

        game.Tap(game.Menu.btUpgrade).Step();
        Assert.Equal(UIMain.Music, AudioMgr.instance.MusicSource.clip?.Name);
    }

    [Fact]
    public void The_hero_page_clears_the_new_equipment_mark()
    {
        using var game = new LobbyGame();
        // Receiving equipment is what lights the mark, so the test doesn't depend on what the
        // player owned at the start.
        GameDataMgr.Instance.GetEquip(2001, 1);
        Assert.True(game.Shown(game.Menu.tip_newEquip));

        game.Tap(game.Menu.btRole).Seconds(0.6f);

        Assert.False(game.Shown(game.Menu.tip_newEquip));
    }

    /// <summary>
    /// Exactly the needed coins are enough and one fewer is not. The cap grows with the player's
    /// level: 15 talent levels block the dot at level 10 but not at level 16, while 14 still pass
    /// at level 1.
    /// </summary>
    public static TheoryData<int, int, int, bool> TalentDots => new()
    {
        // talent levels, player level, coins, dot
        { 0, 1, 0, true },
        { 0, 1, -1, false },
        { 15, 10, 0, false },
        { 15, 16, 0, true },
        { 14, 1, 0, true },
    };

    [Theory]
    [MemberData(nameof(TalentDots))]
    public void The_talent_dot_needs_the_coins_of_the_next_level_within_the_level_cap(int levels, int userLv, int coinsAboveNeed, bool dot)
    {
        using var game = new LobbyGame(d =>
        {
            d.talentLv[0] = levels;
            d.userLv = userLv;
        });
        // The price is that of the level after the current one, so 15 levels look up row 16; a
        // missing row counts as free.
        var need = ConfigLoadMgr.expConfigMgr.GetData(levels + 1)?.talentNeedCoin ?? 0;
        // CheckCoin sets the balance to this amount, so the coins the player started with don't
        // matter.
        GameDataMgr.Instance.CheckCoin(need + coinsAboveNeed);

        game.Menu.RefreshTanlentTip();

        Assert.Equal(dot, game.Shown(game.Menu.tip_upTalent));
    }
}
