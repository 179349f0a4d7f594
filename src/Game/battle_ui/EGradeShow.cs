using System.Globalization;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;

namespace Game.BattleUI;

/// <summary>
/// The player level bar: the level and the share of its experience, growing toward the share at one bar a
/// second. When it fills and a next level exists, the player rises a level, the experience beyond the old
/// level's need is held back, and the level-up popup opens; closing the popup adds the held-back experience
/// again, so that one large gain gives level after level. On the settlement it hides the close control while
/// a level-up is pending.
/// </summary>
public class EGradeShow : Behaviour
{
    public const float FullEnough = 0.99f;
    public const string LevelUpEvent = "act_cultivate_player_levelup";

    private static readonly Dictionary<int, (int Numbered, string Custom)> LevelEvents = new()
    {
        [2] = (126, "act_unlock_gear"), [3] = (127, "act_unlock_talent"), [4] = (128, "act_unlock_dungeon"),
        [5] = (129, null), [6] = (130, null), [7] = (131, null), [8] = (132, null), [9] = (133, null), [10] = (134, null),
        [15] = (135, null), [20] = (136, null), [25] = (137, null), [30] = (138, null), [35] = (139, null),
        [40] = (140, null), [45] = (141, null), [50] = (142, null),
    };

    public GameObject settlementClose;
    public Text textLv;
    public Image bar;
    public float targetAmount;
    private int _expCache;
    public ExpConfig config;

    /// <summary>The experience left over after a level-up, waiting to be added again.</summary>
    public int expCache => _expCache;

    protected override void OnStart()
    {
        GameDataMgr.eventUserExp.AddListener(EventExp);
        EventExp();
        if (bar) PointerEventForwarder.Get(bar.gameObject).onPointerClick += _ => BtBarCallback();
    }

    protected override void OnUpdate()
    {
        if (!Global.AlreadyLogin || !bar || targetAmount <= bar.fillAmount) return;
        // Real time: the bar fills on the settlement whatever the game's time scale was left at.
        bar.fillAmount = MathF.Min(bar.fillAmount + Time.unscaledDeltaTime, targetAmount);
        if (bar.fillAmount < targetAmount) return;
        bar.fillAmount = targetAmount;
        if (targetAmount >= FullEnough && HasNextLevel(Record)) LevelUp();
    }

    protected override void OnDestroy() => GameDataMgr.eventUserExp.RemoveListener(EventExp);

    /// <summary>Redraws the bar from the record: the level, an empty bar growing to the level's share.</summary>
    public void EventExp()
    {
        var d = Record;
        if (d == null) return;
        config = ConfigLoadMgr.expConfigMgr.GetData(d.userLv);
        if (textLv) textLv.text = d.userLv.ToString(CultureInfo.InvariantCulture);
        if (bar) bar.fillAmount = 0f;
        targetAmount = Share(d.userExp, config);
    }

    /// <summary>Adds experience to the player. When it reaches the level's need and a next level exists, the bar
    /// fills and performs the level-up; otherwise the bars redraw and the record is saved, unless the caller
    /// saves it itself right after. At the top level the experience keeps counting and the close control comes
    /// back, since no level-up will follow.</summary>
    public void UserExpAdd(int exp, bool save = true)
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr) return;
        var d = mgr.gameData;
        if (settlementClose) settlementClose.SetActive(false);
        config = ConfigLoadMgr.expConfigMgr.GetData(d.userLv);
        if (config == null) Log.Warning($"player level {d.userLv} has no level row; experience is kept without a level-up");
        targetAmount = Share(d.userExp, config);
        d.userExp += exp;
        _expCache = 0;
        if (config != null && d.userExp >= config.exp && HasNextLevel(d))
        {
            targetAmount = 1f;
            return;
        }
        if (settlementClose) settlementClose.SetActive(true);
        GameDataMgr.eventUserExp.SendEvent();
        if (save) mgr.Save(false);
    }

    /// <summary>A tap on the bar: the help on player levels.</summary>
    public void BtBarCallback()
    {
        if (UIIntro.Instance) UIIntro.Instance.Show(IntroType.userLv);
    }

    private void LevelUp()
    {
        var mgr = GameDataMgr.Instance;
        var d = mgr.gameData;
        var old = config ?? ConfigLoadMgr.expConfigMgr.GetData(d.userLv);
        mgr.CheckUserLv(d.userLv + 1);
        SendLevelUpEvents(mgr, d.userLv);
        _expCache = d.userExp - old.exp;
        d.userExp = 0;
        GameDataMgr.eventUserExp.SendEvent();
        if (UIUpgrade.Instance) UIUpgrade.Instance.Show(this);
        else Log.Warning("no level-up popup; the level's reward and the held-back experience wait");
    }

    private static void SendLevelUpEvents(GameDataMgr mgr, int level)
    {
        var day = mgr.GameDay().ToString(CultureInfo.InvariantCulture);
        StatisticalMgr.CustomEvent(LevelUpEvent, "day", day, "player_level", level.ToString(CultureInfo.InvariantCulture));
        AnalyticsSdkMgr.SetUserLv();
        EventAnalyticsMgr.SetUserLv();
        if (!LevelEvents.TryGetValue(level, out var events)) return;
        World.Service<IOnlineLink>()?.NumberedEvent(events.Numbered, true);
        if (events.Custom != null) StatisticalMgr.CustomEvent(events.Custom, "day", day);
    }

    private static bool HasNextLevel(GameData d) => d != null && ConfigLoadMgr.expConfigMgr.JudgeHasData(d.userLv + 1);

    private static float Share(int exp, ExpConfig row) => row == null || row.exp <= 0 ? 1f : MathF.Min((float)exp / row.exp, 1f);

    private static GameData Record => GameDataMgr.Instance ? GameDataMgr.Instance.gameData : null;
}
