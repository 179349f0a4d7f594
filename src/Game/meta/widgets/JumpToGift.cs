#nullable enable
using Game.Core.Data;
using Game.Core.UI;

namespace Game.Meta.Widgets;

/// <summary>The main menu's gift promotions: the value pack while it can still be bought, the fire-gun and the two
/// suit gifts while their equipment is not owned, and the dog gift always; each leads to the store's gift tab.</summary>
public class JumpToGift : PromotionGroup
{
    public const int FireGun = 2097;
    public const int Suit1 = 2099;
    public const int Suit2 = 2101;

    public GameObject? btGift_chaoZhi;
    public GameObject? btGift_fireGun;
    public GameObject? btGift_equipSuit1;
    public GameObject? btGift_equipSuit2;
    public GameObject? btGift_dog;

    protected override void SetUp()
    {
        btGift_chaoZhi = Child(btGift_chaoZhi, "Button_chaoZhi");
        btGift_fireGun = Child(btGift_fireGun, "Button_fireGun");
        btGift_equipSuit1 = Child(btGift_equipSuit1, "Button_equipSuit1");
        btGift_equipSuit2 = Child(btGift_equipSuit2, "Button_equipSuit2");
        btGift_dog = Child(btGift_dog, "Button_dog");
        Wire(btGift_chaoZhi, BtGiftChaoZhiCallback);
        Wire(btGift_fireGun, BtGiftRedGunCallback);
        Wire(btGift_equipSuit1, BtGiftEquipSuit1Callback);
        Wire(btGift_equipSuit2, BtGiftEquipSuit2Callback);
        Wire(btGift_dog, BtGiftDogCallback);
    }

    public override void VisibilityPass()
    {
        if (Mgr) ShowOne([btGift_chaoZhi, btGift_fireGun, btGift_equipSuit1, btGift_equipSuit2, btGift_dog], Candidates());
    }

    /// <summary>The buttons that may show, in order.</summary>
    public List<GameObject?> Candidates()
    {
        var mgr = GameDataMgr.Current;
        var candidates = new List<GameObject?>();
        if (mgr.gameData.gift_chaoZhi_times > 0) candidates.Add(btGift_chaoZhi);
        if (!mgr.CheckExistEquip(FireGun)) candidates.Add(btGift_fireGun);
        if (!mgr.CheckExistEquip(Suit1)) candidates.Add(btGift_equipSuit1);
        if (!mgr.CheckExistEquip(Suit2)) candidates.Add(btGift_equipSuit2);
        candidates.Add(btGift_dog);
        return candidates;
    }

    public void BtGiftChaoZhiCallback() => JumpToGiftStore();

    public void BtGiftRedGunCallback() => JumpToGiftStore();

    public void BtGiftEquipSuit1Callback() => JumpToGiftStore();

    public void BtGiftEquipSuit2Callback() => JumpToGiftStore();

    public void BtGiftDogCallback() => JumpToGiftStore();

    public static void JumpToGiftStore() => JumpToStoreTab(StoreTab.Gift);
}
