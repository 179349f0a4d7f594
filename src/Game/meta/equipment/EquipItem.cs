#nullable enable
using System.Globalization;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;

namespace Game.Meta.Equipment;

/// <summary>
/// The cell of one equipment piece on the hero page, the merge screen and the detail screen: its frames, icon,
/// level and suit tag, and the marks the screens light on it. A tap opens the piece's details, or on the merge
/// screen chooses it for the merge or takes it out again, or in the pet choice sends this worn pet back for the
/// one waiting.
/// </summary>
public class EquipItem : Behaviour
{
    public const string TapSound = "Button_Click_Small";
    public const string SuitTagPrefix = "suitTag";

    public Image? bg;
    public Image? fg;
    public Image? icon;
    public Image? suitTag;
    public GraySprite? suitTagGray;
    public Text? lv;
    public GameObject? tip_upgrade;
    public GameObject? tip_replace;
    public GameObject? tip_synth;
    public GameObject? ban_synth;
    public GameObject? selected_synth;
    public Button? bt;
    /// <summary>A cell of a piece not owned (an offer): a tap only shows the piece's details.</summary>
    public bool lookOnly;
    private EquipDat? _dat;
    private EquipConfig? _config;

    /// <summary>The piece the cell shows.</summary>
    public EquipDat? dat => _dat;

    /// <summary>The piece's catalogue row.</summary>
    public EquipConfig? config => _config;

    protected override void OnCreate()
    {
        Show(tip_replace, false);
        if (bt) bt.onClick.AddListener(BtCallback);
    }

    /// <summary>Shows a piece. Only the worn slots pass <paramref name="suitSet"/>: the suit tag then shows the
    /// suit's sprite, grey until the whole suit is worn; other cells leave the tag as it is.</summary>
    public void SetEquip(EquipDat? p_dat, bool suitSet)
    {
        _dat = p_dat;
        Show(tip_upgrade, false);
        Show(tip_synth, false);
        Show(ban_synth, false);
        if (lv) lv.text = "lv." + (p_dat?.lv ?? 0).ToString(CultureInfo.InvariantCulture);
        _config = EquipCatalogue.Row(p_dat);
        var global = Global.Instance;
        if (_config != null && global)
        {
            if (bg) bg.sprite = global.EquipBorder(_config, 0);
            if (fg) fg.sprite = global.EquipBorder(_config, 1);
            if (icon) icon.sprite = global.GetSprite(_config.icon);
        }
        if (suitSet) SetSuitTag();
    }

    /// <summary>The tap: ignored while a chosen piece flies to its merge slot.</summary>
    public void BtCallback()
    {
        var synth = UIEquipSynth.Instance;
        if (synth && synth.onlyLook) return;
        if (AudioMgr.instance) AudioMgr.instance.Play(TapSound);
        if (lookOnly)
        {
            if (_dat != null && UIEquipProperty.Instance) UIEquipProperty.Instance.Show(_dat, true);
            return;
        }
        if (tip_replace && tip_replace.activeSelf)
        {
            ReplacePet();
            return;
        }
        if (!synth || !synth.gameObject.activeInHierarchy)
        {
            if (_dat != null && UIEquipProperty.Instance) UIEquipProperty.Instance.Show(_dat, false);
            return;
        }
        TapInMerge(synth);
    }

    private void SetSuitTag()
    {
        if (!suitTag) return;
        if (_config == null || _config.suitNameNumber == 0)
        {
            suitTag.gameObject.SetActive(false);
            return;
        }
        suitTag.gameObject.SetActive(true);
        if (Global.Instance) suitTag.sprite = Global.Instance.GetSprite(SuitTagPrefix + _config.suitNameNumber.ToString(CultureInfo.InvariantCulture));
        if (suitTagGray) suitTagGray.enabled = !GameDataMgr.Current.CheckSuitEnable(_config);
    }

    // This worn pet goes back to the bag and the pet waiting in the choice takes its slot.
    private void ReplacePet()
    {
        var use = UIEquipUse.Instance;
        var mgr = GameDataMgr.Current;
        var slot = mgr.CheckEquipUsePos(_dat);
        if (use && use.equipCache != null && slot >= 0) mgr.UseEquip(use.equipCache, slot);
        EquipCatalogue.RecalcHeroStats();
        if (use) use.Close();
        mgr.Save(false);
    }

    private void TapInMerge(UIEquipSynth synth)
    {
        if (ban_synth && ban_synth.activeSelf) return;
        if (selected_synth && selected_synth.activeSelf || synth.IsInMergeSlot(_dat)) synth.UnSelectEquip(this);
        else synth.SelectEquip(this);
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go) go.SetActive(shown);
    }
}
