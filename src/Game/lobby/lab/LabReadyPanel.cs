using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI.Widgets;

namespace Game.Lobby.Lab;

/// <summary>
/// The Lab's ready panel: the five positions of the army, the strip of owned heroes to drag into them, the floor the
/// run starts from, and the start, which costs 5 tickets and one of the day's runs. Every showing brings back the
/// last started army; every hiding empties the positions, so an army arranged and not started is not kept.
/// </summary>
public partial class LabReadyPanel : Behaviour
{
    public const string Music = "backgroundmusic_Halloween";
    public const string CloseMusic = "BGM_NewYear";
    public const int StartFloorWord = 1283;
    public const int NoCaptainWord = 1329;
    public const int CannotStartWord = 1330;
    public const int TicketCost = 5;
    public const int LabTask = 203;
    public const float RestoreDelay = 0.05f;
    public const int Positions = 5;

    public static LabReadyPanel Instance;

    public Text start_floor;
    public Button btn_start;
    public GraySprite btn_start_gray;
    public Button btn_back;
    public Image selector;
    public LabSelectCell role_1;
    public LabSelectCell role_2;
    public LabSelectCell role_3;
    public List<LabLocation> location_list = [];

    protected override void OnCreate()
    {
        Instance = this;
        LabUi.Wire(btn_start, OnStartClick);
        LabUi.Wire(btn_back, ClosePanel);
        WireCard(role_1, OnRole1Pointer);
        WireCard(role_2, OnRole2Pointer);
        WireCard(role_3, OnRole3Pointer);
        LabUi.Show(selector, false);
    }

    protected override void OnEnable()
    {
        if (AudioMgr.instance) AudioMgr.instance.PlayBG(Music, 1f);
        var d = GameDataMgr.Instance.gameData;
        LabUi.Usable(btn_start, btn_start_gray, d.lab_times > 0);
        LabUi.SetText(start_floor, WordTranslation.Format(WordTranslation.GetWord(StartFloorWord), LabRules.LabelFloor(d.lab_floor)));
        CallLater(nameof(ShowSelect), RestoreDelay);
    }

    protected override void OnLateUpdate() => FollowPointer();

    protected override void OnDisable()
    {
        LabUi.Usable(btn_start, btn_start_gray, true);
        CancelCall(nameof(ShowSelect));
        EndDrag();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void ClosePanel()
    {
        gameObject.SetActive(false);
        if (AudioMgr.instance) AudioMgr.instance.PlayBG(CloseMusic, 1f);
    }

    /// <summary>Starts a Lab run with the army as it stands: a captain, 5 tickets and a run left are needed.</summary>
    public void OnStartClick()
    {
        var mgr = GameDataMgr.Instance;
        var d = mgr.gameData;
        if (Location(0) is not { select_id: >= 0 })
        {
            DataSeams.Screens.Toast(NoCaptainWord);
            return;
        }
        if (d.ticket < TicketCost || d.lab_times <= 0)
        {
            DataSeams.Screens.Toast(CannotStartWord);
            return;
        }
        if (!RunGate.RunCanStart) return;
        mgr.CheckTicket(d.ticket - TicketCost);
        d.lab_times -= 1;
        GlobalManager.current_lab_level = LabRules.StartLevel(d.lab_floor);
        KeepArmy();
        RunGate.StartGame(GameMgr.LabChapter, ChapterType.Laboratory);
        gameObject.SetActive(false);
        if (TaskMgr.Instance) TaskMgr.Instance.TaskEvent(LabTask, 1);
        mgr.Save(false);
    }

    /// <summary>Puts the last started army back in the positions: five entries, one a position; a missing entry, a
    /// hero not owned or one named twice leaves its position empty.</summary>
    public void ShowSelect()
    {
        var army = LocalSaveMgr.Instance ? LocalSaveMgr.Instance.localDat.lab_army : null;
        if (army is { Count: > 0 })
        {
            var placed = new HashSet<int>();
            for (var i = 0; i < Positions; i++)
            {
                var hero = i < army.Count ? army[i] : -1;
                var owned = hero >= 0 && GameDataMgr.Instance.HadHero(hero) && placed.Add(hero);
                Location(i)?.OnSelect(owned ? hero : -1);
            }
        }
        RefreshCards();
    }

    /// <summary>Whether one of the five positions holds the hero.</summary>
    public bool InArmy(int heroId)
    {
        foreach (var location in location_list)
            if (location && location.select_id == heroId) return true;
        return false;
    }

    public LabLocation Location(int index) => index >= 0 && index < location_list.Count ? location_list[index] : null;

    // The army in position order goes to the run (heroes only) and to the device (five entries, -1 for an empty one).
    private void KeepArmy()
    {
        GlobalManager.lab_army_list = [];
        var kept = new List<int>(Positions);
        for (var i = 0; i < Positions; i++)
        {
            var hero = Location(i)?.select_id ?? -1;
            kept.Add(hero);
            if (hero >= 0) GlobalManager.lab_army_list.Add(hero);
        }
        if (!LocalSaveMgr.Instance) return;
        LocalSaveMgr.Instance.localDat.lab_army = kept;
        LocalSaveMgr.Instance.Save();
    }

    private void RefreshCards()
    {
        foreach (var card in new[] { role_1, role_2, role_3 })
            if (card && card.gameObject.activeSelf) card.Refresh();
    }

    private static void WireCard(LabSelectCell card, Action onDown)
    {
        if (card && card.trigger) card.trigger.onPointerDown += _ => onDown();
    }

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
