using System.Numerics;
using System.Reflection;
using Game.Core.Data;
using Game.Core.Services;
using Game.Meta.Talents;
using Game.Online;
using Game.Testing.Fakes;

namespace Game.Testing;

/// <summary>Describes the game a test starts. The choices (content, store, clock, zone, seed, network, screen,
/// test assemblies) hold from the start wherever they are given, and each has a deterministic default: the
/// shipped content, a memory store, <see cref="GameTestHost.Today"/> in UTC, seed 1, the in-process game server
/// answering code "0", nobody signed in. The steps (everything else) run in the order they are given; a frame
/// runs only where a step asks for it.</summary>
public sealed partial class GameTestHostBuilder
{
    private readonly List<Action<GameTestHost>> _steps = [];
    private readonly List<Assembly> _assemblies = [typeof(GameData).Assembly];
    private string _content;
    private Action<string> _makeContent;
    private IKeyValueStore _store;
    private DateTime? _clock = GameTestHost.Today;
    private TimeZoneInfo _zone = TimeZoneInfo.Utc;
    private int _seed = 1;
    private FakeGameServer _server;
    private string _address = GameTestHost.ServerAddress;
    private IHttpTransport _network;
    private string _realServer;
    private Vector2? _screen;

    internal GameTestHostBuilder() { }

    /// <summary>A content folder in place of the shipped one.</summary>
    public GameTestHostBuilder Content(string root) => Set(() => (_content, _makeContent) = (root, null));

    /// <summary>A copy of the shipped content with an edit made to it (the folder is given to the edit), removed
    /// once the host is disposed; without an edit, the shipped content itself.</summary>
    public GameTestHostBuilder EditedContent(Action<string> edit) => edit is null ? this : MadeContent(folder =>
    {
        CopyFolder(ContentLocator.Find(), folder);
        edit(folder);
    });

    /// <summary>A content folder holding only these tables (<c>Config/NAME.xml</c>), removed once the host is disposed.</summary>
    public GameTestHostBuilder ContentOfTables(params (string Table, string Xml)[] tables) => MadeContent(folder =>
    {
        Directory.CreateDirectory(Path.Combine(folder, "Config"));
        foreach (var (table, xml) in tables) File.WriteAllText(Path.Combine(folder, "Config", table + ".xml"), xml);
    });

    /// <summary>The device's store (one that outlives a launch, say).</summary>
    public GameTestHostBuilder Store(IKeyValueStore store) => Set(() => _store = store);

    /// <summary>Fixes the device clock at a UTC instant.</summary>
    public GameTestHostBuilder Clock(DateTime utc) => Set(() => _clock = utc);

    /// <summary>The device's real clock and time zone, for talking to a real server.</summary>
    public GameTestHostBuilder RealClock() => Set(() => (_clock, _zone) = (null, TimeZoneInfo.Local));

    public GameTestHostBuilder Zone(TimeZoneInfo zone) => Set(() => _zone = zone);

    public GameTestHostBuilder Seed(int seed) => Set(() => _seed = seed);

    /// <summary>The in-process game server to talk to, at an address.</summary>
    public GameTestHostBuilder Server(FakeGameServer server, string address = GameTestHost.ServerAddress) =>
        Set(() => (_server, _address, _network, _realServer) = (server, address, null, null));

    /// <summary>Another way to send requests, used as it is (the game's server address stays its own).</summary>
    public GameTestHostBuilder Network(IHttpTransport transport) => Set(() => (_server, _network, _realServer) = (null, transport, null));

    /// <summary>A real game server over the network. Before each frame the host waits for the requests in flight
    /// (a few seconds at most, woken the moment the last one ends), so their callbacks run in that frame.</summary>
    public GameTestHostBuilder RealServer(string serviceUrl) => Set(() => (_server, _network, _realServer) = (null, null, serviceUrl));

    /// <summary>The screen size in pixels.</summary>
    public GameTestHostBuilder Screen(float width, float height) => Set(() => _screen = new Vector2(width, height));

    /// <summary>An assembly of the test's own components, which templates may name.</summary>
    public GameTestHostBuilder Components(Assembly assembly) => Set(() => _assemblies.Add(assembly));

    /// <summary>A step: seams, objects, anything, at its place in the chain.</summary>
    public GameTestHostBuilder With(Action<GameTestHost> step) => Set(() => _steps.Add(step));

    /// <summary>From here on every line the game writes is kept for the test to read (by level, not written out);
    /// info lines and warnings are written only when asked.</summary>
    public GameTestHostBuilder CaptureLog(bool infoAndWarnings = true) => With(game =>
    {
        Log.Enabled = infoAndWarnings;
        Log.Capture();
        Log.Sink = game.KeepLine;
    });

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

    /// <summary>Signs a player in: the server login counts as done, and the record's id and account and the
    /// device's last account are the player's, where those exist.</summary>
    public GameTestHostBuilder SignedIn(long playerId, string account = null) => With(_ => SignIn(playerId, account));

    /// <summary>Runs frames.</summary>
    public GameTestHostBuilder Frames(int count) => With(game => game.Host.Step(count));

    public GameTestHost Start()
    {
        var game = new GameTestHost();
        Run(game);
        return game;
    }

    internal void Run(GameTestHost game)
    {
        var content = _content;
        if (_makeContent is not null)
        {
            content = Directory.CreateTempSubdirectory("game-content").FullName;
            game.AfterDispose(() => Directory.Delete(content, true));
            _makeContent(content);
        }
        var store = _store ?? new MemoryStore();
        var host = HeadlessHost.Start(content, store, [.. _assemblies]);
        GameServices.Install(World.Current.Services);
        Engine.Clock.Set(_clock);
        Engine.Clock.SetZone(_zone);
        Rng.Seed(_seed);
        var server = Connect(host);
        if (_screen is { } size) host.Screen(size.X, size.Y);
        host.BeforeEachFrame(RecordEncoder.Flush);
        game.Attach(host, store, server);
        try
        {
            foreach (var step in _steps) step(game);
        }
        catch
        {
            // A set-up that fails leaves no world and no content folder behind.
            game.Dispose();
            throw;
        }
    }

    private FakeGameServer Connect(HeadlessHost host)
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
        var server = _server ?? new FakeGameServer();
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

    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    // A content folder the host makes in a temporary folder when it starts and removes when it is disposed.
    private GameTestHostBuilder MadeContent(Action<string> make) => Set(() => (_content, _makeContent) = (null, make));

    private GameTestHostBuilder Set(Action change)
    {
        change();
        return this;
    }
}
