#nullable enable
using System.Collections;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Online;

/// <summary>
/// Play while the game server cannot be reached. A returning player whose record is on this device plays on the
/// device's copy: its saves go to the device, marked as not acknowledged, and the uploads they try fail quietly.
/// The start screen's time request keeps trying, less and less often; when the server answers, the player is
/// signed in as usual the next time the main menu shows (never in the middle of a run), and that sign-in keeps
/// the device's progress and uploads it (a device copy built on the server's copy wins at the merge).
/// </summary>
public partial class LoginMgr
{
    private const float LobbyCheckSeconds = 1f;

    private bool _signInWhenAnswered;

    /// <summary>Whether the player plays on the device's copy, not signed in on the server.</summary>
    public bool PlaysOnDevice { get; private set; }

    /// <summary>Enters the game on the device's copy of the player last signed in here; false (and nothing
    /// changes) when this device holds none.</summary>
    public bool PlayOnDevice()
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr || !mgr.InstallDeviceCopy()) return false;
        Global.AlreadyLogin = true;
        PlaysOnDevice = true;
        DataSeams.Screens.ShowPanel("panel_uimain");
        if (UILogo.instance) UILogo.instance.EnterGame();
        GameDataMgr.eventLoginGame.SendEvent();
        return true;
    }

    /// <summary>The server answered the start screen's time request while the player plays on the device: the
    /// sign-in follows once the main menu shows.</summary>
    public void ServerAnswered(bool error)
    {
        if (error || _signInWhenAnswered || !PlaysOnDevice) return;
        _signInWhenAnswered = true;
        StartSequence(SignInInLobby());
    }

    private IEnumerator SignInInLobby()
    {
        var wait = new WaitRealSeconds(LobbyCheckSeconds);
        while (!InLobby) yield return wait;
        _signInWhenAnswered = false;
        Log.Info("the game server answers again: signing in to upload the progress made on the device");
        // The record as it is now goes to the device first; the sign-in's merge then finds it there.
        GameDataMgr.Current.Save(false);
        SignInBySavedType();
    }

    /// <summary>Signs in by the account type this device saved.</summary>
    public void SignInBySavedType()
    {
        switch (SavedAccountType)
        {
            case AccountType.Google: GoogleLogin(); break;
            case AccountType.Facebook: FacebookLogin(); break;
            default: AnonymouslyLogin(); break;
        }
    }

    // A sign-in that began from play on the device and did not get in puts the device's copy back.
    private void SignInFromDeviceEnded(bool signedIn)
    {
        if (!PlaysOnDevice) return;
        if (signedIn)
        {
            PlaysOnDevice = false;
            return;
        }
        PlaysOnDevice = false;
        if (!PlayOnDevice()) Log.Warning("the sign-in failed and the device copy cannot be installed again");
    }

    private static bool InLobby
    {
        get
        {
            var ui = UIMgr.Instance ? UIMgr.Instance.ui : null;
            return ui != null && Shown(ui.panel_uimain) && !Shown(ui.panel_uigame) && !Shown(ui.panel_uisettlement);
        }
    }

    private static bool Shown(GameObject? panel) => panel && panel.activeInHierarchy;
}
