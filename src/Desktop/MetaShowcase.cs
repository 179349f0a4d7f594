using System.Collections;
using Engine;
using Game.Core.Data;
using Game.Core.UI;
using Game.Lobby;
using Game.Meta.Heroes;
using Game.Meta.Talents;
using Game.Meta.Widgets;
using UI3 = Game.Core.UI.UI3;

namespace Desktop;

/// <summary>
/// The developer switch's talent and widget screens, each opened as play opens it on a record shaped a little:
/// talents half learned and coins to spend, breakthrough dog tags to exchange.
/// </summary>
internal static class MetaShowcase
{
    public static readonly int[] ShownTalents = [2, 2, 1, 2, 2, 2, 1, 2, 1];
    public const int ShownCoins = 25_000;
    public const int ShownUserLv = 20;

    public static string Names => "talents, talentpopup, dogtags, intensify, iteminfo";

    public static bool Opens(DevScreen screen) => screen is DevScreen.Talents or DevScreen.TalentPopup or DevScreen.DogTags
        or DevScreen.Intensify or DevScreen.ItemInfo;

    public static void Open(DevScreen screen)
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr || !UIMain.Instance)
        {
            Console.Error.WriteLine($"--show {screen.ToString().ToLowerInvariant()}: the lobby is not up");
            return;
        }
        var d = mgr.gameData;
        switch (screen)
        {
            case DevScreen.Talents:
                OpenTalentPage(mgr);
                UIMain.Instance.StartSequence(OpenDescription());
                break;
            case DevScreen.TalentPopup:
                OpenTalentPage(mgr);
                UIMain.Instance.GetComponentInChildren<UIDower>()?.BtUpgradeCallback();
                break;
            case DevScreen.DogTags:
                (d.dogTag_gold, d.dogTag_diamond, d.dogTag_kind, d.dogTag_legend, d.dogTag_epic) = (3, 2, 1, 0, 4);
                UIMain.Instance.JumpToHeroUpgrade();
                // The hero screen builds on its next frame: its button is found through the panel registry.
                var hero = UIMgr.Instance ? UIMgr.Instance.ui.panel_uihero : null;
                if (hero is not null && hero) hero.GetComponentInChildren<UIDogTagGift>(true)?.BtExchageCallback();
                ChooseTags();
                break;
            case DevScreen.Intensify:
                UI3.UIMgr.Instance?.UICreate(UIModule.UIIntensify);
                break;
            case DevScreen.ItemInfo:
                World.Service<IMetaScreens>()?.ShowMaterialIntro(new GoodsDat(UIExchageDogTag.OrdinaryDogTag, 12, 1));
                break;
        }
    }

    private static void OpenTalentPage(GameDataMgr mgr)
    {
        var d = mgr.gameData;
        d.talentLv = [.. ShownTalents];
        d.userLv = Math.Max(d.userLv, ShownUserLv);
        mgr.CheckCoin(Math.Max(d.coin, ShownCoins));
        UIMain.Instance.JumpToTalent();
    }

    // The page sets itself up (its bubble hidden) on its first frame shown: the cell's tap comes after that.
    private static IEnumerator OpenDescription()
    {
        yield return Wait.Frame;
        yield return Wait.Frame;
        var page = UIMain.Instance ? UIMain.Instance.GetComponentInChildren<UIDower>() : null;
        if (page is not null && page && page.items.Length > 1) page.items[1].ClickCallback();
    }

    // Two gold tags and one diamond tag chosen, as taps on their plus buttons would.
    private static void ChooseTags()
    {
        var panel = UIExchageDogTag.Instance;
        if (!panel) return;
        foreach (var row in panel.dogTagItems)
        {
            var taps = row.breachDogTagID switch { 1070 => 2, 1071 => 1, _ => 0 };
            for (var i = 0; i < taps; i++)
            {
                row._chageCount = Math.Min(row._chageCount + 1, row.Owned);
                row.RefreshBreachDogTagCount();
            }
        }
    }
}
