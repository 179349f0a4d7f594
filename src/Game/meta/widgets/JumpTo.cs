/*
 * Decides which promotion button the group shows from the player's first-purchase flag. The base
 * class calls SetUp on creation, then runs VisibilityPass once the player is signed in and again
 * whenever the group is enabled while signed in. Taps go to store tabs through the base class's
 * JumpToStoreTab.
 */
#nullable enable
using Game.Core.UI;

namespace Game.Meta.Widgets;

/// <summary>The main menu's first promotion group: the first-purchase gift until it is claimed, then one of the
/// hero, VIP, activity and coin-library offers.</summary>
public class JumpTo : PromotionGroup
{
    public GameObject? btHeroGift;
    public GameObject? btVipGift;
    public GameObject? btActiveGift;
    public GameObject? btCoinLib;
    public GameObject? btFirstPay;
    public List<GameObject?> _bts = [null, null, null, null];

    /// <summary>Whether the hero, VIP, activity and coin-library buttons have been found.</summary>
    public bool Filled => _bts.TrueForAll(b => b);

    protected override void SetUp()
    {
        btHeroGift = Child(btHeroGift, "Button_heroGift");
        btVipGift = Child(btVipGift, "Button_vipGift");
        btActiveGift = Child(btActiveGift, "Button_activeGift");
        btCoinLib = Child(btCoinLib, "Button_coinLib");
        btFirstPay = Child(btFirstPay, "Button_firstPay");
        Wire(btHeroGift, BtHeroGiftCallback);
        Wire(btVipGift, BtVipGiftCallback);
        Wire(btActiveGift, BtActiveCallback);
        Wire(btCoinLib, BtCoinLibCallback);
        Wire(btFirstPay, BtFirstPayCallback);
        // Built after the lookups because the list copies the references; the first-purchase
        // button stays out, so it never enters the draw.
        _bts = [btHeroGift, btVipGift, btActiveGift, btCoinLib];
    }

    public override void VisibilityPass()
    {
        if (!Mgr) return;
        var firstPayOpen = !Mgr.gameData.firstPayGift;
        Show(btFirstPay, firstPayOpen);
        if (!Filled) return;
        // An empty candidate list makes ShowOne hide all four, leaving the first-purchase button
        // alone.
        if (firstPayOpen) ShowOne([.. _bts], []);
        else ShowOne([.. _bts], _bts);
    }

    public void BtHeroGiftCallback() => JumpToStoreTab(StoreTab.Hero);

    public void BtVipGiftCallback() => JumpToStoreTab(StoreTab.Vip);

    public void BtActiveCallback() => JumpToStoreTab(StoreTab.Gift);

    public void BtCoinLibCallback() => JumpToStoreTab(StoreTab.Diamond);

    public void BtFirstPayCallback() => JumpToStoreTab(StoreTab.Diamond);
}
