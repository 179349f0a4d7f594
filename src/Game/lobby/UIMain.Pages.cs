/*
 * Moves the menu between its five pages and keeps the page objects, bottom bar, arrows and music
 * in step. A page button goes through SwitchPage, which sets the highlighted page and sends the
 * page view there; the changes that view reports arrive in OnScrollChanged. That one redraws at
 * once and schedules HideOtherScrollPanel for the work that waits half a second. State is the
 * highlighted page and TargetPage the view's own, so SetState has to run before code that reads
 * State.
 */
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Meta.Shop;
using UI3 = Game.Core.UI.UI3;

namespace Game.Lobby;

/// <summary>The main menu's paging: the page buttons, the page-changed rules, the arrows and the music.</summary>
public partial class UIMain
{
    public void BtBoxCallback() => SwitchPage(StorePage);

    public void BtRoleCallback() => SwitchPage(HeroPage);

    public void BtMapCallback() => SwitchPage(WorldPage);

    public void BtUpgradeCallback() => SwitchPage(TalentPage);

    public void BtActivityCallback() => SwitchPage(ActivityPage);

    /// <summary>Hides both more-pages arrows.</summary>
    public void HideArrow()
    {
        if (arrow01) arrow01.SetActive(false);
        if (arrow02) arrow02.SetActive(false);
    }

    /// <summary>Turns the scroll view of the highlighted page back on when something switched it off.</summary>
    public void EnableChildScroll()
    {
        var page = State;
        if (page < 0 || page >= childScrolls.Count) return;
        var scroll = childScrolls[page];
        if (scroll && !scroll.enabled) scroll.enabled = true;
    }

    /// <summary>Runs on every page change the page view reports.</summary>
    public void OnScrollChanged()
    {
        var target = TargetPage;
        // Activating the target page comes first, so that a store built by it can be found when
        // ChooseStoreTab applies a tab still waiting.
        ShowNearPages(target);
        if (target == StorePage) ChooseStoreTab();
        // Cancelling restarts the half second: going from page 1 to 2 to 3 quickly runs the
        // follow-ups once, for page 3.
        CancelCall(nameof(HideOtherScrollPanel));
        CallLater(nameof(HideOtherScrollPanel), 0.5f);
        if (AudioMgr.instance) AudioMgr.instance.PlayBG(target == ActivityPage ? ActivityMusic : Music, 1f);
        SetState(target);
        if (upBorder) upBorder.SetActive(true);
        var page = State;
        ShowArrow(arrow01, page != StorePage);
        ShowArrow(arrow02, page != ActivityPage);
        EnableChildScroll();
    }

    /// <summary>Half a second after the last page change: far pages go, and the page's own follow-ups run.</summary>
    public void HideOtherScrollPanel()
    {
        var target = TargetPage;
        // During a drag the pages stay as they are, so one being pulled into view is not switched
        // off.
        if (pageView && !pageView.isDragging) ShowNearPages(target);
        if (target == WorldPage) OfferTaskDialogue();
        if (target == HeroPage && tip_newEquip) tip_newEquip.SetActive(false);
    }

    private void SwitchPage(int page)
    {
        // The highlighted page is left alone, and resetToBox keeps its value.
        if (State == page) return;
        SetState(page);
        if (pageView) pageView.GoToPage(page);
        HideArrow();
        if (page == StorePage)
        {
            if (resetToBox && UIStore.Instance)
            {
                UIStore.Instance.jumpToggle = UIStore.Instance.toggleBox;
                UIStore.Instance.ToggleBoxCallback(true);
            }
            // A jump that clears resetToBox keeps the store's tab for one switch only; the next
            // plain tap returns to the chest tab.
            resetToBox = true;
        }
        if (page == HeroPage)
        {
            if (tip_newEquip) tip_newEquip.SetActive(false);
            if (RunGate.HeroProperty() != null && GameDataMgr.Instance)
                GameDataMgr.Instance.gameData.maxFightValue = RunGate.HeroFightValue();
        }
    }

    private void ShowNearPages(int target)
    {
        if (!pageView) return;
        var pages = pageView.pages;
        for (var i = 0; i < pages.Count; i++)
        {
            // Target 2 keeps pages 1 to 3 active and turns off 0 and 4; target 0 keeps 0 and 1.
            var near = Math.Abs(i - target) <= 1;
            if (pages[i].activeSelf != near) pages[i].SetActive(near);
        }
    }

    private static void ShowArrow(GameObject arrow, bool wanted)
    {
        // Only turns an arrow on, and one already showing does not shake again; hiding is left to
        // HideArrow.
        if (!arrow || arrow.activeSelf || !wanted) return;
        arrow.SetActive(true);
        arrow.transform.ShakeScale(0.5f, 0.5f).SetRealTime();
    }

    private void OfferTaskDialogue()
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr || !Global.Instance || DisposableRecordID.CheckDisposableRecord(DisposableRecordID.teach_task1)) return;
        if (!Global.Instance.GetTeachFinish(2)) return;
        // Recorded before the dialogue is created, so later visits to the world page stop at the
        // check above.
        DisposableRecordID.AddDisposableRecord(DisposableRecordID.teach_task1);
        if (!UI3.UIMgr.Instance) return;
        UI3.UIMgr.Instance.UICreate(UIModule.UIDialogue);
        if (UI3.UIDialogue.Instance) UI3.UIDialogue.Instance.Set(DialogueModule.Teach_Task1, UIWorld.Instance ? UIWorld.Instance.btNewbieTask : null);
    }
}
