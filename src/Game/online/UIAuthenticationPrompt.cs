#nullable enable
using Game.Core.Data;

namespace Game.Online;

/// <summary>The minors' play-time notices, by type; a device that has not passed the real-name check is shown
/// the not-verified panel first when asked.</summary>
public class UIAuthenticationPrompt : Behaviour
{
    public const string NightText = "根据《关于防止未成年人沉迷网络游戏的通知》规则，未成年人22时-次日8时无法游戏，请合理安排游戏时间。";
    public const string TimeUpText = "您今日累计游戏时长已经超过1.5H，根据《关于防止未成年人沉迷网络游戏的通知》规则，您今天无法继续游戏，请合理安排游戏时间。";
    public const string NoPaymentText = "根据《关于防止未成年人沉迷网络游戏的通知》规则未成年人禁止充值。";

    public static UIAuthenticationPrompt? instance;

    public Button? btClose;
    public Button? btYes;
    public Text? textTip;
    public int promptType;

    protected override void OnStart()
    {
        instance = this;
        if (btClose) btClose.onClick.AddListener(BtCloseCallback);
        if (btYes) btYes.onClick.AddListener(BtYesCallback);
        gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows notice <paramref name="type"/>, or the not-verified panel for it when
    /// <paramref name="checkPass"/> is set and the device has not passed.</summary>
    public static void Show(int type, bool checkPass)
    {
        var passed = LocalSaveMgr.Instance && LocalSaveMgr.Instance.globalDat.authenticationPass;
        if (checkPass && !passed)
        {
            UIAuthenticationNo.Show(type);
            return;
        }
        if (!instance) return;
        instance.gameObject.SetActive(true);
        instance.promptType = type;
        var text = type switch { 2 => NightText, 3 => TimeUpText, 4 => NoPaymentText, _ => null };
        if (text != null && instance.textTip) instance.textTip.text = text;
    }

    public void BtCloseCallback() => gameObject.SetActive(false);

    public void BtYesCallback() => gameObject.SetActive(false);

    [ResetStatics]
    private static void ResetInstance() => instance = null;
}
