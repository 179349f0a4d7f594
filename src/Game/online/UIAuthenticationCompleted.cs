/*
 * Shows one of two fixed texts, chosen from the device record each time the panel is enabled, so a
 * changed age flag appears at the next opening. Both buttons are wired once at creation and only
 * hide the panel.
 */
#nullable enable
using Game.Core.Data;

namespace Game.Online;

/// <summary>The notice that the account already carries its real-name check, with the rule that applies.</summary>
public class UIAuthenticationCompleted : Behaviour
{
    public const string AdultText = "您当前的账号已绑定实名信息，根据监管要求，已成年用户不受防沉迷策略限制,您可自由体验游戏。";
    public const string MinorText = "您当前的账号已绑定实名信息，根据监管要求，未成年人22时 - 次日8时无法游戏，且每日游戏时常不能超过1.5小时，请合理安排时间。";

    public Button? btClose;
    public Button? btYes;
    public Text? textTip;

    protected override void OnCreate()
    {
        if (btClose) btClose.onClick.AddListener(BtCloseCallback);
        if (btYes) btYes.onClick.AddListener(BtYesCallback);
    }

    protected override void OnEnable()
    {
        // A missing device record counts as a minor, so the restricted text is the default.
        var adult = LocalSaveMgr.Instance && LocalSaveMgr.Instance.globalDat.authentication_18;
        if (textTip) textTip.text = adult ? AdultText : MinorText;
    }

    public void BtCloseCallback() => gameObject.SetActive(false);

    public void BtYesCallback() => gameObject.SetActive(false);
}
