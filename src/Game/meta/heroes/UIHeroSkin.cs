#nullable enable
using System.Globalization;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI.Widgets;

namespace Game.Meta.Heroes;

/// <summary>
/// The skin screen: three tabs of hero skins, HP-bar styles and footprints. Trying a skin on selects its hero
/// and wears it at once, so the menu's model shows it; buying, a video or the record's gifts make it owned.
/// Closing puts back the last owned hero and owned skin chosen, and a skin not owned never stays worn.
/// </summary>
public partial class UIHeroSkin : Behaviour
{
    public const string SelectSound = "levelup";

    private static UIHeroSkin? _instance;

    private int _heroIdCache;
    private int _skinIdCache;
    private readonly List<EHeroItem_skin> _items_skin = [];
    private readonly List<EHeroItem_bloodBar> _items_bloodBar = [];
    private readonly List<EHeroItem_footprint> _items_footprint = [];
    private bool _inited;
    private bool _skinGridBuilt;
    public Toggle? toggle_skin;
    public Toggle? toggle_bar;
    public Toggle? toggle_footprint;
    public GameObject? objSkin;
    public GameObject? objBar;
    public GameObject? objFootprint;
    public ToggleGroup? group_skin;
    public ToggleGroup? group_bar;
    public ToggleGroup? group_footprint;
    public GridLayoutGroupCustom? grid_skin;
    public GridLayoutGroupCustom? grid_bar;
    public GridLayoutGroupCustom? grid_footprint;
    public EHeroItem_skin? template_skin;
    public EHeroItem_bloodBar? template_bar;
    public EHeroItem_footprint? template_footprint;
    public Button? btBack;
    public Text? textName;
    public Text? textSkinChips;
    public GameObject? objSkill;
    public Image? skillIcon;
    public Text? textSkillName;

    public static UIHeroSkin? Instance => _instance;

    /// <summary>The hero that closing selects again.</summary>
    public int heroIdCache { get => _heroIdCache; set => _heroIdCache = value; }

    /// <summary>The skin that hero wears again on closing.</summary>
    public int skinIdCache { get => _skinIdCache; set => _skinIdCache = value; }

    public IReadOnlyList<EHeroItem_skin> items_skin => _items_skin;

    public IReadOnlyList<EHeroItem_bloodBar> items_bloodBar => _items_bloodBar;

    public IReadOnlyList<EHeroItem_footprint> items_footprint => _items_footprint;

    private static GameDataMgr Mgr => GameDataMgr.Current;

    private static GameData Record => GameDataMgr.Current.gameData;

    protected override void OnStart()
    {
        _instance = this;
        GameDataMgr.eventSkinChip.AddListener(EventSkinChipsCallback, true);
        if (btBack) btBack.onClick.AddListener(BackCallback);
        BindTab(toggle_skin, objSkin, null);
        BindTab(toggle_bar, objBar, grid_bar);
        BindTab(toggle_footprint, objFootprint, grid_footprint);
        foreach (var template in new Behaviour?[] { template_skin, template_bar, template_footprint })
            if (template) template.gameObject.SetActive(false);
        gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        GameDataMgr.eventSkinChip.RemoveListener(EventSkinChipsCallback);
    }

    /// <summary>Opens the screen for a hero, on its skins.</summary>
    public void Show(RoleConfig p_config)
    {
        if (p_config == null) return;
        BuildStyleGrids();
        Show(objSkill, false);
        _heroIdCache = p_config.id;
        _skinIdCache = Record.RoleSkinGet(p_config.id);
        gameObject.SetActive(true);
        Show(objSkin, true);
        Show(objBar, false);
        Show(objFootprint, false);
        if (toggle_skin) toggle_skin.SetIsOnWithoutNotify(true);
        if (toggle_bar) toggle_bar.SetIsOnWithoutNotify(false);
        if (toggle_footprint) toggle_footprint.SetIsOnWithoutNotify(false);
        SetText(textName, WordTranslation.GetWord(p_config.name_wordId));
        SetUpSkins();
        foreach (var item in _items_bloodBar) item.RefreshState();
        foreach (var item in _items_footprint) item.RefreshState();
        Refit(grid_bar);
        Refit(grid_footprint);
    }

    /// <summary>Tries a skin on: its hero is selected and wears it; an owned skin of an owned hero is also what
    /// closing will keep.</summary>
    public void SelectSkin(RoleSkinConfig p_config)
    {
        var mgr = Mgr;
        var d = Record;
        if (p_config.roleID != d.roleID) ResetUnlockRoleSkill();
        if (mgr.HadSkin(p_config.id) && mgr.HadHero(p_config.roleID))
        {
            _heroIdCache = p_config.roleID;
            _skinIdCache = p_config.id;
        }
        d.roleID = p_config.roleID;
        d.RoleSkinSet(p_config.roleID, p_config.id);
        foreach (var item in _items_skin) item.RefreshState();
        var hero = ConfigLoadMgr.roleConfigMgr.GetData(p_config.roleID);
        if (hero != null) SetText(textName, WordTranslation.GetWord(hero.name_wordId));
        ShowSkinSkill(p_config.skillID);
    }

    /// <summary>Puts an owned HP-bar style in use; a style not owned is never put in use by a tap.</summary>
    public void SelectBloodBar(BloodBarConfig p_config)
    {
        if (Mgr.HadBloodBar(p_config.id))
        {
            Record.bloodBarID = p_config.id;
            PlaySelect();
        }
        foreach (var item in _items_bloodBar) item.RefreshState();
    }

    /// <summary>Puts an owned footprint style in use; a style not owned is never put in use by a tap.</summary>
    public void SelectFootprint(FootprintConfig p_config)
    {
        if (Mgr.HadFootprint(p_config.id))
        {
            Record.footprintID = p_config.id;
            PlaySelect();
        }
        foreach (var item in _items_footprint) item.RefreshState();
    }

    /// <summary>The selected hero wears its basic skin again unless it and the skin it wears are owned.</summary>
    public void ResetUnlockRoleSkill()
    {
        var mgr = Mgr;
        var d = Record;
        if (mgr.HadHero(d.roleID) && mgr.HadSkin(d.RoleSkinGet(d.roleID))) return;
        d.RoleSkinSet(d.roleID, d.roleID * 100);
    }

    /// <summary>Closes the screen with the last owned pair chosen selected and worn, and saves.</summary>
    public void BackCallback()
    {
        ResetUnlockRoleSkill();
        var d = Record;
        d.roleID = _heroIdCache;
        d.RoleSkinSet(_heroIdCache, _skinIdCache);
        gameObject.SetActive(false);
        Mgr.Save(false);
    }

    /// <summary>The device's back button closes the screen as its own back button does.</summary>
    public void BtBackCallback() => BackCallback();

    public void EventSkinChipsCallback()
    {
        if (GameDataMgr.Instance) SetText(textSkinChips, Record.skinChips.ToString(CultureInfo.InvariantCulture));
    }

    private void ShowSkinSkill(int skillId)
    {
        Show(objSkill, skillId != 0);
        if (skillId == 0) return;
        var row = ConfigLoadMgr.skillConfigMgr.GetData(skillId);
        if (skillIcon && row != null && Global.Instance) skillIcon.sprite = Global.Instance.GetSprite(row.icon);
        if (row != null) SetText(textSkillName, WordTranslation.GetWord(row.name_wordId));
    }

    private static void PlaySelect()
    {
        if (AudioMgr.instance) AudioMgr.instance.Play(SelectSound);
    }

    private static void SetText(Text? text, string value)
    {
        if (text) text.text = value;
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go) go.SetActive(shown);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
