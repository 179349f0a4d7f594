#nullable enable
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Meta.Talents;

/// <summary>
/// The result of a talent upgrade: the talent's icon, name and new level, and its description before and after.
/// It ignores taps for its first second, then a tap anywhere closes it.
/// </summary>
public class UIUpgradeTalent : Behaviour
{
    public const int LevelWord = 174;
    public const float CloseDelay = 1f;

    private static UIUpgradeTalent? _instance;

    public Image? icon;
    public Text? title;
    public Text? lv;
    public Text? propertyName;
    public Text? property01;
    public Text? property02;
    public GameObject? objClose;

    public static UIUpgradeTalent? Instance => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        PointerEventForwarder.Get(gameObject).onPointerClick += _ => BtCloseCallback();
    }

    protected override void OnStart()
    {
        if (UIMgr.HidesAfterRegistering(gameObject)) gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Opens the popup for a talent just raised.</summary>
    public void Show(int p_talentId)
    {
        var talents = TalentCtrl.Instance;
        if (!talents) return;
        gameObject.SetActive(true);
        if (objClose) objClose.SetActive(false);
        CancelCall(nameof(ShowClose));
        CallLater(nameof(ShowClose), CloseDelay);
        var level = talents.TalentLv(p_talentId);
        if (icon && Global.Instance) icon.sprite = Global.Instance.GetSprite(talents.TalentIcon(p_talentId));
        if (title) title.text = talents.TalentName(p_talentId);
        if (lv) lv.text = WordTranslation.GetWord(LevelWord) + " " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (property01) property01.text = TalentCtrl.TalentIntro(p_talentId, level - 1);
        if (property02) property02.text = TalentCtrl.TalentIntro(p_talentId, level);
    }

    /// <summary>After its first second the popup can be closed. (The upgrade was saved when it was bought.)</summary>
    public void ShowClose()
    {
        if (objClose) objClose.SetActive(true);
    }

    /// <summary>A tap closes the popup once it can be closed.</summary>
    public void BtCloseCallback()
    {
        if (objClose && objClose.activeSelf) gameObject.SetActive(false);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
