#nullable enable
using System.Collections;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;
using Game.Meta.Heroes;

namespace Game.Meta.Equipment;

/// <summary>
/// The hero page of the main menu: the worn slots with a mark on each piece that can be levelled now, the bag in
/// one of two orders with its count against 150, the seven level-up materials, the hero's HP, attack and power,
/// and the doors to the merge, hero and skin screens. It follows the bag, the worn pieces and the materials from
/// its creation, hidden or not, and the hero's stats from the first time it finds the lobby hero.
/// </summary>
public partial class UIWeapon : Behaviour
{
    public const string EquipNumFormat = "({0}/150)";
    public const float LoopInitWait = 0.5f;
    public const int SortByColour = 0;
    public const int SortByKind = 1;
    public const int SortWordColour = 147;
    public const int SortWordKind = 148;

    private static UIWeapon? _instance;

    public Button? btSort;
    public Button? btSynth;
    public Button? btRole;
    public Button? btSkin;
    public Text? textSort;
    public GridLayoutGroup? gridLayout;
    public RectTransform? content;
    public Text? textHp;
    public Text? textAtk;
    public Text? textFight;
    public Text? textEquipNum;
    public EquipItem? equipTemplate;
    public Transform? equipParent;
    public EquipItem[] equip_pos = [];
    public GameObject[] upgradeTips = [];
    public RectTransform? materialParent;
    public GoodsItem? material_weapon;
    public GoodsItem? material_clothes;
    public GoodsItem? material_gloves;
    public GoodsItem? material_pet;
    public GoodsItem? material_helmet;
    public GoodsItem? material_glasses;
    public GoodsItem? material_ring;
    public EquipFlash? particleEquip;
    public GameObject? synthTip;
    public GameObject? heroUpgradeTip;
    public Image? heroIcon;
    private bool _propertyListener;
    private Property? _heroStats;
    private readonly Dictionary<int, int> _equipsCount = [];
    private readonly List<EquipItem> _bagCells = [];
    private readonly List<EquipItem> _cells = [];

    public static UIWeapon? Instance => _instance;

    /// <summary>The bag cells shown, in bag order.</summary>
    public IReadOnlyList<EquipItem> bagCells => _bagCells;

    private static GameData Record => GameDataMgr.Current.gameData;

    protected override void OnCreate()
    {
        _instance = this;
        if (equipTemplate) equipTemplate.gameObject.SetActive(false);
        GameDataMgr.eventGetEquip.AddListener(EventEquipGet, true);
        GameDataMgr.eventUseEquip.AddListener(EventEquipUse, true);
        GameDataMgr.eventUpgradeMaterial.AddListener(EventUpgradeMaterialCallback, true);
        Wire(btSynth, BtSynthCallback);
        Wire(btSort, BtSortCallback);
        Wire(btRole, BtRoleCallback);
        Wire(btSkin, BtSkinCallback);
        SortTip();
    }

    protected override void OnEnable()
    {
        if (!_propertyListener)
        {
            StartSequence(LoopInit());
            return;
        }
        EventEquipUse();
        GameDataMgr.eventLanguage.AddListener(LanguageCallback, true);
    }

    protected override void OnDisable() => GameDataMgr.eventLanguage.RemoveListener(LanguageCallback);

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        GameDataMgr.eventGetEquip.RemoveListener(EventEquipGet);
        GameDataMgr.eventUseEquip.RemoveListener(EventEquipUse);
        GameDataMgr.eventUpgradeMaterial.RemoveListener(EventUpgradeMaterialCallback);
        GameDataMgr.eventLanguage.RemoveListener(LanguageCallback);
        _heroStats?.eventProperty.RemoveListener(EventProperty);
    }

    /// <summary>The put-on effect.</summary>
    public void EquipUseParticle()
    {
        if (particleEquip) particleEquip.Play();
    }

    public void LanguageCallback()
    {
        SortTip();
        EventProperty();
    }

    /// <summary>The name of the bag order in use.</summary>
    public void SortTip()
    {
        if (textSort && GameDataMgr.Instance)
            textSort.text = WordTranslation.GetWord(Record.equipRankType == SortByColour ? SortWordColour : SortWordKind);
    }

    /// <summary>Switches the bag order and redraws every bag view; the order is saved with the next save.</summary>
    public void BtSortCallback()
    {
        Record.equipRankType = Record.equipRankType == SortByColour ? SortByKind : SortByColour;
        SortTip();
        GameDataMgr.eventGetEquip.SendEvent();
    }

    public void BtSynthCallback() => DataSeams.Screens.ShowPanel("panel_uiequipsynth");

    public void BtRoleCallback() => DataSeams.Screens.ShowPanel("panel_uihero");

    public void BtSkinCallback()
    {
        var hero = ConfigLoadMgr.roleConfigMgr.GetData(Record.roleID);
        if (UIHeroSkin.Instance && hero != null) UIHeroSkin.Instance.Show(hero);
        else Log.Info($"skins of hero {Record.roleID} (no skin screen)");
    }

    // Until the lobby hero has stats, look again every half second; then follow them for good.
    private IEnumerator LoopInit()
    {
        while (!_propertyListener)
        {
            var stats = RunGate.HeroProperty();
            if (stats != null)
            {
                _heroStats = stats;
                _propertyListener = true;
                stats.eventProperty.AddListener(EventProperty, true);
                yield break;
            }
            yield return Wait.ForSeconds(LoopInitWait);
        }
    }

    private static void Wire(Button? button, Action handler)
    {
        if (button) button.onClick.AddListener(handler);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
