using Engine;
using Game.Core.Data;
using Game.Core.UI;
using Game.Online;
using UI3 = Game.Core.UI.UI3;

namespace Desktop;

/// <summary>The developer switch's store screens: the gift-bag window on its fire-gun offer (as the main menu's
/// tutorial opens it), the remove-ads panel (as the world page's button opens it), the test store (by a tap on the
/// fire gun's store button) and the real-name form, which nothing in the game opens.</summary>
internal static class PurchaseShowcase
{
    public static string Names => "giftbag, removeads, teststore, realname";

    public static bool Opens(DevScreen screen) => screen is DevScreen.GiftBag or DevScreen.RemoveAds or DevScreen.TestStore or DevScreen.RealName;

    public static void Open(DevScreen screen)
    {
        var registry = UI3.UIMgr.Instance;
        if (!registry || !UIMgr.Instance)
        {
            Console.Error.WriteLine($"--show {screen.ToString().ToLowerInvariant()}: the lobby is not up");
            return;
        }
        switch (screen)
        {
            case DevScreen.GiftBag or DevScreen.TestStore:
                registry.UICreate(UIModule.UIGiftBagWindow);
                if (UIGiftBagWindow.Instance) UIGiftBagWindow.Instance.Set(GiftBag.FireGun);
                if (screen == DevScreen.TestStore && UIGiftBagWindow.Instance) TapBuy(UIGiftBagWindow.Instance.fireGun);
                break;
            case DevScreen.RemoveAds:
                DataSeams.Screens.ShowPanel("panel_uiremoveads");
                break;
            case DevScreen.RealName:
                var form = UIMgr.Instance.transform.Find("layer4/Panel_UIAuthentication");
                if (!form) Console.Error.WriteLine("--show realname: the scene has no real-name form");
                else form!.gameObject.SetActive(true);
                break;
        }
    }

    private static void TapBuy(GameObject? offer)
    {
        var buy = offer ? offer!.transform.Find("Image_iap")?.GetComponent<IAPClick>() : null;
        if (buy) buy!.Click();
        else Console.Error.WriteLine("--show teststore: the offer has no store button");
    }
}
