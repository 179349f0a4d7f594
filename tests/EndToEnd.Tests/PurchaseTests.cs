/*
 * Follows one purchase through the game, a simulated store and a real server over three launches.
 * Each SignedIn call is a launch; handing it the same MemoryStore carries the local data,
 * including the pending purchase, into the next one. LosingTransport sits around the network and
 * swaps the acknowledgement's answer for a failure after the server has handled the request. The
 * test compares the server's orders, the player's record and the consumed tokens after each stage,
 * and a second test holds the server's default products against the shipped table.
 */
using Game.Core.Data;
using Game.Online;
using Microsoft.Data.Sqlite;
using Server;
using static EndToEnd.Tests.StartScreenSteps;

namespace EndToEnd.Tests;

/// <summary>A store purchase against the real game server, the store's receipt signed as the desktop's test
/// store signs it: every answer to the acknowledgement is lost until the game stops, and the next launch
/// finishes the purchase, granting it exactly once.</summary>
public sealed class PurchaseTests : IAsyncLifetime
{
    private const string DeviceId = "anon-2d4f6a8c0e1b3d5f7a9c2e4b6d8f0a1c";

    private readonly string _dir = Directory.CreateTempSubdirectory("e2e-purchase").FullName;
    /// <summary>
    /// Shared by all launches of a test, so a single entry at the end means one consumption in
    /// total, not one per launch.
    /// </summary>
    private readonly List<string> _consumed = [];
    private RunningServer _server;
    private LosingTransport _losing;

    public async Task InitializeAsync() => _server = await TestStore.StartServer(Path.Combine(_dir, "server.db"));

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        // Disposing a pooled SQLite connection can leave the file open, and on Windows an open
        // file would make the delete below fail.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Launches the game on the given device and leaves it at the main menu; the caller disposes
    /// the host. With lose set, acknowledgement answers are dropped from the start of the launch.
    /// </summary>
    private HeadlessHost SignedIn(MemoryStore device, bool lose = false)
    {
        // Receipts are signed with the server's own store key, so that it accepts them as genuine.
        var key = Convert.FromBase64String(_server.StoreKey);
        var host = RealServerGame.Against(_server).Store(device).Screen(720, 1280)
            .With(_ =>
            {
                HostBridge.Register("AnonymouslyLogin", _ => HostBridge.Answer("LoginMgr", "AnonymouslyLoginCallback", DeviceId));
                HostBridge.Register(IAPMgr.PayMethod, args =>
                {
                    // Every payment gets a new token, so a second payment could not pass for a
                    // repeat of the first.
                    var token = "test-token-" + Guid.NewGuid().ToString("N");
                    HostBridge.Answer("IAPMgr", nameof(IAPMgr.PurchaseCallback), token + "\n" + StoreReceipt.Issue(key, args[0], args[1], token, DateTimeOffset.UtcNow));
                });
                HostBridge.Register(IAPMgr.ConsumptionMethod, args => _consumed.Add(args[0]));
                // Wraps the transport already in place, which still carries the requests; it has
                // to be read before the next line replaces it.
                _losing = new LosingTransport(Http.Transport) { Losing = lose };
                Http.Transport = _losing;
            })
            .Scene(0).Frames(1).Start().Host;
        Until(host, () => !Game.Core.UI.UIMgr.Instance.ui.panel_uiloading.activeSelf, "the loading panel is gone");
        host.StepSeconds(UILogo.TapDelay);
        Tap(host);
        Until(host, () => InMenu, "the main menu is up");
        return host;
    }

    /// <summary>
    /// The column goes into the SQL as written, so an expression such as COUNT(*) works too. Only
    /// orders that carry a token are looked at.
    /// </summary>
    private object Delivered(string column)
    {
        using var connection = TestStore.OpenRaw(Path.Combine(_dir, "server.db"));
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT {column} FROM store_orders WHERE token IS NOT NULL";
        return command.ExecuteScalar();
    }

    /// <summary>The network, losing the answers to the order acknowledgement while told to (the request still
    /// reaches the server).</summary>
    private sealed class LosingTransport(IHttpTransport inner) : IHttpTransport
    {
        /// <summary>
        /// Sends may finish on other threads while the test polls the count, hence the interlocked
        /// add and the volatile read.
        /// </summary>
        private int _lost;

        public volatile bool Losing;

        public int Lost => Volatile.Read(ref _lost);

        public async Task<HttpReply> SendAsync(HttpRequestSpec request, CancellationToken cancel)
        {
            // The real send is awaited first, so the server has already acted by the time the
            // answer is replaced with status 0.
            var reply = await inner.SendAsync(request, cancel);
            if (!Losing || !request.Url.Contains("/payloadSucceed", StringComparison.Ordinal)) return reply;
            Interlocked.Increment(ref _lost);
            return new HttpReply(0, "", "connection reset");
        }
    }

    [Fact]
    public void A_purchase_whose_answer_is_lost_with_the_game_is_granted_once_at_the_next_launch()
    {
        var device = new MemoryStore();
        int diamonds;
        using (var host = SignedIn(device, lose: true))
        {
            diamonds = GameDataMgr.Instance.gameData.diamond;
            IAPMgr.Instance.DoIapPurchase("bullet499");
            // The server delivers the order, but every answer to the acknowledgement is lost on the way back.
            Until(host, () => _losing.Lost >= 2, "the acknowledgement is sent again after its answer was lost");
            // At least two acknowledgements have reached the server by now, yet one order holds a
            // token. SQLite returns integers as long, hence 1L.
            Assert.Equal(1L, Delivered("COUNT(*)"));
            Assert.True(Prefs.HasKey(PendingPurchase.Key));
            // Without an answer the game may neither grant the goods nor consume the token; the
            // purchase stays pending in the preferences.
            Assert.Equal((diamonds, 0), (GameDataMgr.Instance.gameData.diamond, GameDataMgr.Instance.gameData.payTimes));
            Assert.Empty(_consumed);
            _losing.Losing = false;
        }

        using (var host = SignedIn(device))
        {
            // The next launch asks again; the server answers as it did, and the goods come once.
            Until(host, () => !Prefs.HasKey(PendingPurchase.Key), "the kept purchase is finished");
            var record = GameDataMgr.Instance.gameData;
            Assert.Equal((diamonds + 660, 1), (record.diamond, record.payTimes));
            Assert.Single(_consumed);
            // Lets the granted record reach the server before the third launch signs in and is
            // compared with it.
            Until(host, () => !GameDataMgr.Instance.IsUploading, "the record is uploaded");
        }

        using (var host = SignedIn(device))
        {
            // Thirty frames give a purchase wrongly kept a chance to be granted again.
            host.Step(30);
            Assert.Equal((diamonds + 660, 1), (GameDataMgr.Instance.gameData.diamond, GameDataMgr.Instance.gameData.payTimes));
            Assert.Single(_consumed);
        }
    }

    [Fact]
    public void The_server_sells_by_default_exactly_the_store_products_of_the_shipped_table()
    {
        // Reads the store id from each row's idnew attribute, so a product added to the table but
        // not to the server's defaults fails here.
        var table = System.Xml.Linq.XDocument.Load(Path.Combine(ContentLocator.Find(), "Config", "InAppPurchasing.xml"));
        var storeIds = table.Root!.Elements("InAppPurchasing").Select(row => (string)row.Attribute("idnew")).ToList();

        Assert.Equal(storeIds, ServerSettings.ShippedStoreProducts);
    }
}
