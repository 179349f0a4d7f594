using Engine;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;

namespace Desktop.Platform;

/// <summary>
/// The developer switch --signed-in: plays the first minute of a launch as a player would, closing the
/// announcement and tapping the start screen once it takes taps, then skips the intro comic (which leads into
/// the teaching level) and taps away a tutorial step, until the main menu is up on its own.
/// </summary>
internal sealed class SignInDriver
{
    private const int SettleFrames = 90;
    private int _quietFrames;

    /// <summary>Whether the main menu has been up, with nothing over it, for a moment.</summary>
    public bool Done => _quietFrames >= SettleFrames;

    /// <summary>One look at the screen after a frame, with at most one tap.</summary>
    public void Frame()
    {
        var ui = UIMgr.Instance ? UIMgr.Instance.ui : null;
        if (ui is null || Done) return;
        if (Tap(ui)) _quietFrames = 0;
        else if (Shown(ui.panel_uimain) && Global.AlreadyLogin) _quietFrames++;
    }

    private static bool Tap(UIObject ui)
    {
        if (Shown(ui.panel_uinotice) && ui.panel_uinotice.GetComponent<UINotice>() is { } notice)
        {
            notice.BtCloseCallback();
            return true;
        }
        if (Shown(ui.panel_uicg))
        {
            ui.panel_uicg.SetActive(false);
            return true;
        }
        if (Shown(ui.panel_uiteach) && UITeach.Instance)
        {
            UITeach.Instance.SelfClickCallback();
            return true;
        }
        var logo = UILogo.instance;
        if (Shown(ui.panel_uilogo) && logo && !logo.IsBlocked && Engine.Time.realtimeSinceStartup > UILogo.TapDelay + 0.2f)
        {
            logo.ClickCallback();
            return true;
        }
        return false;
    }

    private static bool Shown(GameObject? panel) => panel is not null && panel && panel.activeInHierarchy;
}
