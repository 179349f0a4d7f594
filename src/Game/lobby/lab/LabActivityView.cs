using System.Globalization;
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;
using Game.Lobby.Social;

namespace Game.Lobby.Lab;

/// <summary>
/// The Lab's card on the events page: the highest floor reached and the runs left today, the day's reset of the
/// runs, the daily dog tags and the floor rewards, and the ways into the ready panel, the weekly rank panel, the
/// Lab's leaderboard and its help. The card is covered until chapter 4 is open.
/// </summary>
public partial class LabActivityView : Behaviour
{
    public const string ReadyPanelTemplate = "KVQ/Lab/LabReadyPanel";
    public const string RankPanelTemplate = "KVQ/Lab/LabRankPanel";
    /// <summary>The layer of the persistent canvas the Lab's panels go on.</summary>
    public const string PanelLayer = "layer2";
    public const int ReadyPanelSiblingIndex = 5;
    public const float RefreshDelay = 0.02f;
    public const int RunsWord = 1221;
    public const int NoRunsWord = 1327;
    public const int LockedWord = 1176;
    public const int UnlockingChapter = 4;
    public const int DailyRuns = 3;
    public const int PaidTrackRuns = 4;

    public Text times;
    public Text lab_floor;
    public Button btn_ready;
    public GraySprite btn_ready_gray;
    public Button btn_rank;
    public Button btRealRank;
    public Button btTip;
    public Button lockObj;
    public Button btn_daily;
    public GraySprite btn_daily_gray;
    public Text daily_count;
    public Text daily_tip;
    public GameObject light;
    public GameObject floor_rewards;
    public LabFloorReward floor_reward_1;
    public LabFloorReward floor_reward_2;
    public Text floor_reward_text;
    public Button btn_reward_floor;
    public GameObject ready_panel;
    public GameObject rank_panel;

    protected override void OnCreate()
    {
        LabUi.Wire(btn_ready, OnReadyClick);
        LabUi.Wire(btn_rank, OnRankClick);
        LabUi.Wire(btRealRank, BtRealRankCallback);
        LabUi.Wire(btTip, BtTipCallback);
        LabUi.Wire(lockObj, BtLockCallback);
        LabUi.Wire(btn_daily, OnDailyClick);
        LabUi.Wire(btn_reward_floor, OnRewardFloorClick);
    }

    protected override void OnEnable() => CallLater(nameof(RefreshShow), RefreshDelay);

    /// <summary>The card as it shows: a first visit set up, the day's runs reset once a day, the rewards and texts.
    /// Nothing is saved here: the changes go with the next save.</summary>
    public void RefreshShow()
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr) return;
        var d = mgr.gameData;
        InitData();
        if (d.lab_play_date < GlobalManager.today)
        {
            d.lab_play_date = GlobalManager.today;
            d.lab_times = Global.IsActiveVip ? PaidTrackRuns : DailyRuns;
            d.lab_today_floor = d.lab_floor;
        }
        LabUi.Usable(btn_ready, btn_ready_gray, d.lab_times > 0);
        LabUi.Show(lockObj, !mgr.UnlockChapter(UnlockingChapter));
        RefreshDailyReward();
        RefreshFloorReward();
        LabUi.SetText(times, WordTranslation.Format(WordTranslation.GetWord(RunsWord), d.lab_times));
        LabUi.SetText(lab_floor, d.lab_floor.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A record that never showed the card starts the Lab on floor 1.</summary>
    public void InitData()
    {
        var d = GameDataMgr.Instance.gameData;
        if (d.lab_floor != 0) return;
        d.lab_times = DailyRuns;
        d.lab_floor = 1;
        d.lab_play_date = 0;
        d.lab_today_floor = 1;
        d.lab_reward_daily = 0;
        d.lab_reward_week = 0;
        d.lab_reward_floor = 0;
    }

    public void OnReadyClick()
    {
        if (GameDataMgr.Instance.gameData.lab_times <= 0)
        {
            DataSeams.Screens.Toast(NoRunsWord);
            return;
        }
        if (!ready_panel)
        {
            ready_panel = CreatePanel(ReadyPanelTemplate);
            if (ready_panel) ready_panel.transform.SetSiblingIndex(ReadyPanelSiblingIndex);
        }
        if (ready_panel) ready_panel.SetActive(true);
    }

    public void OnRankClick()
    {
        if (!rank_panel) rank_panel = CreatePanel(RankPanelTemplate);
        if (rank_panel) rank_panel.SetActive(true);
    }

    public void BtRealRankCallback() => UIRank.Show(RankKind.LabFloorRank);

    public void BtTipCallback()
    {
        if (UIIntro.Instance) UIIntro.Instance.Show(IntroType.lab);
    }

    public void BtLockCallback() =>
        DataSeams.Screens.Toast(WordTranslation.Format(WordTranslation.GetWord(LockedWord), UnlockingChapter));

    // A Lab panel lives on the canvas's second layer, filling it and reaching a little past its edges; the panel
    // registry hides the Lab panels whenever it starts.
    private static GameObject CreatePanel(string template)
    {
        var layer = UIMgr.Instance ? UIMgr.Instance.transform.Find(PanelLayer) : null;
        if (!layer)
        {
            Log.Warning($"no canvas {PanelLayer} for {template}");
            return null;
        }
        var panel = Templates.Instantiate(template, layer);
        if (!panel) return null;
        panel.transform.localScale = Vector3.One;
        panel.transform.localPosition = Vector3.Zero;
        if (panel.transform is RectTransform rect)
        {
            rect.offsetMin = new Vector2(-15f, -2f);
            rect.offsetMax = new Vector2(15f, 2f);
        }
        GlobalManager.panel_list.Add(panel);
        return panel;
    }
}
