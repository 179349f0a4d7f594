#nullable enable
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Home.Levels;

/// <summary>One reward of a home level row: goods, a base element, or a factory notice with its tip.</summary>
public class EHomeRewardUnitItem : Behaviour
{
    public GameObject? btTip;
    public GameObject? objTip;
    public Text? textLv;
    public Text? textSpeed;
    public Text? textLimit;
    public Image? imageIcon;
    public Text? textCount;
    public Text? textName;

    protected override void OnCreate()
    {
        Bind();
        if (objTip) objTip.SetActive(false);
        if (btTip) PointerEventForwarder.Get(btTip).onPointerClick += _ => BtTipCallback();
        if (objTip) PointerEventForwarder.Get(objTip).onPointerClick += _ => BtTipCallback();
    }

    public void BtTipCallback()
    {
        if (objTip) objTip.SetActive(!objTip.activeSelf);
    }

    /// <summary>Shows a sprite at its own size.</summary>
    public void SetIcon(string name)
    {
        if (!imageIcon) return;
        imageIcon.sprite = Global.Instance ? Global.Instance.GetSprite(name) : null;
        imageIcon.SetNativeSize();
    }

    // The cell's parts by their child paths.
    private void Bind()
    {
        btTip ??= Child("Button_tip");
        objTip ??= Child("tip");
        imageIcon ??= Child("Image_icon")?.GetComponent<Image>();
        textCount ??= Child("Text_count")?.GetComponent<Text>();
        textName ??= Child("Text_name")?.GetComponent<Text>();
        textLv ??= Child("tip/Text_lv")?.GetComponent<Text>();
        textSpeed ??= Child("tip/Text_speed")?.GetComponent<Text>();
        textLimit ??= Child("tip/Text_limit")?.GetComponent<Text>();
    }

    private GameObject? Child(string path) => transform.Find(path)?.gameObject;
}
