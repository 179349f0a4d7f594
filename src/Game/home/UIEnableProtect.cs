#nullable enable
using System.Globalization;
using Game.Core.Data;
using Game.Core.UI;
using Game.Online;

namespace Game.Home;

/// <summary>Buys protection from raids for diamonds. The diamonds are taken when the server has said "0" to the
/// purchase; a refused or lost request takes nothing and says so. Buying while protected is accepted: the server
/// decides the new time.</summary>
public class UIEnableProtect : Behaviour
{
    public const int DefaultPrice = 100;

    private static UIEnableProtect? _instance;

    public int _price = DefaultPrice;
    public Text? textPrice;
    public GameObject? btBuy;
    public GameObject? btClose;

    private bool _sending;

    public static UIEnableProtect? Instance => _instance;

    /// <summary>Whether a purchase is waiting for the server's answer.</summary>
    public bool Sending => _sending;

    protected override void OnCreate()
    {
        _instance = this;
        if (btBuy) PointerEventForwarder.Get(btBuy).onPointerClick += _ => BtBuyCallback();
        if (btClose) PointerEventForwarder.Get(btClose).onPointerClick += _ => BtCloseCallback();
    }

    protected override void OnEnable()
    {
        if (textPrice) textPrice.text = _price.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnStart()
    {
        if (UIMgr.HidesAfterRegistering(gameObject)) gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void BtBuyCallback()
    {
        if (_sending) return;
        var mgr = GameDataMgr.Current;
        if (mgr.LackOfDiamond(_price, true)) return;
        if (!ServerMgr.instance)
        {
            HomePayments.Failed();
            return;
        }
        _sending = true;
        ServerMgr.instance.SetHomeProtectTime(OnReply);
    }

    public void BtCloseCallback() => gameObject.SetActive(false);

    private void OnReply(bool accepted)
    {
        _sending = false;
        if (!accepted)
        {
            HomePayments.Failed();
            return;
        }
        HomePayments.PayDiamonds(_price);
        if (this && gameObject) gameObject.SetActive(false);
        GameDataMgr.Current.Save(false);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
