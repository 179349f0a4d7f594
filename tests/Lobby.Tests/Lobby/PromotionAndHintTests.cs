/*
 * Checks the lobby's promotion groups and the hint screen, which lead the player to other pages. A
 * group picks its offer each time it is shown, leaving out what the player already owns, so tests
 * shape the data first and switch the group off and on to draw again. A tapped offer or hint must
 * bring the menu to its page and, in the store, to the right tab.
 */
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Lobby;
using Game.Meta.Shop;
using Game.Meta.Widgets;
using UI3 = Game.Core.UI.UI3;

namespace Game.Tests.Lobby;

public class PromotionAndHintTests
{
    // A player of a level without a tutorial step, so no overlay takes the taps.
    private const int QuietLevel = 6;

    private static LobbyGame Player(Action<GameData> shape = null) => new(d =>
    {
        d.userLv = QuietLevel;
        shape?.Invoke(d);
    });

    /// <summary>
    /// Reads the direct children in their order and by their own active flag, so the result is
    /// independent of whether the group's parents are shown.
    /// </summary>
    private static List<string> ShownButtons(Component group) =>
        [.. group.transform.Children().Where(c => c.gameObject.activeSelf).Select(c => c.name)];

    /// <summary>
    /// Leaves the hero and gift groups with nothing to sell except the dog gift. The existing skins
    /// are kept and the new one is added to them.
    /// </summary>
    private static void OwnEverything(GameData d)
    {
        // Hero n is bit n of roleState: heroes 1, 3, 4, 5 and 6 set 2 + 8 + 16 + 32 + 64 = 122.
        foreach (var hero in new[] { 1, 3, 4, 5, 6 }) d.roleState |= 1 << hero;
        d.hadRoleSkins = [.. d.hadRoleSkins, JumpToHero.PumpkinSkin];
        d.gift_chaoZhi_times = 0;
        d.equipDatPool.AddRange([new EquipDat(JumpToGift.FireGun, 1), new EquipDat(JumpToGift.Suit1, 1), new EquipDat(JumpToGift.Suit2, 1)]);
    }

    [Fact]
    public void Before_the_first_purchase_gift_is_claimed_it_is_the_only_offer_of_its_group()
    {
        using var game = Player(d => d.firstPayGift = false);
        var group = game.Menu.GetComponentInChildren<JumpTo>();
        Assert.Equal(["Button_firstPay"], ShownButtons(group));

        game.Data.firstPayGift = true;
        // The offer is drawn at random, so several showings are tried; each must show exactly one
        // button, from the four that replace the first purchase gift.
        for (var i = 0; i < 6; i++)
        {
            group.gameObject.SetActive(false);
            group.gameObject.SetActive(true);
            var shown = Assert.Single(ShownButtons(group));
            Assert.Contains(shown, new[] { "Button_heroGift", "Button_vipGift", "Button_activeGift", "Button_coinLib" });
        }
    }

    /// <summary>
    /// A group with nothing left to offer shows no button at all, as the hero group does here.
    /// </summary>
    [Fact]
    public void With_every_hero_the_skin_and_the_gift_equipment_owned_only_the_dog_gift_shows()
    {
        using var game = Player(OwnEverything);
        var heroes = game.Menu.GetComponentInChildren<JumpToHero>();
        var gifts = game.Menu.GetComponentInChildren<JumpToGift>();

        Assert.Empty(ShownButtons(heroes));
        Assert.Equal(["Button_dog"], ShownButtons(gifts));
    }

    [Fact]
    public void Each_showing_draws_the_offer_again_among_those_left()
    {
        using var game = Player();
        var heroes = game.Menu.GetComponentInChildren<JumpToHero>();
        var seen = new HashSet<string>();
        for (var i = 0; i < 30; i++)
        {
            heroes.gameObject.SetActive(false);
            heroes.gameObject.SetActive(true);
            seen.Add(Assert.Single(ShownButtons(heroes)));
        }
        // Asks only for at least three different offers in thirty showings, since the order of a
        // random draw can't be predicted.
        Assert.True(seen.Count > 2, "the offer shown changes from one showing to the next");
    }

    /// <summary>
    /// Handlers of three kinds of group paired with the UIStore field of the tab they open. Both
    /// are looked up by reflection, so the methods and the fields have to stay public.
    /// </summary>
    public static TheoryData<string, string> Promotions => new()
    {
        { nameof(JumpTo.BtHeroGiftCallback), nameof(UIStore.toggleHero) },
        { nameof(JumpTo.BtVipGiftCallback), nameof(UIStore.toggleVip) },
        { nameof(JumpTo.BtActiveCallback), nameof(UIStore.toggleGift) },
        { nameof(JumpTo.BtCoinLibCallback), nameof(UIStore.toggleDiamond) },
        { nameof(JumpTo.BtFirstPayCallback), nameof(UIStore.toggleDiamond) },
        { nameof(JumpToGift.BtGiftRedGunCallback), nameof(UIStore.toggleGift) },
        { nameof(JumpToHero.BtGiftKongJuJianJiaoCallback), nameof(UIStore.toggleHero) },
    };

    [Theory]
    [MemberData(nameof(Promotions))]
    public void A_promotion_opens_the_store_on_its_tab(string handler, string tab)
    {
        using var game = Player();
        // The groups share a base class, so the one that has the handler is found by asking its
        // actual type for the method; First throws if none has it.
        var group = game.Menu.GetComponentsInChildren<PromotionGroup>().First(g => g.GetType().GetMethod(handler) != null);
        group.GetType().GetMethod(handler).Invoke(group, null);
        game.Seconds(1f);

        var store = UIStore.Instance;
        Assert.Equal(UIMain.StorePage, game.Menu.TargetPage);
        Assert.Same(typeof(UIStore).GetField(tab).GetValue(store), store.CurrentTab);
    }

    [Fact]
    public void A_shown_promotion_button_is_a_tap_away_from_the_store()
    {
        using var game = Player(d => d.firstPayGift = false);
        var button = game.Menu.GetComponentInChildren<JumpTo>().btFirstPay;

        // A real tap, so this also covers the button's own wiring, which calling the handlers by
        // reflection passes over.
        game.Tap(button).Seconds(1f);

        Assert.Equal(UIMain.StorePage, game.Menu.TargetPage);
        Assert.Same(UIStore.Instance.toggleDiamond, UIStore.Instance.CurrentTab);
    }

    /// <summary>
    /// A null tab means the store's tab isn't checked. Only Button_heroUp opens the hero screen
    /// besides changing the page, and Button_close leaves the menu on the world page where it
    /// started.
    /// </summary>
    public static TheoryData<string, int, string, bool> Hints => new()
    {
        // button, page, store tab, hero screen open
        { "Button_heroUp", UIMain.HeroPage, null, true },
        { "Button_equipUp", UIMain.HeroPage, null, false },
        { "Button_talentUp", UIMain.TalentPage, null, false },
        { "Button_equipGet", UIMain.StorePage, nameof(UIStore.toggleBox), false },
        { "Button_equipLegend", UIMain.StorePage, nameof(UIStore.toggleHero), false },
        { "Button_heroLegend", UIMain.StorePage, nameof(UIStore.toggleGift), false },
        { "Button_close", UIMain.WorldPage, null, false },
    };

    [Theory]
    [MemberData(nameof(Hints))]
    public void Each_hint_button_closes_the_hint_screen_and_leads_to_its_page(string button, int page, string tab, bool heroScreen)
    {
        using var game = Player();
        UI3.UIMgr.Instance.UICreate(UIModule.UIIntensify);
        game.Step();
        var hint = UIIntensify.Instance;
        // The buttons are looked up by name below the content object, so renaming one in the
        // screen makes Find miss it.
        var target = hint.transform.Find(UIIntensify.ContentName).Find(button);

        game.Tap(target.gameObject).Seconds(1f);

        // The screen must be gone, not just covered: Instance has to test false after the tap,
        // whichever button was used.
        Assert.False(UIIntensify.Instance);
        Assert.Equal(page, game.Menu.TargetPage);
        if (tab != null) Assert.Same(typeof(UIStore).GetField(tab).GetValue(UIStore.Instance), UIStore.Instance.CurrentTab);
        Assert.Equal(heroScreen, game.PanelShown("panel_uihero"));
    }
}
