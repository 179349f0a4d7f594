/*
 * Sells chests from the store tab and shows what each one costs at the moment. Every sale goes
 * through Open, where the chest screen draws and grants before it returns; diamond sales then
 * raise their chest counter and end in PayDiamonds. The single chests prefer a key over diamonds,
 * while the ten-chest has a separate button and method for each way of paying. EventKeyCallback
 * redraws prices and buttons from the key counts, and WireChests connects the buttons, including
 * those of the free chests.
 */
#nullable enable
using Game.Core.Data;
using Game.Core.UI;
using Game.Core.UI.Widgets;
using Game.Online;

namespace Game.Meta.Shop;

/// <summary>The chest tab's sales: a key when there is one, else diamonds; the ten-chest for ten keys or for
/// diamonds alone. The chest screen opens first, then the key or the diamonds are taken; its Back saves.</summary>
public partial class UIStore
{
    public int price_gold = 60;
    public int price_obsidian = 300;
    /// <summary>
    /// With these defaults ten single chests cost 3000, so the ten-chest saves 400 diamonds.
    /// </summary>
    public int price_obsidian10 = 2600;
    public Text? text_price_gold;
    public Text? text_price_obsidian;
    public Text? text_price_obsidian10;
    public Text? text_keyPrice_obsidian10;
    public GameObject? icon_diamond_gold;
    public GameObject? icon_key_gold;
    public GameObject? icon_diamond_obsidian;
    public GameObject? icon_key_obsidian;
    public Button? openBox_gold;
    public Button? openBox_obsidian;
    public Button? openBox_obsidian10;
    public Button? btKeyObsidian10;
    public Button? btTip;
    public Button? btBox10Tip;

    /// <summary>The chest prices by the keys held, on every change of either key count.</summary>
    public void EventKeyCallback()
    {
        var d = GameDataMgr.Instance ? GameDataMgr.Current.gameData : null;
        if (d == null) return;
        ShowPrice(d.boxKey_gold, price_gold, icon_diamond_gold, icon_key_gold, text_price_gold);
        ShowPrice(d.boxKey_obsidian, price_obsidian, icon_diamond_obsidian, icon_key_obsidian, text_price_obsidian);
        // Only one ten-chest button shows at a time: 9 keys leave the diamond button, while 12
        // keys swap in the key button with the text x10/12.
        var byKeys = d.boxKey_obsidian >= UIBoxOpen.TenChestSlots;
        Show(openBox_obsidian10 ? openBox_obsidian10.gameObject : null, !byKeys);
        Show(btKeyObsidian10 ? btKeyObsidian10.gameObject : null, byKeys);
        if (byKeys && text_keyPrice_obsidian10) text_keyPrice_obsidian10.text = "x10/" + Decimal(d.boxKey_obsidian);
    }

    public void BtOpenGoldBox()
    {
        var mgr = GameDataMgr.Current;
        var d = mgr.gameData;
        // Decided once before the chest opens, so the check and the payment below follow the same
        // choice.
        var byKey = d.boxKey_gold > 0;
        // The diamond balance is tested only when no key will pay.
        if (!byKey && mgr.LackOfDiamond(price_gold, true)) return;
        Open(UIBoxOpen.GoldBox);
        if (byKey)
        {
            d.boxKey_gold -= 1;
            return;
        }
        // Counts diamond purchases only, since the key path has already returned. It is raised
        // before PayDiamonds, which reports the counter.
        d.chest_normal += 1;
        PayDiamonds(price_gold, "act_diamond_chest_normal_1");
    }

    /// <summary>
    /// Follows the same steps as BtOpenGoldBox, with the obsidian key, price and counter.
    /// </summary>
    public void BtOpenObsidianBox()
    {
        var mgr = GameDataMgr.Current;
        var d = mgr.gameData;
        var byKey = d.boxKey_obsidian > 0;
        if (!byKey && mgr.LackOfDiamond(price_obsidian, true)) return;
        Open(UIBoxOpen.ObsidianBox);
        if (byKey)
        {
            d.boxKey_obsidian -= 1;
            return;
        }
        d.chest_epic += 1;
        PayDiamonds(price_obsidian, "act_diamond_chest_epicl_1");
    }

    public void BtOpenObsidianBox10Key()
    {
        var d = GameDataMgr.Current.gameData;
        // Checked again here, because the button's visibility only reflects the last
        // EventKeyCallback.
        if (d.boxKey_obsidian < UIBoxOpen.TenChestSlots) return;
        // The keys go before the chest opens, unlike in the single sales, so the count OpenBox
        // displays is already reduced: 16 keys show as 6.
        d.boxKey_obsidian -= UIBoxOpen.TenChestSlots;
        Open(UIBoxOpen.ObsidianBox10);
    }

    /// <summary>Ten obsidian chests for diamonds; keys are never taken here.</summary>
    public void BtOpenObsidianBox10()
    {
        var mgr = GameDataMgr.Current;
        if (mgr.LackOfDiamond(price_obsidian10, true)) return;
        Open(UIBoxOpen.ObsidianBox10);
        // One purchase counts as ten chests, in the same counter as the single obsidian chest.
        mgr.gameData.chest_epic += UIBoxOpen.TenChestSlots;
        PayDiamonds(price_obsidian10, "act_diamond_chest_epicl_10");
    }

    /// <summary>The chest-intro panel.</summary>
    public void BtTipCallback()
    {
        if (UIMgr.Instance && UIMgr.Instance.ui.panel_uiboxintro) UIMgr.Instance.ui.panel_uiboxintro.SetActive(true);
    }

    /// <summary>The ten-chest showcase.</summary>
    public void BtBox10TipCallback()
    {
        if (Core.UI.UI3.UIMgr.Instance) Core.UI.UI3.UIMgr.Instance.UICreate(Core.UI.UIModule.UIEquipBoxTip);
    }

    /// <summary>
    /// Each call adds the handlers again, so it must run only once per store or a click would sell
    /// twice.
    /// </summary>
    private void WireChests()
    {
        Bind(openBox_gold, BtOpenGoldBox);
        Bind(openBox_obsidian, BtOpenObsidianBox);
        Bind(openBox_obsidian10, BtOpenObsidianBox10);
        Bind(btKeyObsidian10, BtOpenObsidianBox10Key);
        Bind(free_gold, BtFreeOpenGoldBoxCallback);
        Bind(free_obsidian, BtFreeOpenObsidianBoxCallback);
        Bind(free_skinBox, BtFreeSkinBoxCallback);
        Bind(removeTime_skinBox, BtSkinBoxRemoveTimeCallback);
        Bind(btTip, BtTipCallback);
        Bind(btBox10Tip, BtBox10TipCallback);
    }

    private static void Open(int type)
    {
        if (UIBoxOpen.Instance) UIBoxOpen.Instance.OpenBox(type);
        else Log.Warning($"no chest screen to open chest kind {type}");
    }

    /// <summary>
    /// Does not test the balance itself: callers must have passed LackOfDiamond and raised their
    /// counter first. The event then reports the totals as they stand after the payment.
    /// </summary>
    private static void PayDiamonds(int price, string eventId)
    {
        var mgr = GameDataMgr.Current;
        var d = mgr.gameData;
        mgr.CheckDiamond(d.diamond - price);
        StatisticalMgr.CustomEvent(eventId, "dia_totalnum", Decimal(d.dia_totalnum), "chest_normal", Decimal(d.chest_normal),
            "chest_epic", Decimal(d.chest_epic));
    }

    /// <summary>
    /// Keys take priority in the display: 3 keys show the key icon and x1/3, while 0 keys with a
    /// price of 60 show the diamond icon and x60.
    /// </summary>
    private static void ShowPrice(int keys, int price, GameObject? diamondIcon, GameObject? keyIcon, Text? text)
    {
        Show(diamondIcon, keys <= 0);
        Show(keyIcon, keys > 0);
        if (text) text.text = keys > 0 ? "x1/" + Decimal(keys) : "x" + Decimal(price);
    }

    private static void Bind(Button? button, Action handler)
    {
        if (button) button.onClick.AddListener(handler);
    }
}
