using System.Collections;
using System.Globalization;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;

namespace Game.BattleUI;

/// <summary>
/// The revive panel, shown when the hero dies with no free revive left: the game stops and five seconds count
/// down on real time while it offers a revive for diamonds or for a rewarded video. Running out of time or of
/// revives fails the run and opens the settlement. The countdown holds while the diamond shortage panel, the
/// goods dialog or a video is up.
/// </summary>
public class UIRevive : Behaviour
{
    public const int Price = 100;
    public const int Countdown = 5;
    public const int RevivesWord = 317;
    public const string VideoPlacement = "iaa_ad001";
    public const int VideoEvent = 44;
    public const string DiamondReplayEvent = "act_diamond_replay";
    public const float TickScaleFrom = 1.3f;
    public const float TickScaleTo = 0.8f;
    public const float TickTime = 0.98f;

    public GameObject btRevive;
    public GameObject btVideoRevive;
    public Text text_time;
    public Text text_times;
    public Text text_price;
    private int _price = Price;
    private int _time = Countdown;

    private readonly WaitRealSeconds _second = new(1f);

    protected override void OnEnable()
    {
        Time.timeScale = 0f;
        var hero = Hero;
        var left = hero ? hero.reviveTimes : 0;
        if (text_times) text_times.text = WordTranslation.Format(WordTranslation.GetWord(RevivesWord), left);
        if (text_price) text_price.text = _price.ToString(CultureInfo.InvariantCulture);
        if (left <= 0)
        {
            End();
            return;
        }
        _time = Countdown;
        StartSequence(CountDown());
    }

    protected override void OnStart()
    {
        if (btRevive) PointerEventForwarder.Get(btRevive).onPointerClick += _ => BtRevive();
        if (btVideoRevive) PointerEventForwarder.Get(btVideoRevive).onPointerClick += _ => BtReviveVideo();
    }

    protected override void OnDisable()
    {
        if (Time.timeScale == 0f) Time.timeScale = 1f;
    }

    /// <summary>A revive for diamonds; short of them, the shortage panel opens and the countdown waits for it.</summary>
    public void BtRevive()
    {
        var mgr = GameDataMgr.Instance;
        var hero = Hero;
        if (!isActiveAndEnabled || !hero || mgr.LackOfDiamond(_price, true)) return;
        var d = mgr.gameData;
        d.replay_cost += _price;
        mgr.CheckDiamond(d.diamond - _price);
        hero.reviveTimes--;
        hero.Revive();
        gameObject.SetActive(false);
        mgr.Save(false);
        RunEndEvents.Send(RunEndEvents.Replay, false);
        StatisticalMgr.CustomEvent(DiamondReplayEvent, "dia_totalnum", Decimal(d.dia_totalnum), "replay_cost", Decimal(d.replay_cost));
    }

    /// <summary>A revive for a rewarded video.</summary>
    public void BtReviveVideo()
    {
        if (isActiveAndEnabled && AdsMgr.Instance) AdsMgr.Instance.OpenAds_Video(VideoCallback, VideoPlacement);
    }

    /// <summary>The video ended: watched to the end, the hero gets up; otherwise the countdown goes on. A reply
    /// that comes when the panel has gone revives nobody.</summary>
    public void VideoCallback(bool rewarded)
    {
        var hero = Hero;
        if (!rewarded || !isActiveAndEnabled || !hero) return;
        hero.reviveTimes--;
        hero.Revive();
        gameObject.SetActive(false);
        World.Service<IOnlineLink>()?.NumberedEvent(VideoEvent, false);
    }

    /// <summary>The run fails: its analytics, the failed result, one more failure on record, and the settlement.</summary>
    public void End()
    {
        var run = GameMgr.Instance;
        if (run && run.chapterType == ChapterType.Normal) EventAnalyticsMgr.FailLevel(0, run.currentChapterID, RunEndEvents.Floor);
        RunEndEvents.Send(RunEndEvents.Fail, true);
        if (run) run.combatResult = CombatResults.Fail;
        if (GameDataMgr.Instance) GameDataMgr.Instance.gameData.faillTimes++;
        gameObject.SetActive(false);
        DataSeams.Screens.ShowPanel(PersonControllerBase.SettlementPanel);
    }

    // One step a second on real time; the panels and the video in front of the panel hold the count.
    private IEnumerator CountDown()
    {
        while (_time > 0)
        {
            if (text_time)
            {
                text_time.text = Decimal(_time);
                var t = text_time.transform;
                t.KillTweens();
                t.localScale = new Vector3(TickScaleFrom);
                t.ScaleTo(TickScaleTo, TickTime).SetEase(Ease.Linear).SetRealTime();
            }
            while (DataSeams.Screens.IsPanelShown("panel_uilackofdiamondingame")) yield return null;
            while (DataSeams.Screens.IsPanelShown("panel_uigoodsprompt")) yield return null;
            yield return _second;
            while (AdsMgr.looking) yield return null;
            _time--;
            if (_time <= 0) End();
        }
    }

    private static PersonController Hero => GameMgr.RunHero;

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
