/*
 * Builds the reward track once and refreshes it each time the panel is enabled. OnCreate clones
 * the template for the reward table's rows, and OnEnable sizes the track, scrolls to the next
 * reward and calls RefreshItems, which pairs items[i] with table row i. A claimed row calls
 * RefreshItems through its owner field, so the following row can become claimable without
 * reopening the panel.
 */
#nullable enable
using System.Numerics;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.UI;
using Game.Core.UI.Widgets;

namespace Game.Home.Levels;

/// <summary>The home level reward track: one row per reward row of the table, the next to claim scrolled into
/// view, the track lit up to the home level.</summary>
public class UIHomeUpgradeReward : Behaviour
{
    public const float RowPitch = 315f;
    public const float TrackWidth = 26f;
    public const float TrackExtra = 600f;

    private static UIHomeUpgradeReward? _instance;

    public ScrollRect? scroll;
    public GameObject? btBack;
    public GameObject? btTip;
    public RectTransform? bg;
    public GameObject? itemTemplate;
    public List<EHomeUpgradeRewardItem> items = [];

    public static UIHomeUpgradeReward? Instance => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        if (btBack) PointerEventForwarder.Get(btBack).onPointerClick += _ => BtBackCallback();
        if (btTip) PointerEventForwarder.Get(btTip).onPointerClick += _ => BtTipCallback();
        MakeRows();
    }

    protected override void OnEnable()
    {
        var d = GameDataMgr.Current.gameData;
        // At home level 10 the track is 10 * 315 + 600 = 3750 high.
        if (bg) bg.sizeDelta = new Vector2(TrackWidth, d.homeLv * RowPitch + TrackExtra);
        // One RowPitch per claimed row: with three claimed, the content moves by 945 and the
        // fourth row comes into view.
        if (scroll && scroll.content) scroll.content.anchoredPosition = new Vector2(0f, d.getHomeLvRewardIndex * RowPitch);
        RefreshItems();
    }

    protected override void OnStart()
    {
        if (UIMgr.HidesAfterRegistering(gameObject)) gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // Clears the shared reference only if it is still this panel, so a newer instance is kept.
        if (_instance == this) _instance = null;
    }

    public void RefreshItems()
    {
        var rows = ConfigLoadMgr.homeLvRewardConfigMgr.list;
        for (var i = 0; i < items.Count && i < rows.Count; i++)
            if (items[i]) items[i].Init(rows[i], i);
    }

    /// <summary>Leaves the track; the hub's red dot is read again.</summary>
    public void BtBackCallback()
    {
        gameObject.SetActive(false);
        // HomeLvReward.Claim does not send this event itself, so the dot is told here, once the
        // claims are done.
        HomeRewardDot.eventRedDot.SendEvent();
    }

    public void BtTipCallback() => DataSeams.Screens.ShowPanel("panel_uihomeintro");

    private void MakeRows()
    {
        // Existing rows stop a second build, which would otherwise append duplicates after the
        // table's last row.
        if (!itemTemplate || !scroll || !scroll.content || items.Count > 0) return;
        foreach (var _ in ConfigLoadMgr.homeLvRewardConfigMgr.list)
        {
            var row = GameObject.Instantiate(itemTemplate, scroll.content).GetComponent<EHomeUpgradeRewardItem>();
            if (!row) continue;
            row.gameObject.SetActive(true);
            row.owner = this;
            items.Add(row);
        }
        // The column is measured only after the rows have been added to it.
        if (scroll.content.GetComponent<VerticalLayoutGroupCustom>() is { } column) column.RefreshSize();
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
