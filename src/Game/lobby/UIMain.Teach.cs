using System.Collections;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;
using UI3 = Game.Core.UI.UI3;

namespace Game.Lobby;

/// <summary>The main menu's talent red dot and its tutorial: one step per player level, shown once the start
/// screen, the curtain and the goods dialog are gone, and the follow-ups after a new chapter or a failed run.</summary>
public partial class UIMain
{
    public const int StartTeachWord = 801;
    public const int HeroesTeachWord = 491;
    public const int UpgradeTeachWord = 490;
    public const int EventsTeachWord = 493;
    public const int BoBoTeachWord = 821;

    /// <summary>The tutorial steps by player level: the overlay's word (none at level 5) and the control it lifts.</summary>
    public static readonly (int level, int word)[] TeachSteps =
        [(1, StartTeachWord), (2, HeroesTeachWord), (3, UpgradeTeachWord), (4, EventsTeachWord), (5, 0), (7, BoBoTeachWord)];

    /// <summary>Recomputes the talent page button's red dot: coins for the next talent level, within the cap. An
    /// upgrade the level table has no price for does not exist, so it lights nothing.</summary>
    public void RefreshTanlentTip()
    {
        var mgr = GameDataMgr.Instance;
        if (!TalentCtrl.Instance || !mgr || !tip_upTalent) return;
        tip_upTalent.SetActive(TalentCtrl.CanBuyNext(mgr.gameData));
    }

    /// <summary>The tutorial sequence the menu starts each time it is shown.</summary>
    public IEnumerator CheckTeach()
    {
        yield return new WaitWhile(() => IsPanelShown("panel_uilogo"));
        yield return new WaitWhile(() => UIMgr.Instance && UIMgr.Instance.blackBanShow);
        yield return new WaitWhile(() => IsPanelShown("panel_uigoodsprompt"));
        yield return WaitCache.seconds_0_5_0;
        // A chapter started in the meantime: the menu is going, and a step shown now would stand over the run
        // (its lifted button, tapped as it asks, would open the chapter screen over the battle and take the
        // hero's stick). The step waits for the next time the menu shows.
        if (!isActiveAndEnabled || RunStarting) yield break;
        RefreshTanlentTip();
        if (IsPanelShown("panel_uilogo")) yield break;
        ShowLevelStep();
        GiftBagFollowUp();
        AdviceFollowUp();
    }

    private static bool RunStarting =>
        (UIMgr.Instance && UIMgr.Instance.blackBanShow) || (GameMgr.Instance && GameMgr.Instance.isStarting);

    private void ShowLevelStep()
    {
        var global = Global.Instance;
        var mgr = GameDataMgr.Instance;
        if (!global || !mgr) return;
        var level = mgr.gameData.userLv;
        foreach (var (stepLevel, word) in TeachSteps)
        {
            if (stepLevel != level || global.GetTeachFinish(level)) continue;
            var button = StepButton(level);
            if (level == 7 && !(button && button.activeInHierarchy)) return;
            if (word != 0 && UITeach.Instance) UITeach.Instance.Show(word, button);
            global.SetTeachFinish(level);
            return;
        }
    }

    private GameObject StepButton(int level)
    {
        var world = UIWorld.Instance;
        return level switch
        {
            1 => world && world.btStart ? world.btStart.gameObject : null,
            2 => btRole,
            3 => btUpgrade,
            4 => btActivity,
            7 => world && world.btBoBo ? world.btBoBo.gameObject : null,
            _ => null,
        };
    }

    private static void GiftBagFollowUp()
    {
        var prompt = UIGoodsPrompt.Instance;
        var mgr = GameDataMgr.Instance;
        if (!prompt || !prompt.unlockSkill || !mgr || mgr.gameData.unlockChapter != 3 || !UI3.UIMgr.Instance) return;
        UI3.UIMgr.Instance.UICreate(UIModule.UIGiftBagWindow);
        if (UIGiftBagWindow.Instance) UIGiftBagWindow.Instance.Set(UIGiftBagWindow.FireGun);
    }

    private static void AdviceFollowUp()
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr || mgr.gameData.faillTimes <= 0 || IsPanelShown("panel_uiteach")) return;
        mgr.gameData.faillTimes = 0;
        DataSeams.Screens.OpenModule(nameof(UIModule.UIIntensify));
    }

    private static bool IsPanelShown(string panel) => DataSeams.Screens.IsPanelShown(panel);
}
