/*
 * Turns one owned or merely viewed piece into the texts, pictures and buttons of its detail panel,
 * and keeps the state that the level-up, wear and dismantle handlers act on. Reading Instance
 * creates the screen if needed; OnCreate registers it, wires the buttons and records where two of
 * them stand, and Show then fills it. Show first settles the row, the piece, look-only mode and
 * the upgrade row, then runs the header, suit, upgrade and stat steps in that order, because later
 * steps read fields set by earlier ones. A level-up calls Show again on the same piece to redraw
 * everything.
 */
#nullable enable
using System.Globalization;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.UI3;
using Game.Core.UI.Widgets;
using UIMgr = Game.Core.UI.UI3.UIMgr;

namespace Game.Meta.Equipment;

/// <summary>
/// The detail screen of one piece: name, quality, description, level against the maximum, the stat with the
/// next level's gain, the piece's effects, its suit and the level-up cost; from it the player levels the piece
/// up, puts it on, takes it off or dismantles it. A piece the player does not hold (an offer, a reward, a suit
/// member) is only looked at. Made from its template on demand and destroyed when closed.
/// </summary>
public partial class UIEquipProperty : Behaviour, UIBase
{
    public const int LevelWord = 174;
    public const int SuitActiveWord = 1272;
    public const int SuitInactiveWord = 1173;
    public const int PetAttackWord = 500;
    public const int PetHpWord = 499;
    public const string LevelFormat = "：{0}/{1}";
    /// <summary>
    /// Rich text that puts the gain in green brackets: a gain of 6 reads as (+6).
    /// </summary>
    public const string GainFormat = "(<color=#00ff00>+{0}</color>)";
    public static readonly Color SuitGrey = new(0.55f, 0.58f, 0.64f, 1f);

    private static UIEquipProperty? _instance;

    public EquipFlash? particle;
    public EquipItem? equip;
    public GoodsItem[] suitEquipList = [];
    /// <summary>
    /// Runs parallel to suitEquipList: mask i lies over cell i and marks a suit member that is not
    /// worn.
    /// </summary>
    public GameObject[] suitEquipMasks = [];
    public GameObject? objSuitGroup;
    public GameObject? objInstallGroup;
    public GameObject? objUpgrade;
    public GameObject? btClose;
    public GameObject? btUse;
    public GameObject? btDemount;
    public GameObject? btUpgrade;
    public GameObject? btResolve;
    public Text? textName;
    public Text? textColour;
    public Text? textTip;
    public Text? textLv;
    public Text? text_materialName;
    public Text? text_materialCount;
    public Text? text_upgradePrice;
    public Text? text_property;
    public Text? textSuitName;
    public Text? textSuitEquipName;
    public Text? textSuitProperty;
    public Text? textSuitActive;
    public Image? image_materialIcon;
    public Image? image_suitTag;
    public RectTransform? bg;
    public GameObject? objLookOnly;
    private EquipDat? _dat;
    private EquipConfig? _config;
    private EquipUpgradeConfig? _upgradeConfig;
    /// <summary>
    /// Null at the maximum level, in look-only mode or when the table has no next row; the level-up
    /// handler refuses to run while it is null, and the stat text leaves out the gains.
    /// </summary>
    private EquipUpgradeConfig? _nextUpgradeConfig;
    private int _hasMaterialCount;
    /// <summary>
    /// The goods id that a level-up spends and a dismantle pays back, so it has to be set for
    /// pieces at their maximum level too.
    /// </summary>
    private int _materialId;
    private bool _lookOnly;
    /// <summary>
    /// The local position the button had in the template, kept because ShowUpgrade moves the button
    /// sideways and has to be able to put it back.
    /// </summary>
    private Vector3 _usePlace;
    private Vector3 _demountPlace;

    /// <summary>The open detail screen, made first when there is none.</summary>
    public static UIEquipProperty? Instance
    {
        get
        {
            // The created screen is picked up through _instance, which its OnCreate sets; without
            // a UIMgr nothing is made and the result can be null, so callers must check it.
            if (!_instance && UIMgr.Instance) UIMgr.Instance.UICreate(UIModule.UIEquipProperty);
            return _instance;
        }
    }

    /// <summary>The open detail screen; none when none is open.</summary>
    public static UIEquipProperty? Open => _instance;

    /// <summary>The piece shown.</summary>
    public EquipDat? dat => _dat;

    /// <summary>Whether the piece is only looked at.</summary>
    public bool lookOnly => _lookOnly;

    protected override void OnCreate()
    {
        _instance = this;
        Wire(btClose, BtCloseCallback);
        Wire(btDemount, BtDemountCallback);
        Wire(btUse, BtUseCallback);
        Wire(btUpgrade, BtUpgradeCallback);
        Wire(btResolve, BtResolveCallback);
        // Read here, before any Show has moved the buttons; read later, the shifted place could be
        // taken for the original one.
        if (btUse) _usePlace = btUse.transform.localPosition;
        if (btDemount) _demountPlace = btDemount.transform.localPosition;
    }

    protected override void OnDestroy()
    {
        // Only the registered screen clears the reference, so an old screen that is destroyed late
        // cannot wipe out a newer one.
        if (_instance == this) _instance = null;
    }

    /// <summary>
    /// Does nothing, since the content depends on a piece and is filled by Show.
    /// </summary>
    public void Refresh() { }

    /// <summary>Fills the screen with a piece; <paramref name="show"/> is look-only mode. A piece that is neither
    /// in the bag nor worn is always only looked at, so nothing can wear, level or dismantle it.</summary>
    public void Show(EquipDat p_dat, bool show)
    {
        var config = _config = EquipCatalogue.Row(p_dat);
        if (config == null)
        {
            // Without a catalogue row there is nothing to show; _config is already null, which
            // makes the level-up, wear and dismantle handlers return early.
            Close();
            return;
        }
        _dat = p_dat;
        _lookOnly = show || !EquipCatalogue.Owned(p_dat);
        _upgradeConfig = GameDataMgr.Current.GetEquipUpgrade(p_dat.lv);
        // Cleared first because ShowUpgrade returns early at the maximum level and in look-only
        // mode, and would otherwise leave the row of the previous level in place.
        _nextUpgradeConfig = null;
        var worn = GameDataMgr.Current.CheckEquipUse(p_dat);
        Show(btDemount, worn);
        Show(btUse, !worn);
        ShowHeader(p_dat, config);
        ShowSuit(config);
        // Must come after the worn check above, since look-only mode hides the put-on button
        // again, and before ShowProperty, which needs the next level's row for the gains.
        ShowUpgrade(p_dat, config);
        ShowProperty(config);
        // Shown only when the screen itself fell back to look-only because the piece is not held,
        // not when the caller asked for that mode.
        Show(objLookOnly, _lookOnly && !show);
        gameObject.SetActive(true);
    }

    public void Close()
    {
        // The fields stay readable after this call, and BtUseCallback relies on that by closing
        // first and using the piece afterwards.
        if (UIMgr.Instance) UIMgr.Instance.UIDestroy(gameObject);
        else Destroy(gameObject);
    }

    public void BtCloseCallback() => Close();

    /// <summary>Opens the dismantle question over this screen.</summary>
    public void BtResolveCallback()
    {
        if (UIMgr.Instance) UIMgr.Instance.UICreate(UIModule.UIEquipFenJie);
    }

    private void ShowHeader(EquipDat dat, EquipConfig config)
    {
        if (equip) equip.SetEquip(dat, false);
        if (textName) textName.text = WordTranslation.GetWord(config.name_wordId);
        if (textTip) textTip.text = WordTranslation.GetWord(config.tip_wordId);
        if (textLv) textLv.text = WordTranslation.GetWord(LevelWord) + string.Format(CultureInfo.InvariantCulture, LevelFormat, dat.lv, config.maxLv);
        if (textColour) textColour.text = WordTranslation.EquipColor(config.colour);
    }

    private void ShowSuit(EquipConfig config)
    {
        var installParent = objInstallGroup ? objInstallGroup.transform.parent : null;
        // A needed count of 0 means the piece belongs to no suit: the section is hidden, the panel
        // shrinks and the put-on group moves to fill the gap. The other branch sets each of these
        // back, so the screen can be refilled with either sort of piece.
        if (config.suitNeedCount == 0)
        {
            Show(objSuitGroup, false);
            Place(installParent, EquipLayout.InstallParentWithoutSuit);
            Place(objInstallGroup ? objInstallGroup.transform : null, EquipLayout.InstallGroupWithoutSuit);
            if (bg) bg.sizeDelta = EquipLayout.DetailWithoutSuit;
            return;
        }
        Show(objSuitGroup, true);
        Place(installParent, Vector3.Zero);
        Place(objInstallGroup ? objInstallGroup.transform : null, Vector3.Zero);
        if (bg) bg.sizeDelta = EquipLayout.DetailWithSuit;
        if (image_suitTag && Global.Instance)
            image_suitTag.sprite = Global.Instance.GetSprite(EquipItem.SuitTagPrefix + config.suitNameNumber.ToString(CultureInfo.InvariantCulture));
        if (textSuitName) textSuitName.text = WordTranslation.GetWord(config.suitName);
        var members = EquipCatalogue.SuitIds(config);
        for (var i = 0; i < suitEquipList.Length; i++)
        {
            var cell = suitEquipList[i];
            if (!cell) continue;
            // Cells beyond the number of members are hidden: with 4 members and 6 cells, cells 4
            // and 5 go dark.
            cell.gameObject.SetActive(i < members.Count);
            if (i < members.Count) cell.Set(new GoodsDat(members[i], 1, 1));
        }
        for (var i = 0; i < suitEquipMasks.Length; i++)
            Show(suitEquipMasks[i], i < members.Count && !EquipCatalogue.Worn(members[i]));
        var effects = "";
        foreach (var id in EquipCatalogue.Skills(config.suitSkill)) effects += SkillWord(id) + "\n";
        if (textSuitProperty) textSuitProperty.text = effects;
        // One result drives both the colour and the active or inactive word, so the two cannot
        // disagree.
        var complete = GameDataMgr.Current.CheckSuitEnable(config);
        var colour = complete ? Color.White : SuitGrey;
        if (textSuitProperty) textSuitProperty.color = colour;
        if (textSuitEquipName) textSuitEquipName.color = colour;
        if (textSuitActive) textSuitActive.text = WordTranslation.GetWord(complete ? SuitActiveWord : SuitInactiveWord);
    }

    private void ShowUpgrade(EquipDat dat, EquipConfig config)
    {
        var kind = EquipKind.Of(config.kind);
        if (kind is { } k)
        {
            // Set before the early return below, because dismantling a piece at its maximum level
            // still pays out in this material.
            _materialId = k.MaterialId;
            _hasMaterialCount = EquipKind.MaterialCount(GameDataMgr.Current.gameData, k.Kind);
        }
        if (dat.lv >= config.maxLv || _lookOnly)
        {
            Show(objUpgrade, false);
            if (_lookOnly)
            {
                Show(btUse, false);
                Show(btResolve, false);
            }
            // Without the level-up button beside them, both buttons return to their template
            // places.
            Place(btUse ? btUse.transform : null, _usePlace);
            Place(btDemount ? btDemount.transform : null, _demountPlace);
            return;
        }
        _nextUpgradeConfig = GameDataMgr.Current.GetEquipUpgrade(dat.lv + 1);
        var goods = ConfigLoadMgr.goodsConfigMgr.GetData(_materialId);
        if (image_materialIcon && goods != null && Global.Instance) image_materialIcon.sprite = Global.Instance.GetSprite(goods.icon);
        Show(objUpgrade, true);
        // Only X and Z change, so the button keeps the height it has in the template; X becomes
        // -170 × 2/3, about -113.
        Place(btUse ? btUse.transform : null, _usePlace with { X = EquipLayout.ButtonXBesideUpgrade, Z = 0f });
        Place(btDemount ? btDemount.transform : null, _demountPlace with { X = EquipLayout.ButtonXBesideUpgrade, Z = 0f });
        var materialName = kind is { } m ? WordTranslation.GetWord(m.MaterialWord) : "";
        if (text_materialName) text_materialName.text = materialName + "：";
        var cost = _upgradeConfig;
        // Held against needed, so 12 held for a cost of 5 reads 12/5; a level without an upgrade
        // row shows a cost of 0.
        if (text_materialCount) text_materialCount.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _hasMaterialCount, cost?.materialCount ?? 0);
        if (text_upgradePrice) text_upgradePrice.text = (cost?.coinCount ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    private void ShowProperty(EquipConfig config)
    {
        var kind = EquipKind.Of(config.kind);
        var label = kind is { } k ? WordTranslation.GetWord(k.StatWord) + "+" : "";
        var value = Stat(config, _upgradeConfig, 1);
        var text = label + value.ToString(CultureInfo.InvariantCulture);
        // The gain is the difference between the two levels' values: 40 now and 46 next gives +40
        // followed by a green (+6).
        if (_nextUpgradeConfig != null) text += Gain(Stat(config, _nextUpgradeConfig, 1) - value);
        // A pet has a second stat on its own line, read with index 2; petPlus 1 picks the attack
        // wording and any other value the HP wording.
        if (config.kind == EquipKind.Pet)
        {
            var second = Stat(config, _upgradeConfig, 2);
            var word = WordTranslation.GetWord(config.petPlus == 1 ? PetAttackWord : PetHpWord);
            text += "\n" + WordTranslation.Format(word, "+" + second.ToString(CultureInfo.InvariantCulture));
            if (_nextUpgradeConfig != null) text += Gain(Stat(config, _nextUpgradeConfig, 2) - second);
        }
        foreach (var id in EquipCatalogue.Skills(config.skill)) text += "\n" + SkillWord(id);
        if (text_property) text_property.text = text;
    }

    /// <summary>
    /// A missing upgrade row counts as 0, so the text can still be built.
    /// </summary>
    private static int Stat(EquipConfig config, EquipUpgradeConfig? level, int index) =>
        level == null ? 0 : GameDataMgr.Current.GetEquipProperty(config, level, index);

    private static string Gain(int gain) => string.Format(CultureInfo.InvariantCulture, GainFormat, gain);

    /// <summary>The words of an equipment skill; the empty text when the skill table lacks it.</summary>
    public static string SkillWord(int id)
    {
        var row = ConfigLoadMgr.equipSkillConfigMgr.GetData(id);
        return row != null ? WordTranslation.GetWord(row.tip_wordId) : "";
    }

    private static void Place(Transform? t, Vector3 position)
    {
        if (t) t.localPosition = position;
    }

    /// <summary>
    /// Accepts an unassigned object and then does nothing, so a template may lack some of the
    /// optional elements.
    /// </summary>
    private static void Show(GameObject? go, bool shown)
    {
        if (go) go.SetActive(shown);
    }

    private static void Wire(GameObject? button, Action handler)
    {
        if (!button) return;
        // An object with a Button uses its click event, and one without gets a pointer forwarder.
        // Each call adds another handler, so wiring belongs in OnCreate; repeated in Show, one tap
        // would level up several times.
        if (button.GetComponent<Button>() is { } b) b.onClick.AddListener(handler);
        else PointerEventForwarder.Get(button).onPointerClick += _ => handler();
    }

    /// <summary>
    /// The static reference does not belong to any one screen object, so it has a reset of its own
    /// besides the one in OnDestroy.
    /// </summary>
    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
