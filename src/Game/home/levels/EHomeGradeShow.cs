#nullable enable
using System.Globalization;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Home.Levels;

/// <summary>The settlement's home level bar. A raid's experience is put into the record at once, every level it
/// reaches raised and saved before anything moves; the bar then only shows it: it runs full, opens the level-up
/// popup for each level reached in turn and settles on the share of the last. It runs on real time, so a paused
/// game still shows it, and a game quit halfway has lost nothing.</summary>
public class EHomeGradeShow : Behaviour
{
    public GameObject? settlementClose;
    public Text? textLv;
    public Image? bar;
    public float targetAmount;
    public int expCache;
    public ExpConfig? config;

    private readonly Queue<int> _levelUps = new();
    private bool _adding;
    private bool _popupOpen;

    /// <summary>The level the bar shows (behind the record's while level-ups wait to be shown).</summary>
    public int ShownLv { get; private set; } = 1;

    /// <summary>Whether everything added has been shown and the settlement may close.</summary>
    public bool Settled => !_adding;

    protected override void OnCreate()
    {
        GameDataMgr.eventUserExp.AddListener(EventUserExp, true);
        PointerEventForwarder.Get(gameObject).onPointerClick += _ => BtSelfCallback();
    }

    protected override void OnUpdate()
    {
        if (!Global.AlreadyLogin || !bar) return;
        if (targetAmount > bar.fillAmount) bar.fillAmount = Math.Min(bar.fillAmount + Time.unscaledDeltaTime, targetAmount);
        if (bar.fillAmount < targetAmount || _popupOpen || _levelUps.Count == 0) return;
        ShowLevelUp(_levelUps.Dequeue());
    }

    protected override void OnDestroy() => GameDataMgr.eventUserExp.RemoveListener(EventUserExp);

    /// <summary>Adds a raid's home experience: the record first (levels raised, saved), then the bar.</summary>
    public void HomeExpAdd(int exp)
    {
        var mgr = GameDataMgr.Current;
        var d = mgr.gameData;
        if (settlementClose) settlementClose.SetActive(false);
        if (!_adding) ShowLevel(d.homeLv);
        targetAmount = HomeLevel.Share(d.homeExp, d.homeLv);
        _adding = true;
        expCache = 0;
        var reached = HomeLevel.AddExp(d, exp);
        mgr.Save(false);
        foreach (var level in reached) _levelUps.Enqueue(level);
        if (_levelUps.Count > 0 || _popupOpen) targetAmount = 1f;
        else Settle();
    }

    /// <summary>The popup was closed: the next level-up runs, or the bar settles.</summary>
    public void PopupClosed()
    {
        _popupOpen = false;
        if (_levelUps.Count > 0) targetAmount = 1f;
        else Settle();
    }

    public void BtSelfCallback()
    {
        var intro = UIMgr.Instance ? UIMgr.Instance.ui.panel_uiintro : null;
        if (intro is null || !intro) return;
        intro.SetActive(true);
        intro.GetComponent<UIIntro>()?.Show(IntroType.homeLv);
    }

    private void ShowLevelUp(int level)
    {
        var d = GameDataMgr.Current.gameData;
        ShowLevel(level);
        if (bar) bar.fillAmount = 0f;
        targetAmount = 0f;
        expCache = level == d.homeLv ? d.homeExp : HomeLevel.Need(level);
        _popupOpen = true;
        if (UIUpgrade_home.Instance) UIUpgrade_home.Instance.Show(this, level);
        else PopupClosed();
    }

    private void Settle()
    {
        var d = GameDataMgr.Current.gameData;
        _adding = false;
        if (ShownLv != d.homeLv) ShowLevel(d.homeLv);
        if (bar) bar.fillAmount = 0f;
        targetAmount = HomeLevel.Share(d.homeExp, d.homeLv);
        if (settlementClose) settlementClose.SetActive(true);
    }

    private void ShowLevel(int level)
    {
        ShownLv = level;
        config = ConfigLoadMgr.expConfigMgr.GetData(level);
        if (textLv) textLv.text = level.ToString(CultureInfo.InvariantCulture);
    }

    // Another level change (the player's own level shares the event) redraws the bar unless it is showing a raid.
    private void EventUserExp()
    {
        if (_adding || !GameDataMgr.Instance) return;
        var d = GameDataMgr.Instance.gameData;
        ShowLevel(d.homeLv);
        if (bar) bar.fillAmount = 0f;
        targetAmount = HomeLevel.Share(d.homeExp, d.homeLv);
    }
}
