/*
 * Wires its button once at start, and each click activates the exchange panel held by UIMgr.
 */
#nullable enable
using Game.Core.UI;

namespace Game.Meta.Heroes;

/// <summary>The hero screen's button that opens the dog-tag exchange.</summary>
public class UIDogTagGift : Behaviour
{
    public Button? btExchage;

    protected override void OnStart()
    {
        if (btExchage) btExchage.onClick.AddListener(BtExchageCallback);
    }

    public void BtExchageCallback()
    {
        // Without a UI manager this is null, so that case ends in the same warning.
        var panel = UIMgr.Instance ? UIMgr.Instance.ui.panel_uiexchagedogtag : null;
        if (panel) panel.SetActive(true);
        else Log.Warning("no dog-tag exchange panel to open");
    }
}
