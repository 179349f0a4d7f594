using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;

namespace Game.Lobby.Settings;

/// <summary>The account: the account id shown (not edited), Facebook and Google binding, the registration form,
/// logout and the two community pages.</summary>
public partial class UISet
{
    /// <summary>The account field only shows the account: an edit is put back.</summary>
    public void InputAccountChangedCallback(string text)
    {
        if (inputEmail && text != Account) inputEmail.SetTextWithoutNotify(Account);
    }

    public void BtBindFacebookCallback()
    {
        var d = Data;
        if (d == null || d.bindFacebook || !LoginMgr.instance) return;
        LoginMgr.instance.FacebookLogin();
    }

    public void BtBindGoogleCallback()
    {
        var d = Data;
        if (d == null || d.bindGoogle || !LoginMgr.instance) return;
        LoginMgr.instance.GoogleLogin();
    }

    /// <summary>Opens the registration form.</summary>
    public void BtBindCallback() => DataSeams.Screens.ShowPanel("panel_uiregister");

    /// <summary>Back to the start screen.</summary>
    public void BtLogoutCallback()
    {
        if (Core.UI.UIMgr.Instance) Core.UI.UIMgr.Instance.ResetLogin();
    }

    public void BtFacebookCallback() => OpenPage(facebookUrl);

    public void BtDisconrdCallback() => OpenPage(discordUrl);

    private static void OpenPage(string url)
    {
        if (!string.IsNullOrEmpty(url)) GameBehaviourBase.CallHost("OpenURL", url);
    }
}
