/*
 * Plays one purchase from the merchant inside a run. The EquipGirl prefab is put in the hero's
 * room, he is stood on her spot until the offers panel opens, and the second offer is bought
 * through the screen's callback. The price label, the diamonds left and the sold-out mark must
 * then agree.
 */
using Game.Allies;
using Game.Battle.Run;
using Game.Meta.Shop;

namespace Game.Tests.Offers;

public class MerchantInRunTests
{
    [Fact]
    public void The_hero_meets_the_merchant_in_a_room_and_her_offers_last_the_run()
    {
        using var game = new OfferGame();
        game.Data.diamond = 5000;
        var room = game.Room;
        var merchant = Templates.Instantiate("Enemy/EquipGirl", room.transform);
        var spot = game.Hero.transform.position + new System.Numerics.Vector3(0f, 0f, 3f);
        merchant.transform.position = spot;
        Assert.NotNull(merchant.GetComponent<EquipGirl>());
        game.Host.Step(2);

        game.StandAt(spot);
        game.StepUntil(() => game.Ui.panel_uiweapongirl.activeSelf, "the merchant's offers open", 120);

        var screen = UIWeaponGirl.Instance;
        var offers = screen._weapons;
        Assert.Equal(3, offers.Length);
        // The discount applies by slot, so offer 1 is priced as discounted only when
        // _discountIndex is 1.
        var paid = WeaponGirlScreen.PriceOf(Core.Config.ConfigLoadMgr.equipGirlMgr.GetData(offers[1]).price, screen._discountIndex == 1);
        Assert.Equal("x" + paid, screen.textPrice[1].text);
        screen.BtBuy2Callback();
        Assert.Equal(5000 - paid, game.Data.diamond);
        Assert.True(screen.sellOuts[1].activeSelf);
        screen.BtCloseCallback();
        Assert.False(game.Ui.panel_uiweapongirl.activeSelf);
        Assert.False(GameMgr.Instance.nicoStoreRefresh);
    }
}
