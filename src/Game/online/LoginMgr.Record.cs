#nullable enable
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Online;

/// <summary>
/// The record around a sign-in. The login sends a fresh default record, which replaces the one in memory;
/// from that moment until a sign-in is accepted and its record installed the player counts as signed out,
/// so no save can send the empty record over the player's copy on the server or the device.
/// </summary>
public partial class LoginMgr
{
    /// <summary>Replaces the record in memory by a new default record and holds every save; the new record's
    /// text, encoded off the frame, goes to <paramref name="send"/> for the login request a frame or two later.</summary>
    public static void InstallDefaultRecord(Action<string> send)
    {
        Global.AlreadyLogin = false;
        var mgr = GameDataMgr.Instance;
        if (!mgr)
        {
            new GameData().ToCompressDatLater(send);
            return;
        }
        mgr.gameData = new GameData { key = Application.deviceUniqueIdentifier };
        mgr.DatCalc(false);
        mgr.gameData.ToCompressDatLater(send);
    }

    /// <summary>Installs the record of an accepted sign-in and lets saves run again. A record that cannot be
    /// installed whole installs nothing: the record and the sign-in state stay as they were, saves stay held
    /// and the player stays on the start screen.</summary>
    public static bool InstallSignedInRecord(ServerReply? reply)
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr) return false;
        var wasSignedIn = Global.AlreadyLogin;
        Global.AlreadyLogin = true;
        if (mgr.SetDat(reply?.data)) return true;
        Global.AlreadyLogin = wasSignedIn;
        DataSeams.Screens.ToastPrompt(nameof(PromptType.LoginSystemError));
        return false;
    }

    /// <summary>After a sign-in: the mail, the main menu, then the start screen's entry.</summary>
    public static void OpenGame()
    {
        if (ServerMgr.instance) ServerMgr.instance.LoadAllEmail();
        DataSeams.Screens.ShowPanel("panel_uimain");
        if (UILogo.instance) UILogo.instance.EnterGame();
    }

    /// <summary>The toast or dialog of a refused sign-in; false when the code is no refusal.</summary>
    public static bool ShowRefusal(string? code, string accountId)
    {
        switch (code)
        {
            case "-99": DataSeams.Screens.ToastPrompt(nameof(PromptType.LoginSystemError)); return true;
            case "-1":
                if (UIAccountError.instance) UIAccountError.instance.Show(AccountError.AccountError, accountId);
                else Log.Warning("the account was refused (no account-error dialog)");
                return true;
            case "-2": DataSeams.Screens.ToastPrompt(nameof(PromptType.PasswordError)); return true;
            case "-3": DataSeams.Screens.ToastPrompt(nameof(PromptType.ParamError)); return true;
            case "-4": DataSeams.Screens.Toast(RefusedWord); return true;
            default: return false;
        }
    }
}
