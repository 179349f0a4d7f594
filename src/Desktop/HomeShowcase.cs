using System.Collections;
using Engine;
using Game.Core.Data;
using Game.Core.UI;
using Game.Home;
using Game.Home.Levels;
using Game.Home.Shop;
using Game.Lobby;
using Game.Online;

namespace Desktop;

/// <summary>
/// The developer switch's base screens: protection, the restore panel, soldier training, the shop on each tab and
/// the level reward track, each opened from the hub's own buttons on a record shaped so the screen shows itself at
/// work (a defeated base, soldiers in training, energy and medals to spend, rewards to claim); and the
/// settlement's home level-up popup, by a raid's experience that fills the bar.
/// </summary>
internal static class HomeShowcase
{
    public const int ShownHomeLv = 12;

    public static string Names => "homeprotect, homerestore, training, homeshop, homeshopupgrade, homeshopmedal, homerewards";

    public static bool Opens(DevScreen screen) => screen is >= DevScreen.HomeProtect and <= DevScreen.HomeRewards;

    public static void Open(DevScreen screen)
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr || !UIWorld.Instance)
        {
            Console.Error.WriteLine($"--show {screen.ToString().ToLowerInvariant()}: the lobby is not up");
            return;
        }
        Shape(mgr, screen);
        UIWorld.Instance.BtHomeCallback();
        UIMgr.Instance.StartSequence(TapLink(screen));
    }

    /// <summary>The settlement's bar takes a won raid's experience one short of a level, so the popup opens.</summary>
    public static void LevelUp()
    {
        var d = GameDataMgr.Current.gameData;
        d.homeLv = 1;
        d.homeExp = HomeLevel.Need(1) - 2;
        SettlementHomeGrade.Add(Game.BattleUI.UISettlement.WinHomeExp);
    }

    // The raid that defeated the base, as the server's log would list it.
    private static void ShowDefeat()
    {
        if (!ServerMgr.instance) return;
        ServerMgr.instance.homeChallenglogs.Insert(0, new ChallengeLog
        {
            id = "1", playerId = "77", nickName = "Raider", result = 0, coin = 1_200, diamond = 15, energy = 8, skinChip = 3,
        });
        ServerMgr.eventHomeChallenglogs.SendEvent();
    }

    private static void Shape(GameDataMgr mgr, DevScreen screen)
    {
        var d = mgr.gameData;
        d.homeLv = Math.Max(d.homeLv, ShownHomeLv);
        mgr.CheckEnergyBall(Math.Max(d.energyBall, 2_000));
        mgr.CheckDiamond(Math.Max(d.diamond, 500));
        mgr.CheckCoin(Math.Max(d.coin, 20_000));
        d.medal = Math.Max(d.medal, 300);
        switch (screen)
        {
            case DevScreen.Training:
                d.resSoldierCount[1] = 2;
                d.resSoldierCount_Training[2] = 2;
                d.soldierTraining_completeTime = Clock.Now.AddMinutes(2).AddSeconds(30);
                break;
            case DevScreen.HomeShopUpgrade:
                mgr.GetHomeEditItem(1001).count = 2;
                mgr.GetHomeEditItem(1003).count = 1;
                mgr.GetHomeEditItem(1005).count = 1;
                break;
            case DevScreen.HomeRewards:
                d.getHomeLvRewardIndex = 3;
                break;
        }
    }

    // The hub sets itself up on its first frame; its buttons are tapped after that.
    private static IEnumerator TapLink(DevScreen screen)
    {
        yield return Wait.Frame;
        yield return Wait.Frame;
        var links = UIMgr.Instance ? UIMgr.Instance.ui.panel_uihome?.GetComponentInChildren<HomeHubLinks>() : null;
        if (links is null || !links)
        {
            Console.Error.WriteLine($"--show {screen.ToString().ToLowerInvariant()}: the hub has no base buttons");
            yield break;
        }
        // The base stands defeated for the look at its restore panel, whatever the hub's poll answers later.
        if (screen == DevScreen.HomeRestore && ServerMgr.instance) ServerMgr.instance.homeState = 1;
        var button = screen switch
        {
            DevScreen.HomeProtect => links.btProtect,
            DevScreen.HomeRestore => links.btRestore,
            DevScreen.Training => links.btSoldiers,
            DevScreen.HomeRewards => links.btRewards,
            _ => links.btShop,
        };
        if (button is null || !button || !button.activeInHierarchy)
        {
            Console.Error.WriteLine($"--show {screen.ToString().ToLowerInvariant()}: its hub button is not shown");
            yield break;
        }
        PointerEventForwarder.Get(button).onPointerClick?.Invoke(null!);
        yield return Wait.Frame;
        if (screen == DevScreen.HomeRestore) ShowDefeat();
        var shop = UIHomeShop.Instance;
        if (!shop) yield break;
        if (screen == DevScreen.HomeShopUpgrade && shop.toggleUpgrade) shop.toggleUpgrade.isOn = true;
        if (screen == DevScreen.HomeShopMedal && shop.toggleMedal) shop.toggleMedal.isOn = true;
    }
}
