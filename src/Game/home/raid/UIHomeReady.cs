#nullable enable
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Home.Raid;

/// <summary>
/// The raid preparation screen, shown by the hub's attack once the target is set: the player picks the soldiers
/// that come along (each kind up to its stock, all together up to the home level's limit), sees the six skill
/// slots, and starts the raid for 5 tickets. The start moves the soldiers from the stock into the raid's roster,
/// hands the slots' skills to the hero and forgets them; closing keeps the slots' skills for the next showing.
/// </summary>
public class UIHomeReady : Behaviour
{
    public const int RaidChapter = 3001;
    public const int FightWord = 474;
    public const int HelpWord = 770;

    private static UIHomeReady? _instance;

    public Text? textFight;
    public Text? textHelp;
    public Button? btStart;
    public Button? btClose;
    public Button? btSkillLibrary;
    public EHomeSkinItem[] skillItems = [];
    public EHelpSelectItem[] helpSelectItem = [];
    public EHelpItem[] helpItem = [];

    public static UIHomeReady? Instance => _instance;

    /// <summary>The soldiers chosen, all kinds together.</summary>
    public int helpCount
    {
        get
        {
            var n = 0;
            foreach (var item in helpSelectItem)
                if (item) n += item.count;
            return n;
        }
    }

    /// <summary>How many soldiers the home level lets a raid take.</summary>
    public int SoldierLimit => ConfigLoadMgr.expConfigMgr.GetData(GameDataMgr.Current.gameData.homeLv)?.limit_solider ?? 0;

    protected override void OnCreate()
    {
        _instance = this;
        if (btStart) btStart.onClick.AddListener(BtStartCallback);
        if (btClose) btClose.onClick.AddListener(BtCloseCallback);
        if (btSkillLibrary) btSkillLibrary.onClick.AddListener(BtSkillLibraryCallback);
        foreach (var item in helpSelectItem)
            if (item) item.homeReady = this;
    }

    protected override void OnEnable()
    {
        var mgr = GameDataMgr.Current;
        mgr.CheckSoliderTraining();
        var fight = " <color=#ffffff><size=43>" + RunGate.HeroFightValue() + "</size></color>";
        if (textFight) textFight.text = WordTranslation.Format(WordTranslation.GetWord(FightWord), fight);
        var rows = ConfigLoadMgr.resSoliderMgr.list;
        for (var i = 0; i < helpSelectItem.Length; i++)
        {
            if (i >= rows.Count)
            {
                Log.Error($"the soldier table has {rows.Count} rows for {helpSelectItem.Length} soldier cells; cell {i} is left out");
                helpSelectItem[i].gameObject.SetActive(false);
                continue;
            }
            helpSelectItem[i].Set(rows[i]);
        }
        RefreshHelp();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Shows the screen (the hub's attack calls it once the raid target is set).</summary>
    public static void Show()
    {
        var panel = UIMgr.Instance ? UIMgr.Instance.ui.panel_uihomeready : null;
        if (panel) panel.SetActive(true);
        else Log.Error("no raid preparation panel: the raid cannot be prepared");
    }

    public void RefreshHelp()
    {
        if (textHelp) textHelp.text = WordTranslation.Format(WordTranslation.GetWord(HelpWord), helpCount, SoldierLimit);
        for (var i = 0; i < helpSelectItem.Length; i++)
        {
            if (!helpSelectItem[i]) continue;
            helpSelectItem[i].RefreshCount();
            if (i < helpItem.Length && helpItem[i]) helpItem[i].count = helpSelectItem[i].count;
        }
    }

    public void BtStartCallback()
    {
        var mgr = GameDataMgr.Current;
        if (mgr.LackOfTicket(Global.ticket_homePrice, true) || !RunGate.RunCanStart) return;
        var d = mgr.gameData;
        var roster = ResourcesSolliderMgr.Instance.resSoldierCount_fight;
        foreach (var item in helpSelectItem)
        {
            var id = item && item.config != null ? item.config.id : -1;
            if (id < 0 || id >= roster.Length || id >= d.resSoldierCount.Length) continue;
            roster[id] = item!.count;
            d.resSoldierCount[id] -= item.count;
        }
        if (LocalSaveMgr.Instance) LocalSaveMgr.Instance.localDat.readySkills.Clear();
        mgr.CheckTicket(d.ticket - Global.ticket_homePrice);
        mgr.Save(false);
        var skills = RunGate.HeroSkills();
        if (skills)
        {
            skills.homeRandomSkill.Clear();
            foreach (var slot in skillItems)
                if (slot && slot.skillId >= 0) skills.homeRandomSkill.Add(slot.skillId);
        }
        gameObject.SetActive(false);
        RunGate.StartGame(RaidChapter, ChapterType.Home);
    }

    public void BtCloseCallback()
    {
        gameObject.SetActive(false);
        if (!LocalSaveMgr.Instance) return;
        var kept = LocalSaveMgr.Instance.localDat.readySkills;
        kept.Clear();
        foreach (var slot in skillItems) kept.Add(slot ? slot.skillId : RaidSkillPool.NoSkill);
        LocalSaveMgr.Instance.Save();
    }

    public void BtSkillLibraryCallback()
    {
        var panel = UIMgr.Instance ? UIMgr.Instance.ui.panel_uihomeskilllibrary : null;
        if (panel) panel.SetActive(true);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
