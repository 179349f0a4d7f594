/*
 * Presents one trainable soldier kind and passes taps on to the training screen. UIResSolider
 * calls Set each time it is enabled, which is when the texts, level and lock are brought up to
 * date. A tap on the background hands the whole cell to the screen's Stage, which reads config
 * from it and applies the training rules. The tip button and the intro panel only toggle the intro
 * text.
 */
#nullable enable
using System.Globalization;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Home;

/// <summary>One kind of soldier that can be trained: its name, level, intro and lock. A tap stages one.</summary>
public class ESoliderTrainItem : Behaviour
{
    public const int LockWord = 672;
    public const int BarracksId = 1037;

    public ResSoliderConfig? config;
    public UIResSolider? uiSolider;
    public GameObject? btSelf;
    public GameObject? objLock;
    public Text? textLockLv;
    public GameObject? objIntro;
    public Text? textIntro;
    public Text? textName;
    public Text? textLv;
    public GameObject? btTip;
    public Image? icon;
    public Image? propertyTag;

    protected override void OnCreate()
    {
        btSelf ??= Child("Image_bg");
        objLock ??= Child("Image_ban");
        textLockLv ??= Child("Image_ban/Text")?.GetComponent<Text>();
        objIntro ??= Child("Image_introBg");
        textIntro ??= Child("Image_introBg/Text_intro")?.GetComponent<Text>();
        textName ??= Child("Text_name")?.GetComponent<Text>();
        textLv ??= Child("Text_lv")?.GetComponent<Text>();
        btTip ??= Child("Button_tip");
        icon ??= Child("Image_ic")?.GetComponent<Image>();
        propertyTag ??= Child("Image_tag")?.GetComponent<Image>();
        if (btSelf) PointerEventForwarder.Get(btSelf).onPointerClick += _ => BtSelfCallback();
        if (btTip) PointerEventForwarder.Get(btTip).onPointerClick += _ => BtTipCallback();
        // The intro panel shares the tip button's toggle, so tapping the open intro closes it.
        if (objIntro) PointerEventForwarder.Get(objIntro).onPointerClick += _ => BtTipCallback();
    }

    public void Set(ResSoliderConfig p_config, UIResSolider p_screen)
    {
        config = p_config;
        uiSolider = p_screen;
        var mgr = GameDataMgr.Current;
        if (textName) textName.text = WordTranslation.GetWord(p_config.name_wordId);
        if (textIntro) textIntro.text = WordTranslation.GetWord(p_config.intro_wordId);
        if (icon) icon.sprite = Sprite(p_config.icon);
        if (propertyTag) propertyTag.sprite = Sprite(p_config.tagIcon);
        // The level is that of the home item BarracksId, not of the soldier, so cells filled at
        // the same moment show the same number.
        if (textLv) textLv.text = WordTranslation.Format("Lv.{0}", mgr.HomeEditItemLv(BarracksId).ToString(CultureInfo.InvariantCulture));
        // The home level decides: a row with unlock 5 is locked at home level 4 and open at 5.
        var locked = !SoldierTraining.Unlocked(mgr.gameData, p_config);
        if (objLock) objLock.SetActive(locked);
        if (textLockLv) textLockLv.text = WordTranslation.Format(WordTranslation.GetWord(LockWord), p_config.unlock.ToString(CultureInfo.InvariantCulture));
    }

    public void BtSelfCallback()
    {
        // The lock image does not stop the tap here; SoldierTraining.Stage refuses a locked kind,
        // and the screen then shows no prompt.
        if (uiSolider) uiSolider.Stage(this);
    }

    public void BtTipCallback()
    {
        if (objIntro) objIntro.SetActive(!objIntro.activeSelf);
    }

    private GameObject? Child(string path) => transform.Find(path)?.gameObject;

    /// <summary>
    /// Without a Global instance this gives null, and Set then clears the image's sprite.
    /// </summary>
    private static Sprite? Sprite(string name) => Global.Instance ? Global.Instance.GetSprite(name) : null;
}
