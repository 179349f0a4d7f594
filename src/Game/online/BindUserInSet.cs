#nullable enable
using Game.Core.Data;
using Game.Core.UI;

namespace Game.Online;

/// <summary>The settings' Apple binding view: after a confirmation, Sign in with Apple, and the Apple id with
/// Apple's proof goes to the game server to become an account of this player. The purchase curtain covers the
/// screen from the confirmation until the server's reply, or a failure of the sign-in or the request.</summary>
public class BindUserInSet : Behaviour
{
    public const int AppleFailedWord = 1336;
    public const float AnimSeconds = 0.2f;

    public GameObject? tip_bg;
    public bool is_can_click;

    protected override void OnCreate()
    {
        tip_bg = transform.Find("VerifyView")?.gameObject;
        if (!tip_bg) return;
        Bind("btn_no", OnNoClick);
        Bind("btn_verify", OnVerifyClick);
    }

    protected override void OnEnable()
    {
        if (!tip_bg) return;
        tip_bg.transform.localScale = Vector3.Zero;
        tip_bg.transform.ScaleTo(1f, AnimSeconds);
    }

    public void OnNoClick()
    {
        if (tip_bg) tip_bg.transform.ScaleTo(0f, AnimSeconds);
        CallLater(nameof(OnCloseView), AnimSeconds);
    }

    public void OnVerifyClick()
    {
        SetCurtain(true);
        var signIn = AppleMgr.instance ? AppleMgr.instance.GetAppleLogin() : null;
        if (signIn) signIn.Login(OnLogin);
        else OnLogin(new AppleSignInResult { error = "no Apple sign-in on this device" });
    }

    public void OnLogin(AppleSignInResult result)
    {
        if (result.Failed || !ServerMgr.instance)
        {
            DataSeams.Screens.Toast(AppleFailedWord);
            SetCurtain(false);
            return;
        }
        var url = ServerMgr.GetRequestAddress(HttpFunction.SDKVelkBindAccoun, ServerLinks.Screens.Platform, result.userId, DataSeams.Services.AccountCache)
                  + UILogin.AppleProof(result.identityToken);
        ServerMgr.instance.HTTP_ConnectionServer(url, OnBindCallback, true, false, () => SetCurtain(false));
    }

    public void OnCloseView() => gameObject.SetActive(false);

    /// <summary>The server's reply: the curtain goes; a bound account closes the view.</summary>
    public void OnBindCallback(string reply)
    {
        SetCurtain(false);
        var code = ServerReply.Parse(reply)?.code;
        Log.Info($"Apple binding answered {code}");
        if (code == "0") OnCloseView();
    }

    private void Bind(string child, Action action)
    {
        var button = tip_bg ? tip_bg.transform.Find(child)?.GetComponent<Button>() : null;
        if (button) button.onClick.AddListener(action);
    }

    private static void SetCurtain(bool shown)
    {
        if (UIMgr.Instance && UIMgr.Instance.payLoading) UIMgr.Instance.payLoading.SetActive(shown);
    }
}
