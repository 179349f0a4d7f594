#nullable enable
using System.Globalization;
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;
using Game.Meta.Equipment;

namespace Game.Meta.Heroes;

/// <summary>
/// The hero screen: every hero of the hero table in a list, the one looked at with its level, HP, attack,
/// introduction, innate run skills and power. An owned hero is levelled up for coins and dog tags, or broken
/// through for breakthrough dog tags at the levels that ask for it; a hero not owned is only looked at, and the
/// back button selects the last owned hero shown again.
/// </summary>
public partial class UIHero : Behaviour
{
    public const string PriceFormat = "<color=#{0}>{1}</color>/{2}";
    public const string ShortColour = "ff0000";
    public const string EnoughColour = "ffffff";
    public const string FightFormat = " <color=#ffffff><size=43>{0}</size></color>";
    public const int FightWord = 474;

    private static UIHero? _instance;

    private int _heroIdCache;
    private RoleConfig? _config;
    private readonly List<EHeroItem> _items = [];
    private int _dogTagPrice_breach;
    private int _dogTagGoodsID_breach;
    public ToggleGroup? toggleGroup;
    public EHeroItem? itemTemplate;
    public Transform? itemParent;
    public Text? textHp;
    public Text? textAtk;
    public Text? textIntro;
    public Text? textName;
    public Text? textLv;
    public Text? textFight;
    public Text? textSkillName;
    public Text? textDogTagPrice;
    public Text? textCoinPrice;
    public Text? textBreachPrice;
    public Image? imageBreachDogTag;
    public Button? btBack;
    public Button? btSkin;
    public Button? btUpgrade;
    public Button? btBreach;
    public GameObject? objUpgrade;
    public GameObject? objBreach;
    public Image[] skillIcon = [];
    public ESkillBg[] skillBg = [];
    public EquipFlash? particleUpgrade;
    public GameObject? objSkills;

    public static UIHero? Instance => _instance;

    /// <summary>The last owned hero shown: the one level-up, breakthrough and skins act on.</summary>
    public int heroIdCache { get => _heroIdCache; set => _heroIdCache = value; }

    /// <summary>The hero cells in table order.</summary>
    public IReadOnlyList<EHeroItem> items => _items;

    /// <summary>The row of the hero shown.</summary>
    public RoleConfig? config => _config;

    private static GameDataMgr Mgr => GameDataMgr.Current;

    private static GameData Record => GameDataMgr.Current.gameData;

    protected override void OnCreate()
    {
        _instance = this;
        if (itemTemplate) itemTemplate.gameObject.SetActive(false);
        Wire(btBack, BtBackCallback);
        Wire(btSkin, BtSkinCallback);
        Wire(btUpgrade, BtUpgradeCallback);
        Wire(btBreach, BtBreachCallback);
    }

    protected override void OnEnable()
    {
        if (!GameDataMgr.Instance) return;
        _heroIdCache = Record.roleID;
        foreach (var item in _items)
            if (item) Destroy(item.gameObject);
        _items.Clear();
        if (!itemTemplate || !itemParent) return;
        foreach (var row in ConfigLoadMgr.roleConfigMgr.list)
        {
            var go = GameObject.Instantiate(itemTemplate.gameObject, itemParent);
            go.SetActive(true);
            if (go.GetComponent<EHeroItem>() is not { } item) continue;
            _items.Add(item);
            item.Set(toggleGroup, row, this);
        }
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Shows a hero and selects it, so the menu's model and the stats follow; an owned hero becomes the
    /// one the screen acts on and offers its level-up.</summary>
    public void ShowHero(RoleConfig p_config)
    {
        if (p_config == null) return;
        var mgr = Mgr;
        if (!mgr.HadHero(Record.roleID)) BanFightToast();
        if (mgr.HadHero(p_config.id))
        {
            _heroIdCache = p_config.id;
            Show(objUpgrade, true);
        }
        else
        {
            BanFightToast();
            Show(objUpgrade, false);
        }
        Record.roleID = p_config.id;
        _config = p_config;
        RefreshProperty(p_config.id);
        ShowSkills(p_config);
        foreach (var item in _items)
            if (item) item.RefreshState();
    }

    /// <summary>Rewrites the hero's texts and the level-up or breakthrough block.</summary>
    public void RefreshProperty(int heroId)
    {
        var d = Record;
        Show(objBreach, false);
        var lv = d.RoleLvGet(heroId);
        if (objUpgrade && objUpgrade.activeSelf)
        {
            SetText(textDogTagPrice, PriceText(d.dogTag, upgradeDogTagPrice(lv)));
            SetText(textCoinPrice, PriceText(d.coin, upgradeCoinPrice(lv)));
        }
        SetText(textLv, lv.ToString(CultureInfo.InvariantCulture));
        ShowBreach(heroId, lv);
        var row = ConfigLoadMgr.roleConfigMgr.GetData(heroId);
        if (row != null)
        {
            SetText(textName, WordTranslation.GetWord(row.name_wordId));
            SetText(textIntro, WordTranslation.GetWord(row.intro_wordId));
        }
        SetText(textHp, d.roleHp.ToString(CultureInfo.InvariantCulture));
        SetText(textAtk, d.roleAttack.ToString(CultureInfo.InvariantCulture));
        ShowFight();
    }

    /// <summary>The coins the next level of a hero at a level costs.</summary>
    public static int upgradeCoinPrice(int lv) => 400 * lv + 100;

    /// <summary>The dog tags the next level of a hero at a level costs.</summary>
    public static int upgradeDogTagPrice(int lv) => lv + 5;

    /// <summary>A price against what the player holds, red when short.</summary>
    public static string PriceText(int owned, int price) =>
        string.Format(CultureInfo.InvariantCulture, PriceFormat, owned < price ? ShortColour : EnoughColour, owned, price);

    // A level with a breakthrough row waits for its breakthrough until the hero's breakthrough level reaches it.
    private void ShowBreach(int heroId, int lv)
    {
        var row = ConfigLoadMgr.heroBreachMgr.GetData(lv);
        if (row == null || Record.RoleBreachLvGet(heroId) >= lv) return;
        Show(objUpgrade, false);
        Show(objBreach, true);
        _dogTagPrice_breach = row.needCount;
        _dogTagGoodsID_breach = row.needDogTap;
        var goods = ConfigLoadMgr.goodsConfigMgr.GetData(row.needDogTap);
        if (imageBreachDogTag && goods != null && Global.Instance) imageBreachDogTag.sprite = Global.Instance.GetSprite(goods.icon);
        SetText(textBreachPrice, PriceText(Record.DogTagCount_breach(row.needDogTap), row.needCount));
    }

    private void ShowFight()
    {
        var stats = RunGate.HeroProperty();
        if (stats == null || !textFight) return;
        stats.CalcProperty();
        var value = Global.Instance ? Global.Instance.GetFightValue(stats.hpLimit, stats.attack) : 0;
        textFight.text = WordTranslation.Format(WordTranslation.GetWord(FightWord),
            string.Format(CultureInfo.InvariantCulture, FightFormat, value));
    }

    private void ShowSkills(RoleConfig row)
    {
        var skills = Global.Instance ? Global.Instance.GetHeroSkill(row) : [];
        Show(objSkills, skills.Count > 0);
        for (var i = 0; i < skillIcon.Length; i++)
        {
            var icon = skillIcon[i];
            if (!icon) continue;
            var slot = icon.transform.parent ? icon.transform.parent.gameObject : icon.gameObject;
            slot.SetActive(i < skills.Count);
            if (i >= skills.Count) continue;
            icon.sprite = SkillSprite(skills[i]);
            if (i < skillBg.Length && skillBg[i]) skillBg[i].Set(skills[i]);
        }
    }

    private static Sprite? SkillSprite(int skillId)
    {
        var skills = RunGate.HeroSkills();
        if (skills) return skills.GetSprite(skillId);
        var row = ConfigLoadMgr.skillConfigMgr.GetData(skillId);
        return row != null && Global.Instance ? Global.Instance.GetSprite(row.icon) : null;
    }

    private static void BanFightToast()
    {
        if (UITextEffect.Instance) UITextEffect.Instance.banPrompt1Times = true;
    }

    private static void SetText(Text? text, string value)
    {
        if (text) text.text = value;
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go) go.SetActive(shown);
    }

    private static void Wire(Button? button, Action handler)
    {
        if (button) button.onClick.AddListener(handler);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
