/*
 * Collects and checks a new player's details, then carries the registration through to the opened
 * game. BtRegisterCallback validates the fields and calls Register, which writes the nickname into
 * the player record, has the record packed and sends the request. The reply comes back to
 * ServerRegisterCallback, which toasts a refusal or passes an accepted answer to Registered.
 * FromSettings is read afresh at each step that depends on it and decides which fields show,
 * whether a request goes out and where closing leads.
 */
#nullable enable
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Online;

/// <summary>
/// The registration form: an e-mail address as the account, a password twice and a nickname. Opened from
/// the settings it hides the nickname and, once its checks pass, sends nothing. A registration the server
/// accepts says so and signs the new player in.
/// </summary>
public class UIRegister : Behaviour
{
    /// <summary>
    /// Longest nickname, in UTF-16 units, once it holds a character of code 128 or more;
    /// NarrowLimit applies to the rest.
    /// </summary>
    public const int WideLimit = 6;
    public const int NarrowLimit = 18;
    public const int RandomAccountLength = 10;
    public const int RegisteredWord = 20120;

    private static UIRegister? _instance;

    public InputField? inputNickname;
    public InputField? inputAccount;
    public InputField? inputPassword;
    public InputField? inputPassword2;
    public Button? btRegister;
    public Button? btRandomNickname;
    public Button? btRandomAccount;
    public Button? btClose;
    public Toggle? password_visible;
    public GameObject? objNicknameLabel;
    public char[] AccountConstant = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ".ToCharArray();

    /// <summary>
    /// The account of the latest request, kept because the reply callback receives only the
    /// server's text and Registered needs the account to remember it.
    /// </summary>
    private string _account = "";

    public static UIRegister? instance => _instance;

    protected override void OnCreate() => _instance = this;

    protected override void OnEnable()
    {
        // Decided on each enabling, so one form object can serve both ways of opening it.
        var full = !FromSettings;
        SetActive(inputNickname ? inputNickname.gameObject : null, full);
        SetActive(btRandomNickname ? btRandomNickname.gameObject : null, full);
        SetActive(objNicknameLabel, full);
    }

    protected override void OnStart()
    {
        if (btRegister) btRegister.onClick.AddListener(BtRegisterCallback);
        if (btRandomNickname) btRandomNickname.onClick.AddListener(BtRandomNicknameCallback);
        if (btRandomAccount) btRandomAccount.onClick.AddListener(BtRandomAccountCallback);
        if (btClose) btClose.onClick.AddListener(BtCloseCallback);
        if (password_visible) password_visible.onValueChanged.AddListener(TogglePasswordVisibleCallback);
        if (inputNickname) inputNickname.onValueChanged.AddListener(InputNicknameChangedCallback);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void BtRegisterCallback()
    {
        // Checks run in order and stop at the first failure, so one press shows one message. The
        // nickname is required only outside the settings, where its field is visible. A password
        // of 5 characters is refused, one of 6 goes on to the comparison with the repeat.
        var fromSettings = FromSettings;
        var nickname = Text(inputNickname);
        var account = Text(inputAccount);
        var password = Text(inputPassword);
        if (!fromSettings && nickname.Length == 0) Refuse(PromptType.NicknameIsNull);
        else if (!FormatDetection.IsEmail(account)) Refuse(PromptType.EmailError);
        else if (password.Length < 6) Refuse(PromptType.PasswordLengthError);
        else if (password != Text(inputPassword2)) Refuse(PromptType.PasswordNotMatch);
        else if (!fromSettings) Register(account, nickname, password);
    }

    public void ServerRegisterCallback(string reply)
    {
        // Codes are compared as text. A reply that parses to null, or carries another code,
        // matches no case and leaves the form as it is.
        var answer = ServerReply.Parse(reply);
        switch (answer?.code)
        {
            case "-1": Refuse(PromptType.AccountAleadyExist); break;
            case "-2": Refuse(PromptType.NicknameAleadyExist); break;
            case "-3": Refuse(PromptType.ParamError); break;
            case "0": Registered(answer); break;
        }
    }

    public void ServerBindCallback(string reply)
    {
        // Only these two refusals are reported; any other code, "0" included, changes nothing
        // here.
        switch (ServerReply.Parse(reply)?.code)
        {
            case "-1": Refuse(PromptType.AccountAleadyExist); break;
            case "-3": Refuse(PromptType.ParamError); break;
        }
    }

    public void BindAcount() { }

    public void BtRandomNicknameCallback()
    {
        if (inputNickname) inputNickname.text = GenerateChineseWords.GenerateChineseWord(false);
    }

    public void BtRandomAccountCallback()
    {
        var chars = new char[RandomAccountLength];
        // Relies on Rng.Range leaving out its upper bound: the default set has 62 characters, so
        // index 62 would be outside it.
        for (var i = 0; i < chars.Length; i++) chars[i] = AccountConstant[Rng.Range(0, AccountConstant.Length)];
        if (inputAccount) inputAccount.text = new string(chars);
    }

    public void InputNicknameChangedCallback(string value)
    {
        value ??= "";
        // One wide character is enough for the short limit: "abcdefgé" has 8 characters, one of
        // them above 127, and is cut to "abcdef", while "abcdefgh" stays whole.
        var limit = IsChineseChar(value) > 0 ? WideLimit : NarrowLimit;
        var cut = value.Length > limit ? value[..limit] : value;
        // Writing only on a difference ends the loop that a change event raised by this very
        // assignment would start.
        if (inputNickname && inputNickname.text != cut) inputNickname.text = cut;
    }

    public void TogglePasswordVisibleCallback(bool visible)
    {
        var type = visible ? InputField.ContentType.Standard : InputField.ContentType.Password;
        foreach (var field in new[] { inputPassword, inputPassword2 })
        {
            if (!field) continue;
            field.contentType = type;
            // Puts the same text back so the field can show it under the new content type, without
            // raising a change event for text that did not change.
            field.SetTextWithoutNotify(field.text);
            field.ActivateInputField();
        }
    }

    public void BtCloseCallback()
    {
        var fromSettings = FromSettings;
        gameObject.SetActive(false);
        if (!fromSettings) DataSeams.Screens.ShowPanel("panel_uilogin");
    }

    /// <summary>The number of characters whose code is 128 or more.</summary>
    public static int IsChineseChar(string text) => (text ?? "").Count(c => c >= 128);

    /// <summary>
    /// False as well when no IMenuScreens service is registered, so the form then acts as the full
    /// registration.
    /// </summary>
    private static bool FromSettings => World.Service<IMenuScreens>() is { SettingsOpen: true };

    private void Register(string account, string nickname, string password)
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr || !ServerMgr.instance)
        {
            Log.Error("registration needs the player record and the server client");
            return;
        }
        _account = account;
        // Must come before the packing below, so that the payload sent to the server already holds
        // the chosen nickname.
        mgr.gameData.nickName = nickname;
        mgr.gameData.ToCompressDatLater(payload =>
        {
            // Checked again because this callback may run later, when the server client found
            // above could be gone.
            if (!ServerMgr.instance)
            {
                Log.Error("registration needs the server client");
                return;
            }
            var url = ServerMgr.GetRequestAddress(HttpFunction.CreateRole, account, nickname, password, ServerLinks.Screens.Platform, payload);
            ServerMgr.instance.HTTP_ConnectionServer(url, ServerRegisterCallback, true, false);
        });
    }

    // The new player is signed in at once, as a sign-in reply would, and the form goes.
    private void Registered(ServerReply answer)
    {
        // Remembered before the record is installed, so the account is saved even when the
        // installation below is refused.
        if (LocalSaveMgr.Instance)
        {
            LocalSaveMgr.Instance.globalDat.lastLoginAccountId = _account;
            LocalSaveMgr.Instance.Save();
        }
        // On false everything after it is skipped: no success toast, the form stays open and the
        // game is not opened.
        if (!LoginMgr.InstallSignedInRecord(answer)) return;
        DataSeams.Screens.Toast(RegisteredWord);
        gameObject.SetActive(false);
        if (UILogin.instance) UILogin.instance.gameObject.SetActive(false);
        // The login event goes out only after OpenGame has returned, so its listeners run after
        // that call.
        LoginMgr.OpenGame();
        GameDataMgr.eventLoginGame.SendEvent();
    }

    /// <summary>
    /// Passes the enum member's name rather than its number, so renaming a PromptType member
    /// changes what ToastPrompt receives.
    /// </summary>
    private static void Refuse(PromptType type) => DataSeams.Screens.ToastPrompt(type.ToString());

    /// <summary>
    /// A missing field reads as empty text, so an unwired password field ends in the length refusal
    /// instead of an exception.
    /// </summary>
    private static string Text(InputField? field) => field ? field.text ?? "" : "";

    private static void SetActive(GameObject? go, bool active)
    {
        if (go) go.SetActive(active);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
