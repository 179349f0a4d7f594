#nullable enable
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;
using Game.Meta.Equipment;

namespace Game.Meta.Shop;

/// <summary>
/// The chest screen: it draws one chest (gold, obsidian, ten obsidian or a skin chest), grants what it drew at
/// once and then reveals it, the chest opening and each item flying into a slot of the grid. Back is refused
/// while the chest is on the screen; afterwards it clears the landed goods cells and saves.
/// </summary>
public partial class UIBoxOpen : Behaviour
{
    public const int SkinBox = -1, GoldBox = 0, ObsidianBox = 1, ObsidianBox10 = 2;
    public const int SkinChipGoods = 1011;
    public const int MopUpTicketGoods = 1069;
    public const int TenChestSlots = 10;
    public const int MostPurplePerTen = 3;
    public const int SkinTicketChance = 20;
    public const int ObsidianTicketChance = 50;
    public const int TenChestTickets = 5;
    public const string OpenSound = "boxopen";
    public const float OpenVolume = 0.7f;
    public static readonly Vector3 ModelShown = new(0f, -350f, -125f);
    public static readonly Vector3 ModelAway = new(0f, -1500f, -125f);

    private static UIBoxOpen? _instance;

    public List<int> boxPool_gold = [];
    public List<int> boxPool_obsidian = [];
    public List<int> boxPool_obsidian_purple = [];
    public int[] boxPool_skin = [1, 1, 1, 2, 2, 3];
    public Animator? box_y;
    public Animator? box_p;
    public Animator? box_h;
    public Text? textEquipName;
    public Transform? creatPoint;
    public Transform? grid;
    public EquipItem_Box? equipTemplate;
    public GoodsItem? goodsTemplate;
    public Button? btBack;
    public Button? btOpen_yellow;
    public Button? btOpen_purple;
    public Text? keyCount_yellow;
    public Text? keyCount_purple;
    public int boxType;
    public int positionIndex;
    public List<GameObject> _clearObjs = [];
    // The green and blue part of the obsidian pool, for the ten-chest's slots after its third purple piece.
    private List<int> _boxPool_obsidian_noPurple = [];
    private readonly List<EquipItem_Box> _slots = [];

    public static UIBoxOpen? Instance => _instance;

    /// <summary>The grid's slots, in order.</summary>
    public IReadOnlyList<EquipItem_Box> slots => _slots;

    /// <summary>Whether a reveal is running: the chest is on the screen and Back is refused.</summary>
    public bool revealing => ActiveModel is { } model && model.gameObject.activeSelf;

    protected override void OnCreate()
    {
        _instance = this;
        FillPools();
        if (grid)
            foreach (var child in grid.Children())
                if (child.GetComponent<EquipItem_Box>() is { } slot) _slots.Add(slot);
        Bind(btBack, BtBackCallback);
        Bind(btOpen_yellow, BtOpenBox_YellowCallback);
        Bind(btOpen_purple, BtOpenBox_PurpleCallback);
        GameDataMgr.eventBoxKey.AddListener(RefreshKeyCount);
    }

    protected override void OnStart()
    {
        if (UIMgr.HidesAfterRegistering(gameObject)) gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        GameDataMgr.eventBoxKey.RemoveListener(RefreshKeyCount);
        if (_instance == this) _instance = null;
    }

    /// <summary>Draws and grants a chest of the kind and starts its reveal; the store has checked the price.</summary>
    public void OpenBox(int type)
    {
        boxType = type;
        RefreshKeyCount();
        Show(btOpen_yellow, false);
        Show(btOpen_purple, false);
        if (AudioMgr.instance) AudioMgr.instance.Play(OpenSound, null, OpenVolume);
        var model = ShowModel(type);
        CountTasks(type);
        if (model)
        {
            model.transform.localPosition = ModelShown;
            model.transform.KillTweens();
        }
        if (textEquipName) textEquipName.text = "";
        gameObject.SetActive(true);
        positionIndex = 0;
        StartSequence(Create(DrawAndGrant(type)));
    }

    /// <summary>The key counts on the two open-another buttons.</summary>
    public void RefreshKeyCount()
    {
        var d = GameDataMgr.Instance ? GameDataMgr.Current.gameData : null;
        if (d == null) return;
        if (keyCount_yellow) keyCount_yellow.text = "x1/" + Decimal(d.boxKey_gold);
        if (keyCount_purple) keyCount_purple.text = "x1/" + Decimal(d.boxKey_obsidian);
    }

    /// <summary>Every slot shown for several items, slot 0 alone for one.</summary>
    public void SetGridItem(bool multiGoods)
    {
        for (var i = 0; i < _slots.Count; i++) _slots[i].gameObject.SetActive(multiGoods || i == 0);
    }

    /// <summary>Back: refused during the reveal; afterwards the landed goods cells go, the screen hides and the
    /// record is saved.</summary>
    public void BtBackCallback()
    {
        if (revealing) return;
        foreach (var cell in _clearObjs)
            if (cell) Destroy(cell);
        _clearObjs.Clear();
        gameObject.SetActive(false);
        GameDataMgr.Current.Save(false);
    }

    public void BtOpenBox_YellowCallback()
    {
        BtBackCallback();
        if (UIStore.Instance) UIStore.Instance.BtOpenGoldBox();
    }

    public void BtOpenBox_PurpleCallback()
    {
        BtBackCallback();
        if (UIStore.Instance) UIStore.Instance.BtOpenObsidianBox();
    }

    private void FillPools()
    {
        var pools = ChestPools.Build(ConfigLoadMgr.equipConfigMgr.list);
        boxPool_gold = pools.gold;
        boxPool_obsidian = pools.obsidian;
        boxPool_obsidian_purple = pools.obsidianPurple;
        _boxPool_obsidian_noPurple = pools.obsidianNoPurple;
    }

    private Animator? ShowModel(int type)
    {
        var shown = ModelOf(type);
        foreach (var model in new[] { box_y, box_p, box_h })
            if (model) model.gameObject.SetActive(model == shown);
        return shown;
    }

    private Animator? ActiveModel => ModelOf(boxType);

    private Animator? ModelOf(int type) => type switch
    {
        GoldBox => box_y,
        ObsidianBox or ObsidianBox10 => box_p,
        _ => box_h,
    };

    private static void CountTasks(int type)
    {
        var tasks = TaskMgr.Instance;
        if (!tasks) return;
        switch (type)
        {
            case SkinBox:
                tasks.TaskEvent(401, 1);
                tasks.NewbieTaskEvent(7, 1);
                break;
            case GoldBox:
                tasks.TaskEvent(402, 1);
                break;
            case ObsidianBox:
                tasks.TaskEvent(403, 1);
                tasks.NewbieTaskEvent(6, 1);
                break;
            case ObsidianBox10:
                tasks.TaskEvent(403, TenChestSlots);
                tasks.NewbieTaskEvent(6, TenChestSlots);
                break;
        }
    }

    private static string Decimal(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void Bind(Button? button, Action handler)
    {
        if (button) button.onClick.AddListener(handler);
    }

    private static void Show(Component? c, bool shown)
    {
        if (c) c.gameObject.SetActive(shown);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
