#nullable enable
using Game.Core.Data;
using Game.Core.UI;

namespace Game.Online;

/// <summary>A store button: its product is what a tap buys, through the purchase manager.</summary>
public class IAPClick : Behaviour
{
    public string productId = "";
    public Button? button;

    protected override void OnCreate()
    {
        if (!button) button = GetComponent<Button>();
        if (button) button.onClick.AddListener(OnClick);
    }

    protected override void OnDestroy()
    {
        if (button) button.onClick.RemoveListener(OnClick);
    }

    /// <summary>The button's tap.</summary>
    public void OnClick()
    {
        // A cell that sells its hero for diamonds takes this component away; its taps are the cell's.
        if (!this || !enabled) return;
        Click();
    }

    /// <summary>Starts the purchase of the product; without network the toast says so first.</summary>
    public void Click() => Buy(productId);

    /// <summary>Starts the purchase of <paramref name="product"/>, as a store button's tap does.</summary>
    public static void Buy(string product)
    {
        if (!Http.Reachable) DataSeams.Screens.ToastPrompt(nameof(PromptType.NetError));
        if (IAPMgr.Instance) IAPMgr.Instance.DoIapPurchase(product);
        else Log.Warning($"no purchase manager: {product} was not bought");
    }
}
