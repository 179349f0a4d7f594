#nullable enable
using Game.Battle.Run;
using Game.Core.UI;

namespace Game.Home.Editor;

/// <summary>The hub's way into the player's own base: the hub closes and the base opens for a walk.</summary>
public class HomeLookButton : Behaviour
{
    public Button? btCtrl;

    protected override void OnCreate()
    {
        btCtrl ??= GetComponent<Button>();
        if (btCtrl) btCtrl.onClick.AddListener(BtCtrlCallback);
    }

    public void BtCtrlCallback()
    {
        var hub = transform.parent;
        if (hub) hub.gameObject.SetActive(false);
        GameMgr.Instance?.StartLookHome();
    }
}
