#nullable enable
using Game.Core.Data;
using Game.Core.UI;

namespace Game.Meta.Equipment;

/// <summary>
/// The merge screen: every mergeable piece, bag and worn, in a grid with the ids of more pieces first; three
/// pieces of one id fly into the three merge slots and merge into one piece of the next quality at the highest
/// of their levels, with the result animation. The automatic merge joins neighbouring level-1 triples.
/// </summary>
public partial class UIEquipSynth : Behaviour
{
    public const float FlyTime = 0.2f;
    public const int SlotCount = 3;
    public const string MergeEvent = "act_cultivate_gear_merge";

    private static UIEquipSynth? _instance;

    public ScrollRect? scroll;
    public GameObject? btSynth;
    public GameObject? btAutoSynth;
    public GameObject? btBack;
    public GameObject? btTip;
    public RectTransform? content;
    public EquipItem? equipTemplate;
    public Transform? equipParent;
    public EquipItem[] equip_pos = new EquipItem[SlotCount];
    public EquipItem[] equip_pos_item_cache = new EquipItem[SlotCount];
    public GameObject? objEmpty;
    private readonly List<EquipItem> _items = [];
    private readonly List<EquipDat> _equips = [];
    private readonly Dictionary<int, int> _equipsCount = [];
    public bool onlyLook;
    public int t_installIndex = -1;
    private GameObject? _flying;

    public static UIEquipSynth? Instance => _instance;

    /// <summary>The grid cells in list order.</summary>
    public IReadOnlyList<EquipItem> items => _items;

    /// <summary>The listed pieces in list order.</summary>
    public IReadOnlyList<EquipDat> equips => _equips;

    protected override void OnCreate()
    {
        _instance = this;
        if (equipTemplate) equipTemplate.gameObject.SetActive(false);
        Wire(btSynth, BtSynthCallback);
        Wire(btAutoSynth, BtAutoSynthCallback);
        Wire(btTip, BtTipCallback);
        Wire(btBack, BtBackCallback);
    }

    protected override void OnEnable() => Rebuild();

    protected override void OnDisable() => StopAutoSynth();

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Lists every mergeable piece again, the bag's first and then the worn ones, sorted with the ids of
    /// more pieces first; the merge slots and the choice are cleared.</summary>
    public void Rebuild()
    {
        onlyLook = false;
        DropFlying();
        Show(btSynth, false);
        Show(btAutoSynth, false);
        foreach (var slot in equip_pos) Show(slot ? slot.gameObject : null, false);
        if (scroll) scroll.verticalNormalizedPosition = 1f;
        _equipsCount.Clear();
        _equips.Clear();
        _items.Clear();
        var record = GameDataMgr.Current.gameData;
        foreach (var piece in record.equipDatPool)
            if (List(piece) && EquipCatalogue.CountOf(_equipsCount, piece.equipId) > 2) Show(btAutoSynth, true);
        foreach (var piece in record.equipUsed) List(piece);
        ClearGrid();
        EquipSort.SortForMerge(_equips, _equipsCount);
        if (content) content.sizeDelta = content.sizeDelta with { Y = _equips.Count / EquipLayout.MergeColumns * EquipLayout.RowHeight + EquipLayout.MergeBaseHeight };
        foreach (var piece in _equips) AddCell(piece);
        Show(objEmpty, _equips.Count == 0);
    }

    /// <summary>How many pieces of an id are listed.</summary>
    public int CountOf(int equipId) => EquipCatalogue.CountOf(_equipsCount, equipId);

    /// <summary>Whether a shown merge slot holds the piece.</summary>
    public bool IsInMergeSlot(EquipDat? piece) => SlotOf(piece) >= 0;

    public void BtTipCallback() => DataSeams.Screens.ShowPanel("panel_uiequipsynthintro");

    public void BtBackCallback() => gameObject.SetActive(false);

    private bool List(EquipDat? piece)
    {
        var row = EquipCatalogue.Row(piece);
        if (piece == null || row == null || row.nextId == 0) return false;
        _equips.Add(piece);
        EquipCatalogue.Count(_equipsCount, piece);
        return true;
    }

    private void AddCell(EquipDat piece)
    {
        if (!equipTemplate || !equipParent) return;
        if (GameObject.Instantiate(equipTemplate.gameObject, equipParent).GetComponent<EquipItem>() is not { } cell) return;
        cell.gameObject.SetActive(true);
        cell.SetEquip(piece, false);
        Show(cell.tip_synth, CountOf(piece.equipId) > 2);
        _items.Add(cell);
    }

    private void ClearGrid()
    {
        if (!equipParent) return;
        foreach (var child in equipParent.Children())
        {
            if (equipTemplate && child == equipTemplate.transform) continue;
            child.gameObject.SetActive(false);
            Destroy(child.gameObject);
        }
    }

    private int SlotOf(EquipDat? piece)
    {
        for (var i = 0; i < equip_pos.Length; i++)
        {
            var slot = equip_pos[i];
            if (slot && slot.gameObject.activeSelf && slot.dat != null && piece != null && slot.dat.id == piece.id) return i;
        }
        return -1;
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go) go.SetActive(shown);
    }

    private static void Wire(GameObject? button, Action handler)
    {
        if (!button) return;
        if (button.GetComponent<Button>() is { } b) b.onClick.AddListener(handler);
        else PointerEventForwarder.Get(button).onPointerClick += _ => handler();
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
