/*
 * Registers the panel as Instance on creation, then hides it at start if UIMgr says so; its close
 * button only deactivates it, so it can be shown again.
 */
#nullable enable
using Game.Core.UI;

namespace Game.Meta.Shop;

/// <summary>The chest-intro panel: what each chest holds, from the store's chest info button.</summary>
public class UIBoxIntro : Behaviour
{
    private static UIBoxIntro? _instance;

    public Button? btClose;

    public static UIBoxIntro? Instance => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        if (btClose) btClose.onClick.AddListener(BtCloseCallback);
    }

    protected override void OnStart()
    {
        if (UIMgr.HidesAfterRegistering(gameObject)) gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // A newer panel may have registered since; its reference must stay.
        if (_instance == this) _instance = null;
    }

    public void BtCloseCallback() => gameObject.SetActive(false);

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
