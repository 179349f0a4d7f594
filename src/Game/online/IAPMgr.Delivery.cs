#nullable enable
using System.Globalization;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;

namespace Game.Online;

/// <summary>The delivery: the server's check of the receipt, the grant that happens once per order, the
/// consumption, the payment report, and finishing a kept purchase at sign-in.</summary>
public partial class IAPMgr
{
    /// <summary>Acknowledges a delivered order to the game server, with its token and receipt; resent until the
    /// server answers.</summary>
    public void SendPayloadSucceed(string orderNo) => SendPayloadSucceed(PendingPurchase.Load() is { } kept && kept.orderId == orderNo
        ? kept : new PendingPurchase(orderNo, lastProductId, "", "", DataSeams.Services.AccountCache));

    private void SendPayloadSucceed(PendingPurchase pending)
    {
        var url = ServerMgr.GetRequestAddress(HttpFunction.PayloadSucceed, pending.orderId)
                  + ServerMgr.FormatQuery("&token={0}&receipt={1}", pending.token, pending.receipt);
        if (ServerMgr.instance) ServerMgr.instance.HTTP_ConnectionServer(url, reply => DeliveredCallback(pending, reply), true, true, () => DeliveryDropped(pending));
        else DeliveryDropped(pending);
    }

    private void Deliver(PendingPurchase pending)
    {
        _step = RoadStep.Delivering;
        SetPayLoading(true);
        if (ServerMgr.instance) SendPayloadSucceed(pending);
        else DeliveryDropped(pending);
    }

    private void DeliveredCallback(PendingPurchase pending, string reply)
    {
        var code = ServerReply.Parse(reply)?.code;
        if (code == "0")
        {
            GrantOnce(pending);
            // The record's save reaches the device store before the kept purchase leaves it (the store writes in
            // order), so a stop in between finishes the purchase again and finds it granted.
            RecordEncoder.WhenDelivered(() => Consume(pending));
        }
        else
        {
            // The server does not take this receipt (forged, stale, or its token spent elsewhere): no goods.
            Log.Warning($"store order {pending.orderId} refused by the game server ({code})");
            PendingPurchase.Forget();
            DataSeams.Screens.Toast(PurchaseRefusedWord);
        }
        EndRoad();
    }

    // The server did not answer: the purchase stays kept and is finished at the next sign-in.
    private void DeliveryDropped(PendingPurchase pending)
    {
        Log.Warning($"store order {pending.orderId} not yet acknowledged; it is finished at the next sign-in");
        EndRoad();
    }

    private void GrantOnce(PendingPurchase pending)
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr) return;
        var record = mgr.gameData;
        if (DisposableRecordID.CheckDisposableRecord(pending.GrantedRecord)) return;
        record.payTimes++;
        if (!record.hasPay)
        {
            record.hasPay = true;
            record.firstPayTime = Clock.Now;
        }
        DisposableRecordID.AddDisposableRecord(pending.GrantedRecord);
        var row = RowOfStoreId(pending.storeId);
        if (row == null) Log.Warning($"store product {pending.storeId} has no row: only the common end of the grant runs");
        ProductsSendOut(row?.id ?? "");
        ReportPayment(pending, row);
    }

    private static void Consume(PendingPurchase pending)
    {
        CallHost(ConsumptionMethod, pending.token);
        PendingPurchase.Forget();
    }

    /// <summary>Finishes a purchase kept from an earlier run once its buyer has signed in again.</summary>
    private void ResumePending()
    {
        var pending = PendingPurchase.Load();
        if (pending == null || Busy || pending.account != DataSeams.Services.AccountCache) return;
        if (GameDataMgr.Instance && DisposableRecordID.CheckDisposableRecord(pending.GrantedRecord))
        {
            Consume(pending);
            return;
        }
        Log.Info($"finishing store order {pending.orderId} kept from before");
        lastProductId = pending.storeId;
        customOrderID = pending.orderId;
        Deliver(pending);
    }

    private static InAppPurchasing? RowOfStoreId(string storeId)
    {
        foreach (var row in ConfigLoadMgr.purchaseMgr.list)
            if (row.idnew == storeId) return row;
        return null;
    }

    private static void ReportPayment(PendingPurchase pending, InAppPurchasing? row)
    {
        var price = row?.price2 ?? 0f;
        var cents = (int)(price * 100f);
        OnlineSeams.Analytics.CustomEvent("payment", cents, new Dictionary<string, string>
        {
            ["order"] = pending.orderId, ["currency"] = "USD", ["type"] = "GooglePlay", ["item"] = pending.storeId, ["count"] = "1",
        });
        StatisticalMgr.CustomEvent("iap_" + pending.storeId);
        StatisticalMgr.PayValidationEvent(pending.storeId, price.ToString(CultureInfo.InvariantCulture));
    }
}
