#nullable enable
using System.Collections;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Online;

/// <summary>
/// The start screen: the client's version, the version check, and after 0.85 s one tap anywhere that
/// checks the server time and signs in by the account type this device saved. It returns whenever the game
/// goes back to the start.
/// </summary>
public class UILogo : GameBehaviourBase
{
    public const int VersionWord = 20002;
    public const float TapDelay = 0.85f;
    public const float TipDelay = 2f;
    public const string Music = "backgroundmusic";

    /// <summary>"The game server cannot be reached": said when the sign-in's first attempt fails; the game keeps
    /// trying.</summary>
    public const int UnreachableWord = 20191;

    /// <summary>The same, and the player plays on this device's copy meanwhile.</summary>
    public const int PlaysOnDeviceWord = 20192;

    private static UILogo? _instance;

    public Text? textVersion;
    public Text? textTip;
    public Button? btPrivacyPolicy;
    public Button? btTouristLogin;
    public Button? btAppleLogin;
    public Toggle? toggleAgree;
    public GameObject? bg;
    public GameObject? blackBan;

    // From an accepted tap until the sign-in ends (entered, refused or failed): one sign-in at a time. A failed
    // request elsewhere lifts the blocker meanwhile; a tap then still does nothing.
    private bool _signingIn;
    private int _signIn;

    public static UILogo? instance => _instance;

    /// <summary>Whether the input blocker is up: a sign-in is on its way.</summary>
    public bool IsBlocked => blackBan && blackBan.activeSelf;

    protected override void OnCreate() => _instance = this;

    protected override void OnEnable()
    {
        if (textTip) textTip.gameObject.SetActive(false);
        CancelCall(nameof(ShowStartTip));
        CallLater(nameof(ShowStartTip), TipDelay);
        if (EventAnalyticsMgr.Instance) EventAnalyticsMgr.Logout();
        if (AudioMgr.instance) AudioMgr.instance.PlayBG(Music, 1f);
        if (toggleAgree) toggleAgree.isOn = true;
    }

    protected override void OnStart() => StartSequence(StartUp());

    protected override void OnDisable()
    {
        EndSignIn();
        HideBlocker();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>The tap: checks the server time, then signs in by the saved account type. A tap while a sign-in
    /// is on its way does nothing.</summary>
    public void ClickCallback()
    {
        if (_signingIn) return;
        SetBlocker(true);
        if (!Http.Reachable)
        {
            SetBlocker(false);
            DataSeams.Screens.ToastPrompt(nameof(PromptType.NetError));
            return;
        }
        if (!ServerMgr.instance)
        {
            Log.Error("no server client: the sign-in cannot start");
            SetBlocker(false);
            DataSeams.Screens.ToastPrompt(nameof(PromptType.NetError));
            return;
        }
        _signingIn = true;
        var signIn = ++_signIn;
        ServerMgr.instance.IsTimeError(error => OnTimeAnswered(signIn, error), () => OnUnreachable(signIn));
    }

    /// <summary>Whether a sign-in from the start screen is on its way.</summary>
    public bool IsSigningIn => _signingIn;

    public void ShowStartTip()
    {
        if (textTip) textTip.gameObject.SetActive(true);
    }

    public void BtPrivacyPolicyCallback() { }

    /// <summary>Entry after a sign-in: the resolution choice, the season-pass table, and the comic on the
    /// record's first launch; the start screen goes.</summary>
    public void EnterGame()
    {
        if (Global.Instance && Global.Instance.fpsMeter) Global.Instance.fpsMeter.SetResolution();
        if (ServerMgr.instance) ServerMgr.instance.CheckVipInfo();
        DeleaEnterGame();
    }

    public void DeleaEnterGame()
    {
        var record = GameDataMgr.Instance ? GameDataMgr.Instance.gameData : null;
        if (record is { teachFinish: false })
        {
            record.teachFinish = true;
            DataSeams.Screens.ShowPanel("panel_uicg");
        }
        gameObject.SetActive(false);
    }

    /// <summary>Lifts the input blocker of the start screen, when there is one.</summary>
    public static void HideBlocker()
    {
        if (_instance) _instance.SetBlocker(false);
    }

    /// <summary>The sign-in has ended without entering the game (refused, failed or not sent): the blocker
    /// lifts and the next tap tries again.</summary>
    public static void SignInEnded()
    {
        if (!_instance) return;
        _instance.EndSignIn();
        _instance.SetBlocker(false);
    }

    private IEnumerator StartUp()
    {
        StatisticalMgr.CustomEvent("act_login_loading");
        if (AudioMgr.instance) AudioMgr.instance.PlayBG(Music, 1f);
        _instance = this;
        var name = VersionCtrl.instance ? VersionCtrl.instance.versionName : "";
        if (textVersion) textVersion.text = WordTranslation.Format(WordTranslation.GetWord(VersionWord), name);
        if (ServerMgr.instance) ServerMgr.instance.CheckVersion();
        yield return Wait.ForSeconds(TapDelay);
        SetBlocker(false);
        if (bg) PointerEventForwarder.Get(bg).onPointerClick += _ => ClickCallback();
        if (btPrivacyPolicy) btPrivacyPolicy.onClick.AddListener(BtPrivacyPolicyCallback);
    }

    // The first attempt found no server: the player is told, and a returning player plays on the device's copy
    // while the request keeps trying. A new player waits on the start screen; the sign-in goes on by itself.
    private void OnUnreachable(int signIn)
    {
        if (signIn != _signIn || !_signingIn) return;
        SetBlocker(false);
        var login = LoginMgr.instance;
        if (login && login.PlayOnDevice())
        {
            DataSeams.Screens.Toast(PlaysOnDeviceWord);
            return;
        }
        DataSeams.Screens.Toast(UnreachableWord);
    }

    private void OnTimeAnswered(int signIn, bool error)
    {
        if (LoginMgr.instance is { PlaysOnDevice: true } login)
        {
            login.ServerAnswered(error);
            return;
        }
        OnServerTime(signIn, error);
    }

    private void OnServerTime(int signIn, bool error)
    {
        // An answer for a sign-in that has ended meanwhile (the start screen went away) starts nothing.
        if (signIn != _signIn || !_signingIn) return;
        if (error)
        {
            EndSignIn();
            SetBlocker(false);
            DataSeams.Screens.ToastPrompt(nameof(PromptType.NetError));
            return;
        }
        var login = LoginMgr.instance;
        if (!login)
        {
            Log.Error("no login manager: the sign-in cannot start");
            SignInEnded();
            return;
        }
        login.SignInBySavedType();
    }

    private void EndSignIn()
    {
        _signingIn = false;
        _signIn++;
    }

    private void SetBlocker(bool shown)
    {
        if (blackBan) blackBan.SetActive(shown);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
