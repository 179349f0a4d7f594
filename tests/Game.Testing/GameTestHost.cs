using Game.Core.Data;
using Game.Testing.Fakes;

namespace Game.Testing;

/// <summary>
/// The game under test, on the engine's headless host: the game's code registered, a fixed clock in a fixed
/// time zone, a seeded random source, a store, an in-process game server (or another network) and, when
/// asked, a signed-in player. Before every frame it steps, the server's replies are handed over and the
/// records being encoded are finished, so what a test sees never hangs on threads or the wall clock.
/// <code>
/// using var game = GameTestHost.Build().PlayerData().SignedIn(42).Start();
/// game.Server.Answer = _ => FakeGameServer.Json("""{"code":"0","data":"5000"}""");
/// game.Data.coin = 10;
/// GameDataMgr.Instance.Save(false);
/// game.Step();
/// Assert.Single(game.Server.To("savePlayer"));
/// </code>
/// A fixture is a name for a chain of the builder's steps: it derives from the host and starts the chain in its
/// constructor (<see cref="Start(GameTestHostBuilder)"/>). Disposing the host resets every static.
/// </summary>
public partial class GameTestHost : IDisposable
{
    /// <summary>The device's date and time unless a test sets another: 1 May 2024, 09:30 UTC.</summary>
    public static readonly DateTime Today = new(2024, 5, 1, 9, 30, 0, DateTimeKind.Utc);

    /// <summary>The game server's address when it is the in-process one.</summary>
    public const string ServerAddress = "http://game.test:8087/rank_service/";

    /// <summary>The ids the host's sign-in stand-ins answer with (<see cref="GameTestHostBuilder.SignInHost"/>): this
    /// device's anonymous id and the Google test user's.</summary>
    public const string DeviceId = "anon-7f3c9e2a41d84b6e9c05a1f2d3b4c5d6";

    public const string GoogleUser = "google-test-1";

    private readonly List<Action> _cleanUps = [];

    protected internal GameTestHost() { }

    /// <summary>What the in-process server answers unless told otherwise: code "0" with empty data.</summary>
    public static HttpReply QuietAnswer(HttpRequestSpec request) => new(200, """{"code":"0","data":""}""", null);

    /// <summary>Starts describing a game to test.</summary>
    public static GameTestHostBuilder Build() => new();

    /// <summary>Registers a service for the rest of the test, in place of the game's own, and returns it.</summary>
    public T Use<T>(T service) where T : class
    {
        if (!typeof(T).IsInterface) throw new ArgumentException($"register {typeof(T).Name} by the interface it serves: Use<IService>(...)");
        World.Current.Services.Set(service);
        return service;
    }

    /// <summary>The engine's host: scenes, frames and input.</summary>
    public HeadlessHost Host { get; private set; }

    /// <summary>The device's key-value store.</summary>
    public IKeyValueStore Store { get; private set; }

    /// <summary>The in-process game server (null when the test gave another network).</summary>
    public FakeGameServer Server { get; private set; }

    /// <summary>The player's record, when the player-data manager exists.</summary>
    public GameData Data => GameDataMgr.Instance ? GameDataMgr.Instance.gameData : null;

    public GameTestHost Step(int frames = 1)
    {
        Host.Step(frames);
        return this;
    }

    public GameTestHost StepSeconds(float seconds)
    {
        Host.StepSeconds(seconds);
        return this;
    }

    /// <summary>Steps until a condition holds, at most <paramref name="maxFrames"/>, and returns the frames it
    /// stepped; fails the test with <paramref name="what"/> and the frames waited when it never holds.</summary>
    public int StepUntil(Func<bool> condition, string what, int maxFrames = 600) => Host.StepUntil(condition, what, maxFrames);

    /// <summary>Runs a chain of the builder's steps on this host: a fixture's constructor starts its own.</summary>
    protected void Start(GameTestHostBuilder chain) => chain.Run(this);

    internal void Attach(HeadlessHost host, IKeyValueStore store, FakeGameServer server) => (Host, Store, Server) = (host, store, server);

    /// <summary>Something to undo once the world is gone (a temporary content folder, say).</summary>
    internal void AfterDispose(Action cleanUp) => _cleanUps.Add(cleanUp);

    public void Dispose()
    {
        Host?.Dispose();
        foreach (var cleanUp in _cleanUps) cleanUp();
        _cleanUps.Clear();
    }
}
