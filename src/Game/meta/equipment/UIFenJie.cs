/*
 * Asks for confirmation without holding the piece itself: confirming hands the work to the open
 * detail screen, and both buttons end in the same Close, which removes the popup.
 */
#nullable enable
using Game.Core.UI;
using Game.Core.UI.UI3;
using UIMgr = Game.Core.UI.UI3.UIMgr;

namespace Game.Meta.Equipment;

/// <summary>The question before a piece is dismantled, over the detail screen: confirming dismantles the detail
/// screen's piece, cancelling leaves everything as it was.</summary>
public class UIFenJie : Behaviour, UIBase
{
    private static UIFenJie? _instance;

    public GameObject? btFenJie;
    public GameObject? btClose;

    public static UIFenJie? Instance => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        Wire(btFenJie, BtFenJieCallback);
        Wire(btClose, BtCloseCallback);
    }

    protected override void OnDestroy()
    {
        // A newer popup may already have replaced this one in the field, so only the current
        // holder clears it.
        if (_instance == this) _instance = null;
    }

    public void Refresh() { }

    public void BtFenJieCallback()
    {
        // With no detail screen open nothing is dismantled, yet the popup still closes.
        if (UIEquipProperty.Open) UIEquipProperty.Open.AffirmFenJie();
        Close();
    }

    public void BtCloseCallback() => Close();

    private void Close()
    {
        // Without a UI manager the popup destroys its own object instead.
        if (UIMgr.Instance) UIMgr.Instance.UIDestroy(gameObject);
        else Destroy(gameObject);
    }

    private static void Wire(GameObject? button, Action handler)
    {
        if (!button) return;
        // An object with no Button component gets its clicks through the forwarder.
        if (button.GetComponent<Button>() is { } b) b.onClick.AddListener(handler);
        else PointerEventForwarder.Get(button).onPointerClick += _ => handler();
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
