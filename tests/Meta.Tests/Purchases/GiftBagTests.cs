/*
 * Checks the paid offers as the player meets them: a test opens a window, panel or widget, clicks
 * its button through the fake host and compares the shown offers and the product sent to the
 * store. Clicking places an order and hands it to the store, and the grant runs once Pay answers
 * for the store. Frames are stepped between these stages so that requests and screen changes can
 * take effect. Two tests differ: the ice gun one calls the grant directly, and the remove-ads
 * theory sets the flags in the record before the panel opens.
 */
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.UI;
using Game.Online;

namespace Game.Tests.Purchases;

/// <summary>The gift-bag window, the gun offer widgets and the remove-ads panel: what they offer follows the
/// record, and every purchase goes through the store button and the grant.</summary>
public sealed class GiftBagTests
{
    /// <summary>
    /// The window has to exist before Set can choose the offer, and the two frames let it settle
    /// before a test reads or clicks it.
    /// </summary>
    private static UIGiftBagWindow Open(PurchaseGame game, GiftBag kind)
    {
        Game.Core.UI.UI3.UIMgr.Instance.UICreate(UIModule.UIGiftBagWindow);
        UIGiftBagWindow.Instance.Set(kind);
        game.Step(2);
        return UIGiftBagWindow.Instance;
    }

    /// <summary>
    /// Returns the object names of the active offers, so a second offer left on by mistake shows up
    /// as an extra entry.
    /// </summary>
    private static string[] OffersShown(UIGiftBagWindow window) =>
        [.. new[] { window.fireGun, window.heroBoBo, window.powerBall, window.robot1 }.Where(o => o.activeSelf).Select(o => o.name)];

    public static TheoryData<GiftBag, string> Kinds() => new()
    {
        { GiftBag.FireGun, "GiftBag_fireGun" },
        { GiftBag.HeroBoBo, "gift_bobo" },
        { GiftBag.PowerBall, "energy_" },
        { GiftBag.Robot1, "gift_robot1" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_window_shows_the_one_offer_it_was_opened_for_and_its_button_buys_that_offer(GiftBag kind, string offer)
    {
        using var game = new PurchaseGame();
        var window = Open(game, kind);

        Assert.Equal([offer], OffersShown(window));
        // The offer's object name is also part of the path to its button, so renaming the object
        // in the window breaks this lookup.
        var buy = window.transform.Find("ani/" + offer + "/Image_iap").gameObject;
        game.Click(buy).Step(3);
        // The button carries the game's own product id, while the store receives the idnew of that
        // product's row, so the expected value goes through the table.
        var row = ConfigLoadMgr.purchaseMgr.GetData(buy.GetComponent<IAPClick>().productId);
        Assert.Equal(row.idnew, game.Pays.Single()[0]);
    }

    [Fact]
    public void A_kind_the_window_does_not_know_shows_nothing_and_a_tap_beside_the_offer_closes_it()
    {
        using var game = new PurchaseGame();
        // A number outside the four kinds tested above: the window still opens, with no offer
        // active.
        var window = Open(game, (GiftBag)7);
        Assert.Empty(OffersShown(window));

        // A point near the corner of the 720 by 1280 screen, away from the offer.
        game.ClickAt(new System.Numerics.Vector2(40, 40)).Step(2);

        Assert.Null(UIGiftBagWindow.Instance);
    }

    [Fact]
    public void The_fire_gun_sells_at_its_discount_until_bought_then_at_its_regular_price_and_the_grant_closes_the_window()
    {
        using var game = new PurchaseGame();
        var widget = Open(game, GiftBag.FireGun).fireGun.GetComponent<GiftBag_fireGun>();
        // Product id and visible price must change together, or the player would see one price and
        // be charged another.
        Assert.Equal(("firstfiregun", true, false), (widget.iap.productId, widget.discountPrice.activeSelf, widget.price.activeSelf));

        game.Click(widget.iap.gameObject).Step(3);
        game.Pay();
        Assert.Null(UIGiftBagWindow.Instance);
        // This entry in the record is what makes the next opening choose the regular product.
        Assert.Contains(DisposableRecordID.firstPay_fireGun, game.Data.DisposableRecord);

        // The grant closed the first window, so the widget has to be fetched again from the new
        // one.
        widget = Open(game, GiftBag.FireGun).fireGun.GetComponent<GiftBag_fireGun>();
        Assert.Equal(("bulletgun1", false, true), (widget.iap.productId, widget.discountPrice.activeSelf, widget.price.activeSelf));
    }

    [Fact]
    public void An_ice_gun_widget_on_screen_turns_to_its_regular_price_right_after_the_grant()
    {
        using var game = new PurchaseGame();
        // A bare copy of the widget's tree. The test assigns no fields, so the widget finds its
        // children by these names, and they are put in place before it is added.
        var root = new GameObject("ice gun offer");
        var button = new GameObject("Image_iap");
        button.transform.SetParent(root.transform);
        button.AddComponent<IAPClick>();
        new GameObject("Image_bt_price1").transform.SetParent(root.transform);
        new GameObject("Image_bt_price2").transform.SetParent(root.transform);
        var widget = root.AddComponent<GiftBag_iceGun>();
        game.Step(1);
        Assert.Equal(("firsticegun", true), (widget.iap.productId, widget.discountPrice.activeSelf));

        // No frame is stepped after the grant, so the widget must update within this call.
        IAPMgr.ProductsSendOut("firsticegun");

        Assert.Equal(("bulletgun3", false, true), (widget.iap.productId, widget.discountPrice.activeSelf, widget.price.activeSelf));
    }

    /// <summary>
    /// Each offer depends on its own flag: owning one removal does not hide the other, and with
    /// both owned the close button alone remains.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, false, false)]
    public void The_remove_ads_panel_offers_what_is_not_bought_yet(bool banner, bool allAds, bool bannerOffer, bool allOffer)
    {
        using var game = new PurchaseGame(d => (d.removeBannerState, d.removeAllAdsState) = (banner, allAds));

        DataSeams.Screens.ShowPanel("panel_uiremoveads");
        game.Step(2);

        var panel = UIRemoveAds.Instance;
        Assert.Equal((bannerOffer, allOffer, true), (panel.btRemoveBanner.activeSelf, panel.btRemoveAllAds.activeSelf, panel.btClose.activeSelf));
    }

    [Fact]
    public void Buying_all_ads_away_while_the_panel_is_open_hides_that_offer_at_once_and_close_hides_the_panel()
    {
        using var game = new PurchaseGame();
        DataSeams.Screens.ShowPanel("panel_uiremoveads");
        game.Step(2);
        var panel = UIRemoveAds.Instance;

        game.Click(panel.btRemoveAllAds).Step(3);
        Assert.Equal("com.roomshooter.noads", game.Pays.Single()[0]);
        game.Pay();

        // The offer goes without reopening the panel, and the banner offer stays because its own
        // flag is still unset.
        Assert.Equal((true, false), (panel.btRemoveBanner.activeSelf, panel.btRemoveAllAds.activeSelf));
        game.Click(panel.btClose).Step(2);
        Assert.False(game.PanelShown("panel_uiremoveads"));
    }
}
