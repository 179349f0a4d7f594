/*
 * Connects the settings controls to the state they change, which is held by the managers: the
 * music and sound switches in AudioMgr, the coin ratio in the game data, the language in the local
 * save. OnCreate wires the controls once; a callback then writes the new value and redraws,
 * through RefreshBt for the switches and Refresh for the ratio. Refresh sets controls through the
 * WithoutNotify calls, so drawing a stored value does not run the callbacks that store one.
 */
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.UI3;
using Game.Online;

namespace Game.Lobby.Settings;

/// <summary>
/// The settings: music and sound, the coin-drop display ratio, the language, the nickname (ban words, the
/// server's uniqueness test, 120 diamonds after the first change), the signed-in account with its bindings,
/// registration, logout, the community pages and gift codes (the client's own and the server's, the entry shown
/// only when the server allows it).
/// </summary>
public partial class UISet : Behaviour, UIBase
{
    /// <summary>
    /// Matched by index with coinRatioToggles and with the handlers in WireRatios, so all three
    /// must keep the same order: index 1 is 25 in each.
    /// </summary>
    public static readonly int[] CoinRatios = [1, 25, 50, 100];
    public const int UnboundWord = 1622;
    public const int BoundWord = 1623;

    public static UISet Instance;

    public Button btClose;
    public Button btMusic_on;
    public Button btMusic_off;
    public Button btSound_on;
    public Button btSound_off;
    public Button btLogout;
    public Button btBind;
    public Button btNickNameAffirm;
    public Button btCDKey;
    public Button btFacebook;
    public Button btDiscord;
    public Button btBind_facebook;
    public Button btBind_google;
    public Toggle[] coinRatioToggles = [];
    public Image coinRatioBar;
    public Dropdown language;
    public Text bindTip;
    public GameObject objDiamondName;
    public InputField inputNickname;
    public InputField inputEmail;
    public InputField inputCDKey;
    public string facebookUrl = "";
    public string discordUrl = "";

    protected override void OnCreate()
    {
        Instance = this;
        Wire(btClose, BtCloseCallback);
        Wire(btMusic_on, BtMusicOnCallbakc);
        Wire(btMusic_off, BtMusicOffCallback);
        Wire(btSound_on, BtSoundOnCallback);
        Wire(btSound_off, BtSoundOffCallback);
        Wire(btLogout, BtLogoutCallback);
        Wire(btBind, BtBindCallback);
        Wire(btNickNameAffirm, BtNicknameAffirmCallback);
        Wire(btCDKey, BtCDKeyCallback);
        Wire(btFacebook, BtFacebookCallback);
        Wire(btDiscord, BtDisconrdCallback);
        Wire(btBind_facebook, BtBindFacebookCallback);
        Wire(btBind_google, BtBindGoogleCallback);
        WireRatios();
        if (language)
        {
            // The option order is a contract with OptionOf and LanguageOf: index 1, Traditional
            // Chinese, is stored as 41 and read back from 41.
            language.options = [new("简体中文"), new("繁体中文"), new("English")];
            language.onValueChanged.AddListener(LanguageCallback);
        }
        if (inputNickname) inputNickname.onValueChanged.AddListener(InputNicknameChangedCallback);
        if (inputEmail) inputEmail.onValueChanged.AddListener(InputAccountChangedCallback);
        RefreshBt();
    }

    /// <summary>
    /// Runs at each showing, so the nickname confirm button starts hidden again and the switches
    /// are read afresh from AudioMgr.
    /// </summary>
    protected override void OnEnable()
    {
        CheckCDKeySwitch();
        Show(btNickNameAffirm, false);
        RefreshBt();
    }

    protected override void OnDestroy()
    {
        // The test keeps a newer screen's registration when an older screen is destroyed after it.
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Null while there is no GameDataMgr, so callers test the result; a result that is not null
    /// also means GameDataMgr.Instance exists.
    /// </summary>
    private static GameData Data => GameDataMgr.Instance ? GameDataMgr.Instance.gameData : null;

    private static string Account => Global.Instance ? Global.Instance.accountCache : "";

    public void Refresh()
    {
        var d = Data;
        if (d == null) return;
        // Without a local save the fallback 10 goes through OptionOf to option 2, English.
        if (language) language.SetValueWithoutNotify(OptionOf(LocalSaveMgr.Instance ? LocalSaveMgr.Instance.globalDat.defultLanguage : 10));
        // Turns the ratio into a share from 0 to 1: 25 fills a quarter of the bar, 100 all of it.
        if (coinRatioBar) coinRatioBar.fillAmount = d.coinRatio / 100f;
        // Only the toggle whose ratio equals the stored one is set; a stored ratio outside
        // CoinRatios selects none. The double bound lets the two arrays differ in length.
        for (var i = 0; i < coinRatioToggles.Length && i < CoinRatios.Length; i++)
            if (coinRatioToggles[i] && CoinRatios[i] == d.coinRatio) coinRatioToggles[i].SetIsOnWithoutNotify(true);
        if (inputNickname) inputNickname.SetTextWithoutNotify(d.nickName);
        if (inputEmail)
        {
            inputEmail.SetTextWithoutNotify(Account);
            inputEmail.interactable = true;
        }
        if (bindTip) bindTip.text = WordTranslation.GetWord(d.bindFacebook || d.bindGoogle ? BoundWord : UnboundWord);
        // Each button depends on the other service's binding: with only Google bound, the Facebook
        // button hides and the Google button stays; with neither bound, both show.
        Show(btBind_facebook, !d.bindGoogle);
        Show(btBind_google, !d.bindFacebook);
    }

    /// <summary>Shows the "switch on" button of a switch that is off and the "switch off" button of one that is on.</summary>
    public void RefreshBt()
    {
        // A switch value of 1 means off and 0 means on. Without an AudioMgr both count as on, so
        // the two "switch off" buttons show.
        var audio = AudioMgr.instance;
        var soundOff = audio && audio.AudioSwitch == 1;
        var musicOff = audio && audio.MusicSwitch == 1;
        Show(btSound_on, soundOff);
        Show(btSound_off, !soundOff);
        Show(btMusic_on, musicOff);
        Show(btMusic_off, !musicOff);
    }

    public void BtCloseCallback()
    {
        if (Core.UI.UI3.UIMgr.Instance) Core.UI.UI3.UIMgr.Instance.UIDestroy(gameObject);
        else Destroy(gameObject);
    }

    public void BtMusicOnCallbakc() => SetMusic(0);

    public void BtMusicOffCallback()
    {
        SetMusic(1);
        if (GameTest.Instance && GameTest.Instance.superUser && GameDataMgr.Instance) GameDataMgr.Instance.CheckCoin(1000000);
    }

    public void BtSoundOnCallback() => SetSound(0);

    public void BtSoundOffCallback() => SetSound(1);

    public void ToggleRatio1Callback(bool on) => ChooseRatio(on, 1);

    public void ToggleRatio25Callback(bool on) => ChooseRatio(on, 25);

    public void ToggleRatio50Callback(bool on) => ChooseRatio(on, 50);

    public void ToggleRatio100Callback(bool on) => ChooseRatio(on, 100);

    /// <summary>The drop-down option a stored language shows: Simplified Chinese for 6 and 40, Traditional for 41,
    /// English for anything else.</summary>
    public static int OptionOf(int stored) => stored switch
    {
        6 or 40 => 0,
        41 => 1,
        _ => 2,
    };

    /// <summary>The language an option stores.</summary>
    public static int LanguageOf(int option) => option switch
    {
        0 => 6,
        1 => 41,
        _ => 10,
    };

    public void LanguageCallback(int option)
    {
        var local = LocalSaveMgr.Instance;
        if (!local) return;
        var chosen = LanguageOf(option);
        // Choosing the stored language again sends no event and writes no save.
        if (chosen == local.globalDat.defultLanguage) return;
        // The value is set before the event goes out, so a listener that reads it gets the new
        // language.
        local.globalDat.defultLanguage = chosen;
        GameDataMgr.eventLanguage.SendEvent();
        local.Save();
    }

    private void SetMusic(int value)
    {
        // Without an AudioMgr the value is kept nowhere, and RefreshBt shows the switch as on.
        if (AudioMgr.instance) AudioMgr.instance.MusicSwitch = value;
        RefreshBt();
    }

    private void SetSound(int value)
    {
        if (AudioMgr.instance) AudioMgr.instance.AudioSwitch = value;
        RefreshBt();
    }

    private void WireRatios()
    {
        Action<bool>[] handlers = [ToggleRatio1Callback, ToggleRatio25Callback, ToggleRatio50Callback, ToggleRatio100Callback];
        for (var i = 0; i < coinRatioToggles.Length && i < handlers.Length; i++)
        {
            // The copy gives each listener its own handler. A lambda using handlers[i] would read
            // i only when the toggle changes, and by then the loop has left it past the last wired
            // index.
            var handler = handlers[i];
            if (coinRatioToggles[i]) coinRatioToggles[i].onValueChanged.AddListener(on => handler(on));
        }
    }

    private void ChooseRatio(bool on, int ratio)
    {
        var d = Data;
        // A toggle going off also raises a change, which must not choose its ratio. An unchanged
        // ratio ends here too, without a redraw or a save.
        if (!on || d == null || d.coinRatio == ratio) return;
        d.coinRatio = ratio;
        // Refresh reads the ratio from the game data, so it must follow the assignment: choosing
        // 50 moves the bar to 0.5.
        Refresh();
        GameDataMgr.Instance.Save(false);
    }

    private static void Wire(Button button, Action handler)
    {
        if (button) button.onClick.AddListener(() => handler());
    }

    /// <summary>
    /// Skips an absent component and an object already in the wanted state.
    /// </summary>
    private static void Show(Component c, bool shown)
    {
        if (c && c.gameObject.activeSelf != shown) c.gameObject.SetActive(shown);
    }

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
