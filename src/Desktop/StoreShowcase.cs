using System.Collections;
using Engine;
using Game.Core.Data;
using Game.Core.UI;
using Game.Lobby;
using Game.Meta.Shop;

namespace Desktop;

/// <summary>
/// The developer switch's way to the store's screens: the player is given keys, diamonds and a due free chest, the
/// menu turns to the store page, and the screen asked for opens as play opens it: a tab toggle, the ten-chest
/// button, the info buttons, a coin or energy pack, the world page's merchant button; the run's merchant panel is
/// shown over the menu as the merchant's touch shows it.
/// </summary>
internal sealed class StoreShowcase : Behaviour
{
    private DevScreen _screen;

    /// <summary>Whether the switch's screen is one of the store's.</summary>
    public static bool Opens(DevScreen screen) => screen is >= DevScreen.Store and <= DevScreen.MerchantLobby;

    public static void Open(DevScreen screen)
    {
        var go = new GameObject("StoreShowcase");
        var showcase = go.AddComponent<StoreShowcase>();
        showcase._screen = screen;
        showcase.StartSequence(showcase.Run());
    }

    private IEnumerator Run()
    {
        Give();
        if (UIMain.Instance) UIMain.Instance.BtBoxCallback();
        yield return Wait.ForRealSeconds(0.6f);
        var store = UIStore.Instance;
        if (!store)
        {
            Console.Error.WriteLine("--show: the store page is not there");
            yield break;
        }
        var ui = UIMgr.Instance.ui;
        switch (_screen)
        {
            case DevScreen.StoreHeroes: TurnOn(store.toggleHero); break;
            case DevScreen.StoreVip: TurnOn(store.toggleVip); break;
            case DevScreen.StoreGifts: TurnOn(store.toggleGift); break;
            case DevScreen.StoreDiamonds: TurnOn(store.toggleDiamond); break;
            case DevScreen.Chest: store.BtOpenObsidianBox10Key(); break;
            case DevScreen.ChestIntro: store.BtTipCallback(); break;
            case DevScreen.ChestShowcase: store.BtBox10TipCallback(); break;
            case DevScreen.CoinBuy or DevScreen.EnergyBuy:
                TurnOn(store.toggleDiamond);
                yield return null;
                if (_screen == DevScreen.CoinBuy && store.goldCoinParent) store.goldCoinParent.GetComponentsInChildren<GoldCoinItem>()[1].Click();
                else if (store.energyParent) store.energyParent.GetComponentsInChildren<EnergyItem>()[0].Click();
                break;
            case DevScreen.Merchant: ui.panel_uiweapongirl?.SetActive(true); break;
            case DevScreen.MerchantLobby:
                LocalSaveMgr.Instance?.RefreshNicoTime();
                if (UIMain.Instance) UIMain.Instance.BtMapCallback();
                yield return Wait.ForRealSeconds(0.6f);
                if (UIWorld.Instance) UIWorld.Instance.BtWeaponGirlCallback();
                break;
        }
        Destroy(gameObject);
    }

    private static void TurnOn(Toggle? tab)
    {
        if (tab is not null && tab) tab.isOn = true;
    }

    private static void Give()
    {
        var mgr = GameDataMgr.Current;
        var d = mgr.gameData;
        d.saveNico = true;
        d.boxKey_gold = 1;
        d.boxKey_obsidian = 12;
        mgr.CheckDiamond(d.diamond + 5000);
        d.freeTime_gold = Clock.Now;
        d.freeTime_skinBox = Clock.Now.AddHours(2);
    }
}
