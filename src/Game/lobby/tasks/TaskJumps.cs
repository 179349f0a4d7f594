using Game.Core.Data;
using Game.Core.UI;
using UI3 = Game.Core.UI.UI3;

namespace Game.Lobby.Tasks;

/// <summary>The go-to buttons of the daily and newbie tasks: each kind of task leads to where its action is done,
/// through the main menu's own jumps (pages not built yet show their "coming" page).</summary>
public static class TaskJumps
{
    public const string ChapterPanel = "panel_uichapter";
    public const string MerchantPanel = "panel_uiweapongirl_timelimit";

    /// <summary>Where a daily task of a kind (<c>type_small</c>) leads.</summary>
    public static TaskGoTo OfDailyKind(int kind) => kind switch
    {
        101 => TaskGoTo.Talent,
        >= 102 and <= 109 => TaskGoTo.Hero,
        110 => TaskGoTo.HeroDetail,
        201 or >= 207 and <= 212 or 301 or 302 or 501 or 602 or 702 or 703 or 704 => TaskGoTo.Chapters,
        >= 202 and <= 206 => TaskGoTo.Activity,
        401 or 402 or 403 => TaskGoTo.Store,
        601 => TaskGoTo.Merchant,
        701 => TaskGoTo.DailyGift,
        705 => TaskGoTo.TicketBuy,
        _ => TaskGoTo.Nowhere,
    };

    /// <summary>Where a newbie task of a kind leads.</summary>
    public static TaskGoTo OfNewbieKind(int kind) => kind switch
    {
        1 => TaskGoTo.HeroDetail,
        2 or 4 or 8 or 9 => TaskGoTo.Chapters,
        3 => TaskGoTo.Talent,
        5 => TaskGoTo.Hero,
        6 or 7 => TaskGoTo.Store,
        _ => TaskGoTo.Nowhere,
    };

    public static void Go(TaskGoTo target)
    {
        var menu = UIMain.Instance;
        switch (target)
        {
            case TaskGoTo.Talent when menu: menu.JumpToTalent(); break;
            case TaskGoTo.Hero when menu: menu.JumpToHero(); break;
            case TaskGoTo.HeroDetail when menu: menu.JumpToHeroUpgrade(); break;
            case TaskGoTo.Activity when menu: menu.JumpToActive(); break;
            case TaskGoTo.Store when menu: menu.JumpToStoreBox(); break;
            case TaskGoTo.Chapters: DataSeams.Screens.ShowPanel(ChapterPanel); break;
            case TaskGoTo.Merchant: DataSeams.Screens.ShowPanel(MerchantPanel); break;
            case TaskGoTo.DailyGift: Open(UIModule.UIDailyGift); break;
            case TaskGoTo.TicketBuy: Open(UIModule.UITicketBuy); break;
            case TaskGoTo.Nowhere: break;
            default: Log.Info($"task go-to {target}: no main menu"); break;
        }
    }

    /// <summary>Destroys a task screen through the screen registry.</summary>
    public static void Close(GameObject screen)
    {
        if (UI3.UIMgr.Instance) UI3.UIMgr.Instance.UIDestroy(screen);
        else EngineObject.Destroy(screen);
    }

    /// <summary>Redraws the world page, as the task screens do when they close.</summary>
    public static void RefreshWorld()
    {
        if (UIWorld.Instance) UIWorld.Instance.Refresh();
    }

    private static void Open(UIModule module)
    {
        if (UI3.UIMgr.Instance) UI3.UIMgr.Instance.UICreate(module);
    }
}
