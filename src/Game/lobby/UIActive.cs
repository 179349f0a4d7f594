/*
 * Shows the attempts, difficulties and double-reward marks of the activity dungeons and wires the
 * buttons, whose start handlers are in the other half of this partial class. OnEnable repaints the
 * coin and dog-tag parts from the GameDataMgr record whenever the page is shown. OnStart adds the
 * listeners and subscribes to eventActivityTimes, whose callback paints the bullet-fly and VR
 * counts. The grey state of those two buttons is more than a look, since IsGrey reads it back as
 * their attempts check.
 */
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;
using Game.Lobby.Social;
using Game.Online;

namespace Game.Lobby;

/// <summary>
/// The activity page: the timed dungeons beside the chapters, each with daily attempts (bullet fly, the
/// coin and dog-tag dungeons with three difficulties each, the VR arena with its leaderboard), the
/// pumpkin-coin exchange, and the Lab event's card.
/// </summary>
public partial class UIActive : Behaviour
{
    public const string LabCardTemplate = "KVQ/Lab/LabActivityView";
    public const int LabCardIndex = 2;
    public const int AttemptsWord = 379;
    /// <summary>
    /// Also the modulus when switching, so a chosen index stays within 0 to 2 and wraps from 2 to
    /// 0.
    /// </summary>
    public const int Difficulties = 3;

    public VerticalLayoutGroupCustom verticalLayout;
    /// <summary>
    /// The Lab card's transform, set by CreateLabActivity and used by RefreshTowerUI to find the
    /// card again.
    /// </summary>
    public Transform towerUI;

    public Button btStart_active_bulletFly;
    public Button btTip_bulletFly;
    public Text text_times_bulletFly;

    public Button btStart_coin;
    public Button btSwitch_coin;
    public Button btTip_coin;
    public Text text_times_coin;
    public List<Toggle> difficulty_coin = [];
    /// <summary>
    /// The position in the list is the difficulty index, as it is for the toggles.
    /// </summary>
    public List<GameObject> difficultyLock_coin = [];
    public GameObject objDoubleReward_coin;
    public GameObject objLockCoin;

    public Button btStart_dog;
    public Button btSwitch_dogTag;
    public Button btTip_dogTag;
    public Text text_times_dogTag;
    public List<Toggle> difficulty_dogTag = [];
    public List<GameObject> difficultyLock_dogTag = [];
    public GameObject objDoubleReward_dogTag;
    public GameObject objLockDogTag;

    public Button btStart_vr;
    public Button btRank_vr;
    public Button btTip_vr;
    public Text textTimes_vr;
    public Text textMaxScore_vr;

    public List<EHalloweenItem> halloweenItems = [];
    public Button btBack;

    protected override void OnEnable()
    {
        if (!GameDataMgr.Instance) return;
        var d = GameDataMgr.Instance.gameData;
        CallLater(nameof(DelayOnToggle), 0.2f);
        for (var k = 0; k < difficultyLock_coin.Count; k++)
        {
            // A lock shows on the difficulties above the unlocked index: with 1 unlocked, 0 and 1
            // are open and 2 is locked.
            Show(difficultyLock_coin[k], k > d.unlockLv_coinAct);
            // The loop counts the coin locks, so this guard keeps a shorter dog-tag list from
            // being read past its end.
            if (k < difficultyLock_dogTag.Count) Show(difficultyLock_dogTag[k], k > d.unlockLv_dogTagAct);
        }
        // Each showing puts the choice back to the highest unlocked difficulty, dropping an
        // earlier switch; DelayOnToggle later sets the toggles to the same level.
        d.selectLv_coinAct = d.unlockLv_coinAct;
        d.selectLv_dogTagAct = d.unlockLv_dogTagAct;
        SetText(text_times_coin, Attempts(d.coin_activityTimes));
        SetText(text_times_dogTag, Attempts(d.dogTag_activityTimes));
        SetText(textMaxScore_vr, d.vrMaxWave.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Only a look for these two dungeons: StartDungeon checks the count itself and answers a
        // tap with a message.
        Grey(btStart_coin, d.coin_activityTimes <= 0);
        Grey(btStart_dog, d.dogTag_activityTimes <= 0);
        ShowDoubleRewards();
    }

    protected override void OnStart()
    {
        Wire(btStart_active_bulletFly, BtStart_BulletFlyCallback);
        Wire(btStart_coin, BtStartCoinCallback);
        Wire(btStart_dog, BtStarDogTagCallback);
        Wire(btSwitch_coin, BtSwitchCoinCallback);
        Wire(btSwitch_dogTag, BtSwitchDogTagCallback);
        Wire(btStart_vr, BtStartVrCallback);
        Wire(btRank_vr, BtRankVrCallback);
        Wire(btTip_coin, BtTip_coinCallback);
        Wire(btTip_dogTag, BtTip_dogTagCallback);
        Wire(btTip_vr, BtTip_vrCallback);
        Wire(btTip_bulletFly, BtTip_flyingBulletCallback);
        Wire(btBack, BtBackCallback);
        // OnEnable does not write the bullet-fly and VR counts; they reach the page through this
        // event.
        GameDataMgr.eventActivityTimes.AddListener(EventActivityTimesCallback, true);
        for (var i = 0; i < halloweenItems.Count; i++)
            if (halloweenItems[i]) halloweenItems[i].Init(i);
        CreateLabActivity();
        // CreateLabActivity can return before its own refresh, for example without a template, so
        // the column is sized here as well.
        if (verticalLayout) verticalLayout.RefreshRectTransformSize();
    }

    /// <summary>Switches on the toggles of the highest unlocked difficulties.</summary>
    public void DelayOnToggle()
    {
        if (!GameDataMgr.Instance) return;
        var d = GameDataMgr.Instance.gameData;
        SwitchOn(difficulty_coin, d.unlockLv_coinAct);
        SwitchOn(difficulty_dogTag, d.unlockLv_dogTagAct);
    }

    public void EventActivityTimesCallback()
    {
        if (!GameDataMgr.Instance) return;
        var d = GameDataMgr.Instance.gameData;
        SetText(text_times_bulletFly, Attempts(d.bulletFly_activityTimes));
        SetText(textTimes_vr, Attempts(d.vrActivityTimes));
        Grey(btStart_active_bulletFly, d.bulletFly_activityTimes <= 0);
        Grey(btStart_vr, d.vrActivityTimes <= 0);
    }

    /// <summary>Puts the Lab event's card into the column as its third card.</summary>
    public void CreateLabActivity()
    {
        if (!Templates.Exists(LabCardTemplate))
        {
            Log.Info("no Lab card template yet");
            return;
        }
        // The card starts out under the page and moves into the column below; without a column it
        // stays on the page.
        var card = Templates.Instantiate(LabCardTemplate, transform);
        if (!card) return;
        card.transform.localPosition = Vector3.Zero;
        card.transform.localScale = Vector3.One;
        if (verticalLayout)
        {
            // Passing false keeps the local position and scale set above, instead of recomputing
            // them to hold the card's place in the world.
            card.transform.SetParent(verticalLayout.transform, false);
            // Sibling order belongs to the parent, so the index is set after the move; it counts
            // from 0, which makes 2 the third place.
            card.transform.SetSiblingIndex(LabCardIndex);
        }
        towerUI = card.transform;
        if (verticalLayout) verticalLayout.RefreshRectTransformSize();
    }

    /// <summary>Shows the Lab card again as it reads the records now.</summary>
    public void RefreshTowerUI()
    {
        // The pattern also covers a missing component, so without a Lab card nothing happens.
        if (towerUI && towerUI.GetComponent<Lab.LabActivityView>() is { } card) card.RefreshShow();
    }

    public void BtTip_coinCallback() => ShowIntro(IntroType.coinEvent);

    public void BtTip_dogTagCallback() => ShowIntro(IntroType.dogTagEvent);

    public void BtTip_vrCallback() => ShowIntro(IntroType.vrEvent);

    public void BtTip_flyingBulletCallback() => ShowIntro(IntroType.newYearEvent);

    public void BtRankVrCallback() => UIRank.Show(RankKind.VrMaxWave);

    public void BtBackCallback()
    {
        if (AudioMgr.instance) AudioMgr.instance.PlayBG(UIMain.Music, 1f);
        // The page is hidden, not destroyed, so the listeners from OnStart stay and the next
        // showing only needs OnEnable.
        gameObject.SetActive(false);
    }

    /// <summary>Double rewards by the server's weekday: Sunday both, Monday, Wednesday and Friday the coin
    /// dungeon, Tuesday, Thursday and Saturday the dog-tag dungeon.</summary>
    public static (bool coin, bool dogTag) DoubleRewards(DayOfWeek day) => day switch
    {
        DayOfWeek.Sunday => (true, true),
        DayOfWeek.Monday or DayOfWeek.Wednesday or DayOfWeek.Friday => (true, false),
        _ => (false, true),
    };

    private void ShowDoubleRewards()
    {
        // Both marks are cleared first, so that without a server client neither stays on from an
        // earlier showing.
        Show(objDoubleReward_coin, false);
        Show(objDoubleReward_dogTag, false);
        if (!ServerMgr.instance) return;
        var (coin, dogTag) = DoubleRewards(ServerMgr.instance.currentWeek);
        Show(objDoubleReward_coin, coin);
        Show(objDoubleReward_dogTag, dogTag);
    }

    private static string Attempts(int left) => WordTranslation.Format(WordTranslation.GetWord(AttemptsWord), left);

    private static void ShowIntro(IntroType type)
    {
        if (UIIntro.Instance) UIIntro.Instance.Show(type);
    }

    /// <summary>
    /// Turns one toggle on and leaves the others alone, so showing a single choice depends on how
    /// the toggles themselves are set up. An index outside the list is ignored.
    /// </summary>
    private static void SwitchOn(List<Toggle> toggles, int index)
    {
        if (index >= 0 && index < toggles.Count && toggles[index]) toggles[index].isOn = true;
    }

    /// <summary>
    /// Switches only the GraySprite. The button still takes taps, which is why the start handlers
    /// have to refuse on their own.
    /// </summary>
    private static void Grey(Button button, bool grey)
    {
        if (button && button.GetComponent<GraySprite>() is { } gray) gray.enabled = grey;
    }

    /// <summary>Whether a start button is greyed: the sign that no attempts are left.</summary>
    public static bool IsGrey(Button button) => button && button.GetComponent<GraySprite>() is { enabled: true };

    private static void SetText(Text text, string value)
    {
        if (text) text.text = value;
    }

    private static void Show(GameObject go, bool shown)
    {
        if (go) go.SetActive(shown);
    }

    /// <summary>
    /// Each call adds one more listener, so this belongs in OnStart: called from OnEnable, one tap
    /// would run the handler several times after the page is reopened.
    /// </summary>
    private static void Wire(Button button, Action handler)
    {
        if (button) button.onClick.AddListener(handler);
    }
}
