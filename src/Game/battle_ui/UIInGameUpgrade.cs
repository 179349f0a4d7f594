using System.Collections;
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;
using Game.Online;

namespace Game.BattleUI;

/// <summary>
/// The level-up skill pick: three reels spin and stop on three skills of the level-up pool, and the player takes
/// one. The game stands still meanwhile (except in player-versus-player runs). A second button, paid by a
/// rewarded video (by 10 diamonds in player-versus-player runs), spins the reels again or, on an all-get
/// level-up, grants all three. Half of a run's first twelve level-ups are all-get, in random order; then the
/// two kinds alternate.
/// </summary>
public class UIInGameUpgrade : Behaviour
{
    public const int LevelWord = 298;
    public const int AllGetTipWord = 1269;
    public const int RefreshTipWord = 1270;
    public const int ArenaLevelWord = 1274;
    public const int RefreshDiamonds = 10;
    public const int VideoEvent = 50;
    public const string AllGetPlacement = "iaa_ad007";
    public const string OpenSound = "SkillSelect01";

    public GameObject title;
    public GameObject btRefresh_video;
    public GameObject btRefresh_diamond;
    public GameObject btSkip;
    public Text lv;
    public Text text_refreshTip;
    public EInGameUpgradeItem[] skillItems = [];
    public bool allGet;

    protected override void OnEnable()
    {
        ShowReels();
        DrawAllGet();
        var arena = RunType == ChapterType.Activity_Vr;
        if (arena) allGet = false;
        if (text_refreshTip) text_refreshTip.text = WordTranslation.GetWord(!arena && allGet ? AllGetTipWord : RefreshTipWord);
        Show(btRefresh_video, false);
        Show(btRefresh_diamond, false);
        var hero = GameMgr.RunHero;
        Show(title, hero && hero.property != null && hero.property.hp > 0);
        if (AudioMgr.instance) AudioMgr.instance.Play(OpenSound);
        if (RunType != ChapterType.PVP) StartSequence(StopTimeWhenLoaded());
        if (lv) lv.text = arena ? WordTranslation.GetWord(ArenaLevelWord)
            : WordTranslation.Format(WordTranslation.GetWord(LevelWord), hero ? hero.lv : 1);
        RollAll();
        StartSequence(ShowRefreshWhenStopped());
    }

    protected override void OnStart()
    {
        Bind(btSkip, BtSkipCallback);
        Bind(btRefresh_video, BtRefresh_videoCallback);
        Bind(btRefresh_diamond, BtRefresh_diamondCallback);
        // The hero gets back the experience held over his last level once his pick is made.
        EInGameUpgradeItem.eventSelectSkill.AddListener(HeroSkillSelected);
    }

    protected override void OnDisable() => Time.timeScale = 1f;

    protected override void OnDestroy() => EInGameUpgradeItem.eventSelectSkill.RemoveListener(HeroSkillSelected);

    /// <summary>Every reel stops at its next wrap.</summary>
    public void BtSkipCallback()
    {
        foreach (var item in skillItems)
            if (item) item.EndRoll = true;
    }

    public void BtRefresh_videoCallback()
    {
        Show(btRefresh_video, false);
        if (AdsMgr.Instance) AdsMgr.Instance.OpenAds_Video(VideoCallback, allGet ? AllGetPlacement : "");
    }

    public void BtRefresh_diamondCallback()
    {
        var mgr = GameDataMgr.Instance;
        if (mgr.LackOfDiamond(RefreshDiamonds, true)) return;
        mgr.CheckDiamond(mgr.gameData.diamond - RefreshDiamonds);
        Show(btRefresh_diamond, false);
        mgr.Save(false);
        RollAll();
    }

    /// <summary>The refresh video ended: watched, it grants all three skills (all-get) or spins again; closed
    /// early, its button comes back.</summary>
    public void VideoCallback(bool rewarded)
    {
        if (!isActiveAndEnabled) return;
        if (!rewarded)
        {
            Show(btRefresh_video, true);
            return;
        }
        if (allGet)
        {
            foreach (var item in skillItems)
                if (item) item.BtItemCallback();
            foreach (var item in skillItems)
                if (item) item.gameObject.SetActive(true);
        }
        else
        {
            Show(btRefresh_video, false);
            RollAll();
        }
        World.Service<IOnlineLink>()?.NumberedEvent(VideoEvent, false);
    }

    private void DrawAllGet()
    {
        var bag = GameMgr.Instance ? GameMgr.Instance.upgradeSelect : null;
        if (bag == null || bag.Count == 0)
        {
            allGet = !allGet;
            return;
        }
        var i = Rng.Range(0, bag.Count);
        allGet = bag[i] == 1;
        bag.RemoveAt(i);
    }

    // A take hid the other reels and the buttons; every level-up offers all three again, with the buttons, and
    // the reel taken last time is ready before the time stop below asks whether one was taken.
    private void ShowReels()
    {
        foreach (var item in skillItems)
        {
            if (!item) continue;
            item.gameObject.SetActive(true);
            item.Ready();
            foreach (var other in item.otherSkills) Show(other, true);
        }
    }

    private void RollAll()
    {
        foreach (var item in skillItems)
            if (item) item.roll = true;
    }

    // The run stands still while the player chooses, once the room being entered has loaded; not after a take,
    // which has set time going again for the grant that follows it.
    private IEnumerator StopTimeWhenLoaded()
    {
        while (GameMgr.Instance && GameMgr.Instance.isLoadingRoom) yield return null;
        foreach (var item in skillItems)
            if (item && item.taken) yield break;
        Time.timeScale = 0f;
    }

    private IEnumerator ShowRefreshWhenStopped()
    {
        var third = skillItems.Length > 2 ? skillItems[2] : null;
        while (third && third.roll) yield return null;
        var pvp = RunType == ChapterType.PVP;
        Show(btRefresh_diamond, pvp);
        Show(btRefresh_video, !pvp);
    }

    private static void HeroSkillSelected()
    {
        var hero = GameMgr.RunHero;
        if (hero) hero.EventSkillSelect();
    }

    private static ChapterType RunType => GameMgr.RunType;

    private static void Bind(GameObject go, Action callback)
    {
        if (go && go.GetComponent<Button>() is { } button) button.onClick.AddListener(() => callback());
    }

    private static void Show(GameObject go, bool shown)
    {
        if (go) go.SetActive(shown);
    }
}
