using System.Numerics;
using Game.Core.Data;
using Game.Core.Services;
using Game.Online;

namespace Game.Testing;

/// <summary>Describes the game a test starts: every choice has a deterministic default (the shipped content, a
/// memory store, <see cref="GameTestHost.Today"/> in UTC, seed 1, the in-process game server answering code
/// "0", nobody signed in). Set-up steps run in the order they are given, then the player is signed in, then
/// the first frames run.</summary>
public sealed class GameTestHostBuilder
{
    private readonly List<Action<GameTestHost>> _steps = [];
    private string _content;
    private IKeyValueStore _store;
    private DateTime? _clock = GameTestHost.Today;
    private TimeZoneInfo _zone = TimeZoneInfo.Utc;
    private int _seed = 1;
    private InProcessTransport _server;
    private string _address = GameTestHost.ServerAddress;
    private IHttpTransport _network;
    private string _realServer;
    private (long Id, string Account)? _player;
    private bool? _log;
    private Vector2? _screen;
    private int _frames;

    internal GameTestHostBuilder() { }

    /// <summary>A content folder in place of the shipped one.</summary>
    public GameTestHostBuilder Content(string root) => Set(() => _content = root);

    /// <summary>The device's store (one that outlives a launch, say).</summary>
    public GameTestHostBuilder Store(IKeyValueStore store) => Set(() => _store = store);

    /// <summary>Fixes the device clock at a UTC instant.</summary>
    public GameTestHostBuilder Clock(DateTime utc) => Set(() => _clock = utc);

    /// <summary>The device's real clock and time zone, for talking to a real server.</summary>
    public GameTestHostBuilder RealClock() => Set(() => (_clock, _zone) = (null, TimeZoneInfo.Local));

    public GameTestHostBuilder Zone(TimeZoneInfo zone) => Set(() => _zone = zone);

    public GameTestHostBuilder Seed(int seed) => Set(() => _seed = seed);

    /// <summary>The in-process game server to talk to, at an address.</summary>
    public GameTestHostBuilder Server(InProcessTransport server, string address = GameTestHost.ServerAddress) =>
        Set(() => (_server, _address, _network, _realServer) = (server, address, null, null));

    /// <summary>Another way to send requests, used as it is (the game's server address stays its own).</summary>
    public GameTestHostBuilder Network(IHttpTransport transport) => Set(() => (_server, _network, _realServer) = (null, transport, null));

    /// <summary>A real game server over the network. Before each frame the host waits for the requests in flight
    /// (a few seconds at most, woken the moment the last one ends), so their callbacks run in that frame.</summary>
    public GameTestHostBuilder RealServer(string serviceUrl) => Set(() => (_server, _network, _realServer) = (null, null, serviceUrl));

    /// <summary>Signs a player in once the set-up steps have run: the server login counts as done, and the
    /// record's id and account and the device's last account are the player's, where those exist.</summary>
    public GameTestHostBuilder SignedIn(long playerId, string account = null) => Set(() => _player = (playerId, account));

    /// <summary>Keeps every log line for the test to read; info and warnings are written only when asked.</summary>
    public GameTestHostBuilder CaptureLog(bool infoAndWarnings = true) => Set(() => _log = infoAndWarnings);

    /// <summary>The screen size in pixels.</summary>
    public GameTestHostBuilder Screen(float width, float height) => Set(() => _screen = new Vector2(width, height));

    /// <summary>A set-up step: seams, objects, anything before the first frame.</summary>
    public GameTestHostBuilder With(Action<GameTestHost> step) => Set(() => _steps.Add(step));

    /// <summary>The player-data manager and its neighbours on one object "Global", as the data tests use them.</summary>
    public GameTestHostBuilder PlayerData() => With(_ =>
    {
        var root = new GameObject("Global");
        root.AddComponent<GameDataMgr>();
        root.AddComponent<LocalSaveMgr>();
        root.AddComponent<TaskMgr>();
        root.AddComponent<TalentCtrl>();
    });

    /// <summary>Loads a shipped scene (the game starts at 0).</summary>
    public GameTestHostBuilder Scene(int index = 0) => With(game => game.Host.LoadScene(index));

    /// <summary>Frames to run once everything is set up.</summary>
    public GameTestHostBuilder Frames(int count) => Set(() => _frames = count);

    public GameTestHost Start()
    {
        var store = _store ?? new MemoryStore();
        var host = HeadlessHost.Start(_content, store, typeof(GameData).Assembly);
        GameServices.Install(World.Current.Services);
        Engine.Clock.Set(_clock);
        Engine.Clock.SetZone(_zone);
        Rng.Seed(_seed);
        if (_log is { } infoAndWarnings)
        {
            Log.Enabled = infoAndWarnings;
            Log.Capture();
        }
        var server = Connect(host);
        if (_screen is { } size) host.Screen(size.X, size.Y);
        host.BeforeEachFrame(RecordEncoder.Flush);
        var game = new GameTestHost(host, store, server);
        foreach (var step in _steps) step(game);
        if (_player is { } player) SignIn(player.Id, player.Account);
        host.Step(_frames);
        return game;
    }

    private InProcessTransport Connect(HeadlessHost host)
    {
        if (_realServer is not null)
        {
            ServerMgr.ServerAddress = _realServer;
            host.WaitForHttpEachFrame = true;
            return null;
        }
        if (_network is not null)
        {
            Http.Transport = _network;
            return null;
        }
        var server = _server ?? new InProcessTransport(GameTestHost.QuietAnswer);
        Http.Transport = server;
        ServerMgr.ServerAddress = _address;
        return server;
    }

    private static void SignIn(long playerId, string account)
    {
        Global.AlreadyLogin = true;
        if (DataSeams.Services is DefaultDataServices services) services.AlreadyLogin = true;
        if (GameDataMgr.Instance)
        {
            GameDataMgr.Instance.gameData.playerId = playerId;
            if (account is not null) GameDataMgr.Instance.gameData.account = account;
        }
        if (account is not null && LocalSaveMgr.Instance) LocalSaveMgr.Instance.globalDat.lastLoginAccountId = account;
    }

    private GameTestHostBuilder Set(Action change)
    {
        change();
        return this;
    }
}
