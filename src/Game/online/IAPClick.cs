#nullable enable
using Game.Core.Data;

namespace Game.Online;

/// <summary>
/// The store's purchase button: its product is what a tap buys. Until the store's purchase road is built a tap
/// says the purchase is coming and grants nothing; that road's delivery unlocks the hero and shows it.
/// </summary>
public class IAPClick : Behaviour
{
    public const int ComingSoonWord = 20200;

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

    /// <summary>Starts the purchase of the product.</summary>
    public void OnClick()
    {
        // A cell that sells its hero for diamonds takes this component away; its taps are the cell's.
        if (!this || !enabled) return;
        Log.Info($"purchase of {productId} asked for (the store's purchases are not built yet)");
        DataSeams.Screens.Toast(ComingSoonWord);
    }
}
