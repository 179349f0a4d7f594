#nullable enable
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Online;

/// <summary>
/// The store's purchase button: it carries the store product it sells. Purchases for money are not taken yet,
/// so a tap says the offer is coming (or that the network is down) and grants nothing.
/// </summary>
public class IAPClick : Behaviour
{
    public const int ComingSoonWord = 20200;

    public string productId = "";

    protected override void OnCreate()
    {
        if (GetComponent<Button>() is { } button) button.onClick.AddListener(Click);
    }

    public void Click()
    {
        if (!Http.Reachable)
        {
            DataSeams.Screens.ToastPrompt("NetError");
            return;
        }
        Log.Info($"purchase of {productId} asked for; purchases are not taken yet");
        DataSeams.Screens.Toast(ComingSoonWord);
    }
}
