using Game.Core.Data;
using Game.Core.UI;
using Game.Online;

namespace Game.Tests.Purchases;

/// <summary>
/// The game just after a sign-in with a store on the host side and a game server that takes orders and checks
/// receipts by rule. The store answers "Pay1" only when the test says so (<see cref="Pay"/>, <see cref="Cancel"/>);
/// the server's answers to the order and to the acknowledgement can be changed, or held.
/// </summary>
internal sealed class PurchaseGame : GameTestHost
{
    public const string Account = "anon-4e5d6c7b8a9f0e1d2c3b";

    public readonly List<string[]> Pays = [];
    public readonly List<string> Consumed = [];
    public string OrderCode = "0";
    public string DeliveryCode = "0";
    private int _orders;

    public PurchaseGame(Action<GameData> player = null, MemoryStore store = null)
    {
        Start(Build().Store(store ?? new MemoryStore()).Screen(720, 1280).CaptureLog(infoAndWarnings: false)
            .Server(new FakeGameServer { Answer = Answer })
            .StartScreen().Frames(3)
            .Player(record => (record.playerId, record.teachFinish) = (42, true))
            .Player(player)
            .With(_ => LocalSaveMgr.Instance.globalDat.lastLoginAccountId = Account)
            .With(_ => HostBridge.Register(IAPMgr.PayMethod, args => Pays.Add(args)))
            .With(_ => HostBridge.Register(IAPMgr.ConsumptionMethod, args => Consumed.Add(args[0])))
            .PastStartScreen());
    }

    public IAPMgr Mgr => IAPMgr.Instance;

    public int Requests(string path) => Server.To(path).Count;

    /// <summary>Taps a store button of the product and lets the order come back.</summary>
    public PurchaseGame Buy(string productId)
    {
        Mgr.DoIapPurchase(productId);
        Step(3);
        return this;
    }

    /// <summary>The store takes the payment and answers with a token and a receipt.</summary>
    public PurchaseGame Pay(string token = "tok-1")
    {
        HostBridge.Answer(Mgr.name, nameof(IAPMgr.PurchaseCallback), token + "\nv1.1.receipt-" + token);
        Step(3);
        return this;
    }

    public PurchaseGame Cancel()
    {
        HostBridge.Answer(Mgr.name, nameof(IAPMgr.PurchaseFailCallback), "");
        Step(3);
        return this;
    }

    public bool PayLoadingShown => UIMgr.Instance.payLoading.activeSelf;

    private HttpReply Answer(HttpRequestSpec request) => FakeGameServer.PathOf(request) switch
    {
        "payload" => FakeGameServer.Json(OrderCode == "0"
            ? $$"""{"code":"0","data":"order-{{++_orders}}"}"""
            : $$"""{"code":"{{OrderCode}}","data":""}"""),
        "payloadSucceed" => FakeGameServer.Json($$"""{"code":"{{DeliveryCode}}","data":""}"""),
        _ => GameTestHost.QuietAnswer(request),
    };
}
