/*
 * Holds a notice type while the player reads the not-verified panel, then hands that type to
 * UIAuthenticationPrompt on closing. The panel must start active once: OnStart registers it, wires
 * its buttons and hides it, and until then Show does nothing.
 */
#nullable enable
namespace Game.Online;

/// <summary>The not-verified panel: closing it shows the notice it stood in front of.</summary>
public class UIAuthenticationNo : Behaviour
{
    public static UIAuthenticationNo? instance;

    public Button? btClose;
    public Button? btYes;
    public Text? textTip;
    public int _recordType;

    protected override void OnStart()
    {
        instance = this;
        if (btClose) btClose.onClick.AddListener(BtCloseCallback);
        if (btYes) btYes.onClick.AddListener(BtYesCallback);
        gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void Show(int type)
    {
        if (!instance) return;
        instance._recordType = type;
        instance.gameObject.SetActive(true);
    }

    public void BtCloseCallback()
    {
        gameObject.SetActive(false);
        // False skips the pass check; with true, an unverified device would be sent straight back
        // to this panel.
        UIAuthenticationPrompt.Show(_recordType, false);
    }

    public void BtYesCallback() => gameObject.SetActive(false);

    [ResetStatics]
    private static void ResetInstance() => instance = null;
}
