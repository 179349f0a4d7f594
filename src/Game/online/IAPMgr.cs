#nullable enable
using System.Globalization;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Online;

/// <summary>
/// Store purchases. A tap asks the game server for an order, the host's store takes the payment, the server
/// checks the store's receipt, and only then are the goods granted, counted, noted in the record as granted for
/// that order, saved, and the purchase consumed. One purchase runs at a time; one the host has paid for is kept
/// in the device store until it is consumed, and finished at the next sign-in if the game stopped on the way.
/// </summary>
public partial class IAPMgr : GameBehaviourBase
{
    public const string PayMethod = "Pay1";
    public const string ConsumptionMethod = "Consumption";
    public const int PurchaseRefusedWord = 24501;

    private static IAPMgr? _instance;

    /// <summary>Sent at the end of every grant.</summary>
    public static FreeEventListener IapSendOut = new();

    /// <summary>The store product id of the purchase under way.</summary>
    public string lastProductId = "";

    /// <summary>The order number the game server gave for the purchase under way.</summary>
    public string customOrderID = "";

    private RoadStep _step;

    private enum RoadStep { Idle, Ordering, InStore, Delivering }

    public static IAPMgr? Instance => _instance;

    /// <summary>Whether a purchase is under way (an order asked for, the store open, or the server checking).</summary>
    public bool Busy => _step != RoadStep.Idle;

    protected override void OnCreate() => _instance = this;

    protected override void OnEnable() => GameDataMgr.eventLoginGame.AddListener(ResumePending);

    protected override void OnDisable() => GameDataMgr.eventLoginGame.RemoveListener(ResumePending);

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Starts buying a product by its product id; refused while another purchase is under way.</summary>
    public void DoIapPurchase(string productId)
    {
        if (Busy)
        {
            Log.Info($"purchase of {productId} refused: another purchase is under way");
            return;
        }
        var row = ConfigLoadMgr.purchaseMgr.GetData(productId ?? "");
        if (row == null)
        {
            Log.Warning($"no product {productId}: nothing bought");
            return;
        }
        if (!ServerMgr.instance)
        {
            Log.Error("no server client: the purchase was not started");
            return;
        }
        _step = RoadStep.Ordering;
        lastProductId = row.idnew;
        customOrderID = "";
        var account = DataSeams.Services.AccountCache;
        var time = Game.Core.Services.Timer.GetTimeStamp(true).ToString(CultureInfo.InvariantCulture);
        var url = ServerMgr.GetRequestAddress(HttpFunction.PaySend, account, time, lastProductId, Encoders.Md5Sum(account + time + lastProductId));
        ServerMgr.instance.HTTP_ConnectionServer(url, OrderCallback, true, false, EndRoad);
    }

    /// <summary>The host's store took the payment: the answer is the purchase token, a line break and the receipt.</summary>
    public void PurchaseCallback(string answer)
    {
        if (_step != RoadStep.InStore)
        {
            Log.Warning("a store purchase answer came with no purchase under way; it was dropped");
            return;
        }
        var (token, receipt) = PendingPurchase.ReadAnswer(answer);
        var pending = new PendingPurchase(customOrderID, lastProductId, token, receipt, DataSeams.Services.AccountCache);
        pending.Keep();
        Deliver(pending);
    }

    /// <summary>The store purchase failed or was cancelled: nothing is granted or counted.</summary>
    public void PurchaseFailCallback()
    {
        if (_step == RoadStep.InStore) EndRoad();
        else SetPayLoading(false);
    }

    private void OrderCallback(string reply)
    {
        var answer = ServerReply.Parse(reply);
        if (_step != RoadStep.Ordering) return;
        if (answer?.code != "0" || string.IsNullOrEmpty(answer.data))
        {
            EndRoad();
            return;
        }
        customOrderID = answer.data;
        _step = RoadStep.InStore;
        SetPayLoading(true);
        CallHost(PayMethod, lastProductId, DataSeams.Services.AccountCache);
    }

    private void EndRoad()
    {
        _step = RoadStep.Idle;
        SetPayLoading(false);
    }

    private static void SetPayLoading(bool shown)
    {
        var registry = UIMgr.Instance;
        if (registry && registry.payLoading) registry.payLoading.SetActive(shown);
    }

    [ResetStatics]
    private static void ResetStatics()
    {
        _instance = null;
        IapSendOut = new FreeEventListener();
    }
}
