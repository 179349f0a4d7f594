#nullable enable
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using UI3 = Game.Core.UI.UI3;

namespace Game.Online;

/// <summary>
/// The confirmation after a Google or Facebook sign-in from the settings by an anonymous player: bind the
/// new account to this player (state 0), or switch the device to the player the account already has
/// (state 1).
/// </summary>
public class UI_BindDialogue : UI_BindDialogueBase, UI3.UIBase
{
    public const int StateBind = 0;
    public const int StateSwitch = 1;
    public const int BindWord = 1625;
    public const int SwitchWord = 1624;

    public static UI_BindDialogue? Instance;

    public int state;
    public string accountId = "";
    public AccountType accountType;

    protected override void OnCreate()
    {
        Instance = this;
        if (btClose) btClose.onClick.AddListener(BtCloseCallback);
        if (btYes) btYes.onClick.AddListener(BtYesCallback);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Set(int state, string accountId, AccountType accountPlatform)
    {
        this.state = state;
        this.accountId = accountId ?? "";
        accountType = accountPlatform;
        if (textTip) textTip.text = WordTranslation.GetWord(state == StateBind ? BindWord : SwitchWord);
    }

    public void Refresh() { }

    public void BtYesCallback()
    {
        if (state == StateSwitch)
        {
            SwitchAccount();
            return;
        }
        var record = GameDataMgr.Instance ? GameDataMgr.Instance.gameData : null;
        if (LoginMgr.instance && record != null) LoginMgr.instance.BindAccount3(accountId, record.account, accountType);
    }

    public void BtCloseCallback()
    {
        if (UI3.UIMgr.Instance) UI3.UIMgr.Instance.UIDestroy(gameObject);
        else Destroy(gameObject);
    }

    // The device signs in as the account's player from now on: back to the start, and straight in again.
    private void SwitchAccount()
    {
        if (LocalSaveMgr.Instance)
        {
            LocalSaveMgr.Instance.globalDat.autoLogin_accountType = accountType;
            LocalSaveMgr.Instance.Save();
        }
        if (UIMgr.Instance) UIMgr.Instance.ResetLogin();
        if (UILogo.instance) UILogo.instance.ClickCallback();
    }

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
