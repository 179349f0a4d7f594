#nullable enable
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Online;

/// <summary>A store button: a tap buys its product through the purchase manager.</summary>
public class IAPClick : GameBehaviourBase
{
    public string productId = "";
    public Button? button;

    protected override void OnStart()
    {
        if (!button) button = GetComponent<Button>();
        if (button) button.onClick.AddListener(Click);
    }

    public void Click()
    {
        if (!Http.Reachable) DataSeams.Screens.ToastPrompt(nameof(PromptType.NetError));
        if (IAPMgr.Instance) IAPMgr.Instance.DoIapPurchase(productId);
        else Log.Warning($"no purchase manager: {productId} was not bought");
    }
}
