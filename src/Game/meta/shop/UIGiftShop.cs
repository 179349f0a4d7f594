/*
 * Decides which bundle offers are visible from the player's record. RefreshGiftState listens to
 * the gift refresh event from OnStart until OnDestroy, sets the offers one after another and then
 * has the store resize. It only reads the record, so whatever changes ownership or purchase counts
 * must raise that event for the tab to follow.
 */
#nullable enable
using Game.Core.Data;

namespace Game.Meta.Shop;

/// <summary>The gift tab: each bundle offer shows or hides by what the player owns or has bought already. The
/// purchase buttons inside the offers sell through the store's purchase road.</summary>
public class UIGiftShop : Behaviour
{
    /// <summary>
    /// Once a record exists under this key, RefreshGiftState hides gift_equipSuit001.
    /// </summary>
    public const string SuitBundleFlag = "firstPay_pacific";

    /// <summary>The value bundle's goods: 300 diamonds, 10000 coins and 2 obsidian chest keys.</summary>
    public static readonly GoodsDat[] gift_goods_chaoZhi = [new(1002, 300, 1), new(1001, 10000, 1), new(1005, 2, 1)];

    public GameObject? gift_robot1;
    public GameObject? objGift_chaozhi;
    public GameObject? role_bobo;
    public GameObject? role_sukura;
    public GameObject? role_barrett;
    public GameObject? role_hanzo;
    public GameObject? gift_halloween;
    public GameObject? gift_iceGun;
    public GameObject? gift_equipSuit001;
    public GameObject? gift_key11;
    public GameObject? objSkin_solider;
    public GameObject? weapon_fireGun;
    public GameObject? gift_equipSuit002;

    protected override void OnStart() => GameDataMgr.eventGiftRefresh.AddListener(RefreshGiftState, true);

    protected override void OnEnable()
    {
        // The store's size is also reset whenever the tab is switched on, without testing the
        // offers again.
        if (UIStore.Instance) UIStore.Instance.ResetSize();
    }

    protected override void OnDestroy() => GameDataMgr.eventGiftRefresh.RemoveListener(RefreshGiftState);

    public void RefreshGiftState()
    {
        var mgr = GameDataMgr.Current;
        if (!mgr) return;
        var d = mgr.gameData;
        // Needs both conditions: the record for teach_robotBt exists and robot 1 is not yet owned.
        Show(gift_robot1, DisposableRecordID.CheckDisposableRecord(DisposableRecordID.teach_robotBt) && !d.robots.Contains(1));
        Show(objGift_chaozhi, d.gift_chaoZhi_times > 0);
        Show(role_bobo, !mgr.HadHero(6));
        Show(role_sukura, !mgr.HadHero(3));
        Show(role_barrett, !mgr.HadHero(4));
        Show(role_hanzo, !mgr.HadHero(5));
        Show(gift_halloween, !mgr.HadSkin(8));
        // Depends on chapter progress alone, so owning the goods does not hide it.
        Show(gift_iceGun, mgr.UnlockChapter(6));
        Show(gift_equipSuit001, !DisposableRecordID.CheckDisposableRecord(SuitBundleFlag));
        // Shown for 0 to 4 purchases and hidden from the fifth on.
        Show(gift_key11, d.keyGiftBagBuyTimes < 5);
        // Comes last, since the calls above change which offers take up space.
        if (UIStore.Instance) UIStore.Instance.ResetSize();
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go) go.SetActive(shown);
    }
}
