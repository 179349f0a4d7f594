using Engine;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Lobby.Pass;
using UI3 = Game.Core.UI.UI3;

namespace Desktop;

/// <summary>
/// The developer switch's season pass, gift roll, month card, level funds and first top-up screens: each opens
/// as its button opens it, on a record shaped so that the screen shows itself at work (levels reached with rows
/// to claim, the premium track bought, a card a few days old, the funds bought, a first purchase yesterday).
/// </summary>
internal static class PassShowcase
{
    public const int SeasonLevel = 12;
    public const int CardDay = 5;
    public const string GiftRollTemplate = "UIPrefabs/Panel_UIGiftRoll";

    public static string Names => "seasonpass, seasonpreview, seasonbuylevel, giftroll, monthcard, levelfunds, firsttopup";

    public static bool Opens(DevScreen screen) => screen is >= DevScreen.SeasonPass and <= DevScreen.FirstTopUp;

    public static void Open(DevScreen screen)
    {
        var mgr = GameDataMgr.Instance;
        var registry = UI3.UIMgr.Instance;
        if (!mgr || !registry)
        {
            Console.Error.WriteLine($"--show {screen.ToString().ToLowerInvariant()}: the lobby is not up");
            return;
        }
        var d = mgr.gameData;
        switch (screen)
        {
            case DevScreen.SeasonPass or DevScreen.SeasonPreview or DevScreen.SeasonBuyLevel:
                ShapeSeason(d);
                registry.UICreate(UIModule.UISeasonCard);
                if (screen == DevScreen.SeasonPreview && UISeasonCard.Instance) UISeasonCard.Instance.BtTipCallback();
                if (screen == DevScreen.SeasonBuyLevel && UISeasonCard.Instance) UISeasonCard.Instance.BtBuyLvCallback();
                break;
            case DevScreen.GiftRoll:
                ShapeSeason(d);
                OpenGiftRoll(registry);
                break;
            case DevScreen.MonthCard:
                (d.hasMonthCard, d.monthCardEnableTime, d.monthCardGeted) = (true, Clock.Now.AddDays(1 - CardDay), [1, 2]);
                registry.UICreate(UIModule.UIMonthCard);
                break;
            case DevScreen.LevelFunds:
                d.enableLevelFunds = 1;
                d.userLv = Math.Max(d.userLv, 16);
                d.levelFundsGeted = [1];
                registry.UICreate(UIModule.UILevelFunds);
                break;
            case DevScreen.FirstTopUp:
                (d.hasPay, d.firstPayTime) = (true, Clock.Now.AddDays(-1));
                registry.UICreate(UIModule.UIPayReward);
                break;
        }
    }

    // Twelve levels reached, the premium track bought, the first rows of both tracks taken.
    private static void ShapeSeason(GameData d)
    {
        d.seasonLv = Math.Max(d.seasonLv, SeasonLevel);
        d.seasonGem = Math.Max(d.seasonGem, 60);
        (d.haveGiftRoll_svip, d.giftRollVersion_purchased) = (true, Global.giftRollVersion);
        d.getProgress_vipGiftRoll = Math.Max(d.getProgress_vipGiftRoll, 4);
        d.getProgress_svipGiftRoll = Math.Max(d.getProgress_svipGiftRoll, 3);
    }

    // Nothing in the game opens the gift roll track; the switch makes it under the screen registry.
    private static void OpenGiftRoll(UI3.UIMgr registry) => Templates.Instantiate(GiftRollTemplate, registry.transform);
}
